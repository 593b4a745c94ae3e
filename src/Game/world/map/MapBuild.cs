using Engine;
using Engine.Navigation;
using Engine.Tilemaps;

/// <summary>
/// The map builder of a map scene: decodes a binary map asset into <see cref="MapData"/> and paints its
/// six layers onto the scene's tilemaps. Bytes that cannot be read, or a map that spans more cells than
/// <see cref="MapData.MaxSide"/>, are logged with their asset path and the map is refused; the scene then
/// keeps empty ground instead of stopping the game.
/// </summary>
public sealed class MapBuild : Behaviour
{
    public Tilemap? groupMap;
    public Tilemap? blockMap;
    public Tilemap? waterMap;
    public Tilemap? roadMap;
    public Tilemap? decoMap;
    public Tilemap? decoMapDown;
    public MapData? mapData;
    public TextAsset? asset;

    /// <summary>Decodes and paints a map asset; false when the bytes are refused, or the map spans too many cells.</summary>
    public bool OpenAsset(byte[] data, string assetPath = "")
    {
        MapData decoded;
        try
        {
            decoded = BinarySerialize.Deserialize<MapData>(data);
        }
        catch (BinaryFormatException e)
        {
            Log.Error($"Map asset \"{assetPath}\" cannot be read, the map is refused: {e.Message}", this);
            return false;
        }
        if (decoded.WhyTooLarge() is { } problem)
        {
            Log.Error($"Map asset \"{assetPath}\" is refused: {problem}", this);
            return false;
        }
        mapData = decoded;
        BuildTile(groupMap, mapData.GroundMap);
        BuildTile(blockMap, mapData.BlockMap);
        BuildTile(waterMap, mapData.WaterMap);
        BuildTile(roadMap, mapData.RoadMap);
        BuildTile(decoMap, mapData.DecoMap);
        BuildTile(decoMapDown, mapData.DecoMapDown);
        SceneObject.FindFirstOfType<SpawnerMapData>()?.Clear();
        return true;
    }

    public bool InitMap(byte[] data) => OpenAsset(data);

    public void BuildMap()
    {
        if (asset is not null) OpenAsset(asset.Bytes, asset.Name);
    }

    /// <summary>Paints one layer in a single batch, cell by cell in list order.</summary>
    public void BuildTile(Tilemap? tilemap, List<Vector3Int> cells)
    {
        if (tilemap is null) return;
        var positions = new Vector2Int[cells.Count];
        var tiles = new TileBase?[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            positions[i] = new Vector2Int(cells[i].X, cells[i].Y);
            tiles[i] = TileMapping.Instance.GetTile(cells[i].Z);
        }
        tilemap.SetTiles(positions, tiles);
    }

    public void BuildTile(Tilemap? tilemap, Vector3Int cell)
    {
        var tile = TileMapping.Instance.GetTile(cell.Z);
        if (tilemap is not null && tile is not null) tilemap.SetTile(new Vector2Int(cell.X, cell.Y), tile);
    }

    public void Clear()
    {
        foreach (var map in SceneObject.FindAllOfType<Tilemap>()) map.ClearAllTiles();
    }

    /// <summary>The walkable grid of the painted map: ground and road cells that carry no water or block tile.</summary>
    public NavGrid BuildNavGrid()
    {
        var walkable = new HashSet<Vector2Int>();
        AddCells(groupMap, walkable);
        AddCells(roadMap, walkable);
        RemoveCells(waterMap, walkable);
        RemoveCells(blockMap, walkable);
        return NavGrid.Bake(walkable, IsoGridLayout.Default);
    }

    private static void AddCells(Tilemap? map, HashSet<Vector2Int> cells)
    {
        if (map is null) return;
        foreach (var cell in map.UsedCells) cells.Add(cell);
    }

    private static void RemoveCells(Tilemap? map, HashSet<Vector2Int> cells)
    {
        if (map is null) return;
        foreach (var cell in map.UsedCells) cells.Remove(cell);
    }
}
