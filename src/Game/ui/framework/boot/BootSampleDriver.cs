using System.Collections;
using Engine;
using H_UIFramework;

/// <summary>
/// Drives the boot screens' sample scene ("--sample message-box"): adds its listener to the end of
/// the logo sequence, then starts it, and starts the UI framework meanwhile; when the logos are done
/// it shows the progress screen. F2 (or <see cref="askOnLogoFinish"/>) asks a yes/no question, which
/// the boot box answers before the framework has started and the framework's box after.
/// </summary>
public sealed class BootSampleDriver : Behaviour
{
    public static bool askOnLogoFinish;

    private PreLoad_UI_Logo? logo;

    protected override void Start()
    {
        logo = SceneObject.FindFirstOfType<PreLoad_UI_Logo>();
        if (logo is not null)
        {
            logo.onShowLogoFinish += OnShowLogoFinish;
            logo.StartLogo();
        }
        StartRoutine(UIManager.Init_UI());
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F2)) AskQuestion();
    }

    public void OnShowLogoFinish()
    {
        if (logo is not null) logo.onShowLogoFinish -= OnShowLogoFinish;
        PreLoad_UI_Extract.Instance?.ShowView();
        StartRoutine(ReportProgress());
        if (askOnLogoFinish) AskQuestion();
    }

    private static void AskQuestion() =>
        UIHelper.ShowMessageBox(MessageBoxType.eYesNo, "Leave the island?", "Your heroes will wait for you by the bonfire.",
            () => Log.Info("Message box: yes"), "Leave", () => Log.Info("Message box: no"), "Stay");

    private static IEnumerator ReportProgress()
    {
        string[] steps = { "Reading the saves...", "Loading the tables...", "Preparing the island..." };
        foreach (var step in steps)
        {
            UIHelper.UpdatePropress(step, string.Empty, 0f, false, 0f);
            yield return new WaitForSecondsRealtime(0.6f);
        }
    }
}
