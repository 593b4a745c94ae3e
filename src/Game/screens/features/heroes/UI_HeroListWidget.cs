using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The party editor's list of owned heroes, sorted as the roster sorts, in hero cells of check mode:
/// a press puts the hero in the party ring or takes it out.
/// </summary>
public sealed class UI_HeroListWidget : UIWidgetBase
{
    public LoopScrollList? scrollRect;
    public Button? AutoButton;
    public SceneObject? mask;
    public HeroSort? sort;
    public UI_InGroupWidget? inGroupWidget;
    public readonly List<int> ids = new();

    public override IEnumerator Init(ViewBase parent)
    {
        yield return GameTools.StartToolCoroutine(base.Init(parent));
        AutoButton?.OnClick.AddListener(onAutoButton);
        sort = new HeroSort();
    }

    protected override void OnActiveWidget()
    {
        base.OnActiveWidget();
        ids.Clear();
        var rows = H_HeroManager.Instance?.dataCollection?.GetAllData();
        if (rows is not null)
            foreach (var row in rows)
                if (H_HeroManager.GetHeroInfo(row.id).lv > 0) ids.Add(row.id);
        ids.Sort(sort ??= new HeroSort());
        if (scrollRect is not null)
        {
            scrollRect.Init(this);
            scrollRect.totalCount = ids.Count;
            scrollRect.RefillCells(0);
        }
        mask?.SetActive(false);
    }

    public void SetID(int id) => inGroupWidget?.SetID(id);

    public void Refresh() => scrollRect?.RefreshCells();

    /// <summary>The automatic party button has no behaviour.</summary>
    public void onAutoButton() { }
}
