/*
 * Tests the searches that find units by distance, screen, sector and rectangle. Monsters are
 * placed in GridManager's monsterItems_NotFog list and heroes in UnitManager, and these shared
 * collections are what the queries go through. In the calls, side 0 means heroes and side 1
 * monsters; GetSkillTarget takes the searching side first and the wanted side second. Screen has
 * to be set before GetSkillTarget looks for monsters, since those count only on screen.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Combat;

public sealed class UnitQueryTests : GameTest
{
    /// <summary>
    /// The dead flag is set directly and the unit still joins the list, so a query has to skip it
    /// by itself.
    /// </summary>
    private static MonsterUnit Monster(float x, float y, bool taunts = false, bool dead = false)
    {
        var unit = new MonsterUnit();
        unit.Init(new SceneObject("Monster"));
        unit.unitObject!.Transform.Position = new Vector3(x, y, 0f);
        unit.buffc.Ridicule = taunts;
        unit.isDead = dead;
        GridManager.monsterItems_NotFog.Add(unit);
        return unit;
    }

    private static HeroUnit Hero(float x, float y)
    {
        var unit = new HeroUnit();
        unit.Init(new SceneObject("Hero"));
        unit.unitObject!.Transform.Position = new Vector3(x, y, 0f);
        UnitManager.AddHero(unit);
        return unit;
    }

    /// <summary>
    /// The visible area becomes a square around the origin, reaching halfWidth to each side.
    /// </summary>
    private static void Screen(float halfWidth)
    {
        HGameManager.worldMinPoint = new Vector3(-halfWidth, -halfWidth, 0f);
        HGameManager.worldMaxPoint = new Vector3(halfWidth, halfWidth, 0f);
    }

    [Fact]
    public void A_hero_takes_the_nearest_monster_on_screen_and_the_earlier_of_two_at_one_distance()
    {
        Screen(10f);
        Monster(12f, 0f);
        var first = Monster(3f, 0f);
        Monster(0f, 3f);
        Monster(2f, 0f, dead: true);
        // Of the units within 8, the one at 2 is dead and two stand at distance 3; the one placed
        // first wins the tie.
        Assert.Same(first, UnitManager.GetSkillTarget(Vector3.Zero, 0, 1, 8f, null));
        Assert.Null(UnitManager.GetSkillTarget(Vector3.Zero, 0, 1, 2.9f, null));
        // Units to be passed over are named by instance id; without the first, the other one at
        // distance 3 is taken.
        var skip = new HashSet<int> { first.instanceID };
        Assert.Equal(new Vector3(0f, 3f, 0f), UnitManager.GetSkillTarget(Vector3.Zero, 0, 1, 8f, skip)!.Position);
        // Side 2 does not exist, and the search answers null instead of throwing.
        Assert.Null(UnitManager.GetSkillTarget(Vector3.Zero, 0, 2, 8f, null));
    }

    [Fact]
    public void A_taunting_monster_on_screen_wins_from_any_distance_and_a_camp_lifts_the_radius()
    {
        Screen(40f);
        Monster(3f, 0f);
        var taunting = Monster(30f, 0f, taunts: true);
        // The taunt beats both the nearer monster at 3 and the radius of 8, though the unit at 30
        // must still be on the screen of 40.
        Assert.Same(taunting, UnitManager.GetSkillTarget(Vector3.Zero, 0, 1, 8f, null));

        taunting.buffc.Ridicule = false;
        // Removes the monster at 3, which was placed first, so that only the distant one is left.
        GridManager.monsterItems_NotFog.RemoveAt(0);
        Assert.Null(UnitManager.GetSkillTarget(Vector3.Zero, 0, 1, 8f, null));
        // Inside the camp the radius of 8 no longer counts, so the monster at 30 is found without
        // its taunt.
        CampManager.inCamp = true;
        Assert.Same(taunting, UnitManager.GetSkillTarget(Vector3.Zero, 0, 1, 8f, null));
    }

    [Fact]
    public void A_monster_finds_a_hero_off_screen_that_a_hero_would_not_see_as_a_monster()
    {
        // Both units stand at 7, within the radius of 8 but outside the screen of 5, so the screen
        // rule alone makes the two answers differ.
        Screen(5f);
        var hero = Hero(7f, 0f);
        Monster(7f, 0f);
        Assert.Same(hero, UnitManager.GetSkillTarget(Vector3.Zero, 1, 0, 8f, null));
        Assert.Null(UnitManager.GetSkillTarget(Vector3.Zero, 0, 1, 8f, null));
    }

    /// <summary>
    /// The angle is the full width of the sector, half to each side. A point exactly on the radius
    /// is inside, while one exactly on the side edge is outside: (1, 1) lies at 45 degrees of a 90
    /// degree sector. Straight behind is 180 degrees, beyond 359 / 2 but within 361 / 2. A zero
    /// facing or a zero offset has no angle and counts as inside.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 2f, 90f, true)]
    [InlineData(1f, 0f, 2f, 0f, 2f, 90f, true)]
    [InlineData(1f, 0f, 2.01f, 0f, 2f, 90f, false)]
    [InlineData(1f, 0f, 1f, 1f, 2f, 90f, false)]
    [InlineData(1f, 0f, 1f, 0.99f, 2f, 90f, true)]
    [InlineData(1f, 0f, -1f, 0f, 2f, 359f, false)]
    [InlineData(1f, 0f, -1f, 0f, 2f, 361f, true)]
    [InlineData(0f, 0f, -1f, 0f, 2f, 10f, true)]
    [InlineData(1f, 0f, 0f, 0f, 2f, 10f, true)]
    public void The_sector_test_keeps_the_radius_and_half_the_angle_as_outer_edges(
        float fx, float fy, float vx, float vy, float radius, float angle, bool inside) =>
        Assert.Equal(inside, UnitManager.CheckVector(new Vector2(fx, fy), new Vector2(vx, vy), radius, angle));

    [Fact]
    public void The_rectangle_query_lists_the_dead_too_unless_asked_for_one_kind_and_unknown_sides_give_no_mask()
    {
        var living = Monster(1f, 1f);
        var dead = Monster(2f, 2f, dead: true);
        Monster(9f, 9f);
        var list = new List<SkillTargetUnit>();
        // The far corner belongs to the rectangle, since the dead monster stands exactly on it.
        UnitManager.GetSkillTargetScreen(Vector3.Zero, new Vector3(2f, 2f, 0f), 1, list, false, false);
        Assert.Equal(new SkillTargetUnit[] { living, dead }, list);
        // The same list is passed again and holds only the new result, so a query empties it
        // before filling it.
        UnitManager.GetSkillTargetScreen(Vector3.Zero, new Vector3(2f, 2f, 0f), 1, list, true, true);
        Assert.Equal(new SkillTargetUnit[] { dead }, list);
        // The dead monster is about 2.83 away and so within 2.9; it is left out for being dead,
        // not for its distance.
        UnitManager.GetSkillTargetRange(Vector3.Zero, 1, 2.9f, list);
        Assert.Equal(new SkillTargetUnit[] { living }, list);
        // The layer masks are read after Init; an unknown side gives 0.
        UnitManager.Init();
        Assert.Equal(0, UnitManager.GetUnitLayerMask(2));
        Assert.NotEqual(0, UnitManager.GetUnitLayerMask(0));
        Assert.NotEqual(UnitManager.GetUnitLayerMask(0), UnitManager.GetUnitLayerMask(1));
    }

    // The any-check must agree with the range query: strict radius, the dead and units without an object skipped.
    [Theory]
    [InlineData(1f, false, false, 2f, true)]
    [InlineData(2f, false, false, 2f, false)]
    [InlineData(1f, true, false, 2f, false)]
    [InlineData(1f, false, true, 2f, false)]
    [InlineData(3f, false, false, 2f, false)]
    public void Any_in_range_answers_as_the_range_query_lists(float x, bool dead, bool destroyed, float radius, bool found)
    {
        var monster = Monster(x, 0f, dead: dead);
        // The unit stays in the monster list while its object is gone, which is the case both
        // queries must survive.
        if (destroyed) EngineObject.DestroyImmediate(monster.unitObject!);
        var list = new List<SkillTargetUnit>();
        UnitManager.GetSkillTargetRange(Vector3.Zero, 1, radius, list);
        Assert.Equal(found, list.Count > 0);
        Assert.Equal(found, UnitManager.AnyInRange(Vector3.Zero, 1, radius));
    }

    [Fact]
    public void Each_sector_query_logs_the_number_it_found_at_information_level()
    {
        var found = new List<int>();
        var list = new List<SkillTargetUnit>();
        for (int n = 0; n < 12; n++)
        {
            // Each round adds one monster further along the x axis, close to the aim, so query n
            // finds exactly n, from none up to 11.
            if (n > 0) Monster(n, 0.1f);
            UnitManager.GetSkillTargetSector(Vector3.Zero, Vector3.UnitX, 1, 50f, 90f, list);
            found.Add(list.Count);
        }
        // A radius of 3.5 reaches only the monsters at 1, 2 and 3.
        UnitManager.GetSkillTargetSector(Vector3.Zero, Vector3.UnitX, 1, 3.5f, 90f, list);
        found.Add(list.Count);

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 3], found);
        // One line is expected per query and in the same order, also for the query that found
        // nothing.
        Assert.Equal(found.Select(n => "扇形:" + n), Logged.Where(l => l.Level == LogLevel.Info && l.Text.StartsWith("扇形:")).Select(l => l.Text));
    }
}
