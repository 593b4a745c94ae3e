/// <summary>
/// Stand-in for the player's holdings, level and experience until the player system lands: the five
/// resources kept in the game file, with the change events the interface listens to. Replaced by the real manager.
/// </summary>
public sealed class PlayerManager
{
    public static void Init() => ManagerInitLog.Record(nameof(PlayerManager));

    private const int DefaultStorageCap = 2000;

    private static PlayerManager? instance;

    /// <summary>
    /// The static events outlive the instance, so a reset has to clear them by hand; the instance
    /// events go away with the dropped object. Listeners of either kind must subscribe again after
    /// a reset.
    /// </summary>
    static PlayerManager() => Engine.Runtime.Resetting += () =>
    {
        instance = null;
        OnLevelChange = null;
        OnExpChange = null;
    };

    /// <summary>
    /// Built on first use and again after a reset. The five amounts are read from the game file
    /// only then, 0 when a key is absent; level and experience start from their field defaults.
    /// </summary>
    public static PlayerManager Instance => instance ??= new PlayerManager
    {
        meat = HSave.LoadInt(SaveKey(ResType.eMeat), 0, SaveType.eGameInfo),
        wood = HSave.LoadInt(SaveKey(ResType.eWood), 0, SaveType.eGameInfo),
        ore = HSave.LoadInt(SaveKey(ResType.eOre), 0, SaveType.eGameInfo),
        coin = HSave.LoadInt(SaveKey(ResType.eCoin), 0, SaveType.eGameInfo),
        diamond = HSave.LoadInt(SaveKey(ResType.eDiamond), 0, SaveType.eGameInfo),
    };

    public int meat, wood, ore, coin, diamond;
    public int level = 1;
    public int exp;
    public int maxExp = 100;
    /// <summary>Stands in for the party power until heroes are built.</summary>
    public int power;

    /// <summary>
    /// A change raises one of these two, chosen by the anim flag in Set, so a display that must
    /// follow every change needs both.
    /// </summary>
    public event Action<ResType>? OnResChange;
    public event Action<ResType, int, int, float, float>? OnResChangeAnim;
    public static event Action? OnLevelChange;
    public static event Action? OnExpChange;

    public static int GetResCount(ResType type) => type switch
    {
        ResType.eMeat => Instance.meat,
        ResType.eWood => Instance.wood,
        ResType.eOre => Instance.ore,
        ResType.eCoin => Instance.coin,
        ResType.eDiamond => Instance.diamond,
        _ => 0,
    };

    public static int GetResMax(ResType type) => type is ResType.eMeat or ResType.eWood or ResType.eOre ? DefaultStorageCap : 0;

    /// <summary>
    /// Ids below 100 are cast to a resource type, and one that matches no resource counts as 0;
    /// 201, for example, is looked up in the inventory.
    /// </summary>
    public static int GetCount_ItemAndRes(int id) => id < 100 ? GetResCount((ResType)id) : InventoryManager.GetItemCount(id);

    public static int GetPower() => Instance.power;

    public static void AddRes(ResType type, int count, bool anim = false, float delayTime = 2f, float duration = 0.8f)
    {
        // Without this guard another type would reach Set, where no field matches but SaveKey
        // falls through to the diamond key: adding 50 would write 50 over the saved diamonds.
        if (type is < ResType.eMeat or > ResType.eDiamond) return;
        // A negative count is a payment. The sum is stored as it stands, with no floor or cap
        // applied: 30 and -10 give 20.
        Set(type, GetResCount(type) + count, anim, delayTime, duration);
    }

    /// <summary>A gain or payment by an id of the item-and-resource space: 100 and above is an inventory item.</summary>
    public static void AddResCount(int resInt, int v, bool clamp)
    {
        if (resInt >= 100) InventoryManager.ChangeItem(resInt, v);
        else AddRes((ResType)resInt, v);
    }

    /// <summary>
    /// These setters take the new total, not a difference, and share the saving and events of Set.
    /// </summary>
    public static void SetMeat(int value, bool anim = false, float delay = 2f, float duration = 0.8f) => Set(ResType.eMeat, value, anim, delay, duration);
    public static void SetWood(int value, bool anim = false, float delay = 2f, float duration = 0.8f) => Set(ResType.eWood, value, anim, delay, duration);
    public static void SetOre(int value, bool anim = false, float delay = 2f, float duration = 0.8f) => Set(ResType.eOre, value, anim, delay, duration);
    public static void SetCoin(int value, bool anim = false, float delay = 2f, float duration = 0.8f) => Set(ResType.eCoin, value, anim, delay, duration);
    public static void SetDiamond(int value, bool anim = false, float delay = 2f, float duration = 0.8f) => Set(ResType.eDiamond, value, anim, delay, duration);

    public static void ChangeLevel(int level)
    {
        Instance.level = level;
        OnLevelChange?.Invoke();
    }

    /// <summary>Sets the experience and the experience needed for the next level.</summary>
    public static void SetExp(int exp, int maxExp)
    {
        // Both values are stored before the event, so a listener reads a matching pair.
        Instance.exp = exp;
        Instance.maxExp = maxExp;
        OnExpChange?.Invoke();
    }

    private static void Set(ResType type, int value, bool anim, float delay, float duration)
    {
        var player = Instance;
        // Read before the switch overwrites the field, because the animated event passes both the
        // old and the new amount.
        int old = GetResCount(type);
        switch (type)
        {
            case ResType.eMeat: player.meat = value; break;
            case ResType.eWood: player.wood = value; break;
            case ResType.eOre: player.ore = value; break;
            case ResType.eCoin: player.coin = value; break;
            case ResType.eDiamond: player.diamond = value; break;
        }
        // The amount is written before any listener runs, under the same key that Instance loads
        // from.
        HSave.SaveInt(SaveKey(type), value, SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
        if (anim) player.OnResChangeAnim?.Invoke(type, old, value, delay, duration);
        else player.OnResChange?.Invoke(type);
    }

    /// <summary>
    /// Loading and saving share these names; changing one makes existing saves load 0 for that
    /// resource.
    /// </summary>
    private static string SaveKey(ResType type) => type switch
    {
        ResType.eMeat => "MeatCount",
        ResType.eWood => "WoodCount",
        ResType.eOre => "OreCount",
        ResType.eCoin => "CoinCount",
        _ => "DiamondCount",
    };
}
