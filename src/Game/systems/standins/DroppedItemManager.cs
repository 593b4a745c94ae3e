/// <summary>Keeps the dropped pick-ups. Its start-up is a placeholder until that system is built.</summary>
public static class DroppedItemManager
{
    public static void Init() => ManagerInitLog.Record(nameof(DroppedItemManager));
}
