using H_UIFramework;

/// <summary>"UI_DungeonPortal": the dungeon gate's screen, where a run is chosen and entered with a map pass.</summary>
public sealed class UI_DungeonPortalManager : ScreenManager<UI_DungeonPortalManager, UI_DungeonPortalView>
{
    public const string ViewName = "UI_DungeonPortal";

    /// <summary>Sent when the map select has changed <see cref="DungeonManager.ui_CurrentSelectMapID"/>.</summary>
    public const string UpdateCurrentSelectMapMsg = "UpdateCurrentSelectMap";
}
