/// <summary>Keeps the world buffs. Its start-up is a placeholder until that system is built.</summary>
public static class WorldBuffManager
{
    public static void Init() => ManagerInitLog.Record(nameof(WorldBuffManager));
}
