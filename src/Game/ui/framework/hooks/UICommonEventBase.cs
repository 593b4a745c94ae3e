using Engine;
using H_UIFramework;

/// <summary>
/// A component that reacts when the widget, child panel or view that owns it opens or closes.
/// Subclasses override <see cref="OnOpen"/> and <see cref="OnClose"/>; what they watch from
/// <see cref="OnOpen"/> with <see cref="WatchWhileOpen"/> is dropped when the owner closes.
/// </summary>
public class UICommonEventBase : Behaviour
{
    private readonly ScreenOwnerHook hook = new();
    private List<Action>? _unwatch;

    protected ViewBase? viewBase => hook.View;
    protected UIWidgetBase? widgetBase => hook.Widget;
    protected ChildPanelBase? panelBase => hook.Panel;

    /// <summary>The view that encloses the owner (the owner itself when it is a view).</summary>
    protected ViewBase? enclosingView => hook.EnclosingView;

    protected override void Awake() => hook.Hook(this, OnOpen, Closed);

    protected virtual void OnOpen() { }

    protected virtual void OnClose() { }

    /// <summary>Calls <paramref name="handler"/> on every raise of <paramref name="signal"/> until the owner closes or this component is destroyed.</summary>
    protected void WatchWhileOpen<THandler>(Signal<THandler> signal, THandler handler) where THandler : Delegate
    {
        signal.Add(handler);
        (_unwatch ??= new()).Add(() => signal.Remove(handler));
    }

    protected override void OnDestroy()
    {
        DropWatches();
        hook.Unhook();
    }

    private void Closed()
    {
        DropWatches();
        OnClose();
    }

    private void DropWatches()
    {
        if (_unwatch is null) return;
        foreach (var unwatch in _unwatch) unwatch();
        _unwatch.Clear();
    }
}
