/*
 * Checks the guide's focus popup, which covers the screen with a mask and leaves a hole over one
 * control. Focus stores the target and the click callback in GuideManager and then shows the
 * popup, which places its hole a short delay later. Only a tap in that hole runs the callback, and
 * it also closes the popup. One focus lasts until it is hidden in some way; an open during that
 * time does not change the target.
 */
using Engine;
using Engine.UI;
using Game.Tests.Screens.Hud;
using H_UIFramework;

namespace Game.Tests.Screens.Tutorial;

public class FocusPopupTests : HudTest
{
    /// <summary>
    /// Counts the runs of the guide's callback. The test framework makes a new instance for each
    /// test, so it starts at 0.
    /// </summary>
    private int focusClicks;

    private static UI_FocusPopupView View => UI_FocusPopupManager.Instance!.View!;

    /// <summary>The top bar's coin button stands for a control the guide points at.</summary>
    private RectTransform OpenTarget()
    {
        Show(UI_TopTabManager.ViewName);
        return UI_TopTabManager.Instance!.View!.addCoinButton!.RectTransform;
    }

    private void Focus(RectTransform? target, bool finger = true)
    {
        // Set before Show, because the popup takes its target from here. A null target stands for
        // a guide step that points at nothing.
        GuideManager.targetFocusInfo = target is null ? null : new FocusInfo { gameObejct = target.SceneObject, showFinger = finger };
        GuideManager.OnFocusClick = () => focusClicks++;
        Show(UI_FocusPopupManager.ViewName);
    }

    [Fact]
    public void Only_a_press_inside_the_target_passes_the_mask_and_runs_the_step_once()
    {
        var target = OpenTarget();
        Focus(target);
        Tap(View.maskManager!.RectTransform); // before the hole is placed, a press does nothing
        Assert.Equal(0, focusClicks);
        // Long enough for the delay after which the hole is placed.
        RunSeconds(0.25f);

        Tap(View.maskManager.RectTransform); // the screen's centre, outside the target
        Assert.Equal(0, focusClicks);
        Assert.True(UIHelper.IsShow(UI_FocusPopupManager.ViewName));

        Tap(target);
        Assert.Equal(1, focusClicks);
        Assert.False(UIHelper.IsShow(UI_FocusPopupManager.ViewName));
        // The target is the coin button of the top bar, yet the tap runs only the guide's step and
        // does not open the top-up popup.
        Assert.False(UIHelper.IsShow("UI_GetResPopup"));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_hole_is_the_target_box_and_the_finger_points_at_it_only_when_asked()
    {
        var target = OpenTarget();
        Focus(target);
        RunSeconds(0.25f);
        var mask = View.maskManager!;
        Assert.Same(target, mask.inner_trans);
        var box = RectTransformUtility.CalculateRelativeRectTransformBounds(mask.RectTransform, target);
        // The hole's corners are the target's bounds measured in the mask's own space, so they
        // must match exactly.
        Assert.Equal((box.XMin, box.YMin, box.XMax, box.YMax), (mask.inner_lb.X, mask.inner_lb.Y, mask.inner_rt.X, mask.inner_rt.Y));
        Assert.Equal(40, mask.CurrentMesh.VertexCount);
        Assert.True(View.fingerImage!.Enabled);
        Assert.Equal(target.Position, View.fingerImage.Transform.Position);

        // Ends the first focus. Without this the second call would be ignored, since an open focus
        // keeps its target.
        Tap(target);
        Focus(target, finger: false);
        RunSeconds(0.25f);
        Assert.False(View.fingerImage.Enabled);
    }

    [Fact]
    public void A_second_open_during_a_focus_keeps_the_first_target()
    {
        var first = OpenTarget();
        var second = UI_TopTabManager.Instance!.View!.addDiamondButton!.RectTransform;
        Focus(first);
        // The stored target is now the second button, but the popup is still busy with the first.
        Focus(second);
        RunSeconds(0.25f);
        Assert.Same(first, View.maskManager!.inner_trans);
    }

    [Fact]
    public void Any_hide_ends_the_focus_so_the_next_open_takes_its_new_target()
    {
        var first = OpenTarget();
        var second = UI_TopTabManager.Instance!.View!.addDiamondButton!.RectTransform;
        Focus(first);
        RunSeconds(0.25f);
        // Hidden from outside, without a tap on the target, so the callback does not run. The
        // single click counted at the end comes from the second focus.
        UIHelper.HideView(UI_FocusPopupManager.ViewName, false);
        Assert.False(View.isShow);

        Focus(second);
        RunSeconds(0.25f);
        Assert.Same(second, View.maskManager!.inner_trans);
        Tap(second);
        Assert.Equal(1, focusClicks);
    }

    [Fact]
    public void A_focus_without_a_target_closes_and_says_so_and_the_next_focus_works()
    {
        var target = OpenTarget();
        // With no target the popup closes itself and logs a warning. The focus after it shows that
        // no state is left behind to block the next open.
        Focus(null);
        RunSeconds(0.25f);
        Assert.False(UIHelper.IsShow(UI_FocusPopupManager.ViewName));
        Assert.True(HasLog(LogLevel.Warning, "no target"));

        Focus(target);
        RunSeconds(0.25f);
        Tap(target);
        Assert.Equal(1, focusClicks);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_focus_steps_aside_while_the_new_hero_popup_is_shown_so_a_tap_closes_it_and_comes_back_after()
    {
        var target = OpenTarget();
        Focus(target);
        RunSeconds(0.25f);
        Show(UI_NewHeroPopupManager.ViewName, 1);
        // Waits out the popup's opening time plus a margin, so that the tap below can close it.
        RunSeconds(UI_NewHeroPopupTemplate.OpenSeconds + 0.2f);
        Assert.False(View.maskManager!.SceneObject.ActiveSelf);
        Assert.False(View.fingerImage!.Enabled);
        Assert.False(View.focusBtn!.Interactable);

        Tap(target); // over the hole's place: the popup takes it, not the step
        Assert.False(UIHelper.IsShow(UI_NewHeroPopupManager.ViewName));
        Assert.Equal(0, focusClicks);
        // The mask does not return at once: it stays hidden until ShowDelay has passed, then comes
        // back on the same target.
        Assert.False(View.maskManager.SceneObject.ActiveSelf);
        RunSeconds(UI_FocusPopupView.ShowDelay);
        Assert.True(View.maskManager.SceneObject.ActiveSelf);
        Assert.Same(target, View.maskManager.inner_trans);
        Assert.True(View.fingerImage.Enabled);

        // The centre of the mask lies outside the target, so the restored mask must still block
        // it.
        Tap(View.maskManager.RectTransform);
        Assert.Equal(0, focusClicks);
        Tap(target);
        Assert.Equal(1, focusClicks);
        Assert.Equal(0, Errors);
    }
}
