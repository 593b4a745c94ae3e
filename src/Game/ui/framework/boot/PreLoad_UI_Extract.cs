using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>The boot progress screen: a text set by the start-up's progress reports; group 0 shows it, group 1 hides it.</summary>
public sealed class PreLoad_UI_Extract : Behaviour
{
    public static PreLoad_UI_Extract? Instance;

    public Label? propressText;
    public HPlayTween? playTween;

    protected override void Awake()
    {
        Instance = this;
        UIManager.OnPropressUpdate.Add(OnPropressUpdate);
    }

    public void ShowView() => playTween?.PlayForward(0);

    public void HideView() => playTween?.PlayForward(1);

    public void OnPropressUpdate(string mainString, string minorString, float targetProperty, bool isSmooth, float timer)
    {
        if (propressText.IsAlive()) propressText.Text = mainString;
    }

    protected override void OnDestroy()
    {
        UIManager.OnPropressUpdate.Remove(OnPropressUpdate);
        if (Instance == this) Instance = null;
    }
}
