using H_UIFramework;

/// <summary>"UI_NewHeroPopup": the celebration of a hero just won, opened with the hero id.</summary>
public sealed class UI_NewHeroPopupManager : ScreenManager<UI_NewHeroPopupManager, UI_NewHeroPopupView>
{
    public const string ViewName = "UI_NewHeroPopup";
}
