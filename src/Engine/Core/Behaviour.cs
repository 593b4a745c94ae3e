using System.Collections;

namespace Engine;

/// <summary>
/// A component with a lifecycle. Override only the hooks you need: the runtime calls
/// <see cref="Update"/>, <see cref="LateUpdate"/> and <see cref="FixedUpdate"/> only on
/// classes that override them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal PhaseSlots Slots;
    internal bool Started;
    internal bool QueuedForStart;
    internal bool Live;
    internal bool Idle;

    /// <summary>Its class's per-frame facts, looked up once: a pooled behaviour joins the phases on every activation.</summary>
    internal BehaviourTypeInfo TypeInfo => _typeInfo ??= BehaviourTypeInfo.Of(GetType());
    private BehaviourTypeInfo? _typeInfo;
    /// <summary>The oldest and newest of this behaviour's running routines (see <see cref="Routine.NextOfOwner"/>).</summary>
    internal Routine? FirstRoutine;
    internal Routine? LastRoutine;

    /// <summary>Whether the behaviour receives its per-frame hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            Lifecycle.RefreshLive(this);
        }
    }

    /// <summary>Enabled, and its scene object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// Tells the frame loop that this behaviour's per-frame hooks have nothing to do until it says
    /// otherwise, so that they are not called. It keeps its place in the order: once awake again it is
    /// called at the same point as before, from the same frame on if that frame has not reached it yet.
    /// Only for hooks that would do nothing at all while idle; enabling and disabling work as usual.
    /// </summary>
    protected void SetIdle(bool idle)
    {
        if (Idle == idle) return;
        Idle = idle;
        Lifecycle.IdleChanged(this);
    }

    /// <summary>Starts a routine owned by this behaviour; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineScheduler.Start(this, routine);

    /// <summary>Stops a routine started on this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) RoutineScheduler.Stop(routine);
    }

    /// <summary>Stops the routine of this behaviour that runs <paramref name="enumerator"/>.</summary>
    public void StopRoutine(IEnumerator? enumerator)
    {
        if (enumerator is null) return;
        for (var r = FirstRoutine; r is not null; r = r.NextOfOwner)
        {
            if (ReferenceEquals(r.Body, enumerator)) { RoutineScheduler.Stop(r); return; }
        }
    }

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    internal override void InvokeAwake() => Awake();
    internal override void InvokeDestroy() => OnDestroy();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokePause(bool paused) => OnApplicationPause(paused);
    internal void InvokeFocus(bool focused) => OnApplicationFocus(focused);
    internal void InvokeQuit() => OnApplicationQuit();
}

/// <summary>
/// Where a behaviour sits in each per-frame list. Held inline in the behaviour: thousands of pooled
/// objects are built in a busy fight, and two small arrays each were most of a behaviour's construction.
/// A slot is stored plus one, so that a fresh behaviour (all zero) is absent from every list.
/// </summary>
internal struct PhaseSlots
{
    private int _update, _lateUpdate, _fixedUpdate;
    private BehaviourPhaseList.Bucket? _updateBucket, _lateUpdateBucket, _fixedUpdateBucket;

    /// <summary>The slot in the phase's bucket; -1 when absent, <see cref="BehaviourPhaseList"/>'s pending mark while it waits to be listed.</summary>
    public readonly int Index(int phase) => (phase switch
    {
        FramePhases.Update => _update,
        FramePhases.LateUpdate => _lateUpdate,
        _ => _fixedUpdate,
    }) - 1;

    public void SetIndex(int phase, int index)
    {
        switch (phase)
        {
            case FramePhases.Update: _update = index + 1; break;
            case FramePhases.LateUpdate: _lateUpdate = index + 1; break;
            default: _fixedUpdate = index + 1; break;
        }
    }

    public readonly BehaviourPhaseList.Bucket? Bucket(int phase) => phase switch
    {
        FramePhases.Update => _updateBucket,
        FramePhases.LateUpdate => _lateUpdateBucket,
        _ => _fixedUpdateBucket,
    };

    public void SetBucket(int phase, BehaviourPhaseList.Bucket? bucket)
    {
        switch (phase)
        {
            case FramePhases.Update: _updateBucket = bucket; break;
            case FramePhases.LateUpdate: _lateUpdateBucket = bucket; break;
            default: _fixedUpdateBucket = bucket; break;
        }
    }
}

/// <summary>
/// Orders a behaviour class within each per-frame phase: lower runs first, 0 by default.
/// Behaviours of equal order run in the order they started.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
