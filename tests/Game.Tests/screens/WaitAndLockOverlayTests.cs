/*
 * Tests the overlays that hold the player up: the wait panel with its time-out, the lock with its
 * one-shot callback, and the camera's look at a point, which uses the lock to wait for a tap.
 * Times are counted in frames of 0.125 seconds, so the waits are chosen as multiples of that.
 * UI_LockManager.OnLockClickCallBack is static, and both the lock test and the camera test work
 * through it.
 */
using Engine;
using Game.Tests.Ui;
using H_UIFramework;

namespace Game.Tests.Screens;

public sealed class WaitAndLockOverlayTests : UiFrameworkTest
{
    /// <summary>Steps whole frames of 0.125 s until the given game time since now has passed.</summary>
    private void Advance(float seconds) => Host.Step((int)MathF.Round(seconds / 0.125f));

    [Fact]
    public void The_wait_overlay_hides_itself_three_seconds_after_its_last_showing()
    {
        UIHelper.ShowWaitPanel("fetching");
        Assert.True(Host.StepUntil(() => UIHelper.IsShow("UI_Wait"), 10));
        Advance(2f);
        // The second showing, two seconds in, starts the three seconds afresh. At 2.75 after it
        // the panel must still stand, though 4.75 have passed since the first; at 3.25 it must be
        // gone.
        UIHelper.ShowWaitPanel("fetching");
        Advance(2.75f);
        Assert.True(UIHelper.IsShow("UI_Wait"));
        Advance(0.5f);
        Assert.False(UIHelper.IsShow("UI_Wait"));
        Assert.False(UI_WaitManager.Instance!.Show);
    }

    [Fact]
    public void A_hidden_wait_overlay_forgets_its_earlier_time_out()
    {
        UIHelper.ShowWaitPanel("");
        Assert.True(Host.StepUntil(() => UIHelper.IsShow("UI_Wait"), 10));
        Advance(1f);
        UIHelper.HideWaitPanel();
        Assert.False(UIHelper.IsShow("UI_Wait"));
        // The first time-out would fall three seconds after the first showing, which is half a
        // second into the second one. Still being visible 2.75 seconds into that one proves the
        // old time-out was dropped on hiding.
        Advance(1.5f);
        UIHelper.ShowWaitPanel("");
        Advance(2.75f);
        Assert.True(UIHelper.IsShow("UI_Wait"));
        Advance(0.5f);
        Assert.False(UIHelper.IsShow("UI_Wait"));
    }

    [Fact]
    public void A_press_on_the_lock_runs_its_callback_once_and_a_callback_it_arms_waits_for_the_next_press()
    {
        Open("UI_Lock");
        var view = (UI_LockView)UI_LockManager.Instance!.GetView(UI_LockManager.Instance.viewID)!;
        int calls = 0;
        // The callback arms another while it runs. The lock must let go of the old one before
        // calling it, or the clearing would wipe out the new one.
        UI_LockManager.OnLockClickCallBack = () =>
        {
            calls++;
            UI_LockManager.OnLockClickCallBack = () => calls += 100;
        };
        view.OnLockClick();
        Assert.Equal(1, calls);
        Assert.NotNull(UI_LockManager.OnLockClickCallBack);
        view.OnLockClick();
        view.OnLockClick();
        // The first press added 1 and the second 100. The third found nothing to run, or the count
        // would be 201.
        Assert.Equal(101, calls);
        Assert.Null(UI_LockManager.OnLockClickCallBack);
        Assert.Equal(2, Logged.Count(l => l.Level == LogLevel.Warning && l.Text == "ToTarget SetNull!"));
        Assert.Equal(0, Errors);
        // A press runs the callback but does not close the lock by itself.
        Assert.True(UIHelper.IsShow("UI_Lock"));
    }
}

/// <summary>
/// Follows CameraPosManager.LookatPos through its whole course: hero and grid managers locked,
/// camera moved to the point, lock shown until it is tapped, then the camera back on the party and
/// everything unlocked.
/// </summary>
public sealed class CameraLookAtTests : UiFrameworkTest
{
    [Fact]
    public void Looking_at_a_point_locks_the_party_waits_for_a_tap_and_returns_to_the_party()
    {
        // Must run first, since it provides the Instance that receives the centre point.
        H_HeroManager.Init();
        H_HeroManager.Instance!.centerPoint = new SceneObject("CenterPoint");
        var rig = CameraPosManager.Instance;
        // The centre point is a new object at the origin, which is why the camera is expected at
        // zero in the end.
        rig.SwitchToCamera(H_HeroManager.Instance.centerPoint.Transform, 0f, null);
        var target = new System.Numerics.Vector3(6f, 3f, 0f);

        rig.LookatPos(target);
        Assert.True(H_HeroManager.locked);
        Assert.True(GridManager.locked);
        // The callback being armed is the sign that the rig is ready for the tap; by then the
        // camera has reached the target.
        Assert.True(Host.StepUntil(() => UI_LockManager.OnLockClickCallBack is not null, 40));
        Assert.True(UIHelper.IsShow("UI_Lock"));
        Assert.True(System.Numerics.Vector3.Distance(target, rig.Transform.Position) < 0.01f);

        var view = (UI_LockView)UI_LockManager.Instance!.GetView(UI_LockManager.Instance.viewID)!;
        view.OnLockClick();
        Assert.True(Host.StepUntil(() => !H_HeroManager.locked, 40));
        Assert.False(GridManager.locked);
        Assert.False(UIHelper.IsShow("UI_Lock"));
        Assert.True(System.Numerics.Vector3.Distance(System.Numerics.Vector3.Zero, rig.Transform.Position) < 0.01f);
    }
}
