/// <summary>
/// The daily and weekly quests. Its start-up, clearing and counting are placeholders until that system is
/// built; the calls are kept so that the login check can be followed.
/// </summary>
public static class InstantQuestManager
{
    public static readonly List<string> calls = new();

    static InstantQuestManager() => Engine.Runtime.Resetting += calls.Clear;

    public static void Init() => ManagerInitLog.Record(nameof(InstantQuestManager));

    /// <summary>Clears the finished quests of a kind: 0 daily, 1 weekly.</summary>
    public static void ClearFinish(int type) => calls.Add($"ClearFinish({type})");

    public static void QuestChange(InstantQuestType type, int count, int param) => calls.Add($"QuestChange({type}, {count}, {param})");
}
