/// <summary>Keeps the units in play. Its start-up is a placeholder until that system is built.</summary>
public static class UnitManager
{
    public static void Init() => ManagerInitLog.Record(nameof(UnitManager));
}
