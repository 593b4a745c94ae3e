/*
 * Checks how locking a screen disables it and dims its graphics, at two levels.
 * UIManager.LockControl counts per view id, so the view reacts to the first lock and the last
 * unlock, while the view's own LockControl applies each call without counting. The BG image of
 * Popup is the probe: it loses 0.2 of its red value per applied lock.
 */
using Engine.UI;
using Game.Tests.Ui.Fixtures;
using H_UIFramework;

namespace Game.Tests.Ui;

public class UiLockTests : UiFrameworkTest
{
    private static Image Bg => PopupView!.F<Image>("BG")!;

    private static uint PopupId => ViewID.GetViewID(Popup);

    [Fact]
    public void Locks_are_counted_the_view_is_dimmed_on_the_first_and_restored_on_the_last_unlock()
    {
        Open(Popup);
        UIManager.LockControl(PopupId);
        UIManager.LockControl(PopupId);
        // After two locks 0.2 is gone and not 0.4, since the second call merely raises the count.
        Assert.Equal(UiFixtures.BgColor.R - 0.2f, Bg.Color.R, 5);
        Assert.False(Bg.RaycastTarget);
        Assert.False(PopupView!.IsEnable);
        Assert.False(PopupView.GetChildPanel("PanelA")!.IsEnable);

        UIManager.UnLockControl(PopupId);
        Assert.False(Bg.RaycastTarget);
        UIManager.UnLockControl(PopupId);
        Assert.Equal(UiFixtures.BgColor.R, Bg.Color.R, 5);
        Assert.True(Bg.RaycastTarget);
        Assert.True(PopupView.GetWidget("ViewWidget")!.IsEnable);
        // An unlock with no lock left must be ignored; applying it would brighten the image beyond
        // its starting colour.
        UIManager.UnLockControl(PopupId);
        Assert.Equal(UiFixtures.BgColor.R, Bg.Color.R, 5);
    }

    [Fact]
    public void The_view_lock_itself_is_not_counted_and_leaves_graphics_that_never_caught_the_pointer_alone()
    {
        Open(Popup);
        var decoration = PopupView!.F<Image>("Decoration")!;
        PopupView.LockControl();
        PopupView.LockControl();
        Assert.Equal(UiFixtures.BgColor.R - 0.4f, Bg.Color.R, 5);
        // Decoration does not catch the pointer, so the lock skips it. The unlocks must not switch
        // its raycast target on either.
        Assert.Equal(1f, decoration.Color.R);
        PopupView.UnlockControl();
        PopupView.UnlockControl();
        Assert.Equal(UiFixtures.BgColor.R, Bg.Color.R, 5);
        Assert.False(decoration.RaycastTarget);
    }

    [Fact]
    public void A_view_made_while_its_screen_is_locked_starts_locked_so_the_unlock_restores_it_exactly()
    {
        // No view exists yet, so the lock is just a count. The view made by Open has to take it
        // over, or the unlock would add 0.2 that was never taken off.
        UIManager.LockControl(PopupId);
        Open(Popup);
        Assert.False(Bg.RaycastTarget);
        UIManager.UnLockControl(PopupId);
        Assert.Equal(UiFixtures.BgColor.R, Bg.Color.R, 5);
        Assert.True(Bg.RaycastTarget);
    }

    [Fact]
    public void Locking_the_others_locks_every_shown_screen_outside_the_list_and_returns_them()
    {
        Open(Popup);
        Open(Slow);
        var locked = UIManager.LockOtherControl([ViewID.GetViewID(Slow)]);
        Assert.Equal(new[] { PopupId }, locked);
        Assert.False(PopupView!.IsEnable);
        Assert.True(SlowView!.IsEnable);
        UIManager.UnLockControl(locked);
        Assert.True(PopupView.IsEnable);
        // Null means no exceptions, so both shown screens are locked.
        Assert.Equal(2, UIManager.LockOtherControl(null).Count);
    }
}
