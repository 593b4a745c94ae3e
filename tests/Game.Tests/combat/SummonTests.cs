/*
 * Places summons through SkillSummonManager and steps frames of 0.1 s to see when they hit, whom
 * they hit and how they end. The constructor stores the rows first, since PlaySkillSummon looks a
 * summon up by id. Running summons are held in the shared inGameSummon list, whose order the tests
 * compare, and an ended summon object is kept for the next placing.
 */
using static Game.Tests.Combat.CombatFixture;
using static Game.Tests.Combat.SkillFixture;

namespace Game.Tests.Combat;

public sealed class SummonTests : GameTest
{
    private const int Patch = 1, Aura = 2, Pair = 3, Brief = 4;

    public SummonTests() : base(0.1f)
    {
        // Called without rows only for the attack row that it always stores.
        Skills();
        Summons(
            Summon(Patch, bornType: 2, hitType: 1, maxCount: 0),
            Summon(Aura, bornType: 0, hitType: 1, maxCount: 0),
            Summon(Pair, bornType: 2, hitType: 1, maxCount: 2),
            Summon(Brief, bornType: 2, hitType: 1, maxCount: 0, duration: 0.25f));
    }

    /// <summary>
    /// With hitMultiplier 10 and an attack of 100 a pulse takes few hit points, so the monsters
    /// survive the test. Pulses are 1 s apart within a life of 3 s unless a duration is given.
    /// </summary>
    private static SkillSummonDataItem Summon(int id, int bornType, int hitType, int maxCount, float duration = 3f) => new()
    {
        id = id,
        prefab = "Prefab/Summon/Test" + id,
        bornType = bornType,
        hitType = hitType,
        hitMultiplier = 10,
        maxCount = maxCount,
        radius = 2f,
        duration = duration,
        interval = 1f,
    };

    [Fact]
    public void A_patch_pulses_three_times_in_its_life_then_ends()
    {
        var hero = Fighter(0, atk: 100f);
        var monster = Fighter(1, hp: 1000, x: 5f);
        SkillSummonManager.PlaySkillSummon(Patch, hero, monster, null, 2);
        var pulses = new List<int>();
        for (int frame = 1; frame <= 40; frame++)
        {
            int before = monster.hp;
            Host.Step();
            if (monster.hp < before) pulses.Add(frame);
        }
        // The first pulse comes in the first frame and the others 11 frames apart. A fourth would
        // fall in frame 34, at 3.4 s, after the 3 s life has ended.
        Assert.Equal(new[] { 1, 12, 23 }, pulses);
        Assert.Empty(SkillSummonManager.inGameSummon);
    }

    [Fact]
    public void A_pulse_hits_at_most_its_count_in_list_order()
    {
        var hero = Fighter(0, atk: 100f);
        // All five stand between 5 and 5.4, well inside the radius of 2, so only the row's
        // maxCount can hold the hits down to two.
        var monsters = Enumerable.Range(0, 5).Select(i => Fighter(1, hp: 1000, x: 5f + 0.1f * i)).ToList();
        SkillSummonManager.PlaySkillSummon(Pair, hero, monsters[0], null, 1);
        Host.Step();
        Assert.Equal(2, monsters.Count(m => m.hp < 1000));
    }

    [Fact]
    public void An_aura_follows_its_caster_and_ends_when_the_caster_is_cleared()
    {
        var hero = Fighter(0, atk: 100f);
        var aura = SkillSummonManager.PlaySkillSummon(Aura, hero, Fighter(1, x: 5f), null, 1)!;
        // The caster moves after the aura was placed, so a match shows that the position is
        // updated each frame and not just set at the start.
        hero.unitObject!.Transform.Position = new System.Numerics.Vector3(3f, 1f, 0f);
        Host.Step();
        Assert.Equal(hero.Position, aura.instanceObj!.Transform.Position);
        hero.Clear();
        Assert.Empty(SkillSummonManager.inGameSummon);
        Assert.False(aura.inLifeTime);
        // Clearing the caster a second time must find nothing left to end and change nothing.
        hero.Clear();
        Assert.Empty(SkillSummonManager.inGameSummon);
    }

    [Fact]
    public void A_summon_ending_during_a_pass_leaves_the_others_one_step_each_in_placing_order()
    {
        var hero = Fighter(0, atk: 100f);
        var monster = Fighter(1, hp: 100000, x: 5f);
        var first = SkillSummonManager.PlaySkillSummon(Patch, hero, monster, null, 1)!;
        // Stands between the two patches and ends after 0.25 s, inside the five frames. If its
        // removal shifted the list during the pass, the last patch would miss a step and its timer
        // would lag behind the first.
        var brief = SkillSummonManager.PlaySkillSummon(Brief, hero, monster, null, 1)!;
        var last = SkillSummonManager.PlaySkillSummon(Patch, hero, monster, null, 1)!;
        Host.Step(5);
        Assert.False(brief.inLifeTime);
        Assert.Equal(new[] { first, last }, SkillSummonManager.inGameSummon);
        Assert.Equal(first.timer, last.timer, 5);

        // The class's stack hands back the summon that ended: placed again, it goes to the end.
        var again = SkillSummonManager.PlaySkillSummon(Patch, hero, monster, null, 1)!;
        Assert.Same(brief, again);
        Host.Step();
        Assert.Equal(new[] { first, last, again }, SkillSummonManager.inGameSummon);
        Assert.Equal(first.timer, last.timer, 5);
        // The reused object must start from zero: after one frame its timer is one step, with
        // nothing left from its earlier life.
        Assert.Equal(0.1f, again.timer, 5);
    }
}
