using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Placement of a scene object and its place in the hierarchy. World values are derived
/// from the parent chain and cached until a local value above them changes.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// The cache lines that hold a transform's world matrix and what it is made from, for the walks that ask for
    /// them ahead: an object starts anywhere in its first line, so the matrix's last row (the position every draw
    /// reads) lies in the fourth about half the time.
    /// </summary>
    internal const int WorldMatrixLines = 4;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private Transform? _parent;
    // Made with the first child: most transforms are leaves, and marking one moved then reads nothing beyond it.
    private ChildList? _children;

    /// <summary>
    /// Changes at or below this transform that can alter what an interface walk draws from it, counted here and on
    /// every ancestor: placement, children added, removed or reordered, an object switched on or off, a part added, a
    /// layer changed, and the interface components' own notes. A walk that finds the count where it left it may keep
    /// what the subtree drew.
    /// </summary>
    internal int DrawChanges;

    /// <summary>Set once an interface walk has passed this transform: only then do its own changes count.</summary>
    internal bool DrawWatched;

    public Transform? Parent => _parent;

    /// <summary>Where this transform sits in its parent's child list.</summary>
    internal int SlotInParent { get; set; } = -1;
    public IReadOnlyList<Transform> Children => _children ??= new();
    public int ChildCount => _children?.Count ?? 0;
    public Transform GetChild(int index) => (_children ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Moved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Moved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Moved(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles3.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles3.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = LocalMatrix();
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorldMatrix;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// Scale, then rotation, then translation. Most transforms are not turned, and for them the product is
    /// written out directly: the same floats the three-matrix product gives (its added zeros turn a -0 into
    /// 0, hence the + 0f), for finite values; anything else takes the full product.
    /// </summary>
    private Matrix4x4 LocalMatrix()
    {
        var s = _localScale;
        var p = _localPosition;
        if (_localRotation == Quaternion.Identity && float.IsFinite(s.X + s.Y + s.Z) && float.IsFinite(p.X + p.Y + p.Z))
            return new Matrix4x4(
                s.X + 0f, 0f, 0f, 0f,
                0f, s.Y + 0f, 0f, 0f,
                0f, 0f, s.Z + 0f, 0f,
                p.X + 0f, p.Y + 0f, p.Z + 0f, 1f);
        return Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(p);
    }

    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerAngles3.FromQuaternion(Rotation);
        set => Rotation = EulerAngles3.ToQuaternion(value);
    }

    /// <summary>Product of the scales up the chain (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed || parent == _parent) return;
        if (parent is not null && (parent == this || parent.IsChildOf(this)))
        {
            Log.Error($"Cannot parent {Name} under its own descendant {parent.Name}");
            return;
        }
        // The world placement is read only when it is to be kept: a pool hands objects out by the thousand.
        var position = worldPositionStays ? Position : default;
        var rotation = worldPositionStays ? Rotation : default;
        var scale = worldPositionStays ? LossyScale : default;
        bool wasActive = SceneObject.ActiveInHierarchy;
        var oldScene = _parent is null || parent is null ? SceneObject.Scene : null;

        NoteChildrenChanged(_parent);
        if (_parent is not null) _parent._children!.Remove(this);
        else oldScene?.RemoveRoot(SceneObject);
        _parent = parent;
        if (parent is not null) (parent._children ??= new()).Add(this);
        else (oldScene ?? SceneManager.ActiveScene).AddRoot(SceneObject);
        NoteChildrenChanged(parent);
        RefreshActivity();

        if (worldPositionStays)
        {
            _localPosition = parent is null ? position : Vector3.Transform(position, parent.WorldToLocalMatrix);
            _localRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(scale.X, ps.X), SafeDivide(scale.Y, ps.Y), SafeDivide(scale.Z, ps.Z));
        }
        MarkWorldDirty();
        OnParentChanged();
        Lifecycle.HierarchyActivityChanged(SceneObject, wasActive);
    }

    /// <summary>Brings this object's activity in the hierarchy, and its descendants', in line after its own flag or its parent changed.</summary>
    internal void RefreshActivity()
    {
        var obj = SceneObject;
        bool active = obj.ActiveSelf && (_parent is null || _parent.SceneObject.ActiveInTree);
        if (active != obj.ActiveInTree) SpreadActivity(active);
    }

    // Children switched off themselves stay off whatever their parent does, and so does everything under them.
    private void SpreadActivity(bool active)
    {
        SceneObject.ActiveInTree = active;
        if (_children is not { } children) return;
        foreach (var child in children.Slots)
            if (child is not null && child.SceneObject.ActiveSelf) child.SpreadActivity(active);
    }

    /// <summary>Hook for derived transforms that depend on their parent (rectangle layout).</summary>
    protected virtual void OnParentChanged() { }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() =>
        _parent is not null ? _parent._children!.IndexOf(this) : SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { SceneObject.Scene?.MoveRoot(SceneObject, index); return; }
        var list = _parent._children!;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        NoteChildrenChanged(_parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a relative path of child names, such as "SafeArea/Layer 3".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            if (part.Length == 0) continue;
            if (current._children is not { } children) return null;
            Transform? next = null;
            foreach (var child in children)
            {
                if (part.SequenceEqual(child.Name)) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Depth-first walk over this transform and all its descendants. A transform's children are read when
    /// the walk moves past it, so children added or removed meanwhile are seen as they are then.
    /// </summary>
    public TransformWalk SelfAndDescendants() => new(this);

    // A dirty transform's descendants are dirty too (a child's matrix is only ever worked out through its
    // parent's), so the walk stops at the first one already marked. Marking needs no sibling order.
    internal void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        if (_children is not { } children) return;
        foreach (var child in children.Slots) child?.MarkWorldDirty();
    }

    /// <summary>Sets one axis (0 X, 1 Y, 2 Z) of the local scale or position, as an animation track does; an axis already at the value changes nothing.</summary>
    internal void SetLocalPart(bool scale, int axis, float value)
    {
        ref var vector = ref scale ? ref _localScale : ref _localPosition;
        ref float slot = ref Unsafe.Add(ref vector.X, axis);
        if (slot == value) return;
        slot = value;
        Moved();
    }

    private void Moved()
    {
        MarkWorldDirty();
        if (DrawWatched) NoteDrawChanged();
    }

    /// <summary>Counts a change on this transform and every ancestor.</summary>
    internal void NoteDrawChanged()
    {
        for (var t = this; t is not null; t = t._parent) t.DrawChanges++;
    }

    private static void NoteChildrenChanged(Transform? parent)
    {
        if (parent is { DrawWatched: true }) parent.NoteDrawChanged();
    }

    /// <summary>Moves placement and hierarchy links onto a replacement transform of a derived kind.</summary>
    internal void HandOverTo(Transform replacement)
    {
        replacement._localPosition = _localPosition;
        replacement._localRotation = _localRotation;
        replacement._localScale = _localScale;
        replacement._parent = _parent;
        _parent?._children!.Replace(this, replacement);
        NoteChildrenChanged(_parent);
        if (_children is { } children)
        {
            foreach (var child in children) child._parent = replacement;
            children.MoveAllTo(replacement._children ??= new());
        }
        _parent = null;
        replacement._worldDirty = false;
        replacement.MarkWorldDirty();
    }

    internal void DetachFromParent()
    {
        NoteChildrenChanged(_parent);
        _parent?._children!.Remove(this);
        _parent = null;
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}
