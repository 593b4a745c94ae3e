/*
 * Takes a request from the UI manager's static callback, turns it into a model, picks a panel by
 * the type number and shows that panel alone. Awake subscribes and then switches the object off,
 * which does not stop the callback from arriving. UIInit ends both subscriptions, run either by
 * the manager's OnInit or on destruction.
 */
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The message box of the boot scene, answering requests from its wake until the UI manager has
/// started (from then on the framework's box takes them). A new request replaces the one on screen.
/// </summary>
public sealed class PreLoad_UI_MessageBox : Behaviour
{
    public static PreLoad_UI_MessageBox? Instance;

    public Preload_UI_MessageBoxPanel? m_Error;
    public Preload_UI_MessageBoxPanel? m_Info;
    public Preload_UI_MessageBoxPanel? m_Proclamation;
    public Preload_UI_MessageBoxPanel? m_YesNo;
    public Preload_UI_MessageBoxPanel? m_CurrentMessage;

    private CanvasGroup? group;

    private IEnumerable<Preload_UI_MessageBoxPanel> Panels
    {
        get
        {
            foreach (var panel in new[] { m_Error, m_Info, m_Proclamation, m_YesNo })
                if (panel.IsAlive()) yield return panel;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        UIManager.ShowMessageCallBack += ShowMessageCallBack;
        UIManager.OnInit += UIInit;
        foreach (var panel in Panels) H_UITools.ActiveUI(panel.GetPanel(), false);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        UIInit();
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Removing a handler that is already gone does nothing, so this can run on OnInit and again
    /// from OnDestroy. A panel on screen at that moment stays there.
    /// </summary>
    public void UIInit()
    {
        UIManager.ShowMessageCallBack -= ShowMessageCallBack;
        UIManager.OnInit -= UIInit;
    }

    public CanvasGroup GetCanvasGroup() => group.IsAlive() ? group : group = SceneObject.GetOrAdd<CanvasGroup>();

    public void ShowMessageCallBack(ParamStruct<int, string, string, H_Action, string, H_Action, string> request) =>
        ShowMessagebox(ToModel(request));

    public static MessageBoxModel ToModel(ParamStruct<int, string, string, H_Action, string, H_Action, string> request) =>
        MessageBoxModel.From(request);

    /// <summary>
    /// Types 1 to 4 pick a fixed panel; another number reuses the last one if it is alive, else the
    /// yes/no panel. So 2 followed by 9 shows the info panel both times, while 9 as the first
    /// request shows yes/no.
    /// </summary>
    public void ShowMessagebox(MessageBoxModel model)
    {
        Hide();
        m_CurrentMessage = model.messageBoxType switch
        {
            1 => m_Error,
            2 => m_Info,
            3 => m_Proclamation,
            4 => m_YesNo,
            _ => m_CurrentMessage.IsAlive() ? m_CurrentMessage : m_YesNo,
        };
        var panel = m_CurrentMessage;
        // Hide has already run, so a request whose panel is missing leaves nothing on screen.
        if (!panel.IsAlive()) return;
        H_UITools.ActiveUI(panel.GetPanel(), true);
        panel.SceneObject.SetActive(true);
        panel.SetModel(model);
        // Active first, so that a panel shown for the first time has woken before its tween plays.
        SceneObject.SetActive(true);
        if (panel.playTween.IsAlive()) panel.playTween.PlayForward(0);
        GetCanvasGroup().BlocksRaycasts = true;
    }

    /// <summary>
    /// Leaves m_CurrentMessage set, since the fallback for other type numbers reads it on the next
    /// request.
    /// </summary>
    public void Hide()
    {
        foreach (var panel in Panels)
        {
            H_UITools.ActiveUI(panel.GetPanel(), false);
            panel.SceneObject.SetActive(false);
        }
        SceneObject.SetActive(false);
    }
}
