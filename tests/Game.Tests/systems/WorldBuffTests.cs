/*
 * Checks the totals WorldBuffManager builds from hero levels against a small fixed set of buff
 * rows. A test gives heroes a level with Own, runs Init or a later recompute, and reads the result
 * per hero row and property. Ownership decides who contributes, not who benefits: an unowned hero
 * can still receive what an owned one gives.
 */
namespace Game.Tests.Systems;

/// <summary>World buffs summed from the owned heroes' levels, per hero type and per hero, plus training.</summary>
public sealed class WorldBuffTests : EconomyTest
{
    public WorldBuffTests()
    {
        Rows<HeroDataCollection>("Hero", Hero(1, 1), Hero(2, 1), Hero(3, 2), Hero(4, 3));
        Rows<WorldBuffDataCollection>("WorldBuff",
            Buff(501, WorldBuffType.eProperty, BuffTargetUnitType.eAll, PropertyType.eAtk, 10),
            Buff(502, WorldBuffType.eProperty, BuffTargetUnitType.eSelf, PropertyType.eHpPtc, 5),
            Buff(503, WorldBuffType.eSkillUp, BuffTargetUnitType.eAll, PropertyType.eAtk, 1),
            Buff(504, WorldBuffType.eProperty, BuffTargetUnitType.eT1, PropertyType.eCritRatePtc, 2.9f),
            Buff(505, WorldBuffType.eProperty, BuffTargetUnitType.eT3, PropertyType.eCritRatePtc, 7));
        // Heroes 1 and 2 are type 1, hero 3 is type 2 and hero 4 is type 3; each type has its own
        // table of the level at which a buff starts. Type 2's table has only a header, so hero 3
        // contributes nothing.
        var setting = GameSetting.Instance;
        setting.T1WorldBuff = Csv("T1", "heroLevel,worldBuffId", "2,501", "3,503", "4,504", "5,502");
        setting.T2WorldBuff = Csv("T2", "heroLevel,worldBuffId");
        setting.T3WorldBuff = Csv("T3", "heroLevel,worldBuffId", "1,505");
    }

    private static HeroConfigItem Row(int id) => HConfigManager.GetDataConllection<HeroDataCollection>("Hero")!.GetData(id)!;

    [Fact]
    public void A_type_one_hero_gives_all_heroes_its_level_buffs_and_itself_its_own_once_its_level_reaches_them()
    {
        // Level 4 reaches buffs 501, 503 and 504 but not 502, which needs level 5. The crit rate
        // of 2.9 is read as 2, its fraction cut off.
        Own(1, 4);
        WorldBuffManager.Init();
        Assert.Equal(10, WorldBuffManager.GetProperty(Row(3), PropertyType.eAtk));
        Assert.Equal(0, WorldBuffManager.GetProperty(Row(1), PropertyType.eHpPtc));
        Assert.Equal(2, WorldBuffManager.GetProperty(Row(2), PropertyType.eCritRatePtc));

        Own(1, 5);
        // The event triggers the recompute. Attack stays at 10 instead of growing to 20, so the
        // sums are rebuilt and not added to the old ones.
        H_HeroManager.CallHeroInfoUpdateEvent();
        Assert.Equal(5, WorldBuffManager.GetProperty(Row(1), PropertyType.eHpPtc));
        Assert.Equal(0, WorldBuffManager.GetProperty(Row(2), PropertyType.eHpPtc));
        Assert.Equal(10, WorldBuffManager.GetProperty(Row(1), PropertyType.eAtk));
    }

    [Fact]
    public void Each_owned_hero_counts_its_own_buffs_so_two_heroes_double_a_shared_bonus()
    {
        Own(1, 2);
        Own(2, 2);
        WorldBuffManager.Init();
        Assert.Equal(20, WorldBuffManager.GetProperty(Row(4), PropertyType.eAtk));
    }

    [Fact]
    public void Unowned_heroes_give_nothing_and_a_recompute_starts_from_the_saved_levels()
    {
        Own(1, 5);
        WorldBuffManager.Init();
        // Level 0 makes the hero unowned again, and the bonuses of level 5 must vanish completely.
        Own(1, 0);
        WorldBuffManager.UpdateHeroWorldBuff();
        foreach (int id in new[] { 1, 2, 3, 4 })
            foreach (var property in Enum.GetValues<PropertyType>())
                Assert.Equal(0, WorldBuffManager.GetProperty(Row(id), property));
    }

    [Fact]
    public void A_hero_reads_only_its_own_type_s_sum_and_a_skill_up_row_adds_nothing()
    {
        Own(1, 4);
        Own(4, 1);
        WorldBuffManager.Init();
        Assert.Equal(2, WorldBuffManager.GetProperty(Row(1), PropertyType.eCritRatePtc));
        Assert.Equal(0, WorldBuffManager.GetProperty(Row(3), PropertyType.eCritRatePtc));
        Assert.Equal(7, WorldBuffManager.GetProperty(Row(4), PropertyType.eCritRatePtc));
        // Buff 503 is reached too and carries an attack value of 1; adding it would give 11.
        Assert.Equal(10, WorldBuffManager.GetProperty(Row(3), PropertyType.eAtk));
        // A type without sums answers null, so callers cannot count on an empty dictionary.
        Assert.Null(WorldBuffManager.GetWorldBuffDic(Hero(9, 7)));
        Assert.Equal(4, WorldBuffManager.GetWorldBuffDic(Row(2))!.Count);
    }
}
