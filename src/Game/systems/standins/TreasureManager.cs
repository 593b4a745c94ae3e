/// <summary>Keeps the treasure boxes. Its start-up is a placeholder until that system is built.</summary>
public static class TreasureManager
{
    public static void Init() => ManagerInitLog.Record(nameof(TreasureManager));
}
