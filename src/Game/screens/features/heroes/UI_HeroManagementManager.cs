using H_UIFramework;

/// <summary>"UI_HeroManagement": the hero roster, opened from the HUD's portrait button.</summary>
public sealed class UI_HeroManagementManager : ScreenManager<UI_HeroManagementManager, UI_HeroManagementView>
{
    public const string ViewName = "UI_HeroManagement";
}
