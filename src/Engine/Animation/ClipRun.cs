namespace Engine.Animation;

/// <summary>
/// A clip player's one playing clip as the animation walk steps it, held in the player's entry of the walk:
/// its time and speed, the clip's length and looping, and the bound tracks. A frame that fires no event and
/// does not reach the clip's end moves the time on and poses the tracks from here alone, without reading the
/// player, its clip state, the clip or the bindings' holder. The player fills it in after a frame of its own
/// (<see cref="ClipPlayer"/>) and empties it whenever any of those may change; an edit of a clip in use or
/// of any curve sends every player back to stepping itself for a frame.
/// </summary>
internal struct ClipRun : IEntryStep<ClipPlayer>
{
    private const int TargetLines = 4;

    private ClipState? _state;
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
        _state = state;
        _sprites = channels.DirectSprites;
        _floats = channels.DirectFloats;
        _floatLines = MemoryHint.LinesOf<AnimationPose.DirectFloat>(_floats.Length);
        PoseReach.FirstTargets(channels, out _first, out _second);
        _time = state.Time;
        _speed = state.Speed;
        _length = state.Clip.Length;
        _looping = state.Clip.IsLooping;
        _clipEdits = AnimationClip.Edits;
        _curveEdits = channels.CurveEdits;
    }

    public readonly bool Ready => _state is not null;

    /// <summary>What <see cref="ClipPlayer.Advance"/> does for a frame that neither fires an event nor ends the clip, in the same order with the same values.</summary>
    public bool TryAdvance(float deltaTime, ClipPlayer player)
    {
        if (_clipEdits != AnimationClip.Edits || _curveEdits != AnimationCurve.Edits) return false;
        float time = _time + deltaTime * _speed;
        if (!_looping && time >= _length) return false;
        _time = time;
        _state!.StepTo(time);
        AnimationPose.PoseTracks(_sprites, _floats, AnimationClip.LocalTime(time, _length, _looping), player);
        return true;
    }

    public readonly void Prefetch(ClipPlayer player)
    {
        MemoryHint.Prefetch(_state);
        MemoryHint.Prefetch(_floats, _floatLines);
        if (_sprites.Length > 0) MemoryHint.Prefetch(_sprites);
        MemoryHint.Prefetch(_first, TargetLines);
        MemoryHint.Prefetch(_second, TargetLines);
    }
}
