/*
 * Supplies a rectangle's local scale to the shared value tween; on an object with a plain
 * transform, a play builds no tween.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>Tweens the local scale of its rectangle.</summary>
public sealed class HTweenScale : HValueTween<Vector3>
{
    private RectTransform? target;

    public HTweenScale() : base(Vector3.One, Vector3.One) { }

    protected override bool HasTarget => target.IsAlive();

    protected override bool FindTarget()
    {
        target = Transform as RectTransform;
        return HasTarget;
    }

    protected override Vector3 Value
    {
        get => target!.LocalScale;
        set => target!.LocalScale = value;
    }

    /// <summary>
    /// Replay leaves the current scale in place until the rebuilt tween writes it, instead of
    /// jumping to from first.
    /// </summary>
    protected override bool ReplayWritesFrom => false;

    protected override Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds) =>
        Tweens.To(getter, setter, end, seconds);
}
