/*
 * Drives crowds of routines on one owner through headless frames and checks the order, the
 * bookkeeping and the allocations of the scheduler. Each test starts routines on an empty
 * behaviour, moves time with Host.Step, then compares handles, trace entries or
 * RoutineScheduler.Count with what the frame numbers predict. A routine's first step runs inside
 * StartRoutine, so frame counts in the expectations begin at the starting frame.
 */
using System.Collections;

namespace Engine.Tests;

/// <summary>Many routines on one owner, as the game's tool object runs them: ends in any order, waiters, no allocation for waits.</summary>
public class RoutineCrowdTests : EngineTest
{
    private readonly List<string> _trace = new();

    /// <summary>
    /// Takes its first yield inside the start call, so a routine started at frame 0 with 2 frames
    /// yields at 0 and 1 and ends at 2.
    /// </summary>
    private static IEnumerator Frames(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
    }

    /// <summary>
    /// The second routine comes from a delegate because it must not start until the first wait is
    /// over.
    /// </summary>
    private IEnumerator WaitOn(string name, Routine first, Func<Routine> then)
    {
        yield return first;
        _trace.Add($"{name}@{Time.FrameCount}");
        yield return then();
        _trace.Add($"{name} again@{Time.FrameCount}");
    }

    [Fact]
    public void Waiters_resume_in_the_order_they_began_to_wait_a_stopped_one_is_passed_over_and_each_can_wait_again()
    {
        var host = new SceneObject("tools").AddComponent<Host>();
        var first = host.StartRoutine(Frames(2));
        Routine? second = null;
        // The first waiter to resume starts the second routine and later ones get the same handle,
        // so a and c wait on one routine. Started at frame 2, it ends at 4.
        Routine Second() => second ??= host.StartRoutine(Frames(2));
        host.StartRoutine(WaitOn("a", first, Second));
        var b = host.StartRoutine(WaitOn("b", first, Second));
        host.StartRoutine(WaitOn("c", first, Second));
        host.StopRoutine(b);

        Host.Step(4);
        Assert.Equal(new[] { "a@2", "c@2", "a again@4", "c again@4" }, _trace);
        Assert.Equal(0, RoutineScheduler.Count);
    }

    [Fact]
    public void Thousands_of_routines_on_one_owner_end_in_any_order_and_stop_all_takes_the_rest()
    {
        var host = new SceneObject("tools").AddComponent<Host>();
        // The fixed seed repeats the same lengths and the same stops on every run.
        var random = new Random(5);
        var bodies = Enumerable.Range(0, 3000).Select(_ => Frames(random.Next(1, 40))).ToList();
        var routines = bodies.Select(host.StartRoutine).ToList();
        var shared = Frames(1000);
        // Two routines share one enumerator, so each frame advances it twice. Its 1000 yields far
        // outlast the 20 frames, leaving both twins running.
        var twins = new[] { host.StartRoutine(shared), host.StartRoutine(shared) };

        for (int frame = 0; frame < 20; frame++)
        {
            // A pick may have ended or been stopped already, so stopping a finished routine is
            // exercised too.
            host.StopRoutine(routines[random.Next(routines.Count)]);
            host.StopRoutine(bodies[random.Next(bodies.Count)]);
            Host.Step();
        }
        // Stopping by enumerator ends just the twin started first, hence the extra one added to
        // the running count below.
        host.StopRoutine(shared);
        Assert.True(twins[0].IsDone);
        Assert.False(twins[1].IsDone);

        int running = routines.Count(r => r.IsRunning) + 1;
        Assert.Equal(running, RoutineScheduler.Count);
        host.StopAllRoutines();
        Assert.All(routines.Concat(twins), r => Assert.True(r.IsDone));
        Assert.Equal(0, RoutineScheduler.Count);

        Assert.True(host.StartRoutine(Frames(1)).IsRunning);
        Host.Step();
        Assert.Equal(0, RoutineScheduler.Count);
    }

    [Fact]
    public void A_crowd_waiting_on_frames_time_and_each_other_allocates_nothing_once_warm()
    {
        var host = new SceneObject("tools").AddComponent<Host>();
        var tick = new WaitForSeconds(0.3f);
        IEnumerator Ticking()
        {
            while (true) yield return tick;
        }
        IEnumerator Framing()
        {
            while (true) yield return null;
        }
        for (int i = 0; i < 300; i++)
        {
            // Declared inside the loop so that each waiter captures its own worker. 300 workers
            // and 300 waiters give the 600 counted at the end.
            var worker = host.StartRoutine(i % 2 == 0 ? Ticking() : Framing());
            IEnumerator Waiting()
            {
                yield return worker;
            }
            host.StartRoutine(Waiting());
        }
        // Ten frames are 1.25 s, enough for the 0.3 s waits to elapse and begin again before
        // measuring starts.
        Host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(600, RoutineScheduler.Count);
    }
}
