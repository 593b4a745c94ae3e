using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests;

public class UiEffectsTests : UiTest
{
    [Fact]
    public void A_world_label_measures_headless_and_draws_through_the_world_matrix()
    {
        var label = new SceneObject("Damage").AddComponent<WorldText>();
        label.Text = "-120 暴击";
        label.FontSize = 0.5f;
        label.Transform.Position = new Vector3(3, 4, 0);

        var size = label.PreferredSize;
        Assert.Equal(label.Font.MeasureWidth("-120 暴击", 0.5f), size.X, 4);
        Assert.Equal(label.Font.LineHeight * 0.5f, size.Y, 4);
        Assert.Equal(new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y), label.LocalBounds);
        Assert.Contains(label, WorldRenderables.All);

        // 100 pixels a unit, y flipped, origin at the screen centre.
        var worldToScreen = Matrix4x4.CreateScale(100, -100, 1) * Matrix4x4.CreateTranslation(540, 960, 0);
        label.RenderWorld(Host.Renderer, worldToScreen);
        Assert.Equal(1, Host.Renderer.MeshesDrawn);
        Assert.Equal(2 * 6, Host.Renderer.TrianglesDrawn);

        label.Enabled = false;
        Assert.DoesNotContain(label, WorldRenderables.All);
    }

    [Fact]
    public void Particles_fly_from_the_emitter_to_the_attractor()
    {
        var canvas = CreateCanvas();
        var target = CreateRect("Counter", canvas.Transform, new Vector2(50, 50), new Vector2(400, 800));
        var emitter = CreateRect("Emitter", canvas.Transform, new Vector2(100, 100), new Vector2(-300, -500));
        var particles = emitter.SceneObject.AddComponent<ParticleImage>();
        particles.SetSeed(7);
        particles.RateOverTime = 0;
        particles.Bursts.Add(new ParticleBurst(0f, 12));
        particles.Duration = 0.01f;
        particles.Lifetime = new Vector2(1f, 1f);
        particles.AttractorTarget = target;

        particles.Play();
        Host.Step();
        Assert.Equal(12, particles.ParticleCount);
        Assert.False(particles.IsPlaying);

        Host.Step(58);
        var bounds = particles.CurrentMesh.Bounds;
        var centre = Vector3.Transform(new Vector3(bounds.Center, 0), emitter.LocalToWorldMatrix * target.WorldToLocalMatrix);
        Assert.InRange(new Vector2(centre.X, centre.Y).Length(), 0f, 15f);
        Host.Step(2);
        Assert.False(particles.IsAlive);
    }

    [Fact]
    public void Interface_tweens_target_their_component_for_killing()
    {
        var canvas = CreateCanvas();
        var group = CreateRect("View", canvas.Transform, new Vector2(100, 100)).SceneObject.AddComponent<CanvasGroup>();
        var image = CreateImage("Bar", canvas.Transform, new Vector2(100, 10));
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;

        group.FadeTo(0f, 0.2f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
        image.FillTo(1f, 1f);
        Time.TimeScale = 0f;
        Host.Step(6);

        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(1, Tweens.Kill(group));
        Host.Step(6);
        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.True(Tweens.IsTweening(image));
    }
}
