using System.Globalization;
using Engine;
using H_UIFramework;

/// <summary>
/// The main quest chain: one quest at a time, to kill a number of one monster, to hold an amount of one
/// resource, or to unlock one building or fog area. Kills, resource changes and unlocks are counted as they
/// happen; the HUD's quest widget pays the reward and moves to the next quest. The current quest and its
/// progress are kept in the quest file.
/// </summary>
public sealed class MainQuestManager
{
    public const string QuestIdKey = "MainQuestId";
    public const string QuestCountKey = "MainQuestCount";

    /// <summary>Reaching this quest points the tutorial focus at the HUD's Return button.</summary>
    public const int ReturnFocusQuestId = 80;

    private const string TableKey = "MainQuest";
    private const int FirstQuestId = 1;

    private sealed class State
    {
        public MainQuestDataCollection? dataCollection;
        public MainQuestManager? instance;
        public MainQuestDataItem? row;
        public int id = FirstQuestId;
        public int count;
        public string? targetId;

        /// <summary>The target read as a number (a monster id or a resource type), when it is one.</summary>
        public int? targetNumber;
        public bool listening;
    }

    private static State s = new();

    static MainQuestManager() => Runtime.Resetting += () => s = new State();

    private MainQuestManager() { }

    public static MainQuestManager? Instance => s.instance;

    public static MainQuestDataCollection? dataCollection => s.dataCollection;

    /// <summary>The current quest's id.</summary>
    public static int id => s.id;

    /// <summary>Progress of the current quest; complete at the row's target.</summary>
    public static int count => s.count;

    /// <summary>The target's key: the row's prefix followed by its decimal target id ("Building7", or a monster id such as "12").</summary>
    public static string? targetId => s.targetId;

    /// <summary>Raised when the unlock this quest waits for has been counted.</summary>
    public Signal<Action> OnBuildingChange { get; } = new();

    public static void Init()
    {
        ManagerInitLog.Record(nameof(MainQuestManager));
        s.instance ??= new MainQuestManager();
        LoadMainQuest();
        if (s.listening) return;
        PlayerManager.Instance.OnResChange.Add(ResChange);
        s.listening = true;
    }

    public static void LoadMainQuest()
    {
        s.dataCollection = HConfigManager.GetDataConllection<MainQuestDataCollection>(TableKey);
        s.id = HSave.LoadInt(QuestIdKey, FirstQuestId, SaveType.eQuestInfo);
        s.count = HSave.LoadInt(QuestCountKey, 0, SaveType.eQuestInfo);
        SetTarget();
        if (s.row?.questType == MainQuestType.eUnlockBuild) BuildingUnlock(s.targetId);
    }

    /// <summary>Counts a monster death for a kill quest on that monster.</summary>
    public static void MonsterDead(int monsterId)
    {
        var row = s.row;
        if (row is null || row.questType != MainQuestType.eKillMonster || s.targetNumber != monsterId || s.count >= row.targetCount) return;
        s.count++;
        SaveProgress();
    }

    /// <summary>Follows the held amount of the resource a resource quest asks for.</summary>
    public static void ResChange(ResType type)
    {
        var row = s.row;
        if (row is null || row.questType != MainQuestType.eGetResource || s.targetNumber != (int)type) return;
        int old = s.count;
        int held = PlayerManager.Instance.GetResCount(type);
        s.count = held;
        SaveProgress();
        if (held > old) s.count = Math.Min(held, row.targetCount);
    }

    /// <summary>Counts the unlock of the key for an unlock quest on it: 1 once the key's unlock flag is set.</summary>
    public static void BuildingUnlock(string? key)
    {
        var row = s.row;
        if (row is null || row.questType != MainQuestType.eUnlockBuild || key is null || key != s.targetId) return;
        s.count = HSave.LoadInt(key, 0, SaveType.eQuestInfo) != 0 ? 1 : 0;
        SaveProgress();
        s.instance?.OnBuildingChange.Invoke();
    }

    /// <summary>Claims the current quest and moves to the next; the last quest of the chain is never left.</summary>
    public static void NextQuest()
    {
        var row = s.row;
        if (row is null || row.nextId == 0) return;
        s.id = row.nextId;
        s.count = 0;
        SetTarget();
        var next = s.row;
        if (next is not null && next.nextId != 0)
        {
            if (next.questType == MainQuestType.eUnlockBuild) BuildingUnlock(s.targetId);
            else if (next.questType == MainQuestType.eGetResource) ResChange((ResType)next.targetUnitId);
        }
        if (s.id == ReturnFocusQuestId) FocusReturnButton();
        SaveProgress();
    }

    private static void SetTarget()
    {
        s.row = s.dataCollection?.GetData(s.id);
        s.targetNumber = null;
        if (s.row is null)
        {
            s.targetId = null;
            DbgManager.LogWarning($"Main quest {s.id} has no row in \"{TableKey}\"; nothing counts for it");
            return;
        }
        s.targetId = s.row.targetUnitPre + s.row.targetUnitId.ToString(CultureInfo.InvariantCulture);
        // Only the plain decimal form names a number, as only that text equals a monster id's own text.
        if (int.TryParse(s.targetId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
            && number.ToString(CultureInfo.InvariantCulture) == s.targetId)
            s.targetNumber = number;
    }

    private static void SaveProgress()
    {
        HSave.SaveInt(QuestIdKey, s.id, SaveType.eQuestInfo);
        HSave.SaveInt(QuestCountKey, s.count, SaveType.eQuestInfo);
        HSave.SaveSoon(SaveType.eQuestInfo);
    }

    private static void FocusReturnButton()
    {
        GuideManager.OnFocusClick = GuideManager.GetSystemAction(SystemType.Return);
        GuideManager.targetFocusInfo = new FocusInfo { gameObejct = GuideManager.GetSystemBtn(SystemType.Return), showFinger = false };
        UIHelper.ShowView(GuideManager.FocusViewName, 0);
    }
}
