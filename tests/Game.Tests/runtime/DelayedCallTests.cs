/*
 * Pins down when GameTools' delayed calls run, in what order, and when they are dropped. Most
 * tests arm calls, step the Host frame by frame and compare the "number@frame" notes gathered in
 * _calls. One theory instead uses coroutines as the yardstick, and the last test measures
 * allocation. The expected frames fit a step of 0.125 seconds, so 0.5 seconds means four frames.
 */
using System.Collections;
using Engine;

namespace Game.Tests.Runtime;

public class DelayedCallTests : GameTest
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// Takes its list from the state argument and captures nothing, so one delegate serves every
    /// test and a continued call can show which state and number it was handed.
    /// </summary>
    private static readonly DelayedCall Note = static (state, number) =>
        ((List<string>)state!).Add($"{number}@{Time.FrameCount}");

    public enum Wait { NextFrame, Scaled, Unscaled }

    /// <summary>Routines on the tool object that wait the way each kind of delayed call waits.</summary>
    private static IEnumerator Reference(Wait wait, float seconds, List<int> fired)
    {
        switch (wait)
        {
            case Wait.NextFrame:
                yield return null;
                break;
            case Wait.Scaled:
                yield return new WaitForSeconds(seconds);
                break;
            default:
                // The time is checked before the first yield, so a wait of 0 would end at once,
                // and the sum ignores the time scale.
                for (float elapsed = 0f; elapsed < seconds; elapsed += Time.UnscaledDeltaTime) yield return null;
                break;
        }
        fired.Add(Time.FrameCount);
    }

    /// <summary>
    /// The routine and the call are armed in the same frame, and the frames in which they fire must
    /// match. Comparing whole lists also catches a call that fires twice. With a time scale of 0
    /// the scaled wait never ends, so both lists stay empty and still agree.
    /// </summary>
    [Theory]
    [InlineData(Wait.NextFrame, 0f, 1f)]
    [InlineData(Wait.Scaled, 0.3f, 0.5f)]
    [InlineData(Wait.Scaled, 0f, 1f)]
    [InlineData(Wait.Unscaled, 0.3f, 0.5f)]
    [InlineData(Wait.Unscaled, 1f, 0.25f)]
    [InlineData(Wait.Scaled, 1f, 0f)]
    public void Each_wait_fires_in_the_frame_its_routine_would(Wait wait, float seconds, float timeScale)
    {
        Time.TimeScale = timeScale;
        Host.Step(3);
        var routineFired = new List<int>();
        var callFired = new List<int>();
        GameTools.StartToolCoroutine(Reference(wait, seconds, routineFired));
        H_Action record = () => callFired.Add(Time.FrameCount);
        switch (wait)
        {
            case Wait.NextFrame: GameTools.CallNextFrame(static (s, _) => ((H_Action)s!)(), record); break;
            case Wait.Scaled: GameTools.CallAfterSeconds(seconds, static (s, _) => ((H_Action)s!)(), record); break;
            default: GameTools.DelayInvoke(record, seconds); break;
        }
        Host.Step(20);
        Assert.Equal(routineFired, callFired);
    }

    /// <summary>
    /// Call 1 runs in frame 1 and continues for 0.375 seconds, which makes it due in frame 4
    /// together with the two 0.5 second calls. It still runs before them because it keeps the place
    /// of its first arming. The throwing call between them costs one logged error and does not stop
    /// call 2.
    /// </summary>
    [Fact]
    public void Calls_due_in_one_frame_run_in_the_order_made_and_a_continued_call_keeps_its_place()
    {
        GameTools.CallNextFrame(static (state, number) =>
        {
            Note(state, number);
            GameTools.ContinueAfterSeconds(0.375f, Note);
        }, _calls, 1);
        GameTools.CallAfterSeconds(0.5f, static (_, _) => throw new InvalidOperationException("boom"), null);
        GameTools.CallAfterSeconds(0.5f, Note, _calls, 2);
        Host.Step(6);
        Assert.Equal(new[] { "1@1", "1@4", "2@4" }, _calls);
        Assert.Equal(1, Errors);
        Assert.Equal(0, GameTools.PendingDelayedCalls);
    }

    /// <summary>
    /// In frame 1 the update subscriber queues 3 before the outer call runs and queues 2, and both
    /// wait for frame 2. Only the zero delay runs within frame 1. In frame 2 the outer call's
    /// continuation comes first, as the oldest, then 3, then 2.
    /// </summary>
    [Fact]
    public void A_call_made_inside_another_or_earlier_in_the_frame_waits_for_the_next_frame_unless_it_is_due_at_once()
    {
        // Declared before it is assigned so that the lambda can unsubscribe itself and queue its
        // call only once.
        Action? inUpdate = null;
        inUpdate = () =>
        {
            GameTools.toolsUpdate -= inUpdate;
            GameTools.CallNextFrame(Note, _calls, 3);
        };
        GameTools.Init();
        GameTools.toolsUpdate += inUpdate;
        GameTools.CallNextFrame(static (state, _) =>
        {
            var calls = (List<string>)state!;
            calls.Add($"outer@{Time.FrameCount}");
            GameTools.CallNextFrame(Note, calls, 2);
            GameTools.DelayInvoke(() => calls.Add($"now@{Time.FrameCount}"), 0f);
            GameTools.ContinueAfterSeconds(0.125f, Note); // still the outer call's, after the one due at once
        }, _calls, 1);
        Host.Step(3);
        Assert.Equal(new[] { "outer@1", "now@1", "1@2", "3@2", "2@2" }, _calls);
        GameTools.ContinueAfterSeconds(1f, Note);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("outside a delayed call"));
    }

    [Fact]
    public void A_cancelled_call_does_not_run_and_a_spent_handle_cancels_nothing()
    {
        int gone = GameTools.CallAfterSeconds(0.25f, Note, _calls, 1);
        int spent = GameTools.CallNextFrame(Note, _calls, 2);
        Assert.True(GameTools.CancelDelayedCall(gone));
        Assert.False(GameTools.CancelDelayedCall(gone));
        Host.Step();
        // A new call is pending when the spent handle is tried, so the handle must not hit a later
        // call by mistake. The note "3@2" shows that call survived.
        GameTools.CallNextFrame(Note, _calls, 3);
        Assert.False(GameTools.CancelDelayedCall(spent));
        Assert.False(GameTools.CancelDelayedCall(0));
        Host.Step(4);
        Assert.Equal(new[] { "2@1", "3@2" }, _calls);
    }

    /// <summary>
    /// Calls pending when the tool object goes away are dropped, not postponed: switching it on
    /// again revives none, nor a zero delay asked for while it was off. A call made afterwards runs
    /// in the next frame, even when the old object was destroyed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pending_calls_end_with_the_tool_object_switched_off_or_destroyed(bool destroy)
    {
        var tools = GameTools.Instance;
        GameTools.CallAfterSeconds(0.5f, Note, _calls, 1);
        GameTools.DelayInvoke(() => _calls.Add("unkeyed"), 0.5f);
        Host.Step();
        if (destroy) EngineObject.Destroy(tools.SceneObject);
        else tools.SceneObject.SetActive(false);
        Host.Step(4);
        if (!destroy)
        {
            GameTools.DelayInvoke(() => _calls.Add("while off"), 0f);
            tools.SceneObject.SetActive(true);
        }
        Host.Step(4);
        Assert.Empty(_calls);
        GameTools.CallNextFrame(Note, _calls, 2);
        Host.Step();
        Assert.Equal(new[] { $"2@{Time.FrameCount}" }, _calls);
    }

    /// <summary>
    /// Both calls are due in the same frame. The second is lost, and the two steps after switching
    /// the object on again prove it was not merely held back.
    /// </summary>
    [Fact]
    public void A_call_that_switches_the_tool_object_off_ends_the_calls_due_after_it()
    {
        GameTools.CallNextFrame(static (_, _) => GameTools.Instance.SceneObject.SetActive(false), null);
        GameTools.CallNextFrame(Note, _calls, 1);
        Host.Step(2);
        GameTools.Instance.SceneObject.SetActive(true);
        Host.Step(2);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Warm_calls_made_and_run_each_frame_allocate_nothing()
    {
        static void Burst(List<string> calls)
        {
            for (int i = 0; i < 64; i++) GameTools.CallNextFrame(static (_, _) => { }, calls, i);
            for (int i = 0; i < 64; i++) GameTools.CallAfterSeconds(0.25f, static (_, _) => { }, calls, i);
        }
        // These frames let storage grow to its steady size before measuring, with quarter-second
        // calls from earlier bursts still pending. The lambdas capture nothing, so they add no
        // allocation of their own. The measured frames include Host.Step, which must not allocate
        // either.
        for (int frame = 0; frame < 8; frame++)
        {
            Burst(_calls);
            Host.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 8; frame++)
        {
            Burst(_calls);
            Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
