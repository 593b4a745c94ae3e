using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Builds a graphic's mesh: add vertices (local position, colour, uv with (0, 0) at the texture's
/// top-left), then triangles by vertex index. <see cref="UseTexture"/> switches the texture of the
/// triangles that follow; a graphic starts with its own main texture.
/// </summary>
public sealed class VertexHelper
{
    // Between builds the helper holds no graphic's mesh or texture, so a shared helper keeps no finished run alive.
    private static readonly UIMesh Idle = new();

    private UIMesh _mesh = Idle;
    private Texture? _texture;

    internal void Begin(UIMesh mesh, Texture? texture)
    {
        _mesh = mesh;
        _mesh.Clear();
        _texture = texture;
    }

    internal void End()
    {
        _mesh.ComputeBounds();
        _mesh = Idle;
        _texture = null;
    }

    public int CurrentVertCount => _mesh.VertexCount;
    public int CurrentIndexCount => _mesh.IndexCount;

    /// <summary>Removes everything added so far.</summary>
    public void Clear() => _mesh.Clear();

    public void UseTexture(Texture? texture) => _texture = texture;

    public void AddVert(Vector2 position, Color32 color, Vector2 uv) => AddVert(new UIVertex(position, color, uv));

    public void AddVert(in UIVertex vertex)
    {
        var mesh = _mesh;
        if (mesh.VertexCount == mesh.Vertices.Length) Array.Resize(ref mesh.Vertices, Math.Max(4, mesh.Vertices.Length * 2));
        mesh.Vertices[mesh.VertexCount++] = vertex;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var mesh = _mesh;
        if (mesh.IndexCount + 3 > mesh.Indices.Length) Array.Resize(ref mesh.Indices, Math.Max(Math.Max(6, mesh.Indices.Length * 2), mesh.IndexCount + 3));
        ref var segment = ref CurrentSegment(mesh);
        mesh.Indices[mesh.IndexCount++] = a;
        mesh.Indices[mesh.IndexCount++] = b;
        mesh.Indices[mesh.IndexCount++] = c;
        segment.IndexCount += 3;
    }

    /// <summary>Adds a quad from corners given bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(in UIVertex bottomLeft, in UIVertex topLeft, in UIVertex topRight, in UIVertex bottomRight)
    {
        int start = _mesh.VertexCount;
        AddVert(bottomLeft);
        AddVert(topLeft);
        AddVert(topRight);
        AddVert(bottomRight);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds an axis-aligned quad with a uv rectangle (uv min at the top-left corner of the quad).</summary>
    public void AddRect(Rect position, Rect uv, Color32 color)
    {
        AddQuad(
            new UIVertex(new Vector2(position.XMin, position.YMin), color, new Vector2(uv.XMin, uv.YMax)),
            new UIVertex(new Vector2(position.XMin, position.YMax), color, new Vector2(uv.XMin, uv.YMin)),
            new UIVertex(new Vector2(position.XMax, position.YMax), color, new Vector2(uv.XMax, uv.YMin)),
            new UIVertex(new Vector2(position.XMax, position.YMin), color, new Vector2(uv.XMax, uv.YMax)));
    }

    private ref UIMesh.Segment CurrentSegment(UIMesh mesh)
    {
        if (mesh.SegmentCount > 0)
        {
            ref var last = ref mesh.Segments[mesh.SegmentCount - 1];
            if (ReferenceEquals(last.Texture, _texture)) return ref last;
        }
        if (mesh.SegmentCount == mesh.Segments.Length) Array.Resize(ref mesh.Segments, Math.Max(1, mesh.Segments.Length * 2));
        ref var segment = ref mesh.Segments[mesh.SegmentCount++];
        segment = new UIMesh.Segment { Texture = _texture, IndexStart = mesh.IndexCount, IndexCount = 0 };
        return ref segment;
    }
}
