using System.Numerics;

namespace Engine.Tilemaps;

/// <summary>
/// The arithmetic of a grid: cell positions relative to the grid's origin. With the isometric
/// layout and a cell size of (1, 0.5), cell (x, y) has its lower corner at ((x − y)/2, (x + y)/4) and
/// the cell of a point (X, Y) is (floor(2Y + X), floor(2Y − X)).
/// </summary>
public readonly record struct GridGeometry(CellLayout Layout, Vector2 CellSize)
{
    /// <summary>The game's map grid: isometric cells one unit wide and half a unit high.</summary>
    public static readonly GridGeometry Isometric = new(CellLayout.Isometric, new Vector2(1f, 0.5f));

    /// <summary>The cell's origin corner (the lower corner of an isometric diamond).</summary>
    public Vector2 CellToLocal(Vector2Int cell) => CellToLocal(new Vector2(cell.X, cell.Y));

    /// <summary>A point in cell coordinates (fractions allowed) to the grid's local space.</summary>
    public Vector2 CellToLocal(Vector2 cell) => Layout == CellLayout.Isometric
        ? new Vector2((cell.X - cell.Y) * CellSize.X * 0.5f, (cell.X + cell.Y) * CellSize.Y * 0.5f)
        : new Vector2(cell.X * CellSize.X, cell.Y * CellSize.Y);

    /// <summary>The middle of a cell, where a tile's sprite pivot goes.</summary>
    public Vector2 CellCenterToLocal(Vector2Int cell) => CellToLocal(new Vector2(cell.X + 0.5f, cell.Y + 0.5f));

    /// <summary>A local point in cell coordinates, with fractions.</summary>
    public Vector2 LocalToCellPoint(Vector2 local)
    {
        float w = CellSize.X != 0f ? CellSize.X : 1f;
        float h = CellSize.Y != 0f ? CellSize.Y : 1f;
        if (Layout == CellLayout.Rectangle) return new Vector2(local.X / w, local.Y / h);
        float u = local.X / (w * 0.5f); // x − y
        float v = local.Y / (h * 0.5f); // x + y
        return new Vector2((u + v) * 0.5f, (v - u) * 0.5f);
    }

    /// <summary>The cell containing a local point.</summary>
    public Vector2Int LocalToCell(Vector2 local)
    {
        var p = LocalToCellPoint(local);
        return new Vector2Int((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
    }

    /// <summary>
    /// The smallest block of cells (inclusive bounds) whose cells can touch a local rectangle. For the
    /// isometric layout this block is a diamond-shaped superset of the rectangle.
    /// </summary>
    public (Vector2Int Min, Vector2Int Max) CellRange(Rect local)
    {
        Span<Vector2> corners = stackalloc Vector2[]
        {
            LocalToCellPoint(new Vector2(local.X, local.Y)), LocalToCellPoint(new Vector2(local.XMax, local.Y)),
            LocalToCellPoint(new Vector2(local.XMax, local.YMax)), LocalToCellPoint(new Vector2(local.X, local.YMax)),
        };
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return (new Vector2Int((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y)),
            new Vector2Int((int)MathF.Floor(max.X), (int)MathF.Floor(max.Y)));
    }
}
