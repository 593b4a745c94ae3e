using Engine.World;

namespace Engine.Tests;

/// <summary>Which renderers the cameras walk: only those with something to draw.</summary>
public class DrawListWalkTests : EngineTest
{
    private static ParticleSystem MakeSystem(int seed)
    {
        var system = new SceneObject("sparks").AddComponent<ParticleSystem>();
        system.Seed = seed;
        system.Play();
        return system;
    }

    [Fact]
    public void An_emitter_between_particles_is_off_the_cameras_list_but_keeps_updating()
    {
        var system = MakeSystem(9);
        system.RateOverTime = 2f;
        system.StartLifetime = 0.2f;
        system.Loop = true;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var list = new WorldDrawList();

        Host.Step(); // an eighth of a second: no particle yet
        Assert.Equal(0, system.ParticleCount);
        Assert.DoesNotContain(system, Renderer.AllDrawn);
        Host.Step(3); // the first is born at half a second, by the frames' own updates
        Assert.Equal(1, system.ParticleCount);
        Assert.Contains(system, Renderer.AllDrawn);
        list.Build(camera);
        Assert.Equal(1, list.CommandCount);
        Host.Step(2); // it lives a fifth of a second
        Assert.Equal(0, system.ParticleCount);
        Assert.DoesNotContain(system, Renderer.AllDrawn);
        Host.Step(2);
        Assert.Equal(1, system.ParticleCount);
        Assert.Contains(system, Renderer.AllDrawn);
    }
}
