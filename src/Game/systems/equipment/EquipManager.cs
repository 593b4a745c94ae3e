using System.Globalization;
using Engine;
using HConfig;

/// <summary>
/// The equipment the player owns: each piece is a numbered slot of the equipment save record, with a
/// main attribute and up to three minor attributes rolled when it is identified (at once below orange,
/// by the player for orange). One piece per equipment type is worn, its slot kept under "E" + type.
/// Attributes and power are shown by the screens; no combat formula reads them.
/// </summary>
public static class EquipManager
{
    public const string EquipKey = "Equip";
    public const string AttributeKey = "EquipAttribute";
    public const string AttributeGroupKey = "EquipAttributeGroup";
    public const string WornKeyPrefix = "E";
    public const string EquipUpdateMessage = "OnEquipUpdate";
    /// <summary>Groups of groups deeper than this are data faults (a group listing itself would never end).</summary>
    public const int MaxGroupDepth = 8;
    private const int NotWorn = -1;
    private const QualityType IdentifiedBelow = QualityType.eOrange;

    private sealed class State
    {
        public EquipDataCollection? equipDataCollection;
        public EquipAttributeDataCollection? equipAttributeDataCollection;
        public EquipAttributeGroupDataCollection? equipAttributeGroupDataCollection;
        /// <summary>The exclusion set of the group roll in progress (nested rolls start after the outer roll has ended).</summary>
        public readonly HashSet<int> ex = new();
        public Action? onEquipChange;
        /// <summary>The working list that receives the minor-attribute rolls.</summary>
        public List<RewardResult> list = new();
        public bool depthReported;
        /// <summary>The worn pieces' bonuses: index 0 for every hero, 1 to 3 for the heroes of that type.</summary>
        public readonly PropertySums[] wornBonus = { new(), new(), new(), new() };
        public bool wornBonusStale = true;
    }

    private static State s = new();

    static EquipManager() => Runtime.Resetting += () => s = new State();

    public static EquipDataCollection? equipDataCollection => s.equipDataCollection;
    public static EquipAttributeDataCollection? equipAttributeDataCollection => s.equipAttributeDataCollection;
    public static EquipAttributeGroupDataCollection? equipAttributeGroupDataCollection => s.equipAttributeGroupDataCollection;

    /// <summary>Raised after a piece is worn.</summary>
    public static event Action? OnEquipChange
    {
        add => s.onEquipChange += value;
        remove => s.onEquipChange -= value;
    }

    public static void Init()
    {
        ManagerInitLog.Record(nameof(EquipManager));
        s.equipDataCollection = HConfigManager.GetDataConllection<EquipDataCollection>(EquipKey);
        s.equipAttributeDataCollection = HConfigManager.GetDataConllection<EquipAttributeDataCollection>(AttributeKey);
        s.equipAttributeGroupDataCollection = HConfigManager.GetDataConllection<EquipAttributeGroupDataCollection>(AttributeGroupKey);
        s.ex.Clear();
        s.list = new List<RewardResult>();
        s.wornBonusStale = true;
    }

    /// <summary>Stores a new piece in the lowest free slot, identified at once below orange, and shows a toast.</summary>
    public static void AddEquip(int id)
    {
        if (s.equipDataCollection?.GetData(id) is not { } row)
        {
            DbgManager.LogError($"Equip {id} has no row; no piece is added");
            return;
        }
        var piece = TakeFreeSlot();
        if (piece is null)
        {
            DbgManager.LogError($"No equipment record is loaded; equip {id} is not kept");
            return;
        }
        ClearAttributes(piece);
        piece.i = id;
        piece.c = 1;
        if (row.quality < IdentifiedBelow) BuildAttribute(piece);
        HSave.SaveEquipState(piece);
        HSave.SaveSoon(SaveType.eEquipInfo);
        UI_CommonTipsView.ShowData(1, InventoryManager.GetItemIcon(row.icon), InventoryManager.ToastTitle, row.name ?? string.Empty,
            InventoryManager.GetItemColor(row.quality));
    }

    /// <summary>Rolls the main attribute and up to three minor ones into the piece and marks it identified.</summary>
    public static void BuildAttribute(EquipSaveItem piece)
    {
        if (s.equipDataCollection?.GetData(piece.i) is not { } row)
        {
            DbgManager.LogError($"Equip {piece.i} has no row; slot {piece.Index} is not identified");
            return;
        }
        piece.jd = 1;
        piece.mi = row.MainEquipAttributeId;
        piece.mv = BuildAttributeItem(piece.mi);
        piece.i1 = piece.v1 = piece.i2 = piece.v2 = piece.i3 = piece.v3 = 0;
        if (row.MinorEquipAttributeGroup > 0)
        {
            s.list.Clear();
            DoEquipAttributeGroup(row.MinorEquipAttributeGroup, ref s.list);
            var rolled = s.list;
            if (rolled.Count > 0) (piece.i1, piece.v1) = MinorAttribute(rolled[0].id);
            if (rolled.Count > 1) (piece.i2, piece.v2) = MinorAttribute(rolled[1].id);
            if (rolled.Count > 2) (piece.i3, piece.v3) = MinorAttribute(rolled[2].id);
        }
        if (InEquip(piece)) WornChanged();
    }

    /// <summary>A rolled minor attribute; an empty roll or an id without a row is stored as none (0, 0).</summary>
    private static (int Id, int Value) MinorAttribute(int id) =>
        id > 0 && s.equipAttributeDataCollection?.GetData(id) is not null ? (id, BuildAttributeItem(id)) : (0, 0);

    /// <summary>A value of the attribute, uniform over [min, max] both included; 0 for an id without a row.</summary>
    public static int BuildAttributeItem(int id)
    {
        if (s.equipAttributeDataCollection?.GetData(id) is not { } row) return 0;
        return row.min == row.max ? row.min : GameRandom.Range(row.min, row.max + 1);
    }

    /// <summary>
    /// Rolls a group into the list: attribute ids, or for a group of groups the rolls of each picked group
    /// in turn (the list is then replaced by theirs). Nesting stops at <see cref="MaxGroupDepth"/>.
    /// </summary>
    public static List<RewardResult> DoEquipAttributeGroup(int id, ref List<RewardResult> list) => RollGroup(id, ref list, 0);

    private static List<RewardResult> RollGroup(int id, ref List<RewardResult> list, int depth)
    {
        if (depth >= MaxGroupDepth)
        {
            if (!s.depthReported) DbgManager.LogError($"EquipAttributeGroup {id} nests deeper than {MaxGroupDepth} groups; the rest is not rolled");
            s.depthReported = true;
            return list;
        }
        if (s.equipAttributeGroupDataCollection?.GetData(id) is not { } row)
        {
            DbgManager.LogError($"EquipAttributeGroup {id} has no row; it rolls nothing");
            return list;
        }
        if (row.gachaPool is null) row.Init();
        s.ex.Clear();
        for (int n = 0; n < row.count; n++)
        {
            int index = row.gachaPool!.Ramdom(s.ex);
            if (index == GachaPool.None) break;
            if (row.samplingmode == 0) s.ex.Add(index);
            int entry = row.GetRewardResult(index).id;
            list.Add(entry < 0 ? new RewardResult(-1, 0, 0, 0) : new RewardResult(entry, 1, 1, 0));
        }
        if (row.idType == 0) return list;
        var nested = new List<RewardResult>();
        foreach (var result in list)
            if (result.id >= 1) RollGroup(result.id, ref nested, depth + 1);
        list = nested;
        return list;
    }

    /// <summary>Wears the piece: it becomes the worn piece of its type.</summary>
    public static void Equip(EquipSaveItem piece)
    {
        if (s.equipDataCollection?.GetData(piece.i) is not { } row)
        {
            DbgManager.LogError($"Equip {piece.i} has no row; slot {piece.Index} cannot be worn");
            return;
        }
        HSave.SaveInt(WornKey(row.equipType), piece.Index, SaveType.eEquipInfo);
        HSave.SaveSoon(SaveType.eEquipInfo);
        WornChanged();
        s.onEquipChange?.Invoke();
        UIHelper.SendMVCMsg(EquipUpdateMessage);
    }

    /// <summary>The slot of the worn piece of the type; −1 when none is worn.</summary>
    public static int GetEquipWithType(EquipType type) => HSave.LoadInt(WornKey(type), NotWorn, SaveType.eEquipInfo);

    public static EquipSaveItem? GetEquipWithIndex(int slot) => HSave.LoadEquipState(slot);

    public static bool InEquip(EquipSaveItem piece) =>
        s.equipDataCollection?.GetData(piece.i) is { } row && GetEquipWithType(row.equipType) == piece.Index;

    /// <summary>Pieces held of the type (pieces whose row is missing are not counted).</summary>
    public static int GetEquipCount(EquipType type)
    {
        int count = 0;
        if (HSave.GetEquipDic() is not { } slots) return 0;
        foreach (var piece in slots.Values)
            if (piece.c > 0 && s.equipDataCollection?.GetData(piece.i) is { } row && row.equipType == type) count++;
        return count;
    }

    /// <summary>The row's power and that of the minor attributes; the main attribute does not count.</summary>
    public static int GetEquipPower(EquipSaveItem piece)
    {
        int power = s.equipDataCollection?.GetData(piece.i)?.power ?? 0;
        return power + GetAttributePower(piece.i1) + GetAttributePower(piece.i2) + GetAttributePower(piece.i3);
    }

    /// <summary>The power of every worn piece together.</summary>
    public static int GetWornPower()
    {
        int power = 0;
        for (var type = EquipType.eWeapon; type < EquipType.eNone; type++)
            if (WornPiece(type) is { } piece) power += GetEquipPower(piece);
        return power;
    }

    /// <summary>What the worn pieces add to the hero's property: the bonuses for every hero and for the hero's type.</summary>
    public static int GetProperty(HeroConfigItem hero, PropertyType type)
    {
        if (s.wornBonusStale) RebuildWornBonus();
        int value = s.wornBonus[0][type];
        if (hero.herotype is >= 1 and <= 3) value += s.wornBonus[hero.herotype][type];
        return value;
    }

    public static int GetAttributePower(int id) => id > 0 ? s.equipAttributeDataCollection?.GetData(id)?.power ?? 0 : 0;

    public static Sprite? GetEquipStatusSprite(string name) => HResourceHelper.GetSpriteSync("status/" + name);

    public static bool checkEquipGridIsNull(EquipSaveItem slot) => slot.i == 0 || slot.c == 0;

    /// <summary>The worn piece of a type while it is held; none otherwise.</summary>
    private static EquipSaveItem? WornPiece(EquipType type)
    {
        int slot = GetEquipWithType(type);
        return slot >= 0 && GetEquipWithIndex(slot) is { c: > 0 } piece ? piece : null;
    }

    /// <summary>
    /// What is worn changed: the bonuses are summed again, every hero in play takes its new hit-point
    /// ceiling (keeping the hit points it has, up to it) and the hero screens redraw their figures.
    /// </summary>
    private static void WornChanged()
    {
        s.wornBonusStale = true;
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values)
        {
            hero.UpdateHpMax();
            hero.hp = Math.Min(hero.hp, hero.hpMax);
        }
        H_HeroManager.CallHeroInfoUpdateEvent();
    }

    private static void RebuildWornBonus()
    {
        s.wornBonusStale = false;
        foreach (var sums in s.wornBonus) sums.Clear();
        for (var type = EquipType.eWeapon; type < EquipType.eNone; type++)
        {
            if (WornPiece(type) is not { jd: not 0 } piece) continue;
            AddBonus(piece.mi, piece.mv);
            AddBonus(piece.i1, piece.v1);
            AddBonus(piece.i2, piece.v2);
            AddBonus(piece.i3, piece.v3);
        }
    }

    /// <summary>The whole party wears the equipment, so an attribute meant for one hero alone adds nothing.</summary>
    private static void AddBonus(int id, int value)
    {
        if (id <= 0 || s.equipAttributeDataCollection?.GetData(id) is not { } row) return;
        int target = row.targetUnitType switch
        {
            BuffTargetUnitType.eAll => 0,
            BuffTargetUnitType.eT1 or BuffTargetUnitType.eT2 or BuffTargetUnitType.eT3 => (int)row.targetUnitType,
            _ => -1,
        };
        if (target >= 0) s.wornBonus[target].Add(row.propertyType, value);
    }

    private static string WornKey(EquipType type) => WornKeyPrefix + ((int)type).ToString(CultureInfo.InvariantCulture);

    private static EquipSaveItem? TakeFreeSlot()
    {
        for (int k = 0; ; k++)
        {
            var slot = HSave.LoadEquipState(k);
            if (slot is null || checkEquipGridIsNull(slot)) return slot;
        }
    }

    /// <summary>A reused slot starts as a never-used one did, so an unidentified piece carries no earlier rolls.</summary>
    private static void ClearAttributes(EquipSaveItem piece)
    {
        piece.lo = piece.jd = piece.lv = piece.mi = piece.mv = 0;
        piece.i1 = piece.v1 = piece.i2 = piece.v2 = piece.i3 = piece.v3 = 0;
    }
}
