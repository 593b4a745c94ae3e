/*
 * Resizes its own rectangle to the minimum or preferred size that LayoutUtility reports for it.
 * Changed fit modes, enabling, disabling and size changes ask LayoutRebuilder for a rebuild, and
 * the sizing itself happens in SetLayoutHorizontal and SetLayoutVertical, one axis each.
 */
namespace Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its own rectangle to its layout size along each axis it fits (the minimum or the preferred
/// size), keeping the anchors. Subclasses may change <see cref="HandleSelfFittingAlongAxis"/>.
/// </summary>
public class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    [SerializeField] private FitMode _horizontalFit;
    [SerializeField] private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set { if (_horizontalFit != value) { _horizontalFit = value; SetDirty(); } }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set { if (_verticalFit != value) { _verticalFit = value; SetDirty(); } }
    }

    public virtual void SetLayoutHorizontal() => HandleSelfFittingAlongAxis(0);
    public virtual void SetLayoutVertical() => HandleSelfFittingAlongAxis(1);

    protected virtual void HandleSelfFittingAlongAxis(int axis)
    {
        var fit = axis == 0 ? _horizontalFit : _verticalFit;
        // An unconstrained axis is left untouched, so its size can still be set elsewhere.
        if (fit == FitMode.Unconstrained) return;
        var rect = RectTransform;
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        // The cast relies on the enum numbering horizontal 0 and vertical 1, as the axis argument
        // does.
        rect.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    protected void SetDirty()
    {
        if (IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnEnable()
    {
        UISystem.EnsureInstalled();
        SetDirty();
    }

    /// <summary>
    /// Calls the rebuilder directly rather than through SetDirty, so the request doesn't depend on
    /// IsActiveAndEnabled while the component is being disabled.
    /// </summary>
    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    protected override void OnRectTransformDimensionsChange() => SetDirty();
}
