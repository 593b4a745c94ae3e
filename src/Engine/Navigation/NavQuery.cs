using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Queries of the active walkable grid (the last enabled <see cref="NavSurface"/> that has one).
/// Points are world positions; z is carried through untouched. With no grid every query fails.
/// </summary>
public static class NavQuery
{
    private static readonly List<NavSurface> s_surfaces = new();
    private static readonly GridPathfinder s_pathfinder = new();
    private static readonly List<Vector2Int> s_cells = new();
    private static readonly List<Vector2> s_planned = new();
    private static readonly List<Vector2> s_smoothed = new();

    static NavQuery() => Runtime.Resetting += s_surfaces.Clear;

    public static NavGrid? ActiveGrid
    {
        get
        {
            for (int i = s_surfaces.Count - 1; i >= 0; i--)
                if (s_surfaces[i].Grid is { } grid) return grid;
            return null;
        }
    }

    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/>; the point itself when it is walkable.</summary>
    public static bool SamplePosition(Vector3 position, float maxDistance, out Vector3 result)
    {
        result = position;
        var grid = ActiveGrid;
        if (grid is null || !grid.TryGetNearestWalkable(new Vector2(position.X, position.Y), maxDistance, out var nearest)) return false;
        result = new Vector3(nearest, position.Z);
        return true;
    }

    /// <summary>
    /// The corners of a walk from <paramref name="from"/> to <paramref name="to"/>, both ends included.
    /// When <paramref name="to"/> cannot be reached the walk ends as near to it as the grid allows, and the
    /// result is false; it is also false, with no corners, when there is no grid or <paramref name="from"/> is off it.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var grid = ActiveGrid;
        if (grid is null) return false;
        var start = new Vector2(from.X, from.Y);
        bool complete = Plan(grid, start, new Vector2(to.X, to.Y), s_planned, out _);
        if (s_planned.Count == 0) return false;
        corners.Add(from);
        foreach (var c in s_planned) corners.Add(new Vector3(c, to.Z));
        return complete;
    }

    /// <summary>
    /// Plans a walk on <paramref name="grid"/>; <paramref name="corners"/> get the points after the start.
    /// A start on a blocked cell first steps to the nearest walkable point within one unit.
    /// </summary>
    internal static bool Plan(NavGrid grid, Vector2 start, Vector2 end, List<Vector2> corners, out int expanded)
    {
        corners.Clear();
        expanded = 0;
        var layout = grid.Layout;
        var from = start;
        if (!grid.IsWalkable(from) && !grid.TryGetNearestWalkable(start, 1f, out from)) return false;
        if (from != start) corners.Add(from);
        if (grid.IsWalkable(end) && grid.HasLineOfSight(layout.WorldToCellSpace(from), layout.WorldToCellSpace(end)))
        {
            corners.Add(end);
            return true;
        }
        s_pathfinder.Find(grid, layout.WorldToCell(from), layout.WorldToCell(end), s_cells, out bool reached);
        expanded = s_pathfinder.Expanded;
        var last = reached ? end : layout.CellCenter(s_cells[^1]);
        PathSmoother.Smooth(grid, from, s_cells, last, s_smoothed);
        corners.AddRange(s_smoothed);
        return reached;
    }

    internal static void AddSurface(NavSurface surface)
    {
        if (!s_surfaces.Contains(surface)) s_surfaces.Add(surface);
    }

    internal static void RemoveSurface(NavSurface surface) => s_surfaces.Remove(surface);
}
