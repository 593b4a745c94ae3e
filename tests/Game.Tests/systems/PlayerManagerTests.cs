/*
 * Checks how the player's resources, experience and level change, which events that raises and
 * what reaches the game file. The constructor starts the UI, which the level-up popup needs, and
 * runs PlayerManager.Init. Tests seed the holdings or swap the level table first, then subscribe
 * to the events, so that only the call under test is recorded. Amounts, event order and the
 * pending-save flag are compared afterwards.
 */
namespace Game.Tests.Systems;

public class PlayerManagerTests : EconomyTest
{
    public PlayerManagerTests() : base(startUi: true) => PlayerManager.Init();

    /// <summary>
    /// Meat and wood stay within 0 to 2000 here: 1998 + 5 gives 2000 and 30 - 50 gives 0. Coin
    /// passes 2000 and diamond may fall to -20. With meat already at the cap the call does nothing,
    /// so even -50 leaves 2000. Experience is not changed by this route.
    /// </summary>
    [Theory]
    [InlineData(ResType.eMeat, 1998, 5, 2000, true)]
    [InlineData(ResType.eMeat, 2000, 5, 2000, false)]
    [InlineData(ResType.eMeat, 2000, -50, 2000, false)]
    [InlineData(ResType.eMeat, 30, -50, 0, true)]
    [InlineData(ResType.eWood, 0, 2500, 2000, true)]
    [InlineData(ResType.eCoin, 5000, 9000, 14000, true)]
    [InlineData(ResType.eDiamond, 10, -30, -20, true)]
    [InlineData(ResType.eExp, 0, 10, 0, false)]
    public void A_capped_gain_stops_at_the_storage_cap_and_does_nothing_at_all_once_there(ResType type, int held, int count, int expected, bool changes)
    {
        Player.AddRes(type, held);
        // Seeding leaves the game file pending. Flushing it here makes the last assert speak for
        // AddResWithMax alone.
        HSave.SavePending();
        var raised = new List<ResType>();
        Player.OnResChange.Add(raised.Add);

        Player.AddResWithMax(type, count);

        Assert.Equal(expected, Player.GetResCount(type));
        Assert.Equal(changes, raised.Count == 1);
        Assert.Equal(changes, HSave.IsSavePending(SaveType.eGameInfo));
    }

    [Fact]
    public void A_setter_raises_exactly_one_of_the_two_events_and_stores_a_payment_below_zero()
    {
        var plain = new List<ResType>();
        var animated = new List<(ResType, int, int, float, float)>();
        Player.OnResChange.Add(plain.Add);
        Player.OnResChangeAnim.Add((t, from, to, delay, duration) => animated.Add((t, from, to, delay, duration)));

        // The animated change reports the old and new amounts, 0 and 40, with its timings, and
        // skips the plain event. The payment below does the reverse and leaves 40 - 100 = -60.
        Player.SetCoin(40, anim: true, delay: 2f, duration: 0.8f);
        Player.AddRes(ResType.eCoin, -100);

        Assert.Equal(new[] { (ResType.eCoin, 0, 40, 2f, 0.8f) }, animated);
        Assert.Equal(new[] { ResType.eCoin }, plain);
        Assert.Equal(-60, Player.GetResCount(ResType.eCoin));
    }

    [Fact]
    public void Experience_gains_at_most_one_level_per_gain_and_tells_the_level_before_the_experience()
    {
        // Level 1 asks for 100 experience and level 2 for 150.
        PlayerManager.ReadLevelTable("1,100\n2,150");
        Player.LoadRes();
        Player.AddExp(90);
        var order = new List<string>();
        Player.OnLevelChange.Add(() => order.Add("level " + Player.level));
        Player.OnExpChange.Add(() => order.Add("exp " + Player.exp));

        Player.AddExp(300);
        // 90 + 300 = 390, less 100 for level 1, leaves 290. That already exceeds the 150 of level
        // 2, but the second level waits for the next gain.
        Assert.Equal((2, 290, 150), (Player.level, Player.exp, Player.maxExp));
        Assert.Equal(new[] { "level 2", "exp 290" }, order);
        Assert.True(Shows(PlayerManager.LevelupViewName));
        Assert.Equal(2, UI_LevelupPopupManager.Instance!.View!.level);

        // Gains of zero or less raise neither event, so the list keeps its two entries.
        Player.AddExp(0);
        Player.AddExp(-5);
        Assert.Equal(2, order.Count);

        Player.AddExp(1);
        // 290 + 1 - 150 = 141. Level 3 has no row and so asks for the last requirement, 150.
        Assert.Equal((3, 141, 150), (Player.level, Player.exp, Player.GetExpMax(3)));
    }

    [Fact]
    public void An_empty_level_table_means_no_level_ups_and_no_fault()
    {
        // Without rows the requirement is 0, which must not count as reached: a million experience
        // stays at level 4.
        PlayerManager.ReadLevelTable("");
        Player.ChangeLevel(4);
        Player.AddExp(1_000_000);

        Assert.Equal((4, 1_000_000, 0), (Player.level, Player.exp, Player.GetExpMax(4)));
        // Joining the error texts, rather than counting them, puts the messages into the failure
        // output.
        Assert.Equal("", string.Join("\n", Logged.Where(l => l.Level == Engine.LogLevel.Error).Select(l => l.Text)));
    }

    [Fact]
    public void The_shipped_level_table_reads_every_row_and_past_its_end_asks_for_its_last_requirement()
    {
        Assert.Equal(40, PlayerManager.playerLevelMax);
        Assert.Equal((92, 1550), (Player.GetExpMax(1), Player.GetExpMax(10)));
        Assert.Equal(Player.GetExpMax(40), Player.GetExpMax(75));
    }

    [Fact]
    public void Ids_below_100_ask_the_resources_and_from_100_the_inventory()
    {
        InventoryManager.Init();
        Player.AddRes(ResType.eOre, 7);
        InventoryManager.ChangeItem(100, 4);

        // Id 2 is ore, read from the resources. 99 is still on the resource side and gives 0,
        // while 100 is the first inventory id.
        Assert.Equal((7, 0, 4), (Player.GetCount_ItemAndRes(2), Player.GetCount_ItemAndRes(99), Player.GetCount_ItemAndRes(100)));
        Player.AddRes_ItemAndRes(100, -1);
        Player.AddResCount(2, -7, clamp: false);
        Assert.Equal((0, 3), (Player.GetCount_ItemAndRes(2), Player.GetCount_ItemAndRes(100)));
    }

    [Fact]
    public void Level_experience_and_holdings_reach_the_game_file_at_the_end_of_the_frame_and_come_back_after_a_restart()
    {
        PlayerManager.ReadLevelTable("1,100\n2,150");
        Player.ChangeLevel(1);
        Player.AddExp(130);
        Player.AddRes(ResType.eWood, 55);
        Player.AddResWithMax(ResType.eDiamond, 3);
        Host.Step();

        Assert.False(HSave.IsSavePending(SaveType.eGameInfo));
        string file = FileText(SaveType.eGameInfo);
        Assert.Contains("\"Level\":2", file);
        // 130 - 100 = 30 is left after reaching level 2.
        Assert.Contains("\"ExpCount\":30", file);

        Restart();
        Assert.Equal((2, 30, 55, 3), (Player.level, Player.exp, Player.wood, Player.diamond));
        // Compared with GetExpMax(2) rather than 150, so the check holds for whichever level table
        // is loaded after the restart.
        Assert.Equal(Player.GetExpMax(2), Player.maxExp);
    }

    [Theory]
    [InlineData(ResType.eWood, 20, true)]
    [InlineData(ResType.eMeat, 5, true)]
    [InlineData(ResType.eWood, -20, false)]
    [InlineData(ResType.eCoin, 20, false)]
    public void Only_gains_of_meat_wood_and_ore_count_for_the_daily_resource_quests(ResType type, int value, bool counts)
    {
        Rows<InstantQuestDataCollection>("InstantQuest",
            new InstantQuestDataItem { id = 4, questType = InstantQuestType.eGetResource, targetCount = 300, type = 0 });
        InstantQuestManager.Init();
        // This seeding goes through AddRes and is not counted. Only the AddResCount below is, so a
        // wood gain of 20 gives a quest count of 20, not 50.
        Player.AddRes(type, 30);
        Player.AddResCount(type, value, clamp: false);

        Assert.Equal(30 + value, Player.GetResCount(type));
        Assert.Equal(counts ? value : 0, InstantQuestManager.GetQuestInfo(4)!.count);
    }
}
