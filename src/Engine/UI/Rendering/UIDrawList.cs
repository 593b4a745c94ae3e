using System.Numerics;
using System.Runtime.InteropServices;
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
/// batches wherever texture, effect and clip stay the same. Buffers are reused from frame to frame, and so is
/// what they hold: a mesh written the same way at the same place is not written again, and a whole node whose
/// subtree and inputs are unchanged is taken over as the previous build left it (see <see cref="KeptNode"/>).
/// </summary>
public sealed class UIDrawList
{
    /// <summary>How far a build has filled the list.</summary>
    internal readonly record struct Mark(int Vertices, int Indices, int Clips, int Writes, int Kept);

    /// <summary>What a canvas's walk draws through: the same for every node below it.</summary>
    private readonly record struct CanvasInputs(Matrix4x4 CanvasToScreen, int Mask, float RasterScale);

    private UIVertex[] _vertices = new UIVertex[1024];
    private int[] _indices = new int[1536];
    private UIDrawBatch[] _batches = new UIDrawBatch[64];
    private Rect[] _clips = new Rect[16];
    private MeshWrite[] _writes = new MeshWrite[64];
    private int _writeCount;
    private int _lastWriteCount;
    private KeptNode[] _kept = new KeptNode[64];
    private int _keptCount;
    private int _lastKeptCount;
    private CanvasInputs[] _canvases = new CanvasInputs[4];
    private int _canvasCount;
    private int _lastCanvasCount;
    private int _materialChanges;
    private bool _materialsSame;
    private bool _canvasSame;

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int BatchCount { get; private set; }
    public int ClipCount { get; private set; }

    /// <summary>Nodes of this build taken over from the previous one without a walk (each counts the kept subtree's walked nodes).</summary>
    internal int KeptNodes { get; private set; }

    public ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<UIDrawBatch> Batches => _batches.AsSpan(0, BatchCount);

    /// <summary>The clip rectangle of a batch (screen pixels, origin top-left).</summary>
    public Rect GetClip(int index) => _clips[index];

    /// <summary>Empties the list for the next build, which re-uses what this one wrote wherever it writes the same.</summary>
    public void Clear()
    {
        VertexCount = IndexCount = BatchCount = ClipCount = KeptNodes = 0;
        _lastWriteCount = _writeCount;
        _writeCount = 0;
        _lastKeptCount = _keptCount;
        _keptCount = 0;
        _lastCanvasCount = _canvasCount;
        _canvasCount = 0;
        _materialsSame = _materialChanges == UIMaterial.Changes;
        _materialChanges = UIMaterial.Changes;
        _canvasSame = false;
    }

    /// <summary>Empties the list and lets go of the textures, world lists and meshes its kept batches still name.</summary>
    public void Release()
    {
        Clear();
        _lastWriteCount = _lastKeptCount = _lastCanvasCount = 0;
        Array.Clear(_batches);
        Array.Clear(_writes);
        Array.Clear(_kept);
    }

    private Mark Here => new(VertexCount, IndexCount, ClipCount, _writeCount, _keptCount);

    /// <summary>Starts the walk of a canvas: nodes below it are kept only when it draws through what it drew through last build.</summary>
    internal void BeginCanvas(in Matrix4x4 canvasToScreen, int mask, float rasterScale)
    {
        var inputs = new CanvasInputs(canvasToScreen, mask, rasterScale);
        if (_canvasCount == _canvases.Length) Array.Resize(ref _canvases, _canvases.Length * 2);
        ref var last = ref _canvases[_canvasCount];
        _canvasSame = _materialsSame && _canvasCount < _lastCanvasCount && SameBits(last, inputs);
        last = inputs;
        _canvasCount++;
    }

    /// <summary>
    /// Takes over what the previous build drew from <paramref name="node"/> and below when nothing it depends on
    /// changed, and moves the list past it; otherwise leaves the list as it is and returns false.
    /// </summary>
    internal bool TryKeep(Transform node, in Matrix4x4 parentWorld, float alpha, int clipIndex, Rect clipRect)
    {
        if (!_canvasSame || _keptCount >= _lastKeptCount) return false;
        ref var kept = ref _kept[_keptCount];
        if (!kept.Keepable || !ReferenceEquals(kept.Node, node) || kept.Changes != node.DrawChanges || kept.Start != Here
            || kept.ClipIndex != clipIndex || !SameBits(kept.Alpha, alpha) || !SameBits(kept.ClipRect, clipRect)
            || !SameBits(kept.ParentWorld, parentWorld)) return false;
        for (int w = kept.Start.Writes; w < kept.End.Writes; w++) AddBatches(_writes[w]);
        KeptNodes += kept.End.Kept - kept.Start.Kept;
        (VertexCount, IndexCount, ClipCount, _writeCount, _keptCount) = kept.End;
        return true;
    }

    /// <summary>Records that the walk enters <paramref name="node"/> with these inputs; returns the record for <see cref="EndNode"/>.</summary>
    internal int BeginNode(Transform node, in Matrix4x4 parentWorld, float alpha, int clipIndex, Rect clipRect)
    {
        if (_keptCount == _kept.Length) Array.Resize(ref _kept, _kept.Length * 2);
        int record = _keptCount++;
        _kept[record] = new KeptNode
        {
            Node = node, Changes = node.DrawChanges, Alpha = alpha, ClipIndex = clipIndex, ClipRect = clipRect,
            ParentWorld = parentWorld, Start = Here with { Kept = record },
        };
        return record;
    }

    /// <summary>Closes a node's record once the walk has left the node and everything below it.</summary>
    internal void EndNode(int record, bool keepable)
    {
        ref var kept = ref _kept[record];
        kept.End = Here;
        kept.Keepable = keepable;
    }

    private static bool SameBits<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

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
        var write = new MeshWrite(mesh, VertexCount, IndexCount, toScreen.M11, toScreen.M12, toScreen.M21, toScreen.M22, tx, ty,
            TintFactors(tint), effect, clipIndex);
        ref var last = ref NextWrite();
        if (!write.SameGeometry(last)) WriteMesh(write);
        else if (!write.SamePlace(last)) WritePositions(write);
        last = write;
        VertexCount += count;
        IndexCount += mesh.IndexCount;
        AddBatches(write);
    }

    private void AddBatches(in MeshWrite write)
    {
        if (write.OneTexture)
        {
            if (write.TextureIndexCount > 0) AddToBatch(write.Texture, write.Effect, write.ClipIndex, write.IndexStart, write.TextureIndexCount);
            return;
        }
        var mesh = write.Mesh!;
        int start = write.IndexStart;
        for (int s = 0; s < mesh.SegmentCount; s++)
        {
            var segment = mesh.Segments[s];
            if (segment.IndexCount == 0) continue;
            AddToBatch(segment.Texture, write.Effect, write.ClipIndex, start, segment.IndexCount);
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
