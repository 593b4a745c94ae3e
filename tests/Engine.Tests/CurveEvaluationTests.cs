/*
 * Checks AnimationCurve.Evaluate against a plain reference evaluation and compares the raw bits of
 * the floats, so a difference in the last digit or in the sign of a zero fails. The reference
 * reads the keys back from the curve, already in time order, so those tests say nothing about
 * sorting. A separate theory checks the order of keys against a stable LINQ sort, for the
 * constructor, for AddKey and for SpriteTrack. Another test checks when two curves share one Shape
 * and that changing one leaves the other alone.
 */
namespace Engine.Tests;

public class CurveEvaluationTests
{
    /// <summary>The curve's evaluation as first written: a scan from the first key and the Hermite sum in full.</summary>
    private static float Textbook(Keyframe[] keys, float time)
    {
        if (keys.Length == 0) return 0f;
        // A NaN time fails this comparison, the next one and the loop's, so it falls through to
        // the first segment and usually comes out as NaN.
        if (keys.Length == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        // The scan needs no bounds check: time is below the last key's here, so it stops there at
        // the latest.
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        // Keys at -3e38 and 3e38 make this overflow to infinity; t is then 0 for a finite time,
        // and 0 times infinity makes the sum NaN.
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        // An infinite slope on either side makes the segment a step that holds its first value; in
        // the sum it would give infinity or NaN.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float t = (time - a.Time) / span;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1;
        float h10 = t3 - 2 * t2 + t;
        float h01 = -2 * t3 + 3 * t2;
        float h11 = t3 - t2;
        // Slopes are scaled by the span because t runs from 0 to 1. At t = 0.5 the weights are
        // 0.5, 0.125, 0.5 and -0.125, so flat keys of 1 and -1 meet at 0. Float addition depends
        // on order, so regrouping the terms can change the expected bits.
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    public static TheoryData<string, Keyframe[]> Curves => new()
    {
        { "none", [] },
        { "one key", [new(0.5f, 2f)] },
        { "flat slopes", [new(0f, 0.4f), new(0.1f, 1.25f), new(0.25f, 1f), new(2f, 1f)] },
        { "opposite ends meet at zero", [new(0f, 1f), new(1f, -1f), new(2f, 1f)] },
        { "zeros of both signs", [new(0f, -0f), new(1f, -0f), new(2f, 0f), new(3f, -0f)] },
        { "slopes", [new(0f, 0.4f, 0f, 3f), new(0.1f, 1.25f, -2f, 5f), new(0.25f, 1f, -1f, 0f), new(1f, -3f, 0.5f, 0.5f)] },
        { "steps and a shared time", [new(0f, 1f, 0f, float.PositiveInfinity), new(0.5f, 2f), new(0.5f, 3f), new(1f, 0f, float.NegativeInfinity, 0f), new(1.5f, 4f)] },
        { "NaN slope and value", [new(0f, 1f, 0f, float.NaN), new(1f, float.NaN), new(2f, 3f)] },
        { "NaN key time", [new(float.NaN, 5f), new(0f, 1f), new(1f, 2f), new(2f, 0f)] },
        { "huge span", [new(-3e38f, 1f), new(3e38f, 2f)] },
        { "linear", AnimationCurve.Linear(0f, 0f, 2f, 0.6f).Keys.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Evaluation_gives_the_textbook_floats_bit_for_bit(string name, Keyframe[] keys)
    {
        var curve = new AnimationCurve(keys);
        var sorted = curve.Keys.ToArray();
        var times = new List<float> { float.NaN, float.PositiveInfinity, float.NegativeInfinity, 0f, -0f, 1e-30f, -1e-30f };
        // The segment changes at a key's time, so the floats just above and below it are tried
        // too.
        foreach (var key in sorted)
            times.AddRange([key.Time, MathF.BitIncrement(key.Time), MathF.BitDecrement(key.Time)]);
        // Seeding from the name's length repeats the same times on each run; string hash codes
        // differ between processes.
        var random = new Random(name.Length);
        for (int i = 0; i < 2000; i++) times.Add(random.NextSingle() * 4f - 1f);
        for (int i = 0; i <= 64; i++) times.Add(i / 32f);

        foreach (float time in times)
        {
            // Bits are compared because == takes 0 and -0 as equal and NaN as unequal to itself.
            int expected = BitConverter.SingleToInt32Bits(Textbook(sorted, time));
            Assert.True(expected == BitConverter.SingleToInt32Bits(curve.Evaluate(time)), $"{name} at {time:R}");
        }
    }

    [Fact]
    public void A_key_added_later_takes_part_in_the_evaluation()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        curve.AddKey(new Keyframe(0.5f, 3f, 1f, -1f));
        var keys = curve.Keys.ToArray();
        for (float t = -0.25f; t < 1.25f; t += 0.01f)
            Assert.Equal(BitConverter.SingleToInt32Bits(Textbook(keys, t)), BitConverter.SingleToInt32Bits(curve.Evaluate(t)));
        // The loop adds up rounded steps and may miss 0.5 itself, so the new key's own time is
        // asked for here.
        Assert.Equal(3f, curve.Evaluate(0.5f));
    }

    [Fact]
    public void Curves_share_a_shape_only_when_their_keys_are_equal_bit_for_bit()
    {
        var a = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        var b = new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f));
        // Differs from the first curve only in the sign of a zero, which == would not notice.
        var signed = new AnimationCurve(new Keyframe(0f, -0f), new Keyframe(1f, 1f));
        Assert.Same(a.Shape, b.Shape);
        Assert.NotSame(a.Shape, signed.Shape);
        // A shared answer kept for one curve is the other's too; a curve that changes keys leaves the others alone.
        Assert.Equal(a.Evaluate(0.5f), b.EvaluateForClips(0.5f));
        // An answer for 0.5 has just been asked of this curve, so one kept from before the new key
        // would show up here.
        b.AddKey(new Keyframe(0.5f, 4f));
        Assert.Equal(4f, b.EvaluateForClips(0.5f));
        Assert.Equal(Textbook(a.Keys.ToArray(), 0.5f), a.EvaluateForClips(0.5f));
    }

    [Theory]
    [InlineData(new[] { 2f, 0f, 1f })]
    [InlineData(new[] { 1f, 0f, 1f, 0f, 1f })]
    [InlineData(new[] { 0.5f, float.NaN, 0.5f, -1f, float.NaN })]
    public void Keys_given_in_any_order_are_put_in_time_order_equal_times_as_given(float[] times)
    {
        // The values number the keys as given, so the expected order is a stable sort's.
        var keys = times.Select((t, i) => new Keyframe(t, i)).ToArray();
        // OrderBy is stable and puts NaN first: times 0.5, NaN, 0.5, -1, NaN give the values 1, 4,
        // 3, 0, 2.
        var expected = keys.OrderBy(k => k.Time).ToArray();
        Assert.Equal(expected, new AnimationCurve(keys).Keys);

        var added = new AnimationCurve(keys[0]);
        foreach (var key in keys.Skip(1)) added.AddKey(key);
        Assert.Equal(expected, added.Keys);

        // The sprites are all null, so only the times can be compared here, not the order among
        // equal ones.
        var track = new Engine.Animation.SpriteTrack(new Engine.Animation.TrackTarget("", "Sprite"), keys.Select(k => new Engine.Animation.SpriteKey(k.Time, null)));
        Assert.Equal(expected.Select(k => k.Time), track.Keys.Select(k => k.Time));
    }
}
