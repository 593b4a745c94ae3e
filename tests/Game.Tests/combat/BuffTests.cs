/*
 * Checks the rules of the buff system by driving units' buff components by hand. The constructor
 * fills the settings and one buff table, and the tests refer to its rows by id. A test creates
 * units with Fighter, queues buffs through Add, then calls buffc.Update with a chosen time step.
 * Queued adds take effect inside that update, so a state can be asserted only after it. Results
 * are read from hit points, properties, States and the log. Appliers are found by instanceID in
 * UnitManager.skillTargetDic, which some tests edit to make an applier disappear.
 */
using System.Numerics;
using Engine;
using static Game.Tests.Combat.CombatFixture;

namespace Game.Tests.Combat;

public sealed class BuffTests : GameTest
{
    /// <summary>
    /// These ids are repeated as bare numbers inside the group rows' param strings, such as "1,7,8"
    /// for Burn, AttackUp and Regen. Renumbering a constant means changing those strings too.
    /// </summary>
    private const int Burn = 1, Bleed = 2, Frostbite = 4, Frost = 5, Stun = 6, AttackUp = 7, Regen = 8, Cleanse = 11, Taunt = 12;
    private const int Stacking = 20, Single = 21, Bolt = 22, Flash = 23, Attack200 = 24, Series = 25, EmptySeries = 26, SureMiss = 27;
    private const int Group = 30, SelfGroup = 31, LoopA = 32, LoopB = 33, Unknown = 34, Broken = 35, Guard = 36;

    public BuffTests()
    {
        // The burst tests depend on these values: 5 is the percentage of maximum hit points a
        // bleed burst takes, 50 the percentage of attack a burn explosion deals, and 2 its reach.
        // FrostBuffID names the row that three frostbites turn into.
        var setting = GameSetting.Instance;
        setting.FrostBuffID = Frost;
        setting.BleedClearHitHpMultiplier = 5;
        setting.BurnClearMultiplier = 50;
        setting.BurnClearRadius = 2;
        // Cleanse's param "2,5" lists tags, not ids: it hits Attack200 (tag 2) and Bolt (tag 5),
        // and leaves Bleed alone although its id is 2. LoopA and LoopB name each other and
        // SelfGroup names itself, which gives the cycle test its two kinds of loop.
        Buffs(
            Row(Burn, BuffType.eDamagePet, duration: 3f, maxStack: 3, state: B_StateType.eBurn, value: 20f, interval: 1f),
            Row(Bleed, BuffType.eDamage, duration: 4f, maxStack: 3, state: B_StateType.eBleed, value: 10f, interval: 1f),
            Row(Frostbite, BuffType.eFrostbite, maxStack: 3, state: B_StateType.eFrostbite),
            Row(Frost, BuffType.eFrost, duration: 2f, state: B_StateType.eFrost),
            Row(Stun, BuffType.eVertigo, duration: 1.5f, state: B_StateType.eVertigo),
            Row(AttackUp, BuffType.eChangeProperty, duration: 6f, value: 20f, property: PropertyType.eAtkPtc, tag: 1),
            Row(Regen, BuffType.eHealPet, duration: 5f, value: 10f, interval: 1f),
            Row(Cleanse, BuffType.eCustom, duration: 0f, script: "B_Dispel", param: "2,5"),
            Row(Taunt, BuffType.eCustom, duration: 3f, maxStack: 2, script: "B_Ridicule"),
            Row(Stacking, BuffType.eStoped, duration: 3f, maxStack: 3),
            Row(Single, BuffType.eStoped, duration: 3f, maxStack: 0),
            Row(Bolt, BuffType.eDamage, duration: 3f, value: 7f, interval: 1f, tag: 5),
            Row(Flash, BuffType.eDamage, duration: 0f, value: 7f, interval: 1f),
            Row(Attack200, BuffType.eChangeProperty, value: 10f, property: PropertyType.eAtkPtc, param: "{2,10}{11,15}", tag: 2),
            Row(Series, BuffType.eCustom, duration: 5f, script: "B_MultipleAttack", param: "{0.2,100,0,0,0,0}{0.5,100,0,0,0,0}{1.0,100,0,0,0,0}"),
            Row(EmptySeries, BuffType.eCustom, script: "B_MultipleAttack"),
            Row(SureMiss, BuffType.eCustom, script: "B_MultipleAttack", param: "{0,100,100,0,0,0}"),
            Row(Group, BuffType.eCustom, script: "B_Group", param: "1,7,8"),
            Row(SelfGroup, BuffType.eCustom, script: "B_Group", param: "31,7"),
            Row(LoopA, BuffType.eCustom, script: "B_Group", param: "33"),
            Row(LoopB, BuffType.eCustom, script: "B_Group", param: "32"),
            Row(Unknown, BuffType.eCustom, script: "HeroUnit"),
            Row(Broken, BuffType.eCustom, script: typeof(ThrowOnceBuff).FullName),
            Row(Guard, BuffType.eChangeProperty, duration: 6f, value: 20f, property: PropertyType.eDamageReductionPtc, tag: 1));
        // The throwing behaviour lives in the test assembly, so its type is registered for the
        // Broken row to find it by its full name.
        GameModule.Game.Register(typeof(ThrowOnceBuff));
    }

    /// <summary>
    /// Without a source the unit is its own applier, so percentage values are then taken from its
    /// own attack. Only the applier's instanceID is passed on, which is why removing that unit from
    /// the registry before the update matters.
    /// </summary>
    private static void Add(SkillTargetUnit unit, int id, SkillTargetUnit? source = null) =>
        BuffManager.AddBuff(unit.buffc, id, (source ?? unit).instanceID, 0);

    [Fact]
    public void A_full_stack_refreshes_only_its_newest_state()
    {
        var unit = Fighter(1);
        // With a 3 s duration and room for three, the third round leaves 1.5, 2 and 2.5. The
        // fourth add finds the stack full and resets only the newest to 3, and the half second
        // that follows gives 1, 1.5 and 2.5.
        for (int i = 0; i < 4; i++)
        {
            Add(unit, Stacking);
            unit.buffc.Update(0.5f);
        }
        Assert.Equal(new[] { 1f, 1.5f, 2.5f }, States(unit, Stacking).Select(s => s.lifeTimer));

        // A maxStack of 0 still allows one state. The second add resets its timer from 2 to 3, and
        // the update brings it to 2.5.
        Add(unit, Single);
        unit.buffc.Update(1f);
        Add(unit, Single);
        unit.buffc.Update(0.5f);
        Assert.Equal(new[] { 2.5f }, States(unit, Single).Select(s => s.lifeTimer));
    }

    [Fact]
    public void Stun_and_frost_keep_each_other_out_and_a_refused_add_refreshes_nothing()
    {
        var unit = Fighter(1);
        Add(unit, Stun);
        Add(unit, Frost);
        unit.buffc.Update(0.5f);
        Assert.True(unit.stoped);
        // The stun has 1 s left here. Had this add refreshed it, the next update would leave 1 s
        // instead of the 0.5 asserted below.
        Add(unit, Stun);
        Add(unit, Frostbite);
        unit.buffc.Update(0.5f);
        Assert.Equal(0.5f, States(unit, Stun).Single().lifeTimer);
        Assert.Empty(States(unit, Frostbite));

        // This third half second uses up the original 1.5 s, which confirms that neither refused
        // add prolonged the stun, and the unit is released in the same update.
        unit.buffc.Update(0.5f);
        Assert.Empty(States(unit, Stun));
        Assert.False(unit.stoped);
    }

    [Fact]
    public void Three_bleeds_burst_once_for_a_share_of_the_maximum_and_count_from_zero_again()
    {
        var unit = Fighter(1, hp: 1000);
        for (int i = 0; i < 3; i++) Add(unit, Bleed);
        unit.buffc.Update(0.25f);
        // Each of the three bleeds ticks for 10 before the burst takes 5% of 1000, so 30 + 50 = 80
        // is lost and 920 remains.
        Assert.Equal(1000 - 3 * 10 - 50, unit.hp);
        Assert.Empty(States(unit, Bleed));
        Assert.Equal(0, unit.buffc.lastState2);

        // A fourth bleed after the burst only ticks for 10. If the earlier three still counted, it
        // would set off another burst.
        Add(unit, Bleed);
        unit.buffc.Update(0.25f);
        Assert.Equal(920 - 10, unit.hp);
        Assert.Single(States(unit, Bleed));
    }

    [Fact]
    public void Three_frostbites_freeze_the_unit_at_its_next_update_and_frost_keeps_new_frostbite_out()
    {
        var unit = Fighter(1);
        unit.unitPro.SetProperty(PropertyType.eMoveSpeed, 2f);
        Add(unit, Frostbite);
        unit.buffc.Update(0.1f);
        // One frostbite takes a tenth off the move speed: 2 becomes 1.8.
        Assert.Equal(1.8f, unit.GetProperty(PropertyType.eMoveSpeed), 3);
        Add(unit, Frostbite);
        Add(unit, Frostbite);
        // The third frostbite clears the stack and gives the speed back in this update, but the
        // frost it causes is only queued. The unit is therefore still free here and stops in the
        // update after.
        unit.buffc.Update(0.1f);
        Assert.Empty(States(unit, Frostbite));
        Assert.False(unit.stoped);
        Assert.Equal(2f, unit.GetProperty(PropertyType.eMoveSpeed), 3);

        unit.buffc.Update(0.1f);
        Assert.True(unit.stoped);
        Add(unit, Frostbite);
        unit.buffc.Update(0.1f);
        Assert.Empty(States(unit, Frostbite));
    }

    [Fact]
    public void Three_burns_explode_over_the_burning_units_side()
    {
        // The two attacks differ so that the sums below show whose is used: ticks take 20% of the
        // applier's 100, the explosion 50% of the burning unit's 40. Both come to 20, while 50% of
        // the applier's attack would be 50.
        var applier = Fighter(0, atk: 100f);
        var burning = Fighter(1, hp: 1000, atk: 40f);
        var near = Fighter(1, hp: 1000, x: 1f);
        var far = Fighter(1, hp: 1000, x: 3f);
        for (int i = 0; i < 3; i++) Add(burning, Burn, applier);
        burning.buffc.Update(0.25f);
        Assert.Equal(1000 - 3 * 20 - 20, burning.hp);
        // Reach and side decide who is hit. The unit at distance 1 is inside the radius of 2 and
        // the one at 3 is outside; the applier stands at distance 0 but is spared because it is on
        // the other side.
        Assert.Equal(980, near.hp);
        Assert.Equal(1000, far.hp);
        Assert.Equal(1000, applier.hp);
        Assert.Empty(States(burning, Burn));
    }

    [Fact]
    public void An_interval_buff_acts_on_its_first_update_then_once_a_second_and_a_zero_duration_acts_once()
    {
        var unit = Fighter(1, hp: 1000);
        Add(unit, Bolt);
        var hits = new List<int>();
        for (int i = 0; i < 16; i++)
        {
            unit.buffc.Update(0.25f);
            hits.Add(1000 - unit.hp);
        }
        // Hits land on updates 1, 5 and 9, at 0.25, 1.25 and 2.25 s. The 3 s duration ends with
        // update 12, so a fourth hit, due at 3.25 s, does not come.
        Assert.Equal(new[] { 7, 7, 7, 7, 14, 14, 14, 14, 21, 21, 21, 21, 21, 21, 21, 21 }, hits);

        // The loop ran for 4 s, so Bolt is over and the loss of 7 can come only from Flash, whose
        // second update adds nothing.
        unit.hp = 1000;
        Add(unit, Flash);
        unit.buffc.Update(0.25f);
        unit.buffc.Update(0.25f);
        Assert.Equal(993, unit.hp);
        Assert.Empty(States(unit, Flash));
    }

    [Fact]
    public void A_heal_by_the_appliers_attack_waits_while_the_applier_is_gone()
    {
        var healer = Fighter(0, atk: 50f);
        var unit = Fighter(1, hp: 1000);
        unit.hp = 500;
        Add(unit, Regen, healer);
        // Taking the healer out of the registry leaves its instanceID unresolved, so the amount,
        // 10% of an attack of 50, cannot be worked out.
        UnitManager.skillTargetDic.Remove(healer.instanceID);
        unit.buffc.Update(0.5f);
        Assert.Equal(500, unit.hp);
        UnitManager.skillTargetDic[healer.instanceID] = healer;
        // The heal comes 0.75 s in, as soon as the healer is back. The failed attempt did not
        // start the 1 s interval, or this update would heal nothing.
        unit.buffc.Update(0.25f);
        Assert.Equal(505, unit.hp);
    }

    [Fact]
    public void Property_pairs_are_converted_with_each_adds_own_applier_and_left_out_when_it_is_gone()
    {
        var weak = Fighter(0, atk: 200f);
        var strong = Fighter(0, atk: 500f);
        var first = Fighter(1, atk: 10f);
        var second = Fighter(1, atk: 10f);
        var orphan = Fighter(1, atk: 10f);
        // Both adds use the same row with different appliers. A converted amount kept from the
        // first add would give the second unit 20 and 20 instead of 50 and 50.
        Add(first, Attack200, weak);
        Add(second, Attack200, strong);
        first.buffc.Update(0.1f);
        second.buffc.Update(0.1f);
        // The row grants attack twice, by its own value of 10% and by the pair {2,10}, so an
        // applier with 200 attack gives 20 + 20.
        Assert.Equal(10f + 20f + 20f, first.GetProperty(PropertyType.eAtk), 3);
        Assert.Equal(10f + 50f + 50f, second.GetProperty(PropertyType.eAtk), 3);
        Assert.Equal(15f, second.GetProperty(PropertyType.eDamageReductionPtc), 3);

        Add(orphan, Attack200, weak);
        // The applier leaves between the add and the update. Conversion happens in the update, so
        // both attack percentages drop out, while the damage reduction of 15 needs no applier and
        // stays.
        UnitManager.skillTargetDic.Remove(weak.instanceID);
        orphan.buffc.Update(0.1f);
        Assert.Equal(10f, orphan.GetProperty(PropertyType.eAtk), 3);
        Assert.Equal(15f, orphan.GetProperty(PropertyType.eDamageReductionPtc), 3);
    }

    [Fact]
    public void A_dispel_removes_its_tags_at_its_add_and_leaves_adds_queued_behind_it()
    {
        var unit = Fighter(1, atk: 10f);
        Add(unit, Bolt);
        Add(unit, Attack200);
        Add(unit, AttackUp);
        unit.buffc.Update(0.1f);
        // The percentages are all taken from the base attack of 10: Attack200 gives 1 + 1 and
        // AttackUp 2. Were AttackUp's 20% taken from 12, the sum would be 14.4.
        Assert.Equal(10f + 1f + 1f + 2f, unit.GetProperty(PropertyType.eAtk), 3);

        // The order of these two adds is the point. Cleanse removes the running Bolt and Attack200
        // when its turn comes, and the Bolt queued after it is still applied. AttackUp has tag 1
        // and keeps its 2 attack.
        Add(unit, Cleanse);
        Add(unit, Bolt);
        unit.buffc.Update(0.1f);
        Assert.Empty(States(unit, Attack200));
        Assert.Single(States(unit, Bolt));
        Assert.Single(States(unit, AttackUp));
        Assert.Equal(12f, unit.GetProperty(PropertyType.eAtk), 3);
    }

    [Fact]
    public void A_group_gives_its_buffs_in_the_same_update_and_a_cycle_of_groups_ends_with_one_report()
    {
        var unit = Fighter(1);
        Add(unit, Group);
        unit.buffc.Update(0.1f);
        Assert.All(new[] { Burn, AttackUp, Regen }, id => Assert.Single(States(unit, id)));
        // Three lines for four adds: the group itself does not log one, only the buffs it hands
        // out.
        Assert.Equal(3, Logged.Count(l => l.Text.StartsWith("添加Buff:")));

        Add(unit, SelfGroup);
        Add(unit, LoopA);
        unit.buffc.Update(0.1f);
        // SelfGroup is added a second time to show that a known cycle is not reported again: the
        // two errors counted below are one for SelfGroup and one for LoopA. The empty queue shows
        // that the cycles do not keep feeding themselves.
        Add(unit, SelfGroup);
        unit.buffc.Update(0.1f);
        Assert.Empty(unit.buffc.waitAddBuff);
        Assert.Single(States(unit, AttackUp));
        Assert.Equal(2, Logged.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("Buff组循环")));
    }

    [Fact]
    public void A_class_outside_the_buff_behaviours_is_reported_once_and_gives_no_state()
    {
        var unit = Fighter(1);
        // HeroUnit is a real class but no buff behaviour, so the lookup by script name refuses it.
        // Two adds produce a single error line.
        Add(unit, Unknown);
        unit.buffc.Update(0.1f);
        Add(unit, Unknown);
        unit.buffc.Update(0.1f);
        Assert.Empty(States(unit, Unknown));
        Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Text == "获取不到类型:HeroUnit");

        // An id without a row is turned away in AddBuff itself, so the queue is already empty with
        // no update in between.
        BuffManager.AddBuff(unit.buffc, 999, unit.instanceID, 0);
        Assert.Empty(unit.buffc.waitAddBuff);
        Assert.Contains(Logged, l => l.Text == "找不到ID:999");
    }

    [Fact]
    public void A_series_hits_at_its_times_and_ends_on_the_update_after_its_last_hit()
    {
        var applier = Fighter(0, atk: 10f);
        var unit = Fighter(1, hp: 1000);
        Add(unit, Series, applier);
        var trace = new List<(int Lost, int States)>();
        for (int i = 0; i < 11; i++)
        {
            // A step of 0.125 is exact in binary, so the running time meets 0.5 and 1.0 without
            // rounding.
            unit.buffc.Update(0.125f);
            trace.Add((1000 - unit.hp, States(unit, Series).Count));
        }
        // A hit needs the time to have passed its mark: the update that lands on 0.5 does not hit
        // yet, the one at 0.625 does. In the same way the hit set for 1.0 comes at 1.125, each
        // costing 10.
        Assert.Equal(new[] { 0, 10, 10, 10, 20, 20, 20, 20, 30, 30, 30 }, trace.Select(t => t.Lost));
        // The state goes at 1.25 s, one update after the last hit, without waiting for the row's 5
        // s duration.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0 }, trace.Select(t => t.States));

        // A series without items ends in its first update. SureMiss has a miss value of 100, so
        // the hit points stay at the 970 left by the first series.
        Add(unit, EmptySeries, applier);
        Add(unit, SureMiss, applier);
        unit.buffc.Update(0.1f);
        Assert.Empty(States(unit, EmptySeries));
        unit.buffc.Update(0.1f);
        Assert.Equal(970, unit.hp);
    }

    [Fact]
    public void The_first_taunt_to_end_ends_the_taunt()
    {
        var unit = Fighter(1);
        Add(unit, Taunt);
        unit.buffc.Update(1f);
        Add(unit, Taunt);
        unit.buffc.Update(1f);
        Assert.True(unit.buffc.Ridicule);
        // The first taunt runs out here while the second has 1 s left. The flag is dropped with
        // the first one, although a taunt state remains on the unit.
        unit.buffc.Update(1f);
        Assert.Single(States(unit, Taunt));
        Assert.False(unit.buffc.Ridicule);
    }

    [Fact]
    public void A_behaviour_that_throws_skips_the_later_lists_for_that_update_only()
    {
        var unit = Fighter(1, hp: 1000);
        // Broken goes in before Bolt so that its list is updated first. The exception then costs
        // Bolt its first tick, which arrives one update later.
        Add(unit, Broken);
        Add(unit, Bolt);
        unit.buffc.Update(0.25f);
        Assert.Equal(1000, unit.hp);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.StartsWith("Buff Update 出错:ThrowOnceBuff"));
        unit.buffc.Update(0.25f);
        Assert.Equal(993, unit.hp);
    }

    [Fact]
    public void A_unit_whose_buffs_have_all_ended_counts_and_ends_the_next_one_on_time()
    {
        var unit = Fighter(1);
        bool Stunned() => unit.buffc.HasState((int)B_StateType.eVertigo);
        Add(unit, Stun);
        unit.buffc.Update(0.5f);
        Assert.True(Stunned());
        // The stun ends on the second of these updates; the other two run with no buffs at all, so
        // the next stun starts on an idle component.
        for (int i = 0; i < 4; i++) unit.buffc.Update(0.5f);
        Assert.False(Stunned());
        Add(unit, Stun);
        unit.buffc.Update(0.5f);
        Assert.True(Stunned());
        unit.buffc.Update(0.5f);
        Assert.True(Stunned());
        // The second stun reaches its 1.5 s on the first of these updates. Idle time neither
        // shortens nor lengthens it.
        for (int i = 0; i < 2; i++) unit.buffc.Update(0.5f);
        Assert.False(Stunned());
        Assert.Empty(States(unit, Stun));
    }

    [Fact]
    public void Pooled_states_start_like_new_ones_and_a_second_hand_back_is_ignored()
    {
        var unit = Fighter(1, atk: 10f);
        Add(unit, AttackUp);
        unit.buffc.Update(0.1f);
        var state = States(unit, AttackUp).Single();
        unit.buffc.Clear();
        // Clear has already put the state back in the pool. If this second return were accepted,
        // both GetNullState calls below would yield the same object and two buffs would share it.
        BuffManager.RecycleState(state);
        Assert.Same(state, BuffManager.GetNullState());
        Assert.NotSame(state, BuffManager.GetNullState());
        Assert.Empty(state.propertys!);
        // The attack is recalculated in an update, after which the bonus of the cleared buff is
        // gone.
        unit.buffc.Update(0.1f);
        Assert.Equal(10f, unit.GetProperty(PropertyType.eAtk), 3);
    }

    [Fact]
    public void Row_lists_skip_what_does_not_read_and_are_parsed_once()
    {
        var row = Row(90, BuffType.eCustom, param: "2,,x,5");
        Assert.Equal(new[] { 2, 5 }, row.IntParam());
        // The list was parsed on the first call and is kept, so changing the string afterwards has
        // no effect.
        row.param_Str = "9";
        Assert.Same(row.IntParam(), row.IntParam());
        Assert.Equal(new[] { 2, 5 }, row.IntParam());

        // {7} has no second number and is dropped, whereas {11,x} has two fields and is kept with
        // the unreadable one as 0.
        var pairs = Row(91, BuffType.eChangeProperty, param: "{2,10}{7}{11,x}").PropertyPairs();
        Assert.Equal(new[] { (PropertyType.eAtkPtc, 10f), (PropertyType.eDamageReductionPtc, 0f) }, pairs.Select(p => (p.t1, p.t2)));

        // Six fields make an item, with the absent seventh, triggerEffect, left at 0. The group of
        // three fields is skipped.
        var items = Row(92, BuffType.eCustom, param: "{0.25,150,5,10,3,2}{1,2,3}").AttackItems();
        var item = Assert.Single(items);
        Assert.Equal((0.25f, 150, 5, 10, 3, 2, 0), (item.time, item.multiplier, item.miss, item.crit, item.buffId, item.hitEffect, item.triggerEffect));
    }

    /// <summary>
    /// Fails on its first update and then behaves like the base class, so a test can compare the
    /// update that breaks with the one after it.
    /// </summary>
    private sealed class ThrowOnceBuff : BuffBase
    {
        private bool thrown;

        public override bool Update(BuffCom buffCom, BuffState value, float deltaTime)
        {
            if (thrown) return base.Update(buffCom, value, deltaTime);
            // Set before the throw, since nothing after the throw runs; otherwise each update
            // would fail.
            thrown = true;
            throw new InvalidOperationException("boom");
        }
    }
}
