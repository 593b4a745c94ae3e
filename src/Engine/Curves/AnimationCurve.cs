namespace Engine;

/// <summary>One key of a curve: a value at a time, with the slopes on either side.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A curve through keys, evaluated with cubic Hermite segments. Before the first and after the last
/// key it holds the end values. An empty curve evaluates to 0.
/// </summary>
public sealed class AnimationCurve
{
    private CurveShape _shape;

    public AnimationCurve(params Keyframe[] keys)
    {
        _shape = CurveShape.Of(TimeOrder.Sort(keys.ToArray(), static k => k.Time));
    }

    public IReadOnlyList<Keyframe> Keys => _shape.Keys;

    public int Length => _shape.Keys.Length;

    /// <summary>Counts every change of keys on any curve, so that holders of a curve's shape can tell theirs may be stale.</summary>
    internal static int Edits { get; private set; }

    /// <summary>What evaluates the curve: shared by every curve with the same keys.</summary>
    internal CurveShape Shape => _shape;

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
        var keys = _shape.Keys;
        var added = new Keyframe[keys.Length + 1];
        keys.CopyTo(added, 0);
        added[^1] = key;
        _shape = CurveShape.Of(TimeOrder.Sort(added, static k => k.Time));
        Edits++;
    }

    /// <summary>The value at <paramref name="time"/>: the first key's value up to it, the last key's from it on, cubic between.</summary>
    public float Evaluate(float time) => _shape.Evaluate(time);

    /// <summary><see cref="CurveShape.EvaluateForClips"/>: for the clips the animation system poses, on the main thread only.</summary>
    internal float EvaluateForClips(float time) => _shape.EvaluateForClips(time);
}
