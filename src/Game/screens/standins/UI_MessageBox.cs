using H_UIFramework;

/// <summary>The "UI_MessageBox" screen until its content is built: an empty template that opens and hides.</summary>
public sealed class UI_MessageBoxManager : StandInScreenManager<UI_MessageBoxManager, UI_MessageBoxView>
{
    public const string ViewName = "UI_MessageBox";

    public UI_MessageBoxManager() : base(ViewName, templatePath: "UI/MessageBox/UI_MessageBox") { }
}

public sealed class UI_MessageBoxView : ViewBase
{
}
