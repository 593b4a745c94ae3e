/*
 * Checks Pose2D.NearlyEquals on each pairing of awkward angles and tolerances against a plain
 * reference built on IEEERemainder.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests;

public class PhysicsPoseTests
{
    /// <summary>Passing by the remainder for small turns answers as the remainder does, wraps, zeros and non-numbers included.</summary>
    [Fact]
    public void Nearly_equal_poses_agree_with_the_remainder_by_a_full_turn()
    {
        float[] angles = [0f, -0f, 1e-6f, -1e-5f, 2e-5f, MathF.PI, -MathF.PI, 2f * MathF.PI, 2f * MathF.PI + 1e-6f, 4f * MathF.PI - 3e-6f, 100f, float.NaN, float.PositiveInfinity];
        float[] tolerances = [0f, 1e-5f, 0.5f, 4f];
        var random = new Random(4);
        foreach (float a in angles)
        foreach (float b in angles)
        foreach (float tolerance in tolerances)
        {
            // Offsets of up to 2e-5 fall on both sides of the 1e-5 tolerance, so position can
            // decide the answer too.
            var offset = new Vector2(random.NextSingle() * 2e-5f, 0f);
            var p = new Pose2D(new Vector2(3f, -2f), a);
            var q = new Pose2D(new Vector2(3f, -2f) + offset, b);
            // The remainder brings 2π + 1e-6 against 0 down to about 1e-6. NaN or infinity yields
            // NaN, which fails the comparison.
            bool byRemainder = MathF.Abs(p.Position.X - q.Position.X) <= tolerance && MathF.Abs(p.Position.Y - q.Position.Y) <= tolerance &&
                               MathF.Abs(MathF.IEEERemainder(a - b, 2f * MathF.PI)) <= tolerance;
            Assert.True(byRemainder == p.NearlyEquals(q, tolerance), $"{a} against {b} within {tolerance}");
        }
    }
}
