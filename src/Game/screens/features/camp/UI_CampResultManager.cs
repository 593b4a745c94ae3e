using H_UIFramework;

/// <summary>"UI_CampResult": what a stay gained and how long it lasted.</summary>
public sealed class UI_CampResultManager : ScreenManager<UI_CampResultManager, UI_CampResultView>
{
    public const string ViewName = "UI_CampResult";
}
