using H_UIFramework;

/// <summary>The "UI_Hpbar" screen until its content is built: an empty template that opens and hides.</summary>
public sealed class UI_HpbarManager : ScreenManager<UI_HpbarManager, UI_HpbarView>
{
    public const string ViewName = "UI_Hpbar";
}

public sealed class UI_HpbarView : ViewBase
{
}
