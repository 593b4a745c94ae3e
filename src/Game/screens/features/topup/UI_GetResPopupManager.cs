using H_UIFramework;

/// <summary>"UI_GetResPopup": the resource top-up, opened by the top bar's plus buttons with the resource type (3 coin, 4 diamond).</summary>
public sealed class UI_GetResPopupManager : ScreenManager<UI_GetResPopupManager, UI_GetResPopupView>
{
    public const string ViewName = "UI_GetResPopup";
    public const int Layer = 6;
}
