/*
 * Holds the tiles of one chunk and paints them into the scene's shared tilemaps. Init sets the
 * chunk's position and empty layers; the lists must then be filled before the first Update, which
 * starts the painting coroutine and raises a flag against repeats. Each cell goes through
 * BuildTile, which turns its id into a tile asset.
 */
using System.Collections;
using Engine;
using Engine.Tilemaps;

/// <summary>One 12 × 12 chunk of streamed tiles: five layers of (tile x, tile y, tile id), painted once when the chunk first nears the camera rig.</summary>
public sealed class TileGrid
{
    public int x;
    public int y;
    public List<Vector3Int> GroundMap = new();
    public List<Vector3Int> BlockMap = new();
    public List<Vector3Int> WaterMap = new();
    public List<Vector3Int> RoadMap = new();
    public List<Vector3Int> DecoMap = new();
    public bool inited;

    /// <summary>
    /// New lists are assigned, so a list taken from the grid earlier keeps its cells.
    /// </summary>
    public void Init(int x, int y)
    {
        this.x = x;
        this.y = y;
        GroundMap = new();
        BlockMap = new();
        WaterMap = new();
        RoadMap = new();
        DecoMap = new();
    }

    /// <summary>Paints the chunk into the map builder's tilemaps, one layer per frame.</summary>
    public IEnumerator InstallTileC()
    {
        var build = CameraGridManager.GetMapBuild();
        if (build is null) yield break;
        Paint(build.groupMap, GroundMap);
        yield return null;
        Paint(build.blockMap, BlockMap);
        yield return null;
        Paint(build.waterMap, WaterMap);
        yield return null;
        Paint(build.roadMap, RoadMap);
        yield return null;
        Paint(build.decoMap, DecoMap);
    }

    public void InstallTile() => GameTools.StartToolCoroutine(InstallTileC());

    public void Update()
    {
        if (inited) return;
        // Raised before painting starts, so an Update arriving between two layers does not start a
        // second run.
        inited = true;
        InstallTile();
    }

    public void ExitGrid() { }

    public void Clear()
    {
        inited = false;
        GroundMap.Clear();
    }

    /// <summary>
    /// Z is the tile id, not a height: (3, 4, 7) puts tile 7 at (3, 4). No chunk offset is added,
    /// so cells hold tilemap coordinates.
    /// </summary>
    public static void BuildTile(Tilemap? tilemap, Vector3Int cell)
    {
        var tile = TileMapping.Instance.GetTile(cell.Z);
        if (tilemap is not null && tile is not null) tilemap.SetTile(new Vector2Int(cell.X, cell.Y), tile);
    }

    private static void Paint(Tilemap? tilemap, List<Vector3Int> cells)
    {
        foreach (var cell in cells) BuildTile(tilemap, cell);
    }
}
