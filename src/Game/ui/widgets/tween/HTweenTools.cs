using Engine;

/// <summary>Curve helpers of the tween components.</summary>
public sealed class HTweenTools
{
    public static HTweenTools Tools { get; } = new();

    /// <summary>The mirrored curve: evaluated at x it gives the source at T - x, T being the last key time (never below 0).</summary>
    public static AnimationCurve ReverseCurve(AnimationCurve curve)
    {
        var sorted = curve.Keys.ToArray();
        Tools.CompareToTime(sorted);
        float total = Tools.GetCurveTime(sorted);
        float half = total * 0.5f;
        var keys = new Keyframe[sorted.Length];
        for (int i = sorted.Length - 1, k = 0; i >= 0; i--, k++)
        {
            var key = sorted[i];
            keys[k] = new Keyframe(half + (half - key.Time), key.Value, -key.OutTangent, -key.InTangent);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Sorts by time, largest first; keys of equal time keep their order.</summary>
    private void CompareToTime(Keyframe[] keys)
    {
        for (int pass = 0; pass < keys.Length; pass++)
            for (int i = 0; i + 1 < keys.Length - pass; i++)
                if (keys[i].Time < keys[i + 1].Time) (keys[i], keys[i + 1]) = (keys[i + 1], keys[i]);
    }

    private float GetCurveTime(Keyframe[] keys)
    {
        float time = 0f;
        foreach (var key in keys) time = Math.Max(time, key.Time);
        return time;
    }
}
