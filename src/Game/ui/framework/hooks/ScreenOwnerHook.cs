using Engine;
using H_UIFramework;

/// <summary>
/// Ties a component to the screen part that owns it: the nearest widget above it (itself included),
/// else the nearest child panel, else the nearest view. A widget anywhere above wins over a nearer
/// panel or view. Registers an open and a close action with that owner and removes them again.
/// </summary>
public sealed class ScreenOwnerHook
{
    private int openRegID;
    private int closeRegID;

    public UIWidgetBase? Widget { get; private set; }
    public ChildPanelBase? Panel { get; private set; }
    public ViewBase? View { get; private set; }

    /// <summary>The view that encloses the owner, or the owner itself when it is a view.</summary>
    public ViewBase? EnclosingView { get; private set; }

    public bool IsHooked => Widget is not null || Panel is not null || View is not null;

    public void Hook(Component component, H_Action open, H_Action close)
    {
        var obj = component.SceneObject;
        if (obj.GetComponentInParent<UIWidgetBase>(true) is { } widget)
        {
            Widget = widget;
            openRegID = widget.RegisterActiveEvent(open);
            closeRegID = widget.RegisterDeactivateEvent(close);
            EnclosingView = widget.SceneObject.GetComponentInParent<ViewBase>(true);
            return;
        }
        if (obj.GetComponentInParent<ChildPanelBase>(true) is { } panel)
        {
            Panel = panel;
            openRegID = panel.RegisterOnOpenEvent(open);
            closeRegID = panel.RegisterOnCloseEvent(close);
            EnclosingView = panel.SceneObject.GetComponentInParent<ViewBase>(true);
            return;
        }
        if (obj.GetComponentInParent<ViewBase>(true) is { } view)
        {
            View = view;
            openRegID = view.RegisterOnOpenEvent(open);
            closeRegID = view.RegisterOnCloseEvent(close);
            EnclosingView = view;
        }
    }

    public void Unhook()
    {
        if (Widget.IsAlive())
        {
            Widget.UnRegisterActiveEvent(openRegID);
            Widget.UnRegisterDeactivateEvent(closeRegID);
        }
        else if (Panel.IsAlive())
        {
            Panel.UnRegisterOnOpenEvent(openRegID);
            Panel.UnRegisterOnCloseEvent(closeRegID);
        }
        else if (View.IsAlive())
        {
            View.UnRegisterOnOpenEvent(openRegID);
            View.UnRegisterOnCloseEvent(closeRegID);
        }
        Widget = null;
        Panel = null;
        View = null;
    }
}
