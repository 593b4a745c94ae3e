using H_UIFramework;

/// <summary>The settings panel has no behaviour of its own; its template holds what it shows.</summary>
public sealed class UI_OptionPopupView : ViewBase
{
}
