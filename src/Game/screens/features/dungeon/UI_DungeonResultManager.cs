using H_UIFramework;

/// <summary>"UI_DungeonResult": the end of a run, won (parameter 0) or lost (any other), with what the run gained.</summary>
public sealed class UI_DungeonResultManager : ScreenManager<UI_DungeonResultManager, UI_DungeonResultView>
{
    public const string ViewName = DungeonManager.ResultView;
}
