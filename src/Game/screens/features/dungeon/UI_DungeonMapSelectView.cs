using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The map select: every dungeon whose map pass the player holds, in table order. Picking one writes it to
/// <see cref="DungeonManager.ui_CurrentSelectMapID"/>, closes the list and tells the gate to redraw.
/// </summary>
public sealed class UI_DungeonMapSelectView : ViewBase
{
    public Button? backButton_1;
    public Button? backButton_2;
    public List<DungeonDataItem> datas = new();
    public LoopScrollList? scrollRect;
    /// <summary>Shown when no pass is held, so the empty list explains itself.</summary>
    public SceneObject? emptyHint;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        backButton_1?.OnClick.AddListener(OnExitButtonClick);
        backButton_2?.OnClick.AddListener(OnExitButtonClick);
        scrollRect?.Init(this);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        UpdateData();
    }

    public void UpdateData()
    {
        datas.Clear();
        if (DungeonManager.dungeonDataCollection is { } table)
            foreach (var row in table.GetAllData().OfType<DungeonDataItem>())
                if (row.passItemID > 0 && InventoryManager.GetItemCount(row.passItemID) > 0) datas.Add(row);
        emptyHint?.SetActive(datas.Count == 0);
        if (scrollRect is null) return;
        scrollRect.totalCount = datas.Count;
        scrollRect.RefillCells(0);
    }

    public void Select(int index)
    {
        if (index < 0 || index >= datas.Count) return;
        DungeonManager.ui_CurrentSelectMapID = datas[index].id;
        UIHelper.HideView(UI_DungeonMapSelectManager.ViewName, false);
        UIHelper.SendMVCMsg(UI_DungeonPortalManager.UpdateCurrentSelectMapMsg);
    }

    public void OnExitButtonClick() => UIHelper.HideView(UI_DungeonMapSelectManager.ViewName, false);
}
