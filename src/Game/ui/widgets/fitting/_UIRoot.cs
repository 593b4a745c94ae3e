using Engine;
using Engine.UI;

/// <summary>
/// Chooses, once when it wakes, whether the root canvas follows the screen's width or height: a screen
/// relatively taller than the design follows the width, one of about the design's shape takes half of
/// each, a relatively wider one follows the height.
/// </summary>
public sealed class _UIRoot : UIBehaviour
{
    public CanvasScaler? scaler;

    protected override void Awake()
    {
        scaler ??= GetComponent<CanvasScaler>();
        UpdateScreen();
    }

    public void UpdateScreen()
    {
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
