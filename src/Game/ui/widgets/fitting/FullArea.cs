using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Stretches its rectangle, once when it starts, over the whole rectangle of the enclosing interface root.</summary>
public sealed class FullArea : UIBehaviour
{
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
        var centre = new Vector2(0.5f, 0.5f);
        self.AnchorMin = centre;
        self.AnchorMax = centre;
        self.AnchoredPosition = Vector2.Zero;
        self.Position = root.Position;
        self.SizeDelta = root.SizeDelta;
    }
}
