/// <summary>The bonfire camp. Its start-up is a placeholder until that system is built.</summary>
public static class CampManager
{
    public static bool inCamp;

    static CampManager() => Engine.Runtime.Resetting += () => inCamp = false;

    public static void Init() => ManagerInitLog.Record(nameof(CampManager));
}
