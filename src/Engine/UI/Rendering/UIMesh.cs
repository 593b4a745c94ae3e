using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Geometry of one graphic in its local space: vertices, triangle indices, and the runs of indices
/// that share a texture (text uses several atlas pages and inline sprites). Buffers only grow.
/// </summary>
public sealed class UIMesh
{
    internal struct Segment
    {
        public Texture? Texture;
        public int IndexStart;
        public int IndexCount;
    }

    // Made on the first build: templates and pooled copies that never draw carry no buffers, and a copy's buffers
    // are not left among its objects as garbage when its first build outgrows them.
    internal UIVertex[] Vertices = [];
    internal int[] Indices = [];
    internal Segment[] Segments = [];

    public int VertexCount { get; internal set; }
    public int IndexCount { get; internal set; }
    internal int SegmentCount;

    /// <summary>Counts the rebuilds, so that a draw list can tell this mesh is the one it wrote last frame.</summary>
    internal int Version;

    /// <summary>Local bounds of every vertex.</summary>
    public Rect Bounds { get; internal set; }

    public ReadOnlySpan<UIVertex> VertexSpan => Vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> IndexSpan => Indices.AsSpan(0, IndexCount);

    internal void Clear()
    {
        Version++;
        VertexCount = IndexCount = SegmentCount = 0;
        Bounds = default;
    }

    internal void ComputeBounds()
    {
        if (VertexCount == 0) { Bounds = default; return; }
        var min = Vertices[0].Position;
        var max = min;
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector2.Min(min, Vertices[i].Position);
            max = Vector2.Max(max, Vertices[i].Position);
        }
        Bounds = Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
