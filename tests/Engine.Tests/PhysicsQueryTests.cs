/*
 * Places unit boxes with Square and asks Physics2D what overlaps or lies in the path of a cast,
 * checking which colliders come back, in what order and at what distance. Results go into buffers
 * the caller owns, and each query replaces what the last one left there. Changes to a transform
 * reach the queries through a sync or a host step.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests;

public class PhysicsQueryTests : EngineTest
{
    /// <summary>
    /// The test framework makes a new instance for each test, so these start empty.
    /// </summary>
    private readonly QueryBuffer<Collider2D> _found = new(8);
    private readonly QueryBuffer<CastHit2D> _hits = new(8);

    public PhysicsQueryTests() : base(dt: 0.02f) => Layers.Define(8, "Monster");

    [Fact]
    public void A_rotated_box_finds_what_lies_along_it_and_not_beside_it()
    {
        var onDiagonal = Square("diag", new Vector2(2, 2));
        Square("beside", new Vector2(2.5f, -0.5f));

        // Turned by -45 degrees, the long side runs along the rising diagonal, from about (0.09,
        // 0.09) to (2.91, 2.91).
        Physics2D.OverlapBox(new Vector2(1.5f, 1.5f), new Vector2(0.2f, 4f), -45f, _found);

        Assert.Equal(new Collider2D[] { onDiagonal }, _found.Items.ToArray());
    }

    [Fact]
    public void Layer_masks_and_the_trigger_switch_filter_results()
    {
        var monster = Square("monster", Vector2.Zero);
        monster.SceneObject.Layer = Layers.NameToLayer("Monster");
        var zone = Square("zone", new Vector2(0.5f, 0));
        zone.IsTrigger = true;

        Physics2D.OverlapCircle(Vector2.Zero, 2f, _found, Layers.GetMask("Monster"));
        Assert.Equal(new Collider2D[] { monster }, _found.Items.ToArray());

        Physics2D.OverlapCircle(Vector2.Zero, 2f, _found);
        Assert.Equal(2, _found.Count);

        // The switch is static and applies to later queries, not just the next one.
        Physics2D.QueriesHitTriggers = false;
        Physics2D.OverlapCircle(Vector2.Zero, 2f, _found);
        Assert.Equal(new Collider2D[] { monster }, _found.Items.ToArray());
    }

    [Fact]
    public void A_full_buffer_keeps_what_fits_and_says_it_overflowed()
    {
        for (int i = 0; i < 5; i++) Square($"s{i}", new Vector2(i * 0.1f, 0));
        var small = new QueryBuffer<Collider2D>(3);

        // The return value counts what was stored, 3 of the 5 matches; only the flag tells that
        // some were left out.
        Assert.Equal(3, Physics2D.OverlapCircle(Vector2.Zero, 1f, small));
        Assert.True(small.Overflowed);

        Assert.Equal(5, Physics2D.OverlapCircle(Vector2.Zero, 1f, _found));
        Assert.False(_found.Overflowed);
    }

    [Fact]
    public void A_box_cast_reports_hits_nearest_first_with_their_distances()
    {
        // The far box is made first, so nearest-first order cannot come from the order of
        // creation.
        var far = Square("far", new Vector2(6, 0));
        var near = Square("near", new Vector2(3, 0));
        Square("off", new Vector2(3, 5));

        int count = Physics2D.BoxCast(Vector2.Zero, new Vector2(1, 1), 0f, new Vector2(1, 0), 10f, _hits);

        Assert.Equal(2, count);
        Assert.Same(near, _hits[0].Collider);
        Assert.Same(far, _hits[1].Collider);
        // Box faces meet when the centre has travelled 3 - 0.5 - 0.5.
        Assert.Equal(2f, _hits[0].Distance, 1);
        Assert.Equal(5f, _hits[1].Distance, 1);
        Assert.Equal(-1f, _hits[0].Normal.X, 2);
        Assert.Equal(2.5f, _hits[0].Point.X, 1);
    }

    [Fact]
    public void A_cast_with_no_direction_tests_overlap_only()
    {
        var under = Square("under", new Vector2(0.5f, 0));
        Square("ahead", new Vector2(4, 0));

        // Without a direction the length of 10 has no effect, and the box ahead is not reached.
        Physics2D.BoxCast(Vector2.Zero, new Vector2(1, 1), 30f, Vector2.Zero, 10f, _hits);

        Assert.Single(_hits.Items.ToArray());
        Assert.Same(under, _hits[0].Collider);
        Assert.Equal(0f, _hits[0].Distance);
    }

    [Fact]
    public void A_circle_cast_stops_at_the_first_wall_face()
    {
        Square("wall", new Vector2(0, 5));

        Physics2D.CircleCast(Vector2.Zero, 0.5f, new Vector2(0, 2), 20f, _hits);

        // The direction has length 2, yet distance is in world units: 5 - 0.5 - 0.5 = 4. The
        // fraction is that over the cast's length, 4 / 20.
        Assert.Equal(4f, _hits[0].Distance, 1);
        Assert.Equal(0.2f, _hits[0].Fraction, 2);
    }

    [Fact]
    public void Queries_see_objects_moved_earlier_in_the_frame_after_a_sync()
    {
        var box = Square("box", Vector2.Zero);
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 0.1f, _found));

        box.Transform.Position = new Vector3(10, 0, 0);
        // No step runs here, so this call is what carries the move over to the queries.
        Physics2D.SyncTransforms();

        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 0.1f, _found));
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(10, 0), 0.1f, _found));
    }

    [Fact]
    public void Scaling_the_object_scales_its_collider()
    {
        var box = Square("box", Vector2.Zero);
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(1.5f, 0), 0.1f, _found));

        // A width of 4 reaches out to x = 2 and covers the probe at 1.5, where the unscaled box
        // ended at 0.5. The minus sign mirrors the box and must not make it vanish.
        box.Transform.LocalScale = new Vector3(-4, 1, 1);
        Host.Step();

        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(1.5f, 0), 0.1f, _found));
    }

    /// <summary>
    /// The tests' distances count on the collider's default side of 1.
    /// </summary>
    private static BoxCollider2D Square(string name, Vector2 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        return obj.AddComponent<BoxCollider2D>();
    }
}
