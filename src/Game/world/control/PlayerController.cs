using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;

/// <summary>
/// The party's anchor, which the joystick steers: each frame of a drag it sets its body's velocity to the
/// drag direction times the centre hero's move speed. The body is frozen whenever no drag is running.
/// The maps have no walls for the body to meet, so after the physics step the anchor slides along the
/// edge of the walkable ground instead of leaving it (the heroes, who walk on that ground, would be left
/// behind and the camera with the anchor).
/// </summary>
public sealed class PlayerController : Behaviour
{
    private sealed class State
    {
        public PlayerController? instance;
    }

    private static State s = new();

    static PlayerController() => Runtime.Resetting += () => s = new State();

    public static PlayerController? instance => s.instance;

    /// <summary>World units per second when the party has no centre hero.</summary>
    public float moveSpeed = 1f;
    public NavAgent? agent;
    public RigidBody2D? anchorBody;
    private Vector3 lastWalkable;
    private bool hasWalkable;

    protected override void Awake()
    {
        s.instance = this;
        anchorBody = SceneObject.GetComponentInChildren<RigidBody2D>(true);
        if (anchorBody is not null)
        {
            anchorBody.Velocity = Vector2.Zero;
            anchorBody.Constraints = BodyConstraints2D.FreezeAll;
        }
        agent = SceneObject.GetComponentInChildren<NavAgent>(true);
        ControllerManager.OnDragStart.Add(MoveStart);
        ControllerManager.OnDragEnd.Add(MoveOver);
        ControllerManager.OnDrag.Add(MovePlayer);
        if (agent is not null) agent.Enabled = false;
    }

    protected override void OnDestroy()
    {
        ControllerManager.OnDragStart.Remove(MoveStart);
        ControllerManager.OnDragEnd.Remove(MoveOver);
        ControllerManager.OnDrag.Remove(MovePlayer);
        if (s.instance == this) s.instance = null;
    }

    public void MoveStart()
    {
        if (agent is null) return;
        if (agent.Enabled && !agent.IsStopped) agent.IsStopped = true;
        agent.Enabled = false;
    }

    public void MovePlayer(Vector2 direction)
    {
        if (anchorBody is null) return;
        if (H_HeroManager.locked)
        {
            // A lock that falls in the middle of a drag must not leave the anchor coasting on.
            anchorBody.Velocity = Vector2.Zero;
            return;
        }
        float length = direction.Length();
        var heading = length > 1e-5f ? direction / length : Vector2.Zero;
        float speed = H_HeroManager.GetCenterHero()?.fmc.MoveSpeed ?? moveSpeed;
        anchorBody.Constraints = BodyConstraints2D.FreezeRotation;
        anchorBody.Velocity = heading * speed;
    }

    public void MoveOver()
    {
        if (anchorBody is null) return;
        anchorBody.Constraints = BodyConstraints2D.FreezeAll;
        anchorBody.Velocity = Vector2.Zero;
    }

    public void SetPosition(Vector3 position)
    {
        hasWalkable = false;
        if (agent is not null && agent.Enabled) agent.Warp(position);
        else if (agent is not null) agent.Transform.Position = position;
        else Transform.Position = position;
    }

    public void MoveToTarget(Vector3 position) { }

    protected override void FixedUpdate() => KeepOnWalkableGround();

    protected override void LateUpdate() => KeepOnWalkableGround();

    /// <summary>Puts an anchor that left the walkable ground back, keeping the part of its move along the edge.</summary>
    private void KeepOnWalkableGround()
    {
        var grid = NavQuery.ActiveGrid;
        var here = Transform.Position;
        if (grid is null) return;
        if (grid.IsWalkable(new Vector2(here.X, here.Y)) || !hasWalkable)
        {
            lastWalkable = here;
            hasWalkable = grid.IsWalkable(new Vector2(here.X, here.Y));
            return;
        }
        var from = lastWalkable;
        Vector3 back = grid.IsWalkable(new Vector2(here.X, from.Y)) ? new Vector3(here.X, from.Y, here.Z)
            : grid.IsWalkable(new Vector2(from.X, here.Y)) ? new Vector3(from.X, here.Y, here.Z)
            : from;
        Transform.Position = back;
        lastWalkable = back;
    }
}
