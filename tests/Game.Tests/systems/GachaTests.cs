/*
 * Exercises GachaManager, whose static state holds a pool of three cards, the price of the next
 * draw, the draws made in the pool and the multiplier. The constructor fixes the clock, fills the
 * hero table, starts the manager and gives the player both currencies. Some tests go the player's
 * way through PubRoad.Open and PubRoad.Draw; others call DoGacha, which only chooses a card index,
 * and InstallResult, which applies that choice. Writing PoolsDrawnKey to the save moves a test to
 * a given point of the new player's script or past it.
 */
using Engine.Testing;

namespace Game.Tests.Systems;

/// <summary>The Pub draw: the price ladder, the new player's script, the weighted pick, scores, saves and the time helpers.</summary>
public sealed class GachaTests : EconomyTest
{
    /// <summary>
    /// A fixed moment lets the stored timestamps be compared exactly.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 5, 14, 12, 0, 0);

    public GachaTests()
    {
        // Set before Init, which records the day of entry from this clock.
        WallClock.Use(() => Noon);
        // Qualities 1 to 4 have three, two, one and one heroes. The ids 49, 48, 1 and 32 are also
        // those the scripted pools name.
        Rows<HeroDataCollection>("Hero", Hero(2, 1, quality: 1), Hero(3, 2, quality: 1), Hero(48, 3, quality: 1), Hero(1, 1, quality: 2),
            Hero(49, 1, quality: 2), Hero(32, 2, quality: 3), Hero(50, 1, quality: 4));
        GachaManager.Init(0);
        PlayerManager.Instance.SetCoin(100_000);
        PlayerManager.Instance.SetDiamond(100_000);
    }

    /// <summary>
    /// A draw raises tc by the card's tcCount times the multiplier, for example 13 shards at a
    /// multiplier of 2 give 26.
    /// </summary>
    private static int Shards(int hero) => H_HeroManager.GetHeroInfo(hero).tc;

    /// <summary>
    /// Copies the ids and shard counts into an array, so a result kept from before a draw or
    /// restart does not change with the pool.
    /// </summary>
    private static (int, int)[] Cards() => GachaManager.gachaResults.Select(c => (c.id, c.tcCount)).ToArray();

    /// <summary>
    /// The base prices are 100 coin, then 75 diamond with 150 crossed out, then 400 diamond. Each
    /// is multiplied: the second draw at 3 costs 225 with 450 crossed out.
    /// </summary>
    [Theory]
    [InlineData(1, 0, ResType.eCoin, 100, 0)]
    [InlineData(2, 0, ResType.eCoin, 200, 0)]
    [InlineData(3, 0, ResType.eCoin, 300, 0)]
    [InlineData(1, 1, ResType.eDiamond, 75, 150)]
    [InlineData(2, 1, ResType.eDiamond, 150, 300)]
    [InlineData(3, 1, ResType.eDiamond, 225, 450)]
    [InlineData(1, 2, ResType.eDiamond, 400, 0)]
    [InlineData(2, 2, ResType.eDiamond, 800, 0)]
    [InlineData(3, 2, ResType.eDiamond, 1200, 0)]
    public void The_price_follows_the_draws_made_in_the_pool_and_the_multiplier(int multiplier, int drawsMade, ResType currency, int paid, int crossedOut)
    {
        // Init reads the number of draws from the save, so it has to run again after the key is
        // written; SetCardCount then works out the price for the multiplier.
        HSave.SaveInt(GachaManager.GachaCountKey, drawsMade, SaveType.eGameInfo);
        GachaManager.Init(0);
        GachaManager.SetCardCount(multiplier);
        var price = GachaManager.gachaRes;
        Assert.Equal(((int)currency, paid, crossedOut), (price.resType, price.count, price.safeCount));
    }

    [Fact]
    public void A_fresh_save_shows_three_placeholder_cards_for_100_coin_and_the_first_opening_replaces_them()
    {
        Assert.All(GachaManager.gachaResults, c => Assert.Equal((1, 1, 1, 1, 0), (c.id, c.tcCount, c.coinCount, c.cit, c.geted)));
        Assert.Equal((3, 100), (GachaManager.gachaRes.resType, GachaManager.gachaRes.count));
        // A refresh time of 0 marks a pool that was never rolled, which the first opening
        // replaces.
        Assert.Equal(0, GachaManager.LastRefreshTime);

        PubRoad.Open(GachaManager.GetTimeStamp(Noon));
        Assert.Equal(GachaManager.GetTimeStamp(Noon), GachaManager.LastRefreshTime);
        Assert.Equal(new[] { (49, 13), (48, 3), (1, 13) }, Cards());
    }

    [Fact]
    public void A_new_player_s_first_three_pools_and_their_first_draws_follow_the_script_at_any_multiplier()
    {
        PubRoad.Open(GachaManager.GetTimeStamp(Noon));
        GachaManager.SetCardCount(2);
        // The scripted pick is card 2, hero 1 with 13 shards, doubled to 26 by the multiplier.
        Assert.Equal(2, PubRoad.Draw());
        Assert.Equal(26, Shards(1));
        Assert.Equal(100_000 - 200, PlayerManager.Instance.GetResCount(ResType.eCoin));

        // The first pool gives way after a single draw: the count is back at 0 and the cards are
        // already those of the second pool.
        Assert.Equal(0, GachaManager.gachaCount);
        Assert.Equal((1, 13), Cards()[0]);
        Assert.Equal(0, PubRoad.Draw());
        // 26 plus 13: the multiplier fell back to 1 after the draw.
        Assert.Equal(39, Shards(1));
        Assert.Equal(2, HSave.LoadInt(GachaManager.PoolsDrawnKey, 0, SaveType.eGameInfo));
        // Two more draws use up the second pool, which unlike the first lasts for all three, and
        // bring up the third.
        PubRoad.Draw();
        PubRoad.Draw();

        Assert.Equal((32, 28), Cards()[1]);
        int before = Shards(32);
        Assert.Equal(1, PubRoad.Draw());
        Assert.Equal(before + 28, Shards(32));
        Assert.Equal(3, HSave.LoadInt(GachaManager.PoolsDrawnKey, 0, SaveType.eGameInfo));
    }

    [Fact]
    public void With_a_multiplier_of_two_a_pool_costs_200_coin_then_150_diamond_then_800_and_doubles_the_shards()
    {
        // A value of 5 is past the three scripted pools, so the cards and picks are random.
        HSave.SaveInt(GachaManager.PoolsDrawnKey, 5, SaveType.eGameInfo);
        PubRoad.Open(GachaManager.GetTimeStamp(Noon));
        var cards = GachaManager.gachaResults.Select(c => (c.id, c.tcCount)).ToList();
        // Distinct is needed because two cards may show the same hero, and ToDictionary throws on
        // a repeated key.
        var before = cards.Select(c => c.id).Distinct().ToDictionary(id => id, Shards);
        var paid = new List<(int Coin, int Diamond, int CrossedOut)>();
        for (int draw = 0; draw < 3; draw++)
        {
            // Set again for every draw, since a draw puts the multiplier back to 1.
            GachaManager.SetCardCount(2);
            // Read before the draw, which changes the balances and moves the price on to the next
            // step.
            int coin = PlayerManager.Instance.GetResCount(ResType.eCoin), diamond = PlayerManager.Instance.GetResCount(ResType.eDiamond), crossed = GachaManager.gachaRes.safeCount;
            PubRoad.Draw();
            paid.Add((coin - PlayerManager.Instance.GetResCount(ResType.eCoin), diamond - PlayerManager.Instance.GetResCount(ResType.eDiamond), crossed));
        }
        Assert.Equal(new[] { (200, 0, 0), (0, 150, 300), (0, 800, 0) }, paid);
        // Adds up all cards of the hero, as a repeated hero receives the shards of each of its
        // cards.
        foreach (var id in before.Keys)
            Assert.Equal(before[id] + 2 * cards.Where(c => c.id == id).Sum(c => c.tcCount), Shards(id));
        Assert.Equal(0, GachaManager.gachaCount);
    }

    [Fact]
    public void After_the_script_a_taken_scripted_slot_lets_the_weighted_draw_choose()
    {
        // The save holds 2 while the second scripted pool is on show, whose scripted pick is card
        // 0.
        HSave.SaveInt(GachaManager.PoolsDrawnKey, 2, SaveType.eGameInfo);
        var cards = GachaManager.gachaResults;
        (cards[0].id, cards[0].geted, cards[1].id, cards[2].id) = (1, 1, 50, 50);
        // Card 0 is taken, so the choice falls to either of the other two; once it is free again
        // the script takes it without chance.
        Assert.Contains(GachaManager.DoGacha(), new[] { 1, 2 });

        cards[0].geted = 0;
        Assert.Equal(0, GachaManager.DoGacha());
    }

    [Fact]
    public void The_weighted_draw_picks_a_quality_by_500_250_150_100_among_the_untaken_cards()
    {
        // A seed of its own keeps the counts below independent of the random numbers used during
        // set-up.
        GameRandom.InitState(7);
        HSave.SaveInt(GachaManager.PoolsDrawnKey, 9, SaveType.eGameInfo);
        var cards = GachaManager.gachaResults;
        (cards[0].id, cards[1].id, cards[2].id) = (2, 50, 32);
        cards[2].geted = 1;
        int first = 0;
        const int Draws = 6000;
        // DoGacha does not mark the card as taken, so every repeat chooses from the same pool.
        for (int i = 0; i < Draws; i++) first += GachaManager.DoGacha() == 0 ? 1 : 0;
        // Quality 1 weighs 500 against 100 for quality 4, as the quality 3 card is taken: 5/6 of
        // 6000 is about 5000.
        Assert.InRange(first, 4800, 5200);

        cards[2].geted = 0;
        (cards[0].id, cards[1].id) = (50, 50);
        var seen = new int[3];
        for (int i = 0; i < Draws; i++) seen[GachaManager.DoGacha()]++;
        // Quality 3 against quality 4 is 150 to 100, so card 2 gets about 3600 of 6000; the two
        // cards of quality 4 share the rest, about 1200 each.
        Assert.InRange(seen[2], 3200, 3800);
        Assert.InRange(seen[0], 1050, 1450);
    }

    [Fact]
    public void The_scores_of_all_cards_rise_after_the_first_and_second_draw_and_stay_after_the_third()
    {
        HSave.SaveInt(GachaManager.PoolsDrawnKey, 5, SaveType.eGameInfo);
        GachaManager.RefreshPool();
        var cards = GachaManager.gachaResults;
        (cards[0].cit, cards[1].cit, cards[2].cit) = (1, 0, 1);
        var scores = new List<int[]>();
        for (int draw = 0; draw < 3; draw++)
        {
            GachaManager.DoGacha();
            GachaManager.InstallResult();
            // The values are copied because the same card objects are changed by the next draw.
            scores.Add(cards.Select(c => c.coinCount).ToArray());
        }
        // A card with cit 1 starts at 20 and goes to 60 and 100, one with cit 0 starts at 5 and
        // goes to 15 and 25.
        Assert.Equal(new[] { 60, 15, 60 }, scores[0]);
        Assert.Equal(new[] { 100, 25, 100 }, scores[1]);
        Assert.Equal(scores[1], scores[2]);
    }

    [Fact]
    public void A_new_pool_rolls_heroes_of_the_weighted_qualities_without_repeats_and_shards_in_the_quality_s_range()
    {
        HSave.SaveInt(GachaManager.PoolsDrawnKey, 5, SaveType.eGameInfo);
        for (int round = 0; round < 200; round++)
        {
            GachaManager.RefreshPool();
            var cards = GachaManager.gachaResults;
            foreach (var card in cards)
            {
                int quality = HConfigManager.GetDataConllection<HeroDataCollection>("Hero")!.GetData(card.id)!.quality;
                // Both ends are allowed, as Assert.InRange includes them.
                var (low, high) = quality switch { 1 => (3, 7), 2 => (12, 18), 3 => (26, 34), _ => (41, 48) };
                Assert.InRange(card.tcCount, low, high);
                Assert.Equal(card.cit == 1 ? 20 : 5, card.coinCount);
                Assert.Equal(0, card.geted);
            }
            // Quality 1 has three heroes, enough for a whole pool, so its cards never repeat a hero.
            var firstQuality = cards.Where(c => c.id is 2 or 3 or 48).Select(c => c.id).ToList();
            Assert.Equal(firstQuality.Count, firstQuality.Distinct().Count());
        }
    }

    [Fact]
    public void A_draw_without_an_untaken_chosen_card_pays_nothing()
    {
        foreach (var card in GachaManager.gachaResults) card.geted = 1;
        // With every card taken no index can be chosen; -1 makes the InstallResult that follows
        // leave the coins and the draw count alone.
        Assert.Equal(-1, GachaManager.DoGacha());
        GachaManager.InstallResult();
        Assert.Equal(100_000, PlayerManager.Instance.GetResCount(ResType.eCoin));
        Assert.Equal(0, GachaManager.gachaCount);
    }

    [Fact]
    public void The_pool_its_price_age_and_multiplier_and_what_a_draw_paid_and_gave_survive_a_restart()
    {
        PubRoad.Open(GachaManager.GetTimeStamp(Noon));
        PubRoad.Draw();
        PubRoad.Draw();
        // One draw has been made in the second pool, so the price at 3 is that of a second draw, 3
        // times 75 or 225 diamond.
        GachaManager.SetCardCount(3);
        // Stores the multiplier with the pool; SetCardCount alone does not.
        GachaManager.SaveGachaResult();
        var cards = Cards();
        var taken = GachaManager.gachaResults.Select(c => c.geted).ToArray();
        Host.Step();

        Restart();
        // Ten minutes later than the first run, so a refresh time still equal to noon must come
        // from the save and not from the clock.
        WallClock.Use(() => Noon.AddMinutes(10));
        // The restart forgot the tables, so hero rows are written again before Init.
        Rows<HeroDataCollection>("Hero", Hero(1, 1, quality: 2), Hero(49, 1, quality: 2));
        GachaManager.Init(0);
        Assert.Equal(cards, Cards());
        Assert.Equal(taken, GachaManager.gachaResults.Select(c => c.geted));
        Assert.Equal((1, 3, 225), (GachaManager.gachaCount, GachaManager.cardMulCount, GachaManager.gachaRes.count));
        Assert.Equal(GachaManager.GetTimeStamp(Noon), GachaManager.LastRefreshTime);
        Assert.Equal(100_000 - 200, PlayerManager.Instance.GetResCount(ResType.eCoin));
        Assert.Equal(26, Shards(1));
        Assert.Equal(2, HSave.LoadInt(GachaManager.PoolsDrawnKey, 0, SaveType.eGameInfo));
    }

    [Fact]
    public void A_multiplier_changed_but_not_drawn_with_is_not_kept()
    {
        GachaManager.SetCardCount(3);
        Host.Step();
        Restart();
        GachaManager.Init(0);
        Assert.Equal((1, 100), (GachaManager.cardMulCount, GachaManager.gachaRes.count));
    }

    /// <summary>
    /// Covers a later date with a smaller day number, such as 31 January to 1 February, a new year,
    /// the same day, and a clock set back by a day, which does not count.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 31, 2024, 2, 1, true)]
    [InlineData(2024, 1, 31, 2024, 1, 31, false)]
    [InlineData(2024, 3, 20, 2024, 4, 2, true)]
    [InlineData(2023, 12, 31, 2024, 1, 1, true)]
    [InlineData(2024, 5, 14, 2024, 5, 13, false)]
    public void CanUp_tells_a_later_calendar_day_field_by_field(int y1, int m1, int d1, int y2, int m2, int d2, bool expected) =>
        Assert.Equal(expected, GachaManager.CanUp(GachaManager.GetTimeStamp(new DateTime(y1, m1, d1, 12, 0, 0)), new DateTime(y2, m2, d2, 12, 0, 0)));

    [Fact]
    public void A_start_on_a_new_day_counts_it_once()
    {
        // The default of -5 tells a stored 0 from a missing key: the Init in the constructor has
        // already written the first day.
        Assert.Equal(0, HSave.LoadInt(GachaManager.EnterDayKey, -5, SaveType.eGameInfo));
        GachaManager.Init(0);
        Assert.Equal(0, HSave.LoadInt(GachaManager.EnterDayKey, -5, SaveType.eGameInfo));
        WallClock.Use(() => Noon.AddDays(1));
        GachaManager.Init(1);
        Assert.Equal(1, HSave.LoadInt(GachaManager.EnterDayKey, -5, SaveType.eGameInfo));
        // The stored time is midnight of the new day, although the clock stood at noon.
        Assert.Equal(GachaManager.GetTimeStamp(Noon.Date.AddDays(1)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            HSave.LoadString(GachaManager.LastEnterTimeKey, SaveType.eGameInfo));
    }

    /// <summary>
    /// 3725 is 1 hour, 2 minutes and 5 seconds; zero and negative times give an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    [InlineData(59, "00:00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(1800, "00:30:00")]
    public void The_time_left_is_written_as_hours_minutes_and_seconds(long seconds, string text) =>
        Assert.Equal(text, GachaManager.GetTimeFormat(seconds));
}
