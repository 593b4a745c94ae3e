using System.Numerics;
using Engine.Rendering;
using Engine.World;

namespace Engine.Tilemaps;

/// <summary>
/// One screen-aligned region (<see cref="RegionCells"/> × <see cref="RegionCells"/> cell sizes of the local plane) of a stack of tile layers, drawn
/// into one render texture, farthest layer first. Regions tile the plane without overlapping, so a stack
/// costs one quad per region in view and blends each screen pixel once; the quad covers only the part
/// of the region that its tiles reach. The image is redrawn when a tile that can reach into the region
/// changes, or when the zoom moves away from the scale it was drawn at.
/// </summary>
internal sealed class RegionCache : IOffscreenBake
{
    /// <summary>
    /// Cells a region spans on each side. Large regions keep the ground to a handful of images a view: the
    /// software rasteriser stalls the frame when one scene samples many distinct images (16 did, 4 did not).
    /// </summary>
    public const int RegionCells = 32;

    /// <summary>Largest side of a cached image; closer zooms draw at a lower scale and stretch it.</summary>
    public const int MaxTextureSide = 4096;

    private readonly Tilemap[] _layers;
    private RenderTexture? _texture;
    private float _bakedPixelsPerUnit;
    private Rect _drawn;

    public RegionCache(Tilemap[] layers, Vector2Int coord, Rect rect)
    {
        _layers = layers;
        Coord = coord;
        Rect = rect;
    }

    public Vector2Int Coord { get; }

    /// <summary>The region in the tilemaps' local space.</summary>
    public Rect Rect { get; }

    public int LastUsedFrame { get; set; }

    public static Vector2 RegionSize(in GridGeometry geometry) =>
        new(RegionCells * MathF.Abs(geometry.CellSize.X), RegionCells * MathF.Abs(geometry.CellSize.Y));

    /// <summary>True when no tile of any layer can reach into the region.</summary>
    public bool IsEmpty()
    {
        foreach (var layer in _layers)
            if (AnyTileReaches(layer, Rect)) return false;
        return true;
    }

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

    /// <summary>Sets up a redraw at a scale and finds the part the tiles cover; the image is drawn when the draw list is submitted.</summary>
    public void Prepare(float pixelsPerUnit)
    {
        _bakedPixelsPerUnit = ClampScale(pixelsPerUnit);
        IsOutdated = false;
        int width = Math.Max(1, (int)MathF.Ceiling(Rect.Width * _bakedPixelsPerUnit - 0.01f));
        int height = Math.Max(1, (int)MathF.Ceiling(Rect.Height * _bakedPixelsPerUnit - 0.01f));
        _texture ??= new RenderTexture($"{_layers[0].Name} region {Coord}", width, height);
        _texture.Resize(width, height);
        _drawn = CoveredPixels();
    }

    /// <summary>Adds the covered part of the image as one quad, placed by the tilemaps' origin.</summary>
    public void AddTo(WorldDrawList list, Vector2 origin, Color tint)
    {
        if (_texture is null || _drawn.Width <= 0f || _drawn.Height <= 0f) return;
        var r = Rect;
        float sx = r.Width / _texture.Width, sy = r.Height / _texture.Height;
        float left = origin.X + r.X + _drawn.X * sx, right = origin.X + r.X + _drawn.XMax * sx;
        float top = origin.Y + r.YMax - _drawn.Y * sy, bottom = origin.Y + r.YMax - _drawn.YMax * sy;
        list.AddRenderTexture(_texture, _drawn, new Vector2(left, top), new Vector2(right, top),
            new Vector2(right, bottom), new Vector2(left, bottom), tint);
    }

    public int Bake(IRenderer renderer)
    {
        if (_texture is null) return 0;
        int quads = 0;
        renderer.BeginRenderTexture(_texture);
        foreach (var layer in _layers)
        {
            CellsReaching(layer, Rect, out var min, out var max);
            foreach (var cell in BackToFront(layer.Geometry.Layout, min, max))
            {
                if (!TryPlace(layer, cell, out var sprite, out var pixels)) continue;
                renderer.DrawQuad(sprite.Texture, sprite.Rect, Quad.FromRect(pixels), layer.GetColor(cell));
                quads++;
            }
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

    /// <summary>Where a cell's sprite lands in the image (pixels, origin top-left), when it shows and reaches into the region.</summary>
    private bool TryPlace(Tilemap layer, Vector2Int cell, out Sprite sprite, out Rect pixels)
    {
        pixels = default;
        sprite = layer.GetSprite(cell)!;
        if (sprite is null || sprite.Texture.IsDestroyed) return false;
        var s = TilemapChunk.SpriteRect(layer.Geometry, cell, sprite);
        var r = Rect;
        if (!s.Overlaps(r)) return false;
        float sx = _texture!.Width / r.Width, sy = _texture.Height / r.Height;
        pixels = Rect.MinMax((s.X - r.X) * sx, (r.YMax - s.YMax) * sy, (s.XMax - r.X) * sx, (r.YMax - s.Y) * sy);
        return true;
    }

    /// <summary>The whole pixels of the image that some tile covers (empty when none does).</summary>
    private Rect CoveredPixels()
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var layer in _layers)
        {
            CellsReaching(layer, Rect, out var min, out var max);
            for (int y = min.Y; y <= max.Y; y++)
            for (int x = min.X; x <= max.X; x++)
            {
                if (!TryPlace(layer, new Vector2Int(x, y), out _, out var p)) continue;
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.XMax);
                maxY = MathF.Max(maxY, p.YMax);
            }
        }
        if (minX > maxX) return default;
        return Rect.MinMax(MathF.Max(0, MathF.Floor(minX)), MathF.Max(0, MathF.Floor(minY)),
            MathF.Min(_texture!.Width, MathF.Ceiling(maxX)), MathF.Min(_texture.Height, MathF.Ceiling(maxY)));
    }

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
