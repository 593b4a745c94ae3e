using System.Collections;
using H_UIFramework;

/// <summary>
/// A looping list of item cells over a list of slots that its screen owns. In select mode a click
/// chooses a cell (<see cref="currentSelect"/>, then <see cref="onSelectChange"/>); otherwise a click
/// on a piece opens it. Every list redraws its cells when a piece is identified.
/// </summary>
public sealed class UI_InventoryWidget : UIWidgetBase
{
    public const string UpdateEquipItemMessage = "UpdateEquipItem";

    public bool SelectMode;
    public int currentSelect;
    public LoopScrollList? scrollRect;
    public List<InventorySaveItem>? list;
    public H_Action? onSelectChange;

    public override IEnumerator Init(ViewBase parent)
    {
        yield return GameTools.StartToolCoroutine(base.Init(parent));
        scrollRect?.Init(this);
    }

    public void SetList(List<InventorySaveItem> slots)
    {
        list = slots;
        scrollRect?.RefreshCells();
    }

    public void SetCount(int count)
    {
        if (scrollRect is null) return;
        scrollRect.totalCount = count;
        scrollRect.RefillCells(0);
    }

    public void Select(int index)
    {
        currentSelect = index;
        scrollRect?.RefreshCells();
        onSelectChange?.Invoke();
    }

    [NHandle(UpdateEquipItemMessage)]
    public void Refresh() => scrollRect?.RefreshCells();
}
