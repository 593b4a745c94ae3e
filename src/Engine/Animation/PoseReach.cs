namespace Engine.Animation;

/// <summary>
/// The memory a lone clip's pose reads beyond its player: the clip, the bound tracks and the first two
/// objects they write. Kept on the player so that the animation walk can ask for all of it a few entries ahead, from the
/// player alone; otherwise each of those loads waits for the one before it. A hint only: asking changes nothing.
/// </summary>
internal readonly struct PoseReach
{
    private const int TargetLines = 4;

    private readonly AnimationPose.ClipChannels? _channels;
    private readonly AnimationClip? _clip;
    private readonly object? _floats;
    private readonly int _floatLines;
    private readonly object? _sprites;
    private readonly Component? _first;
    private readonly Component? _second;

    public PoseReach(AnimationPose.ClipChannels channels, AnimationClip clip)
    {
        _channels = channels;
        _clip = clip;
        if (channels.DirectFloats.Length > 0)
        {
            _floats = channels.DirectFloats;
            _floatLines = MemoryHint.LinesOf<AnimationPose.DirectFloat>(channels.DirectFloats.Length);
        }
        if (channels.DirectSprites.Length > 0) _sprites = channels.DirectSprites;
        FirstTargets(channels, out _first, out _second);
    }

    /// <summary>The first two objects the tracks write, sprites first (null where there are fewer).</summary>
    public static void FirstTargets(AnimationPose.ClipChannels channels, out Component? first, out Component? second)
    {
        first = null;
        second = null;
        foreach (ref readonly var track in channels.DirectSprites.AsSpan()) Note(track.Write.Target, ref first, ref second);
        foreach (ref readonly var track in channels.DirectFloats.AsSpan()) Note(track.Write.Target, ref first, ref second);
    }

    private static void Note(Component target, ref Component? first, ref Component? second)
    {
        if (first is null) first = target;
        else if (second is null && !ReferenceEquals(target, first)) second = target;
    }

    public bool IsFor(AnimationPose.ClipChannels channels) => ReferenceEquals(_channels, channels);

    public void Prefetch()
    {
        MemoryHint.Prefetch(_channels);
        MemoryHint.Prefetch(_clip);
        MemoryHint.Prefetch(_floats, _floatLines);
        MemoryHint.Prefetch(_sprites);
        MemoryHint.Prefetch(_first, TargetLines);
        MemoryHint.Prefetch(_second, TargetLines);
    }
}
