using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Navigation;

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

    /// <summary>
    /// The most cells the six layers together may span on either axis: the walkable grid covers their whole
    /// rectangle. Far above any map we ship (the largest, the prologue with its woods, spans 241).
    /// </summary>
    public const int MaxSide = NavGrid.MaxSide;

    /// <summary>Why the layers span too many cells for a map, or null when they fit.</summary>
    public string? WhyTooLarge()
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var layer in new[] { GroundMap, BlockMap, WaterMap, RoadMap, DecoMap, DecoMapDown })
        {
            foreach (var cell in layer)
            {
                minX = Math.Min(minX, cell.X); minY = Math.Min(minY, cell.Y);
                maxX = Math.Max(maxX, cell.X); maxY = Math.Max(maxY, cell.Y);
            }
        }
        if (minX > maxX) return null;
        long width = (long)maxX - minX + 1, height = (long)maxY - minY + 1;
        if (width <= MaxSide && height <= MaxSide) return null;
        string Cell(int x, int y) => $"({x.ToString(CultureInfo.InvariantCulture)}, {y.ToString(CultureInfo.InvariantCulture)})";
        return $"its cells span from {Cell(minX, minY)} to {Cell(maxX, maxY)}, " +
               $"{width.ToString(CultureInfo.InvariantCulture)} x {height.ToString(CultureInfo.InvariantCulture)} cells; " +
               $"a map spans at most {MaxSide.ToString(CultureInfo.InvariantCulture)} cells a side";
    }
}
