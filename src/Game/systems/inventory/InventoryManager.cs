using Engine;
using HConfig;

/// <summary>
/// The player's items: counts by item id, kept as numbered slots of the inventory save record. A new
/// item takes the lowest free slot (a slot whose count fell to 0 is free again), so the slots stay packed.
/// Every change raises <see cref="OnItemChange"/> and saves the inventory file at the end of the frame; a
/// gain of a known item shows a toast. Also serves rows, icons and quality colours for any id of the
/// item-and-resource space (a resource's display row is its id + 1).
/// </summary>
public static class InventoryManager
{
    public const string TableKey = "Inventory";
    public const string ToastTitle = "道具";
    private const string IconAtlas = "itemicon/";

    private sealed class State
    {
        public InventoryDataCollection? inventoryDataCollection;
        public readonly Dictionary<int, InventorySaveItem> idAndItem = new();
        public readonly Dictionary<string, Sprite?> iconCache = new(StringComparer.Ordinal);
        public readonly Signal<Action<int>> onItemChange = new();
    }

    private static State s = new();

    static InventoryManager() => Runtime.Resetting += () => s = new State();

    /// <summary>Raised with the item id after every change of its count.</summary>
    public static Signal<Action<int>> OnItemChange => s.onItemChange;

    public static InventoryDataCollection? inventoryDataCollection => s.inventoryDataCollection;

    public static void Init()
    {
        ManagerInitLog.Record(nameof(InventoryManager));
        s.inventoryDataCollection = HConfigManager.GetDataConllection<InventoryDataCollection>(TableKey);
        s.iconCache.Clear();
        s.idAndItem.Clear();
        if (HSave.GetInventoryDic() is not { } slots) return;
        foreach (var slot in slots.Values.OrderBy(item => item.Index))
            if (slot.i != 0) s.idAndItem[slot.i] = slot;
    }

    public static int GetItemCount(int id) => s.idAndItem.TryGetValue(id, out var slot) ? slot.c : 0;

    /// <summary>Adds the count (negative to pay; no floor) to the item's slot, taking the lowest free slot for a new item.</summary>
    public static void ChangeItem(int id, int count)
    {
        if (!s.idAndItem.TryGetValue(id, out var slot))
        {
            slot = TakeFreeSlot();
            if (slot is null)
            {
                DbgManager.LogError($"No inventory record is loaded; item {id} x{count} is not kept");
                return;
            }
            if (slot.i != 0) s.idAndItem.Remove(slot.i);
            slot.i = id;
            slot.c = 0;
            s.idAndItem[id] = slot;
        }
        slot.c += count;
        HSave.SaveInventoryState(slot);
        HSave.SaveSoon(SaveType.eInventoryInfo);
        s.onItemChange.Invoke(id);
        if (count > 0 && GetRow(id) is { } row)
            UI_CommonTipsView.ShowData(1, GetItemIcon(row.icon), ToastTitle, row.name + "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture),
                GetItemColor(row.quality));
    }

    /// <summary>The lowest slot that holds nothing (never used, or its count fell to 0); null while the record is not loaded.</summary>
    private static InventorySaveItem? TakeFreeSlot()
    {
        for (int k = 0; ; k++)
        {
            var slot = HSave.LoadInventoryState(k);
            if (slot is null) return null;
            if (checkInventoryGridIsNull(slot)) return slot;
        }
    }

    public static bool checkInventoryGridIsNull(InventorySaveItem slot) => slot.i == 0 || slot.c == 0;

    /// <summary>The sprite "itemicon/" + name, cached by name; null for no name or no such sprite.</summary>
    public static Sprite? GetItemIcon(string? iconName)
    {
        if (string.IsNullOrEmpty(iconName)) return null;
        if (!s.iconCache.TryGetValue(iconName, out var sprite))
        {
            sprite = HResourceHelper.GetSpriteSync(IconAtlas + iconName);
            s.iconCache[iconName] = sprite;
        }
        return sprite;
    }

    public static Sprite? GetIcon_ItemAndRes(int id) => GetItemIcon(GetData_ItemAndRes(id)?.icon);

    /// <summary>The display row of an id: a resource's row is its id + 1, an item's its own id.</summary>
    public static InventoryDataItem? GetData_ItemAndRes(int id) => GetRow(id < PlayerManager.FirstItemId ? id + 1 : id);

    public static Color GetItemColor(QualityType quality)
    {
        var setting = GameSetting.Instance;
        return quality switch
        {
            QualityType.eBule => setting.QBuleColor,
            QualityType.ePurple => setting.QPurpleColor,
            QualityType.eOrange => setting.QOrangeColor,
            _ => setting.QWhiteColor,
        };
    }

    public static Sprite? GetSkillIcon(SkillDataItem skill) =>
        string.IsNullOrEmpty(skill.icon) ? null : HResourceHelper.GetSpriteSync("skillicon/" + skill.icon.Replace("images/skill/", string.Empty, StringComparison.Ordinal));

    private static InventoryDataItem? GetRow(int id) => s.inventoryDataCollection?.GetData(id);
}
