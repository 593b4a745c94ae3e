using H_UIFramework;

/// <summary>The HUD's resource corner: a widget with no behaviour of its own, a place for the template's counters.</summary>
public sealed class UI_InnerResWidget : UIWidgetBase
{
}
