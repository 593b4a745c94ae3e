using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A 2D outline on a scene object. It hangs on the nearest enabled <see cref="RigidBody2D"/> on its object
/// or above it, and otherwise stands still where its object is (moving the object moves it). A trigger
/// blocks nothing and reports overlaps to <see cref="ITriggerHandler2D"/> behaviours on its object.
/// The outline follows the object's scale; rotation is about the z axis.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector2 _offset;
    private bool _warnedEmpty;
    // The object's component list as last looked through for trigger handlers: its length and its two ends.
    private int _seenCount = -1;
    private Component? _seenFirst, _seenLast;
    private bool _hears;

    internal ColliderBinding? Binding;

    private protected Collider2D() { }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            OutlineChanged();
        }
    }

    /// <summary>Centre of the outline in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            OutlineChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when it stands on its own.</summary>
    public RigidBody2D? AttachedBody => Binding?.RigidBody;

    protected sealed override void OnEnable() => PhysicsWorld2D.AddCollider(this);

    protected sealed override void OnDisable() => PhysicsWorld2D.RemoveCollider(this);

    protected sealed override void OnDestroy() => PhysicsWorld2D.DestroyCollider(this);

    private protected void OutlineChanged()
    {
        if (Binding is { Parked: false }) PhysicsWorld2D.RebuildShapes(this);
    }

    /// <summary>
    /// Whether a component on the object is an <see cref="ITriggerHandler2D"/>, enabled or not. Worked out again
    /// only when the component list changed: components join at its end, leave from anywhere and the transform at
    /// its head may be swapped, so a list of the same length with the same two ends is the list seen last.
    /// </summary>
    internal bool HearsTriggers()
    {
        var components = SceneObject.Components;
        int count = components.Count;
        if (count == 0) return false;
        if (count == _seenCount && components[0] == _seenFirst && components[count - 1] == _seenLast) return _hears;
        _hears = false;
        for (int i = 0; i < count && !_hears; i++) _hears = components[i] is ITriggerHandler2D;
        _seenCount = count;
        _seenFirst = components[0];
        _seenLast = components[count - 1];
        return _hears;
    }

    /// <summary>Adds the convex pieces of the outline, in the body's frame, to <paramref name="shapes"/>.</summary>
    internal void BuildShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        if (AddShapes(shapes, frame) || _warnedEmpty) return;
        _warnedEmpty = true;
        Log.Warning($"{GetType().Name} has no area at its current size and scale; it collides with nothing", this);
    }

    private protected abstract bool AddShapes(List<Shape> shapes, in ShapeFrame frame);

    /// <summary>Whether shapes built at scale <paramref name="built"/> still fit scale <paramref name="now"/>.</summary>
    internal virtual bool FitsScale(Vector2 built, Vector2 now) => built == now;
}
