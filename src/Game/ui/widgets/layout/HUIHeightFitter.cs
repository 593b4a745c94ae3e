using Engine;
using Engine.UI;

/// <summary>
/// Sets a rectangle's height to a base plus the heights of listed elements that are active by themselves,
/// and reports that rectangle's size as its layout size.
/// </summary>
public sealed class HUIHeightFitter : UIBehaviour, ILayoutElement, ILayoutController
{
    public bool notWork;
    public RectTransform? targetRectTransform;
    public List<RectTransform?> elements = new();
    public float addHeight;

    private RectTransform Target => targetRectTransform ?? RectTransform;

    public void UpdateHeight()
    {
        var target = Target;
        if (!target.IsAlive()) return;
        float height = addHeight;
        foreach (var element in elements)
            if (element.IsAlive() && element.SceneObject.ActiveSelf) height += element.Rect.Height;
        target.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical()
    {
        if (!notWork) UpdateHeight();
    }

    public void SetLayoutHorizontal() { }

    public void SetLayoutVertical()
    {
        if (!notWork) UpdateHeight();
    }

    public float MinWidth => Target.Rect.Width;
    public float PreferredWidth => Target.Rect.Width;
    public float FlexibleWidth => Target.Rect.Width;
    public float MinHeight => Target.Rect.Height;
    public float PreferredHeight => Target.Rect.Height;
    public float FlexibleHeight => Target.Rect.Height;
    public int LayoutPriority => 1;
}
