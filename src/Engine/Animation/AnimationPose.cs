namespace Engine.Animation;

/// <summary>
/// The animated properties under one object. Clips are sampled into it with weights, then applied:
/// floats blend by weight, and a sprite comes from the clip with the larger weight; a clip posed alone
/// is written straight through. Tracks are bound
/// on a clip's first use; <see cref="Rebind"/> forgets the bindings after the hierarchy changed.
/// </summary>
internal sealed class AnimationPose(SceneObject root)
{
    private sealed class FloatChannel(Action<float> set)
    {
        public readonly Action<float> Set = set;
        public float Sum;
        public float Weight;
    }

    private sealed class SpriteChannel(Action<Sprite?> set)
    {
        public readonly Action<Sprite?> Set = set;
        public Sprite? Value;
        public float Weight = -1f;
    }

    /// <summary>A bound float track for posing a lone clip: its curve and its setter.</summary>
    private readonly record struct DirectFloat(AnimationCurve Curve, Action<float> Set);

    private sealed class ClipChannels(AnimationClip clip, SpriteChannel?[] sprites, FloatChannel?[] floats)
    {
        public readonly SpriteChannel?[] Sprites = sprites;
        public readonly FloatChannel?[] Floats = floats;

        /// <summary>The bound float tracks, held flat so that posing walks one array.</summary>
        public readonly DirectFloat[] DirectFloats = Flatten(clip, floats);

        /// <summary>No two float tracks share a channel, so posing the clip alone needs no blending.</summary>
        public readonly bool Direct = NoneShared(floats);

        // Plain loops: every pooled object binds its clips once, thousands of them in a busy fight.
        private static DirectFloat[] Flatten(AnimationClip clip, FloatChannel?[] floats)
        {
            int count = 0;
            foreach (var channel in floats) if (channel is not null) count++;
            var flat = new DirectFloat[count];
            for (int i = 0, at = 0; i < floats.Length; i++)
                if (floats[i] is { } channel) flat[at++] = new DirectFloat(clip.FloatTracks[i].Curve, channel.Set);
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

    private readonly Dictionary<AnimationClip, ClipChannels> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TrackTarget, FloatChannel?> _floats = new();
    private readonly Dictionary<TrackTarget, SpriteChannel?> _sprites = new();
    private readonly List<FloatChannel> _touchedFloats = new();
    private readonly List<SpriteChannel> _touchedSprites = new();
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
            if (channel.Weight < 0f) _touchedSprites.Add(channel);
            channel.Weight = weight;
            channel.Value = clip.SpriteTracks[i].Evaluate(clipTime);
        }
        for (int i = 0; i < channels.Floats.Length; i++)
        {
            var channel = channels.Floats[i];
            if (channel is null) continue;
            if (channel.Weight == 0f) _touchedFloats.Add(channel);
            channel.Sum += clip.FloatTracks[i].Curve.Evaluate(clipTime) * weight;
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
        if (!channels.Direct || _touchedFloats.Count > 0 || _touchedSprites.Count > 0)
        {
            Sample(clip, clipTime, 1f);
            Apply(context);
            return;
        }
        var sprites = channels.Sprites;
        for (int i = 0; i < sprites.Length; i++)
        {
            if (sprites[i] is not { } channel) continue;
            try { channel.Set(clip.SpriteTracks[i].Evaluate(clipTime)); }
            catch (Exception e) { Log.Exception(e, context); }
        }
        foreach (ref readonly var track in channels.DirectFloats.AsSpan())
        {
            try { track.Set(track.Curve.Evaluate(clipTime)); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }

    /// <summary>Writes what was sampled since the last apply into the properties.</summary>
    public void Apply(EngineObject context)
    {
        foreach (var channel in _touchedSprites)
        {
            try { channel.Set(channel.Value); }
            catch (Exception e) { Log.Exception(e, context); }
            channel.Weight = -1f;
        }
        foreach (var channel in _touchedFloats)
        {
            try { channel.Set(channel.Sum / channel.Weight); }
            catch (Exception e) { Log.Exception(e, context); }
            channel.Sum = 0f;
            channel.Weight = 0f;
        }
        _touchedSprites.Clear();
        _touchedFloats.Clear();
    }

    public void Rebind()
    {
        _clips.Clear();
        _floats.Clear();
        _sprites.Clear();
        _touchedFloats.Clear();
        _touchedSprites.Clear();
        _lastClip = null;
        _lastChannels = null;
    }

    private ClipChannels ChannelsOf(AnimationClip clip)
    {
        var channels = ReferenceEquals(clip, _lastClip) ? _lastChannels : _clips.GetValueOrDefault(clip);
        if (channels is null || channels.Sprites.Length != clip.SpriteTracks.Count || channels.Floats.Length != clip.FloatTracks.Count)
            channels = BindChannels(clip);
        _lastClip = clip;
        _lastChannels = channels;
        return channels;
    }

    /// <summary>Kept apart from <see cref="ChannelsOf"/> so that the lookup, run every frame, allocates no closure.</summary>
    private ClipChannels BindChannels(AnimationClip clip)
    {
        var sprites = clip.SpriteTracks.Select(t => SpriteChannelFor(clip, t.Target)).ToArray();
        var floats = clip.FloatTracks.Select(t => FloatChannelFor(clip, t.Target)).ToArray();
        var channels = new ClipChannels(clip, sprites, floats);
        _clips[clip] = channels;
        return channels;
    }

    private SpriteChannel? SpriteChannelFor(AnimationClip clip, TrackTarget target)
    {
        if (_sprites.TryGetValue(target, out var channel)) return channel;
        var set = PropertyBinder.BindSprite(root, target);
        if (set is null) WarnUnbound(clip, target);
        return _sprites[target] = set is null ? null : new SpriteChannel(set);
    }

    private FloatChannel? FloatChannelFor(AnimationClip clip, TrackTarget target)
    {
        if (_floats.TryGetValue(target, out var channel)) return channel;
        var set = PropertyBinder.BindFloat(root, target);
        if (set is null) WarnUnbound(clip, target);
        return _floats[target] = set is null ? null : new FloatChannel(set);
    }

    private void WarnUnbound(AnimationClip clip, TrackTarget target) =>
        Log.Warning($"Clip \"{clip.Name}\": nothing at \"{target.Path}\" has a settable \"{target.Property}\"; the track is skipped", root);
}
