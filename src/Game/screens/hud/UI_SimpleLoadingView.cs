using H_UIFramework;

/// <summary>The simple loading screen's view; it has no behaviour of its own.</summary>
public sealed class UI_SimpleLoadingView : ViewBase
{
}
