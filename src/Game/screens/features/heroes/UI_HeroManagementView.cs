/*
 * RefreshUI does the full job: it splits the table's ids into three lists, sorts them, writes the
 * counts, fills the cells and lays out the panels. UpdateCurrentInfo is the lighter path that
 * refills cells from the existing lists, used alone when hero data changes. InstallList matches
 * each grid's children to its list by index, drawing cells from the pool and returning surplus
 * ones. Init must run first, since it derives the grid rects that serve as cell parents and
 * subscribes to the two change events.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The hero roster: every hero of the "Hero" table in three sections, the party, the owned heroes
/// waiting outside it and the heroes not owned yet (greyed), each sorted by <see cref="HeroSort"/> in a
/// grid of four columns whose height follows its count. While the roster shows, a hero change refills
/// the cells in place, and a party change made in the party editor sorts the sections again.
/// </summary>
public sealed class UI_HeroManagementView : ViewBase
{
    public const float HeaderHeight = 75f;
    public const int Columns = 4;
    public const string MissingCellError = "出错!!";

    public EngineObject? heroCellPrefab;
    public GridLayoutGroup? heroInBattleList;
    public GridLayoutGroup? waitingHeroList;
    public GridLayoutGroup? heroNotFoundList;
    public RectTransform? heroInBattleListRect;
    public RectTransform? waitingHeroListRect;
    public RectTransform? heroNotFoundListRect;
    public RectTransform? heroInBattlePanel;
    public RectTransform? waitingHeroPanel;
    public RectTransform? heroNotFoundPanel;
    public RectTransform? content;
    public Label? inBattleCount;
    public Label? waitingCount;
    public Label? notFoundCount;
    public SceneObject? waitingEmptyObject;
    public HeroSort? sort;
    /// <summary>
    /// Position matters in these three lists: the id at index i fills child i of the matching grid.
    /// </summary>
    public readonly List<int> inGameHero = new();
    public readonly List<int> waitingHero = new();
    public readonly List<int> notHasHero = new();
    /// <summary>
    /// Keyed by the cell object's InstanceId, so a pooled object that comes back needs no second
    /// component lookup.
    /// </summary>
    public Dictionary<int, UI_HeroManagementCell>? cellCache;

    public Button? closeButton;
    public Button? groupButton;

    /// <summary>
    /// Gates both change events; what is missed while hidden is made up by the full refresh in
    /// CallShowView.
    /// </summary>
    private bool shown;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        sort = new HeroSort();
        PlayScreens.HideUnder(this);
        heroInBattleListRect = heroInBattleList?.RectTransform;
        waitingHeroListRect = waitingHeroList?.RectTransform;
        heroNotFoundListRect = heroNotFoundList?.RectTransform;
        cellCache = new Dictionary<int, UI_HeroManagementCell>();
        closeButton?.OnClick.AddListener(() => UIHelper.HideView(UI_HeroManagementManager.ViewName, false));
        groupButton?.OnClick.AddListener(() => UIHelper.ShowView(UI_HeroGroupPopupManager.ViewName, 0));
        // Refills without splitting or sorting, so cells keep their places; heroes change section
        // only through RefreshUI.
        Watch(H_HeroManager.onHeroInfoChange, () => { if (shown) UpdateCurrentInfo(); });
        Watch(H_HeroManager.onHeroGroupChange, () => { if (shown) RefreshUI(); });
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        shown = true;
        RefreshUI();
    }

    public override void CallHideView()
    {
        base.CallHideView();
        shown = false;
    }

    public void RefreshUI()
    {
        inGameHero.Clear();
        waitingHero.Clear();
        notHasHero.Clear();
        var rows = H_HeroManager.Instance?.dataCollection?.GetAllData();
        int total = 0;
        if (rows is not null)
        {
            foreach (var row in rows)
            {
                total++;
                // Ownership is tested before party membership, so an id in the party at level 0
                // still lands among the heroes not owned.
                if (H_HeroManager.GetHeroInfo(row.id).lv <= 0) notHasHero.Add(row.id);
                else if (H_HeroManager.heroGroup.Contains(row.id)) inGameHero.Add(row.id);
                else waitingHero.Add(row.id);
            }
        }
        sort ??= new HeroSort();
        inGameHero.Sort(sort);
        waitingHero.Sort(sort);
        notHasHero.Sort(sort);
        // Each label is the section's count over the whole table: 4 party heroes out of 30 read
        // "4/30".
        SetCount(inBattleCount, inGameHero.Count, total);
        SetCount(waitingCount, waitingHero.Count, total);
        SetCount(notFoundCount, notHasHero.Count, total);
        // Both calls read the lists, so they come after the split and sort.
        UpdateCurrentInfo();
        UpdateContentRect();
    }

    /// <summary>Refills the cells from the sections as the last <see cref="RefreshUI"/> split and sorted them.</summary>
    public void UpdateCurrentInfo()
    {
        InstallList(inGameHero, heroInBattleListRect, false);
        InstallList(waitingHero, waitingHeroListRect, false);
        waitingEmptyObject?.SetActive(waitingHero.Count == 0);
        InstallList(notHasHero, heroNotFoundListRect, true);
    }

    /// <summary>
    /// Brings the child count to the list's length first, then refills every cell, so existing
    /// cells are reused and only the difference goes through the pool. Does nothing without a
    /// parent or a prefab.
    /// </summary>
    public void InstallList(List<int> ids, Transform? parent, bool isGrey)
    {
        if (parent is null || heroCellPrefab is null) return;
        while (parent.ChildCount < ids.Count) CreateHeroCell(parent);
        // Taken from the end so the remaining children keep their indices; the loop counts on the
        // pool moving the returned object out of this parent.
        while (parent.ChildCount > ids.Count)
        {
            var last = parent.GetChild(parent.ChildCount - 1).SceneObject;
            HObjectPool.PusPrefab(heroCellPrefab, last);
        }
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var row = H_HeroManager.GetHeroRow(ids[i]);
            var child = parent.GetChild(i).SceneObject;
            // Only cells made by CreateHeroCell are in the cache; any other child is logged and
            // left as it is.
            if (cellCache is null || !cellCache.TryGetValue(child.InstanceId, out var cell))
            {
                DbgManager.LogError(MissingCellError);
                continue;
            }
            if (row is not null) cell.Init(row, isGrey);
        }
    }

    /// <summary>
    /// Takes an object from the pool, attaches it as the last child of the parent and caches its
    /// cell component; returns null when the pool gives nothing.
    /// </summary>
    public UI_HeroManagementCell? CreateHeroCell(Transform parent)
    {
        var obj = HObjectPool.GetPrefab_Template(heroCellPrefab);
        if (obj is null) return null;
        obj.Transform.SetParent(parent, false);
        // SetParent with false keeps the local values, so scale and position left from earlier use
        // are reset here.
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.SetActive(true);
        cellCache ??= new Dictionary<int, UI_HeroManagementCell>();
        if (!cellCache.TryGetValue(obj.InstanceId, out var cell))
        {
            cell = obj.GetComponent<UI_HeroManagementCell>();
            if (cell is not null) cellCache[obj.InstanceId] = cell;
        }
        return cell;
    }

    /// <summary>Stacks the three sections, each a header over its grid, and sizes the scrolled content to hold them.</summary>
    public void UpdateContentRect()
    {
        // Heights come from the lists, not from the children, and every panel starts where the
        // previous one ends. With grids of 300, 600 and 300, the panels sit at 0, -375 and -1050,
        // and the content is 1425 high.
        float h1 = GetGridHeight(heroInBattleList, inGameHero.Count);
        float h2 = GetGridHeight(waitingHeroList, waitingHero.Count);
        float h3 = GetGridHeight(heroNotFoundList, notHasHero.Count);
        SetHeight(heroInBattleListRect, h1);
        SetHeight(waitingHeroListRect, h2);
        SetHeight(heroNotFoundListRect, h3);
        Place(heroInBattlePanel, h1 + HeaderHeight, 0f);
        Place(waitingHeroPanel, h2 + HeaderHeight, -(h1 + HeaderHeight));
        Place(heroNotFoundPanel, h3 + HeaderHeight, -(h1 + HeaderHeight + h2 + HeaderHeight));
        SetHeight(content, h1 + h2 + h3 + 3f * HeaderHeight);
    }

    /// <summary>Top padding and the rows of four cells with the spacing between them; an empty grid keeps room for one row.</summary>
    public float GetGridHeight(GridLayoutGroup? grid, int count)
    {
        if (grid is null) return 0f;
        float top = grid.Padding.Top;
        if (count == 0) return grid.CellSize.Y + top;
        // Integer division rounded up: 4 heroes give 7 / 4 = 1 row, 5 give 8 / 4 = 2. Two rows
        // have one gap between them, hence rows - 1.
        int rows = (count + Columns - 1) / Columns;
        return top + grid.CellSize.Y * rows + grid.Spacing.Y * (rows - 1);
    }

    private static void SetCount(Label? label, int count, int total)
    {
        if (label is not null) label.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetHeight(RectTransform? rect, float height)
    {
        // Only Y is replaced; the width set by the template stays.
        if (rect is not null) rect.SizeDelta = rect.SizeDelta with { Y = height };
    }

    private static void Place(RectTransform? panel, float height, float y)
    {
        if (panel is null) return;
        SetHeight(panel, height);
        // Y is zero or negative, because the panels hang down from the content's top edge.
        panel.AnchoredPosition = new Vector2(0f, y);
    }
}
