using System.Numerics;
using Engine.World;

namespace Engine.Tilemaps;

/// <summary>
/// Draws the <see cref="Tilemap"/> on its object, only where the camera looks. In
/// <see cref="TilemapRenderMode.Chunk"/> mode the layer is cut into screen-aligned regions that each
/// cost one quad while their tiles stay unchanged.
/// </summary>
public sealed class TilemapRenderer : Renderer
{
    /// <summary>Re-drawing of cached regions for a new zoom is spread over frames; meanwhile the old image is stretched.</summary>
    public const int MaxRescalesPerFrame = 8;

    /// <summary>Cached regions unseen for this many frames give their image back.</summary>
    public const int EvictAfterFrames = 300;

    private readonly Dictionary<Vector2Int, RegionCache> _caches = new();
    private readonly List<TilemapChunk> _visible = new();
    private readonly List<Vector2Int> _evict = new();
    private readonly List<Rect> _changes = new();
    private int _seenVersion = -1;
    private Tilemap? _tilemap;
    private int _rescaledFrame = -1;
    private int _rescaledCount;

    public TilemapRenderMode Mode { get; set; } = TilemapRenderMode.Chunk;
    public Material? SharedMaterial { get; set; }

    /// <summary>Regions holding a cached image now.</summary>
    public int CachedRegionCount => _caches.Count;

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

        if (Mode == TilemapRenderMode.Individual) CollectTiles(list, geometry, origin, localView, tint, effect);
        else CollectRegions(list, geometry, origin, localView, tint);
        EvictUnused();
    }

    protected override void OnRendererDisabled() => ReleaseAll();

    private void CollectTiles(WorldDrawList list, in GridGeometry geometry, Vector2 origin, Rect localView, Color tint,
        in Engine.Rendering.SpriteEffect effect)
    {
        _visible.Clear();
        foreach (var chunk in Tilemap!.Chunks)
        {
            var bounds = chunk.LocalBounds(geometry);
            if (bounds.Width > 0f && bounds.Overlaps(localView)) _visible.Add(chunk);
        }
        foreach (var chunk in _visible)
        {
            for (int i = 0; i < TilemapChunk.CellCount; i++)
            {
                var sprite = chunk.Sprites[i];
                if (sprite is null) continue;
                var r = TilemapChunk.SpriteRect(geometry, chunk.CellAt(i), sprite);
                if (!r.Overlaps(localView)) continue;
                var center = geometry.CellCenterToLocal(chunk.CellAt(i)) + origin;
                list.BeginEntry(GetSortKey(center.Y, i));
                var o = new Vector2(r.X, r.Y) + origin;
                list.AddQuad(sprite.Texture, sprite.Rect, new Vector2(o.X, o.Y + r.Height), new Vector2(o.X + r.Width, o.Y + r.Height),
                    new Vector2(o.X + r.Width, o.Y), o, chunk.Colors[i] * tint, effect);
            }
        }
    }

    private void CollectRegions(WorldDrawList list, in GridGeometry geometry, Vector2 origin, Rect localView, Color tint)
    {
        int frame = Time.FrameCount;
        if (_rescaledFrame != frame)
        {
            _rescaledFrame = frame;
            _rescaledCount = 0;
        }
        var size = RegionCache.RegionSize(geometry);
        if (size.X <= 0f || size.Y <= 0f) return;
        InvalidateChanged();
        int x0 = (int)MathF.Floor(localView.X / size.X), x1 = (int)MathF.Ceiling(localView.XMax / size.X) - 1;
        int y0 = (int)MathF.Floor(localView.Y / size.Y), y1 = (int)MathF.Ceiling(localView.YMax / size.Y) - 1;
        float ppu = list.PixelsPerUnit;
        list.BeginEntry(GetSortKey());
        for (int ry = y0; ry <= y1; ry++)
        for (int rx = x0; rx <= x1; rx++)
        {
            var coord = new Vector2Int(rx, ry);
            if (!_caches.TryGetValue(coord, out var cache))
            {
                var rect = new Rect(rx * size.X, ry * size.Y, size.X, size.Y);
                if (!RegionCache.AnyTileReaches(Tilemap!, rect)) continue;
                _caches[coord] = cache = new RegionCache(Tilemap!, coord, rect);
            }
            cache.LastUsedFrame = frame;
            bool outdated = cache.IsOutdated;
            if (outdated && cache.IsEmpty()) continue; // the tiles that reached it are gone; eviction frees it
            if (outdated || (cache.IsOffScale(ppu) && _rescaledCount++ < MaxRescalesPerFrame))
            {
                cache.Prepare(ppu);
                list.RequestBake(cache);
            }
            cache.AddTo(list, origin, tint);
        }
    }

    /// <summary>Marks the cached regions that the tilemap's changes since the last look reach into.</summary>
    private void InvalidateChanged()
    {
        var tilemap = Tilemap!;
        if (tilemap.Version == _seenVersion) return;
        _changes.Clear();
        bool listed = tilemap.TryGetChangesSince(_seenVersion, _changes);
        _seenVersion = tilemap.Version;
        foreach (var cache in _caches.Values)
        {
            if (!listed) { cache.Invalidate(); continue; }
            foreach (var area in _changes)
                if (area.Overlaps(cache.Rect)) { cache.Invalidate(); break; }
        }
    }

    private void EvictUnused()
    {
        int frame = Time.FrameCount;
        foreach (var (coord, cache) in _caches)
            if (frame - cache.LastUsedFrame > EvictAfterFrames) _evict.Add(coord);
        foreach (var coord in _evict)
        {
            _caches[coord].Release();
            _caches.Remove(coord);
        }
        _evict.Clear();
    }

    private void ReleaseAll()
    {
        _seenVersion = -1;
        foreach (var cache in _caches.Values) cache.Release();
        _caches.Clear();
    }
}
