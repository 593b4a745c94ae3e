using Engine;

/// <summary>One spawner as stored in a map asset.</summary>
[BS(1)]
public class Save_SpawnerMapData
{
    [BS(1)] public short SpawnerType;
    [BS(2)] public List<Vector2Int> IncludeTiles = new();
    [BS(3)] public short BaseCount;
    [BS(4)] public short MaxCount;
    [BS(5)] public float spawnTime;
    [BS(6)] public List<SpawnerDatas> SpawnerDatas = new();
}
