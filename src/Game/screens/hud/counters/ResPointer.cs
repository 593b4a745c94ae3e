using Engine;

/// <summary>Marks where flying icons of a resource land: the pointer of a type that woke last wins.</summary>
public sealed class ResPointer : Behaviour
{
    /// <summary>Landing point per resource type; never cleared.</summary>
    public static readonly Dictionary<ResType, Transform> resTransform = new();

    public ResType resType;

    protected override void Awake() => resTransform[resType] = Transform;
}
