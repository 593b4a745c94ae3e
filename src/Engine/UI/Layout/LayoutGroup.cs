using System.Numerics;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups: collects the active child rectangles that take part in layout, reports the
/// group's own sizes upwards, and offers the placement helpers subclasses build on. A group notices
/// children added, removed, re-ordered, shown or hidden, and lays out again in the same frame.
/// Child placement anchors each child to the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    private static readonly List<LayoutGroup> s_enabled = new();

    private readonly List<RectTransform> _rectChildren = new();
    private readonly List<Transform> _seenChildren = new();
    private readonly List<bool> _seenActive = new();
    [SerializeField] private RectOffset _padding;
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    static LayoutGroup() => Runtime.Resetting += s_enabled.Clear;

    public RectOffset Padding
    {
        get => _padding;
        set { if (_padding != value) { _padding = value; SetDirty(); } }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set { if (_childAlignment != value) { _childAlignment = value; SetDirty(); } }
    }

    /// <summary>The children laid out, as collected by the last horizontal input calculation.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => _rectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveInHierarchy) continue;
            if (IgnoresLayout(child)) continue;
            _rectChildren.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public virtual float MinWidth => _totalMin.X;
    public virtual float PreferredWidth => _totalPreferred.X;
    public virtual float FlexibleWidth => _totalFlexible.X;
    public virtual float MinHeight => _totalMin.Y;
    public virtual float PreferredHeight => _totalPreferred.Y;
    public virtual float FlexibleHeight => _totalFlexible.Y;
    public virtual int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => _totalMin.Component(axis);
    protected float GetTotalPreferredSize(int axis) => _totalPreferred.Component(axis);
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible.Component(axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin = _totalMin.With(axis, totalMin);
        _totalPreferred = _totalPreferred.With(axis, totalPreferred);
        _totalFlexible = _totalFlexible.With(axis, totalFlexible);
    }

    /// <summary>Where content of a size (without padding) starts along an axis, after padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = RectTransform.Rect.Size.Component(axis);
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>0, 0.5 or 1: the child alignment along an axis (measured from the left or the top).</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? _childAlignment.Horizontal() : _childAlignment.Vertical();

    /// <summary>Places a child at a distance from the group's left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos) => SetChildAlongAxisWithScale(rect, axis, pos, 1f);

    /// <summary>Places and sizes a child along an axis.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        SetChildAlongAxisWithScale(rect, axis, pos, size, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float scaleFactor)
    {
        AnchorTopLeft(rect);
        float size = rect.SizeDelta.Component(axis);
        float pivot = rect.Pivot.Component(axis);
        var anchored = rect.AnchoredPosition;
        float value = axis == 0 ? pos + size * pivot * scaleFactor : -pos - size * (1f - pivot) * scaleFactor;
        rect.AnchoredPosition = anchored.With(axis, value);
    }

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        AnchorTopLeft(rect);
        rect.SizeDelta = rect.SizeDelta.With(axis, size);
        float pivot = rect.Pivot.Component(axis);
        var anchored = rect.AnchoredPosition;
        float value = axis == 0 ? pos + size * pivot * scaleFactor : -pos - size * (1f - pivot) * scaleFactor;
        rect.AnchoredPosition = anchored.With(axis, value);
    }

    /// <summary>Asks for this group to be laid out again late in the frame.</summary>
    protected void SetDirty()
    {
        if (IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    /// <summary>No layout group sits directly above this one.</summary>
    protected bool IsRootLayoutGroup
    {
        get
        {
            if (Transform.Parent is not { } parent) return true;
            var components = parent.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ILayoutGroup && LayoutUtility.IsLive(components[i])) return false;
            return true;
        }
    }

    protected override void OnEnable()
    {
        UISystem.EnsureInstalled();
        if (!s_enabled.Contains(this)) s_enabled.Add(this);
        Snapshot();
        SetDirty();
    }

    protected override void OnDisable()
    {
        s_enabled.Remove(this);
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnRectTransformDimensionsChange()
    {
        if (IsRootLayoutGroup) SetDirty();
    }

    /// <summary>Marks every enabled group whose children changed since it last looked.</summary>
    internal static void DetectChildChanges()
    {
        for (int i = 0; i < s_enabled.Count; i++)
        {
            var group = s_enabled[i];
            if (!group.ChildrenChanged()) continue;
            group.Snapshot();
            group.SetDirty();
        }
    }

    private bool ChildrenChanged()
    {
        var t = Transform;
        if (t.ChildCount != _seenChildren.Count) return true;
        for (int i = 0; i < _seenChildren.Count; i++)
        {
            var child = t.GetChild(i);
            if (!ReferenceEquals(child, _seenChildren[i]) || child.SceneObject.ActiveSelf != _seenActive[i]) return true;
        }
        return false;
    }

    private void Snapshot()
    {
        _seenChildren.Clear();
        _seenActive.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            _seenChildren.Add(child);
            _seenActive.Add(child.SceneObject.ActiveSelf);
        }
    }

    private static void AnchorTopLeft(RectTransform rect)
    {
        var topLeft = new Vector2(0f, 1f);
        rect.AnchorMin = topLeft;
        rect.AnchorMax = topLeft;
    }

    private static bool IgnoresLayout(RectTransform child)
    {
        var components = child.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && LayoutUtility.IsLive(components[i])) return true;
        return false;
    }
}
