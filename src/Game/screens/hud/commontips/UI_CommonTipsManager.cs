using H_UIFramework;

/// <summary>The toast screen "UI_CommonTips" on layer 7.</summary>
public sealed class UI_CommonTipsManager : ScreenManager<UI_CommonTipsManager, UI_CommonTipsView>
{
    public const string ViewName = "UI_CommonTips";
}
