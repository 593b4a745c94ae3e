using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The part list: every owned piece of one slot type in a choosing list, the piece panel of the chosen
/// one, and the equip button. The choice starts at the first piece on every open. With no piece, or a
/// choice past the end of the list, the panel hides and the equip button is disabled.
/// </summary>
public sealed class UI_EquipmentPartPopupView : ViewBase
{
    public UI_InventoryWidget? inventoryWidget;
    public UI_EquipInventroyDataWidget? equipDataWidget;
    public Button? EquipButton;
    public Button? closeButton;
    public List<InventorySaveItem> equipList = new();

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        equipList = new List<InventorySaveItem>();
        EquipButton?.OnClick.AddListener(OnEquipButtonClick);
        closeButton?.OnClick.AddListener(() => UIHelper.HideView(UI_EquipmentPartPopupManager.ViewName, false));
        if (inventoryWidget is not null) inventoryWidget.onSelectChange = OnSelectChange;
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        if (inventoryWidget is not null) inventoryWidget.currentSelect = 0;
        Refresh(param);
        UpdateSelect();
    }

    public void Refresh(int type)
    {
        GetEquipList(type);
        inventoryWidget?.SetList(equipList);
        inventoryWidget?.SetCount(equipList.Count);
    }

    public void GetEquipList(int type)
    {
        equipList.Clear();
        if (HSave.GetEquipDic() is not { } pieces) return;
        foreach (var piece in pieces.Values)
            if (piece.c > 0 && EquipManager.equipDataCollection?.GetData(piece.i) is { } row && (int)row.equipType == type)
                equipList.Add(piece);
    }

    /// <summary>The chosen piece, or none when the list is empty or the choice lies outside it.</summary>
    public EquipSaveItem? Selected()
    {
        int index = inventoryWidget?.currentSelect ?? -1;
        return index >= 0 && index < equipList.Count ? equipList[index] as EquipSaveItem : null;
    }

    public void UpdateSelect()
    {
        var piece = Selected();
        if (EquipButton is not null) EquipButton.Interactable = piece is not null;
        if (equipDataWidget is null) return;
        equipDataWidget.SceneObject.SetActive(piece is not null);
        if (piece is not null) equipDataWidget.ShowItem(piece, true);
    }

    public void OnSelectChange() => UpdateSelect();

    public void OnEquipButtonClick()
    {
        if (Selected() is not { } piece) return;
        EquipManager.Equip(piece);
        inventoryWidget?.Refresh();
        UpdateSelect();
    }
}
