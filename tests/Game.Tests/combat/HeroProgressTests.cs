/*
 * Checks how shards and meat turn into hero levels, how a first gift of shards unlocks a hero, and
 * the arithmetic of the attack and hit point figures. Start installs a small level table before
 * the party starts, so the expected costs can be read from this class. The tests then edit the
 * hero state held by HSave and the meat of PlayerManager, call H_HeroManager, and read the same
 * places back. The two figure tests need no party and call the formulas directly.
 */
using System.Text;
using Engine;

namespace Game.Tests.Combat;

public sealed class HeroProgressTests : GameTest
{
    /// <summary>
    /// Levels 2 and 5 to 59 have no row on purpose: the tests rely on such a level costing zero and
    /// refusing to rise. The last row, 60, gives heroLevelMax.
    /// </summary>
    private const string LevelTable = "level,shards,meat,playerLevel\n1,10,10,1\n3,10,500,8\n4,15,600,9\n60,9999,9999,999\n";

    /// <summary>
    /// Changes the object that LoadHeroState returns without saving it, so it relies on HSave
    /// handing out the instance that LevelUp reads later.
    /// </summary>
    private static HeroInfoState Hero(int id, int lv, int tc)
    {
        var state = HSave.LoadHeroState(id)!;
        state.lv = lv;
        state.tc = tc;
        return state;
    }

    private void Start(params int[] ids)
    {
        GameSetting.Instance.HeroTcMaxText = new TextAsset("HeroLevel", Encoding.UTF8.GetBytes(LevelTable));
        PartyFixture.OpenGround();
        PartyFixture.Start(Host, ids);
    }

    [Fact]
    public void The_level_table_gives_each_level_its_costs_and_a_level_without_a_row_costs_nothing()
    {
        Start(2);
        Assert.Equal((10, 500, 8), (H_HeroManager.GetHeroTcMax(3), H_HeroManager.GetHeroResMax(3), H_HeroManager.GetHeroUnlockLevel(3)));
        Assert.Equal((0, 0, 0), (H_HeroManager.GetHeroTcMax(2), H_HeroManager.GetHeroResMax(2), H_HeroManager.GetHeroUnlockLevel(2)));
        Assert.Equal(60, H_HeroManager.Instance!.heroLevelMax);
    }

    /// <summary>
    /// The price is the row of the current level: from 3, 12 shards and 600 meat pay 10 and 500,
    /// leaving 2 and 100. The next two rows are short of meat and then of shards. Level 2 has no
    /// row, so it is refused although its costs read as zero. Level 60 is the top and is refused
    /// although 99999 would cover 9999.
    /// </summary>
    [Theory]
    [InlineData(3, 12, 600, 4, 2, 100)]
    [InlineData(3, 12, 400, 3, 12, 400)]
    [InlineData(3, 9, 600, 3, 9, 600)]
    [InlineData(2, 50, 600, 2, 50, 600)]
    [InlineData(60, 99999, 99999, 60, 99999, 99999)]
    public void A_level_up_spends_the_rows_shards_and_meat_and_is_refused_without_them_or_without_a_row_to_rise_from(
        int level, int shards, int meat, int newLevel, int shardsLeft, int meatLeft)
    {
        Start(2);
        Hero(2, level, shards);
        PlayerManager.Instance.meat = meat;
        int infoEvents = 0;
        H_HeroManager.onHeroInfoChange.Add(() => infoEvents++);
        H_HeroManager.LevelUp(2);
        var state = HSave.LoadHeroState(2)!;
        Assert.Equal((newLevel, shardsLeft, meatLeft), (state.lv, state.tc, PlayerManager.Instance.meat));
        // The event is raised once in the refused cases too, so a listener can't take it as proof
        // of a new level.
        Assert.Equal(1, infoEvents);
    }

    [Fact]
    public void A_level_up_refills_every_hero_in_play_and_reaches_the_hero_file_at_the_end_of_the_frame_or_on_pause()
    {
        Start(2, 3);
        var heroes = PartyFixture.Fill(Host, 2, 3);
        Host.Step();
        File.Delete(HSave.HeroInfoPath!);
        // Hero 3 is hurt but hero 2 gains the level, so a full hero 3 shows that the refill
        // reaches the whole party.
        heroes[1].Damage(50);
        Hero(2, 3, 12);
        PlayerManager.Instance.meat = 600;
        H_HeroManager.LevelUp(2);
        Assert.Equal(heroes[1].hpMax, heroes[1].hp);
        Assert.Equal(4, heroes[0].level);
        Assert.False(File.Exists(HSave.HeroInfoPath!));
        // No frame is stepped after the level up, so the pause alone must bring out the waiting
        // save.
        Engine.Runtime.NotifyPause(true);
        // As the window host does after a pause: what the pause saved goes to disk before anything else.
        Engine.FileGroupWriter.WaitForAll();
        Assert.Contains("\"lv\":4", File.ReadAllText(HSave.HeroInfoPath!));
    }

    [Fact]
    public void The_first_shards_unlock_a_hero_into_the_first_free_usable_slot_and_a_full_party_keeps_its_members()
    {
        Start(2, 3, 4, 5, 7);
        H_HeroManager.LockNewHeroUI = true;
        // Only two slots are usable and hero 2 takes one, so hero 3 fills the party and hero 4
        // finds no room.
        GameSetting.Instance.defaultHeroMax = 2;
        PartyFixture.Fill(Host, 2);
        H_HeroManager.AddHeroTc(3, 10);
        Assert.Equal((1, 10), (HSave.LoadHeroState(3)!.lv, HSave.LoadHeroState(3)!.tc));
        Assert.Equal(3, H_HeroManager.heroGroup[1]);
        Assert.True(H_HeroManager.allInGameHeroInstance.ContainsKey(3));

        // Hero 4 is still unlocked at level 1 with the party full; it just gets no slot and is not
        // put in play.
        H_HeroManager.AddHeroTc(4, 3);
        Assert.Equal(1, HSave.LoadHeroState(4)!.lv);
        Assert.DoesNotContain(4, H_HeroManager.heroGroup);
        Assert.Equal(2, H_HeroManager.allInGameHeroInstance.Count);

        H_HeroManager.AddHeroTc(3, 5);
        Assert.Equal((1, 15), (HSave.LoadHeroState(3)!.lv, HSave.LoadHeroState(3)!.tc));
    }

    /// <summary>
    /// The base is 10 + 1.6 * 10 = 26. A damage of 50 makes 76, and a bonus of 999 adds nothing
    /// because 999 / 1000 truncates to 0, while 1000 doubles the 50 and gives 126. In the last row
    /// (26 + 5) is doubled by 100 percent to 62.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 26)]
    [InlineData(0, 0, 50, 999, 76)]
    [InlineData(0, 0, 50, 1000, 126)]
    [InlineData(5, 100, 0, 0, 62)]
    public void The_attack_figure_counts_the_damage_bonus_only_in_whole_thousands(int wAtk, int wAtkPtc, int wDamage, int wDamagePet, int expected) =>
        Assert.Equal(expected, H_HeroManager.AttackFigure(10, 1.6f, 10, wAtk, wAtkPtc, wDamage, wDamagePet));

    /// <summary>
    /// In the second row 16.5 * 3 = 49.5 is cut to 49, giving 209. In the third, 160 + 16 + 24 =
    /// 200 is raised by 50 percent to 300, so the flat bonus is added before the percentage.
    /// </summary>
    [Theory]
    [InlineData(160, 16f, 1, 0, 0, 176)]
    [InlineData(160, 16.5f, 3, 0, 0, 209)]
    [InlineData(160, 16f, 1, 24, 50, 300)]
    public void The_hit_point_figure_truncates_the_growth_before_the_percentage(int hp, float hpup, int lv, int wHp, int wHpPtc, int expected) =>
        Assert.Equal(expected, H_HeroManager.HpFigure(hp, hpup, lv, wHp, wHpPtc));
}
