namespace Engine.Animation;

/// <summary>
/// A timeline of tracks and events. Its <see cref="Length"/> grows to cover everything added and may
/// be set longer. A looping clip starts over at its end; another one holds its last pose.
/// </summary>
public sealed class AnimationClip(string name, bool isLooping = false)
{
    private readonly List<SpriteTrack> _spriteTracks = new();
    private readonly List<FloatTrack> _floatTracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;
    private bool _isLooping = isLooping;
    private bool _inUse;

    public string Name { get; } = name;

    public bool IsLooping
    {
        get => _isLooping;
        set
        {
            _isLooping = value;
            Edited();
        }
    }

    /// <summary>Seconds.</summary>
    public float Length
    {
        get => _length;
        set
        {
            _length = MathF.Max(0f, value);
            Edited();
        }
    }

    /// <summary>
    /// Counts every change to a clip once something steps it from copies of its length, looping and tracks
    /// (<see cref="MarkInUse"/>), so that those copies can tell they may be stale. Clips being built count nothing:
    /// a crowd's templates build one for every object they make.
    /// </summary>
    internal static int Edits { get; private set; }

    internal void MarkInUse() => _inUse = true;

    /// <summary>How its players last bound its float tracks, shared by every player that binds them alike.</summary>
    internal PackedTracks? Packed;

    private void Edited()
    {
        if (_inUse) Edits++;
    }

    public IReadOnlyList<SpriteTrack> SpriteTracks => _spriteTracks;
    public IReadOnlyList<FloatTrack> FloatTracks => _floatTracks;

    // Read by every playing clip every frame, so kept in the clip itself rather than behind its lists: a
    // crowd of objects built from one template each has a clip of its own, scattered over memory.
    internal int SpriteTrackCount { get; private set; }
    internal int FloatTrackCount { get; private set; }
    internal int EventCount { get; private set; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>
    /// Frames shown one after another at <paramref name="frameRate"/> per second on the "Sprite" property
    /// at <paramref name="path"/>; the clip lasts at least until the last frame has had its turn.
    /// </summary>
    public SpriteTrack AddSpriteFrames(IReadOnlyList<Sprite> frames, float frameRate, string path = "")
    {
        if (frameRate <= 0f) throw new ArgumentOutOfRangeException(nameof(frameRate), "frames need a positive rate");
        var track = new SpriteTrack(new TrackTarget(path, "Sprite"), frames.Select((s, i) => new SpriteKey(i / frameRate, s)));
        AddTrack(track);
        Length = MathF.Max(Length, frames.Count / frameRate);
        return track;
    }

    public void AddTrack(SpriteTrack track)
    {
        _spriteTracks.Add(track);
        SpriteTrackCount = _spriteTracks.Count;
        Edited();
        Length = MathF.Max(Length, track.EndTime);
    }

    public FloatTrack AddCurve(TrackTarget target, AnimationCurve curve)
    {
        var track = new FloatTrack(target, curve);
        _floatTracks.Add(track);
        FloatTrackCount = _floatTracks.Count;
        Edited();
        Length = MathF.Max(Length, track.EndTime);
        return track;
    }

    public void AddEvent(float time, string functionName)
    {
        var e = new AnimationEvent(MathF.Max(0f, time), functionName);
        int at = _events.FindLastIndex(x => x.Time <= e.Time) + 1;
        _events.Insert(at, e);
        EventCount = _events.Count;
        Edited();
        Length = MathF.Max(Length, e.Time);
    }

    /// <summary>Where in the clip a playing time falls: wrapped when looping, else held at the ends.</summary>
    internal float LocalTime(float time) => LocalTime(time, _length, _isLooping);

    internal static float LocalTime(float time, float length, bool looping)
    {
        if (length <= 0f) return 0f;
        if (!looping) return Math.Clamp(time, 0f, length);
        float t = time % length;
        return t < 0f ? t + length : t;
    }
}
