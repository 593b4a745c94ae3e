using Engine;

/// <summary>
/// The permanent property bonuses of the heroes: the world buffs earned by the heroes' own levels (per hero
/// type, from the three level lists) and those unlocked by training. The level sums are rebuilt from the
/// saved hero levels whenever hero information changes; nothing here is saved.
/// </summary>
public static class WorldBuffManager
{
    private const string TableKey = "WorldBuff";
    private const int HeroTypeCount = 3;

    private sealed class State
    {
        public readonly PropertySums allLevelWorldBuff = new();
        public readonly PropertySums[] typeLevelWorldBuff = { new(), new(), new() };
        public readonly PropertySums trainingWorldBuff = new();
        public readonly Dictionary<int, PropertySums> singleHeroWorldBuff = new();
        public readonly Dictionary<int, List<ParamStruct<int, int>>> ___AllHeroBuffDic = new();
        public WorldBuffDataCollection? dataCollection;
        public bool subscribed;
    }

    private static State s = new();

    static WorldBuffManager() => Runtime.Resetting += () => s = new State();

    /// <summary>Bonuses for every hero.</summary>
    public static PropertySums allLevelWorldBuff => s.allLevelWorldBuff;
    public static PropertySums t1LevelWorldBuff => s.typeLevelWorldBuff[0];
    public static PropertySums t2LevelWorldBuff => s.typeLevelWorldBuff[1];
    public static PropertySums t3LevelWorldBuff => s.typeLevelWorldBuff[2];

    /// <summary>Bonuses for every hero granted by training; rebuilt by the training manager.</summary>
    public static PropertySums trainingWorldBuff => s.trainingWorldBuff;

    /// <summary>Bonuses a hero earned for itself, by hero id.</summary>
    public static IReadOnlyDictionary<int, PropertySums> singleHeroWorldBuff => s.singleHeroWorldBuff;

    public static void Init()
    {
        ManagerInitLog.Record(nameof(WorldBuffManager));
        s.dataCollection = HConfigManager.GetDataConllection<WorldBuffDataCollection>(TableKey);
        LoadT1LevelWorldBuff();
        LoadT2LevelWorldBuff();
        LoadT3LevelWorldBuff();
        UpdateHeroWorldBuff();
        if (s.subscribed) return;
        H_HeroManager.onHeroInfoChange.Add(UpdateHeroWorldBuff);
        s.subscribed = true;
    }

    public static void LoadT1LevelWorldBuff() => s.___AllHeroBuffDic[1] = LoadLevelList(GameSetting.Instance.T1WorldBuff);
    public static void LoadT2LevelWorldBuff() => s.___AllHeroBuffDic[2] = LoadLevelList(GameSetting.Instance.T2WorldBuff);
    public static void LoadT3LevelWorldBuff() => s.___AllHeroBuffDic[3] = LoadLevelList(GameSetting.Instance.T3WorldBuff);

    /// <summary>Rebuilds the sums earned by hero levels from every owned hero's saved level; training's sums stay.</summary>
    public static void UpdateHeroWorldBuff()
    {
        s.allLevelWorldBuff.Clear();
        foreach (var sums in s.typeLevelWorldBuff) sums.Clear();
        foreach (var sums in s.singleHeroWorldBuff.Values) sums.Clear();
        var heroes = HConfigManager.GetDataConllection<HeroDataCollection>("Hero");
        if (heroes is null) return;
        foreach (var row in heroes.GetAllData())
        {
            if (row is not HeroConfigItem hero) continue;
            int level = H_HeroManager.GetHeroInfo(hero.id).lv;
            if (level <= 0) continue;
            if (s.___AllHeroBuffDic.TryGetValue(hero.herotype, out var list)) InstallWorldBuff(list, level, hero.id);
        }
    }

    /// <summary>Installs every (level, world buff) pair of the list that the hero's level has reached.</summary>
    public static void InstallWorldBuff(List<ParamStruct<int, int>> list, int level, int heroid)
    {
        foreach (var pair in list)
            if (pair.t1 <= level) InstallWorldBuff(heroid, pair.t2);
    }

    /// <summary>Adds one property world buff to the sum of its target; other kinds are counted elsewhere.</summary>
    public static void InstallWorldBuff(int heroid, int buffID)
    {
        var row = GetWorldBuffDataItem(buffID);
        if (row is null)
        {
            DbgManager.LogWarning($"World buff {buffID} of hero {heroid}'s level list has no row; it adds nothing");
            return;
        }
        if (row.buffType != WorldBuffType.eProperty) return;
        var target = row.targetUnitType switch
        {
            BuffTargetUnitType.eAll => s.allLevelWorldBuff,
            BuffTargetUnitType.eT1 or BuffTargetUnitType.eT2 or BuffTargetUnitType.eT3 => s.typeLevelWorldBuff[(int)row.targetUnitType - 1],
            BuffTargetUnitType.eSelf => HeroSums(heroid),
            _ => null,
        };
        if (target is null)
        {
            DbgManager.LogWarning($"World buff {buffID} has no target for target type {(int)row.targetUnitType}");
            return;
        }
        target.Add(row.propertyType, (int)row.value);
    }

    /// <summary>The lasting bonus of the hero for the property: world buffs for all heroes, the hero's type, its own and training, and the worn equipment.</summary>
    public static int GetProperty(HeroConfigItem configItem, PropertyType type)
    {
        int value = s.allLevelWorldBuff[type] + s.trainingWorldBuff[type] + EquipManager.GetProperty(configItem, type);
        if (configItem.herotype is >= 1 and <= HeroTypeCount) value += s.typeLevelWorldBuff[configItem.herotype - 1][type];
        if (s.singleHeroWorldBuff.TryGetValue(configItem.id, out var own)) value += own[type];
        return value;
    }

    /// <summary>The (level, world buff) pairs of the hero's type, in list order; none for a type without a list.</summary>
    public static List<ParamStruct<int, int>>? GetWorldBuffDic(HeroConfigItem configItem) =>
        s.___AllHeroBuffDic.TryGetValue(configItem.herotype, out var list) ? list : null;

    public static WorldBuffDataItem? GetWorldBuffDataItem(int id) => s.dataCollection?.GetData(id);

    private static PropertySums HeroSums(int heroid)
    {
        if (!s.singleHeroWorldBuff.TryGetValue(heroid, out var sums))
            s.singleHeroWorldBuff[heroid] = sums = new PropertySums();
        return sums;
    }

    /// <summary>A hero-level list: a header row, then rows of hero level and world-buff id.</summary>
    private static List<ParamStruct<int, int>> LoadLevelList(TextAsset? asset)
    {
        var list = new List<ParamStruct<int, int>>();
        if (asset is null) return list;
        var rows = HSerializationTool.LoadCSVLine(asset.Text);
        for (int i = 1; i < rows.Count; i++)
        {
            var cells = HSerializationTool.ToLine(rows[i]);
            if (cells.Count >= 2 && CellValue.TryParseInt(cells[0], out int level) && CellValue.TryParseInt(cells[1], out int id))
                list.Add(new ParamStruct<int, int>(level, id));
            else
                DbgManager.LogError($"{asset.Name}: row {i} is not a hero level and a world-buff id: {rows[i]}");
        }
        return list;
    }
}
