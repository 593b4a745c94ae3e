using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the active walkable grid: give it a destination and it plans a path (A*,
/// pulled straight) and follows it at <see cref="Speed"/>, speeding up and braking at
/// <see cref="Acceleration"/>, until it is within <see cref="StoppingDistance"/> of the end. Agents move
/// in the frame's update stage, after the behaviours' Update, in scaled time. The object's position is
/// read every frame, so code may move the object while the agent is off. Agents do not turn their
/// object and do not push each other. Removing the component leaves the object where it stands.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>How far from a blocked destination the agent looks for walkable ground to go to instead.</summary>
    private const float DestinationSearchDistance = 3f;

    private readonly List<Vector2> _corners = new();
    private int _next;
    private float _speedNow;
    private Vector2 _heading;
    private Vector3 _destination;
    private bool _hasDestination;
    private NavGrid? _plannedOn;
    private int _plannedVersion;
    private Vector2Int _plannedGoalCell;
    private bool _plannedComplete;
    internal bool PathQueued;

    /// <summary>Where the agent sits in the system's walk; -1 while not listed.</summary>
    internal int WalkSlot = -1;

    /// <summary>Top speed, world units per second.</summary>
    [field: SerializeField] public float Speed { get; set; } = 3.5f;

    /// <summary>World units per second squared, for starting and for braking; 0 or less moves at full speed at once.</summary>
    [field: SerializeField] public float Acceleration { get; set; } = 8f;

    [field: SerializeField] public float StoppingDistance { get; set; }

    /// <summary>A stopped agent brakes and stands, keeping its path; clearing the flag walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Current velocity (z is 0).</summary>
    public Vector3 Velocity => new(_heading * _speedNow, 0f);

    /// <summary>Where the agent is going: the point asked for, or the nearest walkable point to it.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool HasPath => _next < _corners.Count;

    /// <summary>A path has been asked for and waits for its turn (searches are spread over frames).</summary>
    public bool PathPending { get; private set; }

    /// <summary>Distance left along the path; straight to the destination while a path is pending; 0 with no destination.</summary>
    public float RemainingDistance => Remaining(Position2D());

    /// <summary>
    /// Sends the agent to <paramref name="target"/>, or to the nearest walkable point to it. False when the
    /// agent is off, there is no grid, or no walkable ground lies near the target. A target that moved
    /// only a little (still in sight of the path's last turn) just moves the end of the current path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = NavQuery.ActiveGrid;
        if (!IsActiveAndEnabled || grid is null) return false;
        if (!grid.TryGetNearestWalkable(new Vector2(target.X, target.Y), DestinationSearchDistance, out var end)) return false;
        _destination = new Vector3(end, target.Z);
        _hasDestination = true;
        if (!TryMoveEnd(grid, end)) RequestPath();
        return true;
    }

    /// <summary>Forgets the destination and the path; the agent brakes to a stand.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        _hasDestination = false;
        PathPending = false;
    }

    /// <summary>Puts the object at <paramref name="position"/> at once, without a path; true when that point is walkable (or there is no grid).</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
        _speedNow = 0f;
        var grid = NavQuery.ActiveGrid;
        return grid is null || grid.IsWalkable(new Vector2(position.X, position.Y));
    }

    /// <summary>Moves the object by an offset, sliding along blocked cells instead of entering them (off the grid it moves freely).</summary>
    public void Move(Vector3 offset)
    {
        if (!IsActiveAndEnabled) return;
        var p = Transform.Position;
        var from = new Vector2(p.X, p.Y);
        var to = from + new Vector2(offset.X, offset.Y);
        var grid = NavQuery.ActiveGrid;
        if (grid is not null && grid.IsWalkable(from)) to = Constrain(grid, from, to);
        Transform.Position = new Vector3(to, p.Z + offset.Z);
    }

    protected override void OnEnable() => NavAgentSystem.Add(this);

    protected override void OnDisable()
    {
        NavAgentSystem.Remove(this);
        ResetPath();
        _speedNow = 0f;
    }

    /// <summary>Plans the path to the destination now; returns the cells the search expanded.</summary>
    internal int PlanPath(NavGrid? grid)
    {
        PathPending = false;
        _corners.Clear();
        _next = 0;
        if (grid is null || !_hasDestination) return 0;
        var end = new Vector2(_destination.X, _destination.Y);
        _plannedComplete = NavQuery.Plan(grid, Position2D(), end, _corners, out int expanded);
        _plannedOn = grid;
        _plannedVersion = grid.Version;
        _plannedGoalCell = grid.Layout.WorldToCell(end);
        return expanded;
    }

    /// <summary>Starts loading the path list the next walk reads first (see <see cref="MemoryHint"/>).</summary>
    internal void LoadPathAhead() => MemoryHint.Prefetch(_corners);

    /// <summary>One frame of walking.</summary>
    internal void Walk(NavGrid? grid, float dt)
    {
        if (_hasDestination && !PathPending && (grid != _plannedOn || (grid is not null && grid.Version != _plannedVersion)))
        {
            if (grid != _plannedOn) { _corners.Clear(); _next = 0; }
            RequestPath();
        }
        if (dt <= 0f) return;
        if (!HasPath)
        {
            _speedNow = 0f;
            return;
        }
        // Most of a fighting crowd stands stopped at its targets: such an agent only brakes, and where it stands
        // matters only while it still has speed to travel.
        float wanted = 0f;
        if (!IsStopped)
        {
            float remaining = Remaining(Position2D());
            if (remaining > StoppingDistance)
                wanted = Acceleration > 0f ? MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * (remaining - StoppingDistance))) : Speed;
        }
        _speedNow = Acceleration > 0f ? Approach(_speedNow, wanted, Acceleration * dt) : wanted;
        float travel = _speedNow * dt;
        if (!(travel > 0f)) return;
        var p = Transform.Position;
        var position = new Vector2(p.X, p.Y);
        var start = position;
        while (travel > 0f && HasPath)
        {
            var toCorner = _corners[_next] - position;
            float d = toCorner.Length();
            if (d > 1e-6f) _heading = toCorner / d;
            if (travel < d)
            {
                position += _heading * travel;
                break;
            }
            position = _corners[_next];
            travel -= d;
            if (_next == _corners.Count - 1)
            {
                _speedNow = 0f;
                break;
            }
            _next++;
        }
        if (position != start) Transform.Position = new Vector3(position, p.Z);
    }

    /// <summary>
    /// Keeps the planned path when the new end is in the planned end's cell or in plain view of the
    /// path's last turn: then only the end point moves, and no search is needed.
    /// </summary>
    private bool TryMoveEnd(NavGrid grid, Vector2 end)
    {
        if (!HasPath || PathPending || !_plannedComplete || grid != _plannedOn || grid.Version != _plannedVersion) return false;
        var cell = grid.Layout.WorldToCell(end);
        if (cell != _plannedGoalCell)
        {
            var lastTurn = _next < _corners.Count - 1 ? _corners[^2] : Position2D();
            if (!grid.HasLineOfSight(grid.Layout.WorldToCellSpace(lastTurn), grid.Layout.WorldToCellSpace(end))) return false;
            _plannedGoalCell = cell;
        }
        _corners[^1] = end;
        return true;
    }

    private void RequestPath()
    {
        PathPending = true;
        NavAgentSystem.RequestPath(this);
    }

    private float Remaining(Vector2 position)
    {
        if (!_hasDestination) return 0f;
        if (!HasPath) return PathPending ? Vector2.Distance(position, new Vector2(_destination.X, _destination.Y)) : 0f;
        float total = Vector2.Distance(position, _corners[_next]);
        for (int i = _next; i + 1 < _corners.Count; i++) total += Vector2.Distance(_corners[i], _corners[i + 1]);
        return total;
    }

    private Vector2 Position2D()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Constrain(NavGrid grid, Vector2 from, Vector2 to)
    {
        if (Clear(grid, from, to)) return to;
        var alongX = new Vector2(to.X, from.Y);
        if (Clear(grid, from, alongX)) return alongX;
        var alongY = new Vector2(from.X, to.Y);
        return Clear(grid, from, alongY) ? alongY : from;
    }

    private static bool Clear(NavGrid grid, Vector2 from, Vector2 to) =>
        grid.IsWalkable(to) && grid.HasLineOfSight(grid.Layout.WorldToCellSpace(from), grid.Layout.WorldToCellSpace(to));

    private static float Approach(float current, float target, float maxDelta) =>
        current < target ? MathF.Min(current + maxDelta, target) : MathF.Max(current - maxDelta, target);
}
