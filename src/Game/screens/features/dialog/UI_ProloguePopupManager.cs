using H_UIFramework;

/// <summary>"UI_ProloguePopup": the prologue's line panel on the default layer.</summary>
public sealed class UI_ProloguePopupManager : ScreenManager<UI_ProloguePopupManager, UI_ProloguePopupView>
{
    public const string ViewName = "UI_ProloguePopup";
    public const string ShowDialogMessage = "UI_ProloguePopup_ShowDialog";
}
