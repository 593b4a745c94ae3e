using System.Globalization;
using Engine;

/// <summary>
/// The bonfire camp: a timed stay on the main map, started from the HUD's camp button. While it lasts a
/// bonfire burns at the party's centre, the camera pulls back, the grid window widens, the heroes engage
/// anything on screen, and every gain is credited as it is picked up and tallied for the result screen.
/// The stays of one day share a time budget of <see cref="GameSetting.GameCampDuration"/> seconds, kept
/// in the game file so that a restart does not renew it. The camp's clock is the camp screen's tick,
/// so camp time passes only while that screen is shown. A rewarded advert starts a double-gain period
/// whose deadline is kept as Unix seconds, so it means the same after a restart.
/// </summary>
public static class CampManager
{
    public const string ElapsedTimeKey = "ElapsedTime";
    public const string BudgetDayKey = "CampDay";
    public const string DoubleDeadlineKey = "DTTime";

    public const string EnterCampMessage = "EnterCamp";
    public const string ExitCampMessage = "ExitCamp";
    public const string ActiveDoubleMessage = "ActiveDouble";
    public const string CampView = "UI_Camp";
    public const string ResultView = "UI_CampResult";

    public const float CampCameraSize = 20f;
    public const float ZoomSeconds = 1.5f;
    public const float HookSeconds = 1f;
    public const float SaveSeconds = 10f;

    private const string DayFormat = "yyyy-MM-dd";

    private sealed class State
    {
        public bool inCamp;
        public Action? OnEnterAction;
        public Action? OnUpdateAction;
        public Action? OnEndAction;
        public SceneObject? campObject;
        public long DoubleTargetTime;
        public float ElapsedTime;
        public float CurrentElapsedTime;
        public float _timer;
        public float _timer2;
        public string budgetDay = string.Empty;
        public readonly RunTally tally = new(InDouble);
    }

    private static State s = new();

    static CampManager() => Runtime.Resetting += () => s = new State();

    /// <summary>A stay is under way: read by target searches, the grid window, the party's wipe check and the drops.</summary>
    public static bool inCamp { get => s.inCamp; set => s.inCamp = value; }

    public static Action? OnEnterAction { get => s.OnEnterAction; set => s.OnEnterAction = value; }
    public static Action? OnUpdateAction { get => s.OnUpdateAction; set => s.OnUpdateAction = value; }
    public static Action? OnEndAction { get => s.OnEndAction; set => s.OnEndAction = value; }

    /// <summary>The bonfire of the stay, or null.</summary>
    public static SceneObject? campObject => s.campObject;

    /// <summary>End of the double-gain period, in Unix seconds; 0 when none was bought.</summary>
    public static long DoubleTargetTime => s.DoubleTargetTime;

    /// <summary>Camp time used today: the budget counter.</summary>
    public static float ElapsedTime => s.ElapsedTime;

    /// <summary>Time of the current stay, which the result screen shows.</summary>
    public static float CurrentElapsedTime => s.CurrentElapsedTime;

    /// <summary>What the stay has gained: credited as it is picked up, counted by amount, doubled in the premium period.</summary>
    public static RunTally Tally => s.tally;
    public static OrderedDictionary<int, int> GameInRes => s.tally.GameInRes;
    public static List<int> equipList => s.tally.equipList;

    /// <summary>Seconds of camp time left in today's budget.</summary>
    public static float RemainingTime => GameSetting.Instance.GameCampDuration - s.ElapsedTime;

    /// <summary>Seconds left of the double-gain period, 0 when it is not running.</summary>
    public static long DoubleSecondsLeft => InDouble() ? s.DoubleTargetTime - Now : 0;

    private static long Now => new DateTimeOffset(WallClock.Now).ToUnixTimeSeconds();

    private static string Today => WallClock.Now.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static void Init()
    {
        ManagerInitLog.Record(nameof(CampManager));
        s.ElapsedTime = HSave.LoadFloat(ElapsedTimeKey, 0f, SaveType.eGameInfo);
        s.budgetDay = HSave.LoadString(BudgetDayKey, SaveType.eGameInfo);
        RenewBudgetOnNewDay();
        string deadline = HSave.LoadString(DoubleDeadlineKey, SaveType.eGameInfo);
        s.DoubleTargetTime = long.TryParse(deadline, NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds) ? seconds : 0;
    }

    /// <summary>Starts a stay at the party's centre; a second press during a stay does nothing.</summary>
    public static void EnterCamp()
    {
        if (s.inCamp) return;
        RenewBudgetOnNewDay();
        InstantQuestManager.QuestChange(InstantQuestType.eCampUsed, 1, -1);
        s.inCamp = true;
        UIHelper.SendMVCMsg(EnterCampMessage);
        UIHelper.ShowView(CampView, 0);
        s.tally.Clear();
        s.CurrentElapsedTime = 0f;
        s._timer = s._timer2 = 0f;
        // The grid rebuilds its window at the camp's size on its next step.
        GridManager.lastX = GridManager.lastY = int.MaxValue;
        if (!s.campObject.IsAlive())
        {
            s.campObject = InstanceHelper.InstantiateObjectSync(GameSetting.Instance.GameCampPrefab);
            if (s.campObject is not null && H_HeroManager.Instance?.centerPoint is { } centre && centre.IsAlive())
                s.campObject.Transform.Position = centre.Transform.Position;
        }
        CameraPosManager.Instance.DoScale(CampCameraSize, ZoomSeconds);
        Raise(s.OnEnterAction, nameof(OnEnterAction));
    }

    /// <summary>Ends the stay: the result opens when something was gained, the camera zooms back and the bonfire goes.</summary>
    public static void ExitCamp()
    {
        if (!s.inCamp) return;
        s.inCamp = false;
        SaveData();
        if (s.tally.GameInRes.Count > 0) UIHelper.ShowView(ResultView, 0);
        UIHelper.SendMVCMsg(ExitCampMessage);
        UIHelper.HideView(CampView, false);
        CameraPosManager.Instance.DoScale(GameSetting.Instance.GameCameraSize, ZoomSeconds);
        Raise(s.OnEndAction, nameof(OnEndAction));
        if (s.campObject.IsAlive()) GameTools.DestroySceneObject(s.campObject);
        s.campObject = null;
    }

    /// <summary>The camp's clock, driven by the camp screen's tick: the per-second hook, a save every 10 s, the end at the budget.</summary>
    public static void UpdateTime(float deltaTime)
    {
        if (!s.inCamp) return;
        s.ElapsedTime += deltaTime;
        s.CurrentElapsedTime += deltaTime;
        s._timer += deltaTime;
        s._timer2 += deltaTime;
        if (s._timer > HookSeconds)
        {
            s._timer = 0f;
            Raise(s.OnUpdateAction, nameof(OnUpdateAction));
        }
        if (s._timer2 > SaveSeconds)
        {
            s._timer2 = 0f;
            SaveData();
        }
        if (s.ElapsedTime >= GameSetting.Instance.GameCampDuration) ExitCamp();
    }

    /// <summary>Keeps today's used camp time in the game file.</summary>
    public static void SaveData()
    {
        HSave.SaveFloat(ElapsedTimeKey, s.ElapsedTime, SaveType.eGameInfo);
        HSave.SaveString(BudgetDayKey, s.budgetDay, SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
    }

    /// <summary>Starts the double-gain period from now; a second purchase restarts it rather than extending it.</summary>
    public static void EnterDouble()
    {
        s.DoubleTargetTime = Now + (long)GameSetting.Instance.GameCampDoubleDuration;
        HSave.SaveString(DoubleDeadlineKey, s.DoubleTargetTime.ToString(CultureInfo.InvariantCulture), SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
        UIHelper.SendMVCMsg(ActiveDoubleMessage);
    }

    /// <summary>True while the double-gain period runs, the deadline itself included.</summary>
    public static bool InDouble() => s.DoubleTargetTime > 0 && Now <= s.DoubleTargetTime;

    /// <summary>The budget belongs to one calendar day: the first stay of a new day starts it afresh.</summary>
    private static void RenewBudgetOnNewDay()
    {
        string today = Today;
        if (s.budgetDay == today) return;
        bool had = s.budgetDay.Length > 0 || s.ElapsedTime > 0f;
        s.budgetDay = today;
        s.ElapsedTime = 0f;
        if (had) SaveData();
    }

    private static void Raise(Action? hook, string name)
    {
        if (hook is null) return;
        try
        {
            hook();
        }
        catch (Exception e)
        {
            DbgManager.LogError($"CampManager.{name} failed: {e}");
        }
    }
}
