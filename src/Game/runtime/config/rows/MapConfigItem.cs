using HConfig;

/// <summary>A row of "Map": a main map or a dungeon stage.</summary>
public class MapConfigItem : ConfigDataBase
{
    public MapType mapType;
    public string? sceneName;
    public string? teleport;
    public string? mapData;
    public string? navMeshPrefab;
}
