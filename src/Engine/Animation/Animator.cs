using System.Runtime.CompilerServices;

namespace Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: one state plays at a time (two while
/// cross-fading), parameters drive the transitions, and the playing clips pose the object's hierarchy
/// and fire their events on the object's components. Animators advance in the frame's update stage,
/// after the behaviours' Update and the agents, by scaled time times <see cref="Speed"/> (0 freezes).
/// A state is named by its short name ("Idle") or full path ("Base Layer.Idle"), or by the hash of
/// either (<see cref="StringToHash"/>). There is one layer: layer 0, or -1 for "any". When its object is
/// deactivated the animator starts over from the default state and default parameters on reactivation.
/// Unknown states and parameters are reported once each and ignored.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    private struct Playback
    {
        public AnimatorState? State;
        public float Time;
        public float PreviousTime;
        public bool Started;
    }

    private struct ParameterValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }

    private AnimatorController? _controller;
    private ParameterValue[] _values = Array.Empty<ParameterValue>();
    private Playback _current;
    private Playback _next;
    private bool _inTransition;
    private float _fadeElapsed;
    private float _fadeDuration;
    private int _changes;
    private bool _resetOnEnable;
    private TransitionPlan? _plan;
    // What the last lone pose read, for asking ahead for its memory only (it may be stale).
    private PoseReach _reach;
    private AnimationPose? _pose;
    private ClipEventDispatcher? _events;
    private HashSet<int>? _warned;

    [SerializeField]
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetToDefault();
        }
    }

    [SerializeField]
    public float Speed
    {
        get => _speed;
        set
        {
            // Units set it again whenever their stats change, mostly to what it was.
            if (BitConverter.SingleToInt32Bits(value) != BitConverter.SingleToInt32Bits(_speed)) Changed();
            _speed = value;
        }
    }

    private float _speed = 1f;

    /// <summary>The hash by which states, tags and parameters are known: 32-bit FNV-1a of the name's characters.</summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)hash;
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int hash, float value) => SetFloat(hash, value, null);
    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    public float GetFloat(int hash) => GetFloat(hash, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int hash, int value) => SetInteger(hash, value, null);
    public int GetInteger(string name) => GetInteger(StringToHash(name), name);
    public int GetInteger(int hash) => GetInteger(hash, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int hash, bool value) => SetBool(hash, value, null);
    public bool GetBool(string name) => GetBool(StringToHash(name), name);
    public bool GetBool(int hash) => GetBool(hash, null);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), true, name);
    public void SetTrigger(int hash) => SetTrigger(hash, true, null);
    public void ResetTrigger(string name) => SetTrigger(StringToHash(name), false, name);
    public void ResetTrigger(int hash) => SetTrigger(hash, false, null);

    /// <summary>
    /// Switches to a state at once. With a <paramref name="normalizedTime"/> it starts there (0 restarts
    /// it); without one, the state already playing goes on and another starts from its beginning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(Resolve(StringToHash(stateName), layer, stateName), normalizedTime);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(Resolve(stateHash, layer, null), normalizedTime);

    /// <summary>Blends from the playing state into another over <paramref name="durationSeconds"/>; the new state starts at <paramref name="normalizedTime"/>.</summary>
    public void CrossFade(string stateName, float durationSeconds, int layer = -1, float normalizedTime = 0f) =>
        CrossFade(Resolve(StringToHash(stateName), layer, stateName), durationSeconds, normalizedTime);

    public void CrossFade(int stateHash, float durationSeconds, int layer = -1, float normalizedTime = 0f) =>
        CrossFade(Resolve(stateHash, layer, null), durationSeconds, normalizedTime);

    public bool HasState(int layer, int stateHash) => layer is -1 or 0 && _controller?.FindState(stateHash) is not null;

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        Settle();
        return InfoOf(_current);
    }

    /// <summary>The state being faded into; all zero when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) => _inTransition ? InfoOf(_next) : default;

    public bool IsInTransition(int layer) => _inTransition;

    /// <summary>Finds the animated properties again, after children or components were added or removed.</summary>
    public void Rebind()
    {
        _pose?.Rebind();
        Changed();
    }

    protected override void OnEnable()
    {
        if (_resetOnEnable)
        {
            _resetOnEnable = false;
            ResetToDefault();
        }
        AnimationSystem.Add(this);
    }

    protected override void OnDisable()
    {
        AnimationSystem.Remove(this);
        if (!SceneObject.ActiveInHierarchy) _resetOnEnable = true;
    }

    int IAnimated.AnimationSlot { get; set; } = -1;

    void IAnimated.Advance(float deltaTime) => Advance(deltaTime);

    void IAnimated.PrefetchParts()
    {
        MemoryHint.Prefetch(_values);
        MemoryHint.Prefetch(_plan);
        MemoryHint.Prefetch(_current.State);
        MemoryHint.Prefetch(_pose);
        _reach.Prefetch();
    }

    /// <summary>One frame: take a transition if one is due, move the playing states on, fire their events, pose.</summary>
    internal void Advance(float deltaTime)
    {
        if (_controller is null || _current.State is null) return;
        // Whether the playing state was tested and found no way out: only a parameter's change can open one now.
        bool stays = !_inTransition && !TakeDueTransition();
        int changes = _changes;
        float step = deltaTime * Speed;
        if (!Run(ref _current, step)) return;
        if (_changes == changes && _inTransition)
        {
            if (!Run(ref _next, step)) return;
            if (_changes == changes)
            {
                _fadeElapsed += step;
                if (_fadeElapsed >= _fadeDuration)
                {
                    _current = _next;
                    _inTransition = false;
                }
            }
        }
        ApplyPose();
        HoldStep(stays);
    }

    /// <summary>
    /// Leaves the next frames to the animation walk while they are plain: the state started, its clip has no
    /// events and poses alone without blending, and nothing can leave it, or only a change of a parameter can
    /// (<paramref name="stays"/>: this frame's test found no way out, and no way waits for an exit time).
    /// Anything that plays, fades, rebinds, changes a speed or changes a parameter's value takes them back.
    /// </summary>
    private void HoldStep(bool stays)
    {
        ref var run = ref AnimationSystem.RunOf(this);
        if (Unsafe.IsNullRef(ref run)) return;
        var state = _current.State!;
        if (_inTransition || !_current.Started || _pose is null || _plan is not { } plan || !plan.IsFor(_controller!, state)
            || plan.Ways.Length > 0 && (!stays || plan.WaitsOnTime) || state.Clip is not { EventCount: 0 } clip)
        {
            run = default;
            return;
        }
        AnimationPose.ClipChannels? channels = null;
        if (clip.SpriteTrackCount + clip.FloatTrackCount > 0)
        {
            channels = _pose.ChannelsOf(clip);
            if (!channels.Direct)
            {
                run = default;
                return;
            }
        }
        clip.MarkInUse();
        run = new AnimatorRun(_current.Time, _current.PreviousTime, _speed, state.Speed, clip, channels);
    }

    /// <summary>
    /// Takes back from the animation walk a step it holds, with the time it moved on: called before the playback,
    /// a speed or the bindings change, so that what follows works on the animator's own playback.
    /// </summary>
    private void Changed()
    {
        ref var run = ref AnimationSystem.RunOf(this);
        if (Unsafe.IsNullRef(ref run)) return;
        run.Release(this);
        run = default;
    }

    /// <summary>Takes the time a step of the animation walk holds, leaving the step in place.</summary>
    private void Settle()
    {
        ref var run = ref AnimationSystem.RunOf(this);
        if (!Unsafe.IsNullRef(ref run)) run.Release(this);
    }

    /// <summary>The frames a step of the animation walk held (<see cref="AnimatorRun"/>): the time last moved from <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal void Waited(float from, float to)
    {
        _current.PreviousTime = from;
        _current.Time = to;
    }

    private bool Run(ref Playback playback, float step)
    {
        var state = playback.State!;
        float from = playback.Time;
        playback.PreviousTime = from;
        playback.Time = from + step * state.Speed;
        bool includeStart = !playback.Started;
        playback.Started = true;
        if (state.Clip is not { EventCount: > 0 } clip) return true;
        return (_events ??= new ClipEventDispatcher(this)).Fire(clip, from, playback.Time, includeStart);
    }

    private void ApplyPose()
    {
        _pose ??= new AnimationPose(SceneObject);
        if (_inTransition)
        {
            float w = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
            Sample(_current, 1f - w);
            Sample(_next, w);
        }
        else if (_current.State?.Clip is { } clip)
        {
            // A state that only waits (a tree standing idle) has a clip with nothing to write.
            if (clip.SpriteTrackCount + clip.FloatTrackCount == 0) return;
            var channels = _pose.ChannelsOf(clip);
            if (!_reach.IsFor(channels)) _reach = new PoseReach(channels, clip);
            _pose.Pose(clip, clip.LocalTime(_current.Time), this);
            return;
        }
        _pose.Apply(this);
    }

    private void Sample(in Playback playback, float weight)
    {
        if (playback.State?.Clip is { } clip) _pose!.Sample(clip, clip.LocalTime(playback.Time), weight);
    }

    private void Play(AnimatorState? state, float normalizedTime)
    {
        if (state is null) return;
        bool keepGoing = float.IsNegativeInfinity(normalizedTime) && state == _current.State && !_inTransition;
        if (keepGoing) return;
        Changed();
        float start = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime * state.Length;
        _current = new Playback { State = state, Time = start, PreviousTime = start };
        _inTransition = false;
        _changes++;
    }

    private void CrossFade(AnimatorState? state, float durationSeconds, float normalizedTime)
    {
        if (state is null) return;
        if (durationSeconds <= 0f || _current.State is null)
        {
            Play(state, normalizedTime);
            return;
        }
        Changed();
        // An interrupted fade lands on its target at once.
        if (_inTransition) _current = _next;
        float start = normalizedTime * state.Length;
        _next = new Playback { State = state, Time = start, PreviousTime = start };
        _inTransition = true;
        _fadeElapsed = 0f;
        _fadeDuration = durationSeconds;
        _changes++;
    }

    /// <summary>Takes the first way out of the playing state that is open and whose conditions hold; false when there is none.</summary>
    private bool TakeDueTransition()
    {
        var state = _current.State!;
        var plan = _plan;
        if (plan is null || !plan.IsFor(_controller!, state)) _plan = plan = TransitionPlan.For(_controller!, state);
        var ways = plan.Ways;
        for (int i = 0; i < ways.Length; i++)
        {
            ref readonly var way = ref ways[i];
            bool open = way.FromAnyState
                ? way.CanTransitionToSelf || way.Destination != state
                : !way.HasExitTime || ExitTimeReached(way.ExitTime);
            if (open && ConditionsHold(plan.Tests, way.FirstCondition, way.ConditionCount))
            {
                Take(way.Transition);
                return true;
            }
        }
        return false;
    }

    private bool ExitTimeReached(float exitTime)
    {
        var state = _current.State!;
        float length = state.Length;
        if (length <= 0f) return true;
        float now = _current.Time / length;
        if (state.Clip?.IsLooping != true || exitTime > 1f) return now >= exitTime;
        // A looping state leaves when it passes the exit point of a loop.
        float before = _current.PreviousTime / length;
        return MathF.Floor(now - exitTime) > MathF.Floor(before - exitTime);
    }

    private bool ConditionsHold(TransitionPlan.Test[] tests, int first, int count)
    {
        for (int i = first; i < first + count; i++)
        {
            ref readonly var test = ref tests[i];
            int index = test.Parameter;
            // A parameter missing from the controller is reported; one added since this animator's values were made gets its default.
            if ((uint)index >= (uint)_values.Length)
            {
                index = ValueIndex(test.Condition.ParameterHash, null, test.Condition.Parameter);
                if (index < 0) return false;
            }
            var value = _values[index];
            float number = test.IsInt ? value.Int : value.Float;
            bool holds = test.Mode switch
            {
                ConditionMode.If => value.Bool,
                ConditionMode.IfNot => !value.Bool,
                ConditionMode.Greater => number > test.Threshold,
                ConditionMode.Less => number < test.Threshold,
                ConditionMode.Equals => number == test.Threshold,
                _ => number != test.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int index = _controller!.ParameterIndex(c.ParameterHash);
            if (index >= 0 && _controller.Parameters[index].Type == AnimatorParameterType.Trigger) _values[index].Bool = false;
        }
        if (transition.Duration > 0f) CrossFade(transition.Destination, transition.Duration, 0f);
        else Play(transition.Destination, 0f);
    }

    private void ResetToDefault()
    {
        Changed();
        var parameters = _controller?.Parameters ?? (IReadOnlyList<AnimatorParameter>)Array.Empty<AnimatorParameter>();
        // A pooled object switched on again keeps its array: it is reset below, value by value.
        if (_values.Length != parameters.Count) _values = new ParameterValue[parameters.Count];
        for (int i = 0; i < parameters.Count; i++) _values[i] = DefaultOf(parameters[i]);
        _current = new Playback { State = _controller?.DefaultState };
        _inTransition = false;
        _changes++;
    }

    private static ParameterValue DefaultOf(AnimatorParameter p) =>
        new() { Float = p.DefaultValue, Int = (int)p.DefaultValue, Bool = p.DefaultValue != 0f };

    private AnimatorState? Resolve(int hash, int layer, string? name)
    {
        if (layer is not (-1 or 0))
        {
            WarnOnce(hash ^ layer, $"Animator has only layer 0; state \"{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}\" on layer {layer} is ignored");
            return null;
        }
        var state = _controller?.FindState(hash);
        if (state is null) WarnOnce(hash, $"Animator has no state \"{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"");
        return state;
    }

    /// <summary>Index of a parameter; -1 (reported once) when it is missing or, with <paramref name="type"/>, of another type.</summary>
    private int ValueIndex(int hash, AnimatorParameterType? type, string? name)
    {
        int index = _controller?.ParameterIndex(hash) ?? -1;
        if (index < 0)
        {
            WarnOnce(hash, $"Animator has no parameter \"{Label(hash, name)}\"");
            return -1;
        }
        var parameters = _controller!.Parameters;
        if (index >= _values.Length)
        {
            int old = _values.Length;
            Array.Resize(ref _values, parameters.Count);
            for (int i = old; i < parameters.Count; i++) _values[i] = DefaultOf(parameters[i]);
        }
        if (type is { } expected && parameters[index].Type != expected)
        {
            WarnOnce(hash, $"Animator parameter \"{Label(hash, name)}\" is a {parameters[index].Type}, not a {expected}");
            return -1;
        }
        return index;
    }

    private static string Label(int hash, string? name) => name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void SetFloat(int hash, float value, string? name)
    {
        int i = ValueIndex(hash, AnimatorParameterType.Float, name);
        if (i < 0) return;
        if (_values[i].Float != value) Changed();
        _values[i].Float = value;
    }

    private float GetFloat(int hash, string? name)
    {
        int i = ValueIndex(hash, AnimatorParameterType.Float, name);
        return i >= 0 ? _values[i].Float : 0f;
    }

    private void SetInteger(int hash, int value, string? name)
    {
        int i = ValueIndex(hash, AnimatorParameterType.Int, name);
        if (i < 0) return;
        if (_values[i].Int != value) Changed();
        _values[i].Int = value;
    }

    private int GetInteger(int hash, string? name)
    {
        int i = ValueIndex(hash, AnimatorParameterType.Int, name);
        return i >= 0 ? _values[i].Int : 0;
    }

    private void SetBool(int hash, bool value, string? name) => SetFlag(ValueIndex(hash, AnimatorParameterType.Bool, name), value);

    private bool GetBool(int hash, string? name)
    {
        int i = ValueIndex(hash, AnimatorParameterType.Bool, name);
        return i >= 0 && _values[i].Bool;
    }

    private void SetTrigger(int hash, bool value, string? name) => SetFlag(ValueIndex(hash, AnimatorParameterType.Trigger, name), value);

    /// <summary>A parameter's change may open a way out of the playing state, so it takes back a step the walk holds.</summary>
    private void SetFlag(int i, bool value)
    {
        if (i < 0 || _values[i].Bool == value) return;
        Changed();
        _values[i].Bool = value;
    }

    private static AnimatorStateInfo InfoOf(in Playback playback)
    {
        if (playback.State is not { } state) return default;
        float length = state.Length;
        return new AnimatorStateInfo(state.FullPathHash, state.ShortNameHash, state.TagHash,
            length > 0f ? playback.Time / length : 1f, length, state.Speed, state.Clip?.IsLooping ?? false);
    }

    private void WarnOnce(int key, string message)
    {
        if ((_warned ??= new()).Add(key)) Log.Warning(message, this);
    }
}
