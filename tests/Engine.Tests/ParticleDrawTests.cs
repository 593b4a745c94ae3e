using System.Numerics;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

/// <summary>
/// The quads a particle system draws, against the plain formula worked out particle by particle and added through
/// the draw list's public path (which cuts each quad to its shown region itself): equal to the bit, in order.
/// </summary>
public class ParticleDrawTests : EngineTest
{
    /// <summary>A 16 x 16 sheet of four 4 x 16 frames, each with one opaque column at a different place.</summary>
    private static (Texture Sheet, Sprite[] Frames) Sheet()
    {
        var sheet = new Texture("sparks", 16, 16);
        for (int i = 0; i < 4; i++)
        for (int y = 2 + i; y < 14; y++)
            sheet.SetPixel(i * 4 + i % 3, y, Color.White);
        var frames = Enumerable.Range(0, 4)
            .Select(i => new Sprite($"spark{i}", sheet, new Rect(i * 4, 0, 4, 16), new Vector2(0.5f, 0.5f), 16f)).ToArray();
        return (sheet, frames);
    }

    private static ParticleSystem Sparks(Sprite[] frames, bool worldSpace)
    {
        var system = new SceneObject("sparks").AddComponent<ParticleSystem>();
        system.Seed = 5;
        system.WorldSpace = worldSpace;
        system.RateOverTime = 40f; // more than a system holds in itself, so its particles live in an array
        system.Bursts.Add(new ParticleBurst(0f, 6));
        system.StartLifetime = new FloatRange(0.2f, 0.9f);
        system.StartSpeed = new FloatRange(0.5f, 3f);
        system.StartSize = new FloatRange(0.1f, 0.6f);
        system.StartRotation = new FloatRange(-40f, 90f);
        system.AngularVelocity = new FloatRange(-200f, 200f);
        system.Gravity = new Vector2(0f, -2f);
        system.StartColor = new Color(1f, 0.8f, 0.3f, 1f);
        system.EndColor = new Color(0.6f, 0.1f, 0f, 0f);
        system.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.4f, 1.3f), new Keyframe(1f, 0.2f));
        system.Frames = frames;
        var material = new Material("tinted", SpriteShader.Sprite);
        material.SetColor(SpriteShader.ColorId, new Color(0.9f, 1f, 0.7f, 0.8f));
        material.SetFloat(SpriteShader.GreyAmountId, 0.25f);
        system.SharedMaterial = material;
        system.Transform.Position = new Vector3(0.5f, -0.25f, 0f);
        system.Play();
        return system;
    }

    /// <summary>What the system draws, worked out from its particles and settings one quad at a time.</summary>
    private static List<DrawCommand> Expected(ParticleSystem system, Camera camera)
    {
        var list = new WorldDrawList();
        list.Begin(camera.WorldToPixels, camera.ViewRect, camera.CullingMask);
        if (system.ParticleCount == 0 || !system.IsActiveAndEnabled) return list.CommandsInOrder().ToList();
        system.SharedMaterial!.Resolve(Color.White, out var materialTint, out var effect);
        var toWorld = system.WorldSpace ? Matrix4x4.Identity : system.Transform.LocalToWorldMatrix;
        var view = list.ViewRect;
        list.BeginEntry(system.GetSortKey());
        foreach (var p in system.Particles)
        {
            float t = p.Progress;
            var frames = system.Frames!;
            var sprite = frames[Math.Min(frames.Length - 1, (int)(t * frames.Length))];
            float size = p.Size * system.SizeOverLifetime!.Evaluate(t);
            var half = new Vector2(size, size * sprite.Rect.Height / Math.Max(1f, sprite.Rect.Width)) * 0.5f;
            var center = system.WorldSpace ? p.Position : Vector2.Transform(p.Position, toWorld);
            float reach = half.Length();
            if (center.X + reach < view.X || center.X - reach > view.XMax || center.Y + reach < view.Y || center.Y - reach > view.YMax)
                continue;
            float radians = p.Rotation * (MathF.PI / 180f);
            float cos = radians == 0f ? 1f : MathF.Cos(radians), sin = radians == 0f ? radians : MathF.Sin(radians);
            Vector2 Corner(float x, float y) => center + new Vector2(x * cos - y * sin, x * sin + y * cos);
            list.AddQuad(sprite.Texture, sprite.Rect, Corner(-half.X, half.Y), Corner(half.X, half.Y), Corner(half.X, -half.Y),
                Corner(-half.X, -half.Y), Color.Lerp(system.StartColor, system.EndColor, t) * materialTint, effect);
        }
        return list.CommandsInOrder().ToList();
    }

    /// <summary>What the draw list queues for the system this frame, as the world pass would collect it.</summary>
    internal static List<DrawCommand> Drawn(ParticleSystem system, Camera camera)
    {
        var list = new WorldDrawList();
        list.Begin(camera.WorldToPixels, camera.ViewRect, camera.CullingMask);
        if (system.IsActiveAndEnabled) list.Collect(system);
        return list.CommandsInOrder().ToList();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_frame_draws_the_quads_of_the_plain_formula_through_deaths_moves_a_replay_and_a_repainted_sheet(bool worldSpace)
    {
        var camera = MakeCamera(Vector2.Zero);
        var (sheet, frames) = Sheet();
        var system = Sparks(frames, worldSpace);
        int most = 0;
        void Step(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Host.Step(1);
                var drawn = Drawn(system, camera);
                Assert.Equal(Expected(system, camera), drawn);
                most = Math.Max(most, drawn.Count);
            }
        }

        Step(6);
        system.Transform.Position = new Vector3(-1.5f, 0.75f, 0f); // moved: local particles follow, world ones stay
        Step(4);
        system.Transform.Position = new Vector3(40f, 0f, 0f); // out of view: nothing is drawn, the system goes on
        Step(2);
        system.Transform.Position = new Vector3(0.25f, 0.5f, 0f);
        // The sheet is repainted: each frame shows another column now, so the quads are cut to their new shown parts.
        for (int x = 0; x < 16; x++)
        for (int y = 0; y < 16; y++)
            sheet.SetPixel(x, y, x % 4 == 3 - x / 4 % 4 && y < 8 ? Color.White : default);
        sheet.Apply();
        Step(5);
        // Switched off and on, as a pool hands an effect out again: it starts over with the same seed.
        system.SceneObject.SetActive(false);
        Step(1);
        system.SceneObject.SetActive(true);
        Step(6);
        system.Stop(); // the rest die out one by one
        Step(8);

        Assert.True(most > 8, $"at most {most} quads in one frame: the particles never needed an array");
        Assert.Empty(Drawn(system, camera));
    }

    /// <summary>
    /// Particles on an edge of the view: squares whose centre lies outside but which reach in are drawn, those that
    /// do not are left out, exactly as the plain formula has it, while a parent carries the system across the edge.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 0)]
    [InlineData(false, 1, 0)]
    [InlineData(false, 0, -1)]
    [InlineData(true, 0, 1)]
    public void Particles_on_an_edge_of_the_view_are_kept_or_left_out_as_by_the_plain_formula(bool worldSpace, int towardX, int towardY)
    {
        var camera = MakeCamera(Vector2.Zero);
        var (_, frames) = Sheet();
        var system = Sparks(frames, worldSpace);
        system.StartSize = new FloatRange(0.5f, 3f);
        system.ShapeRadius = 2.5f;
        system.RateOverTime = 60f;
        var parent = new SceneObject("carrier");
        system.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var view = camera.ViewRect;
        var edge = new Vector2(towardX < 0 ? view.X : towardX > 0 ? view.XMax : 0f, towardY < 0 ? view.Y : towardY > 0 ? view.YMax : 0f);
        var across = new Vector2(towardX, towardY);
        int reachingIn = 0, leftOut = 0;
        for (int frame = 0; frame < 24; frame++)
        {
            parent.Transform.Position = new Vector3(edge + across * (frame % 8 - 4) * 0.4f, 0f);
            Host.Step(1);
            var drawn = Drawn(system, camera);
            Assert.Equal(Expected(system, camera), drawn);
            var toWorld = system.Transform.LocalToWorldMatrix;
            int outside = 0;
            foreach (var p in system.Particles)
            {
                var center = worldSpace ? p.Position : Vector2.Transform(p.Position, toWorld);
                if (center.X < view.X || center.X > view.XMax || center.Y < view.Y || center.Y > view.YMax) outside++;
            }
            leftOut += system.ParticleCount - drawn.Count;
            reachingIn += outside - (system.ParticleCount - drawn.Count);
        }
        Assert.True(reachingIn > 0, "no square with its centre outside the view reached in");
        Assert.True(leftOut > 0, "no particle was left out");
    }
}
