using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The bag: every owned item of the inventory file, then every piece of the equipment file, in their
/// files' order, in one looping list; its tabs narrow it to map items, resources or pieces. The lists are
/// rebuilt on every open and on every tab change.
/// </summary>
public sealed class UI_InventoryPopupView : ViewBase
{
    public const string MissingRowLog = "无法获取物品:";
    public const int AllList = 0, MapList = 1, ResList = 2, EquipList = 3;

    public UI_InventoryWidget? widget;
    public Button? closeButton;
    /// <summary>The tab buttons by list kind, and the marker each shows while its list is shown.</summary>
    public Button?[] tabButtons = [];
    public SceneObject?[] tabMarks = [];
    public SceneObject? emptyHint;
    public int currentSelectType;

    public List<InventorySaveItem> allList = new();
    public List<InventorySaveItem> mapList = new();
    public List<InventorySaveItem> resList = new();
    public List<InventorySaveItem> equipList = new();
    private readonly List<InventorySaveItem> none = new();

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        PlayScreens.HideUnder(this);
        closeButton?.OnClick.AddListener(OnCloseButtonClick);
        for (int i = 0; i < tabButtons.Length; i++)
        {
            int kind = i;
            tabButtons[i]?.OnClick.AddListener(() => SelectType(kind));
        }
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        Refresh();
    }

    public void SelectType(int kind)
    {
        currentSelectType = kind;
        Refresh();
    }

    public List<InventorySaveItem>? CurrentList() => currentSelectType switch
    {
        AllList => allList,
        MapList => mapList,
        ResList => resList,
        EquipList => equipList,
        _ => null,
    };

    public void Refresh()
    {
        allList.Clear();
        mapList.Clear();
        resList.Clear();
        equipList.Clear();
        if (HSave.GetInventoryDic() is { } items)
            foreach (var slot in items.Values)
            {
                if (slot.c <= 0) continue;
                var row = InventoryManager.inventoryDataCollection?.GetData(slot.i);
                if (row is null)
                {
                    DbgManager.LogError(MissingRowLog + slot.i.ToString(CultureInfo.InvariantCulture));
                    continue;
                }
                allList.Add(slot);
                if (row.inventoryType == InventoryType.eRes) resList.Add(slot);
                else if (row.inventoryType == InventoryType.eMap) mapList.Add(slot);
            }
        if (HSave.GetEquipDic() is { } pieces)
            foreach (var piece in pieces.Values)
            {
                if (piece.c <= 0) continue;
                allList.Add(piece);
                equipList.Add(piece);
            }

        var shown = CurrentList() ?? none;
        for (int i = 0; i < tabMarks.Length; i++) tabMarks[i]?.SetActive(i == currentSelectType);
        emptyHint?.SetActive(shown.Count == 0);
        if (widget is null) return;
        widget.SetList(shown);
        widget.SetCount(shown.Count);
    }

    public void OnCloseButtonClick() => UIHelper.HideView(UI_InventoryPopupManager.ViewName, false);
}
