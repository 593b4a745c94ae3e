using H_UIFramework;

/// <summary>"UI_HeroGroupPopup": the party editor, opened from the roster's party button.</summary>
public sealed class UI_HeroGroupPopupManager : ScreenManager<UI_HeroGroupPopupManager, UI_HeroGroupPopupView>
{
    public const string ViewName = "UI_HeroGroupPopup";
}
