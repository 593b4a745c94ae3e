/*
 * Follows one wounded and one healthy hero through a safe area's healing and revival, stepping
 * frames of 0.1 seconds and calling the area's enter and exit hooks directly instead of walking
 * the party.
 */
using System.Numerics;
using Engine;
using Game.Tests.Combat;

namespace Game.Tests.World.Places;

public class SafeAreaTests : GameTest
{
    public SafeAreaTests() : base(0.1f) { }

    [Fact]
    public void Inside_a_safe_area_the_hurt_are_healed_each_period_the_whole_are_left_alone_and_the_dead_rise()
    {
        PartyFixture.OpenGround();
        PartyFixture.Start(Host, 1, 2);
        var party = PartyFixture.Fill(Host, 1, 2);
        var (hurt, whole) = (party[0], party[1]);
        var area = new SceneObject("Town").AddComponent<IsoArea>();
        (area.width, area.height, area.disName) = (24f, 24f, "港口小镇");

        int max = hurt.GetHPMax();
        hurt.hp = 1;
        area.OnEnter();
        Host.Step();
        // The cap matters when healCount exceeds what is missing.
        Assert.Equal(Math.Min(1 + area.healCount, max), hurt.hp);
        Assert.Equal(whole.GetHPMax(), whole.hp);
        Host.Step(3);
        Assert.Equal(hurt.GetHPMax(), hurt.hp);
        Assert.Contains(Logged, l => l.Text == "进入安全区:港口小镇");

        PartyFixture.Kill(whole);
        Assert.True(whole.isDead);
        Host.Step(4);
        Assert.False(whole.isDead);

        // Ten frames outside must leave the hero dead, although four inside were enough to raise
        // him.
        area.OnExit();
        PartyFixture.Kill(whole);
        Host.Step(10);
        Assert.True(whole.isDead);
    }
}
