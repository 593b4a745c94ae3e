using System.Collections;
using Engine;

/// <summary>
/// Drives the boot scene until the game's boot component takes over: listens for the end of the logo
/// sequence, then starts it; when the logos are done it shows the progress screen.
/// </summary>
public sealed class BootStandIn : Behaviour
{
    private PreLoad_UI_Logo? logo;

    protected override void Start()
    {
        logo = SceneObject.FindFirstOfType<PreLoad_UI_Logo>();
        if (logo is null) return;
        logo.onShowLogoFinish += OnShowLogoFinish;
        logo.StartLogo();
    }

    public void OnShowLogoFinish()
    {
        if (logo is not null) logo.onShowLogoFinish -= OnShowLogoFinish;
        PreLoad_UI_Extract.Instance?.ShowView();
        StartRoutine(ReportProgress());
    }

    private static IEnumerator ReportProgress()
    {
        string[] steps = { "Reading the saves...", "Loading the tables...", "Preparing the island..." };
        foreach (var step in steps)
        {
            PreLoad_UI_Extract.Instance?.OnPropressUpdate(step, string.Empty, 0f, false, 0f);
            yield return new WaitForSecondsRealtime(0.6f);
        }
    }
}
