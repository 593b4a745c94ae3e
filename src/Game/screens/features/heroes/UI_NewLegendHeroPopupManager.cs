using H_UIFramework;

/// <summary>"UI_NewLegendHeroPopup": the legendary hero's announcement; a template with no behaviour of its own, which nothing opens.</summary>
public sealed class UI_NewLegendHeroPopupManager : ScreenManager<UI_NewLegendHeroPopupManager, UI_NewLegendHeroPopupView>
{
    public const string ViewName = "UI_NewLegendHeroPopup";
}
