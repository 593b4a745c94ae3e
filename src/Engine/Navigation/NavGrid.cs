using System.Globalization;
using System.Numerics;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// Which cells of an isometric map can be walked: the stand-in for a navigation mesh. Cells outside
/// the grid's rectangle are never walkable. Every change bumps <see cref="Version"/>, and agents whose
/// paths were planned on an older version plan again.
/// </summary>
public sealed class NavGrid
{
    /// <summary>
    /// The most cells a grid spans on either axis. The grid and every path search over it take memory in
    /// proportion to the whole rectangle, so one stray far cell must not size it.
    /// </summary>
    public const int MaxSide = 1024;

    private readonly bool[] _walkable;

    public NavGrid(Vector2Int min, Vector2Int size, IsoGridLayout layout)
    {
        if (size.X <= 0 || size.Y <= 0) throw new ArgumentOutOfRangeException(nameof(size), "a grid needs at least one cell");
        if (size.X > MaxSide || size.Y > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(size), string.Create(CultureInfo.InvariantCulture, $"a grid spans at most {MaxSide} cells a side, not {size.X} x {size.Y}"));
        Min = min;
        Size = size;
        Layout = layout;
        _walkable = new bool[size.X * size.Y];
    }

    public IsoGridLayout Layout { get; }
    public Vector2Int Min { get; }
    public Vector2Int Size { get; }
    public int Version { get; private set; }
    internal int CellCount => _walkable.Length;

    /// <summary>
    /// A grid around the given cells, those walkable; cells under solid colliders on <paramref name="blockingLayers"/>
    /// are not. Cells spanning more than <see cref="MaxSide"/> on an axis give an empty grid, with an error.
    /// </summary>
    public static NavGrid Bake(IEnumerable<Vector2Int> walkableCells, IsoGridLayout layout, int blockingLayers = 0)
    {
        var cells = walkableCells as IReadOnlyCollection<Vector2Int> ?? walkableCells.ToList();
        var empty = new NavGrid(new Vector2Int(0, 0), new Vector2Int(1, 1), layout);
        if (cells.Count == 0) return empty;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var c in cells)
        {
            minX = Math.Min(minX, c.X); minY = Math.Min(minY, c.Y);
            maxX = Math.Max(maxX, c.X); maxY = Math.Max(maxY, c.Y);
        }
        long width = (long)maxX - minX + 1, height = (long)maxY - minY + 1;
        if (width > MaxSide || height > MaxSide)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"The walkable cells span {width} x {height} cells, more than the {MaxSide} a side a navigation grid may have; nothing is walkable"));
            return empty;
        }
        var grid = new NavGrid(new Vector2Int(minX, minY), new Vector2Int((int)width, (int)height), layout);
        foreach (var c in cells) grid._walkable[grid.IndexOf(c.X, c.Y)] = true;
        if (blockingLayers != 0) grid.BlockCellsUnderColliders(blockingLayers);
        return grid;
    }

    /// <summary>A grid over a rectangle of cells whose walkability <paramref name="isWalkable"/> decides.</summary>
    public static NavGrid Bake(Vector2Int min, Vector2Int size, Func<Vector2Int, bool> isWalkable, IsoGridLayout layout,
        int blockingLayers = 0)
    {
        var grid = new NavGrid(min, size, layout);
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
            grid._walkable[x + y * size.X] = isWalkable(new Vector2Int(min.X + x, min.Y + y));
        if (blockingLayers != 0) grid.BlockCellsUnderColliders(blockingLayers);
        return grid;
    }

    public bool IsWalkable(Vector2Int cell) => IsWalkable(cell.X, cell.Y);

    public bool IsWalkable(Vector2 world) => IsWalkable(Layout.WorldToCell(world));

    public void SetWalkable(Vector2Int cell, bool walkable)
    {
        if (!Contains(cell.X, cell.Y))
        {
            Log.Warning($"Cell {cell} lies outside the navigation grid ({Min} + {Size}); ignored");
            return;
        }
        ref bool slot = ref _walkable[IndexOf(cell.X, cell.Y)];
        if (slot == walkable) return;
        slot = walkable;
        Version++;
    }

    /// <summary>Makes unwalkable every walkable cell whose diamond a solid collider on the layers overlaps; returns how many.</summary>
    public int BlockCellsUnderColliders(int layerMask)
    {
        // Every cell has the same diamond; it is shrunk a little, so that a collider only touching a cell's edge leaves it open.
        var center = Layout.CellCenter(new Vector2Int(0, 0));
        Span<Vector2> diamond = stackalloc Vector2[]
        {
            (Layout.CellToWorld(new Vector2Int(0, 0)) - center) * 0.9f,
            (Layout.CellToWorld(new Vector2Int(1, 0)) - center) * 0.9f,
            (Layout.CellToWorld(new Vector2Int(1, 1)) - center) * 0.9f,
            (Layout.CellToWorld(new Vector2Int(0, 1)) - center) * 0.9f,
        };
        var shape = QueryShape.Polygon(diamond);
        int blocked = 0;
        for (int i = 0; i < _walkable.Length; i++)
        {
            if (!_walkable[i] || !ShapeQuery.AnySolid(shape, new Pose2D(Layout.CellCenter(CellAt(i)), 0f), layerMask)) continue;
            _walkable[i] = false;
            blocked++;
        }
        if (blocked > 0) Version++;
        return blocked;
    }

    /// <summary>The walkable point nearest to <paramref name="world"/> within <paramref name="maxDistance"/>.</summary>
    public bool TryGetNearestWalkable(Vector2 world, float maxDistance, out Vector2 nearest)
    {
        nearest = world;
        var cell = Layout.WorldToCell(world);
        if (IsWalkable(cell)) return true;
        // A world circle of radius r spans at most r / (2 HalfWidth) + r / (2 HalfHeight) cells of either axis.
        int reach = (int)MathF.Ceiling(maxDistance / (2f * Layout.HalfWidth) + maxDistance / (2f * Layout.HalfHeight)) + 1;
        // No point of ring r (cells r steps away on either axis) is nearer than (r - 1) times this.
        float ringFloor = MathF.Sqrt(2f) * MathF.Min(Layout.HalfWidth, Layout.HalfHeight);
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int r = 1; r <= reach; r++)
        {
            float floor = (r - 1) * ringFloor;
            if (floor * floor > best) break;
            for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx += Math.Abs(dy) == r ? 1 : 2 * r)
            {
                var candidateCell = new Vector2Int(cell.X + dx, cell.Y + dy);
                if (!IsWalkable(candidateCell)) continue;
                var candidate = ClosestPointInCell(candidateCell, world);
                float d = Vector2.DistanceSquared(candidate, world);
                if (d > best) continue;
                best = d;
                nearest = candidate;
                found = true;
            }
        }
        if (!found) nearest = world;
        return found;
    }

    internal bool IsWalkable(int x, int y) => Contains(x, y) && _walkable[IndexOf(x, y)];

    internal bool Contains(int x, int y) =>
        (uint)(x - Min.X) < (uint)Size.X && (uint)(y - Min.Y) < (uint)Size.Y;

    internal int IndexOf(int x, int y) => x - Min.X + (y - Min.Y) * Size.X;

    internal Vector2Int CellAt(int index) => new(Min.X + index % Size.X, Min.Y + index / Size.X);

    /// <summary>
    /// Whether a straight walk between two cell-space points stays on walkable cells. Passing exactly
    /// through a cell corner needs both cells beside the corner open, as a diagonal step does.
    /// </summary>
    internal bool HasLineOfSight(Vector2 from, Vector2 to)
    {
        int x = (int)MathF.Floor(from.X), y = (int)MathF.Floor(from.Y);
        int endX = (int)MathF.Floor(to.X), endY = (int)MathF.Floor(to.Y);
        float dx = to.X - from.X, dy = to.Y - from.Y;
        int stepX = Math.Sign(dx), stepY = Math.Sign(dy);
        float deltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float deltaY = stepY != 0 ? MathF.Abs(1f / dy) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - from.X) * deltaX : stepX < 0 ? (from.X - x) * deltaX : float.PositiveInfinity;
        float nextY = stepY > 0 ? (y + 1 - from.Y) * deltaY : stepY < 0 ? (from.Y - y) * deltaY : float.PositiveInfinity;
        int budget = Math.Abs(endX - x) + Math.Abs(endY - y) + 2;
        const float Corner = 1e-5f;
        while ((x != endX || y != endY) && budget-- > 0)
        {
            if (MathF.Abs(nextX - nextY) < Corner)
            {
                if (!IsWalkable(x + stepX, y) || !IsWalkable(x, y + stepY)) return false;
                x += stepX; y += stepY;
                nextX += deltaX; nextY += deltaY;
            }
            else if (nextX < nextY) { x += stepX; nextX += deltaX; }
            else { y += stepY; nextY += deltaY; }
            if (!IsWalkable(x, y)) return false;
        }
        return true;
    }

    private Vector2 ClosestPointInCell(Vector2Int cell, Vector2 world)
    {
        Span<Vector2> corners = stackalloc Vector2[]
        {
            Layout.CellToWorld(cell), Layout.CellToWorld(cell + new Vector2Int(1, 0)),
            Layout.CellToWorld(cell + new Vector2Int(1, 1)), Layout.CellToWorld(cell + new Vector2Int(0, 1)),
        };
        var best = corners[0];
        float bestDistance = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var p = ClosestOnSegment(corners[i], corners[(i + 1) % 4], world);
            float d = Vector2.DistanceSquared(p, world);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = p;
        }
        // Step just inside, so that the point's own cell is the walkable one.
        return Vector2.Lerp(best, Layout.CellCenter(cell), 1e-3f);
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return a + ab * t;
    }
}
