/// <summary>The bonfire camp. Its start-up is a placeholder until that system is built.</summary>
public static class CampManager
{
    public static bool inCamp;

    /// <summary>The run's tally of drops by id, and the equipment it found.</summary>
    public static readonly Dictionary<int, int> GameInRes = new();
    public static readonly List<int> equipList = new();

    static CampManager() => Engine.Runtime.Resetting += () =>
    {
        inCamp = false;
        GameInRes.Clear();
        equipList.Clear();
    };

    public static void Init() => ManagerInitLog.Record(nameof(CampManager));

    /// <summary>Starts a camp at the party; the camp system builds it.</summary>
    public static void EnterCamp() => DbgManager.Log("The bonfire camp comes with the camp system");

    /// <summary>Ends the running camp; the camp system builds it.</summary>
    public static void ExitCamp() => inCamp = false;

    /// <summary>Starts the camp's double-yield period; the camp system measures it once it is built.</summary>
    public static void EnterDouble() => DbgManager.Log("The camp's double yield comes with the camp system");
}
