using System.Collections;
using Engine;

/// <summary>
/// Stands in for the boot logo sequence until the boot screens are built: it shows the title for a short
/// time and then raises its finished event.
/// </summary>
public sealed class PreLoadLogoStandIn : Behaviour
{
    public const float Duration = 1.5f;

    public event Action? onShowLogoFinish;

    public bool Showing { get; private set; }

    public void StartLogo() => StartRoutine(Play());

    private IEnumerator Play()
    {
        Showing = true;
        yield return new WaitForSecondsRealtime(Duration);
        Showing = false;
        onShowLogoFinish?.Invoke();
    }
}
