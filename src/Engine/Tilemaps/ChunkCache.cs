using System.Numerics;
using Engine.Rendering;
using Engine.World;

namespace Engine.Tilemaps;

/// <summary>
/// One chunk of a tilemap drawn into a render texture at some pixels per unit, kept until the chunk
/// changes or the zoom moves away from that scale.
/// </summary>
internal sealed class ChunkCache : IOffscreenBake
{
    /// <summary>Largest side of a cached image; closer zooms bake at a lower scale and stretch it.</summary>
    public const int MaxTextureSide = 4096;

    private readonly Tilemap _tilemap;
    private readonly int[] _drawOrder;
    private TilemapChunk _chunk;
    private RenderTexture? _texture;
    private int _bakedVersion = -1;
    private float _bakedPixelsPerUnit;
    private Rect _bakedBounds;

    public ChunkCache(Tilemap tilemap, TilemapChunk chunk, int[] drawOrder)
    {
        _tilemap = tilemap;
        _chunk = chunk;
        _drawOrder = drawOrder;
    }

    public int LastUsedFrame { get; set; }
    public bool HasImage => _texture is not null && _bakedVersion >= 0;

    /// <summary>True when the chunk changed since the image was drawn (or there is none).</summary>
    public bool IsOutdated(TilemapChunk chunk) => !HasImage || !ReferenceEquals(chunk, _chunk) || chunk.Version != _bakedVersion;

    /// <summary>True when the image was drawn at another scale than <paramref name="pixelsPerUnit"/>.</summary>
    public bool IsOffScale(float pixelsPerUnit) =>
        MathF.Abs(_bakedPixelsPerUnit - ClampScale(_bakedBounds, pixelsPerUnit)) > _bakedPixelsPerUnit * 1e-3f;

    /// <summary>Sets up a bake of <paramref name="chunk"/> at a scale; the image is drawn when the draw list is submitted.</summary>
    public void Prepare(TilemapChunk chunk, Rect localBounds, float pixelsPerUnit)
    {
        _chunk = chunk;
        pixelsPerUnit = ClampScale(localBounds, pixelsPerUnit);
        // Snap the bounds to whole pixels, with one pixel to spare for filtering at the edges.
        float x0 = (MathF.Floor(localBounds.X * pixelsPerUnit) - 1) / pixelsPerUnit;
        float y0 = (MathF.Floor(localBounds.Y * pixelsPerUnit) - 1) / pixelsPerUnit;
        float x1 = (MathF.Ceiling(localBounds.XMax * pixelsPerUnit) + 1) / pixelsPerUnit;
        float y1 = (MathF.Ceiling(localBounds.YMax * pixelsPerUnit) + 1) / pixelsPerUnit;
        _bakedBounds = Rect.MinMax(x0, y0, x1, y1);
        _bakedPixelsPerUnit = pixelsPerUnit;
        _bakedVersion = chunk.Version;
        int width = (int)MathF.Round((x1 - x0) * pixelsPerUnit);
        int height = (int)MathF.Round((y1 - y0) * pixelsPerUnit);
        _texture ??= new RenderTexture($"{_tilemap.Name} chunk {chunk.Coord}", width, height);
        _texture.Resize(width, height);
    }

    /// <summary>Adds the cached image as one quad, placed by the tilemap's origin.</summary>
    public void AddTo(WorldDrawList list, Vector2 origin, Color tint)
    {
        if (_texture is null) return;
        var b = _bakedBounds;
        list.AddRenderTexture(_texture, new Rect(0, 0, _texture.Width, _texture.Height),
            origin + new Vector2(b.X, b.YMax), origin + new Vector2(b.XMax, b.YMax),
            origin + new Vector2(b.XMax, b.Y), origin + new Vector2(b.X, b.Y), tint);
    }

    public int Bake(IRenderer renderer)
    {
        if (_texture is null) return 0;
        var geometry = _tilemap.Geometry;
        var chunk = _chunk;
        float ppu = _bakedPixelsPerUnit;
        var b = _bakedBounds;
        int quads = 0;
        renderer.BeginRenderTexture(_texture);
        foreach (int i in _drawOrder)
        {
            var sprite = chunk.Sprites[i];
            if (sprite is null || sprite.Texture.IsDestroyed) continue;
            var r = chunk.SpriteRect(geometry, i, sprite);
            var pixels = Rect.MinMax((r.X - b.X) * ppu, (b.YMax - r.YMax) * ppu, (r.XMax - b.X) * ppu, (b.YMax - r.Y) * ppu);
            renderer.DrawQuad(sprite.Texture, sprite.Rect, Quad.FromRect(pixels), chunk.Colors[i]);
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
        _bakedVersion = -1;
    }

    private static float ClampScale(Rect bounds, float pixelsPerUnit)
    {
        float side = Math.Max(bounds.Width, bounds.Height) + 2f / Math.Max(1f, pixelsPerUnit);
        return side * pixelsPerUnit > MaxTextureSide ? MaxTextureSide / side : pixelsPerUnit;
    }
}
