using H_UIFramework;

/// <summary>"UI_EquipInventoryPopup": the piece screen, on layer 2, opened with an equipment slot number by the item lists.</summary>
public sealed class UI_EquipInventoryPopupManager : ScreenManager<UI_EquipInventoryPopupManager, UI_EquipInventoryPopupView>
{
    public const string ViewName = "UI_EquipInventoryPopup";
}
