using H_UIFramework;

/// <summary>"UI_ChallengePopup": a screen of template content only; nothing in the game opens it.</summary>
public sealed class UI_ChallengePopupManager : ScreenManager<UI_ChallengePopupManager, UI_ChallengePopupView>
{
    public const string ViewName = "UI_ChallengePopup";
}

public sealed class UI_ChallengePopupView : ViewBase
{
}
