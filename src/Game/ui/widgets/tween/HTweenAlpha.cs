/*
 * Supplies a canvas group's alpha to the shared value tween; on an object without a canvas group,
 * a play builds no tween.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>Tweens the alpha of the canvas group on its object.</summary>
public sealed class HTweenAlpha : HValueTween<float>
{
    private CanvasGroup? target;

    /// <summary>
    /// Both ends default to fully opaque, so a fade needs from or to set first.
    /// </summary>
    public HTweenAlpha() : base(1f, 1f) { }

    protected override bool HasTarget => target.IsAlive();

    protected override bool FindTarget()
    {
        target = GetComponent<CanvasGroup>();
        return HasTarget;
    }

    protected override float Value
    {
        get => target!.Alpha;
        set => target!.Alpha = value;
    }

    protected override Tweener<float> To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        Tweens.To(getter, setter, end, seconds);
}
