/*
 * Fills one panel of the message box from a MessageBoxModel and turns a button press into the
 * request's yes or no action. Awake wires the four buttons to two handlers, SetModel puts in the
 * texts and actions, and a press goes through Answer, which runs the action and then hides the
 * parent box.
 */
using Engine;
using Engine.UI;

/// <summary>One panel of the boot message box; group 0 of its player shows it, group 1 hides it.</summary>
public sealed class Preload_UI_MessageBoxPanel : Behaviour
{
    public Label? titleText;
    public Label? messageText;
    public Button? yesButton;
    public Label? yesButtonLabel;
    public Button? noTextYseButton;
    public Button? noButton;
    public Label? noButtonLabel;
    public Button? noTextButton;
    public HPlayTween? playTween;
    public H_Action? yesClickCallback;
    public H_Action? noClickCallback;
    public PreLoad_UI_MessageBox? messageBox;

    private Canvas? panel;

    /// <summary>
    /// The canvas is looked up on first use and kept; once the kept one is no longer alive, the
    /// next call looks it up again.
    /// </summary>
    public Canvas? GetPanel() => panel.IsAlive() ? panel : panel = GetComponent<Canvas>();

    protected override void Awake()
    {
        messageBox = SceneObject.GetComponentInParent<PreLoad_UI_MessageBox>(true);
        yesButton?.OnClick.AddListener(OnYesButtonClick);
        noTextYseButton?.OnClick.AddListener(OnYesButtonClick);
        noButton?.OnClick.AddListener(OnNoButtonClick);
        noTextButton?.OnClick.AddListener(OnNoButtonClick);
    }

    public void SetModel(MessageBoxModel model)
    {
        if (titleText.IsAlive()) titleText.Text = model.messageBoxTitle;
        if (messageText.IsAlive()) messageText.Text = model.messageText;
        yesClickCallback = model.yesButtonMethod;
        MessageButtons.Show(yesButton, yesButtonLabel, noTextYseButton, model.yesButtonText);
        noClickCallback = model.noButtonMethod;
        MessageButtons.Show(noButton, noButtonLabel, noTextButton, model.noButtonText);
    }

    public void OnYesButtonClick() => Answer(yesClickCallback);

    public void OnNoButtonClick() => Answer(noClickCallback);

    public void Show() => playTween?.PlayForward(0);

    public void Hide() => playTween?.PlayForward(1);

    /// <summary>A press takes the request's actions away first, so it acts once.</summary>
    private void Answer(H_Action? action)
    {
        // The action came in as an argument, so clearing the fields does not lose it. Both are
        // cleared before Run, so a further press finds nothing to run until SetModel stores a new
        // request.
        yesClickCallback = null;
        noClickCallback = null;
        MessageBoxModel.Run(action);
        messageBox?.Hide();
    }
}
