/*
 * Builds a headless scene for each benchmark family and times whole host steps of it. The setup
 * attributes pair SetUpAgents with the two agent benchmarks and SetUpBodies with the trigger one,
 * so only one kind of scene is populated by a setup. In the agent scene Target moves itself, and
 * each Walker sends its NavAgent to a random open cell or, once the static Chase flag is set, to
 * Target's position. In the body scene Bouncer turns bodies back at the edges while ContactCounter
 * handles the trigger callbacks.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;

namespace Bench;

/// <summary>
/// Cost of one whole frame with 500 walking agents or 500 bodies with triggers. The agents walk an
/// 88 × 88 map (the size of the main map) cut by walls with gaps, so most walks need a search.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class PhysicsNavBench
{
    private const int Count = 500;
    private const int MapSize = 88;
    /// <summary>
    /// Serves as both the loop length and OperationsPerInvoke; the two must stay equal for the
    /// result to be per frame.
    /// </summary>
    private const int ChaseFrames = 120;
    private HeadlessHost _host = null!;
    private NavGrid _grid = null!;
    private readonly List<NavAgent> _agents = new();

    [GlobalSetup(Targets = new[] { nameof(AgentsWandering), nameof(AgentsChasingAMovingTarget) })]
    public void SetUpAgents()
    {
        _host = Boot(1f / 60f);
        // IsOpen decides each cell: (8, 1) lies in a gap and is open, (8, 2) is wall. A gap closes
        // where a crossing wall covers it, as at (8, 24).
        var grid = _grid = NavGrid.Bake(new Vector2Int(0, 0), new Vector2Int(MapSize, MapSize), IsOpen, IsoGridLayout.Default);
        new SceneObject("Nav").AddComponent<NavSurface>().Grid = grid;
        // The fixed seed repeats the same layout each run. Start points and the walkers' own seeds
        // come from this one sequence, so adding or reordering draws changes both.
        var random = new Random(7);
        var target = new SceneObject("Target").AddComponent<Target>();
        target.Grid = grid;
        for (int i = 0; i < Count; i++)
        {
            var unit = new SceneObject("unit");
            unit.Transform.Position = new Vector3(RandomOpenPoint(grid, random), 0);
            var agent = unit.AddComponent<NavAgent>();
            agent.StoppingDistance = 0.5f;
            _agents.Add(agent);
            var walker = unit.AddComponent<Walker>();
            walker.Grid = grid;
            walker.Random = new Random(random.Next());
            walker.Target = target;
        }
        // Runs the components' Start and gets the agents walking before anything is measured.
        _host.Step(120);
    }

    [GlobalSetup(Target = nameof(BodiesWithTriggers))]
    public void SetUpBodies()
    {
        // The frame time equals the fixed step's length, so frames and physics steps advance at
        // the same rate.
        _host = Boot(Time.FixedDeltaTime);
        var random = new Random(11);
        for (int i = 0; i < 50; i++)
        {
            var zone = new SceneObject("zone");
            zone.Transform.Position = new Vector3(random.NextSingle() * 40f, random.NextSingle() * 40f, 0);
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(3, 3);
            box.IsTrigger = true;
            zone.AddComponent<ContactCounter>();
        }
        for (int i = 0; i < Count; i++)
        {
            var obj = new SceneObject("body");
            obj.Transform.Position = new Vector3(random.NextSingle() * 40f, random.NextSingle() * 40f, 0);
            var body = obj.AddComponent<RigidBody2D>();
            body.Constraints = BodyConstraints2D.FreezeRotation;
            // Each axis gets a speed from -3 up to 3: a draw of 0.75 gives (0.75 - 0.5) * 6 = 1.5.
            body.Velocity = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 6f;
            var circle = obj.AddComponent<CircleCollider2D>();
            circle.Radius = 0.4f;
            circle.IsTrigger = true;
            obj.AddComponent<ContactCounter>();
            obj.AddComponent<Bouncer>();
        }
        _host.Step(60);
    }

    /// <summary>Each agent walks to a random point, and on arrival picks another.</summary>
    [Benchmark]
    public void AgentsWandering() => _host.Step();

    /// <summary>
    /// Every agent is put down somewhere else, then re-aims every frame at a point circling the map, as
    /// monsters chasing the party do: all 500 need a new search at once. Reported per frame, averaged
    /// over the first <see cref="ChaseFrames"/> frames of the chase.
    /// </summary>
    [Benchmark(OperationsPerInvoke = ChaseFrames)]
    public void AgentsChasingAMovingTarget()
    {
        Walker.Chase = true;
        var random = new Random(5);
        // Reseeding with 5 on each invocation scatters the agents over the same points every time.
        foreach (var agent in _agents) agent.Warp(new Vector3(RandomOpenPoint(_grid, random), 0));
        for (int i = 0; i < ChaseFrames; i++) _host.Step();
    }

    [Benchmark]
    public void BodiesWithTriggers() => _host.Step();

    private static HeadlessHost Boot(float dt)
    {
        Log.Output = TextWriter.Null;
        return new HeadlessHost(dt);
    }

    /// <summary>Walls every 16 cells across each axis, with a two-cell gap every 12 cells along them.</summary>
    private static bool IsOpen(Vector2Int c) =>
        !((c.X % 16 == 8 && c.Y % 12 >= 2) || (c.Y % 16 == 8 && c.X % 12 >= 2));

    /// <summary>
    /// Draws cells until one is walkable, then returns its centre in world space. It needs a grid
    /// with at least one walkable cell, or the loop won't end.
    /// </summary>
    private static Vector2 RandomOpenPoint(NavGrid grid, Random random)
    {
        while (true)
        {
            var cell = new Vector2Int(random.Next(MapSize), random.Next(MapSize));
            if (grid.IsWalkable(cell)) return grid.Layout.CellCenter(cell);
        }
    }

    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Static, so one write switches every walker from wandering to chasing.
        /// </summary>
        public static bool Chase;
        public NavGrid Grid = null!;
        public Random Random = null!;
        public Target Target = null!;
        private NavAgent _agent = null!;

        protected override void Start() => _agent = GetComponent<NavAgent>()!;

        protected override void Update()
        {
            if (Chase)
            {
                _agent.SetDestination(Target.Transform.Position);
                return;
            }
            // Arrival counts within 0.55 (0.5 + 0.05) of the goal. While a path is pending the
            // distance isn't consulted, so a walker doesn't replace a goal still being searched
            // for.
            if (!_agent.PathPending && _agent.RemainingDistance <= _agent.StoppingDistance + 0.05f)
                _agent.SetDestination(new Vector3(RandomOpenPoint(Grid, Random), 0));
        }
    }

    private sealed class Target : Behaviour
    {
        public NavGrid Grid = null!;

        protected override void Update()
        {
            // At half a radian per unit of time, a lap of this 15 by 8 ellipse takes about 12.6
            // units.
            float a = Time.Now * 0.5f;
            var center = Grid.Layout.CellCenter(new Vector2Int(MapSize / 2, MapSize / 2));
            Transform.Position = new Vector3(center + new Vector2(MathF.Cos(a) * 15f, MathF.Sin(a) * 8f), 0);
        }
    }

    private sealed class Bouncer : Behaviour
    {
        private RigidBody2D _body = null!;

        protected override void Start() => _body = GetComponent<RigidBody2D>()!;

        protected override void FixedUpdate()
        {
            var p = _body.Position;
            var v = _body.Velocity;
            // Velocity flips only when it points outward. At X = 40.2 a speed of 2 becomes -2; if
            // the body is still outside next step, the sign test leaves -2 alone instead of
            // sending it out again.
            if ((p.X < 0 && v.X < 0) || (p.X > 40 && v.X > 0)) v.X = -v.X;
            if ((p.Y < 0 && v.Y < 0) || (p.Y > 40 && v.Y > 0)) v.Y = -v.Y;
            _body.Velocity = v;
        }
    }

    private sealed class ContactCounter : Behaviour, ITriggerHandler2D
    {
        /// <summary>
        /// Enters minus exits, hence the number of overlaps currently open.
        /// </summary>
        public int Inside;

        public void OnTriggerEnter2D(Collider2D other) => Inside++;
        public void OnTriggerExit2D(Collider2D other) => Inside--;
    }
}
