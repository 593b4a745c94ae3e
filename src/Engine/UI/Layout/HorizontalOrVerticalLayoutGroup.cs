/*
 * Sizes and places children in one line, in two steps for each axis. CalcAlongAxis combines the
 * children's minimum, preferred and flexible sizes and stores the totals through
 * SetLayoutInputForAxis. SetChildrenAlongAxis reads those totals to divide the rectangle's actual
 * size, so it must run after the first step for the same axis, with the same isVertical. Both walk
 * RectChildren, which the base class collects in CalculateLayoutInputHorizontal, and both read
 * child sizes through GetChildSizes, so measuring and placing agree.
 */
namespace Engine.UI;

/// <summary>
/// Lays children out in a row or a column with spacing. With child control on, children are sized from
/// their layout sizes: at least their minimum, growing towards their preferred size as space allows,
/// then sharing any surplus by their flexible sizes (force-expand makes every child flexible). With it
/// off they keep their own size and only move. Child scale can count in the sizes.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float _spacing;
    /// <summary>
    /// Width flags act on axis 0 and height flags on axis 1 whichever way the children run, so each
    /// can govern sharing along the line or stretching across it.
    /// </summary>
    [SerializeField] private bool _forceExpandWidth = true, _forceExpandHeight = true;
    [SerializeField] private bool _controlWidth = true, _controlHeight = true;
    [SerializeField] private bool _scaleWidth, _scaleHeight;
    [SerializeField] private bool _reverse;

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public bool ChildForceExpandWidth { get => _forceExpandWidth; set => Set(ref _forceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => _forceExpandHeight; set => Set(ref _forceExpandHeight, value); }
    public bool ChildControlWidth { get => _controlWidth; set => Set(ref _controlWidth, value); }
    public bool ChildControlHeight { get => _controlHeight; set => Set(ref _controlHeight, value); }
    public bool ChildScaleWidth { get => _scaleWidth; set => Set(ref _scaleWidth, value); }
    public bool ChildScaleHeight { get => _scaleHeight; set => Set(ref _scaleHeight, value); }
    public bool ReverseArrangement { get => _reverse; set => Set(ref _reverse, value); }

    /// <summary>Works out the group's sizes along an axis from its children.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool useScale = axis == 0 ? _scaleWidth : _scaleHeight;
        bool forceExpand = axis == 0 ? _forceExpandWidth : _forceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when working across the line: axis 0 of a column, or axis 1 of a row.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, control, forceExpand, out float min, out float preferred, out float flexible);
            if (useScale)
            {
                float scale = child.LocalScale.Component(axis);
                // Flexible is scaled as well because placement advances by childSize * scale; only
                // then do the shares add up to the surplus.
                min *= scale; preferred *= scale; flexible *= scale;
            }
            if (alongOtherAxis)
            {
                // Across the line the largest child decides. Padding is added to each candidate
                // because the running total already contains it.
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added one gap per child, which is one too many: padding 20, spacing 10 and
        // three children of 50 give 200, less 10 is 190. Without children the total stays at the
        // padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        totalPreferred = Math.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Places (and with child control, sizes) the children along an axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = RectTransform.Rect.Size.Component(axis);
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool useScale = axis == 0 ? _scaleWidth : _scaleHeight;
        bool forceExpand = axis == 0 ? _forceExpandWidth : _forceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        int count = children.Count;

        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, control, forceExpand, out float min, out float preferred, out float flexible);
                float scale = useScale ? child.LocalScale.Component(axis) : 1f;
                // A flexible child fills the inner space, others stop at their preferred size:
                // with size 200, inner 180, minimum 50 and preferred 100, the result is 180 if
                // flexible and 100 if not.
                float required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required * scale);
                if (control) SetChildAlongAxisWithScale(child, axis, start, required, scale);
                else
                {
                    // The child keeps its own size and is aligned inside the space reserved for
                    // it: 100 wide in 180, centred, moves by 40.
                    float offsetInCell = (required - child.SizeDelta.Component(axis)) * alignment;
                    SetChildAlongAxisWithScale(child, axis, start + offsetInCell, scale);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0;
        // Space beyond the preferred total goes to flexible children, or, if there are none,
        // shifts the whole line by the alignment. A surplus of 100 over a flexible total of 2
        // gives 50 per unit.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // GetStartOffset adds the padding itself, so it is taken out of the total here.
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (GetTotalFlexibleSize(axis) > 0)
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Fraction of the way from minimum to preferred: totals 100 and 200 in a size of 150 give
        // 0.5, so a child of 20 to 60 gets 40. Equal totals skip a division by zero; below the
        // minimum total it stays 0 and the children overrun the rectangle.
        float minMaxLerp = 0;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);

        for (int n = 0; n < count; n++)
        {
            // Reversing changes only which child takes each slot; slots still run from the left or
            // top.
            var child = children[_reverse ? count - 1 - n : n];
            GetChildSizes(child, axis, control, forceExpand, out float min, out float preferred, out float flexible);
            float scale = useScale ? child.LocalScale.Component(axis) : 1f;
            // The flexible term is non-zero only when the size exceeds the preferred total, so it
            // adds to the preferred size.
            float childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxisWithScale(child, axis, pos, childSize, scale);
            else
            {
                float offsetInCell = (childSize - child.SizeDelta.Component(axis)) * alignment;
                SetChildAlongAxisWithScale(child, axis, pos + offsetInCell, scale);
            }
            // Advances by the reserved space, even when an uncontrolled child is smaller than it.
            pos += childSize * scale + _spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = child.SizeDelta.Component(axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: they keep their size but reserve a share of the
        // surplus. A flexible size above 1 is kept.
        if (forceExpand) flexible = Math.Max(flexible, 1);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }
}
