using H_UIFramework;

/// <summary>The top bar "UI_TopTab" on layer 3.</summary>
public sealed class UI_TopTabManager : ScreenManager<UI_TopTabManager, UI_TopTabView>
{
    public const string ViewName = "UI_TopTab";
}
