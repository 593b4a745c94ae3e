using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Pulls a cell path straight: from each corner, it heads for the farthest cell centre along the
/// path that can be seen over walkable cells, and ends at the exact end point.
/// </summary>
internal static class PathSmoother
{
    /// <summary>Corners after <paramref name="start"/> (world), through <paramref name="cells"/>, to <paramref name="end"/>.</summary>
    public static void Smooth(NavGrid grid, Vector2 start, List<Vector2Int> cells, Vector2 end, List<Vector2> corners)
    {
        corners.Clear();
        var layout = grid.Layout;
        var anchor = layout.WorldToCellSpace(start);
        var target = layout.WorldToCellSpace(end);
        int at = 0;
        while (!grid.HasLineOfSight(anchor, target))
        {
            if (at + 1 >= cells.Count) break;
            if (anchor != Center(cells[at]) && !grid.HasLineOfSight(anchor, Center(cells[at + 1])))
            {
                // Step to the centre of our own cell first, from where the next cell is in plain view.
                anchor = Center(cells[at]);
                corners.Add(layout.CellSpaceToWorld(anchor));
            }
            int farthest = at + 1;
            while (farthest + 1 < cells.Count && grid.HasLineOfSight(anchor, Center(cells[farthest + 1]))) farthest++;
            at = farthest;
            anchor = Center(cells[at]);
            corners.Add(layout.CellSpaceToWorld(anchor));
        }
        corners.Add(end);
    }

    private static Vector2 Center(Vector2Int cell) => new(cell.X + 0.5f, cell.Y + 0.5f);
}
