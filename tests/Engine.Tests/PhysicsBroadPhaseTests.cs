/*
 * Holds the engine's shortcuts around the Aether physics library to the answers of slower or
 * general routines, mostly with exact equality. One test steps twin worlds that differ only in
 * their broad phase; others compare the short circle test and the sweep's box with the general
 * calculations. The rest pin down the order in which the tree meets pieces, the walk ranks that
 * stand for that order, and the memory the first walk takes. Random input comes from fixed seeds,
 * so a failure repeats.
 */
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
        // Both worlds are filled by the same Scene call, so bodies at equal list positions are
        // counterparts and carry equal tags.
        var ours = Scene(new AetherWorld(new SolidPairBroadPhase()) { Gravity = AVector2.Zero });
        var theirs = Scene(new AetherWorld(AVector2.Zero));
        var random = new Random(3);
        var foundOurs = new List<int>();
        var foundTheirs = new List<int>();

        for (int step = 0; step < 600; step++)
        {
            // The step's random choices are drawn once, before the loop over the two scenes.
            // Drawing inside it would give each world different moves and make the comparison
            // meaningless.
            int moved = random.Next(ours.Triggers.Count);
            var to = new AVector2(random.NextSingle() * 20f, random.NextSingle() * 20f);
            bool toggle = step % 7 == 0;
            foreach (var scene in new[] { ours, theirs })
            {
                var trigger = scene.Triggers[moved];
                trigger.SetTransformIgnoreContacts(ref to, 0f);
                // Every seventh step flips the neighbour of the moved trigger, wrapping from the
                // last to the first. A later flip of the same one switches it back on.
                if (toggle) scene.Triggers[(moved + 1) % scene.Triggers.Count].Enabled ^= true;
                // All triggers drift a little each step, the one just placed included, so the
                // broad phase has many small moves to absorb besides one long jump.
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
                // No tolerance here: the solver works through contacts one after another, so even
                // the same contacts in another order can change the last bits of a position.
                Assert.Equal(theirs.Solids[i].Position, ours.Solids[i].Position);
                Assert.Equal(theirs.Solids[i].LinearVelocity, ours.Solids[i].LinearVelocity);
            }
            var box = new AABB(to, 6f, 6f);
            Found(ours.World, box, foundOurs);
            Found(theirs.World, box, foundTheirs);
            // Lists are compared element by element, so the order in which pieces are met counts
            // as well as which ones.
            Assert.Equal(foundTheirs, foundOurs);
        }
        // Guards against a scene that has drifted apart, where equal counts of zero would prove
        // nothing.
        Assert.True(ours.World.ContactCount > 0, "the scene should keep solid contacts going");
    }

    private static (AetherWorld World, List<Body> Solids, List<Body> Triggers) Scene(AetherWorld world)
    {
        // Seeded inside the method, so each call draws the same sequence and builds the same
        // scene.
        var random = new Random(5);
        var solids = new List<Body>();
        var triggers = new List<Body>();
        int tag = 0;
        for (int i = 0; i < 80; i++)
        {
            // Eighty solids in a six by six area are crowded enough to touch from the start, which
            // gives the solver contacts to work on.
            var at = new AVector2(random.NextSingle() * 6f, random.NextSingle() * 6f);
            var body = world.CreateBody(at, 0f, i % 5 == 0 ? BodyType.Static : BodyType.Dynamic);
            body.FixedRotation = i % 2 == 0;
            Shape shape = i % 3 == 0 ? new PolygonShape(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(0.4f, 0.3f), 1f)
                : new CircleShape(0.35f, 1f);
            // One counter runs through both loops: solids get 0 to 79 and triggers 80 to 229.
            // Fixtures of two worlds are different objects, so the tag is what query results are
            // compared by.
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
            // With no categories on either side a trigger makes no contact, so the contact count
            // covers solids alone while queries still find the triggers.
            fixture.CollisionCategories = Category.None;
            fixture.CollidesWith = Category.None;
            triggers.Add(body);
        }
        return (world, solids, triggers);
    }

    private static void Found(AetherWorld world, AABB box, List<int> found)
    {
        found.Clear();
        // Returning true keeps the query going to the end; tags land in the list in the order they
        // are met.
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
            // Puts the centres at the touching distance, give or take two millionths of it. Near
            // coordinate 100 neighbouring floats lie about 7.6e-6 apart, so rounding alone tips
            // many pairs to one side or the other.
            float reach = (ra + rb + 1e-6f) * (1f + (random.NextSingle() - 0.5f) * 4e-6f);
            var b = new AVector2(a.X + MathF.Cos(angle) * reach, a.Y + MathF.Sin(angle) * reach);
            var pa = new DistanceProxy(new CircleShape(ra, 1f), 0);
            var pb = new DistanceProxy(new CircleShape(rb, 1f), 0);
            // Turning a circle about its own centre moves nothing, so the general routine must
            // give the same answer under any angle, and the short test takes none.
            var xa = new ATransform(a, random.NextSingle() * MathF.Tau);
            var xb = new ATransform(b, random.NextSingle() * MathF.Tau);
            bool general = ShapeTests.Overlaps(pa, ra, xa, pb, rb, xb);
            if (general) overlaps++;
            if (general != ShapeTests.CirclesOverlap(a, ra, b, rb)) disagreements++;
        }
        Assert.Equal(0, disagreements);
        // Requires each answer in at least a quarter of the pairs; otherwise a test that always
        // said yes, or no, could agree.
        Assert.InRange(overlaps, 50_000, 150_000);
    }

    /// <summary>
    /// The trigger tracker orders a few new contacts by the tree's walk instead of asking the tree about the
    /// collider's box; that holds only if the tree meets any two pieces in the same order whatever box it is asked about.
    /// </summary>
    [Fact]
    public void The_tree_meets_pieces_in_the_same_order_for_a_box_and_any_part_of_it()
    {
        var tree = new DynamicTree<FixtureProxy>();
        var random = new Random(9);
        var proxies = new List<int>();
        for (int i = 0; i < 300; i++)
        {
            var box = Box(random);
            proxies.Add(tree.AddProxy(ref box));
        }
        var whole = new List<int>();
        var part = new List<int>();
        int seen = 0;
        for (int round = 0; round < 400; round++)
        {
            // Moves far enough to leave their fattened boxes reshape the tree between looks.
            for (int i = 0; i < 20; i++)
            {
                var box = Box(random);
                tree.MoveProxy(proxies[random.Next(proxies.Count)], ref box, new AVector2(0.5f, 0f));
            }
            var outer = new AABB(new AVector2(random.NextSingle() * 16f, random.NextSingle() * 16f), 4f, 4f);
            var lower = outer.LowerBound + new AVector2(random.NextSingle() * 2f, random.NextSingle() * 2f);
            // The smaller box starts at most 2 inside the corner of a box with sides of 4 and
            // spans at most 2, so it stays within it.
            var inner = new AABB(lower, lower + new AVector2(random.NextSingle() * 2f, random.NextSingle() * 2f));
            Collect(tree, outer, whole);
            Collect(tree, inner, part);
            // Filtering the larger look keeps its order. Equality therefore also demands that each
            // piece of the smaller look was met in the larger one.
            Assert.Equal(part, whole.Where(part.Contains));
            seen += part.Count;
        }
        Assert.True(seen > 1000, $"only {seen} pieces met in the smaller boxes");
    }

    /// <summary>
    /// Between changes of the tree, any look meets pieces in the order of their walk ranks; the ranks follow the
    /// tree through adds, removals, moves that reinsert a piece and moves that stay within its fattened box.
    /// </summary>
    [Fact]
    public void A_look_meets_pieces_in_the_order_of_their_walk_ranks_as_the_tree_changes()
    {
        var broadPhase = new SolidPairBroadPhase();
        var random = new Random(21);
        var proxies = new List<int>();
        for (int i = 0; i < 200; i++)
        {
            var box = Box(random);
            proxies.Add(broadPhase.AddProxy(ref box));
        }
        var found = new List<int>();
        int seen = 0;
        for (int round = 0; round < 300; round++)
        {
            // Rounds take four kinds of change in turn. Removals and additions alternate, so the
            // tree stays at about 200 pieces.
            switch (round % 4)
            {
                case 0:
                    var far = Box(random);
                    broadPhase.MoveProxy(proxies[random.Next(proxies.Count)], ref far, new AVector2(0.5f, 0f));
                    break;
                case 1:
                    int nudged = proxies[random.Next(proxies.Count)];
                    broadPhase.GetFatAABB(nudged, out var fat);
                    // Drawn in by 0.05 on each side, the new box lies within the fattened one, so
                    // the piece can stay where it is in the tree. Boxes are at least 0.2 wide, so
                    // this cannot turn one inside out.
                    var inside = new AABB(fat.LowerBound + new AVector2(0.05f, 0.05f), fat.UpperBound - new AVector2(0.05f, 0.05f));
                    broadPhase.MoveProxy(nudged, ref inside, AVector2.Zero);
                    break;
                case 2:
                    int gone = random.Next(proxies.Count);
                    broadPhase.RemoveProxy(proxies[gone]);
                    // The id must leave the list too, or a later round would move or remove a
                    // proxy that is gone.
                    proxies.RemoveAt(gone);
                    break;
                default:
                    var added = Box(random);
                    proxies.Add(broadPhase.AddProxy(ref added));
                    break;
            }
            for (int look = 0; look < 3; look++)
            {
                var box = new AABB(new AVector2(random.NextSingle() * 16f, random.NextSingle() * 16f), 5f, 5f);
                found.Clear();
                broadPhase.Query(id => { found.Add(id); return true; }, ref box);
                // Ranks must rise strictly, so two pieces may not share one. A look that finds
                // fewer than two pieces checks nothing, which is why the total is tested at the
                // end.
                for (int i = 1; i < found.Count; i++)
                    Assert.True(broadPhase.WalkRank(found[i - 1]) < broadPhase.WalkRank(found[i]), $"round {round}: out of walk order");
                seen += found.Count;
            }
        }
        Assert.True(seen > 3000, $"only {seen} pieces met");
    }

    /// <summary>The ranks grow with the tree: the first walk, however late, allocates nothing.</summary>
    [Fact]
    public void The_first_walk_allocates_nothing_however_many_pieces_came_before_it()
    {
        var random = new Random(8);
        // A separate instance takes the first call, so whatever is set up once per process is not
        // counted in the measurement.
        var warm = new SolidPairBroadPhase();
        var first = Box(random);
        warm.WalkRank(warm.AddProxy(ref first));
        var broadPhase = new SolidPairBroadPhase();
        int last = 0;
        for (int i = 0; i < 1000; i++)
        {
            var box = Box(random);
            last = broadPhase.AddProxy(ref box);
        }

        // Read after the thousand adds, so growth during them is allowed and only the walk itself
        // is measured. The counter covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        broadPhase.WalkRank(last);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The sweep's box of a circle round its body's origin is the circle's own box, bit for bit, wherever the body stands and however it is turned.</summary>
    [Fact]
    public void A_centred_circle_gets_the_box_its_shape_gives()
    {
        const float radius = 0.35f;
        var body = new AetherWorld(AVector2.Zero).CreateBody();
        // The flag and the radius describe the fixture added next and must match it, since the
        // expected box comes from that fixture's shape.
        var binding = new ColliderBinding(1) { CentredCircle = true, CoreRadii = [radius] };
        binding.Fixtures.Add(body.CreateFixture(new CircleShape(radius, 1f)));
        // These values probe rounding: at ±0.35 one edge lands on zero, and at 1e7 the radius is
        // lost entirely. Both signs of zero, infinity and NaN are included, making 1000 poses in
        // all.
        float[] places = [0f, -0f, 1e-30f, -0.35f, 0.35f, 3.7f, -1234.5f, 1e7f, float.PositiveInfinity, float.NaN];
        float[] angles = [0f, -0f, 1e-7f, MathF.PI / 2f, MathF.PI, -MathF.PI, 3f, 1e6f, float.PositiveInfinity, float.NaN];
        // Comparing bits tells 0 from -0, which == would not. Every NaN is mapped to -1, as its
        // payload may differ; those bits are themselves a NaN pattern, so no number can be
        // mistaken for it.
        static int Bits(float f) => float.IsNaN(f) ? -1 : BitConverter.SingleToInt32Bits(f);
        foreach (float x in places)
        foreach (float y in places)
        foreach (float angle in angles)
        {
            var xf = new ATransform(new AVector2(x, y), angle);
            binding.Fixtures[0].Shape.ComputeAABB(out var expected, ref xf, 0);
            var box = TriggerSweep.UnionOf(binding, xf);
            Assert.True(
                Bits(box.LowerBound.X) == Bits(expected.LowerBound.X) && Bits(box.LowerBound.Y) == Bits(expected.LowerBound.Y) &&
                Bits(box.UpperBound.X) == Bits(expected.UpperBound.X) && Bits(box.UpperBound.Y) == Bits(expected.UpperBound.Y),
                $"at ({x}, {y}) turned {angle}");
        }
    }

    private static void Collect(DynamicTree<FixtureProxy> tree, AABB box, List<int> found)
    {
        found.Clear();
        tree.Query(id => { found.Add(id); return true; }, ref box);
    }

    /// <summary>
    /// Sides run from 0.2 to 1.2 with the lower corner in a 20 by 20 area, so boxes are never empty
    /// and often overlap.
    /// </summary>
    private static AABB Box(Random random)
    {
        var lower = new AVector2(random.NextSingle() * 20f, random.NextSingle() * 20f);
        return new AABB(lower, lower + new AVector2(0.2f + random.NextSingle(), 0.2f + random.NextSingle()));
    }
}
