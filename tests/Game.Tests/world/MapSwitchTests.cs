/*
 * Drives scene loading, the camera rig and position clamping through the real managers while the
 * test steps the engine by hand at 60 frames a second. Loads run as coroutines, so nothing moves
 * on until Host.Step is called, and callbacks write into locals that the asserts read afterwards.
 * Tests that need a scene, a transform or a grid register it before calling the manager.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.World;

public sealed class MapSwitchTests : GameTest
{
    public MapSwitchTests() : base(1f / 60f) { }

    [Fact]
    public void A_scene_ready_at_once_still_takes_34_frames_and_a_tenth_of_a_second()
    {
        SceneManager.RegisterBuilder("Quick", _ => new SceneObject("QuickRoot"));
        int startFrame = Time.FrameCount;
        float startTime = Time.RealtimeSinceStartup;
        int? doneFrame = null;
        float doneTime = 0f;
        GameTools.StartToolCoroutine(HSceneManager.StartLoadingScene("Quick", () =>
        {
            doneFrame = Time.FrameCount;
            doneTime = Time.RealtimeSinceStartup;
        }));
        // The 120 steps cap the wait at two seconds of game time, so a load that never calls back
        // fails the NotNull below instead of hanging.
        for (int i = 0; i < 120 && doneFrame is null; i++) Host.Step();

        Assert.NotNull(doneFrame);
        Assert.True(doneFrame - startFrame >= 34);
        // 34 frames of 1/60 s plus 0.1 s is about 0.667 s; the 1e-4 absorbs float rounding in the
        // clock.
        Assert.True(doneTime - startTime >= 34 / 60f + 0.1f - 1e-4f);
        Assert.NotNull(SceneObject.Find("QuickRoot"));
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_its_callback_never_runs()
    {
        bool called = false;
        var load = GameTools.StartToolCoroutine(HSceneManager.StartLoadingScene("Nowhere", () => called = true));
        Host.Step(3);
        Assert.True(load.IsDone);
        Assert.False(called);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("\"Nowhere\""));
    }

    [Fact]
    public void A_cut_moves_the_rig_without_a_callback_and_a_timed_move_calls_back_once()
    {
        var rig = CameraPosManager.Instance;
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.Position = new Vector3(4f, 2f, 0f);
        b.Position = new Vector3(-6f, 8f, 0f);
        int calls = 0;

        // A duration of 0 places the rig without calling back, which the final count of 1 proves,
        // since both moves share the counter.
        rig.SwitchToCamera(a, 0f, () => calls++);
        Host.Step();
        Assert.Equal(a.Position, rig.Transform.Position);
        Assert.False(rig.Transitioning);

        rig.SwitchToCamera(b, 0.5f, () => calls++);
        // Ten frames are about 0.17 s of the 0.5 s move, so the rig is still between the two
        // points; 40 more carry it past the end.
        Host.Step(10);
        Assert.True(rig.Transitioning);
        Assert.InRange(rig.Transform.Position.X, -6f, 4f);
        Host.Step(40);
        Assert.Equal(b.Position, rig.Transform.Position);
        Assert.Equal(1, calls);
        Assert.False(rig.Transitioning);
    }

    [Fact]
    public void Clamping_snaps_to_walkable_ground_and_leaves_far_points_alone()
    {
        var grid = Engine.Navigation.NavGrid.Bake(new[] { new Vector2Int(0, 0), new Vector2Int(1, 0) }, Engine.Navigation.IsoGridLayout.Default);
        new SceneObject("Nav").AddComponent<Engine.Navigation.NavSurface>().Grid = grid;
        var far = new Vector3(40f, 40f, 0f);
        Assert.Equal(far, MapManager.ClampPos(far));
        var near = new Vector3(0.5f, 0.2f, 0f);
        Assert.True(Vector3.Distance(near, MapManager.ClampPos(near)) <= 1f);
    }
}
