using H_UIFramework;

/// <summary>"UI_GatheringPopup": a production site's level and upgrade, opened by the site's building with its <see cref="GatherUIType"/>.</summary>
public sealed class UI_GatheringPopupManager : ScreenManager<UI_GatheringPopupManager, UI_GatheringPopupView>
{
    public const string ViewName = "UI_GatheringPopup";
    public const int Layer = 2;
}
