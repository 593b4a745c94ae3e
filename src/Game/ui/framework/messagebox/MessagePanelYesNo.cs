/*
 * Adds the no answer to the base panel: OnInit wires both no buttons to one handler, SetModel
 * stores the request's no action, and a press hands that action to the base Answer.
 */
using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>The message-box panel with a yes and a no button, each labelled or not.</summary>
public class MessagePanelYesNo : MessagePanelBase
{
    public Button? noButton;
    public Label? noButtonLabel;
    public Button? noTextButton;
    public H_Action? noClickCallback;

    public override IEnumerator OnInit(ViewBase paren)
    {
        yield return GameTools.StartSliceCoroutine(base.OnInit(paren));
        noButton?.OnClick.AddListener(OnNoButtonClick);
        noTextButton?.OnClick.AddListener(OnNoButtonClick);
    }

    public override void SetModel(MessageBoxModel model)
    {
        base.SetModel(model);
        noClickCallback = model.noButtonMethod;
        MessageButtons.Show(noButton, noButtonLabel, noTextButton, model.noButtonText);
    }

    public void OnNoButtonClick() => Answer(noClickCallback);

    /// <summary>
    /// Answer calls this before running the chosen action, which it holds as an argument, so
    /// emptying both fields loses nothing; a yes press drops the no action too.
    /// </summary>
    protected override void ClearCallbacks()
    {
        base.ClearCallbacks();
        noClickCallback = null;
    }
}
