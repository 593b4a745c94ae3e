namespace H_UIFramework;

/// <summary>
/// Stand-in for the interface manager's service hooks until the interface framework lands: only the
/// floating-tip and loading-progress hooks the controls raise. Delete when the framework is merged.
/// </summary>
public sealed class UIManager
{
    public static event H_Action<string, string, float, bool, float>? OnPropressUpdate;
    public static event H_Action<string>? ShowTipCallBack;

    public static void ShowTips(string text) => ShowTipCallBack?.Invoke(text);

    public static void UpdatePropress(string _mainString, string _minorString, float _targetPropress, bool _isSmooth, float _timer) =>
        OnPropressUpdate?.Invoke(_mainString, _minorString, _targetPropress, _isSmooth, _timer);
}
