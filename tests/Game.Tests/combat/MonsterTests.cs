/*
 * Checks a monster's life from build to reuse: its hit points and attack, the experience and quest
 * count of a kill, the delayed return to the pool, and patrolling. Tests start the manager through
 * MonsterFixture, build units from its one-row table and step the host to let delayed work run.
 * Hooks, quest rows and hero deaths are set up before the build or kill that they affect. The
 * pools in UnitManager hand the same objects out again, so several tests look for leftovers or
 * duplicates there.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Combat;

public sealed class MonsterTests : GameTest
{
    /// <summary>
    /// Ten frames make one second, which the recycling tests count on.
    /// </summary>
    public MonsterTests() : base(0.1f) { }

    /// <summary>
    /// The row gives 100 hit points, 10 more per level and 40 more for each living hero above
    /// three. Five heroes with one dead at level 2 make 100 + 20 + 40 = 160; with three or fewer
    /// alive nothing is added.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 180)]
    [InlineData(3, 0, 0, 100)]
    [InlineData(4, 0, 0, 140)]
    [InlineData(5, 2, 0, 100)]
    [InlineData(5, 1, 2, 160)]
    [InlineData(0, 0, 3, 130)]
    public void Hit_points_grow_with_the_level_and_with_each_living_hero_beyond_the_minimum(int heroes, int dead, int level, int expected)
    {
        var party = MonsterFixture.Start(Host, heroes);
        // Killed before the build, so the expected values count survivors only.
        foreach (var hero in party.Take(dead)) PartyFixture.Kill(hero);

        var monster = MonsterFixture.Build(lv: level);

        Assert.Equal(expected, monster.hpMax);
        Assert.Equal(expected, monster.hp);
    }

    /// <summary>
    /// At level 1 the row gives 110 hit points and 7 attack; the hooks receive these grown values
    /// and turn them into 220 and 7.5.
    /// </summary>
    [Fact]
    public void The_hooks_rewrite_a_new_monsters_hit_points_and_attack()
    {
        MonsterFixture.Start(Host, 1);
        H_MonsterMananger.OverideMonsterHpCallback = (_, hp) => hp * 2;
        H_MonsterMananger.OverideMonsterAtkCallback = (_, atk) => atk + 0.5f;

        var monster = MonsterFixture.Build(lv: 1);

        Assert.Equal(220, monster.hpMax);
        Assert.Equal(7.5f, monster.GetProperty(PropertyType.eAtk));
    }

    /// <summary>
    /// Past a gap of four, each level takes about a tenth off. The rows pin 39, 19 and 9 where even
    /// tenths would give 40, 20 and 10, so a change in the arithmetic or rounding shows up here.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(4, 100)]
    [InlineData(5, 90)]
    [InlineData(6, 80)]
    [InlineData(9, 50)]
    [InlineData(10, 39)]
    [InlineData(11, 30)]
    [InlineData(12, 19)]
    [InlineData(13, 9)]
    [InlineData(14, 0)]
    [InlineData(30, 0)]
    public void A_kill_pays_full_experience_within_four_levels_and_less_by_the_gap_either_way(int gap, int expected)
    {
        // The same gap is tried with the second argument higher and then with the third, so the
        // sign must not matter.
        Assert.Equal(expected, MonsterUnit.KillExp(100, 1 + gap, 1));
        Assert.Equal(expected, MonsterUnit.KillExp(100, 50, 50 + gap));
    }

    [Fact]
    public void A_kill_counts_the_quest_pays_experience_and_is_recycled_a_frame_and_a_second_later()
    {
        MonsterFixture.Start(Host, 1, MonsterFixture.Row(MonsterFixture.Slime, exp: 30, expLevel: 1));
        var player = PlayerManager.Instance;
        int expBefore = player.exp;
        var quests = HConfigManager.GetDataConllection<InstantQuestDataCollection>("InstantQuest")!;
        // Two quests that differ only in monsterType: the kill must count for type 0 and leave
        // type 1 at zero.
        quests.SetData(3, new InstantQuestDataItem { id = 3, questType = InstantQuestType.eKillMonster, targetCount = 30, monsterType = 0 });
        quests.SetData(4, new InstantQuestDataItem { id = 4, questType = InstantQuestType.eKillMonster, targetCount = 30, monsterType = 1 });
        InstantQuestManager.LoadInstantQuest();
        var monster = MonsterFixture.Build();
        // Marks the unit to be recycled after death, which the second half of the test waits for.
        monster.SetDelOnDead(true);
        // Kept from before the kill, so the scene object can still be checked once the unit has
        // been recycled.
        var body = monster.unitObject!;
        int deaths = 0;
        H_MonsterMananger.onMonsterUnitDeadEvent += _ => deaths++;

        PartyFixture.Kill(monster);

        Assert.Equal(1, deaths);
        Assert.Equal(expBefore + 30, player.exp);
        Assert.Equal(1, InstantQuestManager.GetQuestInfo(3)!.count);
        Assert.Equal(0, InstantQuestManager.GetQuestInfo(4)!.count);
        // After 1.0 second the body is still shown and the pool empty; two frames later it is
        // hidden, pooled and gone from its grid cell.
        Host.Step(10);
        Assert.True(body.ActiveSelf);
        Assert.Equal(0, UnitManager.PooledMonsterUnits);
        Host.Step(2);
        Assert.False(body.ActiveSelf);
        Assert.Equal(1, UnitManager.PooledMonsterUnits);
        Assert.DoesNotContain(monster, GridManager.GetGrid(monster.centerGrid.X, monster.centerGrid.Y).monsterItems);
    }

    /// <summary>
    /// The first recycle warms up whatever is created on first use, and only the second is
    /// measured. Both units reach the pool later, so the count is read after 1.2 seconds.
    /// </summary>
    [Fact]
    public void Recycling_a_monster_allocates_nothing_once_warm()
    {
        MonsterFixture.Start(Host, 1);
        var first = MonsterFixture.Build(x: 20f);
        var second = MonsterFixture.Build(x: 24f);
        H_MonsterMananger.RecycleMonster(first);
        long before = GC.GetAllocatedBytesForCurrentThread();
        H_MonsterMananger.RecycleMonster(second);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Host.Step(12);
        Assert.Equal(2, UnitManager.PooledMonsterUnits);
    }

    /// <summary>
    /// The dying unit has a recycle pending when the first clear comes, and the last 15 frames
    /// carry the test past that delay. A unit pushed twice would raise the count above two.
    /// </summary>
    [Fact]
    public void A_second_map_clear_during_a_pending_recycle_leaves_the_pools_without_duplicates()
    {
        MonsterFixture.Start(Host, 1);
        var dying = MonsterFixture.Build(x: 20f);
        dying.SetDelOnDead(true);
        MonsterFixture.Build(x: 24f);
        PartyFixture.Kill(dying);
        Host.Step();

        GridManager.Clear();
        Host.Step(3);
        GridManager.Clear();
        Host.Step(15);

        Assert.Equal(2, UnitManager.PooledMonsterUnits);
        // Three builds take the two pooled units and one new one; a duplicate in the pool would
        // hand out the same unit or body twice.
        var again = Enumerable.Range(0, 3).Select(i => MonsterFixture.Build(x: 30f + i)).ToList();
        Assert.Equal(3, again.Distinct().Count());
        Assert.Equal(3, again.Select(m => m.unitObject).Distinct().Count());
    }

    /// <summary>
    /// Each field is given a value unlike its starting one, so anything not reset shows up in the
    /// next life. The generation must rise, as it is what tells two lives of one object apart.
    /// </summary>
    [Fact]
    public void A_pooled_unit_starts_its_next_life_without_the_last_ones_spawn_link_switches_or_rewards()
    {
        MonsterFixture.Start(Host, 1);
        var first = MonsterFixture.Build();
        first.SpawnerInstance = new SpawnerInstance();
        first.staticIdle = true;
        first.overideFixedId = 7;
        first.idleTimer = -4f;
        int life = first.generation;
        // Skips the usual delay, so the very next build gets this same object back.
        H_MonsterMananger.RecycleMonsterImmediately(first);

        var second = MonsterFixture.Build();

        Assert.Same(first, second);
        Assert.True(second.generation > life);
        Assert.Null(second.SpawnerInstance);
        Assert.False(second.staticIdle);
        Assert.False(second.delOnDead);
        Assert.Equal(-1, second.overideFixedId);
        Assert.Equal(2f, second.idleTimer);
    }

    /// <summary>
    /// Units are updated by hand before each host step, for 100 frames or 10 seconds. The range is
    /// checked only while the walker patrols, so the patrolled flag makes sure that this happened
    /// at least once.
    /// </summary>
    [Fact]
    public void An_idle_monster_patrols_within_three_of_home_and_a_static_one_stays()
    {
        MonsterFixture.Start(Host, 0);
        GameRandom.InitState(7); // a patrol point may fall right by home; a fixed roll keeps the walk measurable
        var walker = MonsterFixture.Build(x: 20f);
        var post = MonsterFixture.Build(x: 30f);
        post.staticIdle = true;
        var home = walker.centerPos;
        bool patrolled = false;

        for (int i = 0; i < 100; i++)
        {
            walker.Update(Host.Dt);
            post.Update(Host.Dt);
            Host.Step();
            if (walker.inPatrol) Assert.InRange(walker.fmc.findingPos.X, home.X - 3f, home.X + 3f);
            Assert.NotEqual(STState.eMove, post.state);
            patrolled |= walker.inPatrol;
        }
        Assert.True(patrolled);
        Assert.True(Vector3.Distance(walker.Position, home) > 0.1f);
    }

    /// <summary>
    /// Both an id missing from the table and id 0 give null rather than an exception.
    /// </summary>
    [Fact]
    public void A_monster_of_an_unknown_row_is_not_built()
    {
        MonsterFixture.Start(Host, 1);
        Assert.Null(H_MonsterMananger.BuildMonster(4242, 1, Vector3.Zero));
        Assert.Null(H_MonsterMananger.BuildMonster(0, 1, Vector3.Zero));
    }
}
