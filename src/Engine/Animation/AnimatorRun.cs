namespace Engine.Animation;

/// <summary>
/// An animator waiting in a state, playing a clip without events, as the animation walk steps it from the
/// animator's entry: its time, the two speeds, the clip's length and looping and its bound tracks. It waits
/// while nothing can leave the state (a tree standing idle, or holding the end of the shake it played when
/// hit), or while only a parameter's change can and none has changed since the animator last found no way
/// out (a unit idling or walking). A frame of such a state moves the time on and poses the clip alone, so
/// the walk does that without reading the animator, its controller's plan, the state, the clip or the pose.
/// The time lives here meanwhile: the animator is given it back whenever it looks at its playback, and as
/// the step is dropped. The animator fills it in after a frame of its own and empties it when it plays,
/// fades, rebinds, changes speed or a parameter's value; an edit of a controller, of a clip in use or of any
/// curve sends every animator back to stepping itself for a frame.
/// </summary>
internal struct AnimatorRun : IEntryStep<Animator>
{
    private AnimationPose.DirectSprite[]? _sprites;
    private AnimationPose.DirectFloat[] _floats;
    private int _spriteLines;
    private int _floatLines;
    private float _time;
    private float _previousTime;
    private float _speed;
    private float _stateSpeed;
    private float _length;
    private bool _looping;
    private bool _poses;
    private int _controllerEdits;
    private int _clipEdits;
    private int _curveEdits;

    /// <summary>What steps the animator's current state, whose clip is <paramref name="clip"/>, bound under <paramref name="channels"/> (null for a clip without tracks).</summary>
    public AnimatorRun(float time, float previousTime, float speed, float stateSpeed, AnimationClip clip, AnimationPose.ClipChannels? channels)
    {
        _sprites = channels?.DirectSprites ?? [];
        _floats = channels?.DirectFloats ?? [];
        // Counted here: asking an array for its length a few entries ahead would wait for the very line being asked for.
        _spriteLines = _sprites.Length > 0 ? MemoryHint.LinesOf<AnimationPose.DirectSprite>(_sprites.Length) : 0;
        _floatLines = _floats.Length > 0 ? MemoryHint.LinesOf<AnimationPose.DirectFloat>(_floats.Length) : 0;
        _poses = channels is not null;
        _time = time;
        _previousTime = previousTime;
        _speed = speed;
        _stateSpeed = stateSpeed;
        _length = clip.Length;
        _looping = clip.IsLooping;
        _controllerEdits = AnimatorController.Edits;
        _clipEdits = AnimationClip.Edits;
        _curveEdits = channels?.CurveEdits ?? AnimationCurve.Edits;
    }

    public readonly bool Ready => _sprites is not null;

    /// <summary>What <see cref="Animator.Advance"/> does for a frame of such a state, in the same order with the same values.</summary>
    public bool TryAdvance(float deltaTime, Animator animator)
    {
        if (_controllerEdits != AnimatorController.Edits || _clipEdits != AnimationClip.Edits || _curveEdits != AnimationCurve.Edits) return false;
        float step = deltaTime * _speed;
        _previousTime = _time;
        _time = _previousTime + step * _stateSpeed;
        if (_poses) AnimationPose.PoseTracks(_sprites!, _floats, AnimationClip.LocalTime(_time, _length, _looping), animator);
        return true;
    }

    public readonly void Release(Animator animator)
    {
        if (Ready) animator.Waited(_previousTime, _time);
    }

    public readonly void Prefetch(Animator animator)
    {
        MemoryHint.Prefetch(_sprites, _spriteLines);
        MemoryHint.Prefetch(_floats, _floatLines);
    }
}
