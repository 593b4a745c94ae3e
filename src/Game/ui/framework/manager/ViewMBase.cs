using System.Collections;
using Engine;

namespace H_UIFramework;

/// <summary>
/// Base of every screen manager. <typeparamref name="T"/> is the manager class itself and
/// <typeparamref name="Tview"/> its view class. The manager owns the one view: it creates it from the
/// template on the first show or preload, opens and hides it, and destroys it only on a hide with release
/// or an unload. A screen manager's constructor installs its row of <see cref="Screens"/>; it overrides <see cref="OpenView"/> and
/// <see cref="HideView"/> as the base operation followed by the view's <c>CallShowView(param)</c> or
/// <c>CallHideView()</c>, as <see cref="_Template_Manager"/> shows.
/// </summary>
public abstract class ViewMBase<T, Tview> : IViewManager where T : ViewMBase<T, Tview> where Tview : ViewBase
{
    private static T? s_instance;
    private static readonly uint waitViewID = ViewID.GetViewID("UI_Wait");

    private uint m_ViewID;
    protected string viewName;
    protected Tview? m_View;
    private string m_ViewResourcesPath = string.Empty;
    /// <summary>A creation of the view is under way.</summary>
    public bool isLoading;
    /// <summary>Open the screen as soon as its view is ready.</summary>
    public bool waitShow;
    /// <summary>Called with the view each time a creation and initialisation ends.</summary>
    public Action<Tview>? creatFinishCallBack;
    private readonly Dictionary<string, string> commandUIParam;
    private int waitParam;

    static ViewMBase() => Runtime.Resetting += () => s_instance = null;

    protected ViewMBase()
    {
        viewName = string.Empty;
        commandUIParam = new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>The manager, set by <see cref="Init"/>.</summary>
    public static T? Instance => s_instance;

    public uint viewID => m_ViewID;

    public virtual void Install(string resourcesPath, string _viewName)
    {
        m_ViewResourcesPath = resourcesPath;
        viewName = _viewName;
        m_ViewID = ViewID.GetViewID(_viewName);
    }

    /// <summary>Installs the screen's template path and name, and records its layer when it is not the default one.</summary>
    protected void Install(ScreenRow row)
    {
        Install(row.TemplatePath, row.Name);
        if (row.Layer != UIManager.DefaultViewLayer) UIManager.Instance.SetViewLayer(row.Name, row.Layer);
    }

    /// <summary>Registers the manager in its first step.</summary>
    public virtual IEnumerator Init()
    {
        s_instance = (T)this;
        UIManager.AddVM(viewID, this);
        yield break;
    }

    public virtual string GetUICommonParam(uint _viewID, string key, string defauleParam) =>
        commandUIParam.TryGetValue(key, out var value) ? value : defauleParam;

    public virtual void SetUICommonParam(uint _viewID, string key, string param) => commandUIParam[key] = param;

    /// <summary>Opens the loaded view, or loads it and opens it when ready. A show during a load keeps the earlier parameter.</summary>
    public virtual void ShowView(uint _viewID, int param)
    {
        waitShow = true;
        if (isLoading)
        {
            DbgManager.Log("加载中! 跳过显示:" + typeof(Tview).Name);
            return;
        }
        if (m_View.IsAlive())
        {
            OpenView(_viewID, param);
            return;
        }
        waitParam = param;
        GameTools.StartToolCoroutine(PreLoadAsync(_viewID, m_ViewResourcesPath, false));
    }

    /// <summary>Makes the loaded view visible and marks the screen shown.</summary>
    protected virtual void OpenView(uint _viewID, int param)
    {
        if (!m_View.IsAlive())
        {
            DbgManager.LogError("请求开启UI失败,此时UI还没初始化");
            return;
        }
        if (_viewID != waitViewID) UIHelper.HideWaitPanel();
        H_UITools.ActiveUI(m_View.GetCanvasGroup(), true, false);
        UIManager.AddView(this, _viewID);
        waitShow = false;
        waitParam = param;
    }

    /// <summary>Creates the view when it neither exists nor is being created, and waits for it.</summary>
    public virtual IEnumerator PreLoad(uint _viewID)
    {
        if (isLoading || m_View.IsAlive()) yield break;
        yield return GameTools.StartToolCoroutine(PreLoadAsync(_viewID, m_ViewResourcesPath, false));
    }

    /// <summary>
    /// Creates and initialises the view, locks it when its screen is locked, then opens it when a show is
    /// pending; the loading flag drops after that open. A creation or initialisation that fails is logged
    /// with the screen's name, the half-made view is destroyed, and the next show or preload tries again.
    /// </summary>
    private IEnumerator PreLoadAsync(uint _viewID, string _ResourcesPath, bool showWaitPanel)
    {
        isLoading = true;
        try
        {
            if (showWaitPanel && _viewID != waitViewID) UIHelper.ShowWaitPanel("正在创建UI...");
            Exception? fault = null;
            void Fail(Exception e) => fault = e;
            yield return GameTools.StartToolCoroutine(
                RoutineGuard.Run(UIManager.CreatViewAsync<Tview>(_viewID, _ResourcesPath, OnViewCreated), Fail));
            var view = m_View;
            if (fault is null && view.IsAlive())
                yield return GameTools.StartToolCoroutine(RoutineGuard.Run(view.Init(this, _viewID), Fail));
            if (!view.IsAlive() || !ReferenceEquals(view, m_View))
            {
                if (fault is not null) ReportFailedCreation(fault);
                yield break;
            }
            if (fault is not null || !view.IsInited)
            {
                ReportFailedCreation(fault);
                DiscardView();
                yield break;
            }
            if (UIManager.IsLocked(_viewID)) view.LockControl();
            creatFinishCallBack?.Invoke(view);
            if (waitShow) OpenView(_viewID, waitParam);
        }
        finally
        {
            isLoading = false;
        }
    }

    private void OnViewCreated(Tview? view)
    {
        if (view is null)
        {
            DbgManager.LogError("无法得到UI模块---->>>:" + m_ViewResourcesPath);
            return;
        }
        m_View = view;
        H_UITools.ActiveUI(view.GetPanel(), true);
        var group = view.GetCanvasGroup();
        H_UITools.ActiveUI(group, false, true);
        H_UITools.ActiveBlocksRaycasets(group, false);
    }

    private void ReportFailedCreation(Exception? fault) =>
        DbgManager.LogError(viewName + " could not be created; the next show tries again" + (fault is null ? string.Empty : ": " + fault));

    private void DiscardView()
    {
        if (m_View.IsAlive()) GameTools.DestroySceneObject(m_View.SceneObject);
        m_View = null;
    }

    /// <summary>
    /// Takes the screen out of the shown set and deactivates its view (at once, after the view's hide delay,
    /// or by unloading it with <paramref name="isMemoryRelease"/>). A hide that comes while the view is still
    /// being made cancels the pending open: the view, still invisible, stays so, or is unloaded at once when
    /// the hide asks for release.
    /// </summary>
    public virtual void HideView(uint _viewID, bool isMemoryRelease)
    {
        var view = GetView(m_ViewID);
        UIManager.RemoveView(this, _viewID);
        if (view is not null)
        {
            if (view.IsInited) view.DactiveView(isMemoryRelease);
            else if (isMemoryRelease) UnloadView(_viewID);
        }
        waitShow = false;
    }

    /// <summary>Destroys the view at once and releases its template. Unloading a screen with no view is an error.</summary>
    public virtual void UnloadView(uint _viewID)
    {
        if (!m_View.IsAlive()) throw new InvalidOperationException(viewName + " has no view to unload");
        H_UITools.ActiveUI(m_View.GetCanvasGroup(), false, true);
        GameTools.DestroySceneObject(m_View.SceneObject);
        m_View = null;
        HResourceManager.Uninstall(m_ViewResourcesPath, true);
    }

    public virtual void LockControl(uint _viewID)
    {
        if (m_View.IsAlive()) m_View.LockControl();
    }

    public virtual void UnLockControl(uint _viewID)
    {
        if (m_View.IsAlive()) m_View.UnlockControl();
    }

    /// <summary>This manager's view, whatever the id.</summary>
    public virtual ViewBase? GetView(uint _viewID) => m_View.IsAlive() ? m_View : null;
}
