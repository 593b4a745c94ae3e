/// <summary>Keeps the main quest chain. Its start-up is a placeholder until that system is built.</summary>
public static class MainQuestManager
{
    public static void Init() => ManagerInitLog.Record(nameof(MainQuestManager));
}
