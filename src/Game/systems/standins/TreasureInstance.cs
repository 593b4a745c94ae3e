using Engine;

/// <summary>Stand-in for a treasure box on the map until the treasure system lands. Replaced by the real component.</summary>
public class TreasureInstance : Behaviour
{
    /// <summary>The box stands on the map: its object is active.</summary>
    public bool CanShow() => SceneObject.ActiveInHierarchy;

    /// <summary>Takes the box off the map.</summary>
    public virtual void Recycle() => SceneObject.SetActive(false);
}
