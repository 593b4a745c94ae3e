/// <summary>The bonfire camp. Its start-up is a placeholder until that system is built.</summary>
public static class CampManager
{
    public static bool inCamp;

    public static void Init() => ManagerInitLog.Record(nameof(CampManager));
}
