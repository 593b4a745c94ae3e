using H_UIFramework;

/// <summary>The "UI_PubPopup" screen until its content is built: an empty template that opens and hides.</summary>
public sealed class UI_PubPopupManager : ScreenManager<UI_PubPopupManager, UI_PubPopupView>
{
    public const string ViewName = "UI_PubPopup";
}

public sealed class UI_PubPopupView : ViewBase
{
}
