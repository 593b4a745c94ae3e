using System.Numerics;
using Engine;

/// <summary>
/// A unit that fights: the part of it the world grid and the map set-up talk to. The state machine
/// behind these calls belongs to the combat system, still to come.
/// </summary>
public class SkillTargetUnit
{
    public SceneObject? gameObject;
    public bool isDead;

    /// <summary>The grid cell the unit was registered in.</summary>
    public Vector2Int centerGrid { get; set; }

    public virtual void Update(float deltaTime) { }

    /// <summary>The unit's grid cell has left the active window.</summary>
    public virtual void ExitRange() { }

    public virtual void ClearState() { }

    public virtual void Heal(int amount) { }

    /// <summary>Puts the unit at a point of the map.</summary>
    public virtual void SetPosition(Vector3 position)
    {
        if (gameObject.IsAlive()) gameObject.Transform.Position = position;
    }

    /// <summary>Plays the arrival presentation of a teleport.</summary>
    public virtual void TeleportIn() { }
}
