using Engine;
using H_UIFramework;

/// <summary>
/// A component that reacts when the widget, child panel or view that owns it opens or closes.
/// Subclasses override <see cref="OnOpen"/> and <see cref="OnClose"/>.
/// </summary>
public class UICommonEventBase : Behaviour
{
    private readonly ScreenOwnerHook hook = new();

    protected ViewBase? viewBase => hook.View;
    protected UIWidgetBase? widgetBase => hook.Widget;
    protected ChildPanelBase? panelBase => hook.Panel;

    /// <summary>The view that encloses the owner (the owner itself when it is a view).</summary>
    protected ViewBase? enclosingView => hook.EnclosingView;

    protected override void Awake() => hook.Hook(this, OnOpen, OnClose);

    protected virtual void OnOpen() { }

    protected virtual void OnClose() { }

    protected override void OnDestroy() => hook.Unhook();
}
