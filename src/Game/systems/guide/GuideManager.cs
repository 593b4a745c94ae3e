using System.Globalization;
using Engine;

/// <summary>
/// The guide chains that lead the player through the game after the prologue: dialogue lines of the
/// "Guide" table shown one after another, some chains ending on the focus mask over the control to press
/// next. Keeps the current step (saved in the quest file) and the HUD's registries of system buttons, their
/// actions and the systems whose unlock animation is still pending.
/// </summary>
public sealed class GuideManager
{
    public const string SaveKey = "Guide";
    public const string TableKey = "Guide";
    public const string FocusViewName = "UI_FocusPopup";
    public const string DialogViewName = "UI_DialogPopup";

    /// <summary>The step a new game starts on.</summary>
    public const int FirstStep = 1;

    /// <summary>The current step when no chain runs.</summary>
    public const int NoChain = -1;

    /// <summary>Chain ends that open the focus the chain's starting screen prepared.</summary>
    public const int TrainingLeftEnd = 11, PubDrawEnd = 31;

    /// <summary>The chain end that moves the focus to the second training target.</summary>
    public const int TrainingRightEnd = 21;

    /// <summary>The chain end that points at the party button.</summary>
    public const int PortraitEnd = 41;

    private sealed class State
    {
        public GuideManager? Instance;
        public GuideDataCollection? dataCollection;
        public int id = FirstStep;
        public FocusInfo? targetFocusInfo;
        public FocusInfo? targetFocusInfo2;
        public Action? OnFocusClick;
        public bool isClickFirstTrainingLeft;
        public bool isClickFirstTrainingRight;
        public bool isClickDoGachaBtn;
        public bool portraitFocusPending;
        public readonly Dictionary<SystemType, bool> guideDic = new();
        public readonly Dictionary<SystemType, SceneObject> guideSystemBtn = new();
        public readonly Dictionary<SystemType, Action> guideSystemAction = new();
    }

    private static State s = new();

    static GuideManager() => Runtime.Resetting += () => s = new State();

    private GuideManager() { }

    public static GuideManager? Instance => s.Instance;
    public static GuideDataCollection? dataCollection => s.dataCollection;

    /// <summary>The current step; <see cref="NoChain"/> when no chain runs.</summary>
    public static int id { get => s.id; set => s.id = value; }

    /// <summary>Target of the next focus mask.</summary>
    public static FocusInfo? targetFocusInfo { get => s.targetFocusInfo; set => s.targetFocusInfo = value; }

    /// <summary>The second target, taken over at the end of the right-hand training chain.</summary>
    public static FocusInfo? targetFocusInfo2 { get => s.targetFocusInfo2; set => s.targetFocusInfo2 = value; }

    /// <summary>Run when the focus target is pressed.</summary>
    public static Action? OnFocusClick { get => s.OnFocusClick; set => s.OnFocusClick = value; }

    public static bool isClickFirstTrainingLeft { get => s.isClickFirstTrainingLeft; set => s.isClickFirstTrainingLeft = value; }
    public static bool isClickFirstTrainingRight { get => s.isClickFirstTrainingRight; set => s.isClickFirstTrainingRight = value; }
    public static bool isClickDoGachaBtn { get => s.isClickDoGachaBtn; set => s.isClickDoGachaBtn = value; }

    /// <summary>Systems marked for their unlock animation; the HUD keeps their buttons hidden meanwhile.</summary>
    public static Dictionary<SystemType, bool> guideDic => s.guideDic;

    public static void Init()
    {
        ManagerInitLog.Record(nameof(GuideManager));
        s.Instance = new GuideManager();
        s.Instance.LoadGuide();
    }

    public void LoadGuide()
    {
        s.id = HSave.LoadInt(SaveKey, FirstStep, SaveType.eQuestInfo);
        s.dataCollection = HConfigManager.GetDataConllection<GuideDataCollection>(TableKey);
    }

    /// <summary>Registers the HUD button of a system; the first registration wins.</summary>
    public static void AddSystemBtn(SystemType type, SceneObject button)
    {
        s.guideSystemBtn.TryAdd(type, button);
        if (type == SystemType.Portrait && s.portraitFocusPending) FocusPortrait();
    }

    public static SceneObject? GetSystemBtn(SystemType type) => s.guideSystemBtn.GetValueOrDefault(type);

    /// <summary>Registers what pressing a system's button does; the first registration wins.</summary>
    public static void AddSystemAction(SystemType type, Action action) => s.guideSystemAction.TryAdd(type, action);

    public static Action? GetSystemAction(SystemType type) => s.guideSystemAction.GetValueOrDefault(type);

    public GuideDataItem? GetGuideInfo(int stepId) => s.dataCollection?.GetData(stepId);

    /// <summary>The dialogue line of a step: a hero speaker shows the hero's portrait, any other the villager's; null without a row.</summary>
    public static DialogItem? GetDialogItem(int stepId)
    {
        if (s.dataCollection?.GetData(stepId) is not { } row) return null;
        var hero = H_HeroManager.GetHeroRow(row.heroId);
        return new DialogItem
        {
            stand = hero is not null ? H_HeroManager.GetHeroIcon(hero) : IconManager.Instance.GetNPCIcon(row.heroId),
            name = row.name ?? string.Empty,
            des = row.des ?? string.Empty,
        };
    }

    /// <summary>Shows the current step in the dialogue screen, with Next advancing the chain.</summary>
    public static void ShowGuide()
    {
        if (GetDialogItem(s.id) is not { } item)
        {
            DbgManager.LogWarning("引导步骤没有数据: " + s.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        UI_DialogPopupView.OnNextCallBack = NextGuideClick;
        UI_DialogPopupView.ShowDialog(item);
    }

    /// <summary>Next in the dialogue screen during a chain: the next line, or the end of the chain.</summary>
    public static void NextGuideClick()
    {
        s.Instance?.NextGuide();
        if (s.id > 0 && GetDialogItem(s.id) is { } item)
        {
            UI_DialogPopupView.ShowDialog(item);
            return;
        }
        UIHelper.HideView(DialogViewName, false);
        UI_DialogPopupView.OnNextCallBack = null;
    }

    /// <summary>Moves to the next step of the chain, or ends the chain and opens the focus its last step asks for; saves the step.</summary>
    public void NextGuide()
    {
        var row = GetGuideInfo(s.id);
        if (row is not null && row.nextId != 0)
        {
            s.id = row.nextId;
        }
        else
        {
            s.id = NoChain;
            if (row is not null) EndChain(row.id);
        }
        HSave.SaveInt(SaveKey, s.id, SaveType.eQuestInfo);
        HSave.SaveSoon(SaveType.eQuestInfo);
    }

    private static void EndChain(int lastStep)
    {
        switch (lastStep)
        {
            case TrainingLeftEnd:
            case PubDrawEnd:
                OpenFocus();
                break;
            case TrainingRightEnd:
                s.targetFocusInfo = s.targetFocusInfo2;
                s.OnFocusClick = s.targetFocusInfo2?.onFocusClick;
                OpenFocus();
                break;
            case PortraitEnd:
                FocusPortrait();
                break;
        }
    }

    /// <summary>
    /// Points the focus at the party button. A HUD that has not registered it yet is waited for: the
    /// focus opens when the button is registered.
    /// </summary>
    private static void FocusPortrait()
    {
        var button = GetSystemBtn(SystemType.Portrait);
        s.portraitFocusPending = button is null;
        if (button is null)
        {
            DbgManager.LogWarning("引导等待头像按钮注册");
            return;
        }
        s.targetFocusInfo = new FocusInfo { gameObejct = button, showFinger = false };
        s.OnFocusClick = GetSystemAction(SystemType.Portrait);
        OpenFocus();
    }

    /// <summary>Opens the focus mask over the prepared target; a target that is gone is logged and skipped.</summary>
    private static void OpenFocus()
    {
        if (!(s.targetFocusInfo?.gameObejct).IsAlive())
        {
            DbgManager.LogWarning("引导焦点没有目标");
            return;
        }
        UIHelper.ShowView(FocusViewName, 0);
    }
}
