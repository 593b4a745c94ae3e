/*
 * Follows a single HeroUnit through its states: idling, walking back, being dragged, harvesting,
 * attacking, dying and reviving. OneHero builds a party of two around the origin and hands back
 * the hero in the first place. Tests about time step the host at thirty frames a second, while
 * tests about one decision call CheckIdle, CheckMove or CheckControll directly, so that nothing
 * else moves the hero between setup and assertion.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Combat;

public sealed class HeroUnitTests : GameTest
{
    /// <summary>
    /// Step counts below convert at thirty to the second, so 25 steps are about 0.83 seconds.
    /// </summary>
    private const float Dt = 1f / 30f;

    public HeroUnitTests() : base(Dt) { }

    private (H_HeroManager Manager, HeroUnit Hero) OneHero()
    {
        PartyFixture.OpenGround();
        var manager = PartyFixture.Start(Host, 2, 3);
        var hero = PartyFixture.Fill(Host, 2, 3)[0];
        manager.centerPoint!.Transform.Position = Vector3.Zero;
        return (manager, hero);
    }

    /// <summary>
    /// The first slot changes at levels 20 and 40; the second is 0, meaning no skill, until 10 and
    /// changes at 30 and 50. The rows sit on the band edges, such as 9 against 10, and 70 shows no
    /// further band after 50.
    /// </summary>
    [Theory]
    [InlineData(1, 101, 0)]
    [InlineData(9, 101, 0)]
    [InlineData(10, 101, 111)]
    [InlineData(19, 101, 111)]
    [InlineData(20, 102, 111)]
    [InlineData(30, 102, 112)]
    [InlineData(40, 103, 112)]
    [InlineData(50, 103, 113)]
    [InlineData(70, 103, 113)]
    public void The_two_skill_slots_follow_the_level_bands(int level, int slot1, int slot2) =>
        Assert.Equal((slot1, slot2), HeroUnit.SkillIdsForLevel(PartyFixture.Row(2), level));

    [Fact]
    public void An_installed_hero_has_its_row_stats_at_its_level_and_full_hit_points()
    {
        var (_, hero) = OneHero();
        var state = HSave.LoadHeroState(2)!;
        state.lv = 4;
        // The damage comes first so that 140 of 140 hit points proves InstallState refills the
        // hero and doesn't just raise its maximum.
        hero.Damage(30);
        hero.InstallState(state);
        Assert.Equal(10f + 1.5f * 4, hero.GetProperty(PropertyType.eAtk));
        Assert.Equal(140, hero.hpMax);
        Assert.Equal(140, hero.hp);
        Assert.Equal(3.5f, hero.fmc.MoveSpeed);
        Assert.Equal(100f, hero.GetProperty(PropertyType.eAtkSpeedPtc));
    }

    [Fact]
    public void An_idle_hero_walks_back_to_the_centre_and_stops_within_one_point_four_of_it()
    {
        var (_, hero) = OneHero();
        // A hero resting 1.6 away stays put, although a walking one goes on to about 1.4. Setting
        // off takes a greater distance than stopping, so a hero that has just arrived doesn't
        // start again.
        hero.fmc.SetPosition(new Vector3(1.6f, 0f, 0f));
        Host.Step(5);
        Assert.Equal(STState.eIdle, hero.state);
        Assert.Equal(1.6f, hero.Position.X, 3);

        hero.fmc.SetPosition(new Vector3(-6f, 0f, 0f));
        Assert.True(Host.StepUntil(() => hero.state == STState.eMove, 5));
        Assert.True(Host.StepUntil(() => hero.state == STState.eIdle, 120));
        float left = hero.Position.Length();
        Assert.InRange(left, 0.9f, 1.45f);
        Assert.True(hero.unitObject!.Transform.LocalScale.X < 0f, "the art faces left, so a hero walking toward positive x is mirrored");
    }

    /// <summary>
    /// From 2 units away the hero keeps an offset of about 2 on its own side; from 10 the offset
    /// falls to nearly zero, which sends it to the centre.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.8f, 2.2f)]
    [InlineData(10f, 0f, 0.2f)]
    public void A_drag_keeps_a_near_hero_in_its_place_and_calls_a_far_one_to_the_centre(float from, float min, float max)
    {
        var (_, hero) = OneHero();
        hero.fmc.SetPosition(new Vector3(from, 0f, 0f));
        Host.Step();
        hero.DragStart(0);
        Assert.Equal(STState.eControll, hero.state);
        Assert.InRange(hero.targetOffset.Length(), min, max);
        if (from < 3f) Assert.True(hero.targetOffset.X > 0f);
        // DragStart picks the offset, and this call passes the drag on to the path agent. A far
        // hero runs at 8 and may stop 0.5 short, while a near one must reach its exact place.
        hero.CheckControll(Dt);
        var agent = hero.fmc.pathAgent!;
        if (from > 8f)
        {
            Assert.Equal(8f, agent.Speed);
            Assert.Equal(0.5f, agent.StoppingDistance);
        }
        else Assert.Equal(0f, agent.StoppingDistance);
    }

    [Fact]
    public void A_dead_hero_revives_after_the_revive_time_and_a_far_one_is_put_beside_the_centre()
    {
        var (_, hero) = OneHero();
        // One second is about 30 steps: after 25 the hero must still be dead, and the 40 that
        // follow leave room for the revive.
        GameSetting.Instance.heroReviveTime = 1f;
        hero.fmc.SetPosition(new Vector3(7f, 0f, 0f));
        Host.Step();
        PartyFixture.Kill(hero);
        Assert.True(hero.isDead);
        Host.Step(25);
        Assert.Equal(STState.eDead, hero.state);
        Assert.True(Host.StepUntil(() => hero.state == STState.eIdle, 40));
        Assert.False(hero.isDead);
        Assert.Equal(hero.hpMax, hero.hp);
        Assert.InRange(hero.Position.Length(), 0.9f, 4.1f);
    }

    [Fact]
    public void A_hero_that_dies_in_a_dungeon_stays_dead_and_one_near_the_centre_revives_where_it_lies()
    {
        var (_, hero) = OneHero();
        GameSetting.Instance.heroReviveTime = 0.5f;
        DungeonManager.inDungeon = true;
        hero.fmc.SetPosition(new Vector3(5f, 0f, 0f));
        Host.Step();
        PartyFixture.Kill(hero);
        // Forty steps are about 1.33 seconds, well past the half second needed. A deadTime still
        // at zero shows that the dungeon holds back the clock itself, not only the revive.
        Host.Step(40);
        Assert.True(hero.isDead);
        Assert.Equal(0f, hero.deadTime);

        DungeonManager.inDungeon = false;
        Assert.True(Host.StepUntil(() => !hero.isDead && hero.state == STState.eIdle, 60));
        // At 5 units the hero gets up where it fell, whereas the one that died at 7 in the test
        // above was moved.
        Assert.Equal(5f, hero.Position.X, 3);
    }

    [Fact]
    public void A_hero_revived_while_the_joystick_is_held_goes_straight_back_into_the_formation()
    {
        var (_, hero) = OneHero();
        // The hero is dead when the drag starts, so Revive itself has to bring it into the running
        // drag.
        PartyFixture.Kill(hero);
        ControllerManager.DragStart();
        Assert.Equal(0, hero.index);
        hero.Revive(false);
        Assert.True(hero.draging);
        Assert.Equal(STState.eControll, hero.state);
        ControllerManager.DragEnd();
        Assert.Equal(STState.eIdle, hero.state);
    }

    /// <summary>
    /// The first two rows lie on either side of the harvesting reach. The third repeats the
    /// distance of 1.0 with the tree outside the visible bounds, so only visibility can explain the
    /// different result.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true, STState.ePluck)]
    [InlineData(1.3f, true, STState.eMove)]
    [InlineData(1.0f, false, STState.eIdle)]
    public void An_idle_hero_with_no_enemy_harvests_a_tree_beside_it_walks_to_one_a_little_farther_and_never_one_off_screen(
        float distance, bool onScreen, STState expected)
    {
        var (_, hero) = OneHero();
        var tree = new ResUnit();
        tree.Init(new SceneObject("Tree"));
        tree.unitObject!.Transform.Position = new Vector3(distance, 0f, 0f);
        GridManager.resUnits_NotFog.Add(tree);
        if (!onScreen)
        {
            // The visible area is moved to 50 to 60 on both axes, which leaves the tree near the
            // origin outside it.
            HGameManager.worldMinPoint = new Vector3(50f, 50f, 0f);
            HGameManager.worldMaxPoint = new Vector3(60f, 60f, 0f);
        }
        hero.SwitchState(STState.eIdle);
        hero.CheckIdle();
        Assert.Equal(expected, hero.state);
        Assert.Equal(onScreen ? tree : null, hero.targetResUnit);
    }

    [Theory]
    [InlineData(0f, STState.eAttack)]
    [InlineData(0.01f, STState.eMove)]
    public void An_enemy_exactly_at_the_attack_range_plus_the_slack_is_in_reach(float beyond, STState expected)
    {
        CombatFixture.Attacks(new AttackConfigItem { id = 2, cd = 1f, hitMultiplier = 100 });
        var (_, hero) = OneHero();
        var monster = new MonsterUnit();
        monster.Init(new SceneObject("Monster"));
        // Reach is attackRound plus 0.2, and the edge itself counts as inside. The stopping
        // distance asserted below lacks the 0.2, so a hero that walks up ends within reach.
        monster.unitObject!.Transform.Position = new Vector3(hero.attackRound + 0.2f + beyond, 0f, 0f);
        GridManager.monsterItems_NotFog.Add(monster);
        hero.CheckIdle();
        Assert.Same(monster, hero.targetUnit);
        Assert.Equal(expected, hero.state);
        Assert.Equal(hero.attackRound, hero.stopDic);
    }

    [Fact]
    public void A_walk_blocked_for_five_steps_gives_up_its_target_and_the_count_goes_on_from_five()
    {
        var (_, hero) = OneHero();
        // Without its agent the hero can't move, so each CheckMove finds it where it was and adds
        // to the count.
        hero.fmc.UnActiveAgent();
        var goal = new SceneObject("Goal");
        goal.Transform.Position = new Vector3(9f, 0f, 0f);
        hero.target = goal.Transform;
        hero.stopDic = 1.2f;
        hero.SwitchState(STState.eMove);
        // Starting oldPos at the present position makes the first call count as blocked, so the
        // fifth call is the one that gives up.
        hero.oldPos = hero.Position;
        for (int i = 0; i < 4; i++) hero.CheckMove();
        Assert.Equal(STState.eMove, hero.state);
        hero.CheckMove();
        Assert.Equal(STState.eIdle, hero.state);
        Assert.Null(hero.target);

        hero.target = goal.Transform;
        hero.SwitchState(STState.eMove);
        hero.CheckMove();
        // Giving up doesn't clear the count, so the next blocked call makes it 6. The hero keeps
        // walking then, which shows that the walk ends on reaching five and not at each count
        // above it.
        Assert.Equal(6, hero.checkSameCount);
        Assert.Equal(STState.eMove, hero.state);
    }
}
