using H_UIFramework;

/// <summary>The "UI_Loading" screen until its content is built: an empty template that opens and hides.</summary>
public sealed class UI_LoadingManager : StandInScreenManager<UI_LoadingManager, UI_LoadingView>
{
    public const string ViewName = "UI_Loading";

    public UI_LoadingManager() : base(ViewName, 6) { }
}

public sealed class UI_LoadingView : ViewBase
{
}
