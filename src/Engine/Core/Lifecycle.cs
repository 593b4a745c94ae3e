/*
 * Carries behaviours through their states by means of a few flags and static lists shared by all
 * methods here. `Activate` wakes a component once and hands behaviours to `RefreshLive`, which
 * queues a first start or puts an already started behaviour back in the phase lists. `RunStarts`
 * drains that queue, and only then do the `Run...` methods reach the behaviour. `Destroy` merely
 * queues; `ProcessDestroys` does the work through `DestroyNow`. The lists take no locks, so calls
 * must come from one thread.
 */
namespace Engine;

/// <summary>
/// Awake, enable, start, the per-frame phases, disable and destruction of every component.
/// Every call into a component is guarded: an exception is logged and the frame goes on.
/// </summary>
internal static class Lifecycle
{
    /// <summary>
    /// Indexed by the `FramePhases` constants, so the entries must stand in the order of those
    /// values.
    /// </summary>
    private static readonly BehaviourPhaseList[] s_phases =
    {
        new(FramePhases.Update), new(FramePhases.LateUpdate), new(FramePhases.FixedUpdate),
    };

    private static readonly List<Behaviour> s_startQueue = new();
    /// <summary>
    /// Holds the starts being run, so that a start which queues another behaviour does not change
    /// the list under the `foreach`.
    /// </summary>
    private static readonly List<Behaviour> s_startBatch = new();
    private static readonly List<EngineObject> s_destroyQueue = new();
    private static readonly List<(EngineObject Target, double Time)> s_delayedDestroys = new();
    /// <summary>
    /// A stack of lists rather than one list, because a component call made during one walk can
    /// begin another.
    /// </summary>
    private static readonly Stack<List<Transform>> s_snapshotPool = new();
    private static readonly Stack<Transform> s_walk = new();

    private readonly struct UpdateCall : IPhaseCall
    {
        public void Call(Behaviour behaviour) => behaviour.InvokeUpdate();
    }

    private readonly struct LateUpdateCall : IPhaseCall
    {
        public void Call(Behaviour behaviour) => behaviour.InvokeLateUpdate();
    }

    private readonly struct FixedUpdateCall : IPhaseCall
    {
        public void Call(Behaviour behaviour) => behaviour.InvokeFixedUpdate();
    }

    public static int LiveCount(int phase) => s_phases[phase].Count;

    /// <summary>
    /// Repeats until the queue stays empty: if A's start activates B, B is queued and started on
    /// the next turn of the loop, within the same call.
    /// </summary>
    public static void RunStarts()
    {
        while (s_startQueue.Count > 0)
        {
            s_startBatch.AddRange(s_startQueue);
            s_startQueue.Clear();
            foreach (var b in s_startBatch)
            {
                // Cleared even when the start is skipped, so a behaviour switched off while
                // waiting can be queued again when it is next enabled.
                b.QueuedForStart = false;
                if (!b.Live || b.Started) continue;
                // Set before the call, so a start that throws still counts and is not tried again.
                b.Started = true;
                Guard(b, static x => x.InvokeStart());
                // The start may have disabled or destroyed its own behaviour, which must then stay
                // out of the phases.
                if (b.Live) AddToPhases(b);
            }
            s_startBatch.Clear();
        }
    }

    public static void RunUpdate() => s_phases[FramePhases.Update].Run<UpdateCall>();
    public static void RunLateUpdate() => s_phases[FramePhases.LateUpdate].Run<LateUpdateCall>();
    public static void RunFixedUpdate() => s_phases[FramePhases.FixedUpdate].Run<FixedUpdateCall>();

    /// <summary>Wakes a component that has joined an active hierarchy, then enables it.</summary>
    public static void Activate(Component component)
    {
        if (!component.Awoken)
        {
            // Set before the call, so an awake that leads back here does not run twice; one that
            // throws still counts as awoken.
            component.Awoken = true;
            Guard(component, static c => c.InvokeAwake());
        }
        if (component is Behaviour b) RefreshLive(b);
    }

    /// <summary>Brings a behaviour's enabled state in line with its flag and its object's activity.</summary>
    public static void RefreshLive(Behaviour b)
    {
        bool objectActive = !b.IsDestroyed && b.SceneObject.ActiveInHierarchy;
        bool shouldLive = b.Enabled && b.Awoken && objectActive;
        if (shouldLive && !b.Live)
        {
            // The flag changes before the callback, so a nested refresh sees the transition as
            // already made.
            b.Live = true;
            Guard(b, static x => x.InvokeOnEnable());
            // If `InvokeOnEnable` switched the behaviour off, the nested call has already run the
            // disable side, and listing it now would undo that.
            if (!b.Live) return;
            if (b.Started) AddToPhases(b);
            else if (!b.QueuedForStart)
            {
                b.QueuedForStart = true;
                s_startQueue.Add(b);
            }
        }
        else if (!shouldLive && b.Live)
        {
            b.Live = false;
            RemoveFromPhases(b);
            Guard(b, static x => x.InvokeOnDisable());
        }
        // Routines stop with the object, not with the flag: clearing only `Enabled` leaves them
        // running.
        if (!objectActive) RoutineScheduler.StopAll(b);
    }

    /// <summary>Called after an object's own active flag or its parent changed.</summary>
    public static void HierarchyActivityChanged(SceneObject root, bool wasActive)
    {
        bool isActive = root.ActiveInHierarchy;
        // Switching an object on under an inactive parent gives false before and after, so nothing
        // below it needs a call.
        if (isActive == wasActive) return;
        // Objects switched off themselves stay inactive whatever their parent does, and so does everything under them.
        var snapshot = Snapshot(root.Transform, skipInactive: true);
        foreach (var t in snapshot)
        {
            var obj = t.SceneObject;
            // An earlier callback in this walk may have destroyed this object or changed its
            // activity again.
            if (obj.IsDestroyed || obj.ActiveInHierarchy != isActive) continue;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                // Waking concerns every component, while switching off concerns behaviours alone.
                if (isActive) Activate(c);
                else if (c is Behaviour b) RefreshLive(b);
            }
        }
        Release(snapshot);
    }

    public static void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform)
        {
            Log.Error($"A transform cannot be destroyed on its own; destroy its scene object ({target.Name})");
            return;
        }
        // A delay of 2 asked for at time 10 falls due at 12. Zero or less means the end of this
        // frame.
        if (delay > 0f) s_delayedDestroys.Add((target, Time.TimeSinceStart + delay));
        else if (!s_destroyQueue.Contains(target)) s_destroyQueue.Add(target);
    }

    /// <summary>End of frame: destroys what was queued, and delayed destroys that fell due.</summary>
    public static void ProcessDestroys()
    {
        // Backwards, so `RemoveAt` shifts only entries already visited.
        for (int i = s_delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = s_delayedDestroys[i];
            if (target.IsDestroyed) { s_delayedDestroys.RemoveAt(i); continue; }
            if (Time.TimeSinceStart < due) continue;
            s_delayedDestroys.RemoveAt(i);
            s_destroyQueue.Add(target);
        }
        // The count is read each turn, so objects queued by a callback during this loop are
        // destroyed in the same pass.
        for (int i = 0; i < s_destroyQueue.Count; i++) DestroyNow(s_destroyQueue[i]);
        s_destroyQueue.Clear();
    }

    public static void DestroyNow(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject obj: DestroyObject(obj); break;
            // Must precede the `Component` case, which would also match a transform; `Destroy`
            // logs the refusal.
            case Transform: Destroy(target, 0f); break;
            case Component component: DestroyComponent(component); break;
            default: target.IsDestroyed = true; break;
        }
    }

    private static void DestroyObject(SceneObject root)
    {
        var snapshot = Snapshot(root.Transform, skipInactive: false);
        // The whole hierarchy is disabled before any of it is finished, so `InvokeOnDisable` can
        // still use its neighbours.
        foreach (var t in snapshot)
            foreach (var c in t.SceneObject.Components)
                if (c is Behaviour { Live: true } b)
                {
                    // Cleared directly, since `RefreshLive` would find the object still active and
                    // keep the behaviour live.
                    b.Live = false;
                    RemoveFromPhases(b);
                    Guard(b, static x => x.InvokeOnDisable());
                }
        foreach (var t in snapshot)
        {
            var obj = t.SceneObject;
            if (obj.IsDestroyed) continue;
            var components = obj.Components;
            for (int i = components.Count - 1; i >= 0; i--) FinishComponent(components[i]);
            obj.IsDestroyed = true;
        }
        var rootTransform = root.Transform;
        // Only the root is unlinked; its descendants keep their links to one another.
        if (rootTransform.Parent is null) root.RootScene?.RemoveRoot(root);
        else rootTransform.DetachFromParent();
        Release(snapshot);
    }

    private static void DestroyComponent(Component component)
    {
        if (component is Behaviour { Live: true } b)
        {
            b.Live = false;
            RemoveFromPhases(b);
            Guard(b, static x => x.InvokeOnDisable());
        }
        FinishComponent(component);
        component.SceneObject.RemoveComponent(component);
    }

    private static void FinishComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.Awoken && component is not Transform) Guard(component, static c => c.InvokeDestroy());
        // Comes after `InvokeDestroy`, so routines started there are stopped too.
        if (component is Behaviour b) RoutineScheduler.StopAll(b);
        component.IsDestroyed = true;
    }

    /// <summary>Forgets every queued start and destroy and empties the phase lists.</summary>
    public static void Reset()
    {
        foreach (var phase in s_phases) phase.Clear();
        s_startQueue.Clear();
        s_destroyQueue.Clear();
        s_delayedDestroys.Clear();
    }

    private static void AddToPhases(Behaviour b)
    {
        var info = b.TypeInfo;
        for (int p = 0; p < FramePhases.Count; p++)
            if (info.HasPhase[p]) s_phases[p].Add(b, info.Order);
    }

    /// <summary>Passes a behaviour's idle flag on to the phases it is listed in.</summary>
    public static void IdleChanged(Behaviour b)
    {
        for (int p = 0; p < FramePhases.Count; p++) s_phases[p].SetIdle(b, b.Idle);
    }

    private static void RemoveFromPhases(Behaviour b)
    {
        // Asks every phase, including those the behaviour was never added to.
        for (int p = 0; p < FramePhases.Count; p++) s_phases[p].Remove(b);
    }

    private static void Guard<T>(T target, Action<T> call) where T : Component
    {
        // The target is passed as an argument, so the static lambdas capture nothing and need no
        // allocation per call.
        try { call(target); }
        catch (Exception e) { Log.Exception(e, target); }
    }

    /// <summary>
    /// The root and its descendants, depth first, in a pooled list (no allocation once warm); with
    /// <paramref name="skipInactive"/> children switched off themselves are left out with everything below them.
    /// </summary>
    private static List<Transform> Snapshot(Transform root, bool skipInactive)
    {
        var list = s_snapshotPool.Count > 0 ? s_snapshotPool.Pop() : new List<Transform>();
        // The root is taken untested: when it has just been switched off, it must still be in the
        // list.
        s_walk.Push(root);
        while (s_walk.Count > 0)
        {
            var t = s_walk.Pop();
            list.Add(t);
            // By index: asking a leaf for its child list would give it one.
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                // Pushed last to first, so that children A and B come off the stack as A, then B.
                var child = t.GetChild(i);
                if (!skipInactive || child.SceneObject.ActiveSelf) s_walk.Push(child);
            }
        }
        return list;
    }

    private static void Release(List<Transform> list)
    {
        // Emptied first, so the pool does not keep destroyed transforms in memory.
        list.Clear();
        s_snapshotPool.Push(list);
    }
}
