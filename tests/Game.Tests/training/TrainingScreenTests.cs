/*
 * Drives the training popup and its info bubble the way a player would and checks what the screen,
 * the saved progress, the ore and the weekly quest show afterwards. The constructor fills the
 * config tables and starts the managers that read them. Each screen test then calls Open, which
 * stores progress and player level, shows the popup and waits for the bubble's view. Row and Cells
 * find the list cells, Tap and TapAt feed pointer input through stepped frames, and Run lets game
 * time pass. Popup and Bubble are usable only after Open.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Tests.Systems;
using H_UIFramework;

namespace Game.Tests.Training;

/// <summary>The training tree and its info bubble over a tree of 30 left steps (ten levels of three) and three right steps, pressed through the pointer.</summary>
public sealed class TrainingScreenTests : EconomyTest
{
    private const string Header = "lv,buffid,iconIndex,resType,resCount";
    private const int LeftCount = 30;
    private const int WeeklyTrainingQuest = 55;

    public TrainingScreenTests() : base(startUi: true, dt: 0.05f)
    {
        // The tables are filled before the quest and buff managers run their Init, so both start
        // from these rows.
        InitManagers();
        Rows<WorldBuffDataCollection>("WorldBuff",
            Buff(101, WorldBuffType.eProperty, BuffTargetUnitType.eAll, PropertyType.eAtk, 3),
            Buff(201, WorldBuffType.eHeroMax, BuffTargetUnitType.eAll, PropertyType.eAtk, 0));
        Rows<InstantQuestDataCollection>("InstantQuest",
            new InstantQuestDataItem { id = WeeklyTrainingQuest, questType = InstantQuestType.eTrainingLevelUp, targetCount = 3, type = 1 });
        InstantQuestManager.Init();
        var setting = GameSetting.Instance;
        // One header line and no rows: the three tier tables stay empty, leaving the training
        // steps as the buffs under test.
        setting.T1WorldBuff = setting.T2WorldBuff = setting.T3WorldBuff = Csv("T", "heroLevel,worldBuffId");
        // Row i gets level i / 3 + 1, icon i % 3 and cost 10 * (i + 1). Row 4 becomes
        // "2,101,1,2,50" and the last, row 29, has level 10 and cost 300. The costs and levels
        // expected in the tests follow from this formula.
        var left = Enumerable.Range(0, LeftCount).Select(i => $"{i / 3 + 1},101,{i % 3},2,{10 * (i + 1)}");
        setting.Training_Left = Csv("Left", new[] { Header }.Concat(left).ToArray());
        setting.Training_Right = Csv("Right", Header, "1,201,0,3,300", "2,201,1,3,500", "5,201,2,3,800");
        WorldBuffManager.Init();
        // Marks the popup as opened before, so the one-time gift of 10 ore doesn't disturb the
        // balances the tests compare. The gift test sets the key back to 0.
        HSave.SaveInt(UI_TrainingPopupView.FirstOpenKey, 1, SaveType.eGameInfo);
    }

    private static UI_TrainingPopupView Popup => UI_TrainingPopupManager.Instance!.View!;
    private static UI_UpgradeInfoWidget Bubble => UI_UpgradeInfoView.Instance!.InfoWidget!;

    /// <summary>
    /// Progress and player level must be in place before TrainingManager.Init, and that before the
    /// popup is shown. The bubble is a view of its own that appears some steps later, so the method
    /// waits up to 20 steps for it and then lets two more pass.
    /// </summary>
    private void Open(int unlockedLeft = 0, int level = 1)
    {
        HSave.SaveInt(TrainingManager.LeftKey, unlockedLeft, SaveType.eGameInfo);
        Player.level = level;
        TrainingManager.Init();
        UIHelper.ShowView(UI_TrainingPopupManager.ViewName, 0);
        Assert.True(Shows(UI_TrainingPopupManager.ViewName));
        Assert.True(Host.StepUntil(() => UI_UpgradeInfoView.Instance is not null && UIHelper.IsShow(UI_UpgradeInfoManager.ViewName), 20));
        Host.Step(2);
    }

    /// <summary>
    /// The index runs over the cells the list holds at the moment, from the top, and isn't a step
    /// number; RowOf turns a cell into its step.
    /// </summary>
    private List<UI_UpgradeCell> Cells()
    {
        var list = Popup.scrollRect!;
        return Enumerable.Range(0, list.CellCount).Select(i => list.GetCell(i).SceneObject.GetComponent<UI_UpgradeCell>()!).ToList();
    }

    /// <summary>
    /// Gives -1 if the cell's item isn't in the left list.
    /// </summary>
    private static int RowOf(UI_UpgradeCell cell) => TrainingManager.left.ToList().IndexOf(cell.leftItem!);

    /// <summary>The cell that shows left row <paramref name="row"/>, one of the first rows at the foot of the list, scrolled fully into view.</summary>
    private UI_UpgradeCell Row(int row)
    {
        var list = Popup.scrollRect!;
        // The list runs from the last step at the top to the first at the foot, so row 5 sits at
        // list position 30 - 1 - 5 = 24. A refill is needed only if no present cell shows the row.
        if (!Cells().Any(c => RowOf(c) == row)) list.RefillCells(LeftCount - 1 - row);
        list.StopMovement();
        // 0 is the bottom end of the scroll range. Movement is stopped first so that leftover
        // speed can't shift the rows between finding a cell and pressing it.
        list.VerticalNormalizedPosition = 0f;
        Host.Step();
        return Cells().First(c => RowOf(c) == row);
    }

    private void Tap(RectTransform target) => TapAt(RectTransformUtility.WorldToScreenPoint(target, target.Position));

    /// <summary>
    /// Moves, presses and releases in three separate steps, because the UI must see the button
    /// change from one step to the next. One tap therefore costs 0.15 s of game time at the 0.05 s
    /// step.
    /// </summary>
    private void TapAt(System.Numerics.Vector2 point)
    {
        Input.Next.PointerPosition = point;
        Host.Step();


        Input.Next.Buttons[0] = true;
        Host.Step();
        Input.Next.Buttons[0] = false;
        Host.Step();
    }

    private static int QuestCount => InstantQuestManager.GetQuestInfo(WeeklyTrainingQuest)!.count;

    [Fact]
    public void With_30_steps_and_4_unlocked_the_rows_show_done_next_and_locked_and_the_top_row_is_the_last_step()
    {
        Open(unlockedLeft: 4);
        Assert.Equal(LeftCount - 1, RowOf(Cells()[0]));
        for (int r = 0; r <= 6; r++)
        {
            var cell = Row(r);
            // With 4 unlocked, rows 0 to 3 are done (0), row 4 is next (1) and rows 5 and 6 are
            // locked (2). Row 4 is the overlap: it shows both the lit line and the disabled
            // overlay, but its icon isn't grey.
            int state = r < 4 ? 0 : r == 4 ? 1 : 2;
            Assert.True(state == cell.leftState, $"row {r} is in state {cell.leftState}, not {state}");
            Assert.Equal(r <= 4, cell.leftLine!.ActiveSelf);
            Assert.Equal(r >= 4, cell.LeftDisable!.ActiveSelf);
            Assert.Equal(r > 4 ? UIMaterial.Grey : null, cell.leftIcon!.Material);
            Assert.Equal("+3", cell.countText!.Text);
        }
    }

    /// <summary>
    /// Colour 0 means the player is at the marker's level, 1 past it and 2 still below it: marker
    /// 12 with player level 10 gives 2.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 2)]
    [InlineData(12, 12, 0)]
    [InlineData(12, 15, 1)]
    public void The_level_marker_line_is_gold_at_the_player_s_level_and_apart_above_and_below(int marker, int level, int colour) =>
        Assert.Equal(colour, UI_UpgradeCell.LevelColour(marker, level));

    [Fact]
    public void The_last_step_of_each_level_carries_its_level_marker_in_the_colour_of_the_player_s_level()
    {
        Open(level: 3);
        // Row 8 is the third step of level 3 (8 / 3 + 1 = 3, 8 % 3 = 2), so it carries the marker,
        // while row 7 in the middle of that level doesn't.
        var marked = Row(8);
        Assert.True(marked.levelObj!.ActiveSelf);
        Assert.Equal("3", marked.levelText!.Text);
        Assert.Equal(UiKit.Theme.Gold.R, marked.lineColorSwitch!.image!.Color.R, 2);
        Assert.False(Row(7).levelObj!.ActiveSelf);
        Assert.True(Row(2).bigObj!.ActiveSelf);
        Assert.False(Row(3).bigObj!.ActiveSelf);
    }

    [Fact]
    public void An_unaffordable_unlock_does_nothing_and_an_affordable_one_unlocks_pays_counts_and_moves_the_next_step()
    {
        // Past the first step, so the tutorial's focus on a fresh tree stays out of the way.
        Open(unlockedLeft: 1);
        var second = Row(1);
        Tap(second.leftRect!);
        var bubble = Bubble;
        Assert.True(bubble.showed);
        Assert.True(bubble.EnableObject!.ActiveSelf);
        // Row 1 costs 10 * 2 = 20. The player has no ore yet, so the cost is red although the
        // button itself is offered.
        Assert.Equal("20", bubble.ActionResCount!.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), bubble.ActionResCount.Color);

        Tap((RectTransform)bubble.ActionButton!.Transform);
        Assert.Equal((1, 0, 0), (TrainingManager.leftIndex, Player.ore, QuestCount));
        Assert.True(bubble.showed);

        Player.AddRes(ResType.eOre, 25);
        // CDButton has a click interval, so the test waits it out before pressing the same cell
        // again; the same holds for the action button below.
        Run(second.normalIcon!.GetComponent<CDButton>()!.clickInterval);
        Tap(second.leftRect!);
        Assert.Equal(Color.White, bubble.ActionResCount.Color);
        Run(bubble.ActionButton.GetComponent<CDButton>()!.clickInterval);
        Tap((RectTransform)bubble.ActionButton.Transform);
        // 25 ore less the cost of 20 leaves 5, the second step is unlocked and the quest counts
        // one level-up.
        Assert.Equal((2, 5, 1), (TrainingManager.leftIndex, Player.ore, QuestCount));
        Assert.False(bubble.showed);
        // The cells change state only after RefreshDelay, so reading them at once would show the
        // old states.
        Run(UI_UpgradeCell.RefreshDelay + 0.1f);
        Assert.Equal((0, 1), (Row(1).leftState, Row(2).leftState));
    }

    [Fact]
    public void On_a_fresh_tree_the_first_step_leads_the_tutorial_to_the_unlock_button_whose_focus_press_unlocks_it()
    {
        Player.AddRes(ResType.eOre, 10);
        Open();
        var first = Row(0);
        Assert.Equal(UI_UpgradeCell.FirstLeftGuideId, GuideManager.id);
        Assert.Same(first.leftBg!.SceneObject, GuideManager.targetFocusInfo!.gameObejct);
        Tap(first.leftRect!);
        Assert.True(GuideManager.isClickFirstTrainingLeft);
        Assert.Same(Bubble.EnableObject, GuideManager.targetFocusInfo!.gameObejct);
        // Calls the focus handler directly instead of tapping. The 10 ore given above is exactly
        // the first step's cost, hence the balance of 0.
        GuideManager.OnFocusClick!();
        Assert.Equal((1, 0), (TrainingManager.leftIndex, Player.ore));
        Assert.Equal(UI_UpgradeInfoWidget.FirstRightGuideId, GuideManager.id);
        Assert.False(GuideManager.isClickFirstTrainingLeft);
    }

    [Fact]
    public void An_unlock_reached_past_the_buttons_checks_the_step_s_place_and_level_as_well_as_its_cost()
    {
        Player.AddRes(ResType.eOre, 2000);
        Open(unlockedLeft: 3, level: 1);
        var bubble = Bubble;
        Tap(Row(5).leftRect!);
        Assert.True(bubble.DisableObject!.ActiveSelf);
        // The handler is called directly because the bubble shows its disabled part. With 2000
        // ore, cost can't be what refuses either step: row 5 is out of turn, while row 3 is next
        // in turn but needs level 2 (3 / 3 + 1) against the player's 1.
        bubble.OnActionButtonClick();
        Tap(Row(3).leftRect!);
        Assert.True(bubble.DisableObject.ActiveSelf);
        bubble.OnActionButtonClick();
        Assert.Equal((3, 2000, 0), (TrainingManager.leftIndex, Player.ore, QuestCount));
    }

    [Fact]
    public void The_bubble_closes_on_a_press_outside_it_and_stays_on_a_press_inside()
    {
        Open(unlockedLeft: 1);
        Tap(Row(1).leftRect!);
        var bubble = Bubble;
        var inside = RectTransformUtility.WorldToScreenPoint(bubble.rect!, bubble.nameText!.Transform.Position);
        TapAt(inside);
        Assert.True(bubble.showed);
        // A point in the corner of the screen, outside the bubble.
        TapAt(new System.Numerics.Vector2(2f, 2f));
        Assert.False(bubble.showed);
        Assert.False(bubble.InfoObject!.ActiveSelf);
    }

    [Fact]
    public void The_first_opening_gives_10_ore_once_and_closing_the_tree_closes_the_bubble()
    {
        HSave.SaveInt(UI_TrainingPopupView.FirstOpenKey, 0, SaveType.eGameInfo);
        Open();
        Assert.Equal(10, Player.ore);
        Run(0.6f);
        Tap((RectTransform)Popup.closeButton!.Transform);
        Assert.False(UIHelper.IsShow(UI_TrainingPopupManager.ViewName));
        Assert.False(UIHelper.IsShow(UI_UpgradeInfoManager.ViewName));
        // The second opening finds the key at 1, so the balance stays at 10.
        UIHelper.ShowView(UI_TrainingPopupManager.ViewName, 0);
        Assert.True(Shows(UI_TrainingPopupManager.ViewName));
        Assert.Equal(10, Player.ore);
        Assert.Equal(1, HSave.LoadInt(UI_TrainingPopupView.FirstOpenKey, 0, SaveType.eGameInfo));
    }

    /// <summary>
    /// Rounds up so that at least the given time passes: 0.12 s at a step of 0.05 s makes 3 steps.
    /// </summary>
    private void Run(float seconds) => Host.Step((int)MathF.Ceiling(seconds / Host.Dt));
}
