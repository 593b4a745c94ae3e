/// <summary>Keeps the main quest chain. Its start-up is a placeholder until that system is built.</summary>
public static class MainQuestManager
{
    public static void Init() => ManagerInitLog.Record(nameof(MainQuestManager));

    /// <summary>Counts a kill of monster <paramref name="id"/> toward the main quest; nothing counts yet.</summary>
    public static void MonsterDead(int id) { }
}
