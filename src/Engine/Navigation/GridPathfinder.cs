namespace Engine.Navigation;

/// <summary>
/// A* over a grid's walkable cells, eight neighbours, no cutting past a blocked corner. Step costs and
/// the estimate are world distances, so paths are shortest on screen, not in cells. When the goal
/// cannot be reached the path leads to the reachable cell nearest to it. Node arrays are kept between
/// searches and told apart by a search number, so a search allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private static readonly (int X, int Y)[] s_steps =
    {
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, -1), (1, -1), (-1, 1),
    };

    private readonly float[] _stepCost = new float[8];
    private NavGrid? _grid;
    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _opened = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _search;
    private readonly MinHeap _open = new();

    /// <summary>Cells expanded by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>Fills <paramref name="cells"/> from start to end; false when the start cell is blocked.</summary>
    public bool Find(NavGrid grid, Vector2Int start, Vector2Int goal, List<Vector2Int> cells, out bool reachedGoal)
    {
        cells.Clear();
        reachedGoal = false;
        Expanded = 0;
        if (!grid.IsWalkable(start)) return false;
        Prepare(grid);
        int startIndex = grid.IndexOf(start.X, start.Y);
        bool goalOpen = grid.IsWalkable(goal);
        int goalIndex = goalOpen ? grid.IndexOf(goal.X, goal.Y) : -1;

        _open.Clear();
        Open(startIndex, -1, 0f, Estimate(start, goal));
        int nearest = startIndex;
        float nearestEstimate = float.MaxValue;
        while (_open.TryPop(out int current))
        {
            if (_closed[current] == _search) continue;
            _closed[current] = _search;
            Expanded++;
            var cell = grid.CellAt(current);
            float estimate = Estimate(cell, goal);
            if (estimate < nearestEstimate) { nearestEstimate = estimate; nearest = current; }
            if (current == goalIndex) { reachedGoal = true; break; }
            for (int s = 0; s < s_steps.Length; s++)
            {
                var (sx, sy) = s_steps[s];
                int nx = cell.X + sx, ny = cell.Y + sy;
                if (!grid.IsWalkable(nx, ny)) continue;
                if (sx != 0 && sy != 0 && (!grid.IsWalkable(cell.X + sx, cell.Y) || !grid.IsWalkable(cell.X, cell.Y + sy))) continue;
                int next = grid.IndexOf(nx, ny);
                if (_closed[next] == _search) continue;
                float cost = _cost[current] + _stepCost[s];
                if (_opened[next] == _search && cost >= _cost[next]) continue;
                Open(next, current, cost, cost + Estimate(new Vector2Int(nx, ny), goal));
            }
        }
        for (int i = reachedGoal ? goalIndex : nearest; i >= 0; i = _parent[i]) cells.Add(grid.CellAt(i));
        cells.Reverse();
        return true;
    }

    private void Prepare(NavGrid grid)
    {
        if (_grid != grid || _cost.Length != grid.CellCount)
        {
            _grid = grid;
            _cost = new float[grid.CellCount];
            _parent = new int[grid.CellCount];
            _opened = new int[grid.CellCount];
            _closed = new int[grid.CellCount];
            _search = 0;
            for (int s = 0; s < s_steps.Length; s++) _stepCost[s] = grid.Layout.WorldLength(s_steps[s].X, s_steps[s].Y);
        }
        _search++;
    }

    private void Open(int index, int parent, float cost, float priority)
    {
        _opened[index] = _search;
        _cost[index] = cost;
        _parent[index] = parent;
        _open.Push(index, priority);
    }

    private float Estimate(Vector2Int from, Vector2Int to) => _grid!.Layout.WorldLength(to.X - from.X, to.Y - from.Y);

    /// <summary>A binary heap of cell indices by priority; stale entries are skipped by the caller.</summary>
    private sealed class MinHeap
    {
        private (float Priority, int Index)[] _items = new (float, int)[256];
        private int _count;

        public void Clear() => _count = 0;

        public void Push(int index, float priority)
        {
            if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
            int i = _count++;
            while (i > 0)
            {
                int parent = (i - 1) / 2;
                if (_items[parent].Priority <= priority) break;
                _items[i] = _items[parent];
                i = parent;
            }
            _items[i] = (priority, index);
        }

        public bool TryPop(out int index)
        {
            if (_count == 0) { index = -1; return false; }
            index = _items[0].Index;
            var last = _items[--_count];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= _count) break;
                if (child + 1 < _count && _items[child + 1].Priority < _items[child].Priority) child++;
                if (_items[child].Priority >= last.Priority) break;
                _items[i] = _items[child];
                i = child;
            }
            if (_count > 0) _items[i] = last;
            return true;
        }
    }
}
