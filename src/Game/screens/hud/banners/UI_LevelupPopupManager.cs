using H_UIFramework;

/// <summary>"UI_LevelupPopup": the banner of a new player level, opened by the player manager with the level as parameter.</summary>
public sealed class UI_LevelupPopupManager : ScreenManager<UI_LevelupPopupManager, UI_LevelupPopupView>
{
    public const string ViewName = PlayerManager.LevelupViewName;
}
