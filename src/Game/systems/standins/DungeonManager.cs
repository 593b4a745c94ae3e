/// <summary>The dungeon runs. Its start-up is a placeholder until that system is built.</summary>
public static class DungeonManager
{
    public static bool inDungeon;

    private sealed class State
    {
        public readonly RunTally tally = new();
    }

    private static State s = new();

    /// <summary>What the run has gained: credited as it is picked up, counted by amount for the result.</summary>
    public static RunTally Tally => s.tally;
    public static OrderedDictionary<int, int> GameInRes => s.tally.GameInRes;
    public static List<int> equipList => s.tally.equipList;
    public static readonly List<DropResInstance> dropItems = new();

    static DungeonManager() => Engine.Runtime.Resetting += () =>
    {
        inDungeon = false;
        s = new State();
        dropItems.Clear();
    };

    public static void Init() => ManagerInitLog.Record(nameof(DungeonManager));

    /// <summary>A monster died during a run; the run's own drops and clear check come with the dungeons.</summary>
    public static void OnMonsterDead(MonsterUnit monster) { }

    /// <summary>Keeps a coin pickup of the run for the collect flight, which comes with the dungeons.</summary>
    public static void AddDropItem(DropResInstance item) => dropItems.Add(item);
}
