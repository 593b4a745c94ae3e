using System.Globalization;
using Engine;

/// <summary>
/// The daily and weekly quests: counts the actions that many parts of the game report, lets the quest screen
/// claim a quest whose target is reached, and resets a family of quests (with its score boxes) when a new
/// day or week begins. Every count and claim is kept in the quest file.
/// </summary>
public static class InstantQuestManager
{
    public const string CountKey = "qCount";
    public const string FinishKey = "qFinish";
    public const string BoxOpenedDayKey = "qBoxOpenedDay";
    public const string BoxOpenedWeekKey = "qBoxOpenedWeek";

    /// <summary>Boxes on each score bar; box i opens at 20 × (i + 1) points.</summary>
    public const int BoxCount = 5;

    public const int DailyType = 0;
    public const int WeeklyType = 1;

    /// <summary>The monster type that matches every quest of the counted type.</summary>
    public const int AnyMonsterType = -1;

    private const string TableKey = "InstantQuest";

    private sealed class State
    {
        public InstantQuestDataCollection? dataCollection;
        public readonly Dictionary<int, InstantQuestDataInfo> instantQuestDataInfoDic = new();
        public readonly List<InstantQuestDataInfo> allQuests = new();
        public readonly List<InstantQuestDataInfo> dayQuestDataInfoList = new();
        public readonly List<InstantQuestDataInfo> weekQuestDataInfoList = new();
    }

    private static State s = new();

    static InstantQuestManager() => Runtime.Resetting += () => s = new State();

    public static InstantQuestDataCollection? dataCollection => s.dataCollection;

    /// <summary>The daily quests in table order.</summary>
    public static IReadOnlyList<InstantQuestDataInfo> dayQuestDataInfoList => s.dayQuestDataInfoList;

    /// <summary>The weekly quests in table order.</summary>
    public static IReadOnlyList<InstantQuestDataInfo> weekQuestDataInfoList => s.weekQuestDataInfoList;

    public static void Init()
    {
        ManagerInitLog.Record(nameof(InstantQuestManager));
        LoadInstantQuest();
    }

    public static void LoadInstantQuest()
    {
        s = new State { dataCollection = HConfigManager.GetDataConllection<InstantQuestDataCollection>(TableKey) };
        foreach (var row in s.dataCollection?.GetAllData() ?? new List<HConfig.ConfigDataBase>())
        {
            if (row is not InstantQuestDataItem item) continue;
            var info = new InstantQuestDataInfo(item, CountKey + Id(item), FinishKey + Id(item));
            s.instantQuestDataInfoDic[item.id] = info;
            s.allQuests.Add(info);
            (item.type == DailyType ? s.dayQuestDataInfoList : s.weekQuestDataInfoList).Add(info);
        }
    }

    /// <summary>The quest's state, or none for an id that is not in the table.</summary>
    public static InstantQuestDataInfo? GetQuestInfo(int id) => s.instantQuestDataInfoDic.GetValueOrDefault(id);

    /// <summary>
    /// Counts an action for every quest of the type (daily and weekly, claimed ones too) whose monster type
    /// matches, up to each quest's target. A count of 0 or less counts nothing.
    /// </summary>
    public static void QuestChange(InstantQuestType instantQuestType, int count, int monsterType)
    {
        if (count > 0)
        {
            foreach (var info in s.allQuests)
            {
                var item = info.item;
                if (item.questType != instantQuestType || (monsterType != AnyMonsterType && item.monsterType != monsterType)) continue;
                info.count = (int)Math.Min((long)info.count + count, Math.Max(info.count, item.targetCount));
                HSave.SaveInt(info.countKey, info.count, SaveType.eQuestInfo);
            }
        }
        HSave.SaveSoon(SaveType.eQuestInfo);
    }

    /// <summary>Claims a quest whose target is reached; an unknown id or a quest short of its target changes nothing.</summary>
    public static void QuestFinish(int id)
    {
        var info = GetQuestInfo(id);
        if (info is null || !info.IsComplete) return;
        info.finish = true;
        HSave.SaveBool(info.finishKey, true, SaveType.eQuestInfo);
        HSave.SaveSoon(SaveType.eQuestInfo);
    }

    /// <summary>Resets the daily (0) or weekly (1) quests and the boxes of their score bar.</summary>
    public static void ClearFinish(int type)
    {
        if (type is not (DailyType or WeeklyType))
        {
            DbgManager.LogWarning("ClearFinish: no quest family " + type.ToString(CultureInfo.InvariantCulture));
            return;
        }
        foreach (var info in type == DailyType ? s.dayQuestDataInfoList : s.weekQuestDataInfoList)
        {
            info.count = 0;
            info.finish = false;
            HSave.SaveInt(info.countKey, 0, SaveType.eQuestInfo);
            HSave.SaveBool(info.finishKey, false, SaveType.eQuestInfo);
        }
        string boxKey = type == DailyType ? BoxOpenedDayKey : BoxOpenedWeekKey;
        for (int i = 0; i < BoxCount; i++) HSave.SaveBool(boxKey + i.ToString(CultureInfo.InvariantCulture), false, SaveType.eQuestInfo);
        HSave.SaveSoon(SaveType.eQuestInfo);
    }

    /// <summary>
    /// Whether today lies in another Monday-based week than the stored login date ("year-month-day"); a date
    /// that is missing or does not read counts as another week.
    /// </summary>
    public static bool IsNewWeek(string lastLoginDate, DateTime today)
    {
        if (!DateTime.TryParseExact(lastLoginDate, "yyyy-M-d", CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)) return true;
        return WeekStart(last) != WeekStart(today);
    }

    private static DateTime WeekStart(DateTime day) => day.Date.AddDays(-(((int)day.DayOfWeek + 6) % 7));

    private static string Id(InstantQuestDataItem item) => item.id.ToString(CultureInfo.InvariantCulture);
}
