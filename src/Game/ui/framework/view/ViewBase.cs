using System.Collections;
using Engine;
using Engine.UI;
using MVC.Entrance.Gate;

namespace H_UIFramework;

/// <summary>
/// The component on the root object of every screen template. Its manager instantiates it and runs
/// <see cref="Init"/> once; the view then shows and hides without ever being deactivated as an object:
/// hidden, it takes no input, its canvas sits on the undrawn layer and its canvas group at alpha 0, so its
/// routines, subscriptions and bus handlers keep running. A hide can wait for a closing tween, and a new
/// open cancels it. Views override the virtual steps and, as a rule, call the base first.
/// </summary>
public partial class ViewBase : WidgetOwnerBase
{
    protected readonly Stack<ChildPanelBase> panelStack = new();
    private Canvas? panel;
    private CanvasGroup? group;
    private GraphicRaycaster? gRaycaster;
    /// <summary>Template data: extra parts instantiated during <see cref="Init"/>.</summary>
    public AsyncResourceItem[] asyncResourceItems = [];
    /// <summary>Seconds a hide waits before the view is deactivated; 0 deactivates at once.</summary>
    public float delayHideUITime;
    public readonly UIEvent onOpenUI = new();
    public readonly UIEvent onHideUI = new();
    public HotComponents? hotComponents;
    protected readonly Dictionary<string, ChildPanelBase> childPanelDic = new(StringComparer.Ordinal);
    private readonly UIActionTable onOpenEventDic = new();
    private readonly UIActionTable onCloseEventDic = new();
    private readonly UIActionTable onHideEventDic = new();
    private readonly List<uint> showedExUI = new();
    /// <summary>Views faded out while this one shows, in the order added.</summary>
    public readonly List<uint> ExcludeUIs = new();
    /// <summary>Set by <see cref="SetParent"/> or in the template; the UI manager orders a shown view among its siblings by it.</summary>
    public Transform? parent;
    protected readonly List<Graphic> maskableGraphics = new();
    public Color disColor = new(0.2f, 0.2f, 0.2f, 0f);
    protected IViewManager? manager;
    private Transform? offset;
    private string delayHideViewKey = string.Empty;
    private readonly Dictionary<string, string> commandUIParam = new(StringComparer.Ordinal);
    private readonly H_Action _deactivate;
    private readonly H_Action _deactivateAndRelease;

    public ViewBase()
    {
        _deactivate = () => OnDactiveView(false);
        _deactivateAndRelease = () => OnDactiveView(true);
    }

    public uint viewID { get; private set; }

    public int viewIDInt => (int)viewID;

    /// <summary>True once <see cref="Init"/> has run to its end.</summary>
    public bool IsInited { get; private set; }

    /// <summary>Template data: one extra part to instantiate while the view initialises.</summary>
    public sealed class AsyncResourceItem
    {
        /// <summary>A flag only: when not 0, one frame passes before the part is made.</summary>
        public float waitTime;
        /// <summary>Where the part goes; null puts it under the view.</summary>
        public Transform? parent;
        /// <summary>Asset path of the part's template.</summary>
        public string asyncResourceItem = string.Empty;
    }

    /// <summary>
    /// Once, before the first open: prepares the tables, makes the extra parts, collects the graphics a
    /// lock dims, binds the message handlers of the view, its manager, its panels and its widgets,
    /// initialises the panels and widgets, joins the message bus, then runs <see cref="OnInit"/> and the
    /// panels' and widgets' own set-up. Every wait is for a routine to end, so the steps never overlap.
    /// </summary>
    public virtual IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        viewID = _viewID;
        manager = managerBase;
        hotComponents = new HotComponents();
        ClearHandlerTables();
        widgetDic.Clear();
        childPanelDic.Clear();
        maskableGraphics.Clear();
        delayHideViewKey = "HideView_" + ViewID.GetViewName(viewID);

        gRaycaster = GetComponent<GraphicRaycaster>();
        if (gRaycaster is not null) gRaycaster.Enabled = false;

        foreach (var item in asyncResourceItems)
        {
            if (item.waitTime != 0f) yield return null;
            yield return GameTools.StartSliceCoroutine(
                InstanceHelper.InstantiateObjectAsync(item.asyncResourceItem, item.parent ?? Transform, null, true));
        }

        var graphics = SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true);
        var widgets = SceneObject.GetComponentsInChildren<UIWidgetBase>(includeInactive: true);
        var panels = SceneObject.GetComponentsInChildren<ChildPanelBase>(includeInactive: true);
        foreach (var graphic in graphics)
            if (graphic.RaycastTarget) maskableGraphics.Add(graphic);

        BindTemplateItems();
        CacheNotificationHandle(this);
        CacheNotificationHandle(managerBase);

        foreach (var childPanel in panels)
        {
            yield return GameTools.StartSliceCoroutine(childPanel.Init(this));
            CacheNotificationHandle(childPanel);
            if (!childPanelDic.TryAdd(childPanel.GetPanelName(), childPanel)) DbgManager.LE("同名Panel:" + childPanel.GetPanelName());
        }

        foreach (var widget in widgets)
        {
            if (widget.parent is not null)
            {
                CacheNotificationHandle(widget);
                continue;
            }
            if (!widgetDic.TryAdd(widget.GetWidgetName(), widget)) DbgManager.LE("同名Widget:" + widget.GetWidgetName());
            yield return GameTools.StartSliceCoroutine(widget.Init(this));
            CacheNotificationHandle(widget);
        }

        hotComponents.CacheComponent(SceneObject);
        foreach (var widget in widgets)
        {
            if (widget.hotComponents is not { } widgetCache) continue;
            widgetCache.CacheComponent(widget.SceneObject);
            hotComponents.Clear(widgetCache);
            widgetCache.SetActive(false, 0f);
        }
        hotComponents.SetActive(false, 0f);

        Gate.Instance.RegisterMediator(Register(viewID));

        Exception? fault = null;
        yield return GameTools.StartSliceCoroutine(RoutineGuard.Run(OnInit(), e => fault = e));
        if (fault is not null)
        {
            DbgManager.LogError(ViewID.GetViewName(viewID) + " OnInit failed: " + fault);
            yield break;
        }
        foreach (var childPanel in childPanelDic.Values) yield return GameTools.StartSliceCoroutine(childPanel.OnInit(this));
        foreach (var widget in widgetDic.Values) yield return GameTools.StartSliceCoroutine(widget.OnInit(this));
        IsInited = true;
    }

    /// <summary>The view's own set-up; runs after every handler is bound and before the panels' and widgets' own.</summary>
    protected virtual IEnumerator OnInit()
    {
        yield break;
    }

    // ---- parts and parameters -------------------------------------------------------------------

    /// <summary>The view's canvas, added when missing.</summary>
    public Canvas GetPanel() => panel.IsAlive() ? panel : panel = SceneObject.GetOrAdd<Canvas>();

    /// <summary>The view's canvas group, added when missing.</summary>
    public CanvasGroup GetCanvasGroup() => group.IsAlive() ? group : group = SceneObject.GetOrAdd<CanvasGroup>();

    public GraphicRaycaster? GetGraphicRaycaster() => gRaycaster;

    /// <summary>The child "Offset", else "BG"; cached once found.</summary>
    public Transform? GetOffset()
    {
        if (offset.IsAlive()) return offset;
        var found = Transform.Find("Offset") ?? Transform.Find("BG");
        if (found is not null) offset = found;
        return found;
    }

    public Transform? GetParent() => parent;

    /// <summary>Records the parent and moves the view under it, keeping its world placement.</summary>
    public void SetParent(Transform t)
    {
        parent = t;
        GameTools.SetParen(t, Transform);
    }

    public string GetUICommonParam(string key, string defauleParam) =>
        commandUIParam.TryGetValue(key, out var value) ? value : defauleParam;

    public void SetUICommonParam(string key, string value) => commandUIParam[key] = value;

    /// <summary>Sends a parameterless bus message by name.</summary>
    public void SendMVC(string msg) => UIHelper.SendMVCMsg(msg);

    /// <summary>Fades the named screen out while this one shows; call from <see cref="Init"/>.</summary>
    public void AddExlubedUI(string name) => ExcludeUIs.Add(ViewID.GetViewID(name));

    public ChildPanelBase? GetChildPanel(string name) => childPanelDic.GetValueOrDefault(name);

    public void ShowPanel(string panelName)
    {
        if (GetChildPanel(panelName) is { } found) found.ShowPanel();
        else DbgManager.LogFormat("无法获取ChildPanel:{0} form View:{1}", panelName, GetType().Name);
    }

    public void HidePanel(string panelName)
    {
        if (GetChildPanel(panelName) is { } found) found.HidePanel();
        else DbgManager.LogFormat("无法获取ChildPanel:{0} form View:{1}", panelName, GetType().Name);
    }

}
