/*
 * Keeps running coroutines in one list and drives their enumerators until they end, throw or are
 * stopped. Start appends a routine and steps it at once; Step advances the enumerator and Park
 * turns the yielded value into a wait. RunRoutinePhase polls next-frame, timed and conditional
 * waits, RunEndOfFrame drains its own list, and ReleaseWaiters ends waits on another routine.
 * Retire nulls an ended routine's entry, and Compact closes the gaps outside the phase's walk.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Runs every routine. A routine's first step runs inside its start call; later steps run in the
/// routine phase after Update, at most once per frame. A routine waiting on another resumes in the
/// same frame, right after the awaited routine's last step; a handle that is already finished does
/// not wait at all. A stopped routine counts as finished for those waiting on it, who resume at their
/// next routine step. Routines end with their owner's destruction or deactivation.
/// </summary>
internal static class RoutineScheduler
{
    /// <summary>
    /// In start order; an ended routine leaves null here, so the others keep their ListIndex until
    /// Compact runs.
    /// </summary>
    private static readonly List<Routine?> s_routines = new();
    private static readonly List<Routine> s_endOfFrame = new();
    private static readonly List<Routine> s_endOfFrameBatch = new();
    /// <summary>
    /// True while RunRoutinePhase goes through the list by index; Retire then puts off compaction,
    /// which would shift entries under the loop.
    /// </summary>
    private static bool s_walking;
    /// <summary>
    /// Null entries in s_routines; Count is the list's length less these.
    /// </summary>
    private static int s_holes;

    public static int Count { get; private set; }

    public static Routine Start(Behaviour owner, IEnumerator? body)
    {
        if (body is null) return Routine.Finished();
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner.Name} is inactive or destroyed");
            return Routine.Finished();
        }
        var routine = new Routine(owner, body) { ListIndex = s_routines.Count };
        s_routines.Add(routine);
        LinkToOwner(routine, owner);
        Count++;
        Step(routine);
        return routine;
    }

    public static void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        // The child goes first: its release finds this routine still waiting but, with resumeNow
        // false, only marks it ready, and Retire then ends it before it can step.
        if (routine.NestedChild is { } child) Stop(child);
        Retire(routine);
        ReleaseWaiters(routine, resumeNow: false);
    }

    /// <summary>Stops the owner's routines, newest first.</summary>
    public static void StopAll(Behaviour owner)
    {
        while (owner.LastRoutine is { } newest)
        {
            Stop(newest);
            UnlinkFromOwner(newest); // already unlinked unless it had ended some other way
        }
    }

    /// <summary>The routine phase of the frame.</summary>
    public static void RunRoutinePhase()
    {
        int frame = Time.FrameCount;
        s_walking = true;
        try
        {
            int count = s_routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = s_routines[i];
                // The frame test skips a routine already stepped this frame, by its start call or
                // by the end of one it awaited.
                if (r is null || r.IsDone || r.LastStepFrame == frame) continue;
                if (IsReady(r)) Step(r);
            }
        }
        finally
        {
            s_walking = false;
            if (HoleCompaction.IsDue(s_holes, s_routines.Count)) Compact();
        }
    }

    public static void RunEndOfFrame()
    {
        if (s_endOfFrame.Count == 0) return;
        // Works on a copy, since a step that yields WaitForEndOfFrame again adds to s_endOfFrame;
        // that entry waits for the next call.
        s_endOfFrameBatch.AddRange(s_endOfFrame);
        s_endOfFrame.Clear();
        foreach (var r in s_endOfFrameBatch)
            if (!r.IsDone && r.Kind == Routine.WaitKind.EndOfFrame) Step(r);
        s_endOfFrameBatch.Clear();
    }

    public static void Reset()
    {
        foreach (var r in s_routines)
        {
            if (r is null) continue;
            r.IsDone = true;
            UnlinkFromOwner(r);
        }
        s_routines.Clear();
        s_endOfFrame.Clear();
        s_holes = 0;
        Count = 0;
    }

    /// <summary>
    /// The last arm covers OtherRoutine and EndOfFrame, which ReleaseWaiters and RunEndOfFrame
    /// resume without polling.
    /// </summary>
    private static bool IsReady(Routine r) => r.Kind switch
    {
        Routine.WaitKind.NextFrame => true,
        Routine.WaitKind.ScaledTime => Time.TimeSinceStart >= r.WaitUntilTime,
        Routine.WaitKind.RealTime => Time.RealtimeSinceStartup >= r.WaitUntilTime,
        Routine.WaitKind.Condition => ConditionMet(r),
        _ => false,
    };

    private static bool ConditionMet(Routine r)
    {
        try { return !r.Condition!.KeepWaiting; }
        catch (Exception e)
        {
            Log.Exception(e, r.Owner);
            // A condition that throws ends its routine; those waiting on it go on at a later step.
            Stop(r);
            return false;
        }
    }

    /// <summary>
    /// Loops as long as Park finds nothing to wait for. An exception counts as the end of the body
    /// and resumes waiters as a normal end does.
    /// </summary>
    private static void Step(Routine r)
    {
        while (true)
        {
            r.LastStepFrame = Time.FrameCount;
            r.Condition = null;
            r.AwaitedRoutine = null;
            r.NestedChild = null;
            bool moved;
            try { moved = r.Body!.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, r.Owner);
                moved = false;
            }
            // Stop has already retired it; going on could lower Count twice.
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                Retire(r);
                ReleaseWaiters(r, resumeNow: true);
                return;
            }
            if (!Park(r, r.Body!.Current)) return;
        }
    }

    /// <summary>Sets up what the routine waits for; false when it must wait, true to continue at once.</summary>
    private static bool Park(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                return false;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.ScaledTime;
                // At time 10 a wait of 0.5 gives 10.5, and the first routine phase at or past that
                // steps it. A wait of zero still lasts until a later frame, because of
                // LastStepFrame.
                r.WaitUntilTime = Time.TimeSinceStart + w.Seconds;
                return false;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealTime;
                r.WaitUntilTime = Time.RealtimeSinceStartup + w.Seconds;
                return false;
            case WaitForEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                s_endOfFrame.Add(r);
                return false;
            case Routine other:
                return WaitOn(r, other);
            case IEnumerator nested:
                var child = Start(r.Owner!, nested);
                // A child that ended inside Start needs no link: WaitOn returns true and the
                // parent continues in the same Step loop.
                if (!child.IsDone) r.NestedChild = child;
                return WaitOn(r, child);
            case IWaitCondition condition:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = condition;
                return false;
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                return false;
        }
    }

    private static bool WaitOn(Routine r, Routine other)
    {
        if (other.IsDone) return true;
        r.Kind = Routine.WaitKind.OtherRoutine;
        r.AwaitedRoutine = other;
        if (other.LastWaiter is { } last) last.NextWaiter = r;
        else other.FirstWaiter = r;
        other.LastWaiter = r;
        return false;
    }

    private static void ReleaseWaiters(Routine finished, bool resumeNow)
    {
        var next = finished.FirstWaiter;
        finished.FirstWaiter = finished.LastWaiter = null;
        while (next is { } w)
        {
            // Unlinked before it steps: the step may make it wait on another routine.
            next = w.NextWaiter;
            w.NextWaiter = null;
            if (w.IsDone || w.AwaitedRoutine != finished) continue;
            w.AwaitedRoutine = null;
            // When resumeNow is false this is what lets the waiter pass IsReady in the routine
            // phase.
            w.Kind = Routine.WaitKind.NextFrame;
            // Can recurse: if A awaits B and B awaits C, C's end steps B, and if B ends there, A
            // steps too, within the same call.
            if (resumeNow) Step(w);
        }
    }

    private static void LinkToOwner(Routine r, Behaviour owner)
    {
        r.PreviousOfOwner = owner.LastRoutine;
        if (owner.LastRoutine is { } last) last.NextOfOwner = r;
        else owner.FirstRoutine = r;
        owner.LastRoutine = r;
    }

    /// <summary>
    /// A second call does nothing: the links are cleared, and a routine with no previous one that
    /// is not the owner's first is taken as unlinked.
    /// </summary>
    private static void UnlinkFromOwner(Routine r)
    {
        if (r.Owner is not { } owner) return;
        var previous = r.PreviousOfOwner;
        var next = r.NextOfOwner;
        if (previous is not null) previous.NextOfOwner = next;
        else if (owner.FirstRoutine == r) owner.FirstRoutine = next;
        else return; // not linked
        if (next is not null) next.PreviousOfOwner = previous;
        else owner.LastRoutine = previous;
        r.PreviousOfOwner = r.NextOfOwner = null;
    }

    private static void Retire(Routine r)
    {
        r.IsDone = true;
        UnlinkFromOwner(r);
        if (r.ListIndex >= 0 && r.ListIndex < s_routines.Count && s_routines[r.ListIndex] == r)
        {
            s_routines[r.ListIndex] = null;
            s_holes++;
        }
        r.ListIndex = -1;
        Count--;
        if (!s_walking && HoleCompaction.IsDue(s_holes, s_routines.Count)) Compact();
    }

    /// <summary>
    /// Slides live entries down in order and renumbers them: A, null, B, null, C becomes A, B, C
    /// with ListIndex 0, 1, 2, and the two entries from index 3 are cut. The write index never
    /// passes the read index, so no unread entry is overwritten.
    /// </summary>
    private static void Compact()
    {
        int write = 0;
        for (int read = 0; read < s_routines.Count; read++)
        {
            var r = s_routines[read];
            if (r is null) continue;
            r.ListIndex = write;
            s_routines[write++] = r;
        }
        s_routines.RemoveRange(write, s_routines.Count - write);
        s_holes = 0;
    }
}
