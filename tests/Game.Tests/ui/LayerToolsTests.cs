/*
 * Checks the helpers that show and hide UI by fading a CanvasGroup, by moving objects to the
 * IgnoreDisplay layer, or by switching components off. Each test builds small scene trees by hand,
 * calls a helper and steps the host to see which effects come at once and which need game time.
 * The expected step counts depend on the host's step length, so a change to that would break them.
 */
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Tests.Ui;

public class LayerToolsTests : GameTest
{
    [Fact]
    public void A_fade_out_killed_by_a_show_leaves_the_group_at_alpha_1_and_input_follows_at_once()
    {
        var group = new SceneObject("g", typeof(RectTransform), typeof(CanvasGroup)).GetComponent<CanvasGroup>()!;
        // Input is cut off at once while alpha falls over the next steps: it is between the ends
        // after one step and 0 after two.
        H_UITools.ActiveUI(group, false, false);
        Assert.False(group.BlocksRaycasts);
        Assert.False(group.Interactable);
        Host.Step();
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        H_UITools.ActiveUI(group, true, false);
        // Three steps are more than the fade needs, so a fade that had survived the show would
        // have pulled alpha below 1 by now.
        Host.Step(3);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
        H_UITools.ActiveUI(group, false, false);
        Host.Step(2);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_canvas_moves_only_its_own_object_while_the_single_form_moves_every_nested_canvas()
    {
        var outer = new SceneObject("outer", typeof(RectTransform), typeof(Canvas)) { Layer = Layers.UI };
        var inner = new SceneObject("inner", typeof(RectTransform), typeof(Canvas)) { Layer = Layers.UI };
        inner.Transform.SetParent(outer.Transform, false);
        // The inner object is inactive, so the test also shows that the nested form reaches
        // inactive children.
        inner.SetActive(false);
        // Hiding a canvas changes its object's layer and leaves the object active.
        H_UITools.ActiveUI(outer.GetComponent<Canvas>(), false);
        Assert.Equal(Layers.IgnoreDisplay, outer.Layer);
        Assert.Equal(Layers.UI, inner.Layer);
        H_UITools.ActiveUISingle(outer.GetComponent<Canvas>(), false);
        Assert.Equal(Layers.IgnoreDisplay, inner.Layer);
    }

    [Fact]
    public void Layers_are_set_over_whole_trees_and_delayed_activation_runs_on_game_time()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, false);
        child.SetActive(false);
        H_UITools.SetLayer(root, "UI");
        Assert.Equal(Layers.UI, child.Layer);

        // A delay of 0 acts within the call, before any step.
        H_UITools.DeleySetActive(child, 0f, true);
        Assert.True(child.ActiveSelf);
        Host.Step();
        // The 0.25 s runs out on the second step: the child is still active after one and off
        // after two.
        GameTools.DelaySetActive(child, 0.25f, false);
        Host.Step();
        Assert.True(child.ActiveSelf);
        Host.Step();
        Assert.False(child.ActiveSelf);
        // A null object leads to a logged error instead of an exception.
        H_UITools.DeleySetActive(null, 0f, true);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("DeleySetActive", StringComparison.Ordinal));
    }

    [Fact]
    public void Hiding_a_tree_by_layer_and_showing_it_again_restores_every_layer_below()
    {
        var root = new SceneObject("root") { Layer = Layers.UI };
        var child = new SceneObject("child") { Layer = 9 };
        child.Transform.SetParent(root.Transform, false);
        var moved = new SceneObject("moved") { Layer = 3 };
        moved.Transform.SetParent(root.Transform, false);
        moved.SetActive(false);
        var loose = new SceneObject("loose") { Layer = 4 };

        GameTools.ActiveObject(root, false);
        Assert.All(new[] { root, child, moved }, o => Assert.Equal(Layers.IgnoreDisplay, o.Layer));
        // Changed while the tree is hidden, this layer is kept by the show that follows, whereas
        // root and child return from IgnoreDisplay to UI and 9.
        moved.Layer = 2;
        GameTools.ActiveObject(root, true);
        Assert.Equal(Layers.UI, root.Layer);
        Assert.Equal(9, child.Layer);
        Assert.Equal(2, moved.Layer);
        // This object was never hidden, so there is nothing to restore and it stays on 4.
        GameTools.ActiveObject(loose, true);
        Assert.Equal(4, loose.Layer);

        // Layer 7 reaches the active child but not the inactive object, which stays on 2.
        GameTools.ShowObjectAndChild(root, 7);
        Assert.Equal(7, child.Layer);
        Assert.Equal(2, moved.Layer);
    }

    [Fact]
    public void Component_caches_are_numbered_per_run_and_switch_only_what_was_enabled_when_cached()
    {
        var first = new HotComponents();
        Assert.Equal("Hot1", first.key);
        Assert.Equal("Hot2", new HotComponents().key);

        var root = new SceneObject("root", typeof(RectTransform));
        var scroll = root.AddComponent<ScrollRect>();
        var mask = new SceneObject("mask", typeof(RectTransform), typeof(RectMask2D)).GetComponent<RectMask2D>()!;
        mask.Transform.SetParent(root.Transform, false);
        // Disabled before caching, so the cache takes only the scroll view and the player.
        // Switching on later must not enable the mask, which was off to begin with.
        mask.Enabled = false;
        var player = new SceneObject("player").AddComponent<ClipPlayer>();
        player.Transform.SetParent(root.Transform, false);
        first.CacheComponent(root);
        Assert.Equal(2, first.Count);
        Assert.False(first.hasComponent(mask.InstanceId));

        first.SetActive(false, 0f);
        Assert.False(scroll.Enabled);
        first.SetActive(true, 0f);
        Assert.False(mask.Enabled);

        // The switch-off is due after three steps. Switching on without delay after one step
        // cancels it, and the four further steps run well past the time it was due.
        first.SetActive(false, 0.375f);
        Host.Step();
        first.SetActive(true, 0f);
        Host.Step(4);
        Assert.True(scroll.Enabled);

        first.SetActive(false, 0.375f);
        Host.Step(2);
        // A delayed call made during a pending wait restarts the wait but doesn't replace the
        // pending switch-off. Counted from the first call, the player is still on at step 4 and
        // goes off at step 5, three steps after this call.
        first.SetActive(true, 0.375f);
        Host.Step(2);
        Assert.True(player.Enabled);
        Host.Step();
        Assert.False(player.Enabled);

        EngineObject.DestroyImmediate(player.SceneObject);
        // The destroyed player is dropped from the cache during this call, so the count falls from
        // 2 to 1.
        first.SetActive(true, 0f);
        Assert.Equal(1, first.Count);
        first.ClearAll();
        // With the cache emptied there is nothing to switch, so the scroll view keeps the enabled
        // state it got above.
        first.SetActive(false, 0f);
        Assert.True(scroll.Enabled);
    }
}
