/*
 * Keeps the library's world in step with scene transforms, in both directions. Enabled bodies and
 * colliders register here; a collider's binding ties its fixtures to the nearest live rigid body
 * at or above it, or to a static body of its own. The poses last written or placed are remembered,
 * so a sync can tell moves made by code from those the simulation made. Queries and steps share
 * the same sync, and trigger handlers run only at the end of a step, once the lists are no longer
 * being walked.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Physics;

/// <summary>
/// The physics library's world behind the engine's bodies and colliders. Each fixed step it takes in
/// transforms moved by code, steps the world, writes the bodies back to their transforms, then finds
/// and reports trigger contacts. A new run (<see cref="Runtime.Resetting"/>) starts an empty world.
/// </summary>
internal static class PhysicsWorld2D
{
    /// <summary>
    /// Slack for deciding that code moved a transform, so rounding on the way through transforms
    /// and matrices does not place bodies or rebuild shapes.
    /// </summary>
    private const float PoseTolerance = 1e-5f;

    /// <summary>
    /// Must stand before the world below: static initialisers run in textual order, and the world
    /// is built over this broad phase.
    /// </summary>
    private static SolidPairBroadPhase s_broadPhase = new();
    private static AetherWorld s_world = CreateWorld(s_broadPhase);
    /// <summary>
    /// Grows with every enabling, also across resets, so a later enabling always gets a higher
    /// number.
    /// </summary>
    private static int s_nextSequence;
    private static int s_syncedFrame = -1;
    // The enabled colliders in the order they were enabled, which orders the trigger passes. Nothing is removed
    // while the list is walked: the walks call no game code.
    private static readonly HoleList<Collider2D> s_colliders = new(static collider => ref collider.Binding!.ListSlot);
    private static readonly List<RigidBody2D> s_bodies = new();
    /// <summary>
    /// Scratch list for CreateFixtures, which empties it before and after use.
    /// </summary>
    private static readonly List<Shape> s_shapes = new();
    private static readonly TriggerTracker s_triggers = new();

    static PhysicsWorld2D()
    {
        Runtime.AddSystem(FrameStage.FixedStep, Step);
        Runtime.Resetting += Reset;
    }

    public static AetherWorld World => s_world;

    public static SolidPairBroadPhase BroadPhase => s_broadPhase;

    /// <summary>Bodies in the library's world, parked ones included.</summary>
    public static int BodyCount => s_world.BodyList.Count;

    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The native body has to exist before the colliders are reattached, because FindBody passes
    /// over bodies without one. Parked colliders are left out; they look for a body when they are
    /// enabled again.
    /// </summary>
    public static void AddBody(RigidBody2D body)
    {
        if (body.Native is not null) return;
        body.CreateNative(s_world);
        s_bodies.Add(body);
        foreach (var collider in body.GetComponentsInChildren<Collider2D>())
            if (collider.Binding is { Parked: false }) Reattach(collider);
    }

    public static void RemoveBody(RigidBody2D body)
    {
        var native = body.Native;
        if (native is null) return;
        s_bodies.Remove(body);
        // Released before the search, so that FindBody passes this body by and its colliders go to
        // one further up or to static bodies of their own. The native body leaves the world last,
        // since detaching still removes fixtures from it.
        body.ReleaseNative();
        foreach (var collider in s_colliders.Slots)
            if (collider?.Binding!.RigidBody == body) Reattach(collider);
        s_world.Remove(native);
    }

    /// <summary>Takes in a body's transform at once, after code placed it.</summary>
    public static void PlaceBody(RigidBody2D body)
    {
        var pose = Pose2D.Of(body.Transform);
        var p = pose.Position.ToAether();
        body.Native!.SetTransformIgnoreContacts(ref p, pose.Angle);
        // Remembered so that the next sync does not take this same pose for another move.
        body.WrittenPose = pose;
    }

    public static void AddCollider(Collider2D collider)
    {
        var binding = collider.Binding;
        if (binding is { Parked: false }) return;
        // A parked binding can outlive a reset, which clears only listed colliders. Its body then
        // belongs to the old world, so a new binding replaces it.
        if (binding is not null && binding.Body.World == s_world)
        {
            Unpark(collider, binding);
            return;
        }
        // Set before the collider is listed, because the list keeps its slot number in the
        // binding.
        collider.Binding = new ColliderBinding(++s_nextSequence);
        s_colliders.Add(collider);
        Attach(collider, FindBody(collider));
    }

    public static void RemoveCollider(Collider2D collider)
    {
        var binding = collider.Binding;
        if (binding is null || binding.Parked) return;
        s_triggers.Forget(collider);
        s_colliders.Remove(collider);
        s_colliders.CompactIfDue();
        // Only a collider with its own static body is parked. One on a rigid body loses its pieces
        // and its binding, and gets new ones when enabled again.
        if (binding.OwnsBody)
        {
            binding.Body.Enabled = false;
            binding.Parked = true;
            return;
        }
        Detach(binding);
        collider.Binding = null;
    }

    /// <summary>A destroyed collider gives its parked body back to the world.</summary>
    public static void DestroyCollider(Collider2D collider)
    {
        RemoveCollider(collider);
        var binding = collider.Binding;
        if (binding is null) return;
        // After RemoveCollider only a parked binding can be left. If its body belongs to a world
        // since replaced, there is nothing to take out of the current one.
        if (binding.Body.World == s_world) Detach(binding);
        collider.Binding = null;
    }

    private static void Unpark(Collider2D collider, ColliderBinding binding)
    {
        binding.Parked = false;
        binding.Sequence = ++s_nextSequence;
        // Shape versions count up from 0, so -1 matches none and the stored trigger transform
        // cannot pass for current.
        binding.TriggerShapeVersion = -1;
        s_colliders.Add(collider);
        var body = FindBody(collider);
        // A rigid body may have been enabled above while this collider was parked; its own static
        // body is then given up.
        if (body is not null)
        {
            Detach(binding);
            Attach(collider, body);
            return;
        }
        // Placed and re-shaped while still switched off, so it never touches anything at its old place.
        binding.Parent = collider.Transform.Parent;
        SyncCollider(collider);
        binding.Body.Enabled = true;
    }

    /// <summary>
    /// Replaces the pieces on the same body; the binding, its sequence and its place in the list
    /// stay as they are.
    /// </summary>
    public static void RebuildShapes(Collider2D collider)
    {
        var binding = collider.Binding!;
        DestroyFixtures(binding);
        CreateFixtures(collider, FrameOf(collider, binding));
    }

    /// <summary>Takes in every transform moved by code since the last step or query.</summary>
    public static void SyncTransforms()
    {
        s_syncedFrame = Time.FrameCount;
        foreach (var body in s_bodies)
        {
            // Compared with the pose physics last wrote: if a step left the body at x = 2 and code
            // has since put it at x = 3, it is placed; if it still stands at 2, the simulation
            // keeps it undisturbed.
            if (!Pose2D.Of(body.Transform).NearlyEquals(body.WrittenPose, PoseTolerance)) PlaceBody(body);
        }
        var colliders = s_colliders.Slots;
        for (int i = 0; i < colliders.Length; i++)
        {
            LoadAhead(colliders, i);
            if (colliders[i] is { } collider) SyncCollider(collider);
        }
    }

    /// <summary>
    /// Each collider's sync reads the collider, its binding, its transform and the one above, and places the body of
    /// one that moved, all scattered on the heap: they are asked for a few colliders ahead, each as soon as the
    /// reference to it is at hand.
    /// </summary>
    private static void LoadAhead(ReadOnlySpan<Collider2D?> colliders, int i)
    {
        const int BindingLines = 3;
        // Collider 10, for example, is asked for at i = 2, its binding at i = 6, its transforms
        // and body at i = 8, and it is synced at i = 10. Near the end of the list the range checks
        // skip what is not there.
        if (i + 8 < colliders.Length) MemoryHint.Prefetch(colliders[i + 8]);
        if (i + 4 < colliders.Length && colliders[i + 4]?.Binding is { } binding) MemoryHint.Prefetch(binding, BindingLines);
        if (i + 2 < colliders.Length && colliders[i + 2]?.Binding is { } near)
        {
            MemoryHint.Prefetch(near.SyncedTransform, Transform.WorldMatrixLines);
            MemoryHint.Prefetch(near.Parent, Transform.WorldMatrixLines);
            MemoryHint.Prefetch(near.Body, 2);
        }
    }

    /// <summary>Queries see transforms as of the start of their frame at the latest.</summary>
    public static void SyncIfStale()
    {
        // A step stamps the frame too, so a query after it in the same frame does not sync again.
        if (s_syncedFrame != Time.FrameCount) SyncTransforms();
    }

    private static void Step()
    {
        float dt = Time.FixedDeltaTime;
        if (dt <= 0f) return;
        SyncTransforms();
        foreach (var body in s_bodies) BeforeStep(body);
        s_world.Step(dt);
        foreach (var body in s_bodies) AfterStep(body);
        s_triggers.Update(s_colliders.Slots);
        // Handlers may enable, disable or destroy bodies and colliders, which changes the lists,
        // so this comes after all the walks above.
        s_triggers.Dispatch();
    }

    private static void BeforeStep(RigidBody2D body)
    {
        var native = body.Native!;
        // AfterStep puts frozen axes back to this position.
        body.PositionBeforeStep = native.Position.ToNumerics();
        if (!body.Frozen(BodyConstraints2D.FreezePosition)) return;
        var v = native.LinearVelocity;
        // Clearing the velocity keeps the step from moving the body along a frozen axis by itself:
        // (3, 2) with X frozen becomes (0, 2).
        if (body.Frozen(BodyConstraints2D.FreezePositionX)) v.X = 0f;
        if (body.Frozen(BodyConstraints2D.FreezePositionY)) v.Y = 0f;
        native.LinearVelocity = v;
    }

    private static void AfterStep(RigidBody2D body)
    {
        var native = body.Native!;
        var position = native.Position;
        if (body.Frozen(BodyConstraints2D.FreezePosition))
        {
            // Contacts may still shove a frozen body; put it back on the frozen axes.
            var v = native.LinearVelocity;
            if (body.Frozen(BodyConstraints2D.FreezePositionX)) { position.X = body.PositionBeforeStep.X; v.X = 0f; }
            if (body.Frozen(BodyConstraints2D.FreezePositionY)) { position.Y = body.PositionBeforeStep.Y; v.Y = 0f; }
            native.SetTransformIgnoreContacts(ref position, native.Rotation);
            native.LinearVelocity = v;
        }
        var pose = new Pose2D(position.ToNumerics(), native.Rotation);
        // With tolerance 0, even a move smaller than PoseTolerance reaches the transform.
        if (pose.NearlyEquals(body.WrittenPose, 0f)) return;
        var t = body.Transform;
        t.Position = new Vector3(pose.Position.X, pose.Position.Y, t.Position.Z);
        // Writing the rotation replaces it with a pure turn about z, so it is left alone when the
        // body cannot turn or has hardly turned.
        if (!native.FixedRotation && MathF.Abs(pose.Angle - body.WrittenPose.Angle) > 1e-6f)
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.Angle);
        body.WrittenPose = pose;
    }

    private static void SyncCollider(Collider2D collider)
    {
        var binding = collider.Binding!;
        var transform = binding.SyncedTransform = collider.Transform;
        // A new parent can mean another body, and the frame below is measured from that body, so
        // this comes first.
        if (binding.Parent != transform.Parent) Reattach(collider);
        var frame = FrameOf(collider, binding);
        if (!collider.FitsScale(binding.BuiltScale, frame.Scale) || !frame.Relative.NearlyEquals(binding.BuiltRelative, PoseTolerance))
        {
            DestroyFixtures(binding);
            CreateFixtures(collider, frame);
        }
        // On a rigid body the pieces move with it; only an own static body has to follow the
        // transform here.
        if (!binding.OwnsBody) return;
        var pose = Pose2D.Of(transform);
        if (pose.NearlyEquals(binding.BodyPose, PoseTolerance)) return;
        var p = pose.Position.ToAether();
        binding.Body.SetTransformIgnoreContacts(ref p, pose.Angle);
        binding.BodyPose = pose;
        binding.Placings++;
    }

    /// <summary>
    /// Starts at the collider's own object and climbs to the root. Bodies without a native one,
    /// such as disabled ones, are passed over; null means the collider stands on its own.
    /// </summary>
    private static RigidBody2D? FindBody(Collider2D collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<RigidBody2D>();
            if (body?.Native is not null) return body;
        }
        return null;
    }

    private static void Reattach(Collider2D collider)
    {
        var binding = collider.Binding!;
        var body = FindBody(collider);
        // Updated even when the body turns out the same, or each later sync would search again.
        binding.Parent = collider.Transform.Parent;
        if (body == binding.RigidBody && binding.Body is not null) return;
        Detach(binding);
        Attach(collider, body);
    }

    private static void Attach(Collider2D collider, RigidBody2D? body)
    {
        var binding = collider.Binding!;
        binding.RigidBody = body;
        binding.Parent = collider.Transform.Parent;
        if (body is null)
        {
            binding.BodyPose = Pose2D.Of(collider.Transform);
            binding.Body = s_world.CreateBody(binding.BodyPose.Position.ToAether(), binding.BodyPose.Angle, BodyType.Static);
            binding.OwnsBody = true;
        }
        else
        {
            binding.Body = body.Native!;
            binding.OwnsBody = false;
        }
        // Comes after the body is set: the frame depends on the rigid body and the fixtures hang
        // on the native one.
        CreateFixtures(collider, FrameOf(collider, binding));
    }

    /// <summary>
    /// Leaves the binding without a body, so the caller must attach it again or drop it. A rigid
    /// body's native body stays in the world.
    /// </summary>
    private static void Detach(ColliderBinding binding)
    {
        DestroyFixtures(binding);
        if (binding.OwnsBody) s_world.Remove(binding.Body);
        binding.Body = null!;
        binding.OwnsBody = false;
        binding.RigidBody = null;
    }

    private static ShapeFrame FrameOf(Collider2D collider, ColliderBinding binding)
    {
        var s = collider.Transform.LossyScale;
        var scale = new Vector2(s.X, s.Y);
        var body = binding.RigidBody;
        // Here the body stands exactly at the collider's transform. Otherwise the offset counts:
        // an unturned body at x = 5 with a collider at x = 7 gives a relative x of 2.
        if (body is null || body.SceneObject == collider.SceneObject) return new ShapeFrame(scale, Pose2D.Identity);
        return new ShapeFrame(scale, Pose2D.Of(body.Transform).Relative(Pose2D.Of(collider.Transform)));
    }

    /// <summary>
    /// Expects the binding's fixtures to be gone already: fixtures are appended, while proxies and
    /// radii are indexed from 0. With no shapes the collider stays enabled but has no pieces.
    /// </summary>
    private static void CreateFixtures(Collider2D collider, ShapeFrame frame)
    {
        var binding = collider.Binding!;
        s_shapes.Clear();
        collider.BuildShapes(s_shapes, frame);
        binding.Proxies = new DistanceProxy[s_shapes.Count];
        binding.CoreRadii = new float[s_shapes.Count];
        for (int i = 0; i < s_shapes.Count; i++)
        {
            var fixture = binding.Body.CreateFixture(s_shapes[i]);
            fixture.Tag = collider;
            fixture.Friction = 0f;
            fixture.Restitution = 0f;
            if (collider.IsTrigger)
            {
                // Triggers are found by our own pass; the library never makes contacts for them.
                fixture.IsSensor = true;
                fixture.CollisionCategories = Category.None;
                fixture.CollidesWith = Category.None;
            }
            binding.Fixtures.Add(fixture);
            binding.Proxies[i] = new DistanceProxy(fixture.Shape, 0);
            binding.CoreRadii[i] = fixture.Shape is CircleShape circle ? circle.Radius : 0f;
        }
        binding.CentredCircle = s_shapes.Count == 1 && s_shapes[0] is CircleShape { Position: { X: 0f, Y: 0f } };
        s_shapes.Clear();
        binding.BuiltScale = frame.Scale;
        binding.BuiltRelative = frame.Relative;
        // Tells holders of an older version that what they worked out from the pieces is out of
        // date.
        binding.ShapeVersion++;
    }

    /// <summary>
    /// Needs the body still set, as the fixtures are removed from it.
    /// </summary>
    private static void DestroyFixtures(ColliderBinding binding)
    {
        foreach (var fixture in binding.Fixtures) binding.Body.Remove(fixture);
        binding.Fixtures.Clear();
        binding.Proxies = Array.Empty<DistanceProxy>();
        binding.CoreRadii = Array.Empty<float>();
        binding.CentredCircle = false;
    }

    private static AetherWorld CreateWorld(SolidPairBroadPhase broadPhase) => new(broadPhase) { Gravity = AVector2.Zero };

    private static void Reset()
    {
        foreach (var collider in s_colliders.Slots)
            if (collider is not null) collider.Binding = null;
        // Without a native body, AddBody will take these bodies in again for the new world.
        foreach (var body in s_bodies) body.ReleaseNative();
        s_colliders.Clear();
        s_bodies.Clear();
        s_triggers.Clear();
        s_broadPhase = new SolidPairBroadPhase();
        s_world = CreateWorld(s_broadPhase);
        s_syncedFrame = -1;
        QueriesHitTriggers = true;
    }
}
