/*
 * Checks a parsed map description and converts it into a MapData, which ToAssetBytes then
 * serializes. Build handles the id, start point and layer names itself, then has Layer and
 * Spawners expand the entries; both rely on Block to turn a rectangle into single cells and to
 * check its bounds. Invalid input that these checks catch raises a MapDescriptionException whose
 * text names the offending place, such as layers.GroundMap[3]. The class keeps no mutable state,
 * so each call stands alone.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace MapTool;

/// <summary>Turns a map description into the map model and the bytes of its asset.</summary>
public static class MapAssetBuilder
{
    /// <summary>The largest block one layer entry may fill, to catch a mistyped size early.</summary>
    public const int MaxBlockCells = 1 << 20;

    /// <summary>
    /// These names must match the ones Build passes to Layer: a name missing here is rejected, and
    /// one listed only here would be accepted but never read.
    /// </summary>
    private static readonly string[] s_layerNames = ["GroundMap", "BlockMap", "WaterMap", "RoadMap", "DecoMap", "DecoMapDown"];

    /// <summary>The asset path of a map id, relative to the content folder.</summary>
    public static string AssetPath(int id) => $"Map/MapData_{id.ToString(CultureInfo.InvariantCulture)}.bytes";

    public static MapData Build(MapDescription description)
    {
        if (description.Id < 1) throw new MapDescriptionException("id must be 1 or more");
        // The pattern also rejects null, so the two index accesses below cannot fail.
        if (description.StartPoint is not { Length: 2 }) throw new MapDescriptionException("startPoint must be [x, y]");
        // Layer looks up fixed names only, so without this check a misspelt layer would vanish
        // without a message. The comparison is case-sensitive.
        foreach (var name in description.Layers.Keys)
            if (!s_layerNames.Contains(name))
                throw new MapDescriptionException($"layers: unknown layer \"{name}\" (known: {string.Join(", ", s_layerNames)})");

        var map = new MapData
        {
            GroundMap = Layer(description, "GroundMap"),
            BlockMap = Layer(description, "BlockMap"),
            WaterMap = Layer(description, "WaterMap"),
            RoadMap = Layer(description, "RoadMap"),
            DecoMap = Layer(description, "DecoMap"),
            DecoMapDown = Layer(description, "DecoMapDown"),
            MonsterSpawners = Spawners(description.MonsterSpawners, "monsterSpawners"),
            ResSpawners = Spawners(description.ResSpawners, "resSpawners"),
            startPoint = new Vector2(description.StartPoint[0], description.StartPoint[1]),
        };
        // The size check needs the finished map; a non-null result is the reason for refusal.
        if (map.WhyTooLarge() is { } problem) throw new MapDescriptionException($"layers: {problem}");
        return map;
    }

    public static byte[] ToAssetBytes(MapData map) => BinarySerialize.Serialize(map).ToArray();

    /// <summary>The layer's cells; a later entry replaces an earlier one on the same cell, cells keep the order they first appear in.</summary>
    private static List<Vector3Int> Layer(MapDescription description, string name)
    {
        // A layer left out of the description becomes an empty list, not null.
        if (!description.Layers.TryGetValue(name, out var entries)) return new List<Vector3Int>();
        // Keyed by cell so that overlaps collapse: [0, 0, 5, 3, 1] followed by [1, 0, 7] gives
        // (0,0,5), (1,0,7), (2,0,5).
        var cells = new Dictionary<(int X, int Y), int>();
        for (int i = 0; i < entries.Length; i++)
        {
            string where = $"layers.{name}[{i}]";
            var e = entries[i] ?? throw new MapDescriptionException($"{where}: an entry is [x, y, tileId] or [x, y, tileId, width, height]");
            if (e.Length is not (3 or 5)) throw new MapDescriptionException($"{where}: an entry is [x, y, tileId] or [x, y, tileId, width, height]");
            int tile = e[2];
            // Together with the sign check below this limits tile ids to 0..32767.
            CheckShort(tile, where, "tileId");
            if (tile < 0) throw new MapDescriptionException($"{where}: tileId must not be negative");
            foreach (var (x, y) in Block(e[0], e[1], e.Length == 5 ? e[3] : 1, e.Length == 5 ? e[4] : 1, where))
                cells[(x, y)] = tile;
        }
        // The order relies on the dictionary enumerating in insertion order, which holds while
        // entries are only added or overwritten; removing keys above would disturb it.
        return cells.Select(c => new Vector3Int(c.Key.X, c.Key.Y, c.Value)).ToList();
    }

    private static List<Save_SpawnerMapData> Spawners(SpawnerDescription[] spawners, string listName)
    {
        var result = new List<Save_SpawnerMapData>(spawners.Length);
        for (int i = 0; i < spawners.Length; i++)
        {
            string where = $"{listName}[{i}]";
            var s = spawners[i] ?? throw new MapDescriptionException($"{where}: a spawner must be an object");
            // ToList runs the entry projection at once, so a null entry fails here with its index
            // and not later during serialization. A null key becomes an empty string.
            result.Add(new Save_SpawnerMapData
            {
                SpawnerType = s.SpawnerType,
                IncludeTiles = IncludeTiles(s.IncludeTiles, where + ".includeTiles"),
                BaseCount = s.BaseCount,
                MaxCount = s.MaxCount,
                spawnTime = s.SpawnTime,
                SpawnerDatas = s.Entries.Select((d, j) => d is null
                    ? throw new MapDescriptionException($"{where}.entries[{j}]: an entry must be an object")
                    : new SpawnerDatas { type = d.Type, key = d.Key ?? string.Empty, unitID = d.UnitId, level = d.Level }).ToList(),
            });
        }
        return result;
    }

    private static List<Vector2Int> IncludeTiles(int[][] entries, string where)
    {
        // The set filters repeats while the list keeps first-seen order: [0, 0, 2, 1] followed by
        // [1, 0] yields (0,0), (1,0).
        var tiles = new HashSet<(int X, int Y)>();
        var ordered = new List<Vector2Int>();
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            // The pattern fails for a null entry as well as for a wrong length.
            if (e is not { Length: 2 or 4 }) throw new MapDescriptionException($"{where}[{i}]: a tile entry is [x, y] or [x, y, width, height]");
            foreach (var (x, y) in Block(e[0], e[1], e.Length == 4 ? e[2] : 1, e.Length == 4 ? e[3] : 1, $"{where}[{i}]"))
                if (tiles.Add((x, y))) ordered.Add(new Vector2Int(x, y));
        }
        return ordered;
    }

    /// <summary>The cells of a block, row by row; every cell must fit the asset's 16-bit coordinates.</summary>
    private static IEnumerable<(int X, int Y)> Block(int x, int y, int width, int height, string where)
    {
        // As an iterator, this method runs its checks when enumeration starts, not when it is
        // called; both callers enumerate it directly in a foreach.
        if (width < 1 || height < 1) throw new MapDescriptionException($"{where}: width and height must be 1 or more");
        // The product is taken as long because 65536 * 65536 would wrap to 0 in int and pass.
        if ((long)width * height > MaxBlockCells) throw new MapDescriptionException($"{where}: a block may fill at most {MaxBlockCells} cells");
        CheckShort(x, where, "x");
        CheckShort(y, where, "y");
        // The size limit and the check of x come first, so this sum cannot overflow int. For
        // example, x = 32760 with width 10 ends at 32769 and is refused.
        CheckShort(x + width - 1, where, "x + width - 1");
        CheckShort(y + height - 1, where, "y + height - 1");
        for (int dy = 0; dy < height; dy++)
            for (int dx = 0; dx < width; dx++)
                yield return (x + dx, y + dy);
    }

    private static void CheckShort(long value, string where, string what)
    {
        if (value < short.MinValue || value > short.MaxValue)
            throw new MapDescriptionException($"{where}: {what} {value} does not fit the asset's 16-bit range");
    }
}
