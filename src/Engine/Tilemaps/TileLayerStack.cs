using System.Numerics;
using Engine.World;

namespace Engine.Tilemaps;

/// <summary>
/// Cached tile layers that sort next to each other with nothing between them, drawn as one: each
/// region of the view holds all their tiles in one image, farthest layer first. A stack is made the first
/// time its run of layers shows up in the draw order, and let go once it has not been drawn for
/// <see cref="TilemapRenderer.EvictAfterFrames"/> frames or one of its layers stops drawing.
/// </summary>
internal sealed class TileLayerStack
{
    private static readonly List<TileLayerStack> s_stacks = new();

    private readonly TilemapRenderer[] _renderers;
    private readonly Tilemap[] _layers;
    private readonly int[] _seenVersions;
    private readonly Dictionary<Vector2Int, RegionCache> _caches = new();
    private readonly List<Vector2Int> _evict = new();
    private readonly List<Rect> _changes = new();
    private int _lastUsedFrame;
    private int _rescaledFrame = -1;
    private int _rescaledCount;

    static TileLayerStack() => Runtime.Resetting += () =>
    {
        foreach (var stack in s_stacks) stack.ReleaseRegions();
        s_stacks.Clear();
    };

    private TileLayerStack(ReadOnlySpan<IStackedLayer> run)
    {
        _renderers = new TilemapRenderer[run.Length];
        _layers = new Tilemap[run.Length];
        _seenVersions = new int[run.Length];
        for (int i = 0; i < run.Length; i++)
        {
            _renderers[i] = (TilemapRenderer)run[i];
            _layers[i] = _renderers[i].Tilemap!;
            _seenVersions[i] = -1;
        }
    }

    public int CachedRegionCount => _caches.Count;

    /// <summary>The stack drawing exactly this run of layers, made when there is none yet; stacks not drawn for long are let go.</summary>
    public static TileLayerStack For(ReadOnlySpan<IStackedLayer> run)
    {
        int frame = Time.FrameCount;
        TileLayerStack? found = null;
        for (int i = s_stacks.Count - 1; i >= 0; i--)
        {
            var stack = s_stacks[i];
            if (found is null && stack.Holds(run)) found = stack;
            else if (frame - stack._lastUsedFrame > TilemapRenderer.EvictAfterFrames) Remove(i);
        }
        if (found is null) s_stacks.Add(found = new TileLayerStack(run));
        found._lastUsedFrame = frame;
        return found;
    }

    /// <summary>Lets go of every stack that draws <paramref name="renderer"/>.</summary>
    public static void ReleaseStacksOf(TilemapRenderer renderer)
    {
        for (int i = s_stacks.Count - 1; i >= 0; i--)
            if (Array.IndexOf(s_stacks[i]._renderers, renderer) >= 0) Remove(i);
    }

    /// <summary>Cached regions held for <paramref name="renderer"/>, over every stack it is part of.</summary>
    public static int RegionsHeldFor(TilemapRenderer renderer)
    {
        int count = 0;
        foreach (var stack in s_stacks)
            if (Array.IndexOf(stack._renderers, renderer) >= 0) count += stack._caches.Count;
        return count;
    }

    /// <summary>Adds one quad per region in view that the layers' tiles reach, redrawing what changed.</summary>
    public void AddTo(WorldDrawList list, Color tint)
    {
        int frame = Time.FrameCount;
        if (_rescaledFrame != frame)
        {
            _rescaledFrame = frame;
            _rescaledCount = 0;
        }
        var first = _layers[0];
        var size = RegionCache.RegionSize(first.Geometry);
        if (size.X <= 0f || size.Y <= 0f) return;
        InvalidateChanged();
        var origin3 = first.Transform.Position;
        var origin = new Vector2(origin3.X, origin3.Y);
        var view = list.ViewRect;
        var localView = new Rect(view.X - origin.X, view.Y - origin.Y, view.Width, view.Height);
        int x0 = (int)MathF.Floor(localView.X / size.X), x1 = (int)MathF.Ceiling(localView.XMax / size.X) - 1;
        int y0 = (int)MathF.Floor(localView.Y / size.Y), y1 = (int)MathF.Ceiling(localView.YMax / size.Y) - 1;
        float ppu = list.PixelsPerUnit;
        for (int ry = y0; ry <= y1; ry++)
        for (int rx = x0; rx <= x1; rx++)
        {
            var coord = new Vector2Int(rx, ry);
            if (!_caches.TryGetValue(coord, out var cache))
            {
                var rect = new Rect(rx * size.X, ry * size.Y, size.X, size.Y);
                if (!AnyTileReaches(rect)) continue;
                _caches[coord] = cache = new RegionCache(_layers, coord, rect);
            }
            cache.LastUsedFrame = frame;
            bool outdated = cache.IsOutdated;
            if (outdated && cache.IsEmpty()) continue; // the tiles that reached it are gone; eviction frees it
            if (outdated || (cache.IsOffScale(ppu) && _rescaledCount++ < TilemapRenderer.MaxRescalesPerFrame))
            {
                cache.Prepare(ppu);
                list.RequestBake(cache);
            }
            cache.AddTo(list, origin, tint);
        }
        EvictUnused(frame);
    }

    private bool Holds(ReadOnlySpan<IStackedLayer> run)
    {
        if (run.Length != _renderers.Length) return false;
        for (int i = 0; i < run.Length; i++)
            if (!ReferenceEquals(run[i], _renderers[i])) return false;
        return true;
    }

    private bool AnyTileReaches(Rect rect)
    {
        foreach (var layer in _layers)
            if (RegionCache.AnyTileReaches(layer, rect)) return true;
        return false;
    }

    /// <summary>Marks the cached regions that the layers' changes since the last look reach into.</summary>
    private void InvalidateChanged()
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            if (layer.Version == _seenVersions[i]) continue;
            _changes.Clear();
            bool listed = layer.TryGetChangesSince(_seenVersions[i], _changes);
            _seenVersions[i] = layer.Version;
            foreach (var cache in _caches.Values)
            {
                if (!listed) { cache.Invalidate(); continue; }
                foreach (var area in _changes)
                    if (area.Overlaps(cache.Rect)) { cache.Invalidate(); break; }
            }
        }
    }

    private void EvictUnused(int frame)
    {
        foreach (var (coord, cache) in _caches)
            if (frame - cache.LastUsedFrame > TilemapRenderer.EvictAfterFrames) _evict.Add(coord);
        foreach (var coord in _evict)
        {
            _caches[coord].Release();
            _caches.Remove(coord);
        }
        _evict.Clear();
    }

    private static void Remove(int index)
    {
        s_stacks[index].ReleaseRegions();
        s_stacks.RemoveAt(index);
    }

    private void ReleaseRegions()
    {
        foreach (var cache in _caches.Values) cache.Release();
        _caches.Clear();
    }
}
