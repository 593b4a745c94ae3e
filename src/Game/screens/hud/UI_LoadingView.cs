using H_UIFramework;

/// <summary>The loading screen's view; its progress widget does the work.</summary>
public sealed class UI_LoadingView : ViewBase
{
}
