using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Sizes a background of fixed aspect, once when it starts, so that it covers the whole interface root,
/// overflowing on the two sides that do not fit; with <see cref="topCenter"/> it hangs from the top edge.
/// </summary>
public sealed class FullAreaImage : UIBehaviour
{
    /// <summary>Height ÷ width of the image.</summary>
    public float proportion = 1.777778f;
    public bool topCenter;

    private RectTransform? self;
    private RectTransform? root;

    protected override void Start()
    {
        self = RectTransform;
        root = GetComponentInParent<_UIRoot>()?.RectTransform;
        ApplySafeArea();
    }

    private void ApplySafeArea()
    {
        if (self is null || root is null) return;
        var anchor = topCenter ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0.5f);
        self.AnchorMin = anchor;
        self.AnchorMax = anchor;
        self.Pivot = anchor;
        self.AnchoredPosition = Vector2.Zero;
        if (!topCenter) self.Position = root.Position;
        if (CoverSize(root.Rect.Size, root.SizeDelta, proportion) is { } size) self.SizeDelta = size;
    }

    /// <summary>The covering size for a root, taking the shape from its rectangle and the lengths from its size delta; none for an empty root.</summary>
    public static Vector2? CoverSize(Vector2 rootRectSize, Vector2 rootSizeDelta, float proportion)
    {
        if (rootRectSize.X <= 0 || rootRectSize.Y <= 0 || proportion <= 0) return null;
        float ratio = rootRectSize.Y / rootRectSize.X;
        if (ratio == proportion) return rootSizeDelta;
        if (ratio > proportion) return new Vector2(rootSizeDelta.Y / proportion, rootSizeDelta.Y);
        return new Vector2(rootSizeDelta.X, rootSizeDelta.X * proportion);
    }
}
