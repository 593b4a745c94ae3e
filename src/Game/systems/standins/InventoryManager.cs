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
}
