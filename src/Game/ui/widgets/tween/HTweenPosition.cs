/*
 * Supplies the object's position relative to its parent to the shared value tween, which builds
 * and starts the tween.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>Tweens the local position of its object.</summary>
public sealed class HTweenPosition : HValueTween<Vector3>
{
    private Transform? target;

    public HTweenPosition() : base(Vector3.Zero, Vector3.Zero) { }

    protected override bool HasTarget => target.IsAlive();

    protected override bool FindTarget()
    {
        target = Transform;
        return HasTarget;
    }

    protected override Vector3 Value
    {
        get => target!.LocalPosition;
        set => target!.LocalPosition = value;
    }

    /// <summary>
    /// Replay therefore does not move the object to from itself; the position stays as it is until
    /// the rebuilt tween first writes it.
    /// </summary>
    protected override bool ReplayWritesFrom => false;

    protected override Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds) =>
        Tweens.To(getter, setter, end, seconds);
}
