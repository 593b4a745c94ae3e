using H_UIFramework;

/// <summary>"UI_WorldMap": the picture of the current map with the party, the teleports, the return portal and the quest place.</summary>
public sealed class UI_WorldMapManager : ScreenManager<UI_WorldMapManager, UI_WorldMapView>
{
    public const string ViewName = "UI_WorldMap";
}
