/*
 * Checks the components that animate or signal when a widget opens and closes. Screen builds a
 * view, panel and widget with a content object below them; a test adds a hook to the content and
 * then activates the view, at which point the hook finds its owner. From there ActiveWidget and
 * DeactivateWidget drive the hook, and Host.Step advances the animation by 0.05 seconds a frame.
 * The order matters: a hook has to be in place before the view is activated.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Ui.Framework;

public class OpenCloseHookTests : GameTest
{
    public OpenCloseHookTests() : base(dt: 0.05f) { }

    /// <summary>A view holding a panel holding a widget, with <paramref name="hooked"/> under the widget; built inactive like a template.</summary>
    private static (ViewBase View, ChildPanelBase Panel, UIWidgetBase Widget, SceneObject Hooked) Screen()
    {
        var view = new SceneObject("UI_Test", typeof(RectTransform));
        // Children added below an inactive view do not wake yet, so the caller can still add hooks
        // before activation.
        view.SetActive(false);
        var viewPart = view.AddComponent<ViewBase>();
        var panel = new SceneObject("Panel", typeof(RectTransform));
        panel.Transform.SetParent(view.Transform, false);
        var panelPart = panel.AddComponent<ChildPanelBase>();
        var widget = new SceneObject("Widget", typeof(RectTransform));
        widget.Transform.SetParent(panel.Transform, false);
        var widgetPart = widget.AddComponent<UIWidgetBase>();
        var hooked = new SceneObject("Content", typeof(RectTransform), typeof(CanvasGroup));
        hooked.Transform.SetParent(widget.Transform, false);
        return (viewPart, panelPart, widgetPart, hooked);
    }

    [Fact]
    public void The_animation_follows_the_widget_and_makes_the_widget_and_its_view_wait()
    {
        var (view, panel, widget, hooked) = Screen();
        hooked.AddComponent<ToolsTweenChange>();
        view.SceneObject.SetActive(true);
        // The hook's 0.3 seconds reach the widget that owns it and the view above, so neither
        // hides before the animation ends; the panel between them keeps 0.
        Assert.Equal(0.3f, widget.delayHideUITime);
        Assert.Equal(0.3f, view.delayHideUITime);
        Assert.Equal(0f, panel.delayHideTime);

        var group = hooked.GetComponent<CanvasGroup>()!;
        widget.ActiveWidget();
        Assert.Equal(new Vector3(0.8f), hooked.Transform.LocalScale);
        Assert.Equal(0f, group.Alpha);
        // With game time stopped the animation must still advance, so it runs on unscaled time.
        // Three frames make 0.15 of 0.3 seconds, which is midway, and six frames complete it.
        Time.TimeScale = 0f;
        try
        {
            Host.Step(3);
            Assert.InRange(group.Alpha, 0.1f, 0.99f);
            Host.Step(3);
            Assert.Equal(1f, group.Alpha, 4);
            Assert.Equal(1f, hooked.Transform.LocalScale.X, 4);
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void Reopening_during_a_close_restarts_from_the_closed_values()
    {
        var (view, _, widget, hooked) = Screen();
        hooked.AddComponent<UICommonTween>();
        view.SceneObject.SetActive(true);
        var group = hooked.GetComponent<CanvasGroup>()!;
        widget.ActiveWidget();
        Host.Step(6);
        widget.DeactivateWidget();
        // Two frames are 0.1 seconds into the close, so the alpha is partly faded when the widget
        // reopens.
        Host.Step(2);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        widget.ActiveWidget();
        // The open starts from alpha 0 and scale 0.8 again instead of continuing from the
        // half-closed values, and takes its full six frames.
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.8f, hooked.Transform.LocalScale.X);
        Host.Step(2);
        float midway = group.Alpha;
        Host.Step(4);
        Assert.True(midway > 0f && midway < 1f);
        Assert.Equal(1f, group.Alpha, 4);
    }

    [Fact]
    public void A_destroyed_hook_no_longer_runs_and_a_hook_without_an_owner_never_does()
    {
        var (view, _, widget, hooked) = Screen();
        var hook = hooked.AddComponent<ToolsTweenChange>();
        view.SceneObject.SetActive(true);
        EngineObject.DestroyImmediate(hook);
        // Set by hand so that a hook still running would be noticed: opening would put the scale
        // at 0.8.
        hooked.Transform.LocalScale = Vector3.One;
        widget.ActiveWidget();
        Assert.Equal(Vector3.One, hooked.Transform.LocalScale);

        // No widget, panel or view stands above this object, so nothing can trigger its hook; ten
        // frames leave the scale untouched.
        var loose = new SceneObject("Loose", typeof(RectTransform), typeof(CanvasGroup));
        loose.AddComponent<ToolsTweenChange>();
        Host.Step(10);
        Assert.Equal(Vector3.One, loose.Transform.LocalScale);
    }

    [Fact]
    public void The_group_player_hook_takes_the_widget_over_the_panel_and_plays_group_0_then_1()
    {
        var (view, panel, widget, hooked) = Screen();
        var events = hooked.AddComponent<HTweenEvent>();
        hooked.AddComponent<HPlayTween>();
        hooked.AddComponent<HTweenUIHelper>();
        var relay = hooked.AddComponent<UIEventHelper>();
        view.SceneObject.SetActive(true);
        var player = hooked.GetComponent<HPlayTween>()!;
        var seen = new List<string>();
        // Recording tweenGroup as the event fires shows which group the player was given: 0 for
        // opening and 1 for closing.
        events.onPlayForward.AddListener(() => seen.Add("play " + player.tweenGroup));
        relay.onUIOpen!.AddListener(() => seen.Add("open"));
        relay.onUIClose!.AddListener(() => seen.Add("close"));
        panel.ShowPanel();
        // The panel is also an ancestor with an open of its own, but the hooks belong to the
        // nearer widget, so showing the panel triggers nothing.
        Assert.Empty(seen);
        widget.ActiveWidget();
        widget.DeactivateWidget();
        Assert.Equal(["play 0", "open", "play 1", "close"], seen);
    }
}
