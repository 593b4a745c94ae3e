/// <summary>The bonfire camp. Its start-up is a placeholder until that system is built.</summary>
public static class CampManager
{
    public static bool inCamp;

    private sealed class State
    {
        public readonly RunTally tally = new();
    }

    private static State s = new();

    /// <summary>What the run has gained: credited as it is picked up, counted by amount for the result.</summary>
    public static RunTally Tally => s.tally;
    public static OrderedDictionary<int, int> GameInRes => s.tally.GameInRes;
    public static List<int> equipList => s.tally.equipList;

    static CampManager() => Engine.Runtime.Resetting += () =>
    {
        inCamp = false;
        s = new State();
    };

    public static void Init() => ManagerInitLog.Record(nameof(CampManager));

    /// <summary>Starts a camp at the party; the camp system builds it.</summary>
    public static void EnterCamp() => DbgManager.Log("The bonfire camp comes with the camp system");

    /// <summary>Ends the running camp; the camp system builds it.</summary>
    public static void ExitCamp() => inCamp = false;

    /// <summary>Starts the camp's double-yield period; the camp system measures it once it is built.</summary>
    public static void EnterDouble() => DbgManager.Log("The camp's double yield comes with the camp system");
}
