using H_UIFramework;

/// <summary>"UI_FocusPopup": the tutorial focus on layer 6, pointing at the guide's chosen control.</summary>
public sealed class UI_FocusPopupManager : ScreenManager<UI_FocusPopupManager, UI_FocusPopupView>
{
    public const string ViewName = "UI_FocusPopup";
}
