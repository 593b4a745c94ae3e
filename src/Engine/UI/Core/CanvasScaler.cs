namespace Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

/// <summary>
/// Sets the scale factor of the root canvas on its object: a constant factor, or one that fits a
/// reference resolution to the screen. Matching width or height blends the two ratios on a logarithmic
/// scale (0 follows the width, 1 the height); expand and shrink take the smaller or larger ratio.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    [field: SerializeField] public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    [field: SerializeField] public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
    [field: SerializeField] public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    [SerializeField] private float _match;

    /// <summary>0 follows the screen width, 1 the height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The factor of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    [field: SerializeField] public float ScaleFactor { get; set; } = 1f;

    /// <summary>Pixels of a sprite that make one canvas unit at native size.</summary>
    [field: SerializeField] public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The canvas scale factor for a screen size in pixels.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor > 0 ? ScaleFactor : 1f;
        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float ratioX = screenWidth / reference.X, ratioY = screenHeight / reference.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(ratioX, ratioY),
            ScreenMatchMode.Shrink => Math.Max(ratioX, ratioY),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(ratioX), MathF.Log2(ratioY), _match)),
        };
    }

    protected override void OnEnable() => GetComponent<Canvas>()?.PlaceOnScreen();
}
