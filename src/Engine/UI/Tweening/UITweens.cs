/*
 * Builds tweens for interface components by handing the tween library a getter, a setter, an end
 * value and a duration. The lambdas capture the component and go through its public properties, so
 * a write has whatever effect the property's setter has. Each tween is returned with its component
 * set as target, so the caller can configure it further. Tweens that write the same property of
 * one component compete, and the later write wins.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>Tweens of interface values, each targeting the component it animates.</summary>
public static class UITweens
{
    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);

    /// <summary>Tweens the alpha of the graphic's colour.</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration).SetTarget(graphic);

    /// <summary>
    /// Writes all four channels, alpha included, so a FadeTo running on the same graphic is
    /// overwritten or overwrites this one's alpha.
    /// </summary>
    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.To(() => graphic.Color, v => graphic.Color = v, color, duration).SetTarget(graphic);

    public static Tweener<float> FillTo(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);

    /// <summary>
    /// Writes both axes at once; use the single-axis versions when X and Y need separate durations.
    /// </summary>
    public static Tweener<Vector2> MoveAnchoredTo(this RectTransform rect, Vector2 position, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, duration).SetTarget(rect);

    /// <summary>
    /// Y is read again at each write, so a Y tween can run alongside: at (10, 5), a value of 20
    /// gives (20, 5).
    /// </summary>
    public static Tweener<float> MoveAnchoredXTo(this RectTransform rect, float x, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration).SetTarget(rect);

    public static Tweener<float> MoveAnchoredYTo(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration).SetTarget(rect);

    public static Tweener<Vector2> SizeTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, sizeDelta, duration).SetTarget(rect);

    public static Tweener<float> ValueTo(this Slider slider, float value, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, value, duration).SetTarget(slider);

    /// <summary>Types a text into the label, a character at a time (rich-text tags stay whole).</summary>
    public static TextRevealTween RevealText(this Label label, string text, float duration) =>
        Tweens.Reveal(v => label.Text = v, text, duration, label.SupportRichText).SetTarget(label);
}
