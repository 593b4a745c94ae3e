namespace Engine.UI;

/// <summary>The look a control shows.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>
/// How a control shows its state: tinting its target graphic, swapping its sprite, or setting the state's
/// trigger on the animator of its object.
/// </summary>
public enum Transition { None, ColorTint, SpriteSwap, Animation }

/// <summary>Tints per state, multiplied by <see cref="ColorMultiplier"/>, cross-faded over <see cref="FadeDuration"/> unscaled seconds.</summary>
public readonly record struct ColorBlock(
    Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier, float FadeDuration)
{
    public static ColorBlock Default { get; } = new(
        Normal: new Color(1f, 1f, 1f),
        Highlighted: new Color(245 / 255f, 245 / 255f, 245 / 255f),
        Pressed: new Color(200 / 255f, 200 / 255f, 200 / 255f),
        Selected: new Color(245 / 255f, 245 / 255f, 245 / 255f),
        Disabled: new Color(200 / 255f, 200 / 255f, 200 / 255f, 128 / 255f),
        ColorMultiplier: 1f,
        FadeDuration: 0.1f);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>Sprites per state for the sprite-swap transition; none (null) shows the image's own sprite.</summary>
public readonly record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Selected, Sprite? Disabled)
{
    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}

/// <summary>Trigger names per state for the animation transition.</summary>
public readonly record struct AnimationTriggers(string Normal, string Highlighted, string Pressed, string Selected, string Disabled)
{
    public static AnimationTriggers Default { get; } = new("Normal", "Highlighted", "Pressed", "Selected", "Disabled");

    public string For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
