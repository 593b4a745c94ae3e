/*
 * Supplies a rectangle's anchored position, depth included, to the shared value tween, which
 * builds and starts the tween from the stored ends.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>Tweens the 3-D anchored position of its rectangle.</summary>
public sealed class HTweenAnchorsPosition3D : HValueTween<Vector3>
{
    private RectTransform? target;

    public HTweenAnchorsPosition3D() : base(Vector3.Zero, Vector3.Zero) { }

    protected override bool HasTarget => target.IsAlive();

    protected override bool FindTarget()
    {
        // A plain transform fails this cast and leaves target null, which makes FindTarget return
        // false and Replay stop before writing anything.
        target = Transform as RectTransform;
        return HasTarget;
    }

    protected override Vector3 Value
    {
        get => target!.AnchoredPosition3D;
        set => target!.AnchoredPosition3D = value;
    }

    protected override Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds) =>
        Tweens.To(getter, setter, end, seconds);
}
