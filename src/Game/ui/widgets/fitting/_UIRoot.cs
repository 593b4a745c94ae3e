using Engine;
using Engine.UI;

/// <summary>
/// Chooses whether the root canvas follows the screen's width or height, when it wakes and again whenever
/// the screen changes size: a screen relatively taller than the design follows the width, one of about the
/// design's shape takes half of each, a relatively wider one follows the height. The interface's scale
/// measure is taken again after a change.
/// </summary>
public sealed class _UIRoot : UIBehaviour
{
    public CanvasScaler? scaler;

    private int _width, _height;

    protected override void Awake()
    {
        scaler ??= GetComponent<CanvasScaler>();
        UpdateScreen();
    }

    protected override void Update()
    {
        if (Screen.Width == _width && Screen.Height == _height) return;
        UpdateScreen();
        H_UIFramework.UIManager.ScreenResized();
    }

    public void UpdateScreen()
    {
        (_width, _height) = (Screen.Width, Screen.Height);
        if (scaler is null) return;
        float? match = MatchFor(Screen.Width, Screen.Height, scaler.ReferenceResolution.X, scaler.ReferenceResolution.Y);
        if (match is { } m) scaler.MatchWidthOrHeight = m;
    }

    /// <summary>The width-or-height match for a screen and a reference size; none while either has no area.</summary>
    public static float? MatchFor(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceWidth <= 0 || referenceHeight <= 0) return null;
        float screenRatio = screenHeight / screenWidth;
        float referenceRatio = referenceHeight / referenceWidth;
        if (referenceRatio < screenRatio) return 0f;
        if (MathF.Abs(screenRatio - referenceRatio) < 0.1f) return 0.5f;
        return 1f;
    }
}
