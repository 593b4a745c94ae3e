namespace Game.Tests.Playthrough;

/// <summary>
/// The five save records as their files in a data folder hold them, read by the save layer's own reader and
/// apart from the records the running game holds in memory. A missing file reads as an empty record; a file
/// the reader refuses fails the check that reads it.
/// </summary>
public sealed class SavesOnDisk
{
    private SavesOnDisk(string dataDir)
    {
        Game = Read<Save_GameInfo>(dataDir, "Save_GameInfo.save");
        Hero = Read<Save_HeroInfo>(dataDir, "Save_HeroInfo.save");
        Inventory = Read<Save_InventoryInfo>(dataDir, "Save_InventoryInfo.save");
        Equip = Read<Save_EquipInfo>(dataDir, "Save_EquipInfo.save");
        Quest = Read<Save_QuestInfo>(dataDir, "Save_QuestInfo.save");
        Files = Directory.Exists(dataDir) ? Directory.GetFiles(dataDir, "*.save").Select(path => Path.GetFileName(path)).ToArray() : [];
    }

    public Save_GameInfo Game { get; }
    public Save_HeroInfo Hero { get; }
    public Save_InventoryInfo Inventory { get; }
    public Save_EquipInfo Equip { get; }
    public Save_QuestInfo Quest { get; }

    /// <summary>The names of the save files present.</summary>
    public IReadOnlyList<string> Files { get; }

    public static SavesOnDisk Read(string dataDir) => new(dataDir);

    public int GameInt(string key, int fallback = 0) => Game.GetInt(key, fallback);

    public int QuestInt(string key, int fallback = 0) => Quest.GetInt(key, fallback);

    public bool QuestBool(string key) => Quest.GetBool(key, false);

    /// <summary>The hero's saved (level, shards); (0, 0) for a hero the file does not hold.</summary>
    public (int Level, int Shards) HeroState(int id) =>
        Hero.HeroStateDic.TryGetValue(id, out var state) ? (state.lv, state.tc) : (0, 0);

    private static T Read<T>(string dataDir, string file) where T : Save_Base, new()
    {
        string path = Path.Combine(dataDir, file);
        if (!File.Exists(path)) return new T();
        var record = SaveJsonReader.ReadRecord<T>(File.ReadAllBytes(path));
        record.Init();
        return record;
    }
}
