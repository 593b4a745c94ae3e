/// <summary>Stand-in for the inventory until it lands: item counts in memory and the change event. Replaced by the real manager.</summary>
public static class InventoryManager
{
    public static void Init() => ManagerInitLog.Record(nameof(InventoryManager));

    private static readonly Dictionary<int, int> counts = new();

    static InventoryManager() => Engine.Runtime.Resetting += () =>
    {
        counts.Clear();
        OnItemChange = null;
    };

    public static event Action<int>? OnItemChange;

    public static int GetItemCount(int itemID) => counts.GetValueOrDefault(itemID);

    public static void ChangeItem(int id, int count)
    {
        counts[id] = GetItemCount(id) + count;
        OnItemChange?.Invoke(id);
    }

    /// <summary>The colour of an item quality: 0 white, 1 blue, 2 purple, 3 orange; white for any other.</summary>
    public static Engine.Color GetItemColor(int quality)
    {
        var setting = GameSetting.Instance;
        return quality switch
        {
            1 => setting.QBuleColor,
            2 => setting.QPurpleColor,
            3 => setting.QOrangeColor,
            _ => setting.QWhiteColor,
        };
    }
}
