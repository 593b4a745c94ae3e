/*
 * Checks the vertex data sent to the graphics card: the byte layout of BatchVertex, the four
 * vertices QuadVertices writes for a sprite or a mesh quad, and the four bytes an effect is packed
 * into. The quad tests write into a stack span and pass it to TriangleAreas, whose signed areas
 * tell both how much is covered and which way each triangle turns.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

public class RenderBatchVertexTests
{
    /// <summary>Signed area of the batch's triangles (0, 1, 2) and (0, 2, 3), y down: positive is one winding, negative the other.</summary>
    private static (float First, float Second) TriangleAreas(ReadOnlySpan<BatchVertex> v)
    {
        // Half the cross product of the edges from a. For (0, 0), (8, 0), (8, 4) it is (8 * 4 - 0
        // * 8) / 2 = 16, positive for a turn that is clockwise on a screen with y down.
        static float Area(BatchVertex a, BatchVertex b, BatchVertex c) =>
            ((b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X)) / 2f;
        return (Area(v[0], v[1], v[2]), Area(v[0], v[2], v[3]));
    }

    [Fact]
    public void The_vertex_layout_is_the_one_the_vertex_array_reads()
    {
        // Adding, resizing or reordering a field moves the real offsets away from these constants,
        // and attributes would then be read from the wrong bytes.
        Assert.Equal(BatchVertex.Size, Marshal.SizeOf<BatchVertex>());
        Assert.Equal(BatchVertex.TexCoordOffset, (int)Marshal.OffsetOf<BatchVertex>(nameof(BatchVertex.TexCoord)));
        Assert.Equal(BatchVertex.ColorOffset, (int)Marshal.OffsetOf<BatchVertex>(nameof(BatchVertex.Color)));
        Assert.Equal(BatchVertex.EffectOffset, (int)Marshal.OffsetOf<BatchVertex>(nameof(BatchVertex.Effect)));
        Assert.Equal(4, Marshal.SizeOf<VertexEffect>());
    }

    [Fact]
    public void A_sprite_quad_puts_each_texture_corner_on_its_corner_and_its_two_triangles_cover_it()
    {
        // A 20 x 10 rectangle turned a quarter, drawn from texture corners (0.1, 0.2)-(0.3, 0.6).
        var corners = new Quad(new Vector2(50, 10), new Vector2(50, 30), new Vector2(40, 30), new Vector2(40, 10));
        var color = new Color32(10, 20, 30, 40);
        var effect = new VertexEffect(1, 2, 3, 4);
        Span<BatchVertex> v = stackalloc BatchVertex[4];

        QuadVertices.Sprite(v, corners, 0.1f, 0.2f, 0.3f, 0.6f, color, effect);

        // Vertices run top left, bottom left, bottom right, top right, so both triangles share the
        // diagonal from top left to bottom right.
        var expected = new[]
        {
            (corners.TopLeft, new Vector2(0.1f, 0.2f)), (corners.BottomLeft, new Vector2(0.1f, 0.6f)),
            (corners.BottomRight, new Vector2(0.3f, 0.6f)), (corners.TopRight, new Vector2(0.3f, 0.2f)),
        };
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].Item1, new Vector2(v[i].Position.X, v[i].Position.Y));
            Assert.Equal(expected[i].Item2, v[i].TexCoord);
            Assert.Equal(color, v[i].Color);
            Assert.Equal(effect, v[i].Effect);
        }
        var (first, second) = TriangleAreas(v);
        // Each triangle comes to -100 here, together the 20 x 10 rectangle. The signs are dropped
        // for the sum, and the product below then checks that they agree.
        Assert.Equal(200f, MathF.Abs(first) + MathF.Abs(second), 3);
        Assert.True(first * second > 0, "the two triangles are wound alike");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)] // a lone triangle: its last corner doubled
    public void A_mesh_quad_is_wound_the_same_whichever_way_the_mesh_winds_it(bool reversed, bool triangle)
    {
        var corners = new[] { new Vector2(0, 0), new Vector2(8, 0), new Vector2(8, 4), new Vector2(0, 4) };
        // Each corner has its own red value and its own uv, so a vertex that took its data from
        // the wrong corner would show.
        var mesh = corners.Select((p, i) => new UIVertex(p, new Color32((byte)(i * 50), 0, 0, 255), p / new Vector2(8, 4))).ToArray();
        if (reversed) Array.Reverse(mesh);
        // With the third corner doubled, one of the two triangles has no area, which is why the
        // check below allows zero.
        var d = triangle ? mesh[2] : mesh[3];
        // The texture is a 16 x 16 corner of a page: uvs map into that corner.
        var uv = new MeshUv(0.25f, 0.5f, 0.125f, 0.125f, true);
        Span<BatchVertex> v = stackalloc BatchVertex[4];

        QuadVertices.Mesh(v, mesh[0], mesh[1], mesh[2], d, uv, VertexEffect.None);

        var (first, second) = TriangleAreas(v);
        Assert.True(first <= 0 && second <= 0, $"areas {first}, {second}");
        // The full quad is 8 x 4 = 32 and the lone triangle half of it; the sum is negated because
        // the wanted winding gives negative areas.
        Assert.Equal(triangle ? 16f : 32f, -(first + second), 3);
        foreach (var vertex in v.ToArray())
        {
            // Vertices may be written in another order than the mesh's to fix the winding, so each
            // is matched to its source by position, which no two mesh corners share.
            var source = mesh.First(m => m.Position == new Vector2(vertex.Position.X, vertex.Position.Y));
            Assert.Equal(source.Color, vertex.Color);
            Assert.Equal(uv.Map(source.UV), vertex.TexCoord);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0, 0, 0xFFFF)]          // no effect at all: nothing encoded
    [InlineData(1f, 0f, 1f, 1f, 1f, 255, 0, 0xFFFF)]        // full white flash
    [InlineData(0.5f, 0.25f, 1f, 0f, 0f, 128, 64, 0xF800)]  // half red flash over a quarter grey
    [InlineData(1f, 1f, 0f, 1f, 0f, 255, 255, 0x07E0)]      // green flash over full grey
    [InlineData(2f, -1f, 0f, 0f, 1f, 255, 0, 0x001F)]       // amounts beyond the range are held to it
    public void An_effect_rides_in_four_bytes_the_shader_reads_back(float flash, float grey, float r, float g, float b,
        int flashByte, int greyByte, int rgb565)
    {
        var effect = new SpriteEffect(new Color(r, g, b), flash, grey);

        var bytes = SpriteEffectShader.Encode(effect);

        // An effect that does nothing must encode to the one value None whatever its colour, so
        // the byte columns of such a row are not compared.
        if (effect.IsNone)
        {
            Assert.Equal(VertexEffect.None, bytes);
            return;
        }
        // Amounts are scaled to 255 and rounded: 0.5 gives 127.5, stored as 128, and 0.25 gives
        // 63.75, stored as 64.
        Assert.Equal(flashByte, bytes.Flash);
        Assert.Equal(greyByte, bytes.Grey);
        // Five bits of red, six of green and five of blue, high byte first: full red is 0xF8 and
        // 0x00.
        Assert.Equal(rgb565, bytes.ColorHigh << 8 | bytes.ColorLow);
    }
}
