/*
 * Checks world-space labels, a sprite placed inside a canvas, a particle burst and interface
 * tweens against numbers worked out by hand. The label tests build a WorldDrawList straight from a
 * camera, while the interface tests advance frames with Host.Step and then read a UIDrawList or
 * the component itself. The Rebuilds and Layouts counters show whether work was repeated, so they
 * are read after a first build and compared later. Expected pixels rest on a screen of 1080 by
 * 1920, whose centre is (540, 960).
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Engine.World;

namespace Engine.Tests;

public class UiEffectsTests : UiTest
{
    [Fact]
    public void A_world_label_measures_headless_and_sorts_among_the_world_sprites()
    {
        var label = new SceneObject("Damage").AddComponent<WorldText>();
        label.Text = "-120 暴击";
        label.FontSize = 0.5f;
        label.SortingOrder = 3;
        label.Transform.Position = new Vector3(3, 4, 0);

        // The size is read before any camera or draw list exists, so measuring must not depend on
        // a build having run.
        var size = label.PreferredSize;
        Assert.Equal(label.Font.MeasureWidth("-120 暴击", 0.5f), size.X, 4);
        Assert.Equal(label.Font.LineHeight * 0.5f, size.Y, 4);
        Assert.Equal(new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y), label.LocalBounds);

        // An orthographic size of 9.6 is half the view height, so 1920 pixels span 19.2 units, or
        // 100 pixels per unit. The camera sits on the label, which puts the label's middle near x
        // = 540.
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.Transform.Position = new Vector3(3, 4, 0);
        var list = new WorldDrawList();
        list.Build(camera);

        var glyphs = list.CommandsInOrder().ToArray();
        // Seven characters give six glyphs, because the space draws no quad.
        Assert.Equal(6, glyphs.Length);
        var left = glyphs.Min(g => g.Corners.TopLeft.X);
        var right = glyphs.Max(g => g.Corners.TopRight.X);
        Assert.InRange((left + right) / 2f, 530f, 550f);
        // The range is lopsided because glyph quads can fall short of the measured advance width
        // at both ends, but should hardly exceed it.
        Assert.InRange(right - left, size.X * 100 - 10, size.X * 100 + 2);
        Assert.All(glyphs, g => Assert.StartsWith("Default glyphs", g.Texture!.Name));

        // On the UI layer the label drops out of this camera's list. Reusing the same list also
        // shows that Build discards the commands of the previous call.
        label.SceneObject.Layer = Layers.UI;
        list.Build(camera);
        Assert.Equal(0, list.CommandCount);
    }

    [Fact]
    public void A_fading_world_label_tints_its_glyphs_without_rebuilding_them()
    {
        var label = new SceneObject("Damage").AddComponent<WorldText>();
        label.Text = "-120";
        label.Color = new Color(1f, 0.5f, 0.25f);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var list = new WorldDrawList();
        // Several builds come first so that the initial mesh and buffer growth is over before
        // allocations and rebuilds are counted.
        for (int i = 0; i < 3; i++) list.Build(camera);
        int rebuilds = label.Rebuilds;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            label.Color = label.Color.WithAlpha(1f - i * 0.1f);
            list.Build(camera);
        }
        // Taken before the asserts, since ToArray allocates and would spoil the count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The last pass has i = 9, so the alpha left on the glyphs is 1 - 0.9 = 0.1.
        Assert.All(list.CommandsInOrder().ToArray(), g => Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.1f), g.Tint, new ColorTolerance(0.01f)));
        Assert.Equal(0, allocated);
        Assert.Equal(rebuilds, label.Rebuilds);
        // Green and blue change here, not just alpha, and that costs one rebuild.
        label.Color = Color.White;
        list.Build(camera);
        Assert.Equal(rebuilds + 1, label.Rebuilds);
        Assert.All(list.CommandsInOrder().ToArray(), g => Assert.Equal(Color.White, g.Tint, new ColorTolerance(0.01f)));
    }

    [Fact]
    public void A_popping_world_label_lays_out_once_and_draws_each_size_as_a_fresh_label_would()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var list = new WorldDrawList();
        // Fresh and popping labels share this text and font size, so scale is the one thing that
        // can make their commands differ.
        WorldText Label(string name)
        {
            var label = new SceneObject(name).AddComponent<WorldText>();
            label.Text = "-1207";
            label.FontSize = 0.3f;
            return label;
        }
        float[] scales = { 0.4f, 0.9f, 1.25f, 1.1f, 1f };
        // ToList at the end runs the query at once, while no other label is in the scene. Each
        // array is a copy, so the next Build into the shared list cannot change it.
        var expected = scales.Select(scale =>
        {
            var fresh = Label("Fresh");
            fresh.Transform.LocalScale = Vector3.One * scale;
            list.Build(camera);
            // The list keeps its commands after the label is gone, and removing the label at once
            // keeps it out of the build for the next scale.
            EngineObject.DestroyImmediate(fresh.SceneObject);
            return list.CommandsInOrder().ToArray();
        }).ToList();

        var popping = Label("Popping");
        list.Build(camera);
        int layouts = popping.Layouts, rebuilds = popping.Rebuilds;
        for (int i = 0; i < scales.Length; i++)
        {
            popping.Transform.LocalScale = Vector3.One * scales[i];
            list.Build(camera);
            Assert.Equal(expected[i], list.CommandsInOrder().ToArray());
        }
        // Each scale differs from the one before it, starting with 1 to 0.4, so five changes cost
        // five rebuilds. The layout is reused throughout, until the text changes below.
        Assert.Equal(rebuilds + scales.Length, popping.Rebuilds);
        Assert.Equal(layouts, popping.Layouts);
        popping.Text = "-88";
        list.Build(camera);
        Assert.Equal(layouts + 1, popping.Layouts);
    }

    [Fact]
    public void A_world_label_out_of_view_or_transparent_draws_nothing_and_shows_again_as_it_was()
    {
        var label = new SceneObject("Damage").AddComponent<WorldText>();
        label.Text = "-120";
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var list = new WorldDrawList();
        list.Build(camera);
        var shown = list.CommandsInOrder().ToArray();
        Assert.Equal(4, shown.Length);

        // Away and popping in size: nothing drawn and nothing built until it is back in view.
        label.Transform.Position = new Vector3(100, 0, 0);
        // The view is 10.8 units wide and reaches 5.4 to either side, so a label at x = 100 is far
        // outside it at all five scales.
        int rebuilds = label.Rebuilds;
        for (int i = 0; i < 5; i++)
        {
            label.Transform.LocalScale = Vector3.One * (0.5f + i * 0.2f);
            list.Build(camera);
            Assert.Equal(0, list.CommandCount);
        }
        Assert.Equal(rebuilds, label.Rebuilds);
        // The loop ends at scale 1.3, so both scale and position must go back before the commands
        // can equal the first ones.
        label.Transform.LocalScale = Vector3.One;
        label.Transform.Position = Vector3.Zero;
        list.Build(camera);
        Assert.Equal(shown, list.CommandsInOrder().ToArray());

        label.Color = label.Color.WithAlpha(0f);
        list.Build(camera);
        Assert.Equal(0, list.CommandCount);
        label.Color = label.Color.WithAlpha(1f);
        list.Build(camera);
        Assert.Equal(shown, list.CommandsInOrder().ToArray());

        label.Text = "";
        list.Build(camera);
        Assert.Equal(0, list.CommandCount);
        label.Text = "-120";
        list.Build(camera);
        Assert.Equal(shown, list.CommandsInOrder().ToArray());
    }

    /// <summary>
    /// Treats two colours as equal when each channel differs by no more than the tolerance, so 0.1
    /// and 0.105 match at 0.01.
    /// </summary>
    private sealed class ColorTolerance(float tolerance) : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance && MathF.Abs(a.A - b.A) <= tolerance;

        /// <summary>
        /// Colours within the tolerance count as equal and equal values must share a hash code,
        /// which a constant guarantees.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }

    [Fact]
    public void A_world_sprite_under_an_interface_node_draws_in_hierarchy_order()
    {
        // The sprite's node sits between two images, so the batches must come out as image, world,
        // image. A batch with a null World holds plain interface geometry.
        var canvas = CreateCanvas();
        CreateImage("Back", canvas.Transform, new Vector2(400, 400));
        var model = CreateRect("Model", canvas.Transform, new Vector2(100, 100));
        var sprite = model.SceneObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("hero", new Texture("hero", 64, 64), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0f), pixelsPerUnit: 1f);
        CreateImage("Front", canvas.Transform, new Vector2(50, 50));
        Host.Step();

        var list = new UIDrawList();
        CanvasBatcher.Build(list);

        Assert.Equal(3, list.BatchCount);
        Assert.Null(list.Batches[0].World);
        var world = list.Batches[1].World!;
        var quad = world.CommandsInOrder().Single();
        // The pivot is the bottom middle of a 64 by 64 sprite at one pixel per unit. From the
        // screen centre, the top-left corner is therefore 32 to the left and 64 up, with y growing
        // downwards.
        Assert.Equal(new Vector2(540 - 32, 960 - 64), quad.Corners.TopLeft);
        Assert.Null(list.Batches[2].World);
    }

    [Fact]
    public void Particles_fly_from_the_emitter_to_the_attractor()
    {
        var canvas = CreateCanvas();
        var target = CreateRect("Counter", canvas.Transform, new Vector2(50, 50), new Vector2(400, 800));
        var emitter = CreateRect("Emitter", canvas.Transform, new Vector2(100, 100), new Vector2(-300, -500));
        var particles = emitter.SceneObject.AddComponent<ParticleImage>();
        particles.SetSeed(7);
        // With no steady rate, the burst of 12 at time 0 is the one source of particles. The
        // duration of 0.01 seconds ends within the first frame, so IsPlaying turns false while the
        // particles live on for a second.
        particles.RateOverTime = 0;
        particles.Bursts.Add(new ParticleBurst(0f, 12));
        particles.Duration = 0.01f;
        particles.Lifetime = new Vector2(1f, 1f);
        particles.AttractorTarget = target;

        particles.Play();
        Host.Step();
        Assert.Equal(12, particles.ParticleCount);
        Assert.False(particles.IsPlaying);

        // A frame is 1/60 second, so 59 frames have now passed and the particles are just short of
        // their end at the attractor. Two more frames take them past their lifetime.
        Host.Step(58);
        var bounds = particles.CurrentMesh.Bounds;
        // The product applies the left matrix first: emitter space to world, then world to target
        // space. The length is thus the distance from the target's own origin.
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

        // The fade ignores the time scale and the fill does not, so with TimeScale at 0 the fade
        // alone advances. Six frames are 0.1 of its 0.2 seconds, which leaves alpha at 0.5.
        group.FadeTo(0f, 0.2f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
        image.FillTo(1f, 1f);
        Time.TimeScale = 0f;
        Host.Step(6);

        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.Equal(0f, image.FillAmount);
        // Killing by component ends the one tween on the group, leaves alpha where it stood and
        // does not touch the image's tween.
        Assert.Equal(1, Tweens.Kill(group));
        Host.Step(6);
        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.True(Tweens.IsTweening(image));
    }
}
