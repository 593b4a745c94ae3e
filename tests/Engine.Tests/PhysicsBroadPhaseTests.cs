using Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Tests;

public class PhysicsBroadPhaseTests
{
    /// <summary>
    /// Solid bodies shoved through a crowd of triggers moved by hand, some switched off and on: with the
    /// engine's broad phase they end every step exactly where the library's own broad phase puts them,
    /// with the same contacts, and queries meet pieces in the same order.
    /// </summary>
    [Fact]
    public void Solid_bodies_among_moving_triggers_step_exactly_as_with_the_library_broad_phase()
    {
        var ours = Scene(new AetherWorld(new SolidPairBroadPhase()) { Gravity = AVector2.Zero });
        var theirs = Scene(new AetherWorld(AVector2.Zero));
        var random = new Random(3);
        var foundOurs = new List<int>();
        var foundTheirs = new List<int>();

        for (int step = 0; step < 600; step++)
        {
            int moved = random.Next(ours.Triggers.Count);
            var to = new AVector2(random.NextSingle() * 20f, random.NextSingle() * 20f);
            bool toggle = step % 7 == 0;
            foreach (var scene in new[] { ours, theirs })
            {
                var trigger = scene.Triggers[moved];
                trigger.SetTransformIgnoreContacts(ref to, 0f);
                if (toggle) scene.Triggers[(moved + 1) % scene.Triggers.Count].Enabled ^= true;
                foreach (var t in scene.Triggers)
                {
                    var p = t.Position + new AVector2(0.05f, 0.03f);
                    t.SetTransformIgnoreContacts(ref p, 0f);
                }
                scene.World.Step(0.02f);
            }

            Assert.Equal(theirs.World.ContactCount, ours.World.ContactCount);
            for (int i = 0; i < ours.Solids.Count; i++)
            {
                Assert.Equal(theirs.Solids[i].Position, ours.Solids[i].Position);
                Assert.Equal(theirs.Solids[i].LinearVelocity, ours.Solids[i].LinearVelocity);
            }
            var box = new AABB(to, 6f, 6f);
            Found(ours.World, box, foundOurs);
            Found(theirs.World, box, foundTheirs);
            Assert.Equal(foundTheirs, foundOurs);
        }
        Assert.True(ours.World.ContactCount > 0, "the scene should keep solid contacts going");
    }

    private static (AetherWorld World, List<Body> Solids, List<Body> Triggers) Scene(AetherWorld world)
    {
        var random = new Random(5);
        var solids = new List<Body>();
        var triggers = new List<Body>();
        int tag = 0;
        for (int i = 0; i < 80; i++)
        {
            var at = new AVector2(random.NextSingle() * 6f, random.NextSingle() * 6f);
            var body = world.CreateBody(at, 0f, i % 5 == 0 ? BodyType.Static : BodyType.Dynamic);
            body.FixedRotation = i % 2 == 0;
            Shape shape = i % 3 == 0 ? new PolygonShape(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(0.4f, 0.3f), 1f)
                : new CircleShape(0.35f, 1f);
            body.CreateFixture(shape).Tag = tag++;
            body.LinearVelocity = new AVector2(random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f);
            solids.Add(body);
        }
        for (int i = 0; i < 150; i++)
        {
            var at = new AVector2(random.NextSingle() * 20f, random.NextSingle() * 20f);
            var body = world.CreateBody(at, 0f, BodyType.Static);
            var fixture = body.CreateFixture(new CircleShape(0.3f, 1f));
            fixture.Tag = tag++;
            fixture.IsSensor = true;
            fixture.CollisionCategories = Category.None;
            fixture.CollidesWith = Category.None;
            triggers.Add(body);
        }
        return (world, solids, triggers);
    }

    private static void Found(AetherWorld world, AABB box, List<int> found)
    {
        found.Clear();
        world.QueryAABB(fixture =>
        {
            found.Add((int)fixture.Tag);
            return true;
        }, ref box);
    }

    /// <summary>Centres set a hair either side of touching, where a different rounding would flip the answer.</summary>
    [Fact]
    public void Two_circles_overlap_by_the_short_test_exactly_when_the_general_routine_says_so()
    {
        var random = new Random(9);
        int disagreements = 0, overlaps = 0;
        for (int i = 0; i < 200_000; i++)
        {
            float ra = 0.05f + random.NextSingle() * 2f, rb = 0.05f + random.NextSingle() * 2f;
            var a = new AVector2(random.NextSingle() * 200f - 100f, random.NextSingle() * 200f - 100f);
            float angle = random.NextSingle() * MathF.Tau;
            float reach = (ra + rb + 1e-6f) * (1f + (random.NextSingle() - 0.5f) * 4e-6f);
            var b = new AVector2(a.X + MathF.Cos(angle) * reach, a.Y + MathF.Sin(angle) * reach);
            var pa = new DistanceProxy(new CircleShape(ra, 1f), 0);
            var pb = new DistanceProxy(new CircleShape(rb, 1f), 0);
            var xa = new ATransform(a, random.NextSingle() * MathF.Tau);
            var xb = new ATransform(b, random.NextSingle() * MathF.Tau);
            bool general = ShapeTests.Overlaps(pa, ra, xa, pb, rb, xb);
            if (general) overlaps++;
            if (general != ShapeTests.CirclesOverlap(a, ra, b, rb)) disagreements++;
        }
        Assert.Equal(0, disagreements);
        Assert.InRange(overlaps, 50_000, 150_000);
    }
}
