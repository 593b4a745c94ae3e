/*
 * Checks how AnimationCurve turns keys, given as time, value, in tangent and out tangent, into
 * values. The tests build a curve, sample it with Evaluate and compare the result with numbers
 * worked out by hand or, for a single segment, with the Hermite weights computed beside it. They
 * share no state.
 */
namespace Engine.Tests;

public class TweenCurveTests
{
    [Fact]
    public void A_curve_passes_through_its_keys_and_holds_the_end_values_outside()
    {
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, 2), new Keyframe(0.5f, 3, -1, 1), new Keyframe(2, -1, 0, 0));

        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Equal(3f, curve.Evaluate(0.5f));
        Assert.Equal(-1f, curve.Evaluate(2f));
        Assert.Equal(1f, curve.Evaluate(-5f));
        Assert.Equal(-1f, curve.Evaluate(9f));
    }

    /// <summary>Between keys a and b at fraction t of the span s: h00·a + h10·s·out(a) + h01·b + h11·s·in(b).</summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Between_keys_it_follows_the_hermite_segment(float t)
    {
        var a = new Keyframe(1, 2, 0, 4);
        var b = new Keyframe(3, 6, -2, 0);
        var curve = new AnimationCurve(a, b);
        // Tangents are slopes per unit of time, so the span, 2 here, must scale them. At t = 0.5
        // the four terms are 1 + 1 + 3 + 0.5, giving 5.5.
        float s = b.Time - a.Time;
        float h00 = 2 * t * t * t - 3 * t * t + 1, h10 = t * t * t - 2 * t * t + t;
        float h01 = -2 * t * t * t + 3 * t * t, h11 = t * t * t - t * t;

        float expected = h00 * a.Value + h10 * s * a.OutTangent + h01 * b.Value + h11 * s * b.InTangent;

        Assert.Equal(expected, curve.Evaluate(a.Time + t * s), 4);
    }

    [Fact]
    public void Shapes_built_by_the_helpers()
    {
        // Slope 1 at both ends of a unit rise reduces the cubic to value = time.
        var straight = new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(1, 1, 1, 0));
        var easeInOut = AnimationCurve.EaseInOut(0, 0, 1, 1);
        var linear = AnimationCurve.Linear(0, 10, 2, 20);

        Assert.Equal(0.5f, straight.Evaluate(0.5f), 5);
        Assert.Equal(0.25f, straight.Evaluate(0.25f), 5);
        // Flat ends give 3t² - 2t³, which at 0.25 is 0.1875 - 0.03125.
        Assert.Equal(0.15625f, easeInOut.Evaluate(0.25f), 5);
        Assert.Equal(15f, linear.Evaluate(1f), 5);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_infinite_tangents_step()
    {
        // The keys arrive out of order. The infinite out tangent at time 0 holds that key's value
        // until the next key at 0.5, so 0.4 still reads 0.
        var curve = new AnimationCurve(new Keyframe(1, 5), new Keyframe(0, 0, 0, float.PositiveInfinity));
        curve.AddKey(new Keyframe(0.5f, 2));

        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(0f, curve.Evaluate(0.4f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
