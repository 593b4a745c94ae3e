using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Isometric cell geometry: cell (x, y) has its lower corner at
/// Origin + ((x − y) · HalfWidth, (x + y) · HalfHeight), so a tile is a diamond twice those sizes.
/// "Cell space" is the same grid with continuous coordinates: the point (u, v) lies in cell (⌊u⌋, ⌊v⌋).
/// </summary>
public readonly record struct IsoGridLayout(Vector2 Origin, float HalfWidth, float HalfHeight)
{
    /// <summary>Tiles one unit wide and half a unit tall, cell (0, 0) at the world origin.</summary>
    public static readonly IsoGridLayout Default = new(Vector2.Zero, 0.5f, 0.25f);

    /// <summary>The lower corner of a cell's diamond.</summary>
    public Vector2 CellToWorld(Vector2Int cell) => CellSpaceToWorld(new Vector2(cell.X, cell.Y));

    public Vector2 CellCenter(Vector2Int cell) => CellSpaceToWorld(new Vector2(cell.X + 0.5f, cell.Y + 0.5f));

    public Vector2Int WorldToCell(Vector2 world)
    {
        var uv = WorldToCellSpace(world);
        return new Vector2Int((int)MathF.Floor(uv.X), (int)MathF.Floor(uv.Y));
    }

    public Vector2 CellSpaceToWorld(Vector2 uv) =>
        Origin + new Vector2((uv.X - uv.Y) * HalfWidth, (uv.X + uv.Y) * HalfHeight);

    public Vector2 WorldToCellSpace(Vector2 world)
    {
        float a = (world.X - Origin.X) / HalfWidth;
        float b = (world.Y - Origin.Y) / HalfHeight;
        return new Vector2((a + b) / 2f, (b - a) / 2f);
    }

    /// <summary>World length of a step of (du, dv) in cell space.</summary>
    public float WorldLength(float du, float dv) =>
        MathF.Sqrt(Square((du - dv) * HalfWidth) + Square((du + dv) * HalfHeight));

    private static float Square(float v) => v * v;
}
