using System.Numerics;
using Engine.Rendering;
using Engine.World;

namespace Engine.Tilemaps;

/// <summary>
/// One screen-aligned region of a tilemap (16 × 16 cell sizes of the local plane) drawn into a render
/// texture. Regions tile the plane without overlapping, so a layer costs one quad per region in view
/// and blends each screen pixel once. The image is redrawn when a tile that can reach into the region
/// changes, or when the zoom moves away from the scale it was drawn at.
/// </summary>
internal sealed class RegionCache : IOffscreenBake
{
    public const int RegionCells = 16;

    /// <summary>Largest side of a cached image; closer zooms draw at a lower scale and stretch it.</summary>
    public const int MaxTextureSide = 4096;

    private readonly Tilemap _tilemap;
    private RenderTexture? _texture;
    private float _bakedPixelsPerUnit;
    private Vector2Int _minCell, _maxCell;

    public RegionCache(Tilemap tilemap, Vector2Int coord, Rect rect)
    {
        _tilemap = tilemap;
        Coord = coord;
        Rect = rect;
    }

    public Vector2Int Coord { get; }

    /// <summary>The region in the tilemap's local space.</summary>
    public Rect Rect { get; }

    public int LastUsedFrame { get; set; }

    public static Vector2 RegionSize(in GridGeometry geometry) =>
        new(RegionCells * MathF.Abs(geometry.CellSize.X), RegionCells * MathF.Abs(geometry.CellSize.Y));

    /// <summary>True when no tile can reach into the region.</summary>
    public bool IsEmpty() => !AnyTileReaches(_tilemap, Rect);

    /// <summary>Whether some chunk holding tiles lies among the cells that can reach into a local rectangle.</summary>
    public static bool AnyTileReaches(Tilemap tilemap, Rect rect)
    {
        CellsReaching(tilemap, rect, out var min, out var max);
        var c0 = TilemapChunk.ChunkOf(min);
        var c1 = TilemapChunk.ChunkOf(max);
        for (int cy = c0.Y; cy <= c1.Y; cy++)
        for (int cx = c0.X; cx <= c1.X; cx++)
            if (tilemap.TryGetChunk(new Vector2Int(cx, cy), out _)) return true;
        return false;
    }

    /// <summary>True when there is no image yet, or a tile reaching into the region changed since it was drawn.</summary>
    public bool IsOutdated { get; private set; } = true;

    public void Invalidate() => IsOutdated = true;

    /// <summary>True when the image was drawn at another scale than <paramref name="pixelsPerUnit"/> would give.</summary>
    public bool IsOffScale(float pixelsPerUnit) =>
        MathF.Abs(_bakedPixelsPerUnit - ClampScale(pixelsPerUnit)) > _bakedPixelsPerUnit * 1e-3f;

    /// <summary>Sets up a redraw at a scale; the image is drawn when the draw list is submitted.</summary>
    public void Prepare(float pixelsPerUnit)
    {
        _bakedPixelsPerUnit = ClampScale(pixelsPerUnit);
        CellsReaching(out _minCell, out _maxCell);
        IsOutdated = false;
        int width = Math.Max(1, (int)MathF.Ceiling(Rect.Width * _bakedPixelsPerUnit - 0.01f));
        int height = Math.Max(1, (int)MathF.Ceiling(Rect.Height * _bakedPixelsPerUnit - 0.01f));
        _texture ??= new RenderTexture($"{_tilemap.Name} region {Coord}", width, height);
        _texture.Resize(width, height);
    }

    /// <summary>Adds the image as one quad covering the region, placed by the tilemap's origin.</summary>
    public void AddTo(WorldDrawList list, Vector2 origin, Color tint)
    {
        if (_texture is null) return;
        var r = Rect;
        list.AddRenderTexture(_texture, new Rect(0, 0, _texture.Width, _texture.Height),
            origin + new Vector2(r.X, r.YMax), origin + new Vector2(r.XMax, r.YMax),
            origin + new Vector2(r.XMax, r.Y), origin + new Vector2(r.X, r.Y), tint);
    }

    public int Bake(IRenderer renderer)
    {
        if (_texture is null) return 0;
        var geometry = _tilemap.Geometry;
        var r = Rect;
        // The image covers the region exactly, whatever rounding its pixel size took.
        float sx = _texture.Width / r.Width, sy = _texture.Height / r.Height;
        int quads = 0;
        renderer.BeginRenderTexture(_texture);
        foreach (var cell in BackToFront(geometry.Layout, _minCell, _maxCell))
        {
            var sprite = _tilemap.GetSprite(cell);
            if (sprite is null || sprite.Texture.IsDestroyed) continue;
            var s = TilemapChunk.SpriteRect(geometry, cell, sprite);
            if (!s.Overlaps(r)) continue;
            var pixels = Rect.MinMax((s.X - r.X) * sx, (r.YMax - s.YMax) * sy, (s.XMax - r.X) * sx, (r.YMax - s.Y) * sy);
            renderer.DrawQuad(sprite.Texture, sprite.Rect, Quad.FromRect(pixels), _tilemap.GetColor(cell));
            quads++;
        }
        renderer.EndRenderTexture();
        return quads;
    }

    public void Release()
    {
        if (_texture is null) return;
        Runtime.Renderer.ReleaseRenderTexture(_texture);
        EngineObject.DestroyImmediate(_texture);
        _texture = null;
    }

    /// <summary>The block of cells whose sprites can reach into the region.</summary>
    private void CellsReaching(out Vector2Int min, out Vector2Int max) => CellsReaching(_tilemap, Rect, out min, out max);

    private static void CellsReaching(Tilemap tilemap, Rect rect, out Vector2Int min, out Vector2Int max)
    {
        var reach = tilemap.SpriteReach;
        var centers = Rect.MinMax(rect.X - reach.XMax, rect.Y - reach.YMax, rect.XMax - reach.X, rect.YMax - reach.Y);
        (min, max) = tilemap.Geometry.CellRange(centers);
    }

    private float ClampScale(float pixelsPerUnit)
    {
        float side = MathF.Max(Rect.Width, Rect.Height);
        return side * pixelsPerUnit > MaxTextureSide ? MaxTextureSide / side : pixelsPerUnit;
    }

    /// <summary>The cells of a block, farthest first: isometric by falling x + y, rectangular by falling y.</summary>
    private static IEnumerable<Vector2Int> BackToFront(CellLayout layout, Vector2Int min, Vector2Int max)
    {
        if (layout == CellLayout.Rectangle)
        {
            for (int y = max.Y; y >= min.Y; y--)
            for (int x = min.X; x <= max.X; x++)
                yield return new Vector2Int(x, y);
            yield break;
        }
        for (int sum = max.X + max.Y; sum >= min.X + min.Y; sum--)
        for (int x = Math.Max(min.X, sum - max.Y); x <= Math.Min(max.X, sum - min.Y); x++)
            yield return new Vector2Int(x, sum - x);
    }
}
