/// <summary>Keeps the main quest chain. Its start-up is a placeholder until that system is built.</summary>
public static class MainQuestManager
{
    public static void Init() => ManagerInitLog.Record(nameof(MainQuestManager));

    /// <summary>Counts a kill of monster <paramref name="id"/> toward the main quest; nothing counts yet.</summary>
    public static void MonsterDead(int id) { }

    /// <summary>The current main quest; none is current yet.</summary>
    public static int id => 0;

    /// <summary>Counts an unlock toward the main quest; nothing counts yet.</summary>
    public static void BuildingUnlock(string? key) { }
}
