/*
 * Steps rigid bodies through the host and checks where they come to stand, which colliders stop
 * them and how transforms and bodies follow each other. Ball makes a moving circle with its
 * rotation frozen, Wall a two by two polygon; a test sets velocities, runs Host.Step and reads the
 * transform. With a step of 0.02 seconds, 50 steps are one second and 150 are three.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests;

public class PhysicsBodyTests : EngineTest
{
    public PhysicsBodyTests() : base(dt: 0.02f) { }

    [Fact]
    public void A_moving_body_is_stopped_by_a_static_polygon()
    {
        Wall(new SceneObject("wall"));
        var body = Ball(new Vector2(-5, 0));
        body.Velocity = new Vector2(3, 0);

        // Unhindered, three seconds at speed 3 would carry the ball from -5 to 4, so resting near
        // -1 - 0.4 = -1.4 is the wall's doing.
        Host.Step(150);

        // The wall's face is at x = -1 and the ball's radius is 0.4.
        Assert.InRange(body.Transform.Position.X, -1.45f, -1.35f);
        Assert.InRange(body.Velocity.X, -0.01f, 0.01f);
        Assert.Equal(body.Position.X, body.Transform.Position.X, 4);
    }

    [Fact]
    public void A_blocking_polygon_on_an_inactive_object_lets_the_body_through()
    {
        var col = new SceneObject("Col");
        Wall(col);
        col.SetActive(false);
        var body = Ball(new Vector2(-5, 0));
        body.Velocity = new Vector2(3, 0);

        Host.Step(150);

        // A free run ends near 4; the limit of 3 lies well beyond the wall's far face at 1.
        Assert.True(body.Transform.Position.X > 3f);
    }

    [Fact]
    public void A_trigger_polygon_does_not_block()
    {
        Wall(new SceneObject("zone")).IsTrigger = true;
        var body = Ball(new Vector2(-5, 0));
        body.Velocity = new Vector2(3, 0);

        Host.Step(150);

        Assert.True(body.Transform.Position.X > 3f);
    }

    [Theory]
    [InlineData(BodyConstraints2D.None, 2f, 2f)]
    [InlineData(BodyConstraints2D.FreezePositionX, 0f, 2f)]
    [InlineData(BodyConstraints2D.FreezePositionY, 2f, 0f)]
    [InlineData(BodyConstraints2D.FreezeAll, 0f, 0f)]
    public void Frozen_axes_do_not_move(BodyConstraints2D constraints, float expectedX, float expectedY)
    {
        var body = Ball(Vector2.Zero);
        // This replaces the FreezeRotation that Ball set; it does not add to it.
        body.Constraints = constraints;
        body.Velocity = new Vector2(2, 2);

        Host.Step(50);

        Assert.Equal(expectedX, body.Transform.Position.X, 2);
        Assert.Equal(expectedY, body.Transform.Position.Y, 2);
    }

    [Fact]
    public void Moving_the_transform_from_code_places_the_body_and_keeps_its_velocity()
    {
        var body = Ball(Vector2.Zero);
        body.Velocity = new Vector2(1, 0);
        Host.Step();

        body.Transform.Position = new Vector3(10, 5, 7);
        // One second at speed 1 from the new place gives x = 11, which fails if the move lost the
        // velocity or the body wrote its old position back. The depth of 7 must survive, as the
        // simulation is flat.
        Host.Step(50);

        Assert.Equal(11f, body.Transform.Position.X, 1);
        Assert.Equal(5f, body.Transform.Position.Y, 3);
        Assert.Equal(7f, body.Transform.Position.Z);
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_body_of_its_parent()
    {
        var body = Ball(Vector2.Zero);
        var child = new SceneObject("child");
        child.Transform.SetParent(body.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        var box = child.AddComponent<BoxCollider2D>();
        Assert.Same(body, box.AttachedBody);

        body.Velocity = new Vector2(0, 1);
        Host.Step(50);

        var hits = new QueryBuffer<Collider2D>(4);
        // The parent has risen to (0, 1), which puts the child at (2, 1). The probe is small
        // enough to miss the parent's own circle.
        Physics2D.OverlapCircle(new Vector2(2, 1), 0.1f, hits);
        Assert.Equal(new Collider2D[] { box }, hits.Items.ToArray());

        // Only the body component goes; the child and its collider live on and must drop their
        // link at once.
        EngineObject.DestroyImmediate(body);
        Assert.Null(box.AttachedBody);
    }

    private static PolygonCollider2D Wall(SceneObject obj)
    {
        var polygon = obj.AddComponent<PolygonCollider2D>();
        polygon.Points = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
        return polygon;
    }

    private static RigidBody2D Ball(Vector2 at)
    {
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(at, 0);
        var body = ball.AddComponent<RigidBody2D>();
        body.Constraints = BodyConstraints2D.FreezeRotation;
        ball.AddComponent<CircleCollider2D>().Radius = 0.4f;
        return body;
    }
}
