using Engine;

/// <summary>A world building placed in a map scene. Its set-up is a placeholder until the building system is built.</summary>
public class BaseBuildingItem : Behaviour
{
    public bool inited;

    public virtual void Init() => inited = true;
}
