using H_UIFramework;

/// <summary>The legendary announcement's view: its template only.</summary>
public sealed class UI_NewLegendHeroPopupView : ViewBase
{
}
