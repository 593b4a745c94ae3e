/*
 * Tests how units strike enemies and harvest resources, through the attack component (atkc) and
 * the harvesting component (pluckC). Some tests call EnterAttack, OnAttack, OnAttackEnd or
 * AttackUpdate directly on simple fighters and read the outcome without running a frame. Others
 * place a party hero on open ground and step the host until its own behaviour and animation clips
 * bring the strike about. Targets have to be entered in the GridManager and UnitManager
 * collections, which Dummy and Resource do. The constructor fills the attack table that
 * InstallAttackID refers to.
 */
using System.Numerics;
using Engine;
using Engine.World;

namespace Game.Tests.Combat;

public sealed class AttackComponentTests : GameTest
{
    private const float Dt = 1f / 30f;
    /// <summary>
    /// Ids of the three rows installed below, which differ in atktype: 0, 1 and 2.
    /// </summary>
    private const int Melee = 2, Projectile = 3, Inert = 4;

    public AttackComponentTests() : base(Dt) => CombatFixture.Attacks(
        new AttackConfigItem { id = Melee, cd = 1.2f, atktype = 0, hitEffect = 1, hitMultiplier = 100 },
        new AttackConfigItem { id = Projectile, cd = 1.2f, atktype = 1, bulletid = 1, hitMultiplier = 100 },
        new AttackConfigItem { id = Inert, cd = 1f, atktype = 2, hitMultiplier = 100 });

    /// <summary>A unit on a real body (animator, clips with their hit and end events, the tool in hand).</summary>
    private static T Body<T>(T unit, string path, string layer, float x) where T : SkillTargetUnit
    {
        var body = UnitTemplate.Build(path, layer);
        body.Transform.Position = new Vector3(x, 0f, 0f);
        unit.Init(body);
        unit.hp = unit.hpMax = 1000;
        unit.unitPro.SetProperty(PropertyType.eAtk, 40f);
        unit.unitPro.SetProperty(PropertyType.eAtkSpeedPtc, 100f);
        return unit;
    }

    /// <summary>
    /// Registers the monster by hand, in the visible list and under its instanceID. Body has to
    /// come first because it runs Init on the unit.
    /// </summary>
    private static MonsterUnit Dummy(float x)
    {
        var monster = Body(new MonsterUnit(), "Prefab/Monster/Monster_1101", UnitManager.MonsterLayerName, x);
        GridManager.monsterItems_NotFog.Add(monster);
        UnitManager.skillTargetDic[monster.instanceID] = monster;
        return monster;
    }

    /// <summary>
    /// The cool-down is the base time divided by the speed as a fraction: 1.2 s at 50 percent gives
    /// 2.4, and at 200 percent 0.6. A speed of 0 gives 12 and 5, ten times the base, so the speed
    /// is held at no less than 10 percent and the division never meets zero. The base of a
    /// harvesting stroke is 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(100f, 1.2f, 0.5f)]
    [InlineData(50f, 2.4f, 1f)]
    [InlineData(200f, 0.6f, 0.25f)]
    [InlineData(0f, 12f, 5f)]
    public void Both_cool_downs_follow_the_attack_speed_and_a_zero_speed_is_floored(float speed, float attackCd, float strokeCd)
    {
        var hero = CombatFixture.Fighter(0);
        hero.unitPro.SetProperty(PropertyType.eAtkSpeedPtc, speed);
        hero.InstallAttackID(Melee);
        hero.pluckC = new PluckCom();
        hero.pluckC.Init(hero);
        // The timer is read right after OnAttackEnd, before any frame can count it down.
        hero.atkc!.EnterAttack();
        hero.atkc.OnAttackEnd();
        hero.pluckC.EnterAttack();
        hero.pluckC.OnAttackEnd();
        Assert.Equal(attackCd, hero.atkc.cdtimer, 3);
        Assert.Equal(strokeCd, hero.pluckC.cdtimer, 3);
        Assert.True(hero.atkc.inCD());
    }

    /// <summary>
    /// Calls OnAttack once and runs no frame. The melee row takes 40 health at once and clears the
    /// attack bool; the other two leave both alone. The strike is counted for all three.
    /// </summary>
    [Theory]
    [InlineData(Melee, 960, false)]
    [InlineData(Projectile, 1000, true)]
    [InlineData(Inert, 1000, true)]
    public void A_strike_deals_by_its_row_and_always_counts(int attackId, int hpAfter, bool attackBoolKept)
    {
        var hero = Body(new HeroUnit(), "Prefab/Hero/Hero_2", UnitManager.HeroLayerName, 0f);
        var monster = Dummy(1f);
        hero.InstallAttackID(attackId);
        hero.targetUnit = monster;
        hero.animationDriver!.SetBool(SkillTargetUnit.AttackParameter, true);
        hero.atkc!.OnAttack();
        Assert.Equal(hpAfter, monster.hp);
        Assert.Equal(1, hero.atkc.attackCount);
        Assert.Equal(attackBoolKept, hero.animationDriver.GetBool(SkillTargetUnit.AttackParameter));
    }

    [Fact]
    public void A_target_that_always_dodges_is_never_struck_but_the_strikes_count()
    {
        var hero = CombatFixture.Fighter(0);
        var monster = CombatFixture.Fighter(1, hp: 500);
        monster.unitPro.SetProperty(PropertyType.eDodgeRatePtc, 100f);
        hero.InstallAttackID(Melee);
        hero.targetUnit = monster;
        // Dodging goes by a rate, so a single miss would prove little. At a 50 percent rate,
        // twenty misses in a row would come up about once in a million runs.
        for (int i = 0; i < 20; i++) hero.atkc!.OnAttack();
        Assert.Equal(500, monster.hp);
        Assert.Equal(20, hero.atkc!.attackCount);
    }

    /// <summary>
    /// Without a row the component reports itself as cooling down, which keeps an attack from
    /// starting. A direct OnAttack is not counted either, unlike a strike with the inert row.
    /// </summary>
    [Fact]
    public void An_attack_id_without_a_row_never_starts_an_attack()
    {
        var hero = CombatFixture.Fighter(0);
        hero.InstallAttackID(999);
        Assert.True(hero.atkc!.inCD());
        hero.targetUnit = CombatFixture.Fighter(1);
        hero.atkc.OnAttack();
        Assert.Equal(0, hero.atkc.attackCount);
    }

    [Fact]
    public void A_hero_strikes_a_monster_on_the_clips_hit_frame_and_waits_its_cool_down_between_strikes()
    {
        PartyFixture.OpenGround();
        PartyFixture.Start(Host, 2);
        var hero = PartyFixture.Fill(Host, 2)[0];
        hero.InstallAttackID(Melee);
        // With no critical hits each strike takes exactly the attack value, so the health checks
        // below can be exact.
        hero.unitPro.SetProperty(PropertyType.eCritRatePtc, 0f);
        PartyFixture.Place(hero, Vector3.Zero);
        var monster = Dummy(1f);
        int atk = hero.GetAttack();

        Assert.True(Host.StepUntil(() => hero.state == STState.eAttack, 30));
        // Entering the attack state must not hurt yet; the damage waits for the clip's hit event.
        Assert.Equal(1000, monster.hp);
        Assert.True(Host.StepUntil(() => monster.hp < 1000, 30));
        Assert.Equal(1000 - atk, monster.hp);
        Assert.True(hero.Position.X < monster.Position.X);
        // The monster stands to the right, and a body facing right has a negative x scale.
        Assert.True(hero.unitObject!.Transform.LocalScale.X < 0f);

        Assert.True(Host.StepUntil(() => hero.atkc!.cdtimer > 0f, 30));
        Assert.True(Host.StepUntil(() => hero.state == STState.eIdle, 5));
        // About 30 frames. With the up to 5 spent reaching idle, that is at most 35 frames or 1.17
        // s since the cool-down began, just short of the row's 1.2 s, so no second strike may have
        // landed. The 40 frames allowed next cover the remainder and the swing up to its hit.
        Host.Step((int)(1.0f / Dt));
        Assert.Equal(1000 - atk, monster.hp);
        Assert.True(Host.StepUntil(() => monster.hp == 1000 - 2 * atk, 40));
        Assert.Equal(2, hero.atkc!.attackCount);
    }

    [Fact]
    public void A_hero_fells_a_tree_one_stroke_at_a_time_with_the_axe_and_mines_ore_with_the_pick()
    {
        PartyFixture.OpenGround();
        PartyFixture.Start(Host, 2);
        var hero = PartyFixture.Fill(Host, 2)[0];
        PartyFixture.Place(hero, Vector3.Zero);
        var tree = Resource(ResType.eWood, 1f);

        Assert.True(Host.StepUntil(() => hero.state == STState.ePluck, 30));
        var tool = hero.pluckC!.toolDisplay!;
        Assert.True(tool.Enabled);
        Assert.Same(GameSetting.Instance.AxSprite, tool.Sprite);
        Assert.True(Host.StepUntil(() => tree.hp == 2, 30));
        Assert.True(Host.StepUntil(() => tree.hp == 1, 60));
        // Two hits have landed but the count reads 1, so it trails the hits: a stroke is not yet
        // counted on the frame its hit lowers the health.
        Assert.Equal(1, hero.pluckC.attackCount);

        // The tree still has one health, so it is marked dead and taken off the list to make the
        // hero choose the ore. Clearing has to come before Resource, which adds the ore to that
        // same list.
        tree.isDead = true;
        GridManager.resUnits_NotFog.Clear();
        var ore = Resource(ResType.eOre, -1f);
        Assert.True(Host.StepUntil(() => ore.hp == 2, 90));
        // The tool variable still holds the display fetched for the axe, so the sprite must change
        // on that same object.
        Assert.Same(GameSetting.Instance.PickSprite, tool.Sprite);
    }

    /// <summary>
    /// The hero's radius is zero so that it adds nothing to the reach. At 1.6 the resource is
    /// beyond the starting distance but within the keeping one, so after a stroke the hero idles
    /// until the next; at 1.75 it is past 1.7 and the hero walks. OnAttackEnd comes first each
    /// time, so that AttackUpdate decides what follows a finished stroke.
    /// </summary>
    [Fact]
    public void A_hero_keeps_harvesting_to_one_point_seven_but_starts_only_within_one_point_two()
    {
        var hero = CombatFixture.Fighter(0);
        hero.radius = 0f;
        hero.pluckC = new PluckCom();
        hero.pluckC.Init(hero);
        hero.targetResUnit = Resource(ResType.eMeat, 1.6f);
        hero.SwitchState(STState.ePluck);
        hero.pluckC.OnAttackEnd();
        hero.pluckC.AttackUpdate();
        Assert.Equal(STState.eIdle, hero.state);

        hero.SwitchState(STState.ePluck);
        hero.pluckC.OnAttackEnd();
        hero.targetResUnit.unitObject!.Transform.Position = new Vector3(1.75f, 0f, 0f);
        hero.pluckC.AttackUpdate();
        Assert.Equal(STState.eMove, hero.state);
    }

    /// <summary>
    /// Makes a resource with three health on a bare object, without a template, and adds it to the
    /// visible list. One stroke takes one health, so the tests can follow the harvest stroke by
    /// stroke.
    /// </summary>
    private static ResUnit Resource(ResType type, float x)
    {
        var res = new ResUnit { resUnitType = type };
        res.Init(new SceneObject("Res"));
        res.unitObject!.Transform.Position = new Vector3(x, 0f, 0f);
        res.hp = res.hpMax = 3;
        GridManager.resUnits_NotFog.Add(res);
        return res;
    }
}
