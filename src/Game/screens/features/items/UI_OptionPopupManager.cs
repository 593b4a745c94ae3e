using H_UIFramework;

/// <summary>"UI_OptionPopup": the settings panel, on the default layer; opened by the HUD's option button. Its view is the plain screen view.</summary>
public sealed class UI_OptionPopupManager : ScreenManager<UI_OptionPopupManager, UI_OptionPopupView>
{
    public const string ViewName = "UI_OptionPopup";
}
