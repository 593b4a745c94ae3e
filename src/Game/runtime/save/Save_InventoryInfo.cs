/// <summary>The inventory record: one item per slot.</summary>
public class Save_InventoryInfo : Save_SlotRecord<InventorySaveItem>
{
    public InventorySaveItem GetInventoryState(int slot) => GetSlot(slot);

    public void SetInventoryState(InventorySaveItem item) => SetSlot(item);
}
