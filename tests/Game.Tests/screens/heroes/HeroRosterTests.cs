/*
 * Checks the hero roster: how heroes are split and sorted, how the sections are laid out, how
 * cells are reused, and which marks a cell shows. Tests set up owned heroes with Own and the party
 * with Party, then open the roster, which sorts and fills its three sections at that moment. Later
 * hero events refill the existing cells without a new sort, so a changed party needs a reopening,
 * which Reopen does. Cells are read back in order through the helpers Ids and Cells.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Screens.Heroes;

public sealed class HeroRosterTests : HeroScreenTest
{
    [Fact]
    public void The_roster_splits_the_table_into_party_waiting_and_not_owned_each_by_quality_then_level_then_shards()
    {
        // quality, level, shards
        Own(1, 1, 5, quality: 2);
        Own(2, 3, 0, quality: 1);
        Own(3, 3, 9, quality: 1);
        Own(4, 1, 0, quality: 3);
        Own(5, 2, 0, quality: 1);
        Own(6, 2, 0, quality: 2);
        Party(2, 6);
        // Heroes 7, 8 and 9 are not owned and get qualities 1, 2 and 3, so they must appear in
        // reverse order of id.
        foreach (var id in new[] { 7, 8, 9 }) Row(id).quality = id - 6;

        Show(UI_HeroManagementManager.ViewName);

        Assert.Equal(new[] { 6, 2 }, Ids(Roster.heroInBattleListRect!));
        // Quality puts 4 (3) and 1 (2) ahead; 3 and 5 share quality 1, so level 3 goes before
        // level 2.
        Assert.Equal(new[] { 4, 1, 3, 5 }, Ids(Roster.waitingHeroListRect!));
        Assert.Equal(new[] { 9, 8, 7 }, Ids(Roster.heroNotFoundListRect!));
        Assert.Equal(("2/9", "4/9", "3/9"), (Roster.inBattleCount!.Text, Roster.waitingCount!.Text, Roster.notFoundCount!.Text));
        Assert.All(Cells(Roster.heroNotFoundListRect!), c => Assert.True(c.disableObject!.ActiveSelf));
        Assert.All(Cells(Roster.heroNotFoundListRect!), c => Assert.Same(UIMaterial.Grey, c.heroPice!.Material));
        Assert.All(Cells(Roster.waitingHeroListRect!), c => Assert.Null(c.heroPice!.Material));
        // Hero 9 has quality 3 as well, but a hero not owned gets frame 0; the owned hero 4 gets
        // the frame of its quality.
        Assert.Equal(0, Cells(Roster.heroNotFoundListRect!)[0].heroFrameSwitch!.index);
        Assert.Equal(3, Cells(Roster.waitingHeroListRect!)[0].heroFrameSwitch!.index);
    }

    /// <summary>
    /// Rows are the count divided by four, rounded up, with a minimum of one: 4 gives 1, 5 gives 2,
    /// 9 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    public void A_section_is_as_tall_as_its_rows_of_four_and_an_empty_one_keeps_one_row(int waiting, int rows)
    {
        for (int id = 1; id <= waiting; id++) Own(id, 1);
        Show(UI_HeroManagementManager.ViewName);

        var grid = Roster.waitingHeroList!;
        // Spacing lies between rows, so there is one gap fewer than rows: 5 heroes take two cell
        // heights and one gap. Bottom padding is not part of the height.
        float expected = grid.Padding.Top + grid.CellSize.Y * rows + (waiting == 0 ? 0 : grid.Spacing.Y * (rows - 1));
        Assert.Equal(expected, Roster.waitingHeroListRect!.SizeDelta.Y, 3);
        Assert.Equal(waiting, Roster.waitingHeroListRect.ChildCount);
        Assert.Equal(waiting == 0, Roster.waitingEmptyObject!.ActiveSelf);

        float party = Roster.heroInBattleListRect!.SizeDelta.Y, notOwned = Roster.heroNotFoundListRect!.SizeDelta.Y;
        float header = UI_HeroManagementView.HeaderHeight;
        // Sections hang below one another, with y growing negative downwards. Each panel starts
        // after the heights and headers above it, and the content must hold all three sections
        // with three headers.
        Assert.Equal(-(party + header), Roster.waitingHeroPanel!.AnchoredPosition.Y, 3);
        Assert.Equal(-(party + expected + 2 * header), Roster.heroNotFoundPanel!.AnchoredPosition.Y, 3);
        Assert.Equal(party + expected + notOwned + 3 * header, Roster.content!.SizeDelta.Y, 3);
    }

    [Fact]
    public void Cells_go_back_to_the_pool_when_a_section_shrinks_and_are_reused_when_one_grows()
    {
        for (int id = 1; id <= 6; id++) Own(id, 1);
        Show(UI_HeroManagementManager.ViewName);
        // Collects the cells seen so far; those of the party are added after the first reopening.
        var seen = Cells(Roster.waitingHeroListRect!).ToHashSet();
        Reopen(1, 2, 3, 4, 5);
        Assert.Single(Cells(Roster.waitingHeroListRect!));
        seen.UnionWith(Cells(Roster.heroInBattleListRect!));

        Reopen();
        Assert.Equal(0, Roster.heroInBattleListRect!.ChildCount);
        Assert.Equal(6, Roster.waitingHeroListRect!.ChildCount);
        // The first argument is the larger set: six heroes must be shown with cells already seen,
        // so a newly made cell would fail here.
        Assert.Subset(seen, Cells(Roster.waitingHeroListRect).ToHashSet());
    }

    private void Reopen(params int[] party)
    {
        // The roster is closed before the party changes, so the next opening builds the sections
        // from the new party.
        UIHelper.HideView(UI_HeroManagementManager.ViewName, false);
        Host.Step();
        Party(party);
        Show(UI_HeroManagementManager.ViewName);
    }

    /// <summary>
    /// Level 2 needs 15 shards and 40 meat, level 3 needs 20 shards and player level 5. Missing
    /// shards hide the dot; missing meat or player level just turns it to waiting. The index of the
    /// hidden cases is not compared.
    /// </summary>
    [Theory]
    [InlineData(2, 15, 100, 5, true, UI_HeroManagementCell.DotReady)]
    [InlineData(2, 15, 39, 5, true, UI_HeroManagementCell.DotWaiting)]
    [InlineData(3, 20, 999, 4, true, UI_HeroManagementCell.DotWaiting)]
    [InlineData(2, 14, 999, 5, false, 0)]
    [InlineData(4, 999, 999, 99, false, 0)]
    [InlineData(7, 999, 999, 99, false, 0)]
    public void The_level_up_dot_is_red_when_all_is_there_yellow_when_meat_or_player_level_is_short_and_off_without_shards_or_at_the_top(
        int level, int shards, int meat, int playerLevel, bool shown, int index)
    {
        Own(1, level, shards);
        Party(1);
        PlayerManager.Instance.meat = meat;
        PlayerManager.Instance.level = playerLevel;
        Show(UI_HeroManagementManager.ViewName);

        var cell = Cells(Roster.heroInBattleListRect!).Single();
        Assert.Equal(shown, cell.redPointSwitchIcon!.image!.Enabled);
        if (shown) Assert.Equal(index, cell.redPointSwitchIcon.index);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    public void A_hero_at_the_last_level_of_the_table_or_at_a_level_without_a_row_shows_a_full_bar_and_the_maximum_mark(int level)
    {
        // The 30 shards must not matter: level 4 has no next step and level 7 no row, so no ratio
        // can be formed and the bar stands at 1.
        Own(1, level, 30);
        Party(1);
        Show(UI_HeroManagementManager.ViewName);

        var cell = Cells(Roster.heroInBattleListRect!).Single();
        Assert.Equal((1f, HeroLevelStep.MaxText), (cell.expFillImage!.FillAmount, cell.expText!.Text));
    }

    [Fact]
    public void A_hero_lying_dead_in_the_world_shows_the_fallen_mark_and_no_dot()
    {
        // Shards and meat suffice for a level-up, so it is death alone that hides the dot.
        Own(1, 2, 99);
        Party(1);
        PlayerManager.Instance.meat = 999;
        H_HeroManager.allInGameHeroInstance[1] = new HeroUnit { isDead = true };
        Show(UI_HeroManagementManager.ViewName);

        var cell = Cells(Roster.heroInBattleListRect!).Single();
        Assert.True(cell.deadObject!.ActiveSelf);
        Assert.False(cell.redPointSwitchIcon!.image!.Enabled);

        // Changing the flag does not redraw the cell; the event does, and the dot returns.
        H_HeroManager.allInGameHeroInstance[1].isDead = false;
        H_HeroManager.CallHeroInfoUpdateEvent();
        Assert.False(cell.deadObject.ActiveSelf);
        Assert.True(cell.redPointSwitchIcon.image.Enabled);
    }

    [Fact]
    public void The_tutorial_focus_lands_once_on_hero_1s_cell_and_a_press_on_a_cell_opens_that_heros_information()
    {
        // Hero 2 is in the party so that hero 1's cell is the single one in the waiting section.
        Own(1, 1);
        Own(2, 1);
        Party(2);
        Show(UI_HeroManagementManager.ViewName);

        var hero1 = Cells(Roster.waitingHeroListRect!).Single();
        Assert.Contains(GuideManager.FocusViewName, Opened);
        Assert.Same(hero1.SceneObject, GuideManager.targetFocusInfo!.gameObejct);
        Assert.True(GuideManager.targetFocusInfo.showFinger);
        Assert.Equal(1, HSave.LoadInt(UI_HeroManagementCell.FirstOpenKey, 0, SaveType.eGameInfo));

        // Emptying the record means that only later openings count. Neither a refresh nor a
        // reopening may bring the focus back.
        Opened.Clear();
        H_HeroManager.CallHeroInfoUpdateEvent();
        UIHelper.HideView(UI_HeroManagementManager.ViewName, false);
        Host.Step();
        Show(UI_HeroManagementManager.ViewName);
        Assert.DoesNotContain(GuideManager.FocusViewName, Opened);

        Tap((RectTransform)Cells(Roster.waitingHeroListRect!).Single().Transform);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_HeroInformationPopupManager.ViewName), 10));
        Assert.Equal(1, UI_HeroInformationPopupManager.Instance!.View!.configItem!.id);
    }

    [Fact]
    public void A_level_up_while_the_roster_shows_refills_the_cells_in_place_without_sorting_again()
    {
        // Quality and level are equal, so shards decide: hero 2 with 12 goes before hero 1 with
        // 10.
        Own(1, 1, 10);
        Own(2, 1, 12);
        PlayerManager.Instance.meat = 100;
        Show(UI_HeroManagementManager.ViewName);
        Assert.Equal(new[] { 2, 1 }, Ids(Roster.waitingHeroListRect!));

        // A new sort would put hero 1 first at level 2. The order stays, and the second cell shows
        // the new level.
        H_HeroManager.LevelUp(1);
        Assert.Equal(new[] { 2, 1 }, Ids(Roster.waitingHeroListRect!));
        Assert.Equal("Lv.2", Cells(Roster.waitingHeroListRect!)[1].levelText!.Text);
    }
}
