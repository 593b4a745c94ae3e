/// <summary>A row of "Equip": an inventory row with the equipment's level, slot, attributes and power.</summary>
public class EquipDataItem : InventoryDataItem
{
    public int level;
    public EquipType equipType;
    public int MainEquipAttributeId;
    public int MinorEquipAttributeGroup;
    public int power;
}
