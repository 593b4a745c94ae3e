/// <summary>The equipment record: one piece of equipment per slot.</summary>
public class Save_EquipInfo : Save_SlotRecord<EquipSaveItem>
{
    public EquipSaveItem GetEquipState(int slot) => GetSlot(slot);

    public void SetEquipState(EquipSaveItem item) => SetSlot(item);
}
