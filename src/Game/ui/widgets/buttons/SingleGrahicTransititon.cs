using Engine;
using Engine.UI;

/// <summary>One graphic a multi-graphic control changes with its state, with that graphic's own colours and sprites.</summary>
[Serializable]
public sealed class SingleGrahicTransititon
{
    public Graphic? TargetGrahhics;
    /// <summary>Carried with the entry; the control's own transition mode decides what is applied.</summary>
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.Default;
    public SpriteState spriteState;

    /// <summary>The entry the editor adds: colour tint with the toolkit's default colours.</summary>
    public static SingleGrahicTransititon CustomAddFunction() => new() { transition = Transition.ColorTint, colors = ColorBlock.Default };

    /// <summary>
    /// Shows a state on every entry (never on the control's own target graphic), by the control's
    /// transition mode: sprite swap or a colour cross-fade over the control's fade duration, ignoring
    /// time scale, alpha included.
    /// </summary>
    public static void ApplyAll(Selectable control, SingleGrahicTransititon[]? entries, SelectionState state, bool instant)
    {
        if (entries is null || !control.SceneObject.ActiveInHierarchy) return;
        foreach (var entry in entries)
        {
            if (entry?.TargetGrahhics is not { } graphic) continue;
            switch (control.Transition)
            {
                case Transition.SpriteSwap:
                    DoSpriteSwap(graphic, entry.spriteState.For(state));
                    break;
                case Transition.ColorTint:
                    float m = control.Colors.ColorMultiplier;
                    ColorTween(graphic, entry.colors.For(state) * new Color(m, m, m, m), instant ? 0f : control.Colors.FadeDuration);
                    break;
            }
        }
    }

    public static void ColorTween(Graphic graphic, Color color, float duration) =>
        graphic.CrossFadeColor(color, duration, ignoreTimeScale: true, useAlpha: true);

    /// <summary>No sprite restores the image's own sprite; a graphic that is not an image is left alone.</summary>
    public static void DoSpriteSwap(Graphic graphic, Sprite? sprite)
    {
        if (graphic is Image image) image.OverrideSprite = sprite;
    }
}
