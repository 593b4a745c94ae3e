using Engine;
using Engine.UI;

/// <summary>One gain on a result screen: the item's or equipment's icon in its quality frame, and the amount (none for 1).</summary>
public sealed class GainIcon : Behaviour
{
    public Image? frame;
    public Image? icon;
    public Label? count;

    public void SetItem(InventoryDataItem? row, int amount)
    {
        Show(row, amount > 1 ? HGameManager.ConvertToKMG(amount) : string.Empty);
    }

    public void SetEquip(int equipId) => Show(EquipManager.equipDataCollection?.GetData(equipId), string.Empty);

    private void Show(InventoryDataItem? row, string amount)
    {
        if (frame is not null) frame.Sprite = Assets.LoadSprite("altas/ui#slot_" + Math.Clamp((int)(row?.quality ?? QualityType.eWhite), 0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (icon is not null) icon.Sprite = InventoryManager.GetItemIcon(row?.icon);
        if (count is not null) count.Text = amount;
    }
}
