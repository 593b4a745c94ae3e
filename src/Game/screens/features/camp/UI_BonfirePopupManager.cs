using H_UIFramework;

/// <summary>"UI_BonfirePopup": what the bonfire camp is, opened from the HUD's bonfire button.</summary>
public sealed class UI_BonfirePopupManager : ScreenManager<UI_BonfirePopupManager, UI_BonfirePopupView>
{
    public const string ViewName = "UI_BonfirePopup";
}
