using H_UIFramework;

/// <summary>The "UI_Fade" screen until its content is built: an empty template that opens and hides.</summary>
public sealed class UI_FadeManager : StandInScreenManager<UI_FadeManager, UI_FadeView>
{
    public const string ViewName = "UI_Fade";

    public UI_FadeManager() : base(ViewName, 7) { }
}

public sealed class UI_FadeView : ViewBase
{
}
