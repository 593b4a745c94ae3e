using System.Text.Json;
using System.Text.Json.Serialization;

namespace MapTool;

/// <summary>
/// The readable description of a map asset (see README.md): the map id, the start point, tile layers
/// by name and the two spawner lists.
/// </summary>
public sealed class MapDescription
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public int Id { get; set; }
    public float[] StartPoint { get; set; } = [0f, 0f];

    /// <summary>Layer name → entries [x, y, tileId] or [x, y, tileId, width, height].</summary>
    public Dictionary<string, int[][]> Layers { get; set; } = new();

    public SpawnerDescription[] MonsterSpawners { get; set; } = [];
    public SpawnerDescription[] ResSpawners { get; set; } = [];

    /// <summary>Reads a description; a malformed text or an unknown member fails with a <see cref="MapDescriptionException"/>.</summary>
    public static MapDescription Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<MapDescription>(json, s_options)
                ?? throw new MapDescriptionException("the description is empty");
        }
        catch (JsonException ex)
        {
            throw new MapDescriptionException(ex.Message);
        }
    }
}

public sealed class SpawnerDescription
{
    public short SpawnerType { get; set; }

    /// <summary>Entries [x, y] or [x, y, width, height].</summary>
    public int[][] IncludeTiles { get; set; } = [];

    public short BaseCount { get; set; }
    public short MaxCount { get; set; }
    public float SpawnTime { get; set; }
    public SpawnEntryDescription[] Entries { get; set; } = [];
}

public sealed class SpawnEntryDescription
{
    public int Type { get; set; }
    public string Key { get; set; } = string.Empty;
    public int UnitId { get; set; }
    public int Level { get; set; }
}
