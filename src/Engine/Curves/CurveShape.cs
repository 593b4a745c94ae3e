namespace Engine;

/// <summary>
/// The keys of a curve laid out for evaluation. Equal keys (bit for bit) share one shape, however many
/// curves carry them: a template builds its clip's curves anew for every object made from it, and a crowd
/// of such objects then evaluates a few shapes that stay in the cache instead of thousands that do not.
/// A shape never changes; a curve given another key takes another shape.
/// </summary>
internal sealed class CurveShape
{
    private enum SegmentKind : byte { Cubic, FlatEnds, Stepped, Empty, Last }

    /// <summary>
    /// A key and the piece of the curve from it to the next key, laid out together for evaluation, with
    /// the choice of formula made once when the keys are set. The last key has no piece.
    /// </summary>
    private readonly struct Segment
    {
        public readonly float Start;
        public readonly float From;
        public readonly float Span;
        public readonly float OutSlope;
        public readonly float To;
        public readonly float InSlope;
        public readonly SegmentKind Kind;

        public Segment(Keyframe a, Keyframe? next)
        {
            Start = a.Time;
            From = a.Value;
            if (next is not { } b)
            {
                Kind = SegmentKind.Last;
                return;
            }
            Span = b.Time - a.Time;
            OutSlope = a.OutTangent;
            To = b.Value;
            InSlope = b.InTangent;
            if (Span <= 0f) Kind = SegmentKind.Empty;
            else if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) Kind = SegmentKind.Stepped;
            else if (a.OutTangent == 0f && b.InTangent == 0f && float.IsFinite(Span)) Kind = SegmentKind.FlatEnds;
            else Kind = SegmentKind.Cubic;
        }
    }

    // A table of shapes that only grows would hold every key set ever made: past this many it starts over,
    // which costs later curves their sharing with earlier ones and nothing else.
    private const int MostRemembered = 4096;
    private static readonly Dictionary<Keyframe[], CurveShape> s_shapes = new(new SameKeys());

    private readonly Segment[] _segments;
    // Every key time is a number, so the segment holding a time is found by counting the keys before it.
    private readonly bool _timesOrdered;

    // The last answer given to the animation system (see EvaluateForClips): main thread only.
    private bool _held;
    private float _heldTime;
    private float _heldValue;

    private CurveShape(Keyframe[] keys)
    {
        Keys = keys;
        _segments = SegmentsOf(keys, out _timesOrdered);
    }

    /// <summary>In time order.</summary>
    public Keyframe[] Keys { get; }

    /// <summary>The shape of these keys (already in time order), shared with every curve that has the same.</summary>
    public static CurveShape Of(Keyframe[] keys)
    {
        lock (s_shapes)
        {
            if (s_shapes.TryGetValue(keys, out var known)) return known;
            if (s_shapes.Count >= MostRemembered) s_shapes.Clear();
            var shape = new CurveShape(keys);
            s_shapes.Add(keys, shape);
            return shape;
        }
    }

    /// <summary>
    /// <see cref="Evaluate"/> for the clips the animation system poses, on the main thread only. Many
    /// objects play one clip started in the same frame (a burst of floating numbers), and a scale's X and Y
    /// share a curve, so the same time is asked for several times running: the last answer is kept and given
    /// again for a time equal to the last bit for bit.
    /// </summary>
    public float EvaluateForClips(float time)
    {
        if (_held && BitConverter.SingleToInt32Bits(time) == BitConverter.SingleToInt32Bits(_heldTime)) return _heldValue;
        _heldValue = Evaluate(time);
        _heldTime = time;
        _held = true;
        return _heldValue;
    }

    /// <summary>The value at <paramref name="time"/>: the first key's value up to it, the last key's from it on, cubic between.</summary>
    public float Evaluate(float time)
    {
        var segments = _segments;
        int count = segments.Length;
        if (count == 0) return 0f;
        if (count == 1 || time <= segments[0].Start) return segments[0].From;
        if (time >= segments[count - 1].Start) return segments[count - 1].From;

        // The piece ends at the first key after the first whose time is not before the time.
        int end = 1;
        if (_timesOrdered)
        {
            // No branch on the time: a crowd of players asks at scattered times, and guessed branches would often miss.
            for (int i = 1; i < count - 1; i++) end += segments[i].Start < time ? 1 : 0;
        }
        else
        {
            while (segments[end].Start < time) end++;
        }
        return Piece(in segments[end - 1], time);
    }

    /// <summary>
    /// The cubic Hermite sum h00·from + h10·span·out + h01·to + h11·span·in, term for term in that order. Where
    /// both slopes are zero their terms are zeros, and adding a zero leaves any sum but a zero as it is: they
    /// are added only when the rest comes to zero, whose sign they may turn.
    /// </summary>
    private static float Piece(in Segment s, float time)
    {
        if (s.Kind == SegmentKind.Empty) return s.To;
        if (s.Kind == SegmentKind.Stepped) return s.From;
        float span = s.Span;
        float t = (time - s.Start) / span;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1;
        float h01 = -2 * t3 + 3 * t2;
        if (s.Kind == SegmentKind.FlatEnds)
        {
            float ends = h00 * s.From + h01 * s.To;
            if (ends != 0f) return ends;
        }
        float h10 = t3 - 2 * t2 + t;
        float h11 = t3 - t2;
        return h00 * s.From + h10 * span * s.OutSlope + h01 * s.To + h11 * span * s.InSlope;
    }

    private static Segment[] SegmentsOf(Keyframe[] keys, out bool timesOrdered)
    {
        timesOrdered = true;
        var segments = new Segment[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (float.IsNaN(keys[i].Time)) timesOrdered = false;
            segments[i] = new Segment(keys[i], i + 1 < keys.Length ? keys[i + 1] : null);
        }
        return segments;
    }

    /// <summary>Keys equal bit for bit: a shape's answers must be the very floats its keys give, zeros' signs and NaNs included.</summary>
    private sealed class SameKeys : IEqualityComparer<Keyframe[]>
    {
        public bool Equals(Keyframe[]? a, Keyframe[]? b)
        {
            if (a is null || b is null || a.Length != b.Length) return ReferenceEquals(a, b);
            for (int i = 0; i < a.Length; i++)
                if (!Same(a[i], b[i])) return false;
            return true;
        }

        public int GetHashCode(Keyframe[] keys)
        {
            var hash = new HashCode();
            foreach (var key in keys)
            {
                hash.Add(BitConverter.SingleToInt32Bits(key.Time));
                hash.Add(BitConverter.SingleToInt32Bits(key.Value));
                hash.Add(BitConverter.SingleToInt32Bits(key.InTangent));
                hash.Add(BitConverter.SingleToInt32Bits(key.OutTangent));
            }
            return hash.ToHashCode();
        }

        private static bool Same(Keyframe a, Keyframe b) =>
            BitConverter.SingleToInt32Bits(a.Time) == BitConverter.SingleToInt32Bits(b.Time)
            && BitConverter.SingleToInt32Bits(a.Value) == BitConverter.SingleToInt32Bits(b.Value)
            && BitConverter.SingleToInt32Bits(a.InTangent) == BitConverter.SingleToInt32Bits(b.InTangent)
            && BitConverter.SingleToInt32Bits(a.OutTangent) == BitConverter.SingleToInt32Bits(b.OutTangent);
    }
}
