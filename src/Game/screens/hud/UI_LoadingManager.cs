using H_UIFramework;

/// <summary>The boot's loading screen: its bar follows the progress that start-up reports.</summary>
public sealed class UI_LoadingManager : ScreenManager<UI_LoadingManager, UI_LoadingView>
{
    public const string ViewName = "UI_Loading";
}
