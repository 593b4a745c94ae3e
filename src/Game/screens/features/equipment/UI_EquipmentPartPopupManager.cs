using H_UIFramework;

/// <summary>"UI_EquipmentPartPopup": the owned pieces of one slot type, on layer 2, opened with the type by the equipment screen's cells.</summary>
public sealed class UI_EquipmentPartPopupManager : ScreenManager<UI_EquipmentPartPopupManager, UI_EquipmentPartPopupView>
{
    public const string ViewName = "UI_EquipmentPartPopup";
}
