using Engine;

/// <summary>A rectangular area of the map (safe area or dungeon marker). Entering and leaving are placeholders until the area system is built.</summary>
public class IsoArea : Behaviour
{
    public virtual void OnEnter() { }

    public virtual void OnExit() { }
}
