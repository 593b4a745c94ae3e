using H_UIFramework;

/// <summary>The "UI_Inner" screen until its content is built: an empty template that opens and hides.</summary>
public sealed class UI_InnerManager : ScreenManager<UI_InnerManager, UI_InnerView>
{
    public const string ViewName = "UI_Inner";
}

public sealed class UI_InnerView : ViewBase
{
}
