/// <summary>Builds and recycles monsters. Its start-up and recycling are placeholders until the monster system is built.</summary>
public static class H_MonsterMananger
{
    public static void Init() => ManagerInitLog.Record(nameof(H_MonsterMananger));

    public static void RecycleMonster(MonsterUnit monster) { }
}
