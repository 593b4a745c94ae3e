/*
 * Checks how a particle system emits, ages, stops and restarts, and when it appears among the
 * drawn renderers. MakeSystem gives a system that is already playing one cycle, and the tests move
 * it by calling Simulate with explicit times. Expected counts follow from the rate of 20 a second,
 * the lifetimes and the one-second duration.
 */
using System.Numerics;
using Engine.World;

namespace Engine.Tests;

public class WorldParticleTests : EngineTest
{
    private static ParticleSystem MakeSystem(int seed)
    {
        var obj = new SceneObject("sparks");
        var system = obj.AddComponent<ParticleSystem>();
        system.Seed = seed;
        system.RateOverTime = 20f;
        system.StartLifetime = new FloatRange(0.5f, 1f);
        system.StartSpeed = new FloatRange(1f, 3f);
        system.Duration = 1f;
        system.Loop = false;
        system.Play();
        return system;
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var a = MakeSystem(7);
        var b = MakeSystem(7);
        for (int i = 0; i < 5; i++)
        {
            a.Simulate(0.1f);
            b.Simulate(0.1f);
        }
        // Five steps of 0.1 s at 20 a second give 10 particles, and the shortest lifetime of 0.5 s
        // means none has expired yet.
        Assert.Equal(10, a.ParticleCount);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
    }

    [Fact]
    public void Stopping_ends_emission_and_live_particles_finish_their_lives()
    {
        var system = MakeSystem(3);
        system.Bursts.Add(new ParticleBurst(0f, 5));
        // MakeSystem has already called Play, so the cycle is played again with the burst at time
        // 0 in place.
        system.Play();
        system.Simulate(0.25f);
        Assert.Equal(10, system.ParticleCount); // the burst and a quarter second at 20 a second
        system.Stop();
        Assert.False(system.IsEmitting);
        Assert.True(system.IsAlive);
        system.Simulate(0.5f);
        // The particles are now 0.5 to 0.75 s old with lifetimes of 0.5 to 1 s, so some may be
        // gone; the fixed seed keeps the result repeatable.
        Assert.True(system.ParticleCount is > 0 and <= 10);
        system.Simulate(1f);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void A_cycle_without_loop_stops_by_itself_and_enabling_plays_again()
    {
        var system = MakeSystem(5);
        system.StartLifetime = 0.2f;
        // Passes the 1 s duration, so emission ends without a call to Stop.
        system.Simulate(1.5f);
        Assert.False(system.IsEmitting);
        system.Simulate(0.5f);
        Assert.Equal(0, system.ParticleCount);

        system.SceneObject.SetActive(false);
        system.SceneObject.SetActive(true);
        Assert.True(system.IsEmitting);
        system.Gravity = new Vector2(0, -10);
        system.Simulate(0.1f);
        Assert.Equal(2, system.ParticleCount);
    }

    [Fact]
    public void A_spent_system_leaves_the_cameras_list_and_draws_again_when_it_emits()
    {
        var system = MakeSystem(5);
        system.StartLifetime = 0.2f;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var list = new WorldDrawList();
        system.Simulate(0.1f);
        list.Build(camera);
        Assert.Equal(2, list.CommandCount);
        Assert.Contains(system, Renderer.AllDrawn);

        // Runs past both the cycle's end and the last 0.2 s lifetime, so the system has nothing
        // left to draw.
        system.Simulate(2f);
        Assert.DoesNotContain(system, Renderer.AllDrawn);
        list.Build(camera);
        Assert.Equal(0, list.CommandCount);

        // Emit adds particles directly, even though the cycle is over, and that puts the system
        // back on the list.
        system.Emit(3);
        list.Build(camera);
        Assert.Equal(3, list.CommandCount);
        system.Simulate(1f);
        Assert.DoesNotContain(system, Renderer.AllDrawn);

        system.Play();
        system.Simulate(0.1f);
        list.Build(camera);
        Assert.Equal(2, list.CommandCount);

        // Clearing drops the live particles at once, so the system leaves the list without another
        // Simulate.
        system.Stop(clear: true);
        Assert.DoesNotContain(system, Renderer.AllDrawn);
        system.Enabled = false;
        system.Enabled = true;
        // Playing again, but with nothing to draw until its first particle.
        Assert.DoesNotContain(system, Renderer.AllDrawn);
        system.Simulate(0.1f);
        Assert.Contains(system, Renderer.AllDrawn);
    }
}
