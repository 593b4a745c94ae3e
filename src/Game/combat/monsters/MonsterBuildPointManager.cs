/// <summary>The table "MonsterBuildPoint" grouped by point: each point's rows in ascending <c>powerMin</c>.</summary>
public static class MonsterBuildPointManager
{
    public const string TableKey = "MonsterBuildPoint";

    private sealed class State
    {
        public MonsterBuildPointDataCollection? dataCollection;
        public Dictionary<int, List<MonsterBuildPointDataItem>> monsterBuildPointDic = new();
    }

    private static State s = new();

    static MonsterBuildPointManager() => Engine.Runtime.Resetting += () => s = new State();

    public static MonsterBuildPointDataCollection? dataCollection => s.dataCollection;
    public static Dictionary<int, List<MonsterBuildPointDataItem>> monsterBuildPointDic => s.monsterBuildPointDic;

    public static void Init()
    {
        ManagerInitLog.Record(nameof(MonsterBuildPointManager));
        s.dataCollection = HConfigManager.GetDataConllection<MonsterBuildPointDataCollection>(TableKey);
        LoadMonsterBuildPointDic();
    }

    /// <summary>Groups the rows by point in table order, then sorts each group stably by <c>powerMin</c>: rows of equal power keep their table order.</summary>
    public static void LoadMonsterBuildPointDic()
    {
        var groups = new Dictionary<int, List<MonsterBuildPointDataItem>>();
        if (s.dataCollection is { } table)
        {
            foreach (var row in table.GetAllData().OfType<MonsterBuildPointDataItem>())
            {
                if (!groups.TryGetValue(row.pointId, out var list)) groups[row.pointId] = list = new List<MonsterBuildPointDataItem>();
                list.Add(row);
            }
        }
        foreach (var pointId in groups.Keys.ToList())
            groups[pointId] = groups[pointId].OrderBy(row => row.powerMin).ToList();
        s.monsterBuildPointDic = groups;
    }

    /// <summary>The rows of a point, or a new empty list for a point without rows.</summary>
    public static List<MonsterBuildPointDataItem> GetMonsterBuildPointDataItem(int pointId) =>
        s.monsterBuildPointDic.TryGetValue(pointId, out var list) ? list : new List<MonsterBuildPointDataItem>();
}
