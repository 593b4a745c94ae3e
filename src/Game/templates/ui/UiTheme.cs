using System.Numerics;
using Engine;

/// <summary>
/// The look every code-built screen shares: its colours, its font sizes and the frames of its standard
/// parts. Templates take these from <see cref="Current"/> instead of writing their own numbers.
/// </summary>
public sealed record UiTheme
{
    public static UiTheme Current { get; } = new();

    // Colours.
    public Color Ink { get; init; } = new(0.95f, 0.93f, 0.86f);
    public Color Gold { get; init; } = new(1f, 0.84f, 0.3f, 1f);
    public Color HudPanel { get; init; } = new(0.08f, 0.1f, 0.16f, 0.82f);
    public Color DialogPanel { get; init; } = new(0.17f, 0.16f, 0.22f, 0.97f);
    public Color Accent { get; init; } = new(0.95f, 0.62f, 0.18f, 1f);
    public Color Yes { get; init; } = new(0.28f, 0.62f, 0.34f);
    public Color No { get; init; } = new(0.62f, 0.3f, 0.28f);
    public Color Backdrop { get; init; } = new(0f, 0f, 0f, 0.6f);
    public Color Night { get; init; } = new(0.07f, 0.09f, 0.14f, 1f);
    public Color Dusk { get; init; } = new(0.05f, 0.06f, 0.1f, 1f);
    public Color Track { get; init; } = new(0.2f, 0.22f, 0.28f, 1f);
    /// <summary>The outline that keeps light text readable on any ground.</summary>
    public Color TextOutline { get; init; } = new(0f, 0f, 0f, 0.85f);

    // Font sizes.
    public float TitleSize { get; init; } = 96f;
    public float HeadingSize { get; init; } = 60f;
    public float BodySize { get; init; } = 42f;
    public float ButtonTextSize { get; init; } = 48f;

    // Frames.
    public Vector2 ButtonFrame { get; init; } = new(300f, 110f);
    /// <summary>What a button's caption leaves free of the button on each axis.</summary>
    public Vector2 ButtonPadding { get; init; } = new(20f, 10f);
    public Vector2 DialogFrame { get; init; } = new(880f, 640f);

    // Open and close tweens.
    public float TweenSeconds { get; init; } = 0.3f;
    public Vector3 ClosedScale { get; init; } = new(0.8f, 0.8f, 0.8f);
}
