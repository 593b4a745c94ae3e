using H_UIFramework;

/// <summary>
/// The message box screen "UI_MessageBox": requests queue up and show one at a time, oldest first;
/// the next shows in the same open view when the current one is closed by a button, after the view's
/// hide delay; the box closes when the queue is empty. One close runs one hide, so no request is skipped.
/// </summary>
public sealed class MessageBoxManager : ViewMBase<MessageBoxManager, MessageBoxView>
{
    public const string ViewName = "UI_MessageBox";
    public const string TemplatePath = "UI/MessageBox/UI_MessageBox";

    public MessageBoxModel? m_CurrentModel;
    private readonly Queue<MessageBoxModel> m_modelQueue;
    public bool showing;
    /// <summary>A button has closed the current box and its hide is pending.</summary>
    public bool closing { get; private set; }

    public MessageBoxManager()
    {
        m_modelQueue = new Queue<MessageBoxModel>();
        Install(Screens.Of(typeof(MessageBoxManager)));
        UIManager.ShowMessageCallBack += ShowView;
    }

    public int QueuedCount => m_modelQueue.Count;

    public MessageBoxView? View => m_View;

    public void ShowView(ParamStruct<int, string, string, H_Action, string, H_Action, string> param)
    {
        m_modelQueue.Enqueue(ToModel(param));
        if (!showing) base.ShowView(viewID, 0);
    }

    public static MessageBoxModel ToModel(ParamStruct<int, string, string, H_Action, string, H_Action, string> param) =>
        MessageBoxModel.From(param);

    protected override void OpenView(uint _viewID, int param)
    {
        base.OpenView(_viewID, param);
        if (m_View is null) return;
        if (!showing)
        {
            m_View.CallShowView(param);
            showing = true;
        }
        if (!m_modelQueue.TryDequeue(out var model)) return;
        m_CurrentModel = model;
        if (!m_View.ShowMessagebox(model)) HideView(_viewID, false);
    }

    public override void HideView(uint _viewID, bool isMemoryRelease)
    {
        if (closing || m_View is null) return;
        closing = true;
        m_View.GetCanvasGroup().BlocksRaycasts = false;
        m_View.CallHideView();
        GameTools.DelayInvoke(() => Hide(_viewID, isMemoryRelease), m_View.delayHideUITime);
    }

    public void Hide(uint _viewID, bool isMemoryRelease)
    {
        closing = false;
        if (m_modelQueue.Count > 0)
        {
            OpenView(_viewID, 0);
            return;
        }
        if (m_View is not null)
        {
            m_View.Deactivate();
            m_View.CloseView();
            UIManager.RemoveView(this, viewID);
            H_UITools.ActiveUI(m_View.GetCanvasGroup(), false, false);
        }
        showing = false;
    }

    public void OnYesButtonClick() => MessageBoxModel.Run(m_CurrentModel?.yesButtonMethod);

    public void OnNoButtonClick() => MessageBoxModel.Run(m_CurrentModel?.noButtonMethod);
}
