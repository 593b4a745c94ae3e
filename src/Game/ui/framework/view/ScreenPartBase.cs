using Engine;
using Engine.UI;

namespace H_UIFramework;

/// <summary>
/// What views, child panels and widgets share: the action-handle counter of their action tables, the
/// child lookup by relative path, the signals they watch for as long as they live, and the helpers that
/// screen templates bind to their controls.
/// </summary>
public abstract class ScreenPartBase : UIBehaviour
{
    /// <summary>Counter of the object's action handles; 0 after construction, so the first handle is 1.</summary>
    protected int eventIndex;

    private List<Action>? _unwatch;

    /// <summary>False while the part is locked.</summary>
    public bool IsEnable = true;

    /// <summary>Calls <paramref name="handler"/> on every raise of <paramref name="signal"/> until this part is destroyed.</summary>
    protected void Watch<THandler>(Signal<THandler> signal, THandler handler) where THandler : Delegate
    {
        signal.Add(handler);
        (_unwatch ??= new()).Add(() => signal.Remove(handler));
    }

    /// <summary>The same for a signal without arguments; with <paramref name="now"/> the handler also runs at once, to paint the current state.</summary>
    protected void Watch(Signal<Action> signal, Action handler, bool now = false)
    {
        Watch<Action>(signal, handler);
        if (now) handler();
    }

    protected override void OnDestroy()
    {
        if (_unwatch is not null)
            foreach (var unwatch in _unwatch) unwatch();
        _unwatch = null;
        base.OnDestroy();
    }

    /// <summary>The child at the relative path, or null (logged).</summary>
    public Transform? F(string path)
    {
        var found = Transform.Find(path);
        if (found is null) DbgManager.LogError("FindChild::" + path + "::IsNull");
        return found;
    }

    public TComponent? F<TComponent>(string path) where TComponent : class => F(path)?.SceneObject.GetComponent<TComponent>();

    public TComponent? F<TComponent>(string path, Transform t) where TComponent : class => ViewHelper.Extensions.F<TComponent>(t, path);

    public void ShowViewInEditor(string viewName) => UIHelper.ShowView(viewName, 0);
    public void ShowViewInEditorParam1(string viewName) => UIHelper.ShowView(viewName, 1);
    public void ShowViewInEditorParam2(string viewName) => UIHelper.ShowView(viewName, 2);
    public void ShowViewInEditorParam3(string viewName) => UIHelper.ShowView(viewName, 3);
    public void ShowViewInEditorParam4(string viewName) => UIHelper.ShowView(viewName, 4);

    /// <summary>Hides the screen without unloading it.</summary>
    public void HideViewInEditor(string viewName) => UIHelper.HideView(viewName, false);

    /// <summary>Shows a floating tip.</summary>
    public void ShowErrorTipsInEditor(string tips) => UIManager.ShowTips(tips);
}
