/*
 * Checks how projectiles fly, strike, bounce and end. The constructor fills the bullet table with
 * one row per case; a test launches a row through BulletManager.PlayAttackBullet, lets time pass
 * with Fly, and reads the targets' hit points and the shared inGameBullet list. Ended projectiles
 * are reused, so a few tests also check the order of that list and the state of a relaunched
 * object. The last two tests call the duration formulas directly.
 */
using System.Numerics;
using static Game.Tests.Combat.CombatFixture;
using static Game.Tests.Combat.SkillFixture;

namespace Game.Tests.Combat;

public sealed class ProjectileTests : GameTest
{
    /// <summary>
    /// Row ids of the table built below, not flight kinds: several rows share kind 4, the bounce,
    /// and differ only in hit type or parameter.
    /// </summary>
    private const int Straight = 1, Chain = 2, ShortChain = 3, HealChain = 4, Odd = 5, PlainBoomerang = 6, Lob = 7, BriefStraight = 8;

    public ProjectileTests() : base(0.05f)
    {
        Skills();
        Bullets(
            Bullet(Straight, 0, speed: 2f, duration: 3f),
            Bullet(Chain, 4, param: "1,3,4"),
            Bullet(ShortChain, 4),
            Bullet(HealChain, 4, hitType: 3, param: "1,3,4"),
            Bullet(Odd, 4, hitType: 7, param: "1,3,4"),
            Bullet(PlainBoomerang, 2, speed: 4f, duration: 1f),
            Bullet(Lob, 1, speed: 10f, duration: 1.5f, hitType: 1),
            Bullet(BriefStraight, 0, speed: 2f, duration: 0.12f));
    }

    private static BulletConfigItem Bullet(int id, int kind, float speed = 10f, float duration = 1.5f, int hitType = 0, string? param = null) => new()
    {
        id = id,
        prefab = "Prefab/Bullet/Test" + id,
        bulletType = kind,
        hitType = hitType,
        hitRadius = 0.6f,
        speed = speed,
        duration = duration,
        param_Str = param,
    };

    /// <summary>
    /// An attack of 100 makes one strike or heal worth 100 points here, so the totals show how many
    /// times a target was hit.
    /// </summary>
    private static SkillTargetUnit Shooter(int side = 0)
    {
        var unit = Fighter(side, atk: 100f);
        unit.InstallAttackID(AttackRow);
        return unit;
    }

    /// <summary>
    /// Rounds up to whole frames: 0.12 seconds become three. The divisor must match the frame
    /// length given to the base constructor.
    /// </summary>
    private void Fly(float seconds) => Host.Step((int)MathF.Ceiling(seconds / 0.05f));

    [Fact]
    public void A_map_clear_with_projectiles_in_flight_leaves_none()
    {
        var hero = Shooter();
        var monster = Fighter(1, x: 20f);
        for (int i = 0; i < 5; i++) BulletManager.PlayAttackBullet(Straight, hero, monster, 0);
        Fly(0.2f);
        Assert.Equal(5, BulletManager.inGameBullet.Count);
        BulletManager.Clear();
        Assert.Empty(BulletManager.inGameBullet);
        var again = BulletManager.PlayAttackBullet(Straight, hero, monster, 0);
        Assert.NotNull(again);
        Assert.True(again.inLifeTime);
        // A new flight has to start at the shooter, not where a cleared one had got to, which at
        // speed 2 after 0.2 seconds is about 0.4 further on.
        Assert.Equal(new Vector3(0f, 0.3f, 0f), again.Position);
    }

    // Monsters fire the chains here: a hero's bounce only jumps to units on screen.
    [Theory]
    [InlineData(Chain, 3, 3)]
    [InlineData(Chain, 2, 2)]
    [InlineData(ShortChain, 3, 1)]
    public void A_bounce_strikes_each_enemy_of_its_chain_once(int row, int enemies, int struck)
    {
        var monster = Shooter(1);
        // Targets stand at 2, 4.5 and 7. The row with a parameter reaches all of them, while the
        // one without stops after the first.
        var targets = Enumerable.Range(0, enemies).Select(i => Fighter(0, hp: 1000, x: 2f + 2.5f * i)).ToList();
        BulletManager.PlayAttackBullet(row, monster, targets[0], 0);
        Fly(6f);
        Assert.Empty(BulletManager.inGameBullet);
        Assert.Equal(struck, targets.Count(t => t.hp < 1000));
        // Exactly 900 means one strike; a bounce that came back to a target would leave 800.
        Assert.All(targets.Where(t => t.hp < 1000), t => Assert.Equal(900, t.hp));
    }

    [Fact]
    public void A_healing_bounce_jumps_between_allies()
    {
        var healer = Shooter(1);
        var allies = new[] { Fighter(1, x: 6f), Fighter(1, x: 8.5f) };
        // Lowered first so that there is room to heal; 600 on both means one heal each.
        foreach (var ally in allies) ally.hp = 500;
        BulletManager.PlayAttackBullet(HealChain, healer, allies[0], 0);
        Fly(4f);
        Assert.All(allies, a => Assert.Equal(600, a.hp));
    }

    /// <summary>
    /// One frame is enough: the flight must not linger until its lifetime of 1.5 seconds runs out.
    /// </summary>
    [Fact]
    public void A_bounce_with_a_hit_type_it_cannot_strike_with_ends_at_once()
    {
        var hero = Shooter();
        BulletManager.PlayAttackBullet(Odd, hero, Fighter(1, x: 2f), 0);
        Fly(0.05f);
        Assert.Empty(BulletManager.inGameBullet);
    }

    /// <summary>
    /// The target at 30 is out of reach, as speed 4 for 1 second covers 4 at most, so only the
    /// lifetime can end the flight. It is still there at 0.9 seconds and gone by 1.1.
    /// </summary>
    [Fact]
    public void A_boomerang_without_parameters_ends_at_its_lifetime()
    {
        var hero = Shooter();
        BulletManager.PlayAttackBullet(PlainBoomerang, hero, Fighter(1, x: 30f), 0);
        Fly(0.9f);
        Assert.Single(BulletManager.inGameBullet);
        Fly(0.2f);
        Assert.Empty(BulletManager.inGameBullet);
    }

    /// <summary>
    /// Removing entries while the list is being walked could skip a neighbour or step it twice. Two
    /// flights end at different frames, and the survivors must still match in position and keep
    /// their launch order.
    /// </summary>
    [Fact]
    public void Flights_that_end_during_a_pass_leave_the_others_one_step_each_in_launch_order()
    {
        var hero = Shooter();
        var far = Fighter(1, x: 20f);
        var first = BulletManager.PlayAttackBullet(Straight, hero, far, 0)!;
        var brief = BulletManager.PlayAttackBullet(BriefStraight, hero, far, 0)!;
        var lost = BulletManager.PlayAttackBullet(Straight, hero, far, 0)!;
        var last = BulletManager.PlayAttackBullet(Straight, hero, far, 0)!;
        // Destroying the scene object makes this flight end at its first step, between two that go
        // on.
        Engine.EngineObject.DestroyImmediate(lost.bulletInstance);
        var start = first.Position;

        Fly(0.15f); // the lost one ends at its first step, the brief one at its third
        Assert.Equal(new[] { first, last }, BulletManager.inGameBullet);
        Assert.Equal(first.Position, last.Position);
        // Three frames have passed, so a third of the distance is one step, about 0.1 at speed 2.
        var step = (first.Position - start) / 3f;

        // The kind's stack hands back the projectile that ended last: a new flight of the same object goes to the end.
        var again = BulletManager.PlayAttackBullet(Straight, hero, far, 0)!;
        Assert.Same(brief, again);
        var before = first.Position;
        Fly(0.05f);
        Assert.Equal(new[] { first, last, again }, BulletManager.inGameBullet);
        AssertNear(before + step, first.Position);
        AssertNear(before + step, last.Position);
        // The relaunched object has taken one step from the launch point, so it kept nothing of
        // its earlier flight.
        AssertNear(start + step, again.Position);
    }

    /// <summary>
    /// Positions are sums of float steps, so they are compared within a small distance instead of
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    /// <summary>
    /// A missing scene object must end the flight without an error, and inLifeTime must turn false
    /// so that a kept reference shows that it is over.
    /// </summary>
    [Fact]
    public void A_projectile_whose_object_is_gone_is_recycled()
    {
        var hero = Shooter();
        var bullet = BulletManager.PlayAttackBullet(Lob, hero, Fighter(1, x: 3f), 0)!;
        Engine.EngineObject.DestroyImmediate(bullet.bulletInstance);
        Fly(0.1f);
        Assert.Empty(BulletManager.inGameBullet);
        Assert.False(bullet.inLifeTime);
    }

    /// <summary>
    /// The flight over 3 units would take 0.3 seconds but is stretched to 0.5, so nothing is hit at
    /// 0.45 and both are by 0.65. The second target stands 0.3 from the first, inside the hit
    /// radius of 0.6.
    /// </summary>
    [Fact]
    public void A_lob_strikes_everyone_round_where_it_lands()
    {
        var hero = Shooter();
        var near = Fighter(1, hp: 1000, x: 3f);
        var beside = Fighter(1, hp: 1000, x: 3.3f);
        BulletManager.PlayAttackBullet(Lob, hero, near, 0);
        Fly(0.45f);
        Assert.Equal(1000, near.hp);
        Fly(0.2f);
        Assert.Equal(900, near.hp);
        Assert.Equal(900, beside.hp);
        Assert.Empty(BulletManager.inGameBullet);
    }

    /// <summary>
    /// Distance over speed gives 0.3, 2.0 and 0.8 seconds: the first is raised to 0.5, the second
    /// cut to 1.0, below its lifetime of 1.5, and the third kept.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, 1.5f, 0.5f)]
    [InlineData(20f, 10f, 1.5f, 1.0f)]
    [InlineData(8f, 10f, 3f, 0.8f)]
    public void A_lob_flies_at_least_half_a_second_and_lands_before_its_end(float distance, float speed, float duration, float time) =>
        Assert.Equal(time, BulletBase.ArcDuration(distance, speed, duration), 4);

    /// <summary>
    /// The range is capped at 5 before the call, so a target at 8 gives 5 / 10 = 0.5 seconds and
    /// one at 2 gives 0.2.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.2f)]
    [InlineData(8f, 0.5f)]
    public void A_fixed_range_shot_covers_its_range_in_the_time_of_the_nearer_distance(float targetDistance, float time) =>
        Assert.Equal(time, Bullet_T3.FlightDuration(MathF.Min(targetDistance, 5f), 10f, 2f), 4);
}
