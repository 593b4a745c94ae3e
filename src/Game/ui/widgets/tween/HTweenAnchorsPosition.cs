/*
 * Supplies a rectangle's anchored position to the shared value tween, which handles the delay,
 * easing and stored start and end values.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>Tweens the anchored position of its rectangle.</summary>
public sealed class HTweenAnchorsPosition : HValueTween<Vector2>
{
    private RectTransform? target;

    public HTweenAnchorsPosition() : base(Vector2.Zero, Vector2.Zero) { }

    protected override bool HasTarget => target.IsAlive();

    protected override bool FindTarget()
    {
        // The cast gives null on an object with a plain transform; HasTarget is then false and a
        // play builds no tween.
        target = Transform as RectTransform;
        return HasTarget;
    }

    protected override Vector2 Value
    {
        get => target!.AnchoredPosition;
        set => target!.AnchoredPosition = value;
    }

    protected override Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float seconds) =>
        Tweens.To(getter, setter, end, seconds);
}
