using Engine;

/// <summary>
/// The guide steps. Its start-up and step display are placeholders until the guide system is built; the
/// focus target and the registries of the HUD's system buttons are kept so that callers can aim the focus.
/// </summary>
public static class GuideManager
{
    public const string FocusViewName = "UI_FocusPopup";

    /// <summary>The current guide step; 0 or below shows nothing.</summary>
    public static int id;

    public static void Init() => ManagerInitLog.Record(nameof(GuideManager));

    public static int shownCount;

    /// <summary>The first Pub draw has been started from the guide; the Pub's next reveal consumes it.</summary>
    public static bool isClickDoGachaBtn;

    /// <summary>Systems marked for their unlock animation.</summary>
    public static Dictionary<SystemType, bool> guideDic = new();

    /// <summary>Target of the next focus mask.</summary>
    public static FocusInfo? targetFocusInfo;

    /// <summary>Run when the focus target is pressed.</summary>
    public static Action? OnFocusClick;

    /// <summary>The second focus target of a two-step tutorial (the training tree's right item).</summary>
    public static FocusInfo? targetFocusInfo2;

    /// <summary>The tutorial's first left and first right training item have been pressed.</summary>
    public static bool isClickFirstTrainingLeft;
    public static bool isClickFirstTrainingRight;

    private static readonly Dictionary<SystemType, SceneObject> guideSystemBtn = new();
    private static readonly Dictionary<SystemType, Action> guideSystemAction = new();

    static GuideManager() => Runtime.Resetting += () =>
    {
        id = shownCount = 0;
        isClickDoGachaBtn = false;
        guideDic = new();
        targetFocusInfo = targetFocusInfo2 = null;
        OnFocusClick = null;
        isClickFirstTrainingLeft = isClickFirstTrainingRight = false;
        guideSystemBtn.Clear();
        guideSystemAction.Clear();
    };

    public static void ShowGuide() => shownCount++;

    /// <summary>Registers the HUD button of a system; the first registration wins.</summary>
    public static void AddSystemBtn(SystemType type, SceneObject button) => guideSystemBtn.TryAdd(type, button);

    public static SceneObject? GetSystemBtn(SystemType type) => guideSystemBtn.GetValueOrDefault(type);

    /// <summary>Registers what pressing a system's button does; the first registration wins.</summary>
    public static void AddSystemAction(SystemType type, Action action) => guideSystemAction.TryAdd(type, action);

    public static Action? GetSystemAction(SystemType type) => guideSystemAction.GetValueOrDefault(type);
}
