/// <summary>Keeps the inventory. Its start-up is a placeholder until that system is built.</summary>
public static class InventoryManager
{
    public static void Init() => ManagerInitLog.Record(nameof(InventoryManager));
}
