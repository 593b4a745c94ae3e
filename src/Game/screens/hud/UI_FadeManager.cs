using H_UIFramework;

/// <summary>The main transition cover, opened while the world changes underneath.</summary>
public sealed class UI_FadeManager : ScreenManager<UI_FadeManager, UI_FadeView>
{
    public const string ViewName = "UI_Fade";
}
