/*
 * Shows one period's quests at a time and pays the score boxes that its claimed quests have
 * reached. Opening the popup, switching tabs, claiming a quest and opening a box all end in
 * RefreshUI, which rebuilds the list and sets questType and curNum. The box checks, the save keys
 * and the reward table choice read those two fields, so they are valid only after a refresh. Cells
 * are recycled: each is either in curCellList while shown or in cellPool while hidden.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The daily and weekly quests: claimable quests first, then those in progress, then the claimed ones,
/// each group by quest id. Claiming pays nothing by itself; the claimed quests' scores fill the bar, and
/// every 20 points open one of the period's score boxes, once per period (the box flags live in the
/// quest file and the quest reset clears them).
/// </summary>
public sealed class UI_InstantQuestPopupView : ViewBase
{
    public const int PointsPerBox = 20;
    /// <summary>
    /// A float, so that curNum / FullBar is not an integer division, which would give 0 for each
    /// score below 100.
    /// </summary>
    public const float FullBar = 100f;

    /// <summary>The template every quest cell is made from.</summary>
    public EngineObject? cellTemplate;
    public SceneObject? completeObj;
    public SceneObject? rootObj;
    public List<ImageSpriteSwitch> boxImages = new();
    public List<Button> boxBtns = new();
    public List<Image> redPointImages = new();
    public Image? barFullImage;
    public Label? scoreText;
    public Image? dayButtonSelectImage;
    public Image? dayButtonUnSelectImage;
    public Image? weekButtonSelectImage;
    public Image? weekButtonUnSelectImage;
    public readonly List<UI_InstantQuestCell> cellPool = new();
    public readonly List<UI_InstantQuestCell> curCellList = new();
    public int questType;
    public int curNum;
    public List<InstantQuestRewardInfos> dayRewardConfig = new();
    public List<InstantQuestRewardInfos> weekRewardConfig = new();

    /// <summary>
    /// List.Sort does not keep the order of equal items, so the id decides within a group and the
    /// list looks the same after each refresh.
    /// </summary>
    private static readonly Comparison<UI_InstantQuestCell> s_byGroupThenId = (a, b) =>
    {
        int group = Group(a.id).CompareTo(Group(b.id));
        return group != 0 ? group : a.id.CompareTo(b.id);
    };

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        // The base initialisation has to finish before HideUnder is called on this view.
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        PlayScreens.HideUnder(this);
    }

    /// <summary>Every open shows the daily list afresh, so counts made while the screen was closed are drawn.</summary>
    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        Init();
    }

    /// <summary>
    /// Not the coroutine above: this overload resets the display and is run on each show.
    /// </summary>
    public void Init()
    {
        completeObj?.SetActive(false);
        if (barFullImage is not null) barFullImage.FillAmount = 0f;
        RefreshUI(InstantQuestManager.DailyType);
    }

    public void OnDayButtonClick() => RefreshUI(InstantQuestManager.DailyType);

    public void OnWeekButtonClick() => RefreshUI(InstantQuestManager.WeeklyType);

    /// <summary>
    /// Any type other than DailyType draws the weekly list. A claimed quest adds its score to
    /// curNum; one that has merely reached its target adds nothing until it is claimed.
    /// </summary>
    public void RefreshUI(int type)
    {
        // Returning the cells first lets the loop below reuse them. The list must then be cleared,
        // or a cell would count as shown and pooled at once.
        foreach (var cell in curCellList) DestoryCell(cell);
        curCellList.Clear();
        questType = type;
        curNum = 0;
        foreach (var info in type == InstantQuestManager.DailyType ? InstantQuestManager.dayQuestDataInfoList : InstantQuestManager.weekQuestDataInfoList)
        {
            var cell = GetCell();
            // GetCell has already logged the failure; the list stays short and curNum covers only
            // the quests added so far.
            if (cell is null) break;
            cell.Init(info.item.id, this);
            curCellList.Add(cell);
            if (info.finish) curNum += info.item.scorecount;
        }
        curCellList.Sort(s_byGroupThenId);
        // The layout follows sibling order, not list order. Numbering the shown cells from 0 also
        // pushes hidden pooled cells, which stay under the same parent, behind them.
        for (int i = 0; i < curCellList.Count; i++) curCellList[i].Transform.SetSiblingIndex(i);

        // 45 points fill 0.45 of the bar; scores above 100 stay at a full bar, while the label
        // still shows the real sum.
        if (barFullImage is not null) barFullImage.FillAmount = Math.Clamp(curNum / FullBar, 0f, 1f);
        if (scoreText is not null) scoreText.Text = curNum.ToString(CultureInfo.InvariantCulture);
        bool daily = type == InstantQuestManager.DailyType;
        if (dayButtonSelectImage is not null) dayButtonSelectImage.Enabled = daily;
        if (dayButtonUnSelectImage is not null) dayButtonUnSelectImage.Enabled = !daily;
        if (weekButtonSelectImage is not null) weekButtonSelectImage.Enabled = !daily;
        if (weekButtonUnSelectImage is not null) weekButtonUnSelectImage.Enabled = daily;
        // Needs questType and curNum from above, since BoxOpened and CanOpen work on the period
        // and score now shown.
        for (int i = 0; i < boxImages.Count; i++) boxImages[i].SetIndex(BoxOpened(i) ? 1 : 0);
        for (int i = 0; i < redPointImages.Count; i++) redPointImages[i].Enabled = CanOpen(i);
    }

    /// <summary>0 claimable, 1 in progress, 2 claimed.</summary>
    private static int Group(int id) => InstantQuestManager.GetQuestInfo(id) switch
    {
        { finish: true } => 2,
        { IsComplete: true } => 0,
        _ => 1,
    };

    /// <summary>
    /// Box indexes start at 0, thresholds at 20: with 45 points boxes 0 and 1 can open, and box 2
    /// still needs 60.
    /// </summary>
    private bool CanOpen(int box) => curNum >= (box + 1) * PointsPerBox && !BoxOpened(box);

    private bool BoxOpened(int box) => HSave.LoadBool(BoxKey(box), false, SaveType.eQuestInfo);

    /// <summary>
    /// The period's prefix plus the box index, so the same box has separate flags for day and week.
    /// Changing the form of the key would make flags already saved unreadable.
    /// </summary>
    private string BoxKey(int box) =>
        (questType == InstantQuestManager.DailyType ? InstantQuestManager.BoxOpenedDayKey : InstantQuestManager.BoxOpenedWeekKey)
        + box.ToString(CultureInfo.InvariantCulture);

    /// <summary>After a claim the screen always shows the daily list.</summary>
    public void AfterClaim()
    {
        completeObj?.SetActive(false);
        if (barFullImage is not null) barFullImage.FillAmount = 0f;
        RefreshUI(InstantQuestManager.DailyType);
    }

    /// <summary>Opens a reached, unopened box of the shown period and pays its lines; a box without a reward entry does nothing.</summary>
    public void OnBoxClick(int idx)
    {
        if (questType is not (InstantQuestManager.DailyType or InstantQuestManager.WeeklyType)) return;
        var config = questType == InstantQuestManager.DailyType ? dayRewardConfig : weekRewardConfig;
        // Reached and unopened is checked again here because the box buttons stay clickable
        // whatever the red point shows.
        if (idx < 0 || idx >= config.Count || !CanOpen(idx)) return;
        foreach (var line in config[idx].list) GetReward(line, idx);
        // The flag has to be set before RefreshUI, which reads it back to draw the open box and
        // drop the red point.
        HSave.SaveBool(BoxKey(idx), true, SaveType.eQuestInfo);
        HSave.SaveSoon(SaveType.eQuestInfo);
        RefreshUI(questType);
    }

    /// <summary>
    /// Pays one line. idx only tells PayResource from which box the animation starts; it has no
    /// effect on the amount.
    /// </summary>
    public void GetReward(InstantQuestRewardInfo info, int idx)
    {
        switch (info.rewardType)
        {
            case InstantQuestRewardType.Coin:
                PayResource(ResType.eCoin, info.Count, idx);
                break;
            case InstantQuestRewardType.Diamond:
                PayResource(ResType.eDiamond, info.Count, idx);
                break;
            case InstantQuestRewardType.MapNormal or InstantQuestRewardType.MapHard or InstantQuestRewardType.MapHell:
                // Relies on the three map kinds being consecutive in the enum: MapNormal gives
                // quality 1, MapHard 2 and MapHell 3. An id of 0 means that nothing was found, and
                // the line is skipped.
                int map = PickMapItem((QualityType)(info.rewardType - InstantQuestRewardType.MapNormal + 1));
                if (map > 0) InventoryManager.ChangeItem(map, info.Count);
                break;
            case InstantQuestRewardType.HeroTCW or InstantQuestRewardType.HeroTCB:
                // One draw serves the whole line, so a count of 5 gives five for the same hero.
                int hero = PickHero(info.rewardType == InstantQuestRewardType.HeroTCW ? 1 : 2);
                if (hero > 0) H_HeroManager.AddHeroTc(hero, info.Count);
                break;
            case InstantQuestRewardType.PubRefresh:
                InventoryManager.ChangeItem(GameSetting.Instance.gachaRefreshItemId, info.Count);
                break;
        }
    }

    private void PayResource(ResType type, int count, int idx)
    {
        if (idx < boxImages.Count) UI_ResAnimView.PlayAnim_Type0_WithUISource((int)type, boxImages[idx].Transform);
        PlayerManager.Instance.AddRes(type, count, true, 2f, 0.8f);
    }

    /// <summary>
    /// Collects the ids of map items of exactly this quality. With no inventory data the pool stays
    /// empty, and Pick logs that and returns 0.
    /// </summary>
    private static int PickMapItem(QualityType quality)
    {
        var pool = new List<int>();
        foreach (var row in InventoryManager.inventoryDataCollection?.GetAllData() ?? new List<HConfig.ConfigDataBase>())
            if (row is InventoryDataItem { inventoryType: InventoryType.eMap } item && item.quality == quality) pool.Add(item.id);
        return Pick(pool, "map item of quality " + ((int)quality).ToString(CultureInfo.InvariantCulture));
    }

    private static int PickHero(int quality)
    {
        var pool = new List<int>();
        foreach (var row in HConfigManager.GetDataConllection<HeroDataCollection>("Hero")?.GetAllData() ?? new List<HConfig.ConfigDataBase>())
            if (row is HeroConfigItem hero && hero.quality == quality) pool.Add(hero.id);
        return Pick(pool, "hero of quality " + quality.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One id at random; an empty pool is logged and pays nothing.</summary>
    private static int Pick(List<int> pool, string what)
    {
        // The upper bound must be exclusive, as pool.Count is one past the last index.
        if (pool.Count > 0) return pool[GameRandom.Range(0, pool.Count)];
        DbgManager.LogWarning("UI_InstantQuestPopup: no " + what + " to give; the box line pays nothing");
        return 0;
    }

    /// <summary>
    /// Takes the oldest pooled cell or instantiates a new one, and returns null only when the
    /// template yields no cell. The caller must run the cell's Init, because a reused cell still
    /// shows its former quest.
    /// </summary>
    public UI_InstantQuestCell? GetCell()
    {
        UI_InstantQuestCell? cell;
        if (cellPool.Count > 0)
        {
            cell = cellPool[0];
            cellPool.RemoveAt(0);
            cell.SceneObject.SetActive(true);
        }
        else
        {
            cell = InstanceHelper.InstantiateObjectSync(cellTemplate, rootObj?.Transform)?.GetComponent<UI_InstantQuestCell>();
            if (cell is null)
            {
                DbgManager.LogError("UI_InstantQuestPopup: the quest cell template makes no cell");
                return null;
            }
            cell.SceneObject.SetActive(true);
        }
        if (rootObj is not null) cell.Transform.SetParent(rootObj.Transform, false);
        cell.Transform.LocalScale = System.Numerics.Vector3.One;
        cell.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return cell;
    }

    /// <summary>
    /// Hides the cell and keeps it for GetCell instead of destroying it. Removing it from
    /// curCellList is left to the caller, so RefreshUI can call this while looping over that list.
    /// </summary>
    public void DestoryCell(UI_InstantQuestCell cell)
    {
        cellPool.Add(cell);
        cell.SceneObject.SetActive(false);
    }
}
