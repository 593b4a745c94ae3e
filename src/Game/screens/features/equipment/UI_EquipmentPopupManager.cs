using H_UIFramework;

/// <summary>"UI_EquipmentPopup": the equipment slots beside the hero preview, on layer 2; opened by the armory and the hero screens.</summary>
public sealed class UI_EquipmentPopupManager : ScreenManager<UI_EquipmentPopupManager, UI_EquipmentPopupView>
{
    public const string ViewName = "UI_EquipmentPopup";
}
