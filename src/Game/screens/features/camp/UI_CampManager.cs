using H_UIFramework;

/// <summary>"UI_Camp": the camp's own HUD while a stay lasts; its tick is the camp's clock.</summary>
public sealed class UI_CampManager : ScreenManager<UI_CampManager, UI_CampView>
{
    public const string ViewName = "UI_Camp";
}
