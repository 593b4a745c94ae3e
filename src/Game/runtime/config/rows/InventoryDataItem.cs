using HConfig;

/// <summary>A row of "Inventory": rows 1 to 5 show the resources 0 to 4, rows from 100 are items.</summary>
public class InventoryDataItem : ConfigDataBase
{
    public string? des;
    public string? sourcedes;
    public InventoryType inventoryType;
    public QualityType quality;
    public string? icon;
}
