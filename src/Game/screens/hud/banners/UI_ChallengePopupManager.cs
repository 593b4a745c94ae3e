using H_UIFramework;

/// <summary>"UI_ChallengePopup", opened by the HUD's challenge button: a screen of template content only.</summary>
public sealed class UI_ChallengePopupManager : ScreenManager<UI_ChallengePopupManager, UI_ChallengePopupView>
{
    public const string ViewName = "UI_ChallengePopup";
}

public sealed class UI_ChallengePopupView : ViewBase
{
}
