using System.Collections;
using Engine;
using Engine.UI;

namespace H_UIFramework;

/// <summary>
/// A reusable part of a screen that belongs to its view or to one of the view's panels. Its life cycle is
/// activation: an active widget runs its component cache and its activate actions. With
/// <see cref="displayOnActive"/> it is visible and takes input only while active, and a deactivation can
/// hide it after a delay so that a closing tween can finish; an activation in that delay keeps it shown.
/// </summary>
public class UIWidgetBase : ScreenPartBase
{
    public ViewBase? parentView;
    private Canvas? canvas;
    protected readonly List<Graphic> maskableGraphics = new();
    public Color disColor = new(0.2f, 0.2f, 0.2f, 0f);
    /// <summary>The panel that owns the widget; null for a widget of the view itself.</summary>
    public ChildPanelBase? parent;
    /// <summary>Template data: activate the widget when its view or panel opens.</summary>
    public bool activeOnPanelOpen = true;
    /// <summary>Template data: visible and taking input only while active.</summary>
    public bool displayOnActive;
    public bool isActive;
    /// <summary>Seconds between a deactivation and the hide; 0 hides at once.</summary>
    public float delayHideUITime;
    public HotComponents? hotComponents;
    public readonly UIEvent onWidgetActive = new();
    public readonly UIEvent onWidgetUnActive = new();
    private readonly UIActionTable onActiveEventDic = new();
    private readonly UIActionTable onDeactivateEventDic = new();
    private readonly UIActionTable onHideeEventDic = new();
    protected RectTransform? selfRectTransform;
    protected CanvasGroup? canvasGroup;
    /// <summary>True from an activation until the hide.</summary>
    public bool isDisplay;
    // Delayed hides armed under an older value than this are void: an activation cancels them all.
    private int hideGeneration;

    /// <summary>Looks up the widget's own parts; a widget shown only while active starts hidden.</summary>
    public virtual IEnumerator Init(ViewBase parent)
    {
        hotComponents = new HotComponents();
        parentView = parent;
        maskableGraphics.Clear();
        canvasGroup = GetComponent<CanvasGroup>();
        canvas = GetComponent<Canvas>();
        selfRectTransform = SceneObject.Transform as RectTransform;
        if (displayOnActive && canvasGroup is not null) SetDisplayed(false);
        yield break;
    }

    /// <summary>The widget's own set-up, after its view's (or panel's).</summary>
    public virtual IEnumerator OnInit(ViewBase parent)
    {
        yield break;
    }

    public string GetWidgetName() => SceneObject.Name;

    /// <summary>Disables and re-enables the widget's canvas so that it rebuilds.</summary>
    public virtual void UpdateCanvas()
    {
        if (!canvas.IsAlive()) return;
        canvas.Enabled = false;
        canvas.Enabled = true;
    }

    /// <summary>Cancels pending hides, activates, and shows a widget displayed only while active. Nothing checks whether it was active.</summary>
    public void ActiveWidget()
    {
        hideGeneration++;
        isActive = true;
        OnActiveWidget();
        isDisplay = true;
        if (displayOnActive && canvasGroup is not null) SetDisplayed(true);
    }

    protected virtual void OnActiveWidget()
    {
        hotComponents?.SetActive(true, 0f);
        onWidgetActive.Invoke();
        onActiveEventDic.Run();
        if (parentView is not null) UIHelper.CallWidgetOpen(parentView.viewIDInt, GetWidgetName());
    }

    /// <summary>Deactivates; a widget displayed only while active is hidden at once or after its delay (each deactivation arms its own hide).</summary>
    public void DeactivateWidget()
    {
        if (displayOnActive)
        {
            if (delayHideUITime == 0f) HideWidget();
            else ArmHide();
        }
        isActive = false;
        OnDeactivateWidget();
        if (parentView is not null) UIHelper.CallWidgetClose(parentView.viewIDInt, GetWidgetName());
    }

    private void ArmHide()
    {
        int generation = hideGeneration;
        GameTools.DelayInvoke(() =>
        {
            if (generation == hideGeneration && this.IsAlive()) HideWidget();
        }, delayHideUITime);
    }

    protected virtual void OnDeactivateWidget()
    {
        onWidgetUnActive.Invoke();
        hotComponents?.SetActive(false, delayHideUITime);
        onDeactivateEventDic.Run();
    }

    public virtual void HideWidget()
    {
        isDisplay = false;
        onHideeEventDic.Run();
        if (parentView is not null) UIHelper.CallWidgetHide(parentView.viewIDInt, GetWidgetName());
        if (canvasGroup is not null) SetDisplayed(false);
    }

    /// <summary>The base activates a widget marked for it that is not active.</summary>
    public virtual void OnPanelOpen()
    {
        if (activeOnPanelOpen && !isActive) ActiveWidget();
    }

    public virtual void OnPanelClose()
    {
        if (isActive) DeactivateWidget();
    }

    /// <summary>Dims the widget's own list, which the base leaves empty: its graphics are dimmed by its view.</summary>
    public virtual void LockControl()
    {
        IsEnable = false;
        UIDimming.Lock(maskableGraphics, disColor);
    }

    public virtual void UnlockControl()
    {
        IsEnable = true;
        UIDimming.Unlock(maskableGraphics, disColor);
    }

    public virtual void OnUnload()
    {
        parentView = null;
        parent = null;
        hotComponents?.ClearAll();
        hotComponents = null;
        onWidgetActive.RemoveAllListeners();
        onWidgetUnActive.RemoveAllListeners();
        maskableGraphics.Clear();
    }

    public int RegisterActiveEvent(H_Action action) => onActiveEventDic.Register(ref eventIndex, action);
    public int RegisterDeactivateEvent(H_Action action) => onDeactivateEventDic.Register(ref eventIndex, action);
    public int RegisterOnHideEvent(H_Action action) => onHideeEventDic.Register(ref eventIndex, action);
    public void UnRegisterActiveEvent(int handle) => onActiveEventDic.Unregister(handle);
    public void UnRegisterDeactivateEvent(int handle) => onDeactivateEventDic.Unregister(handle);
    public void UnRegisterOnHideEvent(int handle) => onHideeEventDic.Unregister(handle);

    private void SetDisplayed(bool displayed)
    {
        canvasGroup!.BlocksRaycasts = displayed;
        canvasGroup.Alpha = displayed ? 1f : 0f;
    }
}
