using H_UIFramework;

/// <summary>"UI_DungeonMapSelect": the list of dungeons whose map pass the player holds.</summary>
public sealed class UI_DungeonMapSelectManager : ScreenManager<UI_DungeonMapSelectManager, UI_DungeonMapSelectView>
{
    public const string ViewName = "UI_DungeonMapSelect";
}
