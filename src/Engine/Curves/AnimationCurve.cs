namespace Engine;

/// <summary>One key of a curve: a value at a time, with the slopes on either side.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A curve through keys, evaluated with cubic Hermite segments. Before the first and after the last
/// key it holds the end values. An empty curve evaluates to 0.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    // The last answer given to the animation system (see EvaluateForClips): main thread only.
    private bool _held;
    private float _heldTime;
    private float _heldValue;
    private int _heldSegment = 1;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Length;

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public void AddKey(Keyframe key)
    {
        _keys = _keys.Append(key).OrderBy(k => k.Time).ToArray();
        _held = false;
    }

    public float Evaluate(float time)
    {
        int segment = 1;
        return Evaluate(time, ref segment);
    }

    /// <summary>
    /// <see cref="Evaluate(float)"/> for the clips the animation system poses, on the main thread only. Many
    /// objects play one clip started in the same frame (a burst of floating numbers), and a scale's X and Y
    /// share a curve, so the same time is asked for several times running: the last answer is kept and given
    /// again for a time equal to the last bit for bit. The search starts in the last segment found.
    /// </summary>
    internal float EvaluateForClips(float time)
    {
        if (_held && BitConverter.SingleToInt32Bits(time) == BitConverter.SingleToInt32Bits(_heldTime)) return _heldValue;
        _heldValue = Evaluate(time, ref _heldSegment);
        _heldTime = time;
        _held = true;
        return _heldValue;
    }

    /// <summary>
    /// <see cref="Evaluate(float)"/> for a caller that moves along the curve: the search for the segment
    /// starts at <paramref name="segment"/> (the index of the key that ends it, as the last call left it)
    /// when the time has not gone back before that segment, and from the start otherwise. Same result.
    /// </summary>
    internal float Evaluate(float time, ref int segment)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (keys.Length == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        // Every key before the one ending the segment must lie strictly before the time, as a scan from the start would find.
        int hi = segment;
        if (hi < 1 || hi >= keys.Length || !(keys[hi - 1].Time < time)) hi = 1;
        while (keys[hi].Time < time) hi++;
        segment = hi;
        var a = keys[hi - 1];
        var b = keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value; // stepped key

        float t = (time - a.Time) / span;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1;
        float h10 = t3 - 2 * t2 + t;
        float h01 = -2 * t3 + 3 * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
