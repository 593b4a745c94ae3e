using Engine;
using Engine.UI;

/// <summary>
/// One square icon of an item or an equipment piece: a frame by quality (index 0 the empty slot,
/// quality + 1 otherwise), the item's picture and its count, with an optional click callback.
/// </summary>
public sealed class UI_ItemIcon : Behaviour
{
    public const int EmptyFrame = 0;

    public ImageSpriteSwitch? bgSwitch;
    public Image? iconImage;
    public Label? Count;
    public Button? clickButton;
    public H_Action? clickCallBack;

    protected override void Awake() => clickButton?.OnClick.AddListener(OnClick);

    public void OnClick() => clickCallBack?.Invoke();

    /// <summary>An item of the "Inventory" table; a count of 0 or 1 shows no number.</summary>
    public void SetItem(int id, int count) => SetRow(InventoryManager.inventoryDataCollection?.GetData(id), count);

    /// <summary>An item by its id, or a resource by its type (shown by its "Inventory" row, the type + 1).</summary>
    public void SetItemOrResource(int id, int count) => SetRow(InventoryManager.GetData_ItemAndRes(id), count);

    private void SetRow(InventoryDataItem? row, int count)
    {
        Show(row?.quality, row?.icon);
        if (Count is not null) Count.Text = CountText(count);
    }

    /// <summary>A piece of the "Equip" table, without a count.</summary>
    public void SetEquip(int id)
    {
        var row = EquipManager.equipDataCollection?.GetData(id);
        Show(row?.quality, row?.icon);
        if (Count is not null) Count.Text = string.Empty;
    }

    /// <summary>The empty slot; the count label keeps its text.</summary>
    public void SetNull()
    {
        bgSwitch?.SetIndex(EmptyFrame);
        iconImage?.SceneObject.SetActive(false);
    }

    public static string CountText(int count) => count is 0 or 1 ? string.Empty : HGameManager.ConvertToKMG(count);

    /// <summary>A row that is missing shows the lowest frame and no picture, so the slot still reads as taken.</summary>
    private void Show(QualityType? quality, string? icon)
    {
        bgSwitch?.SetIndex((int)(quality ?? QualityType.eWhite) + 1);
        if (iconImage is null) return;
        iconImage.SceneObject.SetActive(true);
        iconImage.OverrideSprite = InventoryManager.GetItemIcon(icon);
        iconImage.Enabled = iconImage.OverrideSprite is not null;
    }
}
