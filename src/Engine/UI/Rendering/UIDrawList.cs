using System.Numerics;
using Engine.Rendering;
using Engine.World;

namespace Engine.UI;

/// <summary>
/// A run of triangles drawn with one texture, one effect and one clip rectangle; or, when
/// <see cref="World"/> is set, the quads of world renderers placed at this point of the interface.
/// </summary>
public readonly record struct UIDrawBatch(Texture? Texture, SpriteEffect Effect, int ClipIndex, int IndexStart, int IndexCount,
    WorldDrawList? World = null);

/// <summary>
/// The interface geometry of a frame in screen pixels (origin top-left), in draw order, merged into
/// batches wherever texture, effect and clip stay the same. Buffers are reused from frame to frame.
/// </summary>
public sealed class UIDrawList
{
    private UIVertex[] _vertices = new UIVertex[1024];
    private int[] _indices = new int[1536];
    private UIDrawBatch[] _batches = new UIDrawBatch[64];
    private Rect[] _clips = new Rect[16];
    private MeshWrite[] _writes = new MeshWrite[64];
    private int _writeCount;
    private int _lastWriteCount;

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int BatchCount { get; private set; }
    public int ClipCount { get; private set; }

    public ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<UIDrawBatch> Batches => _batches.AsSpan(0, BatchCount);

    /// <summary>The clip rectangle of a batch (screen pixels, origin top-left).</summary>
    public Rect GetClip(int index) => _clips[index];

    /// <summary>Empties the list for the next build, which re-uses what this one wrote wherever it writes the same.</summary>
    public void Clear()
    {
        VertexCount = IndexCount = BatchCount = ClipCount = 0;
        _lastWriteCount = _writeCount;
        _writeCount = 0;
    }

    /// <summary>Empties the list and lets go of the textures, world lists and meshes its kept batches still name.</summary>
    public void Release()
    {
        Clear();
        _lastWriteCount = 0;
        Array.Clear(_batches);
        Array.Clear(_writes);
    }

    /// <summary>Registers a clip rectangle and returns its index for <see cref="AppendMesh"/>.</summary>
    public int AddClip(Rect clip)
    {
        if (ClipCount == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[ClipCount] = clip;
        return ClipCount++;
    }

    /// <summary>
    /// Appends a mesh transformed by a local-to-screen matrix, its vertex colours multiplied by a tint.
    /// With <paramref name="snap"/> the translation is rounded to whole pixels (crisp text).
    /// </summary>
    public void AppendMesh(UIMesh mesh, in Matrix4x4 toScreen, Color tint, in SpriteEffect effect, int clipIndex, bool snap = false)
    {
        int count = mesh.VertexCount;
        if (count == 0 || mesh.IndexCount == 0) return;
        EnsureVertices(count);
        EnsureIndices(mesh.IndexCount);
        float tx = toScreen.M41, ty = toScreen.M42;
        if (snap) { tx = MathF.Round(tx); ty = MathF.Round(ty); }
        var write = new MeshWrite(mesh, VertexCount, IndexCount, toScreen.M11, toScreen.M12, toScreen.M21, toScreen.M22, tx, ty, TintFactors(tint));
        ref var last = ref NextWrite();
        if (!write.SameGeometry(last)) WriteMesh(write);
        else if (!write.SamePlace(last)) WritePositions(write);
        last = write;
        VertexCount += count;
        IndexCount += mesh.IndexCount;
        int start = write.IndexStart;
        for (int s = 0; s < mesh.SegmentCount; s++)
        {
            var segment = mesh.Segments[s];
            if (segment.IndexCount == 0) continue;
            AddToBatch(segment.Texture, effect, clipIndex, start, segment.IndexCount);
            start += segment.IndexCount;
        }
    }

    /// <summary>
    /// The record of this build's next mesh append; until it is overwritten it holds what the previous build
    /// wrote at the same turn. The buffers are written in order from the start on every build, so the spans a
    /// previous append wrote still hold its output when this build reaches them at the same offsets.
    /// </summary>
    private ref MeshWrite NextWrite()
    {
        if (_writeCount == _writes.Length) Array.Resize(ref _writes, _writes.Length * 2);
        ref var write = ref _writes[_writeCount];
        if (_writeCount++ >= _lastWriteCount) write = default;
        return ref write;
    }

    private void WriteMesh(in MeshWrite write)
    {
        var mesh = write.Mesh!;
        int count = mesh.VertexCount;
        var (tr, tg, tb, ta) = write.Tint;
        var source = mesh.Vertices;
        var target = _vertices;
        for (int i = 0; i < count; i++)
        {
            ref readonly var v = ref source[i];
            ref var o = ref target[write.VertexStart + i];
            o.Position = write.Place(v.Position);
            o.UV = v.UV;
            o.Color = new Color32(Scale(v.Color.R, tr), Scale(v.Color.G, tg), Scale(v.Color.B, tb), Scale(v.Color.A, ta));
        }
        int start = write.IndexStart;
        var indices = mesh.Indices;
        for (int s = 0; s < mesh.SegmentCount; s++)
        {
            var segment = mesh.Segments[s];
            for (int i = 0; i < segment.IndexCount; i++) _indices[start + i] = indices[segment.IndexStart + i] + write.VertexStart;
            start += segment.IndexCount;
        }
    }

    /// <summary>The same geometry moved on screen: only the positions change.</summary>
    private void WritePositions(in MeshWrite write)
    {
        var mesh = write.Mesh!;
        var source = mesh.Vertices;
        var target = _vertices;
        for (int i = 0; i < mesh.VertexCount; i++) target[write.VertexStart + i].Position = write.Place(source[i].Position);
    }

    /// <summary>Places the quads of world renderers (already in screen pixels) at this point of the draw order.</summary>
    public void AppendWorld(WorldDrawList world, int clipIndex)
    {
        if (world.CommandCount == 0) return;
        if (BatchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[BatchCount++] = new UIDrawBatch(null, default, clipIndex, IndexCount, 0, world);
    }

    /// <summary>Draws every batch, switching the scissor clip as batches require.</summary>
    public void Submit(IRenderer renderer)
    {
        int currentClip = -1;
        var vertices = Vertices;
        for (int b = 0; b < BatchCount; b++)
        {
            var batch = _batches[b];
            if (batch.ClipIndex != currentClip)
            {
                if (currentClip >= 0) renderer.PopClip();
                if (batch.ClipIndex >= 0) renderer.PushClip(_clips[batch.ClipIndex]);
                currentClip = batch.ClipIndex;
            }
            if (batch.World is not null) batch.World.Submit(renderer);
            else renderer.DrawMesh(batch.Texture, vertices, _indices.AsSpan(batch.IndexStart, batch.IndexCount), batch.Effect);
        }
        if (currentClip >= 0) renderer.PopClip();
    }

    private void AddToBatch(Texture? texture, in SpriteEffect effect, int clipIndex, int start, int count)
    {
        if (BatchCount > 0)
        {
            ref var last = ref _batches[BatchCount - 1];
            if (last.World is null && ReferenceEquals(last.Texture, texture) && last.Effect == effect && last.ClipIndex == clipIndex
                && last.IndexStart + last.IndexCount == start)
            {
                last = last with { IndexCount = last.IndexCount + count };
                return;
            }
        }
        if (BatchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[BatchCount++] = new UIDrawBatch(texture, effect, clipIndex, start, count);
    }

    private static (int R, int G, int B, int A) TintFactors(Color tint) =>
        (Factor(tint.R), Factor(tint.G), Factor(tint.B), Factor(tint.A));

    /// <summary>A channel of the tint as a 16-bit fraction (65536 is 1).</summary>
    private static int Factor(float v) => float.IsNaN(v) ? 0 : (int)(Math.Clamp(v, 0f, 1f) * 65536f + 0.5f);

    private static byte Scale(byte channel, int factor) => (byte)((channel * factor + 32768) >> 16);

    private void EnsureVertices(int extra)
    {
        if (VertexCount + extra > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + extra));
    }

    private void EnsureIndices(int extra)
    {
        if (IndexCount + extra > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + extra));
    }
}
