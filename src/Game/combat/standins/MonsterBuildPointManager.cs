/// <summary>Keeps the monster build points. Its start-up is a placeholder until that system is built.</summary>
public static class MonsterBuildPointManager
{
    public static void Init() => ManagerInitLog.Record(nameof(MonsterBuildPointManager));
}
