/*
 * Fills one scroll cell from the map select view's row at the given index and reports clicks back
 * to that view. ScrollCellIndex stores the view and index, which OnClick later reads, so a cell
 * can be bound to another row without touching its listener.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One dungeon of the map select: its pass with the number held, the pass's name, the difficulty and the entry line.</summary>
public sealed class UI_MapSelectItem : Behaviour, IScrollCell
{
    public Button? clickButton;
    public UI_ItemIcon? itemIcon;
    public Label? mapName;
    public Label? difficultyText;
    public Label? enterInfo;
    public UI_DungeonMapSelectView? view;
    public int index;

    protected override void Awake() => clickButton?.OnClick.AddListener(OnClick);

    public void OnClick() => view?.Select(index);

    public void Init() { }

    public void ScrollCellReturn() { }

    /// <summary>
    /// The source must be the map select view itself; anything else leaves view null and makes
    /// clicks do nothing. With no view or an index outside datas, the method returns before
    /// changing any text or icon.
    /// </summary>
    public void ScrollCellIndex(int idx, object? sourceData)
    {
        view = sourceData as UI_DungeonMapSelectView;
        index = idx;
        if (view is null || idx < 0 || idx >= view.datas.Count) return;
        var row = view.datas[idx];
        var pass = InventoryManager.GetData_ItemAndRes(row.passItemID);
        itemIcon?.SetItemOrResource(row.passItemID, InventoryManager.GetItemCount(row.passItemID));
        // An unknown pass item gives an empty name instead of failing.
        if (mapName is not null) mapName.Text = pass?.name ?? string.Empty;
        if (difficultyText is not null)
        {
            int grade = DungeonManager.GetDifficulty(row.id);
            difficultyText.Text = DungeonManager.GetDifficultyInfoString(grade);
            difficultyText.Color = DungeonManager.GetDifficultyColor(grade);
        }
        if (enterInfo is not null) enterInfo.Text = DungeonManager.GetDungeonInfo(row);
    }
}
