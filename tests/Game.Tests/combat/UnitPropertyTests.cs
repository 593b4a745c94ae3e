/*
 * Tests how a unit computes its properties and how its hit points change under blows, heals and
 * lifesteal. NewUnit gives a unit with no configuration row, so a test sets the values it needs
 * through unitPro and reads the result from the unit. Damage and Heal on the unit change hit
 * points only, while unitPro.Hit also decides death and heals the source.
 */
using Engine;

namespace Game.Tests.Combat;

public sealed class UnitPropertyTests : GameTest
{
    /// <summary>
    /// Current and maximum hit points are set alike, so a test that needs room for healing must
    /// lower hp itself.
    /// </summary>
    private static SkillTargetUnit NewUnit(int hp = 100)
    {
        var unit = new SkillTargetUnit();
        unit.Init(new SceneObject("Unit"));
        unit.hp = unit.hpMax = hp;
        return unit;
    }

    /// <summary>
    /// The value is (base + buff) * (1 + bonus / 100): for eHp that is (200 + 20) * 1.5 = 330. In
    /// the last two rows the bonus belongs to another property and must change nothing.
    /// </summary>
    [Theory]
    [InlineData(PropertyType.eMoveSpeed, 2f, 0f, PropertyType.eMoveSpeedPtc, -50f, 1f)]
    [InlineData(PropertyType.eMoveSpeed, 2f, 0f, PropertyType.eMoveSpeedPtc, -100f, 0f)]
    [InlineData(PropertyType.eHp, 200f, 20f, PropertyType.eHpPtc, 50f, 330f)]
    [InlineData(PropertyType.eAtk, 10f, 0f, PropertyType.eAtkPtc, 20f, 12f)]
    [InlineData(PropertyType.eDamage, 50f, 0f, PropertyType.eDamagePet, 100f, 100f)]
    [InlineData(PropertyType.eAtkSpeedPtc, 100f, 0f, PropertyType.eAtkPtc, 50f, 100f)]
    [InlineData(PropertyType.eCritRatePtc, 7f, 3f, PropertyType.eHpPtc, 90f, 10f)]
    public void A_property_reads_its_base_and_buff_layers_with_its_paired_bonus(
        PropertyType type, float baseValue, float buffValue, PropertyType bonus, float bonusValue, float expected)
    {
        var unit = NewUnit();
        unit.unitPro.SetProperty(type, baseValue);
        // SetProperty fills the base layer, so the buff layer is written straight into its
        // dictionary.
        unit.unitPro.buffPropertyDic[(int)type] = buffValue;
        unit.unitPro.SetProperty(bonus, bonusValue);
        Assert.Equal(expected, unit.GetProperty(type), 3);
        // A property that was never set reads as 0 and does not throw.
        Assert.Equal(0f, unit.GetProperty(PropertyType.eSuckBloodPtc));
    }

    [Fact]
    public void A_blow_of_zero_takes_nothing_but_still_kills_a_unit_already_below_one_hit_point()
    {
        var unit = NewUnit();
        unit.unitPro.Hit(null, 1, 0, 0, 0, 0, 0);
        Assert.Equal(100, unit.hp);
        Assert.False(unit.isDead);

        // Damage stops at 0 and leaves the unit alive; only the next Hit finds it below one hit
        // point and kills it, even with a negative amount, which must not heal.
        unit.Damage(500);
        Assert.Equal(0, unit.hp);
        Assert.False(unit.isDead);
        unit.unitPro.Hit(null, 1, 0, -3, 0, 0, 0);
        Assert.True(unit.isDead);
        Assert.Equal(STState.eDead, unit.state);
    }

    /// <summary>
    /// The share is cut to a whole number: 15 percent of 6 is 0.9 and heals 0, while 15 percent of
    /// 100 heals 15.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(100, 15)]
    public void Lifesteal_heals_the_source_its_truncated_share(int hit, int healed)
    {
        var source = NewUnit(hp: 1000);
        source.hp = 500;
        source.unitPro.SetProperty(PropertyType.eSuckBloodPtc, 15f);
        var target = NewUnit(hp: 1000);
        target.unitPro.Hit(source, 1, 0, hit, 0, 0, 0);
        Assert.Equal(1000 - hit, target.hp);
        Assert.Equal(500 + healed, source.hp);
    }

    [Fact]
    public void Hit_points_stay_between_zero_and_the_maximum()
    {
        var unit = NewUnit();
        unit.Heal(50);
        Assert.Equal(100, unit.hp);
        unit.unitPro.Heal(null, 0, 0, 0);
        // Adding this to 100 would overflow an int and turn negative, so the sum must be limited
        // without wrapping.
        unit.Heal(int.MaxValue);
        Assert.Equal(100, unit.hp);
        unit.Damage(40);
        Assert.Equal(60, unit.hp);
    }

    /// <summary>
    /// Attack speed is a percentage, so 150 plays at 1.5; results below 0.1 are raised to 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(-50f, 0.1f)]
    [InlineData(100f, 1f)]
    [InlineData(150f, 1.5f)]
    public void The_animation_runs_at_the_attack_speed_and_never_stops_for_a_zero_or_negative_one(float attackSpeed, float expected)
    {
        var unit = new SkillTargetUnit();
        var obj = new SceneObject("Unit");
        obj.AddComponent<Engine.Animation.Animator>();
        unit.Init(obj);
        unit.unitPro.SetProperty(PropertyType.eAtkSpeedPtc, attackSpeed);
        // Setting the property does not reach the animation by itself in this test; the callback
        // passes it on.
        unit.unitPro.UpdatePropertyCallback();
        Assert.Equal(expected, unit.animationDriver!.Speed, 4);
        unit.Stop(null);
        Assert.Equal(0f, unit.animationDriver.Speed);
        unit.Continue(null);
        // Continue must bring back the speed from before the stop, not a plain 1.
        Assert.Equal(expected, unit.animationDriver.Speed, 4);
    }
}
