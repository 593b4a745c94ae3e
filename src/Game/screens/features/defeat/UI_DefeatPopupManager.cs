using H_UIFramework;

/// <summary>"UI_DefeatPopup": the defeat screen when the party is lost with no revive left, on layer 6.</summary>
public sealed class UI_DefeatPopupManager : ScreenManager<UI_DefeatPopupManager, UI_DefeatPopupView>
{
    public const string ViewName = H_HeroManager.DefeatView;
}
