/// <summary>The dungeon runs. Its start-up is a placeholder until that system is built.</summary>
public static class DungeonManager
{
    public static bool inDungeon;

    static DungeonManager() => Engine.Runtime.Resetting += () => inDungeon = false;

    public static void Init() => ManagerInitLog.Record(nameof(DungeonManager));
}
