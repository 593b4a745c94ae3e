using System.Numerics;
using Engine;

/// <summary>
/// The map model of a binary map asset: six tile layers as cells (x, y, tile id), painted at z 0,
/// the spawner lists and the start point as the map was authored.
/// </summary>
public class MapData
{
    [BS(1)] public List<Vector3Int> GroundMap = new();
    [BS(2)] public List<Vector3Int> BlockMap = new();
    [BS(3)] public List<Vector3Int> WaterMap = new();
    [BS(4)] public List<Vector3Int> RoadMap = new();
    [BS(5)] public List<Vector3Int> DecoMap = new();
    [BS(6)] public List<Vector3Int> DecoMapDown = new();
    [BS(9)] public List<Save_SpawnerMapData> MonsterSpawners = new();
    [BS(10)] public List<Save_SpawnerMapData> ResSpawners = new();
    [BS(11)] public Vector2 startPoint;
}
