using Engine;
using Engine.UI;

/// <summary>
/// One cell of an item list: an inventory slot or an equipment piece with its markers (selected,
/// equipped, not identified with the level it needs, locked), or an empty slot past the end of the list.
/// A click selects the cell in a choosing list, or opens the piece screen for a piece.
/// </summary>
public sealed class UI_ItemCell : Behaviour, IScrollCell
{
    public const string LevelPrefix = "Lv.";
    public const int LockedMark = 1;

    public UI_ItemIcon? itemIcon;
    public SceneObject? upObj;
    public SceneObject? currentSelect;
    public SceneObject? checkObject;
    public SceneObject? limitObject;
    public SceneObject? lockObject;
    public Label? Level;
    public InventorySaveItem? item;

    private UI_InventoryWidget? widget;
    private int index;

    public void Init()
    {
        if (itemIcon is not null) itemIcon.clickCallBack = OnClick;
    }

    public void ScrollCellIndex(int idx, object? sourceData)
    {
        index = idx;
        widget = sourceData as UI_InventoryWidget;
        if (widget is null)
        {
            DbgManager.LogError($"An item cell was given {sourceData?.GetType().Name ?? "nothing"} as its list");
            return;
        }
        var list = widget.list;
        if (list is null || idx < 0 || idx >= list.Count)
        {
            item = null;
            itemIcon?.SetNull();
            HideMarkers();
            return;
        }
        item = list[idx];
        if (item is EquipSaveItem piece) ShowPiece(piece, idx);
        else
        {
            itemIcon?.SetItem(item.i, item.c);
            HideMarkers();
        }
    }

    public void ScrollCellReturn() { }

    public void OnClick()
    {
        if (widget is null) return;
        if (widget.SelectMode)
        {
            widget.Select(index);
            return;
        }
        if (item is EquipSaveItem piece) UIHelper.ShowView(UI_EquipInventoryPopupManager.ViewName, piece.Index);
    }

    private void ShowPiece(EquipSaveItem piece, int idx)
    {
        itemIcon?.SetEquip(piece.i);
        lockObject?.SetActive(piece.lo == LockedMark);
        upObj?.SetActive(false);
        currentSelect?.SetActive(widget!.SelectMode && idx == widget.currentSelect);
        checkObject?.SetActive(EquipManager.InEquip(piece));
        bool unidentified = piece.jd == 0;
        limitObject?.SetActive(unidentified);
        if (unidentified && Level is not null) Level.Text = LevelText(EquipManager.equipDataCollection?.GetData(piece.i)?.level ?? 0);
    }

    /// <summary>The level an unidentified piece asks for, shown only while the player is below it.</summary>
    public static string LevelText(int needed) =>
        PlayerManager.Instance.level >= needed ? string.Empty : LevelPrefix + needed.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void HideMarkers()
    {
        upObj?.SetActive(false);
        currentSelect?.SetActive(false);
        checkObject?.SetActive(false);
        limitObject?.SetActive(false);
        lockObject?.SetActive(false);
    }
}
