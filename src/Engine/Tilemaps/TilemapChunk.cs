using System.Numerics;

namespace Engine.Tilemaps;

/// <summary>A square block of cells of a tilemap: the tiles and what each resolved to.</summary>
internal sealed class TilemapChunk
{
    public const int Size = 16;
    public const int CellCount = Size * Size;

    public readonly Vector2Int Coord;
    public readonly TileBase?[] Tiles = new TileBase?[CellCount];
    public readonly Sprite?[] Sprites = new Sprite?[CellCount];
    public readonly Color[] Colors = new Color[CellCount];
    private Rect _localBounds;
    private bool _boundsDirty = true;

    public TilemapChunk(Vector2Int coord) => Coord = coord;

    public int TileCount { get; private set; }

    public static Vector2Int ChunkOf(Vector2Int cell) => new(FloorDiv(cell.X), FloorDiv(cell.Y));

    public static int IndexOf(Vector2Int cell) => (cell.Y - FloorDiv(cell.Y) * Size) * Size + (cell.X - FloorDiv(cell.X) * Size);

    public Vector2Int CellAt(int index) => new(Coord.X * Size + index % Size, Coord.Y * Size + index / Size);

    public void SetTile(int index, TileBase? tile)
    {
        var old = Tiles[index];
        if (ReferenceEquals(old, tile)) return;
        if (old is null) TileCount++;
        if (tile is null) TileCount--;
        Tiles[index] = tile;
    }

    /// <summary>Stores a resolved look; true when it changed.</summary>
    public bool SetLook(int index, Sprite? sprite, Color color)
    {
        if (ReferenceEquals(Sprites[index], sprite) && Colors[index] == color) return false;
        Sprites[index] = sprite;
        Colors[index] = color;
        _boundsDirty = true;
        return true;
    }

    /// <summary>The union of the sprites' rectangles in the tilemap's local space (empty when nothing shows).</summary>
    public Rect LocalBounds(in GridGeometry geometry)
    {
        if (!_boundsDirty) return _localBounds;
        _boundsDirty = false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < CellCount; i++)
        {
            var sprite = Sprites[i];
            if (sprite is null) continue;
            var r = SpriteRect(geometry, CellAt(i), sprite);
            minX = MathF.Min(minX, r.X);
            minY = MathF.Min(minY, r.Y);
            maxX = MathF.Max(maxX, r.XMax);
            maxY = MathF.Max(maxY, r.YMax);
        }
        _localBounds = minX <= maxX ? Rect.MinMax(minX, minY, maxX, maxY) : default;
        return _localBounds;
    }

    /// <summary>Where a cell's sprite lies in the tilemap's local space: its pivot on the cell's centre.</summary>
    public static Rect SpriteRect(in GridGeometry geometry, Vector2Int cell, Sprite sprite)
    {
        var center = geometry.CellCenterToLocal(cell);
        var size = sprite.WorldSize;
        return new Rect(center.X - sprite.Pivot.X * size.X, center.Y - sprite.Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Marks the bounds for recomputing after the geometry changed.</summary>
    public void InvalidateBounds() => _boundsDirty = true;

    private static int FloorDiv(int v) => v >= 0 ? v / Size : -((-v + Size - 1) / Size);
}
