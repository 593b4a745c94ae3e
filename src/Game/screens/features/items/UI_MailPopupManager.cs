using H_UIFramework;

/// <summary>"UI_MailPopup": the mailbox, on the default layer; opened by the HUD's mail button.</summary>
public sealed class UI_MailPopupManager : ScreenManager<UI_MailPopupManager, UI_MailPopupView>
{
    public const string ViewName = "UI_MailPopup";
}
