/// <summary>The dungeon runs. Its start-up is a placeholder until that system is built.</summary>
public static class DungeonManager
{
    public static bool inDungeon;

    /// <summary>The run's tally of drops by id, and the equipment it found.</summary>
    public static readonly Dictionary<int, int> GameInRes = new();
    public static readonly List<int> equipList = new();
    public static readonly List<DropResInstance> dropItems = new();

    static DungeonManager() => Engine.Runtime.Resetting += () =>
    {
        inDungeon = false;
        GameInRes.Clear();
        equipList.Clear();
        dropItems.Clear();
    };

    public static void Init() => ManagerInitLog.Record(nameof(DungeonManager));

    /// <summary>A monster died during a run; the run's own drops and clear check come with the dungeons.</summary>
    public static void OnMonsterDead(MonsterUnit monster) { }

    /// <summary>Keeps a coin pickup of the run for the collect flight, which comes with the dungeons.</summary>
    public static void AddDropItem(DropResInstance item) => dropItems.Add(item);
}
