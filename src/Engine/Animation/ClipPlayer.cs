using System.Runtime.CompilerServices;

namespace Engine.Animation;

/// <summary>
/// Plays clips by name on its object, one at a time, with no state machine. A clip that does not loop
/// stops at its end and holds its last pose. With <see cref="PlayAutomatically"/> the default clip starts
/// whenever the player is enabled; deactivating the object stops and rewinds everything. Events fire as
/// they do under an <see cref="Animator"/>. Advances with the animators, by scaled time; a player with
/// nothing playing costs the frame nothing until it plays again.
/// </summary>
public sealed class ClipPlayer : Behaviour, IAnimated
{
    private readonly List<ClipState> _states = new();
    // Playing one clip stops the others, so at most one plays: the frame goes to it without walking the list.
    private ClipState? _playing;
    private PoseReach _reach;
    private AnimationClip? _defaultClip;
    private AnimationPose? _pose;
    private ClipEventDispatcher? _events;

    /// <summary>The clip <see cref="Play()"/> plays; setting it also adds it.</summary>
    [SerializeField]
    public AnimationClip? DefaultClip
    {
        get => _defaultClip;
        set
        {
            _defaultClip = value;
            if (value is not null && this[value.Name] is null) AddClip(value);
        }
    }

    [field: SerializeField] public bool PlayAutomatically { get; set; } = true;

    public bool IsPlaying => _playing is not null;

    public IReadOnlyList<ClipState> States => _states;

    /// <summary>The clips by name with their speeds: what a clone of a live player copies.</summary>
    [SerializeField]
    private (string Name, AnimationClip Clip, float Speed)[] ClipSettings
    {
        get => _states.Select(s => (s.Name, s.Clip, s.Speed)).ToArray();
        set
        {
            _states.Clear();
            _playing = null;
            Changed();
            foreach (var (name, clip, speed) in value) AddClip(clip, name).Speed = speed;
        }
    }

    /// <summary>The clip of that name, or null. A plain loop: players are started often (every floating number), so the lookup allocates nothing.</summary>
    public ClipState? this[string name]
    {
        get
        {
            foreach (var state in _states)
                if (state.Name == name)
                    return state;
            return null;
        }
    }

    /// <summary>Adds a clip under its own name or <paramref name="name"/>, replacing one of the same name.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        if (_playing?.Name == name) _playing = null;
        for (int i = _states.Count - 1; i >= 0; i--)
            if (_states[i].Name == name) _states.RemoveAt(i);
        var state = new ClipState(name, clip) { Owner = this };
        _states.Add(state);
        Changed();
        return state;
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => _defaultClip is not null && Play(_defaultClip.Name);

    /// <summary>Plays the named clip and stops the others; a clip already playing goes on. False when no clip has the name.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Warning($"Clip player has no clip \"{name}\"", this);
            return false;
        }
        foreach (var other in _states)
            if (other != state) Rewind(other);
        if (state.IsPlaying) return true;
        state.Time = 0f;
        state.Started = false;
        state.IsPlaying = true;
        _playing = state;
        Changed();
        AnimationSystem.SetIdle(this, false);
        return true;
    }

    /// <summary>Stops and rewinds every clip; the pose stays as it is.</summary>
    public void Stop()
    {
        foreach (var state in _states) Rewind(state);
    }

    public void Stop(string name)
    {
        if (this[name] is { } state) Rewind(state);
    }

    /// <summary>Poses the object now from the playing clips at their current times, without firing events.</summary>
    public void Sample()
    {
        _pose ??= new AnimationPose(SceneObject);
        if (_playing is { } state) _pose.Sample(state.Clip, state.Clip.LocalTime(state.Time), 1f);
        _pose.Apply(this);
    }

    /// <summary>Finds the animated properties again, after children or components were added or removed.</summary>
    public void Rebind()
    {
        _pose?.Rebind();
        foreach (var state in _states) state.Channels = null;
        Changed();
    }

    protected override void OnEnable()
    {
        AnimationSystem.Add(this);
        if (PlayAutomatically) Play();
    }

    protected override void OnDisable()
    {
        AnimationSystem.Remove(this);
        if (!SceneObject.ActiveInHierarchy) Stop();
    }

    int IAnimated.AnimationSlot { get; set; } = -1;

    void IAnimated.Advance(float deltaTime) => Advance(deltaTime);

    void IAnimated.PrefetchParts()
    {
        MemoryHint.Prefetch(_playing);
        _reach.Prefetch();
    }

    internal void Advance(float deltaTime)
    {
        var state = _playing;
        while (state is not null)
        {
            if (!Step(state, deltaTime)) return;
            // An event that played a clip listed after this one has it advanced in this frame too, as a walk of the list in order would.
            var next = _playing;
            if (next is null || next == state || _states.IndexOf(next) < _states.IndexOf(state)) break;
            state = next;
        }
        if (_playing is null) AnimationSystem.SetIdle(this, true);
        else HoldStep();
    }

    /// <summary>
    /// Leaves the next frames of the playing clip to the animation walk, when they are plain: started, no events,
    /// tracks bound to pose directly. A frame that reaches the clip's end comes back here.
    /// </summary>
    private void HoldStep()
    {
        ref var run = ref AnimationSystem.RunOf(this);
        if (Unsafe.IsNullRef(ref run)) return;
        var state = _playing!;
        var clip = state.Clip;
        if (!state.Started || clip.EventCount > 0 || state.Channels is not { Direct: true } channels || !channels.Covers(clip))
        {
            Drop(ref run);
            return;
        }
        clip.MarkInUse();
        Drop(ref run);
        run = new ClipRun(state, channels);
    }

    /// <summary>Takes back from the animation walk a step it holds: the playing clip, its time or speed, or its bindings changed.</summary>
    internal void Changed()
    {
        ref var run = ref AnimationSystem.RunOf(this);
        if (!Unsafe.IsNullRef(ref run)) Drop(ref run);
    }

    /// <summary>The time of <paramref name="state"/> while the animation walk holds it for this player.</summary>
    internal bool HeldTime(ClipState state, out float time)
    {
        ref var run = ref AnimationSystem.RunOf(this);
        time = 0f;
        return !Unsafe.IsNullRef(ref run) && run.Holds(state, out time);
    }

    private void Drop(ref ClipRun run)
    {
        run.Release(this);
        run = default;
    }

    /// <summary>Moves a playing clip on, fires the events it passed and poses it; false when an event handler turned the player off.</summary>
    private bool Step(ClipState state, float deltaTime)
    {
        var clip = state.Clip;
        float from = state.Time;
        bool ends = !clip.IsLooping && from + deltaTime * state.Speed >= state.Length;
        state.Time = ends ? state.Length : from + deltaTime * state.Speed;
        bool includeStart = !state.Started;
        state.Started = true;
        if (clip.EventCount > 0 && !(_events ??= new ClipEventDispatcher(this)).Fire(clip, from, state.Time, includeStart)) return false;
        if (!state.IsPlaying) return true;
        Pose(state, clip.LocalTime(state.Time));
        if (ends) Finish(state);
        return true;
    }

    /// <summary>
    /// Poses one clip alone through the bindings its state keeps. The pose never holds samples between calls
    /// (<see cref="Sample"/> applies them at once), so a clip whose tracks need no blending is written straight through.
    /// </summary>
    private void Pose(ClipState state, float clipTime)
    {
        var pose = _pose ??= new AnimationPose(SceneObject);
        var channels = state.Channels;
        if (channels is null || !channels.Covers(state.Clip))
        {
            state.Channels = channels = pose.ChannelsOf(state.Clip);
            state.Packed = PackedTracks.Of(state.Clip, channels);
        }
        if (!_reach.IsFor(channels)) _reach = new PoseReach(channels, state.Clip);
        if (channels.Direct) AnimationPose.PoseDirect(channels, clipTime, this);
        else pose.Pose(state.Clip, clipTime, this);
    }

    private void Rewind(ClipState state)
    {
        Finish(state);
        state.Time = 0f;
        state.Started = false;
    }

    /// <summary>Stops a clip where it is: a clip that ran to its end holds its last pose and time.</summary>
    private void Finish(ClipState state)
    {
        state.IsPlaying = false;
        if (_playing == state) _playing = null;
        Changed();
    }
}
