/*
 * Tests when, and in what order, GameTools runs delayed, repeating, per-frame, cross-thread and
 * coroutine callbacks. Each test arms callbacks that append a name and Time.FrameCount to _calls,
 * steps Host by hand, then checks the list, so order and exact frame both count. The expected
 * frames fit a step of 0.125 s, where 1 s takes 8 frames; another step would shift them.
 */
using System.Collections;
using Engine;

namespace Game.Tests.Runtime;

public class GameToolsTimingTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance for each case, so this starts empty.
    /// </summary>
    private readonly List<string> _calls = new();

    private H_Action Record(string name) => () => _calls.Add($"{name}@{Time.FrameCount}");

    /// <summary>
    /// Without a key the action runs before DelayInvoke returns, hence frame 0 with no step; only
    /// the negative delay is logged as well.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, true)]
    public void Unkeyed_delay_of_zero_or_less_runs_inside_the_call(float delay, bool logsNegative)
    {
        GameTools.DelayInvoke(Record("a"), delay);
        Assert.Equal(new[] { "a@0" }, _calls);
        Assert.Equal(logsNegative, Logged.Any(l => l.Level == LogLevel.Info && l.Text == "[GameTools]::延迟时间少于0"));
    }

    [Fact]
    public void Unkeyed_one_second_delay_fires_on_the_eighth_frame_after_arming()
    {
        // Arming at frame 2 shows that the delay counts from the call: 2 + 8 = 10.
        Host.Step(2);
        GameTools.DelayInvoke(Record("a"), 1f);
        Host.Step(7);
        Assert.Empty(_calls);
        Host.Step();
        Assert.Equal(new[] { "a@10" }, _calls);
    }

    [Fact]
    public void Keyed_delays_follow_arming_rearming_order_and_cancel_rules()
    {
        // A keyed zero delay still waits for the next frame. k1 and k2 fall due together, and the
        // later armed runs first.
        GameTools.DelayInvoke("zero", Record("zero"), 0f);
        Assert.Empty(_calls);
        GameTools.DelayInvoke("k1", Record("k1"), 0.25f);
        GameTools.DelayInvoke("k2", Record("k2"), 0.25f);
        GameTools.DelayInvoke("gone", Record("gone"), 0.25f);
        GameTools.CanelDelayInovke("gone");
        GameTools.CanelDelayInovke("never-armed");
        Host.Step(2);
        Assert.Equal(new[] { "zero@1", "k2@2", "k1@2" }, _calls);
        Assert.False(GameTools.HasDelayKey("k1"));
        Assert.False(GameTools.HasDelayKey("gone"));
    }

    [Fact]
    public void Rearming_a_pending_key_restarts_its_time_and_keeps_the_first_action()
    {
        GameTools.DelayInvoke("k", Record("a"), 1f);
        Host.Step(4);
        // Only the time restarts, from frame 4: 2 s is 16 frames, so a runs at 20 and b is
        // dropped.
        GameTools.DelayInvoke("k", Record("b"), 2f);
        Host.Step(15);
        Assert.Empty(_calls);
        Host.Step();
        Assert.Equal(new[] { "a@20" }, _calls);
        Host.Step(20);
        Assert.Single(_calls);
    }

    [Fact]
    public void Subscribers_that_change_the_list_take_effect_from_the_next_frame()
    {
        // Declared before it is assigned so that the lambda can capture the variable and
        // unsubscribe itself.
        Action? self = null;
        Action late = () => _calls.Add($"late@{Time.FrameCount}");
        self = () =>
        {
            _calls.Add($"self@{Time.FrameCount}");
            GameTools.toolsUpdate -= self;
            GameTools.toolsUpdate += late;
        };
        GameTools.Init();
        GameTools.toolsUpdate += self;
        Host.Step(2);
        Assert.Equal(new[] { "self@1", "late@2" }, _calls);
    }

    [Fact]
    public void Repeating_item_calls_after_its_delay_then_at_its_rate_and_ends_after_its_count()
    {
        // The count excludes the first call: one at 1 s (frame 8), then three more, 4 frames
        // apart. The second request is refused because r is still running.
        GameTools.ToolInvokeRepeating("r", Record("r"), 1f, 0.5f, 3);
        GameTools.ToolInvokeRepeating("r", Record("dup"), 0f, 0f, 1);
        Assert.Contains(Logged, l => l.Text == "方法r已经在执行!");
        Host.Step(40);
        Assert.Equal(new[] { "r@8", "r@12", "r@16", "r@20" }, _calls);
        GameTools.ToolCancelInvoke("not-there");
    }

    [Fact]
    public void Worker_posts_arrive_at_the_next_step_in_kind_order()
    {
        GameTools.Init();
        var worker = new Thread(() =>
        {
            GameTools.RegisterMainThreadCallBack_TwoInt((a, b) => _calls.Add($"two({a},{b})@{Time.FrameCount}"), 1, 2);
            GameTools.RegisterMainThreadCallBack_String(s => _calls.Add($"text({s})@{Time.FrameCount}"), "x");
            GameTools.RegisterMainThreadCallBack(() => _calls.Add($"none@{Time.FrameCount}"));
        });
        worker.Start();
        // Join guarantees that all three posts are in before the step; they arrive by kind, here
        // the reverse of the posting order.
        worker.Join();
        Assert.Empty(_calls);
        Host.Step();
        Assert.Equal(new[] { "none@1", "text(x)@1", "two(1,2)@1" }, _calls);
    }

    [Fact]
    public void Tool_routines_run_their_first_step_inside_the_call_and_stop_by_the_enumerator()
    {
        IEnumerator Steps()
        {
            // Endless, so only the stop ends it: step 0 runs in the start call, steps 1 and 2 in
            // the next two frames.
            for (int i = 0; ; i++)
            {
                _calls.Add($"step{i}@{Time.FrameCount}");
                yield return null;
            }
        }
        var body = Steps();
        var handle = GameTools.StartToolCoroutine(body);
        Assert.Equal(new[] { "step0@0" }, _calls);
        Host.Step(2);
        GameTools.StopToolCoroutine(body);
        Host.Step(2);
        Assert.Equal(3, _calls.Count);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Keyed_call_armed_before_a_scene_load_fires_on_time_and_the_tool_object_survives()
    {
        SceneManager.RegisterBuilder("Map", _ => new SceneObject("map-root"));
        GameTools.DelayInvoke("k", Record("k"), 0.5f);
        SceneManager.LoadSceneAsync("Map");
        Host.Step(4);
        Assert.Equal("Map", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "k@4" }, _calls);
        Assert.NotNull(SceneObject.Find("[GameTools]"));
    }
}
