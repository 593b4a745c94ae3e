/*
 * Drives particle systems by hand and checks what they hold and draw. BurstSystem builds a seeded
 * system that does not loop and starts it; each test then advances it with Simulate and reads its
 * particles and state flags. The last test also has a camera's draw list built and compares the
 * quad's corners with ones worked out from size, rotation and space. Steps and the later bursts
 * fall on binary fractions such as 0.125 and 0.25, so clock sums are exact.
 */
using System.Numerics;
using Engine.World;

namespace Engine.Tests;

/// <summary>A system's steps (when emission ends, how the dead are closed up) and the quads it draws.</summary>
public class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// With a zero rate the bursts are the only source, so expected counts are plain sums of burst
    /// counts.
    /// </summary>
    private static ParticleSystem BurstSystem(float lifetime, params ParticleBurst[] bursts)
    {
        var system = new SceneObject("burst").AddComponent<ParticleSystem>();
        system.Seed = 11;
        system.Loop = false;
        system.RateOverTime = 0f;
        system.StartLifetime = lifetime;
        system.Bursts.AddRange(bursts);
        system.Play();
        return system;
    }

    [Fact]
    public void A_cycle_without_a_rate_is_over_with_its_last_burst_and_the_system_rests_with_its_last_particle()
    {
        var system = BurstSystem(0.3f, new ParticleBurst(0f, 2), new ParticleBurst(0.25f, 1));
        system.Simulate(0.125f);
        Assert.True(system.IsEmitting); // a burst is still to come
        system.Simulate(0.125f);
        // At 0.25 both bursts are out, 2 + 1, and the first two are still short of their 0.3
        // lifetime.
        Assert.Equal(3, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsAlive);
        Assert.False(system.Idle);

        system.Simulate(0.125f); // the first two die together
        Assert.Equal(1, system.ParticleCount);
        // The last particle, born at 0.25, would be 0.375 old at clock 0.625, past its lifetime of
        // 0.3.
        system.Simulate(0.25f);
        Assert.False(system.IsAlive);
        Assert.True(system.Idle);
        Assert.DoesNotContain(system, Renderer.AllDrawn);
    }

    [Fact]
    public void Stopped_before_a_burst_the_burst_never_comes_and_a_replay_repeats_the_first_run()
    {
        var system = BurstSystem(0.5f, new ParticleBurst(0f, 3), new ParticleBurst(0.25f, 4));
        system.Simulate(0.125f);
        var first = system.Particles.ToArray();
        system.Stop();
        // The clock passes 0.25, when four more were due, while the first three reach only 0.375
        // of their 0.5.
        system.Simulate(0.25f);
        Assert.Equal(3, system.ParticleCount);
        system.Simulate(0.5f);
        Assert.False(system.IsAlive);

        // Handed back to a pool and taken out again: the same seed gives the same particles.
        system.SceneObject.SetActive(false);
        system.SceneObject.SetActive(true);
        Assert.True(system.IsEmitting);
        // The step must match the one before the snapshot, since ages and positions are compared
        // too.
        system.Simulate(0.125f);
        Assert.Equal(first, system.Particles.ToArray());
    }

    [Fact]
    public void Particles_dying_in_one_step_leave_the_others_in_their_order()
    {
        var system = BurstSystem(1f, new ParticleBurst(0f, 3), new ParticleBurst(0.25f, 3));
        system.StartLifetime = new FloatRange(0.3f, 1f);
        system.StartSpeed = new FloatRange(1f, 2f);
        system.Simulate(0.25f);
        system.Simulate(0.125f);
        var before = system.Particles.ToArray();
        system.Simulate(0.25f);
        // Random speeds let a velocity stand for its particle. Filtering the snapshot keeps its
        // order, so filling a gap with the last particle would fail the comparison.
        var expected = before.Where(p => p.Age + 0.25f < p.Lifetime).Select(p => p.Velocity).ToArray();
        Assert.InRange(expected.Length, 1, before.Length - 1); // some died, some live on
        Assert.Equal(expected, system.Particles.ToArray().Select(p => p.Velocity));
    }

    public static TheoryData<bool, float> Spaces => new() { { true, 0f }, { true, 30f }, { false, 0f }, { false, -75f } };

    [Theory]
    [MemberData(nameof(Spaces))]
    public void A_particle_is_drawn_as_its_square_turned_by_its_rotation_where_its_space_puts_it(bool worldSpace, float degrees)
    {
        var system = BurstSystem(5f, new ParticleBurst(0f, 1));
        system.WorldSpace = worldSpace;
        system.StartSpeed = 0f;
        system.StartSize = 0.8f;
        system.StartRotation = degrees;
        system.Transform.Position = new Vector3(1f, -0.5f, 0f);
        system.Play();
        // The particle has to be born in this step, before the transform moves, or both spaces
        // would give the same centre.
        system.Simulate(0.125f);
        system.Transform.Position = new Vector3(2f, 1f, 0f); // a world-space particle stays where it was born
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var list = new WorldDrawList();
        list.Build(camera);

        var center = worldSpace ? new Vector2(1f, -0.5f) : new Vector2(2f, 1f);
        float cos = MathF.Cos(degrees * MathF.PI / 180f), sin = MathF.Sin(degrees * MathF.PI / 180f);
        // Turns a corner given as signs, then scales by 0.4, half the size of 0.8. At 30 degrees
        // (1, 1) becomes about (0.146, 0.546) from the centre, before the change to pixels.
        Vector2 Expected(float x, float y) =>
            Vector2.Transform(center + new Vector2(x * cos - y * sin, x * sin + y * cos) * 0.4f, list.WorldToPixels);
        var quad = Assert.Single(list.CommandsInOrder()).Corners;
        AssertNear(Expected(-1f, 1f), quad.TopLeft);
        AssertNear(Expected(1f, 1f), quad.TopRight);
        AssertNear(Expected(1f, -1f), quad.BottomRight);
        AssertNear(Expected(-1f, -1f), quad.BottomLeft);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, drew {actual}");
}
