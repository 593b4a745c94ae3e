/*
 * Gives the material tween its colour access, using the material and property name held by the
 * base class.
 */
using Engine;
using Engine.Tweening;

/// <summary>Tweens a colour property of the renderer's own material.</summary>
public sealed class HTweenRendererColor : HRendererMaterialTween<Color>
{
    /// <summary>
    /// Both ends default to transparent black, so they need setting before use.
    /// </summary>
    public HTweenRendererColor() : base(Color.Clear, Color.Clear) { }

    protected override Color Value
    {
        get => material!.GetColor(materialProperty);
        set => material!.SetColor(materialProperty, value);
    }

    protected override Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float seconds) =>
        Tweens.To(getter, setter, end, seconds);
}
