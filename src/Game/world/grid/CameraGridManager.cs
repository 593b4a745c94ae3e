/*
 * Collects map tiles into chunks and paints those near the camera rig. The Add methods find a
 * tile's world position through the map builder's tilemap and store the tile in the chunk covering
 * it, which is created on demand. Once Init has hooked Update into the tools update, each call
 * turns the rig position into a cell, rebuilds the window if needed and starts a paint coroutine
 * for each chunk in it not yet marked. Clear keeps the chunks for reuse, while Reset drops the
 * whole state.
 */
using System.Numerics;
using Engine;
using Engine.Tilemaps;

/// <summary>
/// Tile chunk streaming: chunks of 12 × 12 world units that paint their tiles the first time they come
/// within the 4 × 4 window around the camera rig. Maps painted whole by their map builder register no
/// chunk, so the window stays empty for them.
/// </summary>
public static class CameraGridManager
{
    public const string MissingMapBuildMessage = "找不到MapBuild脚本";

    /// <summary>
    /// All mutable state sits in one object, so Reset can restore every default by replacing it.
    /// </summary>
    private sealed class State
    {
        public float gridWidth = 12f;
        public float gridHeight = 12f;
        public Dictionary<int, Dictionary<int, TileGrid>> gridCahce = new();
        public bool inited;
        public int lastX;
        public int lastY;
        public readonly List<Vector2Int> lastPos = new();
        public readonly List<Vector2Int> newPos = new();
        public readonly List<TileGrid> centerGrid = new();
        public bool ForceUpdate;
        public MapBuild? mapBuild;
    }

    private static State s = new();

    public static float gridWidth { get => s.gridWidth; set => s.gridWidth = value; }
    public static float gridHeight { get => s.gridHeight; set => s.gridHeight = value; }
    public static Dictionary<int, Dictionary<int, TileGrid>> gridCahce { get => s.gridCahce; set => s.gridCahce = value; }
    public static bool inited { get => s.inited; set => s.inited = value; }
    public static int lastX { get => s.lastX; set => s.lastX = value; }
    public static int lastY { get => s.lastY; set => s.lastY = value; }
    public static List<Vector2Int> lastPos => s.lastPos;
    public static List<Vector2Int> newPos => s.newPos;
    public static List<TileGrid> centerGrid => s.centerGrid;
    public static bool ForceUpdate { get => s.ForceUpdate; set => s.ForceUpdate = value; }

    static CameraGridManager() => Runtime.Resetting += Reset;

    /// <summary>
    /// Repeated calls are recorded in the log but change nothing else, so Update is hooked once and
    /// chunks already filled survive.
    /// </summary>
    public static void Init()
    {
        ManagerInitLog.Record(nameof(CameraGridManager));
        if (inited) return;
        inited = true;
        gridCahce = new();
        GameTools.toolsUpdate += Update;
    }

    public static void Update()
    {
        if (!H_HeroManager.Instance.IsAlive()) return;
        UpdatePos(CameraPosManager.Instance.Transform.Position);
    }

    /// <summary>
    /// The window runs from one cell below the rig's cell to two above on each axis: cell 2 gives 1
    /// to 4. It lists existing chunks only, so one created while the cell stays the same joins at
    /// the next rebuild, which ForceUpdate can trigger.
    /// </summary>
    public static void UpdatePos(Vector3 position)
    {
        var cell = CellOf(position);
        if (cell.X != lastX || cell.Y != lastY || ForceUpdate)
        {
            lastX = cell.X;
            lastY = cell.Y;
            newPos.Clear();
            for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
                if (GetGrd(cell.X - 1 + i, cell.Y - 1 + j) is not null) newPos.Add(new Vector2Int(cell.X - 1 + i, cell.Y - 1 + j));
            lastPos.Clear();
            centerGrid.Clear();
            foreach (var pos in newPos)
            {
                lastPos.Add(pos);
                centerGrid.Add(GetGrid(pos.X, pos.Y));
            }
            ForceUpdate = false;
        }
        // Runs on every call, not just after a rebuild, so a chunk whose mark is cleared is
        // painted again even if the camera stands still.
        foreach (var chunk in centerGrid)
        {
            if (chunk.inited) continue;
            // Marked before the coroutine starts, so the next frame doesn't start a second one.
            chunk.inited = true;
            GameTools.StartToolCoroutine(chunk.InstallTileC());
        }
    }

    public static TileGrid GetGrid(int x, int y)
    {
        if (!gridCahce.TryGetValue(x, out var column)) gridCahce[x] = column = new();
        if (!column.TryGetValue(y, out var chunk))
        {
            chunk = new TileGrid();
            chunk.Init(x, y);
            column[y] = chunk;
        }
        return chunk;
    }

    public static TileGrid GetGrid(Vector3 position)
    {
        var cell = CellOf(position);
        return GetGrid(cell.X, cell.Y);
    }

    public static TileGrid? GetGrd(int x, int y) =>
        gridCahce.TryGetValue(x, out var column) && column.TryGetValue(y, out var chunk) ? chunk : null;

    public static void AddGroundMap(int x, int y, int id) => Add(x, y, id, b => b.groupMap, c => c.GroundMap);
    public static void AddBlockMap(int x, int y, int id) => Add(x, y, id, b => b.blockMap, c => c.BlockMap);
    public static void AddWaterMap(int x, int y, int id) => Add(x, y, id, b => b.waterMap, c => c.WaterMap);
    public static void AddRoadMap(int x, int y, int id) => Add(x, y, id, b => b.roadMap, c => c.RoadMap);
    public static void AddDecoMap(int x, int y, int id) => Add(x, y, id, b => b.decoMap, c => c.DecoMap);

    /// <summary>The scene's map builder, found once and kept while it lives.</summary>
    public static MapBuild? GetMapBuild()
    {
        // A destroyed builder fails this check, which leads to a new search after a scene change.
        if (s.mapBuild.IsAlive()) return s.mapBuild;
        s.mapBuild = SceneObject.FindFirstOfType<MapBuild>();
        if (s.mapBuild is null) Log.Error(MissingMapBuildMessage);
        return s.mapBuild;
    }

    /// <summary>Forgets which chunks were painted (and their ground) for a map change.</summary>
    public static void Clear()
    {
        foreach (var column in gridCahce.Values)
        foreach (var chunk in column.Values)
            chunk.Clear();
    }

    /// <summary>
    /// Does nothing when the builder or the chosen layer is missing. The tile id travels in the Z
    /// component of the stored cell.
    /// </summary>
    private static void Add(int x, int y, int id, Func<MapBuild, Tilemap?> layer, Func<TileGrid, List<Vector3Int>> list)
    {
        // Must come before the chunk lookup, because Init replaces the chunk dictionary.
        if (!inited) Init();
        var build = GetMapBuild();
        var tilemap = build is null ? null : layer(build);
        if (tilemap is null) return;
        var chunk = GetGrid(tilemap.CellToWorld(new Vector2Int(x, y)));
        list(chunk).Add(new Vector3Int(x, y, id));
    }

    /// <summary>
    /// Rounds up, so with width 12 an X of 12 gives cell 1, 12.5 gives 2 and -0.5 gives 0.
    /// </summary>
    private static Vector2Int CellOf(Vector3 position) =>
        new((int)MathF.Ceiling(position.X / gridWidth), (int)MathF.Ceiling(position.Y / gridHeight));

    private static void Reset()
    {
        // Reads inited from the old state, so the unhooking has to precede the replacement.
        if (inited) GameTools.toolsUpdate -= Update;
        s = new();
    }
}
