using H_UIFramework;

/// <summary>"UI_TeleportPopup": the map's teleport destinations, opened by a teleport building with its index.</summary>
public sealed class UI_TeleportPopupManager : ScreenManager<UI_TeleportPopupManager, UI_TeleportPopupView>
{
    public const string ViewName = WorldBuildingTeleportItem.TeleportView;
    public const int Layer = 2;
}
