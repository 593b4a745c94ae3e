using System.Numerics;
using Engine.Physics;

namespace Engine.Tests;

/// <summary>
/// A jostling scene far from the origin, checked after every step against every pair of colliders tested
/// one by one: the contacts its handlers heard of (enters less exits) must be exactly the pairs that overlap.
/// Walkers shuffle, teleport across the scene, are switched off and on (their numbers passed to newcomers)
/// and destroyed; zones stand still, one wide, one grown past and shrunk back under the wide size, one
/// nested in another; a body carries a child collider, which never meets its own body's. A second scene
/// is mostly of objects that hold no handler, with handlers joining and leaving objects in contact.
/// </summary>
public class PhysicsTriggerSweepTests : EngineTest
{
    private static readonly Vector2 Far = new(500f, -300f);

    private readonly Random _random = new(5);
    private readonly List<Collider2D> _colliders = new();
    private readonly HashSet<(Collider2D Self, Collider2D Other)> _heard = new();
    private readonly List<string> _problems = new();
    private int _next;

    public PhysicsTriggerSweepTests() : base(dt: 0.02f) { }

    [Fact]
    public void Contacts_heard_are_exactly_the_overlapping_pairs_after_every_step()
    {
        Zone(new Vector2(0f, 0f), new Vector2(6f, 5f));
        var growing = Zone(new Vector2(-4f, 3f), new Vector2(1f, 1f));
        Zone(new Vector2(3f, -3f), new Vector2(3f, 3f));
        Zone(new Vector2(3f, -3f), new Vector2(1f, 1f));
        for (int i = 0; i < 6; i++) Solid(new Vector2(-6f + i * 2.5f, -5f));
        var carrier = Walker(new Vector2(-2f, -2f), 0.4f, trigger: true);
        carrier.SceneObject.AddComponent<RigidBody2D>().Velocity = new Vector2(0.5f, 0.2f);
        var child = new SceneObject($"c{_next++}");
        child.Transform.SetParent(carrier.Transform, false);
        child.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
        Listen(child.AddComponent<CircleCollider2D>(), 0.3f, trigger: true);
        // Touching within the overlap test's tolerance while their boxes stand a hair apart.
        Walker(new Vector2(7f, 6f), 0.3f, trigger: true).Transform.Position = new Vector3(0.1f, 0f, 0f);
        Walker(new Vector2(7f, 6f), 0.3f, trigger: true).Transform.Position = new Vector3(0.7000005f, 0f, 0f);
        for (int i = 0; i < 60; i++) Walker(RandomSpot(), 0.15f + _random.NextSingle() * 0.35f, trigger: i % 7 != 0);

        int contactsSeen = 0;
        for (int step = 0; step < 400; step++)
        {
            Host.Step();
            AssertHeardIsOverlapping();
            contactsSeen += _heard.Count;
            growing.Size = step % 50 < 25 ? new Vector2(1f + step % 25 * 0.2f, 1f) : new Vector2(1f, 1f);
            Shuffle();
        }
        Assert.True(contactsSeen > 2000, $"only {contactsSeen} contacts over the run: the scene is too sparse to prove much");
    }

    /// <summary>
    /// The same check in a crowd most of which holds no handler (contacts between two such are not kept), while
    /// handlers join and leave objects in contact: one that joins hears the end of what its object touched before.
    /// </summary>
    [Fact]
    public void Contacts_heard_stay_exact_as_handlers_join_and_leave_a_quiet_crowd()
    {
        Zone(new Vector2(0f, 0f), new Vector2(6f, 5f));
        Deafen(Zone(new Vector2(-3f, -2f), new Vector2(5f, 4f)));
        Deafen(Zone(new Vector2(3f, 3f), new Vector2(1f, 1f)));
        for (int i = 0; i < 80; i++)
        {
            var walker = Walker(RandomSpot(), 0.15f + _random.NextSingle() * 0.35f, trigger: i % 9 != 0);
            if (i % 3 != 0) Deafen(walker);
        }

        int contactsSeen = 0;
        for (int step = 0; step < 400; step++)
        {
            Host.Step();
            AssertHeardIsOverlapping();
            contactsSeen += _heard.Count;
            foreach (var collider in _colliders.ToArray())
            {
                if (_random.NextDouble() >= 0.03) continue;
                if (collider.SceneObject.GetComponent<Ear>() is null) Hearken(collider);
                else Deafen(collider);
            }
            Shuffle();
        }
        Assert.True(contactsSeen > 2000, $"only {contactsSeen} contacts over the run: the scene is too sparse to prove much");
    }

    private void Deafen(Collider2D collider)
    {
        EngineObject.DestroyImmediate(collider.SceneObject.GetComponent<Ear>());
        _heard.RemoveWhere(pair => pair.Self == collider);
    }

    /// <summary>A handler joining now is owed the end of every contact its object has as of the last step.</summary>
    private void Hearken(Collider2D collider)
    {
        collider.SceneObject.AddComponent<Ear>().Init(collider, this);
        foreach (var other in _colliders)
            if (Touching(collider, other)) _heard.Add((collider, other));
    }

    private void Shuffle()
    {
        foreach (var collider in _colliders.ToArray())
        {
            if (collider is not CircleCollider2D || collider.SceneObject.Transform.Parent is not null || collider.Transform.Position.X < 100f) continue;
            if (collider.SceneObject.GetComponent<RigidBody2D>() is not null) continue;
            double roll = _random.NextDouble();
            var t = collider.Transform;
            if (roll < 0.01)
            {
                Forget(collider);
                EngineObject.DestroyImmediate(collider.SceneObject);
                Walker(RandomSpot(), 0.3f, trigger: true);
            }
            else if (roll < 0.04) collider.Enabled = !collider.Enabled;
            else if (roll < 0.08) t.Position = At(RandomSpot());
            else if (roll < 0.6) t.Position += new Vector3(_random.NextSingle() * 0.3f - 0.15f, _random.NextSingle() * 0.3f - 0.15f, 0f);
        }
    }

    private void AssertHeardIsOverlapping()
    {
        var expected = new HashSet<(Collider2D, Collider2D)>();
        foreach (var a in _colliders)
        foreach (var b in _colliders)
            if (a.SceneObject.GetComponent<Ear>() is not null && Touching(a, b)) expected.Add((a, b));
        Assert.Empty(_problems);
        Assert.Equal(expected.OrderBy(Key), _heard.OrderBy(Key));
    }

    private static bool Touching(Collider2D a, Collider2D b) =>
        a != b && a.Binding is { Parked: false } ba && b.Binding is { Parked: false } bb &&
        (a.IsTrigger || b.IsTrigger) && ba.Body != bb.Body && ShapeTests.Overlaps(ba, bb);

    private static string Key((Collider2D Self, Collider2D Other) pair) => $"{pair.Self.Name}/{pair.Other.Name}";

    private Vector2 RandomSpot() => new(_random.NextSingle() * 16f - 8f, _random.NextSingle() * 14f - 7f);

    private static Vector3 At(Vector2 spot) => new(Far.X + spot.X, Far.Y + spot.Y, 0f);

    private BoxCollider2D Zone(Vector2 spot, Vector2 size)
    {
        var box = Thing(spot).AddComponent<BoxCollider2D>();
        box.Size = size;
        Listen(box, 0f, trigger: true);
        return box;
    }

    private void Solid(Vector2 spot)
    {
        var box = Thing(spot).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.6f);
        Listen(box, 0f, trigger: false);
    }

    private CircleCollider2D Walker(Vector2 spot, float radius, bool trigger)
    {
        var circle = Thing(spot).AddComponent<CircleCollider2D>();
        Listen(circle, radius, trigger);
        return circle;
    }

    private SceneObject Thing(Vector2 spot)
    {
        var thing = new SceneObject($"t{_next++}");
        thing.Transform.Position = At(spot);
        return thing;
    }

    private void Listen(Collider2D collider, float radius, bool trigger)
    {
        if (collider is CircleCollider2D circle) circle.Radius = radius;
        collider.IsTrigger = trigger;
        collider.SceneObject.AddComponent<Ear>().Init(collider, this);
        _colliders.Add(collider);
    }

    /// <summary>A destroyed collider's own side hears nothing more; its partners still hear their exits.</summary>
    private void Forget(Collider2D collider)
    {
        _colliders.Remove(collider);
        _heard.RemoveWhere(pair => pair.Self == collider);
    }

    private sealed class Ear : Behaviour, ITriggerHandler2D
    {
        private Collider2D _self = null!;
        private PhysicsTriggerSweepTests _test = null!;

        public void Init(Collider2D self, PhysicsTriggerSweepTests test)
        {
            _self = self;
            _test = test;
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (!_test._heard.Add((_self, other))) _test._problems.Add($"{_self.Name} entered {other.Name} twice");
        }

        public void OnTriggerExit2D(Collider2D other)
        {
            if (!_test._heard.Remove((_self, other))) _test._problems.Add($"{_self.Name} left {other.Name} it never entered");
        }
    }
}
