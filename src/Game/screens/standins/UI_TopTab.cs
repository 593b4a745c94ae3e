using H_UIFramework;

/// <summary>The "UI_TopTab" screen until its content is built: an empty template that opens and hides.</summary>
public sealed class UI_TopTabManager : StandInScreenManager<UI_TopTabManager, UI_TopTabView>
{
    public const string ViewName = "UI_TopTab";

    public UI_TopTabManager() : base(ViewName) { }
}

public sealed class UI_TopTabView : ViewBase
{
}
