namespace H_UIFramework;

// The hooks through which the screens that serve others (tips, wait panel, message box, fades,
// loading bars) plug themselves in. A hook raised without a subscriber does nothing.
public sealed partial class UIManager
{
    /// <summary>Every progress report: main text, minor text, target (0 to 1), whether to ease, and the easing time.</summary>
    public static Signal<H_Action<string, string, float, bool, float>> OnPropressUpdate => s.progressUpdate;

    /// <summary>The target of the latest progress report of this run, for a bar that opens after it.</summary>
    public static float LastPropress => s.lastProgress;
    public static event H_Action<ParamStruct<int, string, string, H_Action, string, H_Action, string>>? ShowMessageCallBack;
    public static event H_Action? HideMessageCallBack;
    public static event H_Action<string>? ShowWaitCallBack;
    public static event H_Action? HideWaitCallBack;
    public static event H_Action<string>? ShowTipCallBack;
    public static event H_Action<string, string, Action>? ShowFadeUIEvent;
    public static event H_Action? HideFadeUIEvent;
    /// <summary>Raised at the end of <see cref="Init_UI"/>.</summary>
    public static event Action? OnInit;

    public static void ShowTips(string text) => ShowTipCallBack?.Invoke(text);

    public static void ShowWaitPanel(string text) => ShowWaitCallBack?.Invoke(text);

    public static void HideWaitPanel() => HideWaitCallBack?.Invoke();

    public static void ShowMessageBox(ParamStruct<int, string, string, H_Action, string, H_Action, string> param) =>
        ShowMessageCallBack?.Invoke(param);

    public static void HideMessageBox() => HideMessageCallBack?.Invoke();

    public static void ShowFadeUI(string fadeType, string fadeString, Action finishCallBack) =>
        ShowFadeUIEvent?.Invoke(fadeType, fadeString, finishCallBack);

    public static void HideFadeUI() => HideFadeUIEvent?.Invoke();

    public static void UpdatePropress(string _mainString, string _minorString, float _targetPropress, bool _isSmooth, float _timer)
    {
        s.lastProgress = _targetPropress;
        OnPropressUpdate.Raise?.Invoke(_mainString, _minorString, _targetPropress, _isSmooth, _timer);
    }

    private static void RaiseGuarded(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { DbgManager.LogError("UI OnInit listener failed: " + e); }
        }
    }

    private static void ClearServiceHooks()
    {
        ShowMessageCallBack = null;
        HideMessageCallBack = null;
        ShowWaitCallBack = null;
        HideWaitCallBack = null;
        ShowTipCallBack = null;
        ShowFadeUIEvent = null;
        HideFadeUIEvent = null;
        OnInit = null;
    }
}
