using H_UIFramework;

/// <summary>"UI_HeroInformationPopup": one hero's figures, skills, world buffs and level-up, opened with the hero id.</summary>
public sealed class UI_HeroInformationPopupManager : ScreenManager<UI_HeroInformationPopupManager, UI_HeroInformationPopupView>
{
    public const string ViewName = "UI_HeroInformationPopup";
}
