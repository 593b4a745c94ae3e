namespace Engine.Navigation;

/// <summary>
/// A* over a grid's walkable cells, eight neighbours, no cutting past a blocked corner. Step costs and
/// the estimate are world distances, so paths are shortest on screen, not in cells. When the goal
/// cannot be reached the path leads to the reachable cell nearest to it. The search works on its own
/// copy of the grid with a closed border (so neighbours need no bounds checks), rebuilt when the grid
/// changes; node arrays are kept between searches and told apart by a search number.
/// </summary>
internal sealed class GridPathfinder
{
    private static readonly (int X, int Y)[] s_steps =
    {
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, -1), (1, -1), (-1, 1),
    };

    /// <summary>Slightly favours cells nearer the goal among equally good ones, which spares most of a plateau.</summary>
    private const float TieBreak = 1.001f;

    private readonly float[] _stepCost = new float[8];
    private readonly int[] _stepOffset = new int[8];

    // For each step, the offsets of the straight steps along its x and along its y: a diagonal needs both open.
    private readonly int[] _besideOffsetX = new int[8];
    private readonly int[] _besideOffsetY = new int[8];
    private readonly MinHeap _open = new();
    private NavGrid? _grid;
    private int _gridVersion;
    private int _width;
    private bool[] _walkable = Array.Empty<bool>();
    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _opened = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _search;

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
        var layout = grid.Layout;
        int startIndex = Index(start.X, start.Y);
        int goalIndex = grid.IsWalkable(goal) ? Index(goal.X, goal.Y) : -1;

        _open.Clear();
        Open(startIndex, -1, 0f, layout.WorldLength(goal.X - start.X, goal.Y - start.Y));
        int nearest = startIndex;
        float nearestEstimate = float.MaxValue;
        while (_open.TryPop(out int current))
        {
            if (_closed[current] == _search) continue;
            _closed[current] = _search;
            Expanded++;
            int x = current % _width - 1 + grid.Min.X, y = current / _width - 1 + grid.Min.Y;
            float estimate = layout.WorldLength(goal.X - x, goal.Y - y);
            if (estimate < nearestEstimate) { nearestEstimate = estimate; nearest = current; }
            if (current == goalIndex) { reachedGoal = true; break; }
            float costHere = _cost[current];
            for (int s = 0; s < 8; s++)
            {
                int next = current + _stepOffset[s];
                if (!_walkable[next] || _closed[next] == _search) continue;
                if (s >= 4 && (!_walkable[current + _besideOffsetX[s]] || !_walkable[current + _besideOffsetY[s]])) continue;
                float cost = costHere + _stepCost[s];
                if (_opened[next] == _search && cost >= _cost[next]) continue;
                var (sx, sy) = s_steps[s];
                Open(next, current, cost, cost + TieBreak * layout.WorldLength(goal.X - x - sx, goal.Y - y - sy));
            }
        }
        for (int i = reachedGoal ? goalIndex : nearest; i >= 0; i = _parent[i])
            cells.Add(new Vector2Int(i % _width - 1 + grid.Min.X, i / _width - 1 + grid.Min.Y));
        cells.Reverse();
        return true;
    }

    private int Index(int x, int y) => x - _grid!.Min.X + 1 + (y - _grid.Min.Y + 1) * _width;

    private void Prepare(NavGrid grid)
    {
        if (_grid != grid || _gridVersion != grid.Version || _walkable.Length == 0)
        {
            _grid = grid;
            _gridVersion = grid.Version;
            _width = grid.Size.X + 2;
            int count = _width * (grid.Size.Y + 2);
            if (_walkable.Length != count)
            {
                _walkable = new bool[count];
                _cost = new float[count];
                _parent = new int[count];
                _opened = new int[count];
                _closed = new int[count];
                _search = 0;
            }
            for (int y = 0; y < grid.Size.Y; y++)
            for (int x = 0; x < grid.Size.X; x++)
                _walkable[x + 1 + (y + 1) * _width] = grid.IsWalkable(grid.Min.X + x, grid.Min.Y + y);
            for (int s = 0; s < 8; s++)
            {
                _stepCost[s] = grid.Layout.WorldLength(s_steps[s].X, s_steps[s].Y);
                _stepOffset[s] = s_steps[s].X + s_steps[s].Y * _width;
                _besideOffsetX[s] = s_steps[s].X;
                _besideOffsetY[s] = s_steps[s].Y * _width;
            }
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
