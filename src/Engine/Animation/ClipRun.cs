namespace Engine.Animation;

/// <summary>
/// A clip player's one playing clip as the animation walk steps it, held in the player's entry of the walk:
/// its time and speed, the clip's length and looping, and the bound tracks. A frame that fires no event and
/// does not reach the clip's end moves the time on and poses the tracks from here alone, without reading the
/// player, its clip state, the clip or the bindings' holder. While held here the time lives here: the clip
/// state asks for it (<see cref="ClipState.Time"/>) and is given it back when the step is dropped. A clip whose
/// float tracks write at most two components, and no sprite, is posed through the layout its players share
/// (<see cref="PackedTracks"/>) and the two components held here. The player fills this in after a frame of
/// its own (<see cref="ClipPlayer"/>) and empties it whenever any of it may change; an edit of a clip in use or
/// of any curve sends every player back to stepping itself for a frame.
/// </summary>
internal struct ClipRun : IEntryStep<ClipPlayer>
{
    private const int TargetLines = 4;

    private ClipState? _state;
    private PackedTracks? _packed;
    private AnimationPose.DirectSprite[] _sprites;
    private AnimationPose.DirectFloat[] _floats;
    private Component? _first;
    private Component? _second;
    private float _time;
    private float _speed;
    private float _length;
    private bool _looping;
    private int _floatLines;
    private int _clipEdits;
    private int _curveEdits;

    /// <summary>What steps <paramref name="state"/> (playing, started, with no events) through its bindings <paramref name="channels"/>, bound to pose directly.</summary>
    public ClipRun(ClipState state, AnimationPose.ClipChannels channels)
    {
        var clip = state.Clip;
        _state = state;
        _sprites = channels.DirectSprites;
        _floats = channels.DirectFloats;
        _floatLines = MemoryHint.LinesOf<AnimationPose.DirectFloat>(_floats.Length);
        PoseReach.FirstTargets(channels, out _first, out _second);
        // The layout made with the bindings, unless a curve's new key has changed their shapes since.
        if (_sprites.Length == 0 && _first is not null)
            _packed = state.Packed is { } made && made.Fits(_floats, _first, _second) ? made : state.Packed = PackedTracks.For(clip, _floats, _first, _second);
        _time = state.Time;
        _speed = state.Speed;
        _length = clip.Length;
        _looping = clip.IsLooping;
        _clipEdits = AnimationClip.Edits;
        _curveEdits = channels.CurveEdits;
    }

    public readonly bool Ready => _state is not null;

    /// <summary>Whether the walk holds <paramref name="state"/>'s time here, and what it is.</summary>
    public readonly bool Holds(ClipState state, out float time)
    {
        time = _time;
        return ReferenceEquals(_state, state);
    }

    /// <summary>What <see cref="ClipPlayer.Advance"/> does for a frame that neither fires an event nor ends the clip, in the same order with the same values.</summary>
    public bool TryAdvance(float deltaTime, ClipPlayer player)
    {
        if (_clipEdits != AnimationClip.Edits || _curveEdits != AnimationCurve.Edits) return false;
        float time = _time + deltaTime * _speed;
        if (!_looping && time >= _length) return false;
        _time = time;
        float clipTime = AnimationClip.LocalTime(time, _length, _looping);
        if (_packed is { } packed) packed.Pose(clipTime, _first!, _second, player);
        else AnimationPose.PoseTracks(_sprites, _floats, clipTime, player);
        return true;
    }

    public readonly void Prefetch(ClipPlayer player)
    {
        if (_packed is null)
        {
            MemoryHint.Prefetch(_floats, _floatLines);
            if (_sprites.Length > 0) MemoryHint.Prefetch(_sprites);
        }
        MemoryHint.Prefetch(_first, TargetLines);
        MemoryHint.Prefetch(_second, TargetLines);
    }

    public readonly void Release(ClipPlayer player) => _state?.TakeBack(_time);
}
