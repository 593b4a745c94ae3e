/*
 * Exercises the quest popup's ordering, claims, score boxes and reward lines on a small table
 * built in memory. Quests writes the table rows and saved states and then lets
 * InstantQuestManager.Init load them, so it must run before OpenQuests. Claimed quests add their
 * score to View.curNum, which decides which boxes may be opened. Boxes and claims are saved
 * through HSave, and the tests check both that store and the cells on screen.
 */
using H_UIFramework;

namespace Game.Tests.Screens.Quests;

/// <summary>The daily and weekly quests and their score boxes, pressed through the pointer.</summary>
public sealed class QuestScreenTests : PopupTest
{
    private static UI_InstantQuestPopupView View => UI_InstantQuestPopupManager.Instance!.View!;

    /// <summary>Daily quests 1-5 (scores 10, 20, 15, 20, 5) and weekly quest 51, saved in the given states.</summary>
    private static void Quests(params (int Id, int Count, bool Claimed)[] states)
    {
        Rows<InstantQuestDataCollection>("InstantQuest",
            Quest(1, 0, 10), Quest(2, 0, 20), Quest(3, 0, 15), Quest(4, 0, 20), Quest(5, 0, 5), Quest(51, 1, 20));
        // Quests not listed keep no saved state and count as unstarted. Init comes after the loop
        // because it has to see the saved values.
        foreach (var (id, count, claimed) in states)
        {
            HSave.SaveInt(InstantQuestManager.CountKey + id, count, SaveType.eQuestInfo);
            HSave.SaveBool(InstantQuestManager.FinishKey + id, claimed, SaveType.eQuestInfo);
        }
        InstantQuestManager.Init();
    }

    /// <summary>
    /// The target is 2 throughout, so a saved count of 2 makes a quest claimable and 1 leaves it
    /// half done. Type 0 is daily and 1 is weekly.
    /// </summary>
    private static InstantQuestDataItem Quest(int id, int type, int score) =>
        new() { id = id, type = type, targetCount = 2, scorecount = score, des = "quest " + id, questType = InstantQuestType.eKillMonster };

    private void OpenQuests() => Show(UI_InstantQuestPopupManager.ViewName);

    /// <summary>The quest ids of the shown cells, top to bottom.</summary>
    private static int[] Order() =>
        View.rootObj!.Transform.Children.Select(t => t.SceneObject).Where(o => o.ActiveSelf)
            .Select(o => o.GetComponent<UI_InstantQuestCell>()!.id).ToArray();

    /// <summary>
    /// Single also guards the list: a missing or doubled quest id throws here.
    /// </summary>
    private UI_InstantQuestCell Cell(int id) => View.curCellList.Single(c => c.id == id);

    /// <summary>
    /// Quests 2 and 4 have reached 2 of 2, 1 and 5 are unfinished, and 3 is claimed, which gives 2,
    /// 4, 1, 5, 3 with ids ascending inside each group. Claiming 4 moves it behind 3.
    /// </summary>
    [Fact]
    public void Claimable_quests_come_first_then_those_in_progress_then_the_claimed_and_a_claim_moves_its_quest_down()
    {
        Quests((2, 2, false), (3, 2, true), (4, 2, false), (5, 1, false), (51, 2, false));
        OpenQuests();
        Assert.Equal(new[] { 2, 4, 1, 5, 3 }, Order());
        Assert.True(Shown(Cell(2).getRewardBtnObj));
        Assert.True(Shown(Cell(5).hIntObj));
        Assert.Equal(("1/2", 0.5f), (Cell(5).processText!.Text, Cell(5).fillImage!.FillAmount));
        Assert.True(Shown(Cell(3).completeObj));
        Assert.Equal("15", Cell(3).coutText!.Text);

        Press(Cell(4).getRewardBtnObj!.GetComponent<Engine.UI.Button>());
        Assert.True(InstantQuestManager.GetQuestInfo(4)!.finish);
        Assert.Equal(new[] { 2, 1, 5, 3, 4 }, Order());
        // The claimed quests 3 and 4 give 15 + 20 = 35 points, and the bar is full at 100, hence
        // 0.35.
        Assert.Equal(35, View.curNum);
        Assert.Equal(0.35f, View.barFullImage!.FillAmount, 0.0001f);
    }

    /// <summary>
    /// The claim has to succeed for quest 51 first; the view then falls back to questType 0, and
    /// the list is rebuilt with the five daily quests.
    /// </summary>
    [Fact]
    public void A_claim_on_the_weekly_tab_shows_the_daily_list_again()
    {
        Quests((51, 2, false));
        OpenQuests();
        Press(Tab(View.weekButtonSelectImage));
        Assert.Equal(1, View.questType);
        Assert.Equal(new[] { 51 }, Order());
        Assert.True(View.weekButtonSelectImage!.Enabled);
        Assert.False(View.dayButtonSelectImage!.Enabled);

        Press(Cell(51).getRewardBtnObj!.GetComponent<Engine.UI.Button>());
        Assert.True(InstantQuestManager.GetQuestInfo(51)!.finish);
        Assert.Equal(0, View.questType);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Order());
    }

    /// <summary>
    /// The view exposes just the selection image, so the tab's button is reached through the
    /// image's parent.
    /// </summary>
    private static Engine.UI.Button Tab(Engine.UI.Image? image) => image!.Transform.Parent!.SceneObject.GetComponent<Engine.UI.Button>()!;

    /// <summary>
    /// Quests 2 and 3 give 20 + 15 = 35 points, enough for the first box and too few for the
    /// second. Pressing the second one first shows that it pays nothing, and pressing the first one
    /// twice must leave the coins at 200.
    /// </summary>
    [Fact]
    public void With_35_points_the_first_box_opens_once_and_the_second_stays_shut()
    {
        Quests((2, 2, true), (3, 2, true));
        OpenQuests();
        Assert.Equal(35, View.curNum);
        Assert.Equal(new[] { true, false, false, false, false }, View.redPointImages.Select(i => i.Enabled).ToArray());

        Press(View.boxBtns[1]);
        Assert.Equal(0, PlayerManager.Instance.GetResCount(ResType.eCoin));
        Press(View.boxBtns[0]);
        Assert.Equal(200, PlayerManager.Instance.GetResCount(ResType.eCoin));
        Assert.Equal(1, View.boxImages[0].index);
        Assert.False(View.redPointImages[0].Enabled);
        Press(View.boxBtns[0]);
        Assert.Equal(200, PlayerManager.Instance.GetResCount(ResType.eCoin));

        Host.Step();
        Assert.True(HSave.LoadBool(InstantQuestManager.BoxOpenedDayKey + "0", false, SaveType.eQuestInfo));
        // Daily and weekly boxes share their indexes but not their keys, so opening daily box 0
        // must leave weekly box 0 shut.
        Assert.False(HSave.LoadBool(InstantQuestManager.BoxOpenedWeekKey + "0", false, SaveType.eQuestInfo));
    }

    [Fact]
    public void An_opened_box_stays_open_on_reopening_until_the_daily_reset()
    {
        Quests((2, 2, true));
        OpenQuests();
        Press(View.boxBtns[0]);
        UIHelper.HideView(UI_InstantQuestPopupManager.ViewName, false);
        Host.Step();
        OpenQuests();
        Assert.Equal(1, View.boxImages[0].index);

        // The reset clears claims as well as opened boxes, so the score drops to 0 and the first
        // box is shut without a red point. It is followed by a reopening because the view reads
        // this state when it is shown.
        InstantQuestManager.ClearFinish(InstantQuestManager.DailyType);
        UIHelper.HideView(UI_InstantQuestPopupManager.ViewName, false);
        Host.Step();
        OpenQuests();
        Assert.Equal((0, 0), (View.boxImages[0].index, View.curNum));
        Assert.False(View.redPointImages[0].Enabled);
    }

    [Fact]
    public void A_box_without_a_reward_entry_does_nothing()
    {
        Quests((2, 2, true), (4, 2, true));
        OpenQuests();
        // The list is cut to one reward after opening, so box 1 has the points (20 + 20 = 40) but
        // no entry. The press must not mark it opened, and its red point stays.
        View.dayRewardConfig = UI_InstantQuestPopupTemplate.DayRewards().Take(1).ToList();
        Press(View.boxBtns[1]);
        Assert.False(HSave.LoadBool(InstantQuestManager.BoxOpenedDayKey + "1", false, SaveType.eQuestInfo));
        Assert.True(View.redPointImages[1].Enabled);
    }

    /// <summary>
    /// Each pool is narrowed to one candidate so that the random pick is certain: the purple map
    /// 102 for MapHard and the quality 2 hero 7 for HeroTCB. MapHell finds no map of quality 3, so
    /// it logs a warning and pays nothing.
    /// </summary>
    [Fact]
    public void Map_item_shard_and_ticket_lines_draw_from_their_pools_and_an_empty_pool_pays_nothing()
    {
        Quests();
        Rows<InventoryDataCollection>(InventoryManager.TableKey,
            new InventoryDataItem { id = 101, inventoryType = InventoryType.eMap, quality = QualityType.eBule, name = "普通地图" },
            new InventoryDataItem { id = 102, inventoryType = InventoryType.eMap, quality = QualityType.ePurple, name = "困难地图" },
            new InventoryDataItem { id = 201, inventoryType = InventoryType.eRes, quality = QualityType.eBule, name = "刷新券" });
        Rows<HeroDataCollection>("Hero", new HeroConfigItem { id = 7, quality = 2 }, new HeroConfigItem { id = 3, quality = 1 });
        InventoryManager.Init();
        GameSetting.Instance.gachaRefreshItemId = 201;
        OpenQuests();

        View.GetReward(new InstantQuestRewardInfo(InstantQuestRewardType.MapHard, 2), 0);
        View.GetReward(new InstantQuestRewardInfo(InstantQuestRewardType.HeroTCB, 10), 0);
        View.GetReward(new InstantQuestRewardInfo(InstantQuestRewardType.PubRefresh, 1), 0);
        View.GetReward(new InstantQuestRewardInfo(InstantQuestRewardType.MapHell, 1), 0);
        Assert.Equal((0, 2, 1), (InventoryManager.GetItemCount(101), InventoryManager.GetItemCount(102), InventoryManager.GetItemCount(201)));
        Assert.Equal(10, HSave.LoadHeroState(7)!.tc);
        // A hero who never received shards may have no saved state at all, which counts as 0.
        Assert.Equal(0, HSave.LoadHeroState(3)?.tc ?? 0);
        Assert.True(HasLog(Engine.LogLevel.Warning, "no map item of quality 3"));
    }
}
