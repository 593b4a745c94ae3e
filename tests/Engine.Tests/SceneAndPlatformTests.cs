/*
 * Checks scene loading, stored preferences, the clocks, animation curves and asset path rules. The
 * first class needs the headless engine, because loads, preference writes and fixed steps advance
 * with Host.Step; the second calls plain functions and has no engine behind it.
 */
namespace Engine.Tests;

public class SceneAndPlatformTests : EngineTest
{
    [Fact]
    public void Async_load_holds_at_ninety_percent_until_allowed_and_keeps_kept_objects()
    {
        SceneManager.RegisterBuilder("Next", _ => new SceneObject("built"));
        var kept = new SceneObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new SceneObject("dropped");

        var op = SceneManager.LoadSceneAsync("Next");
        // Must be cleared before the first step, or the load could activate within the three
        // frames. While held, progress stays at 0.9 and the current scene's objects live on.
        op.AllowSceneActivation = false;
        Host.Step(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.False(dropped.IsDestroyed);

        op.AllowSceneActivation = true;
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(SceneObject.Find("built"));
        Assert.NotNull(SceneObject.Find("kept"));
    }

    /// <summary>
    /// The operation comes back already done with one error logged, so code waiting on it does not
    /// hang.
    /// </summary>
    [Fact]
    public void Unknown_scene_is_an_error_not_a_crash()
    {
        var op = SceneManager.LoadSceneAsync("Nowhere");
        Assert.True(op.IsDone);
        Assert.Equal(1, Errors);
    }

    [Fact]
    public void Preferences_round_trip_through_the_file_and_survive_a_corrupt_one()
    {
        Preferences.SetInt("count", 3);
        Preferences.SetFloat("ratio", 0.5f);
        Preferences.SetString("name", "英雄");
        // Run the frame before the reset: the values read back below have to come from the file,
        // not from memory.
        Host.Step();
        Preferences.Reset();
        Assert.Equal(3, Preferences.GetInt("count"));
        Assert.Equal(0.5f, Preferences.GetFloat("ratio"));
        Assert.Equal("英雄", Preferences.GetString("name"));
        // A value stored as another type counts as absent, so the caller's default is returned.
        Assert.Equal(7, Preferences.GetInt("name", 7));

        File.WriteAllText(Preferences.FilePath, "{ not json");
        Preferences.Reset();
        Assert.Equal(0, Preferences.GetInt("count"));
        // The unreadable content is kept under a second name, and reads fall back to defaults
        // after one logged error.
        Assert.True(File.Exists(Preferences.FilePath + ".corrupt"));
        Assert.Equal(1, Errors);
    }

    [Fact]
    public void Clocks_count_fixed_steps_and_frames()
    {
        int fixedSteps = 0;
        // Held in a variable so that the very delegate that was added is the one removed.
        Action count = () => fixedSteps++;
        Runtime.AddSystem(FrameStage.FixedStep, count);
        Time.FixedDeltaTime = 0.025f;
        Host.Step(4);
        Runtime.RemoveSystem(count);
        Assert.Equal(4, Time.FrameCount);
        Assert.Equal(0.5f, Time.Now, 4);
        Assert.Equal(0.5f, Time.RealtimeSinceStartup, 4);
        // Four frames of 0.125 s hold 0.5 / 0.025 = 20 steps, but float rounding may leave the
        // last one just short, so 19 is accepted.
        Assert.InRange(fixedSteps, 19, 20);
    }
}

public class CurveAndAssetPathTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Linear_curve_holds_its_ends(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(time), 4);

    [Fact]
    public void Ease_in_out_is_flat_at_the_ends_and_symmetric()
    {
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        // Below the straight line near the start, which shows the slow beginning; the symmetry
        // check carries this over to the other end.
        Assert.True(curve.Evaluate(0.1f) < 0.1f);
        Assert.Equal(1f - curve.Evaluate(0.2f), curve.Evaluate(0.8f), 4);
    }

    /// <summary>
    /// Either slash separates segments, and a segment that is exactly ".." is refused even where
    /// the path would stay inside, as in "Prefab/Effect/..". Dots within a longer name, as in
    /// "..Effect" or "x...", are allowed. Rooted and empty paths are refused.
    /// </summary>
    [Theory]
    [InlineData("Setting/GameSetting", true)]
    [InlineData("../secret", false)]
    [InlineData("Setting/../../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("Prefab\\..\\..\\x", false)]
    [InlineData("Prefab/Effect/..", false)]
    [InlineData("Prefab/..Effect/x...", true)]
    public void Asset_paths_cannot_leave_the_content_folder(string path, bool safe) =>
        Assert.Equal(safe, Assets.IsSafeRelativePath(path));
}
