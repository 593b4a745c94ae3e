namespace H_UIFramework;

// Show, hide, deactivation, locks and the open, close and hide actions of a view.
public partial class ViewBase
{
    /// <summary>Each open, after the manager made the canvas group visible and recorded the screen as shown.</summary>
    public virtual void CallShowView(int param)
    {
        GetCanvasGroup().BlocksRaycasts = true;
        if (gRaycaster is not null) gRaycaster.Enabled = true;
        hotComponents?.SetActive(true, 0f);
        onOpenUI.Invoke();
        foreach (var childPanel in childPanelDic.Values) childPanel.OnViewOpen();
        foreach (var widget in widgetDic.Values) widget.OnPanelOpen();
        OnOpenView(param);
        H_UITools.ActiveUI(GetPanel(), true);
        showedExUI.Clear();
        foreach (var id in ExcludeUIs)
        {
            if (!UIHelper.IsShow(id) || showedExUI.Contains(id)) continue;
            showedExUI.Add(id);
            UIHelper.DeActive(id, 0f);
        }
    }

    /// <summary>Each hide, after <see cref="DactiveView"/>: input stops at once; the canvas stays drawn until deactivation.</summary>
    public virtual void CallHideView()
    {
        GetCanvasGroup().BlocksRaycasts = false;
        onHideUI.Invoke();
        foreach (var childPanel in childPanelDic.Values) childPanel.OnViewClose();
        foreach (var widget in widgetDic.Values)
        {
            if (!widget.isActive) continue;
            widget.OnPanelClose();
            widget.DeactivateWidget();
        }
        OnCloseView();
        hotComponents?.SetActive(false, delayHideUITime);
        foreach (var id in showedExUI) UIHelper.Active(id, 0f);
        showedExUI.Clear();
    }

    /// <summary>Cancels a pending deactivation, runs the open actions and the facade's open callbacks.</summary>
    protected virtual void OnOpenView(int param)
    {
        GameTools.CanelDelayInovke(delayHideViewKey);
        onOpenEventDic.Run();
        UIHelper.CallViewOpen(viewIDInt);
    }

    protected virtual void OnCloseView()
    {
        onCloseEventDic.Run();
        UIHelper.CallViewClose(viewIDInt);
    }

    /// <summary>
    /// Deactivates the view at once when it has no hide delay, else after it; a deactivation already pending
    /// only restarts its time, and its own release flag stands. A release without delay is carried out at
    /// the tool object's next step, with the canvas group hidden at once, so that the hide call that asked
    /// for it can still close the view.
    /// </summary>
    public virtual void DactiveView(bool isMemoryRelease)
    {
        if (delayHideUITime == 0f && !isMemoryRelease)
        {
            OnDactiveView(false);
            return;
        }
        if (delayHideUITime == 0f) H_UITools.ActiveUI(GetCanvasGroup(), false, true);
        GameTools.DelayInvoke(delayHideViewKey, isMemoryRelease ? _deactivateAndRelease : _deactivate, delayHideUITime);
    }

    /// <summary>Runs the hide actions, then unloads the view, or moves its canvas off the drawn layer at alpha 0.</summary>
    protected virtual void OnDactiveView(bool isMemoryRelease)
    {
        onHideEventDic.Run();
        UIHelper.CallViewHIde(viewIDInt);
        if (isMemoryRelease)
        {
            manager?.UnloadView(viewID);
            return;
        }
        if (gRaycaster is not null) gRaycaster.Enabled = false;
        H_UITools.ActiveUI(GetPanel(), false);
        H_UITools.ActiveUI(GetCanvasGroup(), false, true);
    }

    /// <summary>Dims the view once (its panels' and widgets' graphics are in its list) and passes the lock on.</summary>
    public virtual void LockControl()
    {
        IsEnable = false;
        UIDimming.Lock(maskableGraphics, disColor);
        foreach (var childPanel in childPanelDic.Values) childPanel.LockControl();
        foreach (var widget in widgetDic.Values) widget.LockControl();
    }

    public virtual void UnlockControl()
    {
        IsEnable = true;
        UIDimming.Unlock(maskableGraphics, disColor);
        foreach (var childPanel in childPanelDic.Values) childPanel.UnlockControl();
        foreach (var widget in widgetDic.Values) widget.UnlockControl();
    }

    /// <summary>Tears the panels and widgets down and forgets them; the framework's own unload does not call it.</summary>
    public virtual void OnUnload()
    {
        foreach (var childPanel in childPanelDic.Values) childPanel.OnUnload();
        childPanelDic.Clear();
        foreach (var widget in widgetDic.Values) widget.OnUnload();
        widgetDic.Clear();
        panelStack.Clear();
        maskableGraphics.Clear();
    }

    public int RegisterOnOpenEvent(H_Action action) => onOpenEventDic.Register(ref eventIndex, action);
    public int RegisterOnCloseEvent(H_Action action) => onCloseEventDic.Register(ref eventIndex, action);
    public int RegisterOnHideEvent(H_Action action) => onHideEventDic.Register(ref eventIndex, action);
    public void UnRegisterOnOpenEvent(int handle) => onOpenEventDic.Unregister(handle);
    public void UnRegisterOnCloseEvent(int handle) => onCloseEventDic.Unregister(handle);
    public void UnRegisterOnHideEvent(int handle) => onHideEventDic.Unregister(handle);
}
