using System.Numerics;
using Engine.World;

namespace Engine.Tilemaps;

/// <summary>
/// Draws the <see cref="Tilemap"/> on its object, only where the camera looks. In
/// <see cref="TilemapRenderMode.Chunk"/> mode each chunk costs one quad while it stays unchanged;
/// chunks are drawn back to front so tall tiles overlap correctly.
/// </summary>
public sealed class TilemapRenderer : Renderer
{
    /// <summary>Re-drawing of cached chunks for a new zoom is spread over frames; meanwhile the old image is stretched.</summary>
    public const int MaxRescalesPerFrame = 8;

    /// <summary>Cached chunks unseen for this many frames give their image back.</summary>
    public const int EvictAfterFrames = 300;

    private readonly Dictionary<Vector2Int, ChunkCache> _caches = new();
    private readonly List<TilemapChunk> _visible = new();
    private readonly List<Vector2Int> _evict = new();
    private Tilemap? _tilemap;
    private int _rescaledFrame = -1;
    private int _rescaledCount;

    public TilemapRenderMode Mode { get; set; } = TilemapRenderMode.Chunk;
    public Material? SharedMaterial { get; set; }

    /// <summary>Chunks holding a cached image now.</summary>
    public int CachedChunkCount => _caches.Count;

    private Tilemap? Tilemap => _tilemap.IsAlive() ? _tilemap : _tilemap = GetComponent<Tilemap>();

    protected internal override void Collect(WorldDrawList list)
    {
        var tilemap = Tilemap;
        if (tilemap is null || !tilemap.IsActiveAndEnabled) return;
        var geometry = tilemap.Geometry;
        var origin3 = tilemap.Transform.Position;
        var origin = new Vector2(origin3.X, origin3.Y);
        var view = list.ViewRect;
        var localView = new Rect(view.X - origin.X, view.Y - origin.Y, view.Width, view.Height);
        (SharedMaterial ?? Materials.Sprite).Resolve(tilemap.Color, out var tint, out var effect);

        _visible.Clear();
        foreach (var chunk in tilemap.Chunks)
        {
            var bounds = chunk.LocalBounds(geometry);
            if (bounds.Width > 0f && bounds.Overlaps(localView)) _visible.Add(chunk);
        }
        _visible.Sort(BackToFront(geometry.Layout));

        if (Mode == TilemapRenderMode.Individual) CollectTiles(list, geometry, origin, localView, tint, effect);
        else CollectChunks(list, geometry, origin, tint);
        EvictUnused(tilemap);
    }

    protected override void OnRendererDisabled() => ReleaseAll();

    private void CollectTiles(WorldDrawList list, in GridGeometry geometry, Vector2 origin, Rect localView, Color tint,
        in Engine.Rendering.SpriteEffect effect)
    {
        int[] order = DrawOrder.For(geometry.Layout);
        foreach (var chunk in _visible)
        {
            foreach (int i in order)
            {
                var sprite = chunk.Sprites[i];
                if (sprite is null) continue;
                var r = chunk.SpriteRect(geometry, i, sprite);
                if (!r.Overlaps(localView)) continue;
                var center = geometry.CellCenterToLocal(chunk.CellAt(i)) + origin;
                list.BeginEntry(GetSortKey(center.Y, i));
                var o = new Vector2(r.X, r.Y) + origin;
                list.AddQuad(sprite.Texture, sprite.Rect, new Vector2(o.X, o.Y + r.Height), new Vector2(o.X + r.Width, o.Y + r.Height),
                    new Vector2(o.X + r.Width, o.Y), o, chunk.Colors[i] * tint, effect);
            }
        }
    }

    private void CollectChunks(WorldDrawList list, in GridGeometry geometry, Vector2 origin, Color tint)
    {
        if (_visible.Count == 0) return;
        int frame = Time.FrameCount;
        if (_rescaledFrame != frame)
        {
            _rescaledFrame = frame;
            _rescaledCount = 0;
        }
        float ppu = list.PixelsPerUnit;
        int[] order = DrawOrder.For(geometry.Layout);
        list.BeginEntry(GetSortKey());
        foreach (var chunk in _visible)
        {
            if (!_caches.TryGetValue(chunk.Coord, out var cache))
                _caches[chunk.Coord] = cache = new ChunkCache(Tilemap!, chunk, order);
            cache.LastUsedFrame = frame;
            bool bake = cache.IsOutdated(chunk) || (cache.IsOffScale(ppu) && _rescaledCount++ < MaxRescalesPerFrame);
            if (bake)
            {
                cache.Prepare(chunk, chunk.LocalBounds(geometry), ppu);
                list.RequestBake(cache);
            }
            cache.AddTo(list, origin, tint);
        }
    }

    private void EvictUnused(Tilemap tilemap)
    {
        int frame = Time.FrameCount;
        foreach (var (coord, cache) in _caches)
            if (frame - cache.LastUsedFrame > EvictAfterFrames || !tilemap.TryGetChunk(coord, out _)) _evict.Add(coord);
        foreach (var coord in _evict)
        {
            _caches[coord].Release();
            _caches.Remove(coord);
        }
        _evict.Clear();
    }

    private void ReleaseAll()
    {
        foreach (var cache in _caches.Values) cache.Release();
        _caches.Clear();
    }

    private static Comparison<TilemapChunk> BackToFront(CellLayout layout) => layout == CellLayout.Isometric
        ? s_isometricChunkOrder
        : s_rectangleChunkOrder;

    private static readonly Comparison<TilemapChunk> s_isometricChunkOrder = (a, b) =>
    {
        int c = (b.Coord.X + b.Coord.Y).CompareTo(a.Coord.X + a.Coord.Y);
        return c != 0 ? c : a.Coord.X.CompareTo(b.Coord.X);
    };

    private static readonly Comparison<TilemapChunk> s_rectangleChunkOrder = (a, b) =>
    {
        int c = b.Coord.Y.CompareTo(a.Coord.Y);
        return c != 0 ? c : a.Coord.X.CompareTo(b.Coord.X);
    };

    /// <summary>Cell indices of a chunk, farthest first.</summary>
    private static class DrawOrder
    {
        private static readonly int[] s_isometric = Build(i => -(i % TilemapChunk.Size + i / TilemapChunk.Size));
        private static readonly int[] s_rectangle = Build(i => -(i / TilemapChunk.Size));

        public static int[] For(CellLayout layout) => layout == CellLayout.Isometric ? s_isometric : s_rectangle;

        private static int[] Build(Func<int, int> depth) =>
            Enumerable.Range(0, TilemapChunk.CellCount).OrderBy(depth).ThenBy(i => i % TilemapChunk.Size).ToArray();
    }
}
