using System.Collections;
using System.Text;
using H_UIFramework;
using MVC.Entrance.Gate;

/// <summary>
/// The facade through which game code reaches screens: open, hide, preload and unload them by name or
/// id, ask whether one is shown or loaded, raise the service hooks (tips, wait panel, message boxes,
/// progress), send bus messages by name, and keep per-screen callback lists. Opening and hiding never
/// throw to the caller: an error is logged and the caller goes on.
/// </summary>
public static partial class UIHelper
{
    // ---- screens ----------------------------------------------------------------------------------

    public static void ShowView(string _viewName, int param)
    {
        try { UIManager.ShowView(ViewID.GetViewID(_viewName), param); }
        catch (Exception e) { DbgManager.LE("显示UI失败:" + e); }
    }

    public static void ShowView(uint id, int param)
    {
        try { UIManager.ShowView(id, param); }
        catch (Exception e) { DbgManager.LE("显示UI失败:" + e); }
    }

    public static void HideView(string _viewName, bool _isMemoryRelease)
    {
        try { UIManager.HideView(ViewID.GetViewID(_viewName), _isMemoryRelease); }
        catch (Exception e) { DbgManager.LE("关闭UI失败:" + e); }
    }

    public static void HideView(uint id, bool _isMemoryRelease)
    {
        try { UIManager.HideView(id, _isMemoryRelease); }
        catch (Exception e) { DbgManager.LE("关闭UI失败:" + e); }
    }

    public static bool IsShow(string viewName) => UIManager.ViewIsShow(viewName);

    public static bool IsShow(uint id) => UIManager.ViewIsShow(id);

    public static bool HasView(string viewName) => UIManager.Instance.HasView(ViewID.GetViewID(viewName));

    public static bool ViewIsLoad(string valueName) => UIManager.ViewIsLoad(ViewID.GetViewID(valueName));

    public static bool ViewIsLoad(uint id) => UIManager.ViewIsLoad(id);

    public static void PreLoadView(string _viewName) => UIManager.PreLoadView(_viewName);

    public static void PreLoadView(uint id) => UIManager.PreLoadView(id);

    /// <summary>Preloads the comma-separated screens one after another (empty pieces included), then calls back.</summary>
    public static void PreloadViewArray(string viewNameArray, H_Action? finishCallBack) =>
        GameTools.StartToolCoroutine(PreloadViewArrayC(viewNameArray.Split(','), 0f, finishCallBack));

    /// <summary>The routine of <see cref="PreloadViewArray"/>; <paramref name="sliceMilliSeconds"/> is not used.</summary>
    public static IEnumerator PreloadViewArrayC(string[] array, float sliceMilliSeconds, H_Action? finishCallBack)
    {
        foreach (var name in array) yield return GameTools.StartToolCoroutine(UIManager.PreLoadViewCoroutine_ViewName(name));
        finishCallBack?.Invoke();
    }

    public static void UnloadView(string _viewName) => UIManager.UnloadView(_viewName);

    public static void UnloadView(uint id) => UIManager.UnloadView(id);

    /// <summary>Hides every shown screen but the named one.</summary>
    public static void ClearAllUI(string ignoreUI) => UIManager.HideAllUI(ignoreUI);

    public static void SetViewSiblingIndex(string viewName) => UIManager.SetViewSiblingIndex(ViewID.GetViewID(viewName));

    public static void Active(uint id, float time) => UIManager.ActiveUI(id, time);

    public static void Active(string uiName, float time) => UIManager.ActiveUI(uiName, time);

    public static void DeActive(uint id, float time) => UIManager.DeActiveUI(id, time);

    public static void DeActive(string uiName, float time) => UIManager.DeActiveUI(uiName, time);

    public static void ActiveWidgetForView(string _viewID, string widgetName) =>
        UIManager.ActiveWidgetForView(ViewID.GetViewID(_viewID), widgetName);

    public static void DeactivateWidgetForView(string _viewID, string widgetName) =>
        UIManager.DeactivateWidgetForView(ViewID.GetViewID(_viewID), widgetName);

    public static void ActiveWidgetForPlanel(string _viewID, string planelName, string widgetName) =>
        UIManager.ActiveWidgetForPlanel(ViewID.GetViewID(_viewID), planelName, widgetName);

    public static void DeactivateWidgetForPlanel(string _viewID, string planelName, string widgetName) =>
        UIManager.DeactivateWidgetForPlanel(ViewID.GetViewID(_viewID), planelName, widgetName);

    // ---- services ---------------------------------------------------------------------------------

    public static void ShowTipes(string text) => UIManager.ShowTips(text);

    public static void ShowWaitPanel(string waitText) => UIManager.ShowWaitPanel(waitText);

    public static void HideWaitPanel() => UIManager.HideWaitPanel();

    public static void ShowMessageBox(MessageBoxType _messageboxType, string _messageBoxTitle, string _messageText,
        H_Action _yesButtonMethod, string _yesButtonText, H_Action _noButtonMethod, string _noButtonText) =>
        ShowMessageBoxInt((int)_messageboxType, _messageBoxTitle, _messageText, _yesButtonMethod, _yesButtonText, _noButtonMethod, _noButtonText);

    /// <summary>Queues a message box; backslash sequences in the title and text become the characters they stand for.</summary>
    public static void ShowMessageBoxInt(int _messageboxType, string _messageBoxTitle, string _messageText,
        H_Action _yesButtonMethod, string _yesButtonText, H_Action _noButtonMethod, string _noButtonText) =>
        UIManager.ShowMessageBox(new ParamStruct<int, string, string, H_Action, string, H_Action, string>(
            _messageboxType, Unescape(_messageBoxTitle), Unescape(_messageText),
            _yesButtonMethod, _yesButtonText, _noButtonMethod, _noButtonText));

    /// <summary>A purchase box; <paramref name="resCount"/> is not passed on.</summary>
    public static void ShowMessageBox_Buy(string _messageBoxTitle, string _messageText, H_Action _yesButtonMethod, string _yesButtonText,
        H_Action _noButtonMethod, string _noButtonText, string resCount) =>
        ShowMessageBox(MessageBoxType.eBuy, _messageBoxTitle, _messageText, _yesButtonMethod, _yesButtonText, _noButtonMethod, _noButtonText);

    /// <summary>Raises the hide hook, to which the message box does not listen: a box closes through its own buttons.</summary>
    public static void CloseMessageBox() => UIManager.HideMessageBox();

    public static void UpdatePropress(string _mainString, string _minorString, float _targetPropress, bool _isSmooth, float _timer) =>
        UIManager.UpdatePropress(_mainString, _minorString, _targetPropress, _isSmooth, _timer);

    public static void UpdatePropress(string _mainString, float _targetPropress, bool _isSmooth, float _timer) =>
        UIManager.UpdatePropress(_mainString, string.Empty, _targetPropress, _isSmooth, _timer);

    /// <summary>
    /// Turns \n, \t, \\ and \" into the characters they stand for; any other backslash, a trailing one
    /// included, stays as written.
    /// </summary>
    internal static string Unescape(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('\\')) return text;
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            char? replaced = c == '\\' && i + 1 < text.Length ? Escaped(text[i + 1]) : null;
            if (replaced is { } r)
            {
                result.Append(r);
                i++;
            }
            else result.Append(c);
        }
        return result.ToString();
    }

    private static char? Escaped(char c) => c switch
    {
        'n' => '\n',
        't' => '\t',
        '\\' => '\\',
        '"' => '"',
        _ => null,
    };

    // ---- bus --------------------------------------------------------------------------------------

    public static void SendMVCMsg(string _notifyName) => Gate.Instance.SendNotification(MsgManager.GetMsg(_notifyName));

    public static void SendMVCMsg(uint _notifyID) => Gate.Instance.SendNotification(_notifyID);

    /// <summary>The one form that builds an object: a notification carrying the parameters.</summary>
    public static void SendMVCMsg(uint _notifyID, object[] _parameter) => Gate.Instance.SendNotification(_notifyID, _parameter);

    public static void SendMVCMsg(string _notifyName, int _parameter) => Gate.Instance.SendNotification(MsgManager.GetMsg(_notifyName), _parameter);

    public static void SendMVCMsg(string _notifyName, float _parameter) => Gate.Instance.SendNotification(MsgManager.GetMsg(_notifyName), _parameter);

    public static void SendMVCMsg(string _notifyName, string _parameter) => Gate.Instance.SendNotification(MsgManager.GetMsg(_notifyName), _parameter);

    public static void SendMVCMsg_M(string _notifyName, object[] _parameter) => Gate.Instance.SendNotification(MsgManager.GetMsg(_notifyName), _parameter);
}
