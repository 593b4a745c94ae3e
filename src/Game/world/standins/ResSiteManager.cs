/// <summary>Keeps the resource production sites. Its start-up is a placeholder until that system is built.</summary>
public static class ResSiteManager
{
    public static void Init() => ManagerInitLog.Record(nameof(ResSiteManager));
}
