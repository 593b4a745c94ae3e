/*
 * Sorts the buildings around the party into lists and lets four bar pools bring themselves in line
 * with those lists. A building that passes the filter in LateUpdate enters the list for names and
 * exactly one list by kind, so it gets two bars. Awake makes the pools, still empty, and the lists
 * are reused from frame to frame.
 */
using Engine;
using H_UIFramework;

/// <summary>
/// The bars over the buildings near the party: a name for every shown building and one more bar by kind
/// (unlock costs, a production site's amount, or a plain button). Runs late every frame, also while hidden.
/// </summary>
public sealed class UI_WorldUIView : ViewBase
{
    public const float ShowRadius = 8f;

    public readonly List<IBuildingItem> unitList = new();
    public readonly List<IBuildingItem> allShowUnitList = new();
    public readonly List<IBuildingItem> normalUnitList = new();
    public readonly List<IBuildingItem> resUnitList = new();
    public readonly List<IBuildingItem> resunlockUnitList = new();

    public UI_WorldUIGroupWidget<WorldUIBar_Normal>? normalWidget;
    public UI_WorldUIGroupWidget<WorldUIBar_ResUnlock>? resUnlockWidget;
    public UI_WorldUIGroupWidget<WorldUIBar_Res>? resWidget;
    public UI_WorldUIGroupWidget<WorldUIBar_Name>? nameWidget;

    protected override void Awake()
    {
        base.Awake();
        var bars = Transform.Find(UI_WorldUITemplate.BarsName) ?? Transform;
        resUnlockWidget = new(UI_WorldUITemplate.ResUnlock, bars);
        normalWidget = new(UI_WorldUITemplate.Normal, bars);
        resWidget = new(UI_WorldUITemplate.Res, bars);
        nameWidget = new(UI_WorldUITemplate.Name, bars);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var centre = H_HeroManager.Instance?.centerPoint;
        // Without a living centre the frame is skipped, and lists and bars keep what the last
        // refresh gave them.
        if (!centre.IsAlive()) return;
        WorldBuildingManager.GetSkillTargetRange(centre!.Transform.Position, ShowRadius, unitList);
        allShowUnitList.Clear();
        normalUnitList.Clear();
        resUnitList.Clear();
        resunlockUnitList.Clear();
        foreach (var building in unitList)
        {
            // A building left out here is missing from the lists, which makes the pools free the
            // bars bound to it.
            if (!building.CanShow() || IsoAreaManager.FindFogArea(building.Transform.Position) is not null) continue;
            allShowUnitList.Add(building);
            KindList(building).Add(building);
        }
        // Must come before the pools run, since they read ClearanceMonster to set whether a bar
        // can be used.
        if (allShowUnitList.Count > 0) H_HeroManager.UpdateClearanceMonster();
        // The pools are called with empty lists too, because that is how the bars of departed
        // buildings are freed.
        resUnlockWidget?.LateUpdateInView(resunlockUnitList);
        normalWidget?.LateUpdateInView(normalUnitList);
        resWidget?.LateUpdateInView(resUnitList);
        nameWidget?.LateUpdateInView(allShowUnitList);
    }

    /// <summary>
    /// The first matching arm wins and the last one takes whatever is left, so a list is found for
    /// any building.
    /// </summary>
    private List<IBuildingItem> KindList(IBuildingItem building) => building switch
    {
        EquipExChangeBuildingItem or MagicareaItem or BaseBuildingItem => resunlockUnitList,
        WorldBuildingItem { buildingItemType: WorldBuildingItemType.eResSite } => resUnitList,
        _ => normalUnitList,
    };
}
