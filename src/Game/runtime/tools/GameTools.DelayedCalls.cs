using System.Collections;
using Engine;

/// <summary>A call the tool object makes later with the state it was given; a static lambda and a state object allocate nothing.</summary>
public delegate void DelayedCall(object? state, int number);

// Delayed calls without a routine each. They wait the way a routine on the tool object would (the next
// frame, scaled seconds, or a sum of unscaled deltas) and run in the routine phase, in the order they
// were made, from one sweep routine of the tool object: they end with it when the object is switched off
// or destroyed, as that object's routines would.
public partial class GameTools
{
    private enum DelayWait : byte { NextFrame, ScaledSeconds, UnscaledSum }

    private struct DelayedEntry
    {
        public int serial;
        public DelayWait wait;
        public int lastStepFrame;
        public double dueTime;
        public float elapsed;
        public float length;
        public DelayedCall call;
        public object? state;
        public int number;
    }

    private DelayedEntry[] delayed = new DelayedEntry[16];
    private int delayedCount;
    private int delayedHoles;
    private int nextDelayedSerial = 1;
    private int runningDelayed = -1;
    private bool runningContinued;
    private Routine? delayedSweep;

    private static readonly DelayedCall InvokeAction = static (state, _) => ((H_Action)state!)();

    /// <summary>Calls <paramref name="call"/> in the next frame's routine phase; the handle cancels it.</summary>
    public static int CallNextFrame(DelayedCall call, object? state, int number = 0) =>
        Instance.AddDelayed(DelayWait.NextFrame, 0f, call, state, number);

    /// <summary>Calls <paramref name="call"/> once this many seconds of game time have passed (at least one frame).</summary>
    public static int CallAfterSeconds(float seconds, DelayedCall call, object? state, int number = 0) =>
        Instance.AddDelayed(DelayWait.ScaledSeconds, seconds, call, state, number);

    /// <summary>
    /// From inside a delayed call: calls <paramref name="next"/> with the same state and number once this
    /// many more seconds of game time have passed, keeping the call's handle and its place in the order.
    /// </summary>
    public static void ContinueAfterSeconds(float seconds, DelayedCall next)
    {
        var tools = Instance;
        if (tools.runningDelayed < 0)
        {
            DbgManager.LogError("ContinueAfterSeconds outside a delayed call");
            return;
        }
        ref var entry = ref tools.delayed[tools.runningDelayed];
        if (entry.serial == 0) return; // cancelled by its own call
        entry.wait = DelayWait.ScaledSeconds;
        entry.dueTime = Time.TimeSinceStart + seconds;
        entry.call = next;
        tools.runningContinued = true;
    }

    /// <summary>Cancels a pending delayed call; false when it has already run, was cancelled or never existed.</summary>
    public static bool CancelDelayedCall(int handle)
    {
        var tools = Instance;
        if (handle <= 0) return false;
        for (int i = 0; i < tools.delayedCount; i++)
        {
            if (tools.delayed[i].serial != handle) continue;
            tools.delayed[i] = default;
            tools.delayedHoles++;
            return true;
        }
        return false;
    }

    /// <summary>Delayed calls waiting to run.</summary>
    public static int PendingDelayedCalls => Instance.delayedCount - Instance.delayedHoles;

    protected override void OnEnable()
    {
        if (delayedSweep is { IsRunning: true }) return;
        ClearDelayed(); // the calls of a sweep that ended when the object was switched off
        delayedSweep = StartRoutine(SweepEachFrame());
    }

    // ---- unkeyed delayed calls ----------------------------------------------------------------

    public static void DelayInvoke(H_Action? _method, float _time) => Instance.MDelayInvoke(_method, _time);

    /// <summary>Runs the action once the unscaled deltas from this frame on reach the delay; 0 or less runs it now.</summary>
    public void MDelayInvoke(H_Action? _method, float _time)
    {
        if (_time < 0f) DbgManager.Log(SceneObject.Name + "::延迟时间少于0");
        if (_method is null) return;
        AddDelayed(DelayWait.UnscaledSum, _time, InvokeAction, _method, 0);
    }

    private int AddDelayed(DelayWait wait, float length, DelayedCall call, object? state, int number)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            DbgManager.LogWarning("Delayed call not made: the tool object is inactive or destroyed");
            return 0;
        }
        var entry = new DelayedEntry
        {
            serial = nextDelayedSerial++,
            wait = wait,
            lastStepFrame = Time.FrameCount,
            length = length,
            call = call,
            state = state,
            number = number,
        };
        switch (wait)
        {
            case DelayWait.ScaledSeconds:
                entry.dueTime = Time.TimeSinceStart + length;
                break;
            case DelayWait.UnscaledSum when !(entry.elapsed < length):
                RunNow(call, state, number);
                return 0;
            case DelayWait.UnscaledSum:
                entry.elapsed += Time.UnscaledDeltaTime;
                break;
        }
        if (delayedCount == delayed.Length) Array.Resize(ref delayed, delayed.Length * 2);
        delayed[delayedCount++] = entry;
        return entry.serial;
    }

    private IEnumerator SweepEachFrame()
    {
        while (true)
        {
            yield return null;
            SweepDelayed();
        }
    }

    /// <summary>One step of every call made before this frame, in the order they were made; calls made meanwhile wait for the next frame.</summary>
    private void SweepDelayed()
    {
        int frame = Time.FrameCount;
        int count = delayedCount;
        for (int i = 0; i < count; i++)
        {
            ref var entry = ref delayed[i];
            if (entry.serial == 0 || entry.lastStepFrame == frame) continue;
            entry.lastStepFrame = frame;
            if (!IsDue(ref entry)) continue;
            RunDelayed(i);
            if (delayedSweep is not { IsRunning: true }) return; // a call switched the tool object off
        }
        if (delayedHoles > 0 && delayedHoles * 2 >= delayedCount) CompactDelayed();
    }

    private static bool IsDue(ref DelayedEntry entry)
    {
        switch (entry.wait)
        {
            case DelayWait.ScaledSeconds:
                return Time.TimeSinceStart >= entry.dueTime;
            case DelayWait.UnscaledSum:
                if (!(entry.elapsed < entry.length)) return true;
                entry.elapsed += Time.UnscaledDeltaTime;
                return false;
            default:
                return true;
        }
    }

    private void RunDelayed(int index)
    {
        var call = delayed[index].call;
        runningDelayed = index;
        runningContinued = false;
        Guard(call, delayed[index].state, delayed[index].number);
        runningDelayed = -1;
        // Read again: calls made meanwhile may have moved the array.
        if (runningContinued || delayed[index].serial == 0) return;
        delayed[index] = default;
        delayedHoles++;
    }

    /// <summary>A call due at once runs inside the call that made it, as no delayed call of its own.</summary>
    private void RunNow(DelayedCall call, object? state, int number)
    {
        int outer = runningDelayed;
        bool outerContinued = runningContinued;
        runningDelayed = -1;
        Guard(call, state, number);
        runningDelayed = outer;
        runningContinued = outerContinued;
    }

    private static void Guard(DelayedCall call, object? state, int number)
    {
        try { call(state, number); }
        catch (Exception e) { Engine.Log.Exception(e); }
    }

    private void CompactDelayed()
    {
        int write = 0;
        for (int read = 0; read < delayedCount; read++)
        {
            if (delayed[read].serial == 0) continue;
            if (write != read) delayed[write] = delayed[read];
            write++;
        }
        Array.Clear(delayed, write, delayedCount - write);
        delayedCount = write;
        delayedHoles = 0;
    }

    private void ClearDelayed()
    {
        Array.Clear(delayed, 0, delayedCount);
        delayedCount = 0;
        delayedHoles = 0;
    }
}
