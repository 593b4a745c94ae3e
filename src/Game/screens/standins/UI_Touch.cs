using H_UIFramework;

/// <summary>The "UI_Touch" screen until its content is built: an empty template that opens and hides.</summary>
public sealed class UI_TouchManager : StandInScreenManager<UI_TouchManager, UI_TouchView>
{
    public const string ViewName = "UI_Touch";

    public UI_TouchManager() : base(ViewName) { }
}

public sealed class UI_TouchView : ViewBase
{
}
