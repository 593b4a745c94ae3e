namespace Engine;

/// <summary>A part attached to a <see cref="SceneObject"/>.</summary>
public abstract class Component : EngineObject
{
    protected Component() : base(string.Empty) { }

    private SceneObject? _owner;
    private Transform? _transform;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The scene object's transform, kept at hand (a replaced transform is destroyed, so it is looked up again).</summary>
    public Transform Transform
    {
        get
        {
            var t = _transform;
            if (t is null || t.IsDestroyed) _transform = t = SceneObject.Transform;
            return t;
        }
    }

    /// <summary>A component shares its scene object's name.</summary>
    public override string Name
    {
        get => _owner?.Name ?? string.Empty;
        set { if (_owner is not null) _owner.Name = value; }
    }

    internal bool Awoken { get; set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called once, when the component first becomes part of an active hierarchy.</summary>
    internal virtual void InvokeAwake() { }

    /// <summary>Called when the component is destroyed, if it was ever awoken.</summary>
    internal virtual void InvokeDestroy() { }
}
