/// <summary>The dungeon runs. Its start-up is a placeholder until that system is built.</summary>
public static class DungeonManager
{
    public static bool inDungeon;

    public static void Init() => ManagerInitLog.Record(nameof(DungeonManager));
}
