/*
 * Pins down when a routine's steps run: inside the start call, after a wait, on a stop, with its
 * owner's end and after an exception. Routines append "name@frame" entries to a trace, the test
 * advances frames of 0.125 s with Host.Step, and the whole trace is compared, so both order and
 * frame must match. In AddComponent<Host>() the name means the empty behaviour, while Host.Step
 * goes to the member inherited from the test base.
 */
using System.Collections;

namespace Engine.Tests;

public class RoutineTests : EngineTest
{
    private readonly List<string> _trace = new();

    /// <summary>
    /// Logs before each yield and once more on finishing, so 2 frames leave three entries and 0
    /// frames leave just the end entry, within the start call.
    /// </summary>
    private IEnumerator Steps(string name, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _trace.Add($"{name}{i}@{Time.FrameCount}");
            yield return null;
        }
        _trace.Add($"{name}end@{Time.FrameCount}");
    }

    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        host.StartRoutine(Steps("a", 2));
        Assert.Equal(new[] { "a0@0" }, _trace);
        Host.Step(2);
        Assert.Equal(new[] { "a0@0", "a1@1", "aend@2" }, _trace);
    }

    [Fact]
    public void A_waiter_resumes_in_the_frame_the_awaited_routine_ends()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        IEnumerator Outer()
        {
            // The inner routine starts while the outer one is taking its own first step, which is
            // why in0 is logged at frame 0.
            yield return host.StartRoutine(Steps("in", 2));
            _trace.Add($"outer@{Time.FrameCount}");
        }
        var outer = host.StartRoutine(Outer());
        Host.Step(2);
        Assert.Equal(new[] { "in0@0", "in1@1", "inend@2", "outer@2" }, _trace);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Yielding_a_finished_handle_or_an_enumerator_does_not_wait_needlessly()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        // With no frames to wait for, this routine is already done when its handle is returned.
        var done = host.StartRoutine(Steps("x", 0));
        IEnumerator Outer()
        {
            yield return done;
            _trace.Add($"after-done@{Time.FrameCount}");
            // A bare enumerator is run as a nested routine: its first step falls in the same
            // frame, and the outer routine goes on in the frame the nested one ends.
            yield return Steps("nested", 1);
            _trace.Add($"after-nested@{Time.FrameCount}");
        }
        host.StartRoutine(Outer());
        Host.Step(1);
        Assert.Equal(new[] { "xend@0", "after-done@0", "nested0@0", "nestedend@1", "after-nested@1" }, _trace);
    }

    [Fact]
    public void Stopping_by_the_enumerator_passed_in_ends_the_routine_and_frees_its_waiters()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        var body = Steps("s", 10);
        var routine = host.StartRoutine(body);
        IEnumerator Waiter()
        {
            yield return routine;
            _trace.Add($"freed@{Time.FrameCount}");
        }
        host.StartRoutine(Waiter());
        Host.Step();
        // The stop comes between frames 1 and 2. The waiter is not resumed inside this call, which
        // would log freed@1, but in the next frame.
        host.StopRoutine(body);
        Host.Step(2);
        Assert.True(routine.IsDone);
        Assert.Equal(new[] { "s0@0", "s1@1", "freed@2" }, _trace);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Routines_end_with_their_owner(bool destroy)
    {
        var obj = new SceneObject("h");
        var host = obj.AddComponent<Host>();
        var routine = host.StartRoutine(Steps("r", 10));
        if (destroy) EngineObject.Destroy(obj);
        else obj.SetActive(false);
        Host.Step(3);
        Assert.True(routine.IsDone);
        // A destroyed owner still lets the routine take its step in frame 1, giving r0 and r1.
        // Deactivating ends the routine before another step, leaving r0 alone.
        Assert.Equal(destroy ? 2 : 1, _trace.Count);
    }

    [Fact]
    public void Waits_on_scaled_time_stop_at_time_scale_zero_and_real_time_does_not()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        IEnumerator Wait(object instruction, string name)
        {
            yield return instruction;
            _trace.Add($"{name}@{Time.FrameCount}");
        }
        host.StartRoutine(Wait(new WaitForSeconds(0.25f), "scaled"));
        host.StartRoutine(Wait(new WaitForSecondsRealtime(0.25f), "real"));
        // Set after both waits have begun. Real time reaches 0.25 s at frame 2, while scaled time
        // stands still until frame 4 and needs two more frames.
        Time.TimeScale = 0f;
        Host.Step(4);
        Assert.Equal(new[] { "real@2" }, _trace);
        Time.TimeScale = 1f;
        Host.Step(2);
        Assert.Equal(new[] { "real@2", "scaled@6" }, _trace);
    }

    [Fact]
    public void Condition_and_end_of_frame_waits()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        bool flag = false;
        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            _trace.Add($"until@{Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            _trace.Add($"eof@{Time.FrameCount}");
        }
        host.StartRoutine(Until());
        Host.Step(2);
        flag = true;
        Host.Step();
        // The end-of-frame wait finishes within the frame that began it, so both entries carry
        // frame 3.
        Assert.Equal(new[] { "until@3", "eof@3" }, _trace);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        IEnumerator Bad()
        {
            // Moves the throw out of StartRoutine and into the following Host.Step.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var r = host.StartRoutine(Bad());
        Host.Step();
        Assert.True(r.IsDone);
        Assert.Equal(1, Errors);
    }
}
