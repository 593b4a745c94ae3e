using H_UIFramework;

/// <summary>The unit-bar screen; its bar groups do all the work, late in each frame, even while the screen is faded out.</summary>
public sealed class UI_HpbarView : ViewBase
{
}
