using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A transform with a rectangle placed relative to its parent's rectangle. Anchors are normalised points
/// of the parent rectangle; the pivot is the normalised point of this rectangle that the anchored position
/// places, measured from the anchor reference (the anchors interpolated by the pivot). The size is the
/// anchors' span of the parent plus <see cref="SizeDelta"/>. Changes apply at once and flow down to
/// child rectangles. The local position stays the truth: moving the object through the plain transform
/// moves its anchored position too.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchored;
    private Vector2 _anchorRef;
    private Vector2 _appliedLocal;
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private bool _placed;
    private bool _refreshing;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { BeginChange(); _anchorMin = value; Refresh(forcePosition: true); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { BeginChange(); _anchorMax = value; Refresh(forcePosition: true); } }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { BeginChange(); _pivot = value; Refresh(forcePosition: true); } }
    }

    /// <summary>Size beyond the span of the anchors (the size itself when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { BeginChange(); _sizeDelta = value; Refresh(forcePosition: true); } }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { BeginChange(); return _anchored; }
        set
        {
            BeginChange();
            if (_anchored == value) return;
            _anchored = value;
            ApplyPosition();
        }
    }

    /// <summary>The anchored position with the local depth.</summary>
    public Vector3 AnchoredPosition3D
    {
        get { var a = AnchoredPosition; return new Vector3(a, LocalPosition.Z); }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            if (LocalPosition.Z != value.Z) SetLocalDepth(value.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition + offset * (Vector2.One - _pivot);
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = anchored;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition + offset * _pivot;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect Rect { get { EnsurePlaced(); return _rect; } }

    public Vector2 Size => Rect.Size;

    /// <summary>Raised after the rectangle's size or pivot changed.</summary>
    public event Action<RectTransform>? DimensionsChanged;

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int a = (int)axis;
        var delta = _sizeDelta;
        float span = ParentRect().Size.Component(a) * (_anchorMax.Component(a) - _anchorMin.Component(a));
        SizeDelta = delta.With(a, size - span);
    }

    /// <summary>Anchors to one edge of the parent and places the rectangle at an inset from it with a size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        BeginChange();
        _anchorMin = _anchorMin.With(axis, anchor);
        _anchorMax = _anchorMax.With(axis, anchor);
        _sizeDelta = _sizeDelta.With(axis, size);
        float pivot = _pivot.Component(axis);
        _anchored = _anchored.With(axis, end ? -inset - size * (1f - pivot) : inset + size * pivot);
        Refresh(forcePosition: true);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    protected override void OnParentChanged()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (!_placed)
        {
            // A rectangle never placed before: one still at its origin is new and takes its anchored
            // position (zero) from the new parent; otherwise it stays where it was put.
            Refresh(forcePosition: local == Vector2.Zero);
        }
        else if (local != _appliedLocal)
        {
            // The world placement was kept: adopt the new local position and measure the anchored one from it.
            _anchorRef = ComputeAnchorRef(ParentRect());
            _anchored = local - _anchorRef;
            _appliedLocal = local;
            Refresh();
        }
        else
        {
            Refresh(forcePosition: true);
        }
        NotifyParentChangedBelow(this);
    }

    private static void NotifyParentChangedBelow(Transform root)
    {
        UIBehaviour.Broadcast(root.SceneObject, static ui => ui.NotifyParentChanged());
        for (int i = 0; i < root.ChildCount; i++) NotifyParentChangedBelow(root.GetChild(i));
    }

    /// <summary>Places this rectangle again from its parent's rectangle (called when the parent changed size).</summary>
    internal void Refresh(bool forcePosition = false)
    {
        if (_refreshing) return;
        bool resized;
        _refreshing = true;
        try
        {
            bool firstPlacement = !_placed;
            if (!firstPlacement) SyncPosition();
            _placed = true;
            var parent = ParentRect();
            var anchorRef = ComputeAnchorRef(parent);
            if (firstPlacement && !forcePosition)
            {
                // Keep wherever the object already is.
                var local = new Vector2(LocalPosition.X, LocalPosition.Y);
                _anchorRef = anchorRef;
                _anchored = local - anchorRef;
                _appliedLocal = local;
            }
            else if (forcePosition || anchorRef != _anchorRef)
            {
                _anchorRef = anchorRef;
                ApplyPosition();
            }
            var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
            var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            resized = firstPlacement || rect.Size != _rect.Size;
            if (rect == _rect && !firstPlacement) return;
            _rect = rect;
            // A clip region clips to it without a mesh of its own to rebuild.
            if (DrawWatched) NoteDrawChanged();
            RefreshChildren();
        }
        finally
        {
            _refreshing = false;
        }
        if (resized) RaiseDimensionsChanged();
    }

    private void RefreshChildren()
    {
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Refresh();
    }

    private void RaiseDimensionsChanged()
    {
        UIBehaviour.Broadcast(SceneObject, static ui => ui.NotifyDimensionsChanged());
        try { DimensionsChanged?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, this); }
    }

    private void EnsurePlaced()
    {
        if (!_placed) Refresh(forcePosition: false);
    }

    private void BeginChange()
    {
        EnsurePlaced();
        SyncPosition();
    }

    private Vector2 ComputeAnchorRef(Rect parent) =>
        parent.Position + parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private Rect ParentRect() => Parent is RectTransform p ? p.Rect : default;

    /// <summary>Adopts a local position written through the plain transform since this rectangle last placed itself.</summary>
    private void SyncPosition()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (local == _appliedLocal) return;
        _anchored = local - _anchorRef;
        _appliedLocal = local;
    }

    private void ApplyPosition()
    {
        var target = _anchorRef + _anchored;
        var local = LocalPosition;
        if (local.X != target.X || local.Y != target.Y) LocalPosition = new Vector3(target, local.Z);
        _appliedLocal = target;
    }

    private void SetLocalDepth(float z)
    {
        var local = LocalPosition;
        LocalPosition = new Vector3(local.X, local.Y, z);
    }
}

internal static class VectorAxis
{
    public static float Component(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    public static float Component(this Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
    public static Vector2 With(this Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
