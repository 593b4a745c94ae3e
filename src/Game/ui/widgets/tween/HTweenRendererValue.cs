/*
 * Gives the material tween its float access, using the material and property name held by the base
 * class.
 */
using Engine.Tweening;

/// <summary>Tweens a float property of the renderer's own material.</summary>
public sealed class HTweenRendererValue : HRendererMaterialTween<float>
{
    public HTweenRendererValue() : base(0f, 0f) { }

    protected override float Value
    {
        // Needs HasTarget to be true, since material is null without a renderer.
        get => material!.GetFloat(materialProperty);
        set => material!.SetFloat(materialProperty, value);
    }

    protected override Tweener<float> To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        Tweens.To(getter, setter, end, seconds);
}
