/*
 * Checks the hit, heal and targeting rules of AttackCore against fighters built by CombatFixture,
 * whose first argument is the side. Single hits are given their target, while area and skill calls
 * get no candidates and must find the fighters already created, so creation order decides some
 * results. Hits put their buffs in the target's waiting list, and a buff takes hold only when the
 * target's buff controller updates. The box test builds units with physics bodies instead, because
 * a box looks for colliders on layers.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Combat;

public sealed class HitResolutionTests : GameTest
{
    private const int OnHitBuff = 7;

    /// <summary>
    /// The test framework makes a new instance for each case, so the buff row is in place before
    /// any hit refers to it.
    /// </summary>
    public HitResolutionTests() => CombatFixture.Buffs(CombatFixture.Row(OnHitBuff, BuffType.eChangeProperty, maxStack: 5));

    /// <summary>
    /// Critical first, then flat, then percentage: 100 * 1.5 = 150, a critical makes 225, less 30
    /// is 195, less 10 percent is 175.5, cut to 175. In the fifth row 10 - 30 gives -20, and a
    /// negative percentage in the last row raises 100 to 150.
    /// </summary>
    [Theory]
    [InlineData(100f, 150f, 0f, 0f, 0f, 150)]
    [InlineData(100f, 150f, 100f, 0f, 0f, 225)]
    [InlineData(100f, 150f, 100f, 30f, 10f, 175)]
    [InlineData(1f, 100f, 100f, 0f, 0f, 1)]
    [InlineData(10f, 100f, 0f, 30f, 0f, -20)]
    [InlineData(100f, 100f, 0f, 0f, 100f, 0)]
    [InlineData(100f, 100f, 0f, 0f, -50f, 150)]
    public void A_hit_takes_the_critical_then_the_flat_and_the_percentage_reduction(float attack, float multiplier, float crit, float flat,
        float percent, int expected)
    {
        var source = CombatFixture.Fighter(0, atk: attack);
        var target = CombatFixture.Fighter(1, hp: 1000);
        target.unitPro.SetProperty(PropertyType.eDamageReduction, flat);
        target.unitPro.SetProperty(PropertyType.eDamageReductionPtc, percent);

        Assert.Equal(expected, AttackCore.Damage_Ex(source, target, multiplier, 0f, crit, 0, 0, 0));
        // The returned figure may be negative, but the hit points are not raised by it: for -20
        // the target stays at 1000.
        Assert.Equal(1000 - Math.Max(0, expected), target.hp);
    }

    [Fact]
    public void A_sure_miss_shows_the_miss_and_deals_and_queues_nothing_and_a_miss_of_minus_one_never_misses()
    {
        var source = CombatFixture.Fighter(0);
        var target = CombatFixture.Fighter(1, hp: 1000);
        for (int seed = 0; seed < 100; seed++)
        {
            GameRandom.InitState(seed);
            Assert.Equal(-1, AttackCore.Hit_Common(source, target, 100f, 0f, OnHitBuff, 0, 50, 0));
            Assert.Equal(50, AttackCore.Hit_Common(source, target, -1f, 0f, 0, 0, 50, 0));
            // A hundred hits of 50 would exhaust 1000 hit points, and a dead target answers 0
            // instead of 50, so they are restored for each seed.
            target.hp = 1000;
        }
        Assert.Empty(target.buffc.waitAddBuff);
    }

    /// <summary>
    /// The chance is in percent and is compared with a whole draw from 0 to 99, so 0.5 is beaten by
    /// every draw except 0. The effective chance is 1 in 100, not 1 in 200.
    /// </summary>
    [Fact]
    public void A_miss_chance_of_one_half_misses_only_on_a_draw_of_zero()
    {
        var source = CombatFixture.Fighter(0);
        var target = CombatFixture.Fighter(1, hp: 100000);
        int misses = 0;
        for (int seed = 0; seed < 300; seed++)
        {
            GameRandom.InitState(seed);
            // Repeats the draw with the same seed, which also demands that the miss roll be the
            // first random number Hit_Common takes.
            bool expected = new Random(seed).Next(0, 100) == 0;
            int result = AttackCore.Hit_Common(source, target, 0.5f, 0f, 0, 0, 10, 0);
            Assert.Equal(expected ? -1 : 10, result);
            if (result == -1) misses++;
        }
        // At least one miss is required, or the comparison above would never have covered the
        // missing case.
        Assert.InRange(misses, 1, 10);
    }

    [Fact]
    public void An_attack_value_of_zero_deals_nothing_and_skips_the_blow_but_queues_its_buff()
    {
        var source = CombatFixture.Fighter(0);
        var target = CombatFixture.Fighter(1, hp: 100);
        // This uses up the target's hit points beforehand. That it is still not dead after the hit
        // shows that a value of zero skips the step that would kill it.
        target.Damage(100);
        Assert.Equal(0, AttackCore.Hit_Common(source, target, 0f, 0f, OnHitBuff, 0, 0, 0));
        Assert.False(target.isDead);
        Assert.Single(target.buffc.waitAddBuff);
    }

    [Fact]
    public void A_landed_hit_queues_its_buff_once()
    {
        var source = CombatFixture.Fighter(0);
        var target = CombatFixture.Fighter(1);
        AttackCore.Hit_Common(source, target, 0f, 0f, OnHitBuff, 0, 40, 0);
        Assert.Single(target.buffc.waitAddBuff);
        // The buff waits in the queue until this update turns it into an active state.
        target.buffc.Update(0.1f);
        Assert.Single(CombatFixture.States(target, OnHitBuff));
    }

    [Fact]
    public void An_absent_or_dead_target_is_no_hit()
    {
        var source = CombatFixture.Fighter(0);
        var target = CombatFixture.Fighter(1);
        target.isDead = true;
        Assert.Equal(0, AttackCore.Hit_Common(source, null, 0f, 0f, OnHitBuff, 0, 40, 0));
        // A sure miss would return -1, so the 0 shows that the target is checked before the miss
        // roll.
        Assert.Equal(0, AttackCore.Hit_Common(source, target, 100f, 0f, OnHitBuff, 0, 40, 0));
        Assert.Empty(target.buffc.waitAddBuff);
    }

    /// <summary>
    /// A count of 2 limits the hit to the first two, 0 means no limit, and -1 hits nobody.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 5)]
    [InlineData(-1, 0)]
    public void An_area_hit_takes_the_first_units_in_list_order_up_to_its_count(int maxCount, int hit)
    {
        var owner = CombatFixture.Fighter(0);
        // ToList creates the five fighters once and in order. Left lazy, the query would build new
        // ones each time it was read, and the hit points checked would not be those of the units
        // struck.
        var monsters = Enumerable.Range(0, 5).Select(i => CombatFixture.Fighter(1, hp: 500, x: 0.2f * i)).ToList();
        CombatFixture.Fighter(1, hp: 500, x: 5f);
        AttackCore.HitRange(owner, Vector3.Zero, 2f, 10f, 0f, 0f, 0, 0, maxCount, 0);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < hit ? 490 : 500), monsters.Select(m => m.hp));
    }

    /// <summary>
    /// The sector faces positive x with radius 3 and 45 degrees to either side. The front enemy is
    /// about 2.06 away at 14 degrees and loses 20; the others are behind or 3.5 away. The ally
    /// inside rises from 50 to 70.
    /// </summary>
    [Fact]
    public void A_sector_strikes_the_enemies_in_front_of_the_owner_and_heals_the_allies_there()
    {
        var owner = CombatFixture.Fighter(0, atk: 20f);
        var front = CombatFixture.Fighter(1, hp: 100, x: 2f, y: 0.5f);
        var back = CombatFixture.Fighter(1, hp: 100, x: -2f);
        var beyond = CombatFixture.Fighter(1, hp: 100, x: 3.5f);
        var ally = CombatFixture.Fighter(0, hp: 100, x: 1f);
        ally.hp = 50;
        AttackCore.HitSector(owner, new Vector3(5f, 0f, 0f), Vector3.Zero, 3f, 90f, 100f, 0f, 0f, 0, 0, 0);
        AttackCore.HealSector(owner, new Vector3(5f, 0f, 0f), Vector3.Zero, 3f, 90f, 100f, 0, 0, 0);
        Assert.Equal((80, 100, 100, 70), (front.hp, back.hp, beyond.hp, ally.hp));
    }

    [Fact]
    public void A_healer_inside_its_single_heal_heals_only_itself()
    {
        var healer = CombatFixture.Fighter(0, atk: 50f, x: 0.5f);
        var ally = CombatFixture.Fighter(0);
        healer.hp = ally.hp = 500;
        // Both stand inside this circle, yet only the healer gains 50. In the next call the circle
        // reaches from -6.2 to 0.2, which leaves out the healer at 0.5, so the heal goes to the
        // ally.
        AttackCore.HealSingle(healer, Vector3.Zero, 1f, 100f, 0, 0, 0);
        Assert.Equal((550, 500), (healer.hp, ally.hp));
        AttackCore.HealSingle(healer, new Vector3(-3f, 0f, 0f), 3.2f, 100f, 0, 0, 0);
        Assert.Equal((550, 550), (healer.hp, ally.hp));
    }

    [Fact]
    public void Skill_targets_follow_the_side_the_priority_and_the_count()
    {
        var owner = CombatFixture.Fighter(0, hp: 100);
        var far = CombatFixture.Fighter(0, hp: 300, x: 1f);
        var low = CombatFixture.Fighter(0, hp: 200, x: 2f);
        var list = new List<SkillTargetUnit>();

        owner.isDead = true;
        // The owner is found although it is dead and the range is zero, so choosing oneself skips
        // both checks.
        AttackCore.GetTarget(owner, 0f, 1, 0, 1, ref list);
        Assert.Equal(new[] { owner }, list);
        owner.isDead = false;

        // With a count of 1 the pick is the last ally created, with 2 it is the first two in
        // creation order, and with 0 everyone in range. The same list is passed each time, and
        // earlier entries don't remain in it.
        AttackCore.GetTarget(owner, 5f, 3, 1, 1, ref list);
        Assert.Equal(new[] { low }, list);
        AttackCore.GetTarget(owner, 5f, 3, 1, 2, ref list);
        Assert.Equal(new[] { owner, far }, list);
        AttackCore.GetTarget(owner, 5f, 2, 1, 0, ref list);
        Assert.Equal(new[] { owner, far, low }, list);

        var enemyNear = CombatFixture.Fighter(1, x: 1f);
        var enemyLast = CombatFixture.Fighter(1, x: 2f);
        AttackCore.GetTarget(owner, 5f, 0, 0, 1, ref list);
        Assert.Equal(new[] { enemyLast }, list);
        // Without a current target the last enemy is taken; setting one makes it win over that
        // order.
        owner.targetUnit = enemyNear;
        AttackCore.GetTarget(owner, 5f, 0, 0, 1, ref list);
        Assert.Equal(new[] { enemyNear }, list);
        AttackCore.GetTarget(owner, 5f, 0, 0, -1, ref list);
        Assert.Equal(new[] { enemyNear }, list);
    }

    [Fact]
    public void A_box_hits_the_bodies_it_overlaps_toward_the_target_on_the_callers_layers()
    {
        UnitManager.Init();
        var owner = CombatFixture.Fighter(0, atk: 10f);
        SkillTargetUnit Body(float x, float y, string layer)
        {
            var unit = layer == UnitManager.MonsterLayerName ? (SkillTargetUnit)new MonsterUnit() : new HeroUnit();
            var body = UnitTemplate.Build("Prefab/Monster/Monster_1101", layer);
            body.Transform.Position = new Vector3(x, y, 0f);
            unit.Init(body);
            unit.hp = unit.hpMax = 100;
            // Registered after Init under its instanceID, so that a collider found by the box can
            // be traced to its unit.
            UnitManager.skillTargetDic[unit.instanceID] = unit;
            return unit;
        }
        var ahead = Body(2f, 0f, UnitManager.MonsterLayerName);
        var behind = Body(-2f, 0f, UnitManager.MonsterLayerName);
        var aside = Body(2f, 2f, UnitManager.MonsterLayerName);
        var ally = Body(1f, 0f, UnitManager.HeroLayerName);
        // The bodies were placed without a physics step, so their colliders must be brought to the
        // new positions before the box looks for them.
        Engine.Physics.Physics2D.SyncTransforms();

        // The box runs 4 units from the origin toward positive x and is 1 wide. One monster is
        // behind it and one 2 units to the side; the hero at x 1 is inside but not on a layer of
        // the mask.
        AttackCore.HitBox(owner, new Vector3(5f, 0f, 0f), Vector3.Zero, 1f, 4f, 100f, 0f, 0f, 0, 0, UnitManager.GetUnitLayerMask(1), 0);
        Assert.Equal((90, 100, 100, 100), (ahead.hp, behind.hp, aside.hp, ally.hp));
    }

    /// <summary>
    /// Angles grow counterclockwise from up, so a target on the right gives -90. A zero direction
    /// gives 0 and not an undefined angle.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, 0f, 0f)]
    public void A_box_turns_from_the_up_axis_toward_its_target(float x, float y, float angle) =>
        Assert.Equal(angle, AttackCore.BoxAngle(new Vector2(x, y)), 3);

    [Fact]
    public void The_curve_and_the_rectangle_helpers_keep_their_edges()
    {
        // Three points make this a quadratic curve whatever the name says: at 0.5 the weights are
        // 0.25, 0.5 and 0.25, so x is 0.5 + 0.5 and y is 1.
        Assert.Equal(new Vector3(1f, 1f, 0f), AttackCore.CalculateCubicBezierPoint(0.5f, Vector3.Zero, new Vector3(1f, 2f, 0f), new Vector3(2f, 0f, 0f)));
        // The edges count as inside, and the z of 99 is ignored.
        Assert.True(AttackCore.InRange(Vector2.Zero, Vector2.One, new Vector3(1f, 0f, 99f)));
        Assert.False(AttackCore.InRange(Vector2.Zero, Vector2.One, new Vector3(1.01f, 0f, 0f)));
    }
}
