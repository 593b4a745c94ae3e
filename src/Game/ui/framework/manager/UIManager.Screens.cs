using System.Collections;
using Engine.Tweening;
using Engine.UI;

namespace H_UIFramework;

// Opening, hiding, preloading, unloading and locking screens by id.
public sealed partial class UIManager
{
    /// <summary>Opens the screen unless <see cref="CanShowViewCallBack"/> refuses it.</summary>
    public static void ShowView(uint viewID, int param)
    {
        if (!CanShowView(viewID)) return;
        if (Instance.GetView(viewID, out var vm) && vm is not null) vm.ShowView(viewID, param);
    }

    /// <summary>
    /// Hides the screen. The request reaches the manager even while its view is still loading, so that
    /// a screen hidden during its load does not open when the load ends. Failures are logged.
    /// </summary>
    public static void HideView(uint viewID, bool _isMemoryRelease)
    {
        try
        {
            if (Instance.GetView(viewID, out var vm) && vm is not null) vm.HideView(viewID, _isMemoryRelease);
        }
        catch (Exception e)
        {
            DbgManager.LogError("HideView出错!  ViewID:" + Text(viewID) + "  Error:" + e);
        }
    }

    public static void HideView(string _viewName, bool _isMemoryRelease) => HideView(ViewID.GetViewID(_viewName), _isMemoryRelease);

    /// <summary>Hides every shown screen but <paramref name="ignoreUI"/>, from a copy taken first since hiding changes the set.</summary>
    public static void HideAllUI(string ignoreUI)
    {
        s.hideList.Clear();
        uint ignored = ViewID.GetViewID(ignoreUI);
        foreach (var id in Instance.currentDisplayViewList)
            if (id != ignored) s.hideList.Add(id);
        foreach (var id in s.hideList) HideView(id, false);
        s.hideList.Clear();
    }

    /// <summary>Starts loading the screen's view without opening it and returns at once.</summary>
    public static void PreLoadView(uint viewID) => GameTools.StartToolCoroutine(PreLoadViewCoroutine_ViewID(viewID));

    public static void PreLoadView(string _viewName) => PreLoadView(ViewID.GetViewID(_viewName));

    /// <summary>Ends when the view is loaded and initialised, or at once when it exists or is already being made.</summary>
    public static IEnumerator PreLoadViewCoroutine_ViewID(uint viewID)
    {
        if (!Instance.GetView(viewID, out var vm)) yield break;
        if (vm is null)
        {
            DbgManager.LogError("Preload View 失败 : ID:" + Text(viewID));
            yield break;
        }
        yield return GameTools.StartToolCoroutine(vm.PreLoad(viewID));
    }

    public static IEnumerator PreLoadViewCoroutine_ViewName(string _viewName)
    {
        yield return GameTools.StartToolCoroutine(PreLoadViewCoroutine_ViewID(ViewID.GetViewID(_viewName)));
    }

    /// <summary>Destroys the view and releases its template; the screen stays in the shown set if it was shown.</summary>
    public static void UnloadView(uint viewID)
    {
        try
        {
            if (Instance.GetView(viewID, out var vm) && vm is not null) vm.UnloadView(viewID);
        }
        catch (Exception e)
        {
            DbgManager.LogError("UnLoad出错!  ViewID:" + Text(viewID) + "  Error:" + e);
        }
    }

    public static void UnloadView(string _viewName) => UnloadView(ViewID.GetViewID(_viewName));

    public static bool ViewIsShow(uint _viewID) => Instance.currentDisplayViewList.Contains(_viewID);

    public static bool ViewIsShow(string _viewName) => ViewIsShow(ViewID.GetViewID(_viewName));

    public static bool ViewIsLoad(uint viewID) => Instance.LoadedView(viewID) is not null;

    public static bool CanShowView(uint viewID) => CanShowViewCallBack is null || CanShowViewCallBack(viewID);

    // ---- visibility without opening or hiding ---------------------------------------------------

    /// <summary>The view's canvas group to alpha 1, at once when <paramref name="time"/> is 0, else as a fade on real time.</summary>
    public static void ActiveUI(uint id, float time) => FadeView(id, 1f, time);

    public static void ActiveUI(string _viewName, float time) => ActiveUI(ViewID.GetViewID(_viewName), time);

    public static void DeActiveUI(uint _viewID, float time) => FadeView(_viewID, 0f, time);

    public static void DeActiveUI(string _viewName, float time) => DeActiveUI(ViewID.GetViewID(_viewName), time);

    /// <summary>A fade still running on the group is stopped first, so the latest request wins.</summary>
    private static void FadeView(uint viewID, float alpha, float time)
    {
        if (Instance.LoadedView(viewID) is not { } view) return;
        var group = view.GetCanvasGroup();
        Tweens.Kill(group);
        if (time == 0f) group.Alpha = alpha;
        else group.FadeTo(alpha, time).SetEase(Ease.Linear).SetUpdate(true);
    }

    // ---- widgets of shown screens ---------------------------------------------------------------

    public static void ActiveWidgetForView(uint _viewID, string widgetName) => ShownView(_viewID)?.ActiveWidget(widgetName);

    public static void DeactivateWidgetForView(uint _viewID, string widgetName) => ShownView(_viewID)?.DeactivateWidget(widgetName);

    public static void ActiveWidgetForPlanel(uint _viewID, string planelName, string widgetName) =>
        ShownView(_viewID)?.GetChildPanel(planelName)?.ActiveWidget(widgetName);

    public static void DeactivateWidgetForPlanel(uint _viewID, string planelName, string widgetName) =>
        ShownView(_viewID)?.GetChildPanel(planelName)?.DeactivateWidget(widgetName);

    private static ViewBase? ShownView(uint viewID) => ViewIsShow(viewID) ? Instance.LoadedView(viewID) : null;

    // ---- counted locks --------------------------------------------------------------------------

    /// <summary>Counts the lock; the view is locked on the step from 0 to 1.</summary>
    public static void LockControl(uint viewID)
    {
        var ui = Instance;
        int count = ui.lockViewDic.GetValueOrDefault(viewID);
        ui.lockViewDic[viewID] = count + 1;
        if (count == 0 && ui.GetView(viewID, out var vm)) vm?.LockControl(viewID);
    }

    /// <summary>Uncounts a lock; the view is unlocked on the step from 1 to 0. Nothing happens without a lock.</summary>
    public static void UnLockControl(uint viewID)
    {
        var ui = Instance;
        if (!ui.lockViewDic.TryGetValue(viewID, out int count) || count <= 0) return;
        ui.lockViewDic[viewID] = --count;
        if (count <= 0 && ui.GetView(viewID, out var vm)) vm?.UnLockControl(viewID);
    }

    /// <summary>Whether the screen's lock count is above 0; a view made while it is locked starts locked.</summary>
    internal static bool IsLocked(uint viewID) => Instance.lockViewDic.GetValueOrDefault(viewID) > 0;

    /// <summary>Locks every shown screen not in the list (every one when there is no list) and returns the ids it locked.</summary>
    public static List<uint> LockOtherControl(List<uint>? unLockViewids)
    {
        var locked = new List<uint>();
        foreach (var id in Instance.currentDisplayViewList)
        {
            if (unLockViewids is not null && unLockViewids.Contains(id)) continue;
            locked.Add(id);
        }
        foreach (var id in locked) LockControl(id);
        return locked;
    }

    public static void UnLockControl(List<uint> ids)
    {
        foreach (var id in ids) UnLockControl(id);
    }

    // ---- the shown set, for the screen managers ---------------------------------------------------

    /// <summary>Marks the screen shown (moving it to the end of the set) and draws its view above its siblings.</summary>
    internal static void AddView(IViewManager? _viewM, uint viewID)
    {
        if (_viewM is null)
        {
            DbgManager.Log("试图增加的面板为Null");
            return;
        }
        var shown = Instance.currentDisplayViewList;
        shown.Remove(viewID);
        shown.Add(viewID);
        SetViewSiblingIndex(_viewM.GetView(viewID));
    }

    internal static void RemoveView(IViewManager? _viewM, uint viewID)
    {
        if (_viewM is not null) Instance.currentDisplayViewList.Remove(viewID);
    }
}
