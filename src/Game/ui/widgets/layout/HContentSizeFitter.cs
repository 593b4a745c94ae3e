using Engine;
using Engine.UI;

/// <summary>
/// A content size fitter whose preferred size is held between the size of a parent rectangle and an
/// upper bound per axis (0 means none); it can mirror its size onto another rectangle and reports each
/// update through <see cref="onUpdate"/>.
/// </summary>
public sealed class HContentSizeFitter : ContentSizeFitter
{
    public RectTransform? parentRect;
    public float maxWidget = float.MaxValue;
    public float maxHeight = float.MaxValue;
    public RectTransform? syncRectTransform;
    public readonly UIEvent onUpdate = new();

    public new void SetDirty()
    {
        if (!IsActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        if (syncRectTransform.IsAlive()) syncRectTransform.SizeDelta = RectTransform.Rect.Size;
        onUpdate.Invoke();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetDirty();
    }

    protected override void OnRectTransformDimensionsChange() => SetDirty();

    protected override void HandleSelfFittingAlongAxis(int axis)
    {
        var fit = axis == 0 ? HorizontalFit : VerticalFit;
        var rect = RectTransform;
        float size;
        switch (fit)
        {
            case FitMode.MinSize:
                size = LayoutUtility.GetMinSize(rect, axis);
                break;
            case FitMode.PreferredSize:
                float upper = axis == 0 ? maxWidget : maxHeight;
                float lower = parentRect.IsAlive() ? (axis == 0 ? parentRect.Rect.Width : parentRect.Rect.Height) : 0f;
                size = FittedSize(LayoutUtility.GetPreferredSize(rect, axis), lower, upper);
                break;
            default:
                return;
        }
        rect.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    /// <summary>The preferred size raised to the lower bound, then cut to the upper one (0 is no upper bound).</summary>
    public static float FittedSize(float preferred, float lower, float upper)
    {
        float size = MathF.Max(preferred, lower);
        return upper == 0f ? size : MathF.Min(size, upper);
    }
}
