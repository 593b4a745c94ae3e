/*
 * Compares a root transform's world matrix, bit by bit, with the full product of scale, rotation
 * and translation over 5000 seeded random placements.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformMatrixTests : EngineTest
{
    /// <summary>
    /// Values on which a shortcut could differ from the full product: zero times infinity gives
    /// NaN, and adding zeros can change the sign of a zero.
    /// </summary>
    private static readonly float[] Edges = { 0f, -0f, 1f, -1f, 0.5f, -2.75f, 1e-30f, -1e-30f, 3e38f, -3e38f, float.PositiveInfinity, float.NaN };

    [Fact]
    public void An_unturned_transform_gives_bit_for_bit_the_matrix_of_scale_rotation_and_translation()
    {
        var random = new Random(9);
        // About one pick in three is an edge value; the others lie between -100 and 100.
        float Pick() => random.Next(3) == 0 ? Edges[random.Next(Edges.Length)] : (random.NextSingle() - 0.5f) * 200f;
        var t = new SceneObject("t").Transform;
        for (int i = 0; i < 5000; i++)
        {
            var scale = new Vector3(Pick(), Pick(), Pick());
            var position = new Vector3(Pick(), Pick(), Pick());
            // Identity, a signed-zero identity, and now and then a real turn.
            var rotation = (i % 3) switch
            {
                0 => Quaternion.Identity,
                1 => new Quaternion(-0f, 0f, -0f, 1f),
                _ => Quaternion.CreateFromYawPitchRoll(0f, 0f, random.NextSingle()),
            };
            t.LocalScale = scale;
            t.LocalPosition = position;
            t.LocalRotation = rotation;
            // The rotation is read back from the transform, so both sides use the value it stored.
            var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(position);
            var actual = t.LocalToWorldMatrix;
            for (int row = 0; row < 4; row++)
                for (int column = 0; column < 4; column++)
                    Assert.True(BitConverter.SingleToInt32Bits(expected[row, column]) == BitConverter.SingleToInt32Bits(actual[row, column]),
                        $"[{row},{column}] {expected[row, column]} != {actual[row, column]} for scale {scale}, position {position}, rotation {rotation}");
        }
    }
}
