/*
 * Plain property holders that form one tree under Root, with no logic or validation of their own.
 * The namespace keeps MapData and SpawnerDatas apart from the global classes of the same names,
 * which carry the binary layout; inside it, the short names mean the types declared here. Lists,
 * strings and nested objects start as null and numbers as 0, so a reader must check for null
 * before walking the tree.
 */
namespace T;

// The text form of a map's description: its tiles by layer as named cells, spawners, buildings, foot
// switches, the bonfire and the map and tile sizes. A declared shape for text mappings; the game reads its
// maps from the binary asset, so nothing builds these. Kept together because they only make sense as one tree.

public class MapData { public string? n { get; set; } public int x { get; set; } public int y { get; set; } }

public class BlockData { public string? n { get; set; } public int x { get; set; } public int y { get; set; } }

public class RoadData { public string? n { get; set; } public int x { get; set; } public int y { get; set; } }

public class WaterData { public string? n { get; set; } public int x { get; set; } public int y { get; set; } }

public class DecoData { public string? n { get; set; } public int x { get; set; } public int y { get; set; } }

public class IncludeTiles { public int x { get; set; } public int y { get; set; } }

/// <summary>
/// Unlike the global class of this name, it has no unitID, and its key may be null.
/// </summary>
public class SpawnerDatas { public int type { get; set; } public string? key { get; set; } public int level { get; set; } }

/// <summary>
/// Area tiles are coordinate pairs here, while LastMonsterSpawner holds them as strings, so the two
/// types cannot stand in for each other.
/// </summary>
public class Spawners
{
    public int SpawnerType { get; set; }
    public List<IncludeTiles>? IncludeTiles { get; set; }
    public int BaseCount { get; set; }
    public int MaxCount { get; set; }
    public double Density { get; set; }
    public List<SpawnerDatas>? SpawnerDatas { get; set; }
    /// <summary>
    /// A whole number, whereas the binary spawner record stores a float: 1.5 there has no exact
    /// counterpart here.
    /// </summary>
    public int spawnTime { get; set; }
    public int index { get; set; }
    public int EventType { get; set; }
    public string? EventKey { get; set; }
}

/// <summary>
/// x and y take fractions, z only whole numbers.
/// </summary>
public class Pos { public double x { get; set; } public double y { get; set; } public int z { get; set; } }

public class Buildings { public string? key { get; set; } public Pos? pos { get; set; } public List<string>? IncludeTiles { get; set; } }

/// <summary>
/// Repeats the property names of Spawners with other types: both lists hold strings and Density is
/// an int.
/// </summary>
public class LastMonsterSpawner
{
    public int SpawnerType { get; set; }
    public List<string>? IncludeTiles { get; set; }
    public int BaseCount { get; set; }
    public int MaxCount { get; set; }
    public int Density { get; set; }
    public List<string>? SpawnerDatas { get; set; }
    public int spawnTime { get; set; }
    public int index { get; set; }
    public int EventType { get; set; }
    public string? EventKey { get; set; }
}

/// <summary>
/// Adds nothing to its base, so a property added to LastMonsterSpawner appears here too.
/// </summary>
public class LastResourceSpawner : LastMonsterSpawner { }

public class BonfirePos { public double x { get; set; } public double y { get; set; } public int z { get; set; } }

public class BonfireTile { public int x { get; set; } public int y { get; set; } public int z { get; set; } }

public class Map { public int x { get; set; } public int y { get; set; } }

public class Tile { public int x { get; set; } public int y { get; set; } }

/// <summary>
/// The top of the tree. Tile layers sit in separate lists with a cell type each, so code for one
/// layer does not accept another's cells.
/// </summary>
public class Root
{
    public List<MapData>? mapData { get; set; }
    public List<BlockData>? blockData { get; set; }
    public List<RoadData>? roadData { get; set; }
    public List<WaterData>? waterData { get; set; }
    public List<DecoData>? decoData { get; set; }
    public List<Spawners>? Spawners { get; set; }
    public List<Buildings>? Buildings { get; set; }
    public List<string>? FootSwitch { get; set; }
    public LastMonsterSpawner? lastMonsterSpawner { get; set; }
    public LastResourceSpawner? lastResourceSpawner { get; set; }
    public BonfirePos? BonfirePos { get; set; }
    public BonfireTile? BonfireTile { get; set; }
    public List<string>? BonfireIncludeTiles { get; set; }
    public Map? Map { get; set; }
    public Tile? Tile { get; set; }
}
