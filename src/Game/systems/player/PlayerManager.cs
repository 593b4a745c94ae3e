using System.Globalization;

/// <summary>
/// The player's economy: level and experience, and the five resources with the storage caps of meat,
/// wood and ore. Every gain and payment of a resource goes through here; each change is kept in the
/// game save record, written at the end of the frame, and told to the screens through the four events.
/// Ids below 100 of the item-and-resource space name a resource, ids from 100 an inventory item.
/// </summary>
public sealed class PlayerManager
{
    public const string LevelKey = "Level";
    public const string ExpKey = "ExpCount";
    public const string MeatKey = "MeatCount";
    public const string WoodKey = "WoodCount";
    public const string OreKey = "OreCount";
    public const string CoinKey = "CoinCount";
    public const string DiamondKey = "DiamondCount";
    public const string MeatMaxKey = "MeatMaxCount";
    public const string WoodMaxKey = "WoodMaxCount";
    public const string OreMaxKey = "OreMaxCount";
    public const string LevelupViewName = "UI_LevelupPopup";

    /// <summary>Below this id the item-and-resource space names a resource.</summary>
    public const int FirstItemId = 100;
    private const int DefaultStorageCap = 2000;

    private sealed class State
    {
        public PlayerManager? instance;
        public Dictionary<int, int> levelExp = new();
        public int levelMax;
    }

    private static State s = new();

    static PlayerManager() => Engine.Runtime.Resetting += () => s = new State();

    public static PlayerManager Instance => s.instance ??= new PlayerManager();

    /// <summary>Experience needed to complete each level, by level.</summary>
    public static Dictionary<int, int> PlayerLevelExpDic => s.levelExp;

    /// <summary>The level of the level table's last row.</summary>
    public static int playerLevelMax => s.levelMax;

    public Signal<Action<ResType>> OnResChange { get; } = new();
    public Signal<Action<ResType, int, int, float, float>> OnResChangeAnim { get; } = new();
    public Signal<Action> OnLevelChange { get; } = new();
    public Signal<Action> OnExpChange { get; } = new();

    public int level = 1;
    public int meat, wood, ore;
    public int exp;
    public int max_meat = DefaultStorageCap, max_wood = DefaultStorageCap, max_ore = DefaultStorageCap;
    public int coin, diamond;
    public int maxExp;

    public static void Init()
    {
        ManagerInitLog.Record(nameof(PlayerManager));
        ReadLevelTable(GameSetting.Instance.PlayerLevelExp?.Text);
        s.instance = new PlayerManager();
        s.instance.LoadRes();
    }

    /// <summary>Fills the level table from its text: rows of level and experience; rows of fewer than two cells are skipped.</summary>
    public static void ReadLevelTable(string? text)
    {
        s.levelExp = new Dictionary<int, int>();
        s.levelMax = 0;
        if (string.IsNullOrEmpty(text)) return;
        var rows = HSerializationTool.LoadCSVLine(text);
        for (int r = 0; r < rows.Count; r++)
        {
            var cells = HSerializationTool.ToLine(rows[r]);
            if (cells.Count < 2) continue;
            int lv = ParseCell(cells[0]);
            s.levelExp[lv] = ParseCell(cells[1]);
            if (r == rows.Count - 1) s.levelMax = lv;
        }
    }

    private static int ParseCell(string cell) =>
        int.TryParse(cell.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    public void LoadRes()
    {
        level = HSave.LoadInt(LevelKey, 1, SaveType.eGameInfo);
        exp = HSave.LoadInt(ExpKey, 0, SaveType.eGameInfo);
        meat = HSave.LoadInt(MeatKey, 0, SaveType.eGameInfo);
        wood = HSave.LoadInt(WoodKey, 0, SaveType.eGameInfo);
        ore = HSave.LoadInt(OreKey, 0, SaveType.eGameInfo);
        coin = HSave.LoadInt(CoinKey, 0, SaveType.eGameInfo);
        diamond = HSave.LoadInt(DiamondKey, 0, SaveType.eGameInfo);
        max_meat = HSave.LoadInt(MeatMaxKey, DefaultStorageCap, SaveType.eGameInfo);
        max_wood = HSave.LoadInt(WoodMaxKey, DefaultStorageCap, SaveType.eGameInfo);
        max_ore = HSave.LoadInt(OreMaxKey, DefaultStorageCap, SaveType.eGameInfo);
        maxExp = GetExpMax(level);
    }

    /// <summary>The experience that completes the level; past the table the last row's, and 0 while the table is empty.</summary>
    public int GetExpMax(int lv)
    {
        if (s.levelExp.TryGetValue(lv, out int need)) return need;
        return s.levelExp.GetValueOrDefault(s.levelMax);
    }

    public void ChangeLevel(int lv)
    {
        level = lv;
        maxExp = GetExpMax(lv);
        UIHelper.ShowView(LevelupViewName, lv);
        HSave.SaveInt(LevelKey, lv, SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
        OnLevelChange?.Invoke();
    }

    /// <summary>Adds experience and gains at most one level; with no requirement (an empty level table) no level is gained.</summary>
    public void AddExp(int value)
    {
        if (value <= 0) return;
        exp += value;
        if (maxExp > 0 && exp >= maxExp)
        {
            exp -= maxExp;
            ChangeLevel(level + 1);
        }
        HSave.SaveInt(ExpKey, exp, SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
        OnExpChange?.Invoke();
    }

    /// <summary>The party's power: the heroes in the party slots at their saved levels.</summary>
    public int GetPower()
    {
        int power = 0;
        foreach (int heroId in H_HeroManager.heroGroup)
            if (heroId > 0) power += H_HeroManager.GetHeroPower(heroId, H_HeroManager.GetHeroInfo(heroId).lv);
        return power;
    }

    public int GetResCount(int resType) => resType switch
    {
        (int)ResType.eMeat => meat,
        (int)ResType.eWood => wood,
        (int)ResType.eOre => ore,
        (int)ResType.eCoin => coin,
        (int)ResType.eDiamond => diamond,
        _ => 0,
    };

    public int GetResCount(ResType type) => GetResCount((int)type);

    public int GetCount_ItemAndRes(int id) => id < FirstItemId ? GetResCount(id) : InventoryManager.GetItemCount(id);

    public int GetResMax(ResType type) => type switch
    {
        ResType.eMeat => max_meat,
        ResType.eWood => max_wood,
        ResType.eOre => max_ore,
        _ => 0,
    };

    public int GetMeatMax() => max_meat;
    public int GetWoodMax() => max_wood;
    public int GetOreMax() => max_ore;

    public void SetMeat(int value, bool anim = false, float delay = 2f, float duration = 0.8f) => Store(ResType.eMeat, value, anim, delay, duration);
    public void SetWood(int value, bool anim = false, float delay = 2f, float duration = 0.8f) => Store(ResType.eWood, value, anim, delay, duration);
    public void SetOre(int value, bool anim = false, float delay = 2f, float duration = 0.8f) => Store(ResType.eOre, value, anim, delay, duration);
    public void SetCoin(int value, bool anim = false, float delay = 2f, float duration = 0.8f) => Store(ResType.eCoin, value, anim, delay, duration);
    public void SetDiamond(int value, bool anim = false, float delay = 2f, float duration = 0.8f) => Store(ResType.eDiamond, value, anim, delay, duration);

    /// <summary>A gain or (negative) payment without the cap; types outside the five resources are ignored.</summary>
    public void AddRes(ResType type, int count, bool anim = false, float delayTime = 2f, float duration = 0.8f)
    {
        if (!IsResource(type)) return;
        Store(type, GetResCount(type) + count, anim, delayTime, duration);
    }

    /// <summary>A gain that stops at the storage cap of meat, wood and ore; at or above the cap nothing happens at all.</summary>
    public void AddResWithMax(ResType type, int count, bool anim = false, float delayTime = 2f, float duration = 0.8f)
    {
        switch (type)
        {
            case ResType.eMeat or ResType.eWood or ResType.eOre:
                int held = GetResCount(type), cap = GetResMax(type);
                if (held >= cap) return;
                Store(type, Math.Clamp(held + count, 0, cap), anim, delayTime, duration);
                break;
            case ResType.eCoin or ResType.eDiamond:
                Store(type, GetResCount(type) + count, anim, delayTime, duration);
                break;
        }
    }

    /// <summary>A gain or payment that counts meat, wood and ore gains for the daily resource quests.</summary>
    public void AddResCount(ResType resUnitType, int value, bool clamp)
    {
        if (resUnitType is ResType.eMeat or ResType.eWood or ResType.eOre && value > 0)
            InstantQuestManager.QuestChange(InstantQuestType.eGetResource, value, -1);
        if (clamp) AddResWithMax(resUnitType, value, false, 2f, 0.8f);
        else if (IsResource(resUnitType)) Store(resUnitType, GetResCount(resUnitType) + value, false, 2f, 0.8f);
    }

    public void AddResCount(int resInt, int v, bool clamp)
    {
        if (resInt >= FirstItemId) InventoryManager.ChangeItem(resInt, v);
        else AddResCount((ResType)resInt, v, clamp);
    }

    public void AddRes_ItemAndRes(int itemID, int count, bool anim = false, float delayTime = 2f, float duration = 0.8f)
    {
        if (itemID >= FirstItemId) InventoryManager.ChangeItem(itemID, count);
        else AddRes((ResType)itemID, count, anim, delayTime, duration);
    }

    /// <summary>Raises the resource events as a change from the source to the new value would, and saves, without storing anything.</summary>
    public void UpdateOnResChange(ResType resUnitType, int sourceValue, int newValue, bool anim, float delay, float duration)
    {
        Raise(resUnitType, sourceValue, newValue, anim, delay, duration);
        HSave.SaveSoon(SaveType.eGameInfo);
    }

    private static bool IsResource(ResType type) => type is >= ResType.eMeat and <= ResType.eDiamond;

    /// <summary>The one place a resource changes: stored as given (no clamp), kept in the record, one event, saved.</summary>
    private void Store(ResType type, int value, bool anim, float delay, float duration)
    {
        int old = GetResCount(type);
        string key;
        switch (type)
        {
            case ResType.eMeat: meat = value; key = MeatKey; break;
            case ResType.eWood: wood = value; key = WoodKey; break;
            case ResType.eOre: ore = value; key = OreKey; break;
            case ResType.eCoin: coin = value; key = CoinKey; break;
            case ResType.eDiamond: diamond = value; key = DiamondKey; break;
            default: return;
        }
        HSave.SaveInt(key, value, SaveType.eGameInfo);
        Raise(type, old, value, anim, delay, duration);
        HSave.SaveSoon(SaveType.eGameInfo);
    }

    private void Raise(ResType type, int old, int value, bool anim, float delay, float duration)
    {
        if (anim) OnResChangeAnim.Raise?.Invoke(type, old, value, delay, duration);
        else OnResChange.Invoke(type);
    }
}
