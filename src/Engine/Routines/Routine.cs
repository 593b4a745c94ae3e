using System.Collections;

namespace Engine;

/// <summary>
/// A running routine: the handle returned by <see cref="Behaviour.StartRoutine"/>. Another routine
/// can yield it to wait until this one has finished.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, ScaledTime, RealTime, Condition, OtherRoutine, EndOfFrame }

    internal Routine(Behaviour? owner, IEnumerator? body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour? Owner { get; }

    /// <summary>The enumerator passed in when the routine was started.</summary>
    public IEnumerator? Body { get; }

    /// <summary>True once the routine has run to its end, failed or been stopped.</summary>
    public bool IsDone { get; internal set; }

    public bool IsRunning => !IsDone;

    internal WaitKind Kind;
    internal double WaitUntilTime;
    internal IWaitCondition? Condition;
    internal Routine? AwaitedRoutine;
    internal Routine? NestedChild;
    internal int LastStepFrame = -1;
    internal int ListIndex = -1;

    // The owner's running routines, oldest first, linked through the routines themselves: a tool object
    // runs thousands at once, and each one ending must not search and shift a list.
    internal Routine? PreviousOfOwner;
    internal Routine? NextOfOwner;

    // The routines waiting on this one, in the order they began to wait. A routine waits on one other at
    // a time, so one link each is enough; a stopped waiter stays in the chain and is passed over.
    internal Routine? FirstWaiter;
    internal Routine? LastWaiter;
    internal Routine? NextWaiter;

    internal static Routine Finished() => new(null, null) { IsDone = true };
}
