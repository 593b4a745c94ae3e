namespace Engine.Animation;

/// <summary>
/// The animated properties under one object. Clips are sampled into it with weights, then applied:
/// floats blend by weight, and a sprite comes from the clip with the larger weight; a clip posed alone
/// is written straight through. Tracks are bound
/// on a clip's first use; <see cref="Rebind"/> forgets the bindings after the hierarchy changed.
/// </summary>
internal sealed class AnimationPose(SceneObject root)
{
    internal sealed class FloatChannel(BoundFloat write)
    {
        public readonly BoundFloat Write = write;
        public float Sum;
        public float Weight;
    }

    internal sealed class SpriteChannel(BoundSprite write)
    {
        public readonly BoundSprite Write = write;
        public Sprite? Value;
        public float Weight = -1f;
    }

    /// <summary>A bound float track for posing a lone clip: its curve's shape (as of the bindings' <see cref="ClipChannels.CurveEdits"/>) and its write.</summary>
    internal struct DirectFloat
    {
        public AnimationCurve Curve;
        public CurveShape Shape;
        public BoundFloat Write;
    }

    /// <summary>A bound sprite track for posing a lone clip: its keys (a track's never change), its write and the key it is at.</summary>
    internal struct DirectSprite
    {
        public SpriteKey[] Keys;
        public BoundSprite Write;
        public int Key;
    }

    /// <summary>
    /// A clip's tracks bound under one pose. A clip player keeps the bindings of the clip it plays at hand
    /// (<see cref="ClipPlayer"/>), so that a frame goes from the playing clip straight to its writes.
    /// </summary>
    internal sealed class ClipChannels(AnimationClip clip, SpriteChannel?[] sprites, FloatChannel?[] floats)
    {
        public readonly SpriteChannel?[] Sprites = sprites;
        public readonly FloatChannel?[] Floats = floats;

        /// <summary>The clip's track counts when it was bound: a track added since calls for binding again.</summary>
        public readonly int SpriteCount = sprites.Length;
        public readonly int FloatCount = floats.Length;

        /// <summary>The bound tracks, held flat so that posing walks one array of each.</summary>
        public readonly DirectSprite[] DirectSprites = FlattenSprites(clip, sprites);
        public readonly DirectFloat[] DirectFloats = FlattenFloats(clip, floats);

        /// <summary>No two float tracks share a channel, so posing the clip alone needs no blending.</summary>
        public readonly bool Direct = NoneShared(floats);

        /// <summary>The count of curve edits when the shapes in <see cref="DirectFloats"/> were taken from their curves.</summary>
        public int CurveEdits = AnimationCurve.Edits;

        public bool Covers(AnimationClip clip) => SpriteCount == clip.SpriteTrackCount && FloatCount == clip.FloatTrackCount;

        /// <summary>Takes the curves' shapes again after a curve somewhere was given a key.</summary>
        public void RefreshShapes()
        {
            foreach (ref var track in DirectFloats.AsSpan()) track.Shape = track.Curve.Shape;
            CurveEdits = AnimationCurve.Edits;
        }

        // Plain loops: every pooled object binds its clips once, thousands of them in a busy fight.
        private static DirectFloat[] FlattenFloats(AnimationClip clip, FloatChannel?[] floats)
        {
            int count = 0;
            foreach (var channel in floats) if (channel is not null) count++;
            if (count == 0) return [];
            var flat = new DirectFloat[count];
            for (int i = 0, at = 0; i < floats.Length; i++)
            {
                if (floats[i] is not { } channel) continue;
                var curve = clip.FloatTracks[i].Curve;
                flat[at++] = new DirectFloat { Curve = curve, Shape = curve.Shape, Write = channel.Write };
            }
            return flat;
        }

        private static DirectSprite[] FlattenSprites(AnimationClip clip, SpriteChannel?[] sprites)
        {
            int count = 0;
            foreach (var channel in sprites) if (channel is not null) count++;
            if (count == 0) return [];
            var flat = new DirectSprite[count];
            for (int i = 0, at = 0; i < sprites.Length; i++)
                if (sprites[i] is { } channel) flat[at++] = new DirectSprite { Keys = clip.SpriteTracks[i].KeyArray, Write = channel.Write };
            return flat;
        }

        private static bool NoneShared(FloatChannel?[] floats)
        {
            for (int i = 0; i < floats.Length; i++)
                for (int j = 0; j < i; j++)
                    if (floats[i] is not null && ReferenceEquals(floats[i], floats[j])) return false;
            return true;
        }
    }

    // Made on first need: most poses belong to a pooled object that plays one clip with a handful of
    // tracks and never blends, and it should cost no more than its bindings.
    private Dictionary<AnimationClip, ClipChannels>? _clips;
    private List<(TrackTarget Target, FloatChannel? Channel)>? _floats;
    private List<(TrackTarget Target, SpriteChannel? Channel)>? _sprites;
    private List<FloatChannel>? _touchedFloats;
    private List<SpriteChannel>? _touchedSprites;
    // Most poses sample one clip frame after frame: the last one's channels are kept at hand.
    private AnimationClip? _lastClip;
    private ClipChannels? _lastChannels;

    public void Sample(AnimationClip clip, float clipTime, float weight)
    {
        if (weight <= 0f) return;
        var channels = ChannelsOf(clip);
        for (int i = 0; i < channels.Sprites.Length; i++)
        {
            var channel = channels.Sprites[i];
            if (channel is null || weight < channel.Weight) continue;
            if (channel.Weight < 0f) (_touchedSprites ??= new()).Add(channel);
            channel.Weight = weight;
            channel.Value = clip.SpriteTracks[i].Evaluate(clipTime);
        }
        for (int i = 0; i < channels.Floats.Length; i++)
        {
            var channel = channels.Floats[i];
            if (channel is null) continue;
            if (channel.Weight == 0f) (_touchedFloats ??= new()).Add(channel);
            channel.Sum += clip.FloatTracks[i].Curve.EvaluateForClips(clipTime) * weight;
            channel.Weight += weight;
        }
    }

    /// <summary>
    /// Poses the properties from one clip at full weight: what <see cref="Sample"/> then <see cref="Apply"/>
    /// does for a lone clip, written straight through without the blending sums.
    /// </summary>
    public void Pose(AnimationClip clip, float clipTime, EngineObject context)
    {
        var channels = ChannelsOf(clip);
        if (!channels.Direct || _touchedFloats is { Count: > 0 } || _touchedSprites is { Count: > 0 })
        {
            Sample(clip, clipTime, 1f);
            Apply(context);
            return;
        }
        PoseDirect(channels, clipTime, context);
    }

    /// <summary>
    /// Writes a <see cref="ClipChannels.Direct"/> clip's tracks at <paramref name="clipTime"/>, in track order,
    /// sprites first. For a pose that holds no samples waiting to be applied; the pose itself is not touched.
    /// The curves are evaluated through the shapes the bindings hold, so a frame never reads the curves themselves.
    /// </summary>
    public static void PoseDirect(ClipChannels channels, float clipTime, EngineObject context)
    {
        if (channels.CurveEdits != AnimationCurve.Edits) channels.RefreshShapes();
        PoseTracks(channels.DirectSprites, channels.DirectFloats, clipTime, context);
    }

    /// <summary>Writes the bound tracks of a <see cref="ClipChannels.Direct"/> clip whose shapes are up to date, as <see cref="PoseDirect"/> does.</summary>
    public static void PoseTracks(DirectSprite[] sprites, DirectFloat[] floats, float clipTime, EngineObject context)
    {
        foreach (ref var track in sprites.AsSpan())
        {
            try { track.Write.Set(SpriteTrack.Evaluate(track.Keys, clipTime, ref track.Key)); }
            catch (Exception e) { Log.Exception(e, context); }
        }
        foreach (ref var track in floats.AsSpan())
        {
            float value = track.Shape.EvaluateForClips(clipTime);
            try { track.Write.Set(value); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }

    /// <summary>Writes what was sampled since the last apply into the properties.</summary>
    public void Apply(EngineObject context)
    {
        if (_touchedSprites is { } sprites)
        {
            foreach (var channel in sprites)
            {
                try { channel.Write.Set(channel.Value); }
                catch (Exception e) { Log.Exception(e, context); }
                channel.Weight = -1f;
            }
            sprites.Clear();
        }
        if (_touchedFloats is { } floats)
        {
            foreach (var channel in floats)
            {
                try { channel.Write.Set(channel.Sum / channel.Weight); }
                catch (Exception e) { Log.Exception(e, context); }
                channel.Sum = 0f;
                channel.Weight = 0f;
            }
            floats.Clear();
        }
    }

    public void Rebind()
    {
        _clips?.Clear();
        _floats?.Clear();
        _sprites?.Clear();
        _touchedFloats?.Clear();
        _touchedSprites?.Clear();
        _lastClip = null;
        _lastChannels = null;
    }

    /// <summary>The clip's tracks bound under this pose, bound now if they are not yet (or the clip has gained tracks since).</summary>
    public ClipChannels ChannelsOf(AnimationClip clip)
    {
        var channels = ReferenceEquals(clip, _lastClip) ? _lastChannels : _clips?.GetValueOrDefault(clip);
        if (channels is null || !channels.Covers(clip))
            channels = BindChannels(clip);
        _lastClip = clip;
        _lastChannels = channels;
        return channels;
    }

    /// <summary>Kept apart from <see cref="ChannelsOf"/> so that the lookup, run every frame, stays small.</summary>
    private ClipChannels BindChannels(AnimationClip clip)
    {
        var sprites = new SpriteChannel?[clip.SpriteTrackCount];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = SpriteChannelFor(clip, clip.SpriteTracks[i].Target);
        var floats = new FloatChannel?[clip.FloatTrackCount];
        for (int i = 0; i < floats.Length; i++) floats[i] = FloatChannelFor(clip, clip.FloatTracks[i].Target);
        var channels = new ClipChannels(clip, sprites, floats);
        // A second clip: from now on the clips are looked up, the one at hand among them.
        if (_lastClip is not null && !ReferenceEquals(_lastClip, clip))
        {
            _clips ??= new(ReferenceEqualityComparer.Instance);
            _clips[_lastClip] = _lastChannels!;
        }
        if (_clips is not null) _clips[clip] = channels;
        return channels;
    }

    private SpriteChannel? SpriteChannelFor(AnimationClip clip, TrackTarget target)
    {
        _sprites ??= new();
        foreach (var (bound, channel) in _sprites)
            if (bound == target) return channel;
        var write = PropertyBinder.BindSprite(root, target);
        if (write is null) WarnUnbound(clip, target);
        var made = write is { } found ? new SpriteChannel(found) : null;
        _sprites.Add((target, made));
        return made;
    }

    private FloatChannel? FloatChannelFor(AnimationClip clip, TrackTarget target)
    {
        _floats ??= new();
        foreach (var (bound, channel) in _floats)
            if (bound == target) return channel;
        var write = PropertyBinder.BindFloat(root, target);
        if (write is null) WarnUnbound(clip, target);
        var made = write is { } found ? new FloatChannel(found) : null;
        _floats.Add((target, made));
        return made;
    }

    private void WarnUnbound(AnimationClip clip, TrackTarget target) =>
        Log.Warning($"Clip \"{clip.Name}\": nothing at \"{target.Path}\" has a settable \"{target.Property}\"; the track is skipped", root);
}
