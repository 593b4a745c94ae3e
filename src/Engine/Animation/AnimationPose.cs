namespace Engine.Animation;

/// <summary>
/// The animated properties under one object. Clips are sampled into it with weights, then applied:
/// floats blend by weight, and a sprite comes from the clip with the larger weight; a clip posed alone
/// is written straight through. Tracks are bound
/// on a clip's first use; <see cref="Rebind"/> forgets the bindings after the hierarchy changed.
/// </summary>
internal sealed class AnimationPose(SceneObject root)
{
    private readonly SceneObject _root = root;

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
    /// (<see cref="ClipPlayer"/>), so that a frame goes from the playing clip straight to its writes. The
    /// bound tracks are held flat, which is all a clip posed alone needs; the channels that blend clips by
    /// weight are made the first time the clip is sampled.
    /// </summary>
    internal sealed class ClipChannels
    {
        private readonly AnimationPose _pose;
        /// <summary>Where the clip's tracks landed: shared by every object of this one's shape.</summary>
        public readonly ClipBindingPlan Plan;
        private SpriteChannel?[]? _sprites;
        private FloatChannel?[]? _floats;

        /// <summary>The bound tracks, in track order, so that posing walks one array of each.</summary>
        public readonly DirectSprite[] DirectSprites;
        public readonly DirectFloat[] DirectFloats;

        /// <summary>The clip's track counts when it was bound: a track added since calls for binding again.</summary>
        public readonly int SpriteCount;
        public readonly int FloatCount;

        /// <summary>No two float tracks share a channel, so posing the clip alone needs no blending.</summary>
        public readonly bool Direct;

        /// <summary>The count of curve edits when the shapes in <see cref="DirectFloats"/> were taken from their curves.</summary>
        public int CurveEdits = AnimationCurve.Edits;

        public ClipChannels(AnimationPose pose, AnimationClip clip)
        {
            _pose = pose;
            Plan = ClipBindingPlan.Bind(clip, pose._root, out DirectSprites, out DirectFloats);
            SpriteCount = Plan.SpriteCount;
            FloatCount = Plan.FloatCount;
            Direct = Plan.Direct;
        }

        /// <summary>Each sprite track's channel (null for a track that binds nothing), shared with the pose's other clips that animate the same target.</summary>
        public SpriteChannel?[] Sprites => _sprites ??= _pose.SpriteChannelsOf(Plan, DirectSprites);

        /// <summary>Each float track's channel (null for a track that binds nothing), shared with the pose's other clips that animate the same target.</summary>
        public FloatChannel?[] Floats => _floats ??= _pose.FloatChannelsOf(Plan, DirectFloats);

        public bool Covers(AnimationClip clip) => SpriteCount == clip.SpriteTrackCount && FloatCount == clip.FloatTrackCount;

        /// <summary>Takes the curves' shapes again after a curve somewhere was given a key.</summary>
        public void RefreshShapes()
        {
            foreach (ref var track in DirectFloats.AsSpan()) track.Shape = track.Curve.Shape;
            CurveEdits = AnimationCurve.Edits;
        }
    }

    // Made on first need: most poses belong to a pooled object that plays one clip with a handful of
    // tracks and never blends, and it should cost no more than its bindings.
    private Dictionary<AnimationClip, ClipChannels>? _clips;
    private List<(TrackTarget Target, FloatChannel Channel)>? _floats;
    private List<(TrackTarget Target, SpriteChannel Channel)>? _sprites;
    private List<FloatChannel>? _touchedFloats;
    private List<SpriteChannel>? _touchedSprites;
    // The targets already warned about, so that a clip bound again does not warn twice.
    private List<TrackTarget>? _unbound;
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
        _unbound?.Clear();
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
        var channels = new ClipChannels(this, clip);
        WarnUnbound(channels.Plan);
        // A second clip: from now on the clips are looked up, the one at hand among them.
        if (_lastClip is not null && !ReferenceEquals(_lastClip, clip))
        {
            _clips ??= new(ReferenceEqualityComparer.Instance);
            _clips[_lastClip] = _lastChannels!;
        }
        if (_clips is not null) _clips[clip] = channels;
        return channels;
    }

    private SpriteChannel?[] SpriteChannelsOf(ClipBindingPlan plan, DirectSprite[] bound)
    {
        var channels = new SpriteChannel?[plan.SpriteCount];
        _sprites ??= new();
        for (int i = 0, at = 0; i < channels.Length; i++)
        {
            if (!plan.BindsSprite(i)) continue;
            var target = plan.Clip.SpriteTracks[i].Target;
            var write = bound[at++].Write;
            foreach (var (known, channel) in _sprites)
                if (known == target && channel.Write == write) { channels[i] = channel; break; }
            if (channels[i] is null) _sprites.Add((target, channels[i] = new SpriteChannel(write)));
        }
        return channels;
    }

    private FloatChannel?[] FloatChannelsOf(ClipBindingPlan plan, DirectFloat[] bound)
    {
        var channels = new FloatChannel?[plan.FloatCount];
        _floats ??= new();
        for (int i = 0, at = 0; i < channels.Length; i++)
        {
            if (!plan.BindsFloat(i)) continue;
            var target = plan.Clip.FloatTracks[i].Target;
            var write = bound[at++].Write;
            foreach (var (known, channel) in _floats)
                if (known == target && channel.Write == write) { channels[i] = channel; break; }
            if (channels[i] is null) _floats.Add((target, channels[i] = new FloatChannel(write)));
        }
        return channels;
    }

    private void WarnUnbound(ClipBindingPlan plan)
    {
        var clip = plan.Clip;
        for (int i = 0; i < plan.SpriteCount; i++)
            if (!plan.BindsSprite(i)) WarnUnbound(clip, clip.SpriteTracks[i].Target);
        for (int i = 0; i < plan.FloatCount; i++)
            if (!plan.BindsFloat(i)) WarnUnbound(clip, clip.FloatTracks[i].Target);
    }

    private void WarnUnbound(AnimationClip clip, TrackTarget target)
    {
        _unbound ??= new();
        if (_unbound.Contains(target)) return;
        _unbound.Add(target);
        Log.Warning($"Clip \"{clip.Name}\": nothing at \"{target.Path}\" has a settable \"{target.Property}\"; the track is skipped", _root);
    }
}
