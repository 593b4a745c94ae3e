using H_UIFramework;

/// <summary>"UI_InventoryPopup": the bag, on layer 2; opened by the storehouse and the HUD's bag button.</summary>
public sealed class UI_InventoryPopupManager : ScreenManager<UI_InventoryPopupManager, UI_InventoryPopupView>
{
    public const string ViewName = "UI_InventoryPopup";
}
