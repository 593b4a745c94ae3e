using System.Numerics;
using Engine;

/// <summary>
/// The world grid: 12 × 12 cells in which everything that thinks on the map is registered once. Each
/// frame the cells of a small window around the camera rig tick and publish flat lists of their
/// contents; nothing outside the window updates. Locked from start-up until the first map is on screen.
/// </summary>
public static class GridManager
{
    private sealed class State
    {
        public float gridWidth = 12f;
        public float gridHeight = 12f;
        public bool inited;
        public bool locked;
        public Dictionary<int, Dictionary<int, IsoGrid>> gridCahce = new();
        public readonly List<MonsterBuildPoint> buildPoint = new();
        public readonly List<SpawnerInstance> spData = new();
        public readonly List<IBuildingItem> buildingItems = new();
        public readonly List<ResUnit> resUnits_NotFog = new();
        public readonly List<SkillTargetUnit> monsterItems_NotFog = new();
        public readonly List<ResUnit> resUnits_All = new();
        public readonly List<SkillTargetUnit> monsterItems_All = new();
        public readonly List<IsoGrid> centerGrid = new();
        public int lastX;
        public int lastY;
        public IsoArea? lastIsoArea;
        public readonly List<Vector2Int> lastPos = new();
        public readonly List<Vector2Int> newPos = new();
        public bool forceUpdate;
        public int fogVersion;
    }

    private static State s = new();

    public static float gridWidth { get => s.gridWidth; set => s.gridWidth = value; }
    public static float gridHeight { get => s.gridHeight; set => s.gridHeight = value; }
    public static bool inited { get => s.inited; set => s.inited = value; }
    public static bool locked { get => s.locked; set => s.locked = value; }
    public static Dictionary<int, Dictionary<int, IsoGrid>> gridCahce { get => s.gridCahce; set => s.gridCahce = value; }

    public static List<MonsterBuildPoint> buildPoint => s.buildPoint;
    public static List<SpawnerInstance> spData => s.spData;
    public static List<IBuildingItem> buildingItems => s.buildingItems;
    public static List<ResUnit> resUnits_NotFog => s.resUnits_NotFog;
    public static List<SkillTargetUnit> monsterItems_NotFog => s.monsterItems_NotFog;
    public static List<ResUnit> resUnits_All => s.resUnits_All;
    public static List<SkillTargetUnit> monsterItems_All => s.monsterItems_All;
    public static List<IsoGrid> centerGrid => s.centerGrid;

    public static int lastX { get => s.lastX; set => s.lastX = value; }
    public static int lastY { get => s.lastY; set => s.lastY = value; }
    public static IsoArea? lastIsoArea { get => s.lastIsoArea; set => s.lastIsoArea = value; }
    public static List<Vector2Int> lastPos => s.lastPos;
    public static List<Vector2Int> newPos => s.newPos;
    public static bool forceUpdate { get => s.forceUpdate; set => s.forceUpdate = value; }

    public static event Action? OnExitSafeArea;
    public static event Action? OnEnterSafeArea;

    static GridManager() => Runtime.Resetting += Reset;

    public static void Init()
    {
        ManagerInitLog.Record(nameof(GridManager));
        if (inited) return;
        inited = true;
        gridCahce = new();
        locked = true;
        GameTools.toolsUpdate += Update;
    }

    /// <summary>The cell of a world position: each axis rounded up, so cell k covers (12·(k − 1), 12·k].</summary>
    public static Vector2Int PosToXY(Vector3 position) =>
        new((int)MathF.Ceiling(position.X / gridWidth), (int)MathF.Ceiling(position.Y / gridHeight));

    /// <summary>The cell, created when missing.</summary>
    public static IsoGrid GetGrid(int x, int y)
    {
        if (!gridCahce.TryGetValue(x, out var column)) gridCahce[x] = column = new();
        if (!column.TryGetValue(y, out var grid))
        {
            grid = new IsoGrid();
            grid.Init(x, y);
            column[y] = grid;
        }
        return grid;
    }

    public static IsoGrid GetGrid(Vector3 position)
    {
        var cell = PosToXY(position);
        return GetGrid(cell.X, cell.Y);
    }

    /// <summary>The cell only if it exists.</summary>
    public static IsoGrid? GetGrd(int x, int y) =>
        gridCahce.TryGetValue(x, out var column) && column.TryGetValue(y, out var grid) ? grid : null;

    public static void AddMonster(Vector3 position, SkillTargetUnit unit) =>
        Register(position, grid => grid.AddMonster(unit), cell => unit.centerGrid = cell);

    public static void AddResUnit(Vector3 position, ResUnit unit) =>
        Register(position, grid => grid.AddResUnit(unit), cell => unit.centerGrid = cell);

    public static void AddBuildingItem(Vector3 position, IBuildingItem item) =>
        Register(position, grid => grid.AddBuildingItem(item), cell => item.centerGrid = cell);

    public static void AddBuildPoint(Vector3 position, MonsterBuildPoint point) =>
        Register(position, grid => grid.AddBuildPoint(point), cell => point.centerGrid = cell);

    public static void AddSpawner(Vector3 position, SpawnerInstance spawn) =>
        Register(position, grid => grid.AddSpawner(spawn), cell => spawn.centerGrid = cell);

    public static void RemoveMonster(SkillTargetUnit unit) => GetGrid(unit.centerGrid.X, unit.centerGrid.Y).RemoveMonster(unit);
    public static void RemoveResUnit(ResUnit unit) => GetGrid(unit.centerGrid.X, unit.centerGrid.Y).RemoveResUnit(unit);
    public static void RemoveBuildingItem(IBuildingItem item) => GetGrid(item.centerGrid.X, item.centerGrid.Y).RemoveBuildingItem(item);
    public static void RemoveBuildPoint(MonsterBuildPoint point) => GetGrid(point.centerGrid.X, point.centerGrid.Y).RemoveBuildPoint(point);

    /// <summary>Some unit's fog flag changed: the cells filter their units again at the next step.</summary>
    public static void NoteFogChanged() => s.fogVersion++;

    public static void Lock() => locked = true;

    public static void UnLock() => locked = false;

    /// <summary>The per-frame step: the window follows the camera rig while the grid is unlocked and the party exists.</summary>
    public static void Update()
    {
        if (locked || !H_HeroManager.Instance.IsAlive()) return;
        UpdatePos(CameraPosManager.Instance.Transform.Position);
    }

    /// <summary>One grid step at a point: the area check (unlocked only), the window rebuild when needed, the ticks and the lists.</summary>
    public static void UpdatePos(Vector3 point)
    {
        if (!locked) CheckArea(point);

        var cell = PosToXY(point);
        if (cell.X != lastX || cell.Y != lastY || forceUpdate) RebuildWindow(cell);

        buildPoint.Clear();
        buildingItems.Clear();
        resUnits_NotFog.Clear();
        monsterItems_NotFog.Clear();
        resUnits_All.Clear();
        monsterItems_All.Clear();
        spData.Clear();
        foreach (var grid in centerGrid)
        {
            grid.Update();
            buildPoint.AddRange(grid.buildPoint);
            buildingItems.AddRange(grid.buildingItems);
            resUnits_All.AddRange(grid.resUnits);
            monsterItems_All.AddRange(grid.monsterItems);
            resUnits_NotFog.AddRange(grid.ResUnitsNotFog(s.fogVersion));
            monsterItems_NotFog.AddRange(grid.MonstersNotFog(s.fogVersion));
            spData.AddRange(grid.SpawnersSet(s.fogVersion));
        }
    }

    /// <summary>
    /// The existing cells of the window whose lowest cell is (x − 1, y − 1): 4 × 4 during a camp, 6 × 6 in
    /// a dungeon, 3 × 3 otherwise; column by column, each from the lowest row.
    /// </summary>
    public static void GetGridPos(int x, int y, List<Vector2Int> list)
    {
        list.Clear();
        int size = CampManager.inCamp ? 4 : DungeonManager.inDungeon ? 6 : 3;
        for (int i = 0; i < size; i++)
        for (int j = 0; j < size; j++)
        {
            int cx = x - 1 + i, cy = y - 1 + j;
            if (GetGrd(cx, cy) is not null) list.Add(new Vector2Int(cx, cy));
        }
    }

    /// <summary>Empties every cell and the window lists for a map change; the old area is not told it was left.</summary>
    public static void Clear()
    {
        foreach (var column in gridCahce.Values)
        foreach (var grid in column.Values)
            grid.Clear();
        ClearRegisteredLists();
        lastIsoArea = null;
    }

    private static void ClearRegisteredLists()
    {
        buildPoint.Clear();
        spData.Clear();
        buildingItems.Clear();
        resUnits_NotFog.Clear();
        monsterItems_NotFog.Clear();
        resUnits_All.Clear();
        monsterItems_All.Clear();
    }

    private static void Register(Vector3 position, Action<IsoGrid> add, Action<Vector2Int> record)
    {
        if (!inited) Init();
        var cell = PosToXY(position);
        record(cell);
        add(GetGrid(cell.X, cell.Y));
        forceUpdate = true;
    }

    /// <summary>
    /// Leaves the area the party was in before entering the new one, so that a step (or a teleport) from one
    /// safe area straight into another ends inside, for the area and for every listener.
    /// </summary>
    private static void CheckArea(Vector3 point)
    {
        var area = IsoAreaManager.FindArea(point);
        if (area == lastIsoArea) return;
        if (lastIsoArea is not null)
        {
            lastIsoArea.OnExit();
            OnExitSafeArea?.Invoke();
        }
        if (area is not null)
        {
            area.OnEnter();
            OnEnterSafeArea?.Invoke();
        }
        lastIsoArea = area;
    }

    private static void RebuildWindow(Vector2Int cell)
    {
        lastX = cell.X;
        lastY = cell.Y;
        newPos.Clear();
        GetGridPos(cell.X, cell.Y, newPos);
        lastPos.RemoveAll(newPos.Contains);
        foreach (var left in lastPos) GetGrid(left.X, left.Y).ExitGrid();
        lastPos.Clear();
        centerGrid.Clear();
        foreach (var pos in newPos)
        {
            centerGrid.Add(GetGrid(pos.X, pos.Y));
            lastPos.Add(pos);
        }
        forceUpdate = false;
    }

    private static void Reset()
    {
        if (inited) GameTools.toolsUpdate -= Update;
        s = new();
        OnExitSafeArea = null;
        OnEnterSafeArea = null;
    }
}
