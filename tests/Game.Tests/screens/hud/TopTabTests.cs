/*
 * Checks the top bar's level, power, experience, coins and diamonds, and the debug panel behind
 * its button. Player values are set through PlayerManager, and the labels are read once the screen
 * is shown. Animated gains are sampled on both sides of their delay and duration. The last tests
 * use the panel's actions to change the player, the party lock and the saved unlock flags.
 */
using Engine;

namespace Game.Tests.Screens.Hud;

public class TopTabTests : HudTest
{
    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    private static UI_TopTabView View => UI_TopTabManager.Instance!.View!;

    /// <summary>
    /// 57 of 120 is 47.5 and truncates to 47, while the fill keeps 0.475. A full bar stays at 99
    /// with a fill of 1, and a maximum of 0 gives zeros instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(57, 120, 47, 0.475f)]
    [InlineData(120, 120, 99, 1f)]
    [InlineData(0, 120, 0, 0f)]
    [InlineData(5, 0, 0, 0f)]
    [InlineData(0, 0, 0, 0f)]
    public void Experience_reads_as_a_truncated_percentage_below_100_and_a_finite_fill(int exp, int maxExp, int percent, float fill)
    {
        var shown = UI_TopTabView.ExpShown(exp, maxExp);
        Assert.Equal(percent, shown.Percent);
        Assert.Equal(fill, shown.Fill, 0.0001f);
    }

    [Fact]
    public void The_bar_shows_level_power_experience_and_holdings_and_opens_the_toast_screen()
    {
        // Each row is a level and the experience it needs: 120 at level 7, 121 at level 8.
        PlayerManager.ReadLevelTable("7,120\n8,121");
        PlayerManager.Instance.ChangeLevel(7);
        PlayerManager.Instance.AddExp(57);
        PlayerManager.Instance.SetCoin(100);
        PlayerManager.Instance.SetDiamond(25);

        Show(UI_TopTabManager.ViewName);
        Host.Step(2);

        Assert.Equal(("7", "0", "EXP 47%"), (View.levelCount!.Text, View.power!.Text, View.expCount!.Text));
        Assert.Equal(0.475f, View.expImage!.FillAmount, 0.0001f);
        Assert.Equal(("100", "25"), (View.coinCount!.Text, View.diamondCount!.Text));
        Assert.True(UIHelper.IsShow(UI_CommonTipsManager.ViewName));
        Assert.NotNull(ResPointer.resTransform[ResType.eCoin]);

        PlayerManager.Instance.ChangeLevel(8);
        // Brings the total from 57 to 120, one short of level 8's 121: 99.17 percent, shown as 99.
        PlayerManager.Instance.AddExp(120 - 57);
        Assert.Equal(("8", "EXP 99%"), (View.levelCount.Text, View.expCount.Text));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_coin_gain_counts_up_in_yellow_after_its_delay_and_the_diamond_counter_ignores_it()
    {
        PlayerManager.Instance.SetCoin(100);
        PlayerManager.Instance.SetDiamond(25);
        Show(UI_TopTabManager.ViewName);
        var coin = View.coinCount!;
        var own = coin.Color;

        // Counting runs from 2 to 2.8 seconds: the checks fall at 1.875 (still 100), 2.25 (between
        // the two amounts) and 3 (150, own colour back).
        PlayerManager.Instance.AddRes(ResType.eCoin, 50, anim: true, delayTime: 2f, duration: 0.8f);
        RunSeconds(1.875f);
        Assert.Equal("100", coin.Text);
        RunSeconds(0.375f);
        Assert.Equal(Yellow, coin.Color);
        Assert.InRange(int.Parse(coin.Text, System.Globalization.CultureInfo.InvariantCulture), 101, 149);
        RunSeconds(0.75f);
        Assert.Equal(("150", own), (coin.Text, coin.Color));
        Assert.Equal("25", View.diamondCount!.Text);
    }

    [Fact]
    public void A_plain_change_during_a_count_up_is_the_amount_left_shown_at_its_end()
    {
        PlayerManager.Instance.SetCoin(100);
        Show(UI_TopTabManager.ViewName);

        PlayerManager.Instance.AddRes(ResType.eCoin, 50, anim: true, delayTime: 0f, duration: 1f);
        Host.Step(2);
        // Lands while the count towards 150 is running; after its one second the label must read
        // 80, not the old target.
        PlayerManager.Instance.SetCoin(80);
        RunSeconds(1.5f);

        Assert.Equal("80", View.coinCount!.Text);
    }

    [Fact]
    public void The_debug_button_opens_the_test_panel_only_in_a_debug_build_the_panel_freezes_the_party_and_its_close_button_frees_it()
    {
        Show(UI_TopTabManager.ViewName);
        // DebugBuild is static and outlives the test, so its value is kept here and put back even
        // when a check fails.
        bool debug = GameCore.DebugBuild;
        try
        {
            GameCore.DebugBuild = false;
            View.OnDebugPanelClick();
            Host.Step(3);
            Assert.False(UIHelper.IsShow(UI_GMPanelManager.ViewName));

            GameCore.DebugBuild = true;
            View.OnDebugPanelClick();
            Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_GMPanelManager.ViewName), 10));
            Assert.True(H_HeroManager.locked);

            var panel = UI_GMPanelManager.Instance!.View!;
            // One action gives 99999 coins, the other level 70; the bar must follow without a
            // frame in between.
            panel.OnActionClick_1();
            panel.OnActionClick_5();
            Assert.Equal(("99999", "70"), (View.coinCount!.Text, View.levelCount!.Text));

            Tap(panel.closeButton!.RectTransform);
            Assert.False(UIHelper.IsShow(UI_GMPanelManager.ViewName));
            Assert.False(H_HeroManager.locked);
        }
        finally { GameCore.DebugBuild = debug; }
    }

    [Fact]
    public void The_test_panels_last_action_marks_every_building_and_fog_of_the_scene_unlocked_and_saves()
    {
        new SceneObject("Pub").AddComponent<BaseBuildingItem>().key = "Building2";
        var hidden = new SceneObject("Teleport");
        hidden.AddComponent<BaseBuildingItem>().key = "Teleport1";
        // An inactive building must be reached too, so a search of active objects only would fail
        // here.
        hidden.SetActive(false);
        new SceneObject("Fog").AddComponent<FogIsoArea>().key = "Fog1";
        Show(UI_GMPanelManager.ViewName);

        Tap(UI_GMPanelManager.Instance!.View!.action_8!.RectTransform);

        // With a default of 0, a 1 can only come from a stored value; the file check then proves
        // it reached the disk.
        foreach (var key in new[] { "Building2", "Teleport1", "Fog1" })
            Assert.Equal(1, HSave.LoadInt(key, 0, SaveType.eQuestInfo));
        Assert.Contains("\"Fog1\":1", File.ReadAllText(HSave.QuestInfoPath!));
    }
}
