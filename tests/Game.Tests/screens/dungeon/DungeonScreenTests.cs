/*
 * Runs the dungeon HUD, wait bar, result, gate and map select on a live interface and checks what
 * the player would see. The constructor fills the item, equipment and dungeon tables and starts
 * the managers; a test then opens a screen by name, waits for its view through View, and taps
 * parts or steps frames. Run state such as the floor index, the tally and the selected map lives
 * in static members of DungeonManager, so a test sets it before opening the screen that reads it.
 * Expected timings follow from the fixed step of 0.05 s.
 */
using Engine;
using Engine.UI;
using Game.Tests.Systems;
using H_UIFramework;

namespace Game.Tests.Screens.Dungeon;

/// <summary>The dungeon's five screens on the started interface, over a few rows of items, equipment and dungeons, pressed by pointer.</summary>
public sealed class DungeonScreenTests : EconomyTest
{
    /// <summary>
    /// One Host.Step advances 0.05 s, so 20 steps make a second; the step counts and fill ranges
    /// below depend on this value.
    /// </summary>
    public DungeonScreenTests() : base(startUi: true, dt: 0.05f)
    {
        Item(1, "肉");
        Item(2, "木材");
        Item(4, "金币");
        Item(101, "普通地图", QualityType.eBule);
        Item(102, "困难地图", QualityType.ePurple);
        Item(201, "刷新券", QualityType.eBule);
        Rows<EquipDataCollection>(EquipManager.EquipKey,
            new EquipDataItem { id = 7201, name = "剑", equipType = EquipType.eWeapon, quality = QualityType.ePurple, icon = "equip_7201" });
        // Passes 101 and 102 admit to dungeons 1 and 2, while dungeon 3 has pass id 0. The reward
        // "4,,101" holds a blank entry on purpose of the icon count below: two icons are expected
        // from it, not three.
        Rows<DungeonDataCollection>(DungeonManager.TableKey,
            new DungeonDataItem { id = 1, name = "史莱姆洞窟", maps = "101,102", power = 1200, level = 5, icon = "dungeon_1", DungeonReward = "4,,101", passItemID = 101 },
            new DungeonDataItem { id = 2, name = "哥布林要塞", maps = "111", power = 4000, level = 12, icon = "dungeon_2", DungeonReward = "", passItemID = 102 },
            new DungeonDataItem { id = 3, name = "未开放", maps = "121", passItemID = 0 });
        // The rows are already in place here, so whatever an Init reads from the tables is there
        // to be read.
        InitManagers();
        DungeonManager.Init();
        H_HeroManager.Init();
        Host.Step();
    }

    /// <summary>The screen's view once it shows.</summary>
    private TView View<TManager, TView>() where TManager : ScreenManager<TManager, TView> where TView : ViewBase, new()
    {
        // The screen name is looked up from the manager's type, so a caller names just the manager
        // and view types. The view is fetched after the wait has passed, because Instance and View
        // are dereferenced without a null check.
        string screen = global::Screens.Of(typeof(TManager)).Name;
        Assert.True(Shows(screen), screen + " did not open");
        return ScreenManager<TManager, TView>.Instance!.View!;
    }

    private void Open(string screen, int param = 0) => UIHelper.ShowView(screen, param);

    /// <summary>
    /// The press goes through the pointer at the part's rectangle rather than calling a handler, so
    /// a disabled button can refuse it.
    /// </summary>
    private void Tap(Component part) => Host.Tap((RectTransform)part.Transform);

    /// <summary>
    /// Passing true includes inactive children, so an icon is found even while its object is
    /// switched off.
    /// </summary>
    private static UI_ItemIcon Icon(SceneObject pooled) => pooled.GetComponentInChildren<UI_ItemIcon>(true)!;

    /// <summary>
    /// The stage is a zero-based index and the label adds one: index 2 reads "3F". Parameter 1 is
    /// the case that shows the timer.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1F")]
    [InlineData(2, 0, "3F")]
    [InlineData(1, 1, "2F")]
    public void The_hud_shows_the_floor_and_the_coins_the_run_had_when_it_opened(int stage, int param, string floor)
    {
        DungeonManager.currentIndex = stage;
        DungeonManager.Tally.CreditRes(ResType.eCoin, 37);
        Open(UI_DungeonManager.ViewName, param);
        var hud = View<UI_DungeonManager, UI_DungeonView>();
        Assert.Equal((floor, "37"), (hud.levelName!.Text, hud.coinCount!.Text));
        Assert.False(hud.KillCountObject!.ActiveSelf || hud.AutoObject!.ActiveSelf);
        Assert.Equal(param == 1, hud.TimerCountObject!.ActiveSelf);

        // The tally moves to 42 while the HUD is open, yet the label must stay at 37: it is filled
        // on opening and does not follow the tally.
        DungeonManager.Tally.CreditRes(ResType.eCoin, 5);
        Host.Step(3);
        Assert.Equal("37", hud.coinCount.Text);
    }

    [Fact]
    public void Reopening_the_wait_bar_while_it_runs_restarts_it_without_a_second_subscription()
    {
        UI_DungeonWaitManager.Duration = 3f;
        Open(UI_DungeonWaitManager.ViewName);
        var wait = View<UI_DungeonWaitManager, UI_DungeonWaitView>();
        // 20 steps are 1 s of the 3 s duration, a fill of about 0.33.
        Host.Step(20);
        Assert.InRange(wait.barFill!.FillAmount, 0.3f, 0.37f);

        Open(UI_DungeonWaitManager.ViewName);
        // 15 steps after the restart give 0.75 s, a fill of 0.25. Had the bar kept its old time it
        // would stand near 0.58, and with two subscriptions advancing it, near 0.5.
        Host.Step(15);
        Assert.InRange(wait.barFill.FillAmount, 0.24f, 0.27f);
        Assert.InRange(wait.timer, 0.74f, 0.76f);

        // About 2.25 s, or 45 steps, remain; 80 is the upper limit before the wait counts as
        // failed.
        Assert.True(Host.StepUntil(() => !UIHelper.IsShow(UI_DungeonWaitManager.ViewName), 80));
        // The timer keeps its final value after closing, which may pass 3 by a step or two. The
        // cleared register flag shows that the bar has let go of its update.
        Assert.InRange(wait.timer, 3f, 3.1f);
        Assert.False(wait.register);
    }

    [Fact]
    public void Yes_on_the_exit_question_ends_the_run_as_a_defeat_with_the_party_frozen_under_a_result_that_takes_presses()
    {
        DungeonManager.stated = true;
        Open(UI_DungeonManager.ViewName);
        var hud = View<UI_DungeonManager, UI_DungeonView>();
        Host.Step(5);
        Tap(hud.exitButton!);
        // The party is locked as soon as the question is asked, before any answer is given.
        Assert.True(H_HeroManager.locked);
        var question = AskedQuestion();
        Assert.Equal(UI_DungeonView.ExitText, question.messageText!.Text);
        Tap(question.yesButton!);

        var result = View<UI_DungeonResultManager, UI_DungeonResultView>();
        Assert.True(result.FaildObj!.ActiveSelf && !result.WinObJ!.ActiveSelf);
        Assert.False(DungeonManager.stated);
        // The party stays locked after the run has ended, but the lock screen must be gone, or it
        // would lie over the result and take its presses.
        Assert.True(H_HeroManager.locked);
        Assert.False(UIHelper.IsShow(UI_LockManager.ViewName));
    }

    [Fact]
    public void No_on_the_exit_question_frees_the_party_and_the_run_goes_on()
    {
        DungeonManager.stated = true;
        Open(UI_DungeonManager.ViewName);
        var hud = View<UI_DungeonManager, UI_DungeonView>();
        Host.Step(5);
        Tap(hud.exitButton!);
        Tap(AskedQuestion().noButton!);
        Host.Step(5);
        Assert.False(H_HeroManager.locked);
        // Unlocking alone is not enough: the run must still count as started, and no result may
        // have opened.
        Assert.True(DungeonManager.stated);
        Assert.False(UIHelper.IsShow(UI_DungeonResultManager.ViewName));
    }

    /// <summary>The yes/no box once it has opened.</summary>
    private MessagePanelYesNo AskedQuestion()
    {
        var box = MessageBoxManager.Instance!;
        // Waits up to 20 steps, one second, for the box to show a message of the yes/no type. The
        // ten steps after it give the opening another half second before a caller taps a button.
        Assert.True(Host.StepUntil(() => box.showing && box.View?.m_CurrentMessage is MessagePanelYesNo, 20));
        Host.Step(10);
        return (MessagePanelYesNo)box.View!.m_CurrentMessage!;
    }

    /// <summary>
    /// The parent marker belongs to the resource group, so a run that gained equipment alone has an
    /// icon but no marker. In the last row wood, item, equipment and coin give four icons, while
    /// just wood and coin light markers.
    /// </summary>
    public static TheoryData<int, string, bool, bool[], int> Results => new()
    {
        // result parameter, gains, win panel, markers shown (parent, meat, wood, ore, coin), icons
        { 0, "", true, [false, false, false, false, false], 0 },
        { 0, "coin", true, [true, false, false, false, true], 1 },
        { 5, "equip", false, [false, false, false, false, false], 1 },
        { 1, "wood item equip coin", false, [true, false, true, false, true], 4 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_result_shows_its_panel_and_what_the_run_gained(int param, string gains, bool win, bool[] markers, int icons)
    {
        var tally = DungeonManager.Tally;
        // Removing empty entries makes the empty string mean no gains at all, which leaves the
        // tally empty for the first row.
        foreach (string gain in gains.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (gain)
            {
                case "coin": tally.CreditRes(ResType.eCoin, 12); break;
                case "wood": tally.CreditRes(ResType.eWood, 3); break;
                case "item": tally.CreditItem(201, 2); break;
                case "equip": tally.CreditEquip(7201); break;
            }
        }
        Open(UI_DungeonResultManager.ViewName, param);
        var result = View<UI_DungeonResultManager, UI_DungeonResultView>();
        Assert.Equal(win, result.WinObJ!.ActiveSelf);
        Assert.Equal(!win, result.FaildObj!.ActiveSelf);
        Assert.Equal(tally.IsEmpty, result.nullState!.ActiveSelf);
        // A child marker may keep its own active flag under a hidden parent, where it is not
        // visible. When the parent is expected off, the children therefore count as off whatever
        // their flags say.
        Assert.Equal(markers, new[] { result.ResTypeObj_Parent!, result.ResTypeObj_0!, result.ResTypeObj_1!, result.ResTypeObj_2!, result.ResTypeObj_3! }
            .Select((m, i) => m.ActiveSelf && (i == 0 || markers[0])));
        Assert.Equal(icons, result.iconList.Count);
        Assert.All(result.iconList, icon => Assert.Same(result.ItemIconParent, icon.Transform.Parent));
        // Pooled icons keep their look: the count sits at the lower right in its own size.
        Assert.All(result.iconList, icon => Assert.Equal((Engine.Text.TextAnchor.LowerRight, GainsList.IconSize * 0.24f),
            (Icon(icon).Count!.Alignment, Icon(icon).Count!.FontSize)));
        // The order is that of the display, not of crediting: equipment was credited before the
        // coins but comes last, and it carries no count.
        if (gains.StartsWith("wood", StringComparison.Ordinal))
            Assert.Equal(new[] { "3", "2", "12", "" }, result.iconList.Select(i => Icon(i).Count!.Text));

        UIHelper.HideView(UI_DungeonResultManager.ViewName, false);
        Host.Step(2);
        // Hiding the result must empty the icon list, so that a later opening does not start with
        // icons of this run.
        Assert.Empty(result.iconList);
    }

    [Fact]
    public void The_gate_lists_only_held_passes_and_entering_takes_one_and_starts_the_run()
    {
        // Level 6 clears dungeon 1's limit of 5, and two passes leave one to be seen after
        // entering.
        PlayerManager.Instance.ChangeLevel(6);
        InventoryManager.ChangeItem(101, 2);
        Open(UI_DungeonPortalManager.ViewName);
        var portal = View<UI_DungeonPortalManager, UI_DungeonPortalView>();
        Host.Step(5);
        // With no map chosen the gate shows its locked side and the enter button refuses presses.
        Assert.True(portal.lockObject!.ActiveSelf && !portal.unlockObject!.ActiveSelf && !portal.enterButton!.Interactable);

        Tap(portal.selectItemButton_1!);
        var select = View<UI_DungeonMapSelectManager, UI_DungeonMapSelectView>();
        Host.Step(2);
        // Pass 101 is the one held, so dungeon 2, whose pass is 102, and dungeon 3 are left out.
        Assert.Equal(new[] { 1 }, select.datas.Select(d => d.id));
        Assert.False(select.emptyHint!.ActiveSelf);
        var cell = select.scrollRect!.GetCell(0).SceneObject.GetComponent<UI_MapSelectItem>()!;
        // The cell joins two tables: the name and held count come from the pass item, the
        // destination from the dungeon row.
        Assert.Equal(("普通地图", "可进入史莱姆洞窟", "地狱", "2"), (cell.mapName!.Text, cell.enterInfo!.Text, cell.difficultyText!.Text, cell.itemIcon!.Count!.Text));
        // A tap on the pass icon goes through to the cell's button.
        Tap(cell.itemIcon!);

        Assert.True(Host.StepUntil(() => !UIHelper.IsShow(UI_DungeonMapSelectManager.ViewName), 20));
        // Choosing a cell closes the list and leaves the dungeon id in this static field, from
        // which the gate then shows its details.
        Assert.Equal(1, DungeonManager.ui_CurrentSelectMapID);
        Assert.True(portal.unlockObject.ActiveSelf && !portal.lockObject.ActiveSelf && portal.enterButton.Interactable);
        Assert.Equal(("史莱姆洞窟", "地狱"), (portal.nameText!.Text, portal.difficulty!.Text));
        Assert.False(portal.levelLimtObject!.ActiveSelf);
        Assert.Equal(2, portal.iconList.Count);

        Tap(portal.powerButton!);
        Assert.True(portal.pownerObject!.ActiveSelf);
        Assert.Equal(("1200", "0"), (portal.mapPowner!.Text, portal.selfPowner!.Text));

        // Entering closes the gate, takes one pass (2 to 1), records the dungeon and locks the
        // party.
        Tap(portal.enterButton);
        Assert.False(UIHelper.IsShow(UI_DungeonPortalManager.ViewName));
        Assert.Equal(1, InventoryManager.GetItemCount(101));
        Assert.Equal(1, DungeonManager.currentDungeon?.id);
        Assert.True(H_HeroManager.locked);
    }

    [Fact]
    public void A_dungeon_above_the_players_level_shows_its_limit_and_cannot_be_entered_and_a_reopened_gate_starts_locked()
    {
        InventoryManager.ChangeItem(102, 1);
        Open(UI_DungeonPortalManager.ViewName);
        var portal = View<UI_DungeonPortalManager, UI_DungeonPortalView>();
        // The id must be set before the message goes out, since the message tells the open gate to
        // redraw from it. This picks dungeon 2 without going through the list.
        DungeonManager.ui_CurrentSelectMapID = 2;
        UIHelper.SendMVCMsg(UI_DungeonPortalManager.UpdateCurrentSelectMapMsg);
        Host.Step(5);
        Assert.True(portal.levelLimtObject!.ActiveSelf);
        Assert.Equal("12", portal.level!.Text);
        Assert.False(portal.enterButton!.Interactable);
        // Dungeon 2 has an empty reward text, which must give no icon rather than one blank one.
        Assert.Empty(portal.iconList);
        // The tap on the disabled button must change nothing: the pass is still held and the gate
        // still open.
        Tap(portal.enterButton);
        Assert.Equal(1, InventoryManager.GetItemCount(102));
        Assert.True(UIHelper.IsShow(UI_DungeonPortalManager.ViewName));

        Tap(portal.backButton!);
        Assert.True(Host.StepUntil(() => !UIHelper.IsShow(UI_DungeonPortalManager.ViewName), 20));
        Open(UI_DungeonPortalManager.ViewName);
        Host.Step(5);
        Assert.True(portal.lockObject!.ActiveSelf && !portal.enterButton.Interactable);
        // A new opening drops the earlier choice; -1 stands for no map selected.
        Assert.Equal(-1, DungeonManager.ui_CurrentSelectMapID);
    }

    [Fact]
    public void With_no_pass_held_the_map_select_is_empty_and_says_so()
    {
        // No pass is handed out here, so the three dungeon rows are filtered away, including the
        // one whose pass id is 0.
        Open(UI_DungeonMapSelectManager.ViewName);
        var select = View<UI_DungeonMapSelectManager, UI_DungeonMapSelectView>();
        Host.Step(2);
        Assert.Empty(select.datas);
        Assert.Equal(0, select.scrollRect!.CellCount);
        Assert.True(select.emptyHint!.ActiveSelf);
    }
}
