using Engine;
using HConfig;

/// <summary>
/// Turns reward-group ids into reward lines by weighted rolls over "RewardGroup" and "Reward". A group
/// roll picks rewards, each picked reward rolls its lines; with sampling mode 0 no entry is drawn twice
/// within one roll (once every entry is drawn, the first entry is drawn again). It only rolls: callers
/// grant the lines, and skip the empty ones (id below 0). An id without a row is logged and rolls nothing.
/// </summary>
public static class RewardManager
{
    public const string RewardKey = "Reward";
    public const string RewardGroupKey = "RewardGroup";

    private sealed class State
    {
        public RewardDataCollection? rewardCollection;
        public RewardGroupDataCollection? rewardGroupCollection;
        /// <summary>The exclusion set of the reward roll in progress.</summary>
        public readonly HashSet<int> ex = new();
        /// <summary>The exclusion set of the group roll in progress, kept apart from its rewards' sets.</summary>
        public readonly HashSet<int> groupEx = new();
    }

    private static State s = new();

    static RewardManager() => Runtime.Resetting += () => s = new State();

    public static RewardDataCollection? RewardCollection => s.rewardCollection;
    public static RewardGroupDataCollection? RewardGroupCollection => s.rewardGroupCollection;

    public static void Init()
    {
        ManagerInitLog.Record(nameof(RewardManager));
        s.rewardCollection = HConfigManager.GetDataConllection<RewardDataCollection>(RewardKey);
        s.rewardGroupCollection = HConfigManager.GetDataConllection<RewardGroupDataCollection>(RewardGroupKey);
    }

    /// <summary>Appends the lines rolled for the group; an entry below 0 appends one empty line.</summary>
    public static List<RewardResult> DoRewardGroup(int id, List<RewardResult> list)
    {
        var row = s.rewardGroupCollection?.GetData(id);
        if (row is null)
        {
            DbgManager.LogError($"RewardGroup {id} has no row; it gives nothing");
            return list;
        }
        if (row.gachaPool is null) row.Init();
        var excluded = s.groupEx;
        excluded.Clear();
        for (int n = 0; n < row.count; n++)
        {
            int index = row.gachaPool!.Ramdom(excluded);
            if (index == GachaPool.None) break;
            if (row.samplingmode == 0) excluded.Add(index);
            var entry = row.GetRewardResult(index);
            if (entry.id < 0) list.Add(new RewardResult(-1, 0, 0, 0));
            else DoReward(entry.id, list);
        }
        return list;
    }

    /// <summary>Appends the lines rolled for the reward, each with the row's inventory mode.</summary>
    public static List<RewardResult> DoReward(int id, List<RewardResult> list)
    {
        var row = s.rewardCollection?.GetData(id);
        if (row is null)
        {
            DbgManager.LogError($"Reward {id} has no row; it gives nothing");
            return list;
        }
        if (row.gachaPool is null) row.Init();
        var excluded = s.ex;
        excluded.Clear();
        for (int n = 0; n < row.count; n++)
        {
            int index = row.gachaPool!.Ramdom(excluded);
            if (index == GachaPool.None) break;
            if (row.samplingmode == 0) excluded.Add(index);
            var entry = row.GetRewardResult(index);
            list.Add(new RewardResult(entry.id, entry.count, entry.weight, row.inventoryMode));
        }
        return list;
    }

    /// <summary>The inline sprite tag of a resource in rich texts; the empty text for anything else.</summary>
    public static string GetRewardSprite(ResType type) => type switch
    {
        ResType.eMeat => "<sprite=3>",
        ResType.eWood => "<sprite=2>",
        ResType.eOre => "<sprite=4>",
        ResType.eCoin => "<sprite=5>",
        ResType.eDiamond => "<sprite=1>",
        _ => string.Empty,
    };
}
