using H_UIFramework;

/// <summary>"UI_InstantQuestPopup": the daily and weekly quests with their score boxes, opened from the HUD's quest button and the quest board.</summary>
public sealed class UI_InstantQuestPopupManager : ScreenManager<UI_InstantQuestPopupManager, UI_InstantQuestPopupView>
{
    public const string ViewName = "UI_InstantQuestPopup";
}
