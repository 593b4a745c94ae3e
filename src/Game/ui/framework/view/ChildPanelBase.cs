using System.Collections;
using Engine;
using Engine.UI;

namespace H_UIFramework;

/// <summary>
/// A part of a view that is shown and hidden on its own and takes part in the view's panel stack. It owns
/// the widgets under it: it initialises them, passes the view's open, close and lock on to them and offers
/// them by name. The base never hides the panel's canvas: a listener of <see cref="onPopStack"/> or the
/// owning view does.
/// </summary>
public class ChildPanelBase : WidgetOwnerBase
{
    private Canvas? panel;
    private CanvasGroup? group;
    /// <summary>True from a successful <see cref="ShowPanel"/> until <see cref="HidePanel"/>.</summary>
    public bool InStack;
    protected ViewBase? parenView;
    public readonly UIEvent onStackTop = new();
    public readonly UIEvent onStackCover = new();
    public readonly UIEvent onPopStack = new();
    private readonly UIActionTable onOpenEventDic = new();
    private readonly UIActionTable onCloseEventDic = new();
    private readonly UIActionTable onHideEventDic = new();
    /// <summary>Set by an open and close tween to its duration; the base does not read it.</summary>
    public float delayHideTime;

    /// <summary>Claims and initialises every widget below the panel (they receive the view), then runs their own set-up.</summary>
    public virtual IEnumerator Init(ViewBase parent)
    {
        parenView = parent;
        widgetDic.Clear();
        foreach (var widget in SceneObject.GetComponentsInChildren<UIWidgetBase>(includeInactive: true))
        {
            widget.parent = this;
            if (!widgetDic.TryAdd(widget.GetWidgetName(), widget)) DbgManager.LE("同名Widget:" + widget.GetWidgetName());
            yield return GameTools.StartSliceCoroutine(widget.Init(parent));
        }
        foreach (var widget in widgetDic.Values) yield return GameTools.StartSliceCoroutine(widget.OnInit(parent));
    }

    /// <summary>The panel's own set-up, after its view's.</summary>
    public virtual IEnumerator OnInit(ViewBase parent)
    {
        yield break;
    }

    /// <summary>Pushes the panel on its view's stack and shows its canvas; the open actions run either way.</summary>
    public void ShowPanel()
    {
        if (parenView is not null && parenView.Push(this))
        {
            H_UITools.ActiveUI(panel, true);
            InStack = true;
        }
        onOpenEventDic.Run();
    }

    /// <summary>Pops the panel when it is on top; a covered panel only raises its own pop and is skipped when it surfaces.</summary>
    public void HidePanel()
    {
        if (parenView?.Peek() == this) parenView.Pop();
        else OnPopStack();
        InStack = false;
        onCloseEventDic.Run();
        onHideEventDic.Run();
    }

    /// <summary>Moves the panel above its siblings.</summary>
    public virtual void OnStackTop()
    {
        Transform.SetAsLastSibling();
        onStackTop.Invoke();
    }

    public virtual void OnStackCover() => onStackCover.Invoke();

    public virtual void OnPopStack() => onPopStack.Invoke();

    public virtual void OnViewOpen()
    {
        foreach (var widget in widgetDic.Values) widget.OnPanelOpen();
        if (parenView is not null) UIHelper.CallPanelOpen(parenView.viewIDInt, GetPanelName());
    }

    /// <summary>Every widget is closed and deactivated, whether it was active or not.</summary>
    public virtual void OnViewClose()
    {
        foreach (var widget in widgetDic.Values)
        {
            widget.OnPanelClose();
            widget.DeactivateWidget();
        }
        if (parenView is not null) UIHelper.CallPanelClose(parenView.viewIDInt, GetPanelName());
    }

    public virtual void LockControl()
    {
        IsEnable = false;
        foreach (var widget in widgetDic.Values) widget.LockControl();
    }

    public virtual void UnlockControl()
    {
        IsEnable = true;
        foreach (var widget in widgetDic.Values) widget.UnlockControl();
    }

    public virtual void OnUnload()
    {
        parenView = null;
        panel = null;
        group = null;
        onStackTop.RemoveAllListeners();
        onStackCover.RemoveAllListeners();
        onPopStack.RemoveAllListeners();
        foreach (var widget in widgetDic.Values) widget.OnUnload();
        widgetDic.Clear();
    }

    public string GetPanelName() => SceneObject.Name;

    /// <summary>The panel's own canvas, cached; not added when missing.</summary>
    public virtual Canvas? GetPanel() => panel.IsAlive() ? panel : panel = GetComponent<Canvas>();

    public virtual CanvasGroup? GetCanvasGroup() => group.IsAlive() ? group : group = GetComponent<CanvasGroup>();

    public int RegisterOnOpenEvent(H_Action action) => onOpenEventDic.Register(ref eventIndex, action);
    public int RegisterOnCloseEvent(H_Action action) => onCloseEventDic.Register(ref eventIndex, action);
    public int RegisterOnHideEvent(H_Action action) => onHideEventDic.Register(ref eventIndex, action);
    public void UnRegisterOnOpenEvent(int handle) => onOpenEventDic.Unregister(handle);
    public void UnRegisterOnCloseEvent(int handle) => onCloseEventDic.Unregister(handle);
    public void UnRegisterOnHideEvent(int handle) => onHideEventDic.Unregister(handle);
}
