using HConfig;

/// <summary>One stage of a dungeon: a map of the "Map" table.</summary>
public struct DungeonMapItem
{
    public int mapId;

    public DungeonMapItem(int _mapId) => mapId = _mapId;
}

/// <summary>A row of "Dungeon".</summary>
public class DungeonDataItem : ConfigDataBase
{
    public string? maps;
    public DungeonType dungeonType;
    public int power;
    public int level;
    public string? icon;
    public string? DungeonReward;
    public int passItemID;
    public int MonsterDropItem_0;
    public int MonsterDropItem_1;
    public int MonsterDropItem_Boss;
    public int PassDropItem;
    public List<DungeonMapItem>? mapItems;

    public bool Inited { get; set; }

    /// <summary>Builds <see cref="mapItems"/> from the comma list <see cref="maps"/> (empty entries skipped), then releases the text.</summary>
    public void Init()
    {
        mapItems = new List<DungeonMapItem>();
        foreach (int mapId in ListCells.Integers("Dungeon", id, nameof(maps), maps)) mapItems.Add(new DungeonMapItem(mapId));
        maps = null;
        Inited = true;
    }
}
