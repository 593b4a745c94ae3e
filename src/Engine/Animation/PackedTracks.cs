namespace Engine.Animation;

/// <summary>
/// The float tracks of a clip as every player of it binds them, apart from the components they write: each
/// track's curve shape and writer, and which of the (at most two) written components it writes. A crowd of
/// objects built from one template plays one clip bound alike under each of them, so they all share one of
/// these, which stays in the cache, and a player's entry of the animation walk only holds its two components
/// (see <see cref="ClipRun"/>) instead of pointing at bindings of its own scattered over the heap.
/// Never changes once made: a clip whose tracks, shapes or writers differ from it gets another.
/// </summary>
internal sealed class PackedTracks
{
    private readonly struct Track(CurveShape shape, FloatProperty writer, bool second)
    {
        public readonly CurveShape Shape = shape;
        public readonly FloatProperty Writer = writer;
        public readonly bool Second = second;
    }

    private readonly Track[] _tracks;

    private PackedTracks(Track[] tracks) => _tracks = tracks;

    /// <summary>
    /// The layout of a clip's tracks just bound (<paramref name="channels"/>), made with the bindings rather than on
    /// the first frame the walk holds the clip; null when they cannot be posed through one.
    /// </summary>
    public static PackedTracks? Of(AnimationClip clip, AnimationPose.ClipChannels channels)
    {
        if (!channels.Direct || channels.DirectSprites.Length > 0) return null;
        PoseReach.FirstTargets(channels, out var first, out var second);
        return For(clip, channels.DirectFloats, first, second);
    }

    /// <summary>
    /// The shared layout of <paramref name="floats"/>, bound to write <paramref name="first"/> and <paramref name="second"/>
    /// only (as <see cref="PoseReach.FirstTargets"/> names them): the clip's last one when it fits, else a new one the
    /// clip keeps. Null when the tracks write a third component.
    /// </summary>
    public static PackedTracks? For(AnimationClip clip, AnimationPose.DirectFloat[] floats, Component? first, Component? second)
    {
        if (first is null) return null;
        if (clip.Packed is { } known && known.Fits(floats, first, second)) return known;
        if (!WritesOnly(floats, first, second)) return null;
        var tracks = new Track[floats.Length];
        for (int i = 0; i < floats.Length; i++)
        {
            ref readonly var track = ref floats[i];
            tracks[i] = new Track(track.Shape, track.Write.Property, !ReferenceEquals(track.Write.Target, first));
        }
        return clip.Packed = new PackedTracks(tracks);
    }

    /// <summary>Whether these are the layout of <paramref name="floats"/> writing <paramref name="first"/> and <paramref name="second"/>: same shapes, writers and components, track for track.</summary>
    public bool Fits(AnimationPose.DirectFloat[] floats, Component first, Component? second)
    {
        if (floats.Length != _tracks.Length) return false;
        for (int i = 0; i < floats.Length; i++)
        {
            ref readonly var track = ref floats[i];
            ref readonly var mine = ref _tracks[i];
            if (!ReferenceEquals(track.Shape, mine.Shape) || !ReferenceEquals(track.Write.Property, mine.Writer)
                || !ReferenceEquals(track.Write.Target, mine.Second ? second : first)) return false;
        }
        return true;
    }

    /// <summary>
    /// Writes the tracks at <paramref name="clipTime"/> into the two components, in track order: what
    /// <see cref="AnimationPose.PoseTracks"/> does for the bindings this was made from.
    /// </summary>
    public void Pose(float clipTime, Component first, Component? second, EngineObject context)
    {
        foreach (ref readonly var track in _tracks.AsSpan())
        {
            float value = track.Shape.EvaluateForClips(clipTime);
            try { track.Writer.Set(track.Second ? second! : first, value); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }

    private static bool WritesOnly(AnimationPose.DirectFloat[] floats, Component first, Component? second)
    {
        foreach (ref readonly var track in floats.AsSpan())
            if (!ReferenceEquals(track.Write.Target, first) && !ReferenceEquals(track.Write.Target, second)) return false;
        return true;
    }
}
