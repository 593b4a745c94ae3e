using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One mesh as a draw list wrote it: where, with which version of the mesh, through which placement and tint.
/// Two writes with the same geometry put the same bytes at the same offsets; with the same place too, the
/// positions are the same as well. Floats compare by their bits, so that -0 and NaN count as the change they are.
/// </summary>
internal readonly struct MeshWrite(UIMesh mesh, int vertexStart, int indexStart, float m11, float m12, float m21, float m22,
    float tx, float ty, (int R, int G, int B, int A) tint, SpriteEffect effect, int clipIndex)
{
    public readonly UIMesh? Mesh = mesh;
    public readonly int Version = mesh.Version;
    public readonly int VertexStart = vertexStart;
    public readonly int IndexStart = indexStart;
    public readonly float M11 = m11, M12 = m12, M21 = m21, M22 = m22;
    public readonly float Tx = tx, Ty = ty;
    public readonly (int R, int G, int B, int A) Tint = tint;
    // What the mesh's batches were drawn with, for a build that takes the write over without the graphic; a mesh
    // of one texture (nearly all) is told here too, so that such a build does not read the mesh.
    public readonly SpriteEffect Effect = effect;
    public readonly int ClipIndex = clipIndex;
    public readonly bool OneTexture = mesh.SegmentCount == 1;
    public readonly Texture? Texture = mesh.SegmentCount == 1 ? mesh.Segments[0].Texture : null;
    public readonly int TextureIndexCount = mesh.SegmentCount == 1 ? mesh.Segments[0].IndexCount : 0;

    /// <summary>A local position on screen.</summary>
    public Vector2 Place(Vector2 p) => new(p.X * M11 + p.Y * M21 + Tx, p.X * M12 + p.Y * M22 + Ty);

    /// <summary>Same mesh at the same offsets, through the same rotation and scale, with the same colours.</summary>
    public bool SameGeometry(in MeshWrite other) =>
        ReferenceEquals(Mesh, other.Mesh) && Version == other.Version && VertexStart == other.VertexStart && IndexStart == other.IndexStart
        && Same(M11, other.M11) && Same(M12, other.M12) && Same(M21, other.M21) && Same(M22, other.M22) && Tint == other.Tint;

    public bool SamePlace(in MeshWrite other) => Same(Tx, other.Tx) && Same(Ty, other.Ty);

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
