using H_UIFramework;

/// <summary>The test panel "UI_GMPanel" of debug builds, on the default layer.</summary>
public sealed class UI_GMPanelManager : ScreenManager<UI_GMPanelManager, UI_GMPanelView>
{
    public const string ViewName = "UI_GMPanel";
}
