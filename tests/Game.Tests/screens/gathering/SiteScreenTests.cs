/*
 * Checks the production-site upgrade popup: its texts, its payment, and the animated preview
 * beside it. CoinSiteAt saves a level and supplies a three-row table before starting
 * ResSiteManager, and OpenCoinSite then opens the popup for the gold site. The tests read the view
 * through static shortcuts and compare the shown values with the row of the current level and the
 * one after it. Upgrades are checked in the manager, in the player's wood and in the save.
 */
using System.Text;
using Engine;
using Engine.Animation;
using Game.Tests.Screens.Quests;
using H_UIFramework;

namespace Game.Tests.Screens.Gathering;

/// <summary>The production-site upgrade on a three-level coin site priced in wood, pressed through the pointer.</summary>
public sealed class SiteScreenTests : PopupTest
{
    private static UI_GatheringPopupView View => UI_GatheringPopupManager.Instance!.View!;

    private static bool IsOpen => UIHelper.IsShow(UI_GatheringPopupManager.ViewName);

    /// <summary>Levels produce 20, 18 and 30 a period of 60, 60 and 50 s, hold 300, 600 and 900, and cost 200 and 400 wood to leave.</summary>
    private static void CoinSiteAt(int level)
    {
        // The saved level and the table must both be set before Init, which takes the site's state
        // from them.
        HSave.SaveInt(ResSiteManager.CoinLevelKey, level, SaveType.eGameInfo);
        GameSetting.Instance.CoinResSiteSetting = new TextAsset("Site_Coin", Encoding.UTF8.GetBytes(
            "level,unlockResType,unlockResCount,resMax,resSpeed,resBuildCount\n1,1,200,300,60,20\n2,1,400,600,60,18\n3,1,600,900,50,30\n"));
        ResSiteManager.Init();
    }

    private void OpenCoinSite() => Show(UI_GatheringPopupManager.ViewName, (int)GatherUIType.Gold);

    [Fact]
    public void Level_1_of_3_shows_the_first_row_against_the_second_and_upgrades_once_the_wood_is_held()
    {
        CoinSiteAt(1);
        OpenCoinSite();
        Assert.Equal(("金币生产所", "等级1", "2"), (View.titleText!.Text, View.currentLevel!.Text, View.nextLevel!.Text));
        // The suffix is next minus current, 18 - 20 = -2, and a drop has the same green as a rise.
        // The speed goes from 60 to 60, so it has no suffix.
        Assert.Equal("20 <color=#5AFF5A>-2</color>", View.resCountLevel!.Text);
        Assert.Equal("300 <color=#5AFF5A>+300</color>", View.maxCountLevel!.Text);
        Assert.Equal("60", View.speedLevel!.Text);
        Assert.True(Shown(View.enableButton));
        Assert.False(Shown(View.disableButton));
        Assert.Equal(("200", new Color(1f, 0f, 0f, 1f)), (View.levelUpButtonResCountText!.Text, View.levelUpButtonResCountText.Color));
        Assert.Equal((int)GatherUIType.Gold, View.characterSpriteSwitch!.index);

        // The enabled button is shown even when wood is short; the press itself is refused,
        // leaving popup and level as they were.
        Press(View.levelUpButton);
        Assert.True(IsOpen);
        Assert.Equal(1, ResSiteManager.coinSiteLevel);

        // 250 wood covers the price of 200 and leaves 50. The popup is closed and opened again so
        // that the price colour is worked out anew.
        PlayerManager.Instance.SetWood(250);
        UIHelper.HideView(UI_GatheringPopupManager.ViewName, false);
        Host.Step();
        OpenCoinSite();
        Assert.Equal(Color.White, View.levelUpButtonResCountText.Color);
        Press(View.levelUpButton);
        Assert.False(IsOpen);
        Assert.Equal((2, 50), (ResSiteManager.coinSiteLevel, PlayerManager.Instance.GetResCount(ResType.eWood)));
        Assert.Equal(2, HSave.LoadInt(ResSiteManager.CoinLevelKey, 0, SaveType.eGameInfo));

        // Level 2 is compared with row 3: 30 - 18 = 12 and 50 - 60 = -10.
        OpenCoinSite();
        Assert.Equal(("等级2", "18 <color=#5AFF5A>+12</color>", "60 <color=#5AFF5A>-10</color>"),
            (View.currentLevel.Text, View.resCountLevel.Text, View.speedLevel.Text));
    }

    [Fact]
    public void At_the_top_level_every_value_stands_alone_and_the_site_cannot_be_raised()
    {
        CoinSiteAt(3);
        PlayerManager.Instance.SetWood(2000);
        OpenCoinSite();
        Assert.Equal(("等级3", "4"), (View.currentLevel!.Text, View.nextLevel!.Text));
        Assert.Equal(("30", "900", "50"), (View.resCountLevel!.Text, View.maxCountLevel!.Text, View.speedLevel!.Text));
        Assert.False(Shown(View.enableButton));
        Assert.True(Shown(View.disableButton));

        // The enabled button is hidden at the top, so the handler is called directly. With 2000
        // wood in hand, the refusal can come from the level alone.
        View.OnClick();
        Assert.Equal((3, 2000), (ResSiteManager.coinSiteLevel, PlayerManager.Instance.GetResCount(ResType.eWood)));
        Assert.True(IsOpen);
    }

    [Fact]
    public void The_preview_stands_in_the_screen_and_shows_the_opened_site_at_work()
    {
        CoinSiteAt(1);
        OpenCoinSite();
        var preview = UI_WorldUIRenderController.Instance!;
        Assert.Same(View.previewNode, preview.Transform.Parent);
        // The gold building is checked through its whole parent chain, the others by their own
        // flag, so exactly one is switched on.
        Assert.True(preview.buildGold!.ActiveInHierarchy);
        Assert.False(preview.buildTree!.ActiveSelf);
        Assert.False(preview.buildMine!.ActiveSelf);
        Assert.False(preview.buildHero!.ActiveSelf);
        // The animator needs frames to take the parameter and move into its Action state.
        Host.Step(2);
        var animator = preview.buildGold.GetComponent<Animator>()!;
        Assert.True(animator.GetBool(UI_GatheringShowPlayAnimation.ActionParameter));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Action"));
    }

    /// <summary>
    /// The cases cover a rise, a fall and no change; an equal next value drops the suffix instead
    /// of showing +0.
    /// </summary>
    [Theory]
    [InlineData(10, 15, "10 <color=#5AFF5A>+5</color>")]
    [InlineData(20, 18, "20 <color=#5AFF5A>-2</color>")]
    [InlineData(7, 7, "7")]
    public void A_change_shows_the_value_and_its_signed_difference(int current, int next, string text) =>
        Assert.Equal(text, UI_GatheringPopupView.GetCount(current, next));
}
