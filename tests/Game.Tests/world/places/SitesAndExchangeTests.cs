/*
 * Exercises resource sites, the equipment exchange, buildings that open screens and the fly
 * effects' rate table. Site tests load small tables through SiteTables, then move the fake clock
 * forward and read or collect what has accrued. Building tests place an item near the party's
 * centre at the origin and call its click or bar update directly, then compare the player's purse,
 * the saved progress or the tips.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.World.Places;

public class SitesAndExchangeTests : PlacesTest
{
    private DateTime now = new(2026, 12, 27, 12, 0, 0);

    /// <summary>
    /// The lambda reads the field on each call, so assigning now moves the clock without installing
    /// it again. The base constructor has already run by this point, on whatever clock was in use
    /// before.
    /// </summary>
    public SitesAndExchangeTests() => WallClock.Use(() => now);

    /// <summary>
    /// In each row the last three figures are capacity, period in seconds and yield per period. The
    /// default coin row therefore gives 10 each 60 seconds up to 100, and the wood row 8 each 60
    /// seconds up to 2000.
    /// </summary>
    private void SiteTables(string coinRows = "1,1,200,100,60,10", string woodRows = "1,3,300,2000,60,8")
    {
        var setting = GameSetting.Instance;
        setting.CoinResSiteSetting = Csv("Site_Coin", "level,unlockResType,unlockResCount,resMax,resSpeed,resBuildCount", coinRows);
        setting.WoodResSiteSetting = Csv("Site_Wood", "level,unlockResType,unlockResCount,resMax,resSpeed,resBuildCount", woodRows);
        setting.OreResSiteSetting = Csv("Site_Ore", "level,unlockResType,unlockResCount,resMax,resSpeed,resBuildCount", "1,3,400,200,60,6");
        ResSiteManager.Init();
    }

    /// <summary>
    /// With 10 coins a minute, 5 minutes give 50; 20 minutes would give 200 but stop at the
    /// capacity of 100; half a minute gives 5, so part of a period counts too.
    /// </summary>
    [Theory]
    [InlineData(5, 50)]
    [InlineData(20, 100)]
    [InlineData(0.5, 5)]
    public void A_site_makes_its_share_of_each_period_up_to_its_capacity(double minutes, int waiting)
    {
        SiteTables();
        now = now.AddMinutes(minutes);
        Assert.Equal(waiting, ResSiteManager.GetCoinCount());
    }

    [Fact]
    public void A_stored_level_past_the_table_uses_its_last_row_and_a_row_without_a_period_makes_nothing()
    {
        HSave.SaveInt(ResSiteManager.CoinLevelKey, 5, SaveType.eGameInfo);
        // Level 5 falls back to row 3, whose capacity is 300 and whose period is 0. Ten minutes
        // then yield nothing, and the log must say why.
        SiteTables(coinRows: "1,1,200,100,60,10\n2,1,400,200,60,20\n3,1,600,300,0,30");
        now = now.AddMinutes(10);
        Assert.Equal((0, 300), (ResSiteManager.GetCoinCount(), ResSiteManager.GetCoinMax()));
        Assert.Contains(Logged, l => l.Text.Contains("no production period"));
    }

    [Fact]
    public void An_empty_table_makes_nothing_and_says_so()
    {
        SiteTables(coinRows: "");
        now = now.AddHours(1);
        Assert.Equal((0, 0), (ResSiteManager.GetCoinCount(), ResSiteManager.GetCoinMax()));
        Assert.Contains(Logged, l => l.Text.Contains("no rows"));
    }

    private WorldBuildingItem Site(ResType resource, Vector3 position) =>
        Place<WorldBuildingItem>("Site", position, s =>
        {
            s.buildingItemType = WorldBuildingItemType.eResSite;
            s.resType = resource;
        });

    [Fact]
    public void Standing_by_a_wood_site_fills_the_storage_and_the_rest_is_lost()
    {
        SiteTables();
        now = now.AddMinutes(5);
        // Five minutes make 40 wood. On top of 1990 that would be 2030, so 30 are lost at the
        // limit of 2000 and the site is still emptied.
        Player.SetWood(1990);
        var site = Site(ResType.eWood, new Vector3(3f, 0f, 0f));
        var bar = new WorldUIBar_Res();
        site.UpdateUI(bar);
        Assert.Equal(2000, Player.wood);
        Assert.Equal(0, ResSiteManager.GetWoodCount());
    }

    [Fact]
    public void A_coin_site_collects_all_within_five_units_and_nothing_beyond()
    {
        SiteTables();
        now = now.AddMinutes(3);
        // The far site is tried first, while all 30 coins of the three minutes are still waiting.
        // Had it collected them, the near one at exactly 5 units would have had nothing left to
        // show.
        var far = Site(ResType.eCoin, new Vector3(5.1f, 0f, 0f));
        far.UpdateUI(new WorldUIBar_Res());
        Assert.Equal(0, Player.coin);
        var near = Site(ResType.eCoin, new Vector3(5f, 0f, 0f));
        near.UpdateUI(new WorldUIBar_Res());
        Assert.Equal(30, Player.coin);
    }

    [Fact]
    public void The_exchange_takes_at_most_what_remains_and_starts_over_after_each_reward()
    {
        Player.SetCoin(250);
        var exchange = Place<EquipExChangeBuildingItem>("Exchange", Vector3.Zero, e =>
        {
            e.resType = ResType.eCoin;
            e.needResCount = 100;
            e.Key = "Exchange1";
        });
        // The first click already covers the 100 needed, so the second must take nothing and 150
        // of the 250 coins stay.
        exchange.OnClick();
        exchange.OnClick();
        Assert.Equal(150, Player.coin);
        Run(3f);
        Assert.Equal(100, exchange.currentNeedCount);
        Assert.Equal(100, QuestInt("Exchange1"));

        Player.SetCoin(50);
        // The click works from the saved remainder: 70 less the 50 coins at hand leaves 20.
        // Counting from the full 100 would have left 50.
        HSave.SaveInt("Exchange1", 70, SaveType.eQuestInfo);
        exchange.OnClick();
        Run(3f);
        Assert.Equal((0, 20), (Player.coin, QuestInt("Exchange1")));
    }

    [Fact]
    public void A_building_whose_screen_does_not_exist_says_it_is_not_open()
    {
        var building = Place<WorldBuildingItem>("Screen", Vector3.Zero, b =>
        {
            b.buildingItemType = WorldBuildingItemType.eUI;
            b.uiName = "UI_NoSuchScreen";
        });
        building.OnClick();
        Assert.Equal(new[] { WorldBuildingItem.NotOpenTip }, Tips);
    }

    [Theory]
    [InlineData(ResType.eCoin, GatherUIType.Gold)]
    [InlineData(ResType.eWood, GatherUIType.Tree)]
    [InlineData(ResType.eOre, GatherUIType.Mine)]
    public void A_site_building_opens_the_site_screen_on_its_kind(ResType resource, GatherUIType kind)
    {
        var building = Place<WorldBuildingItem>("Site", Vector3.Zero, b =>
        {
            b.buildingItemType = WorldBuildingItemType.eResSite;
            b.resType = resource;
        });
        building.OnClick();
        Assert.True(Shows(UI_GatheringPopupManager.ViewName));
        Assert.Equal(kind, UI_GatheringPopupManager.Instance!.View!.gatherUIType);
        Assert.Empty(Tips);
    }

    /// <summary>
    /// Seconds are not simply amount divided by rate. That holds for 7 at 14 and 10 at 10, but 45
    /// at 12 would be 3.75 where 1.2 is expected.
    /// </summary>
    [Theory]
    [InlineData(7f, 14f, 0.5f)]
    [InlineData(10f, 10f, 1f)]
    [InlineData(45f, 12f, 1.2f)]
    [InlineData(60f, 15f, 1.5f)]
    [InlineData(250f, 20f, 1.5f)]
    public void The_fly_rate_follows_the_amount(float amount, float rate, float seconds)
    {
        var pair = UI_ResAnimView.GetResAnimCount(amount);
        Assert.Equal((rate, seconds), (pair.t1, pair.t2));
    }

    [Fact]
    public void Fly_effects_before_their_screen_exists_do_nothing()
    {
        UI_ResAnimView.PlayAnim_Type0(3, Vector3.Zero);
        UI_ResAnimView.PlayAnim_Type1(3, null, 10f, 1f);
        UI_ResAnimView.PlayAnim_Type1_WorldTarget(3, null, Vector3.One, 10f, 1f);
        Assert.Null(UI_ResAnimView.GetNullState(1));
        Assert.Equal(0, Errors);
    }
}
