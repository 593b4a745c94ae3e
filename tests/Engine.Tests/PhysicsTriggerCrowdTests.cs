using System.Numerics;
using Engine.Physics;

namespace Engine.Tests;

/// <summary>
/// A busy scripted scene: walkers and bodies crossing still zones and solid walls, shots from a pool
/// that switch themselves off on their first hit, and a zone that switches a walker off when entered.
/// Every report goes into a fixed buffer, so the scene can also show it allocates nothing once warm.
/// </summary>
public class PhysicsTriggerCrowdTests : EngineTest
{
    private const int Walkers = 40, Bodies = 10, Shots = 20;

    // Recorded from the tracker that found candidates through the library's world queries and kept
    // its pairs in a dictionary: every enter and exit of the scene, in order, with the step it came in.
    private const int RecordedReports = 11553;
    private const ulong RecordedChecksum = 3155123088471241727;

    private readonly long[] _reports = new long[200_000];
    private int _count;
    private int _step;
    private readonly List<SceneObject> _walkers = new();
    private readonly List<SceneObject> _shots = new();
    private readonly List<Vector2> _centres = new();
    private readonly Random _random = new(11);

    public PhysicsTriggerCrowdTests() : base(dt: 0.02f) { }

    [Fact]
    public void A_crowd_crossing_zones_and_walls_reports_what_it_always_did_and_allocates_nothing_once_warm()
    {
        Build();
        // Long enough for every pair list to have grown to its size.
        for (int i = 0; i < 1300; i++) Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(RecordedReports, _count);
        Assert.Equal(RecordedChecksum, Checksum());
        Assert.Equal(0, allocated);
    }

    private void Build()
    {
        int id = 0;
        for (int x = 0; x < 6; x++)
        for (int y = 0; y < 5; y++)
        {
            var zone = Thing(id++, new Vector2(x * 3f, y * 3f));
            if ((x + y) % 3 == 0) zone.AddComponent<CircleCollider2D>().Radius = 0.8f;
            else zone.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1f);
            zone.GetComponent<Collider2D>()!.IsTrigger = true;
            if (x == 3 && y == 2) zone.AddComponent<SwitchOffWalker>().Test = this;
        }
        for (int i = 0; i < 5; i++)
            Thing(id++, new Vector2(1.5f + i * 3f, 7.5f)).AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 4f);
        for (int i = 0; i < Walkers; i++)
        {
            _centres.Add(new Vector2(_random.NextSingle() * 15f, _random.NextSingle() * 12f));
            var walker = Thing(id++, _centres[i]);
            var circle = walker.AddComponent<CircleCollider2D>();
            circle.Radius = 0.3f;
            circle.IsTrigger = true;
            _walkers.Add(walker);
        }
        for (int i = 0; i < Bodies; i++)
        {
            var mover = Thing(id++, new Vector2(-2f, i * 1.3f));
            mover.AddComponent<RigidBody2D>().Velocity = new Vector2(4f + i * 0.3f, (i % 3 - 1) * 0.5f);
            var circle = mover.AddComponent<CircleCollider2D>();
            circle.Radius = 0.25f;
            circle.IsTrigger = true;
        }
        for (int i = 0; i < Shots; i++)
        {
            var shot = Thing(id++, new Vector2(-5f, -5f - i));
            var circle = shot.AddComponent<CircleCollider2D>();
            circle.Radius = 0.2f;
            circle.IsTrigger = true;
            shot.AddComponent<SwitchOffOnHit>();
            shot.SetActive(false);
            _shots.Add(shot);
        }
    }

    private SceneObject Thing(int id, Vector2 at)
    {
        var thing = new SceneObject(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        thing.Transform.Position = new Vector3(at, 0f);
        thing.AddComponent<Reporter>().Init(this, id);
        return thing;
    }

    /// <summary>Walkers go round closed loops and shots come back to the same lanes, so the scene repeats every 200 steps.</summary>
    private void Step()
    {
        _step++;
        for (int i = 0; i < _walkers.Count; i++)
        {
            var walker = _walkers[i];
            if (!walker.ActiveSelf)
            {
                if (_step % 25 == i % 25) walker.SetActive(true);
                continue;
            }
            int period = 50 << (i % 3);
            float turn = MathF.Tau * (_step % period) / period;
            var centre = _centres[i];
            walker.Transform.Position = new Vector3(centre.X + MathF.Cos(turn) * 1.6f, centre.Y + MathF.Sin(turn) * 1.1f, 0f);
        }
        if (_step % 4 == 0)
        {
            var shot = _shots[_step / 4 % _shots.Count];
            shot.SetActive(false);
            shot.Transform.Position = new Vector3(-1f, _step / 4 % 25 * 0.5f, 0f);
            shot.SetActive(true);
        }
        foreach (var shot in _shots)
            if (shot.ActiveSelf) shot.Transform.Position += new Vector3(0.35f, 0f, 0f);
        Host.Step();
    }

    private void Report(int receiver, Collider2D other, bool enter)
    {
        int otherId = other.GetComponent<Reporter>()!.Id;
        _reports[_count++] = ((long)_step << 24) | ((long)receiver << 12) | ((long)otherId << 1) | (enter ? 1L : 0L);
    }

    private ulong Checksum()
    {
        ulong hash = 14695981039346656037UL;
        for (int i = 0; i < _count; i++) hash = (hash ^ (ulong)_reports[i]) * 1099511628211UL;
        return hash;
    }

    private sealed class Reporter : Behaviour, ITriggerHandler2D
    {
        private PhysicsTriggerCrowdTests _test = null!;
        public int Id;

        public void Init(PhysicsTriggerCrowdTests test, int id)
        {
            _test = test;
            Id = id;
        }

        public void OnTriggerEnter2D(Collider2D other) => _test.Report(Id, other, enter: true);

        public void OnTriggerExit2D(Collider2D other) => _test.Report(Id, other, enter: false);
    }

    /// <summary>A shot that goes back to its pool on its first hit, in the middle of the step's reports.</summary>
    private sealed class SwitchOffOnHit : Behaviour, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => SceneObject.SetActive(false);
    }

    /// <summary>A zone that switches off a walker entering it, ending the walker's other contacts too.</summary>
    private sealed class SwitchOffWalker : Behaviour, ITriggerHandler2D
    {
        public PhysicsTriggerCrowdTests Test = null!;

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (Test._walkers.Contains(other.SceneObject)) other.SceneObject.SetActive(false);
        }
    }
}
