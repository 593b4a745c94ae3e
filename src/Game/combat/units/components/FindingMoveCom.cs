using System.Numerics;
using Engine;
using Engine.Navigation;

/// <summary>
/// One fighting unit's walking: owns the navigation agent on the unit's object, runs and halts it with the
/// unit's state, sends it to the unit's destination at the unit's move speed, places the unit at once when
/// it is teleported, and turns the sprite (by the sign of the x scale; the art faces left) the way it walks.
/// </summary>
public sealed class FindingMoveCom
{
    private const float AgentStoppingDistance = 1f;
    private const float ReachSlack = 0.2f;
    private const float FacingBand = 0.3f;
    private const float FacingMinSpeedSquared = 2.25f;

    public NavAgent? pathAgent;
    public SkillTargetUnit? ownerUnit;
    public SceneObject? owner;
    public bool stoped;
    public Vector3 findingPos;

    public float MoveSpeed => stoped || ownerUnit is null ? 0f : ownerUnit.GetProperty(PropertyType.eMoveSpeed);

    /// <summary>Takes or adds the agent; it stays off until the next frame so that a fresh unit is placed first.</summary>
    public void Init(SkillTargetUnit _ownerUnit)
    {
        ownerUnit = _ownerUnit;
        owner = _ownerUnit.unitObject;
        stoped = false;
        if (!owner.IsAlive()) return;
        pathAgent = owner.GetComponent<NavAgent>() ?? owner.AddComponent<NavAgent>();
        pathAgent.StoppingDistance = AgentStoppingDistance;
        pathAgent.Enabled = false;
        GameTools.CallNextFrame(EnableAgent, pathAgent);
    }

    public void UpdateState(STState state)
    {
        if (state == STState.eMove) StartFmc();
        else if (state != STState.eControll) StopFmc();
    }

    public void StartFmc()
    {
        if (AgentOn && pathAgent!.IsStopped) pathAgent.IsStopped = false;
    }

    public void StopFmc()
    {
        if (AgentOn && !pathAgent!.IsStopped) pathAgent.IsStopped = true;
    }

    public void SetPosition(Vector3 pos)
    {
        if (AgentOn) pathAgent!.Warp(pos);
        else if (owner.IsAlive()) owner.Transform.Position = pos;
    }

    /// <summary>Sends the agent on when it is farther than <paramref name="stopDistance"/> + 0.2 from the destination.</summary>
    public bool FindTarget(float stopDistance)
    {
        if (pathAgent is null) return false;
        float reach = stopDistance + ReachSlack;
        if (Vector3.DistanceSquared(pathAgent.Transform.Position, findingPos) <= reach * reach) return false;
        Drive(MoveSpeed, stopDistance, findingPos);
        return true;
    }

    /// <summary>Sets speed, stopping distance and destination in one go.</summary>
    public void Drive(float speed, float stopDistance, Vector3 destination)
    {
        if (pathAgent is null) return;
        pathAgent.Speed = speed;
        pathAgent.StoppingDistance = stopDistance;
        if (AgentOn) pathAgent.SetDestination(destination);
    }

    public void CheckRotation()
    {
        if (pathAgent is null || !owner.IsAlive()) return;
        var v = pathAgent.Velocity;
        if (v.LengthSquared() <= FacingMinSpeedSquared) return;
        Face(owner.Transform, v, FacingBand);
    }

    /// <summary>Mirrors the sprite when the heading's x leaves the band: positive x scale faces left.</summary>
    public static void Face(Transform transform, Vector3 heading, float band)
    {
        float length = heading.Length();
        float n = length > 1e-5f ? heading.X / length : 0f;
        var s = transform.LocalScale;
        if (n < -band && s.X < 0f) transform.LocalScale = new Vector3(s.Z, s.Z, s.Z);
        else if (n > band && s.X > 0f) transform.LocalScale = new Vector3(-s.Z, s.Z, s.Z);
    }

    public void OnDead() => UnActiveAgent();

    public void Stop() => stoped = true;

    public void Continue() => stoped = false;

    public void ActiveAgent()
    {
        if (pathAgent.IsAlive()) pathAgent.Enabled = true;
    }

    public void UnActiveAgent()
    {
        if (pathAgent.IsAlive()) pathAgent.Enabled = false;
    }

    private bool AgentOn => pathAgent.IsAlive() && pathAgent.Enabled;

    private static void EnableAgent(object? state, int _)
    {
        var agent = (NavAgent)state!;
        if (agent.IsAlive()) agent.Enabled = true;
    }
}
