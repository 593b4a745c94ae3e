/*
 * Checks that Renderer.AllDrawn holds just the renderers with something to draw, as particles are
 * born and die and as renderers are switched, destroyed and created. The tests keep a plain list
 * of their own beside it and compare the two, relying on AllDrawn starting out with no renderers
 * but theirs. The last test goes on to WorldDrawList.Build and checks that the quads land where
 * the objects are after their transforms, parents and sprites change.
 */
using System.Numerics;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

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
        // Two a second means a birth every 0.5 s, which is four steps of 0.125 s. The first
        // particle is there after step 4, gone by step 6 (0.75 s), and the second is born at step
        // 8 (1 s).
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
        // This birth happens while the system is off the list, so its updates cannot depend on
        // being drawn.
        Host.Step(2);
        Assert.Equal(1, system.ParticleCount);
        Assert.Contains(system, Renderer.AllDrawn);
    }

    [Fact]
    public void The_walk_meets_each_drawn_renderer_once_through_churn_and_keeps_their_order()
    {
        var random = new Random(5);
        var sprite = SolidSprite("unit");
        var live = Enumerable.Range(0, 300).Select(i => (Renderer)MakeSprite("s" + i, Vector2.Zero, sprite)).ToList();
        Assert.Equal(live, Renderer.AllDrawn.ToList());

        for (int round = 0; round < 20; round++)
        {
            // Copied with ToList because the loop removes from the list it selects from.
            foreach (var r in live.Where(_ => random.Next(4) == 0).ToList())
            {
                EngineObject.DestroyImmediate(r.SceneObject);
                live.Remove(r);
            }
            for (int i = random.Next(80); i > 0; i--) live.Add(MakeSprite("new", Vector2.Zero, sprite));
            // Many of these assignments repeat the value already set, which must not enter a
            // renderer twice or drop it.
            foreach (var r in live) r.Enabled = random.Next(3) != 0;
            var walked = Renderer.AllDrawn.ToList();
            Assert.Equal(walked.Count, walked.Distinct().Count());
            // Both sides are sorted by id, so this compares membership only; order is checked
            // after the rounds.
            Assert.Equal(live.Where(r => r.Enabled).OrderBy(r => r.InstanceId), walked.OrderBy(r => r.InstanceId));
        }

        // Switched off and on again, renderers come back at their own places: the walk's order is the same.
        var before = Renderer.AllDrawn.ToList();
        foreach (var r in before) r.Enabled = false;
        // Switched on in reverse, so a list that merely appended would come out backwards.
        foreach (var r in before.AsEnumerable().Reverse()) r.Enabled = true;
        Assert.Equal(before, Renderer.AllDrawn.ToList());
    }

    [Fact]
    public void Renderers_destroyed_or_switched_during_a_walk_are_met_as_the_walk_reaches_them()
    {
        var sprite = SolidSprite("unit");
        var all = Enumerable.Range(0, 200).Select(i => (Renderer)MakeSprite("s" + i, Vector2.Zero, sprite)).ToList();
        var met = new List<Renderer>();
        foreach (var r in Renderer.AllDrawn)
        {
            met.Add(r);
            // Nothing is taken out of this list during the walk, so an index keeps naming the same
            // renderer.
            int at = all.IndexOf(r);
            // Just ahead of the walk, where its memory is already being fetched, and a word of places further on.
            if (at == 20)
                foreach (var gone in all.Skip(21).Take(5).Concat(all.Skip(100).Take(5)))
                    EngineObject.DestroyImmediate(gone.SceneObject);
            if (at == 30) all[130].Enabled = false;
            // Already passed by the walk, so it stays among those met and is missing only from the
            // next walk.
            if (at == 40) all[10].Enabled = false;
        }
        // Leaves out the ten destroyed and number 130, all still ahead when they went: 189 of 200
        // are met.
        var expected = all.Where((r, i) => !(i is >= 21 and < 26 or >= 100 and < 105 or 130)).ToList();
        Assert.Equal(expected, met);
        Assert.Equal(expected.Where(r => r != all[10]), Renderer.AllDrawn.ToList());
    }

    [Fact]
    public void Sprites_moved_reparented_given_new_transforms_or_pictures_draw_where_their_objects_now_are()
    {
        var camera = MakeCamera(Vector2.Zero);
        var list = new WorldDrawList();
        var a = MakeSprite("a", new Vector2(-1, 0), SolidSprite("a"));
        var b = MakeSprite("b", new Vector2(1, 0), SolidSprite("b"));
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(2, 2, 0);

        // Single also fails if the sprite was drawn twice or not at all. The middle of the
        // diagonal is the quad's centre in pixels.
        Vector2 Centre(string texture)
        {
            var quad = list.CommandsInOrder().Single(c => c.Texture!.Name == texture).Corners;
            return (quad.TopLeft + quad.BottomRight) / 2;
        }
        void AssertAt(string texture, Vector2 world) =>
            Assert.True(Vector2.Distance(Vector2.Transform(world, list.WorldToPixels), Centre(texture)) < 0.01f, texture);

        list.Build(camera);
        AssertAt("a", new Vector2(-1, 0));
        AssertAt("b", new Vector2(1, 0));

        // Keeps the local position (1, 0), so under a parent at (2, 2) it lands at (3, 2).
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);
        a.SceneObject.AddComponent<UI.RectTransform>(); // the transform the walk kept for it is gone
        a.Transform.Position = new Vector3(0, -2, 0);
        a.Sprite = SolidSprite("a2");
        // The camera moves as well, so pixel positions kept from the last build would be wrong
        // even for an object that stood still.
        camera.Transform.Position = new Vector3(1, 1, -10);
        list.Build(camera);
        AssertAt("a2", new Vector2(0, -2));
        AssertAt("b", new Vector2(3, 2)); // its own place, now under the parent
        // Only the parent moves: (-2, 1) plus the child's (1, 0) gives (-1, 1), without the
        // child's own transform being touched.
        parent.Transform.Position = new Vector3(-2, 1, 0);
        a.Enabled = false;
        a.Enabled = true;
        list.Build(camera);
        AssertAt("b", new Vector2(-1, 1));
        AssertAt("a2", new Vector2(0, -2));
    }
}
