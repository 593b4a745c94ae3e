using H_UIFramework;

/// <summary>The wait overlay's view: a dimmed cover that catches every press while it is shown.</summary>
public sealed class UI_WaitView : ViewBase
{
}
