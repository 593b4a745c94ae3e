using H_UIFramework;

/// <summary>"UI_Dungeon": the dungeon HUD of each stage, with its floor, its coins and the way out.</summary>
public sealed class UI_DungeonManager : ScreenManager<UI_DungeonManager, UI_DungeonView>
{
    public const string ViewName = DungeonManager.DungeonView;
}
