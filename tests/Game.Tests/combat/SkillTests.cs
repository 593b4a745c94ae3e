/*
 * Casts skills by hand and checks when a slot is ready, what each blow does and what extensions
 * change. The constructor stores all rows, and xUnit builds a new instance for each test, so they
 * are in place before any unit gets its slots. A test then places units with Fighter, calls Slots,
 * starts the cast with CallSkill and plays the part of the animation by calling OnAttack for each
 * hit event and OnAttackEnd at the end. The last two theories need no units, as they test the
 * angle helpers alone.
 */
using System.Numerics;
using static Game.Tests.Combat.CombatFixture;
using static Game.Tests.Combat.SkillFixture;

namespace Game.Tests.Combat;

public sealed class SkillTests : GameTest
{
    /// <summary>
    /// HealOn2nd, SelfBuff, HpGuard, Pair and CdGroup are ids of extension rows and Buff is a buff
    /// row; the others are skill rows.
    /// </summary>
    private const int Timed2 = 9101, Timed0 = 9102, Count0 = 9103, Count3 = 9104, Never = 9105, TwoHits = 9106, Unlisted = 9107;
    private const int Dash0 = 9108, Heal5 = 9109, Healing = 9110, HealOn2nd = 9111, SelfBuff = 9112, CdHp = 9113, HpGuard = 9114;
    private const int Pair = 9115, CdGroup = 9116, Buff = 9117;

    public SkillTests() : base(0.1f)
    {
        Buffs(Row(Buff, BuffType.eStoped, duration: 5f));
        // The last number of the self-buff list is the buff id. The group list holds two cooldown
        // extensions followed by "x" and 0, which name no extension, so the group has to cope with
        // such entries.
        Extensions(
            new SkillExDataItem { id = HealOn2nd, script = "Ex_HitHeal", param_Str = "2,50" },
            new SkillExDataItem { id = SelfBuff, script = "Ex_SelfBuff_OnAttack", param_Str = "1,1,0,1," + Buff },
            new SkillExDataItem { id = HpGuard, script = "Ex_CD_Hp", param_Str = "30" },
            new SkillExDataItem { id = Pair, script = "Ex_CD_State", param_Str = "3" },
            new SkillExDataItem { id = CdGroup, script = "GROUP", param_Str = "9114,9115,x,0" });
        // The kind of cooldown is set by cdtype: 1, the default, counts seconds, 0 counts normal
        // attacks, and 2 is never ready. In TwoHits the first number of each brace is the blow's
        // damage in percent.
        Skills(
            Skill(Timed2, cd: 2f),
            Skill(Timed0, cd: 0f),
            Skill(Count0, cdtype: 0, cd: 0f),
            Skill(Count3, cdtype: 0, cd: 3f),
            Skill(Never, cdtype: 2),
            Skill(TwoHits, p1: 0f, param: "{100,-1,0,0,0,0}{200,-1,0,0,0,0}"),
            Skill(Unlisted, script: "SkillCom"),
            Skill(Dash0, script: "MoveSkill", p1: 4f, p2: 0f, p3: 2f),
            Skill(Heal5, script: "HealSkill", p1: 5f, targetType: 2),
            Skill(Healing, p1: 1f, p2: 3f, count: 0, skillEx: HealOn2nd),
            Skill(9118, skillEx: SelfBuff),
            Skill(CdHp, cd: 100f, skillEx: CdGroup));
    }

    [Theory]
    [InlineData(Timed2, 0f, false)]
    [InlineData(Timed2, 2.05f, true)]
    [InlineData(Timed0, 0f, true)]
    [InlineData(Count0, 0f, true)]
    [InlineData(Count3, 0f, false)]
    [InlineData(Never, 100f, false)]
    [InlineData(Unlisted, 100f, false)]
    public void A_slot_is_ready_by_its_time_or_count_kind(int skill, float seconds, bool ready)
    {
        var com = Slots(Fighter(0), skill, 0);
        // The bound of 2.05 gives 21 updates, 2.1 s in all, so the 2 s cooldown is clearly over
        // and the result does not hang on float rounding at exactly 2.
        for (float t = 0f; t < seconds; t += 0.1f) com.Update(0.1f);
        Assert.Equal(ready, !com.InCD1());
        // Slot 2 was given id 0, so it must stay unready whatever slot 1 does.
        Assert.False(!com.InCD2());
    }

    [Fact]
    public void Slot_2_wins_and_a_count_based_cast_restarts_the_shared_attack_count()
    {
        var hero = Fighter(0);
        Fighter(1, x: 1f);
        var com = Slots(hero, Count3, Count3);
        // Both slots hold a skill that needs 3 attacks and read this one counter, so both become
        // ready together.
        hero.atkc!.attackCount = 3;
        Assert.True(com.CanSkill());
        com.CallSkill();
        Assert.Equal(2, com.skillType);
        Assert.Equal(STState.eSkill, hero.state);
        com.OnAttack();
        // The cast came from slot 2, yet the reset counter puts slot 1 back on cooldown as well.
        Assert.Equal(0, hero.atkc.attackCount);
        Assert.True(com.InCD1());
        Assert.False(com.CanSkill());
    }

    [Fact]
    public void The_multi_hit_list_advances_per_event_and_repeats_its_last_entry()
    {
        // With an attack of 100 the percentages read directly as lost hit points.
        var hero = Fighter(0, atk: 100f);
        var monster = Fighter(1, hp: 10000, x: 1f);
        var com = Slots(hero, TwoHits, 0);
        com.CallSkill();
        var lost = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            int before = monster.hp;
            com.OnAttack();
            lost.Add(before - monster.hp);
        }
        // The list has two entries, 100 and 200 percent; the third event finds no further entry
        // and uses the second again.
        Assert.Equal(new[] { 100, 200, 200 }, lost);
    }

    [Fact]
    public void A_cast_with_no_main_target_hits_nothing_and_ends()
    {
        var hero = Fighter(0);
        var com = Slots(hero, TwoHits, 0);
        com.CallSkill();
        // No enemy was placed, so the hit event runs without a target and must neither throw nor
        // keep the caster in the skill state.
        com.OnAttack();
        com.OnAttackEnd();
        Assert.Equal(STState.eIdle, hero.state);
    }

    [Fact]
    public void A_dash_without_time_hits_its_box_at_once_and_leaves_the_caster_standing()
    {
        var hero = Fighter(0);
        var skill = Assert.IsType<MoveSkill>(Slots(hero, Dash0, 0).skill_1);
        Fighter(1, x: 1f);
        // The skill is driven directly here, without SkillCom, so that its own started flag can be
        // read afterwards.
        skill.EnterSkill();
        skill.OnAttack();
        skill.Update(0.1f);
        Assert.False(skill.started);
        Assert.Equal(Vector3.Zero, hero.Position);
    }

    [Fact]
    public void A_heal_of_an_unknown_range_heals_nobody()
    {
        var hero = Fighter(0, hp: 1000);
        // Half the maximum leaves room for a heal to show; at full health a wrong heal would be
        // hidden by the cap.
        hero.hp = 500;
        var com = Slots(hero, Heal5, 0);
        com.CallSkill();
        com.OnAttack();
        Assert.Equal(500, hero.hp);
    }

    [Fact]
    public void Ex_HitHeal_heals_on_the_chosen_blow_counted_from_the_cast_start()
    {
        var hero = Fighter(0, hp: 1000, atk: 100f);
        hero.hp = 100;
        Fighter(1, hp: 10000, x: 1f);
        var com = Slots(hero, Healing, 0);
        com.CallSkill();
        com.OnAttack(); // one enemy in the circle: the first blow, no heal
        Assert.Equal(100, hero.hp);
        Fighter(1, hp: 10000, x: -1f);
        com.OnAttack(); // two more blows: the second since the start heals half of its 100
        // Blows are counted over the whole cast and not per event: 1 in the first, 2 more in the
        // second. Only blow number 2 heals, by 50 percent of its 100 damage, so 100 becomes 150;
        // blow 3 adds nothing.
        Assert.Equal(150, hero.hp);
    }

    [Fact]
    public void An_extension_group_keeps_the_first_of_a_hook_and_a_low_caster_is_ready_at_once()
    {
        var hero = Fighter(0, hp: 1000);
        var com = Slots(hero, CdHp, 0);
        // Both usable members of the group serve the cooldown hook, and the one listed first is
        // kept.
        Assert.IsType<Ex_CD_Hp>(com.skill_1!.GetSkillEx(SkillExType.eSkillCD));
        Assert.True(com.InCD1());
        // 200 of 1000 is 20 percent, below the row's 30, so the slot is ready although none of its
        // 100 s has passed.
        hero.hp = 200;
        Assert.False(com.InCD1());
    }

    [Fact]
    public void Ex_SelfBuff_OnAttack_buffs_the_caster_at_every_attack_event()
    {
        var hero = Fighter(0);
        Fighter(1, x: 1f);
        var com = Slots(hero, 9118, 0);
        com.CallSkill();
        com.OnAttack();
        com.OnAttack();
        // No frame is stepped between the events, so both buffs are still in the waiting list and
        // can be counted there.
        Assert.Equal(2, hero.buffc.waitAddBuff.Count);
    }

    /// <summary>
    /// Angles are in degrees and grow counter-clockwise from straight up, so a target on the right
    /// gives -90. Straight down gives 180 and not -180, and a target at the same point gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0f, 0f, 0f)]
    public void The_trigger_effect_turns_its_up_axis_toward_the_target(float x, float y, float angle) =>
        Assert.Equal(angle, SkillInstanceBase.TriggerAngle(Vector3.Zero, new Vector3(x, y, 0f)), 3);

    [Theory]
    [InlineData(60f, 3, new[] { -30f, 0f, 30f })]
    [InlineData(360f, 4, new[] { -180f, -90f, 0f, 90f })]
    public void A_fan_spreads_its_projectiles_evenly_round_the_aim(float angle, int count, float[] expected)
    {
        // An open fan has a projectile on both edges, so 60 degrees and 3 projectiles give 60 / 2
        // = 30. A full circle divides by the count, 360 / 4 = 90, because its two edges are the
        // same direction and would otherwise be used twice.
        float step = BulletSkill.FanStep(angle, count);
        Assert.Equal(expected, Enumerable.Range(0, count).Select(i => step * i - angle / 2f));
        var turned = BulletSkill.Rotate(Vector3.UnitX, 90f);
        Assert.Equal(0f, turned.X, 4);
        Assert.Equal(1f, turned.Y, 4);
    }
}
