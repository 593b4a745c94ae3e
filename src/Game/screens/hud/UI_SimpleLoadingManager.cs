using H_UIFramework;

/// <summary>A loading screen with template content only; nothing in the game opens it.</summary>
public sealed class UI_SimpleLoadingManager : ScreenManager<UI_SimpleLoadingManager, UI_SimpleLoadingView>
{
    public const string ViewName = "UI_SimpleLoading";
}
