using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// A panel of the message box for one kind of box (<see cref="Key"/>): title, text and a yes button,
/// labelled or not. A press acts once: it takes the request's actions away before running the yes action.
/// </summary>
public class MessagePanelBase : ChildPanelBase
{
    public int Key;
    public bool isShowed;
    public Button? yesButton;
    public Label? yesButtonLabel;
    public Button? noTextYseButton;
    public Label? titleText;
    public Label? messageText;
    public H_Action? yesClickCallback;

    public override IEnumerator OnInit(ViewBase paren)
    {
        yield return GameTools.StartSliceCoroutine(base.OnInit(paren));
        yesButton?.OnClick.AddListener(OnYesButtonClick);
        noTextYseButton?.OnClick.AddListener(OnYesButtonClick);
    }

    public virtual void SetModel(MessageBoxModel model)
    {
        if (titleText.IsAlive()) titleText.Text = model.messageBoxTitle;
        if (messageText.IsAlive()) messageText.Text = model.messageText;
        yesClickCallback = model.yesButtonMethod;
        MessageButtons.Show(yesButton, yesButtonLabel, noTextYseButton, model.yesButtonText);
    }

    public void OnYesButtonClick() => Answer(yesClickCallback);

    /// <summary>Forgets the shown request's actions, so a second press finds none.</summary>
    protected virtual void ClearCallbacks() => yesClickCallback = null;

    protected void Answer(H_Action? action)
    {
        var manager = MessageBoxManager.Instance;
        if (manager is null || manager.closing) return;
        ClearCallbacks();
        MessageBoxModel.Run(action);
        manager.HideView(manager.viewID, false);
    }
}
