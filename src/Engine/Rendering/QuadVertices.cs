using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// The four vertices of a batched quad, in the order the batch's indices join them: triangles (0, 1, 2) and (0, 2, 3).
/// </summary>
internal static class QuadVertices
{
    /// <summary>A texture region on four corners: (u0, v0) is drawn at the top-left, (u1, v1) at the bottom-right.</summary>
    public static void Sprite(Span<BatchVertex> into, in Quad corners, float u0, float v0, float u1, float v1, Color32 color, VertexEffect effect)
    {
        into[0] = new BatchVertex(corners.TopLeft, new Vector2(u0, v0), color, effect);
        into[1] = new BatchVertex(corners.BottomLeft, new Vector2(u0, v1), color, effect);
        into[2] = new BatchVertex(corners.BottomRight, new Vector2(u1, v1), color, effect);
        into[3] = new BatchVertex(corners.TopRight, new Vector2(u1, v0), color, effect);
    }

    /// <summary>
    /// Four mesh vertices going round a quad (or a triangle with its last corner doubled), always wound the
    /// same way whichever way the mesh winds them.
    /// </summary>
    public static void Mesh(Span<BatchVertex> into, in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d, in MeshUv uv, VertexEffect effect)
    {
        float cross = (b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y)
                      - (b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X);
        into[0] = Vertex(a, uv, effect);
        if (cross > 0)
        {
            into[1] = Vertex(d, uv, effect);
            into[2] = Vertex(c, uv, effect);
            into[3] = Vertex(b, uv, effect);
        }
        else
        {
            into[1] = Vertex(b, uv, effect);
            into[2] = Vertex(c, uv, effect);
            into[3] = Vertex(d, uv, effect);
        }
    }

    private static BatchVertex Vertex(in UIVertex v, in MeshUv uv, VertexEffect effect) => new(v.Position, uv.Map(v.UV), v.Color, effect);
}
