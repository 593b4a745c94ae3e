using H_UIFramework;

/// <summary>The "UI_TipBar" screen until its content is built: an empty template that opens and hides.</summary>
public sealed class UI_TipBarManager : StandInScreenManager<UI_TipBarManager, UI_TipBarView>
{
    public const string ViewName = "UI_TipBar";

    public UI_TipBarManager() : base(ViewName) { }
}

public sealed class UI_TipBarView : ViewBase
{
}
