using System.Collections;
using Engine;
using H_UIFramework;

/// <summary>The message box's view: one panel per kind of box, the panel of the shown request on screen.</summary>
public sealed class MessageBoxView : ViewBase
{
    public MessagePanelBase? m_CurrentMessage;

    private readonly Dictionary<int, MessagePanelBase> panelDic = new();

    protected override IEnumerator OnInit()
    {
        yield return GameTools.StartSliceCoroutine(base.OnInit());
        GetCanvasGroup().BlocksRaycasts = false;
        foreach (var messagePanel in SceneObject.GetComponentsInChildren<MessagePanelBase>())
        {
            panelDic[messagePanel.Key] = messagePanel;
            messagePanel.isShowed = false;
            H_UITools.ActiveUI(messagePanel.GetPanel(), false);
        }
    }

    /// <summary>Shows the panel of the request's kind, or the yes/no panel when the template has none of that kind; false when neither exists.</summary>
    public bool ShowMessagebox(MessageBoxModel model)
    {
        foreach (var shown in panelDic.Values)
        {
            if (!shown.isShowed) continue;
            shown.isShowed = false;
            H_UITools.ActiveUI(shown.GetPanel(), false);
        }
        if (!panelDic.TryGetValue(model.messageBoxType, out var chosen) && !panelDic.TryGetValue((int)MessageBoxType.eYesNo, out chosen))
        {
            DbgManager.LogError("UI_MessageBox has no panel for kind " + model.messageBoxType.ToString(System.Globalization.CultureInfo.InvariantCulture));
            m_CurrentMessage = null;
            return false;
        }
        m_CurrentMessage = chosen;
        chosen.isShowed = true;
        chosen.SetModel(model);
        chosen.ShowPanel();
        hotComponents?.SetActive(true, 0f);
        H_UITools.ActiveUI(GetPanel(), true);
        GetCanvasGroup().BlocksRaycasts = true;
        if (GetGraphicRaycaster() is { } raycaster) raycaster.Enabled = true;
        return true;
    }

    public void CloseView()
    {
        GetCanvasGroup().BlocksRaycasts = false;
        if (GetGraphicRaycaster() is { } raycaster) raycaster.Enabled = false;
        H_UITools.ActiveUI(GetPanel(), false);
        hotComponents?.SetActive(false, 0f);
    }

    /// <summary>The view's deactivation without release: hide actions, raycaster off, canvas off the drawn layer.</summary>
    public void Deactivate() => OnDactiveView(false);

    public override void CallShowView(int param)
    {
        hotComponents?.SetActive(true, 0f);
        onOpenUI.Invoke();
        OnOpenView(param);
    }

    public override void CallHideView()
    {
        onHideUI.Invoke();
        OnCloseView();
    }

    protected override void OnCloseView()
    {
        if (m_CurrentMessage.IsAlive()) m_CurrentMessage.HidePanel();
    }
}
