using H_UIFramework;

/// <summary>"UI_DialogPopup": the guide's dialogue box on layer 6.</summary>
public sealed class UI_DialogPopupManager : ScreenManager<UI_DialogPopupManager, UI_DialogPopupView>
{
    public const string ViewName = "UI_DialogPopup";
    public const string ShowDialogMessage = "UI_DialogPopup_ShowDialog";
}
