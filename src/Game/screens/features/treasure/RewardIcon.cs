using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// An offered item or piece of equipment: its quality frame, its icon and, for a stack, its count. An id
/// without a row shows the empty slot.
/// </summary>
public sealed class RewardIcon : Behaviour
{
    public Image? frame;
    public Image? icon;
    public Label? countText;

    public void SetItem(int id, int count)
    {
        var row = InventoryManager.GetData_ItemAndRes(id);
        Draw(row?.quality, InventoryManager.GetIcon_ItemAndRes(id), count > 1 ? HGameManager.ConvertToKMG(count) : string.Empty);
    }

    public void SetEquip(int id)
    {
        var row = EquipManager.equipDataCollection?.GetData(id);
        Draw(row?.quality, InventoryManager.GetItemIcon(row?.icon), string.Empty);
    }

    private void Draw(QualityType? quality, Sprite? sprite, string count)
    {
        if (frame is not null)
            frame.Sprite = Assets.LoadSprite(quality is { } q ? "altas/ui#slot_" + ((int)q).ToString(CultureInfo.InvariantCulture) : "altas/ui#slot_empty");
        if (icon is not null)
        {
            icon.Sprite = sprite;
            icon.Enabled = sprite is not null;
        }
        if (countText is not null) countText.Text = count;
    }
}
