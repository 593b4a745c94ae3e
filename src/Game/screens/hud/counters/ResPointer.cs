using Engine;

/// <summary>Marks where flying icons of a resource land: the pointer of a type that woke last wins.</summary>
public sealed class ResPointer : Behaviour
{
    /// <summary>Landing point per resource type; kept for the whole run.</summary>
    public static readonly Dictionary<ResType, Transform> resTransform = new();

    static ResPointer() => Runtime.Resetting += resTransform.Clear;

    public ResType resType;

    protected override void Awake() => resTransform[resType] = Transform;
}
