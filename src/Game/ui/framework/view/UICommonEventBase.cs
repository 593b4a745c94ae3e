using Engine;
using Engine.UI;

namespace H_UIFramework;

/// <summary>
/// Base of components that follow the life of the screen part around them: <see cref="OnOpen"/> and
/// <see cref="OnClose"/> run with the activation of the nearest enclosing widget, else the opening of the
/// nearest panel, else the opening of the view, hooked when the component wakes.
/// </summary>
public abstract class UICommonEventBase : UIBehaviour
{
    private UIWidgetBase? widget;
    private ChildPanelBase? panel;
    private ViewBase? view;
    private int openHandle;
    private int closeHandle;

    protected override void Awake()
    {
        if ((widget = GetComponentInParent<UIWidgetBase>(includeInactive: true)) is not null)
        {
            openHandle = widget.RegisterActiveEvent(OnOpen);
            closeHandle = widget.RegisterDeactivateEvent(OnClose);
        }
        else if ((panel = GetComponentInParent<ChildPanelBase>(includeInactive: true)) is not null)
        {
            openHandle = panel.RegisterOnOpenEvent(OnOpen);
            closeHandle = panel.RegisterOnCloseEvent(OnClose);
        }
        else if ((view = GetComponentInParent<ViewBase>(includeInactive: true)) is not null)
        {
            openHandle = view.RegisterOnOpenEvent(OnOpen);
            closeHandle = view.RegisterOnCloseEvent(OnClose);
        }
    }

    protected override void OnDestroy()
    {
        OnClose();
        if (widget.IsAlive())
        {
            widget.UnRegisterActiveEvent(openHandle);
            widget.UnRegisterDeactivateEvent(closeHandle);
        }
        else if (panel.IsAlive())
        {
            panel.UnRegisterOnOpenEvent(openHandle);
            panel.UnRegisterOnCloseEvent(closeHandle);
        }
        else if (view.IsAlive())
        {
            view.UnRegisterOnOpenEvent(openHandle);
            view.UnRegisterOnCloseEvent(closeHandle);
        }
    }

    protected abstract void OnOpen();

    protected abstract void OnClose();
}
