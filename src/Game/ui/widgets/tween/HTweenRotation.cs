/*
 * Supplies the object's local Euler angles to the shared value tween as a plain vector.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>Tweens the local Euler angles (degrees) of its object, axis by axis.</summary>
public sealed class HTweenRotation : HValueTween<Vector3>
{
    private Transform? target;

    public HTweenRotation() : base(Vector3.Zero, Vector3.Zero) { }

    protected override bool HasTarget => target.IsAlive();

    protected override bool FindTarget()
    {
        target = Transform;
        return HasTarget;
    }

    protected override Vector3 Value
    {
        get => target!.LocalEulerAngles;
        set => target!.LocalEulerAngles = value;
    }

    protected override bool ReplayWritesFrom => false;

    /// <summary>
    /// The angles are tweened as numbers, not as the shortest turn: 350 to 10 runs back through 340
    /// degrees instead of forward through 20.
    /// </summary>
    protected override Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds) =>
        Tweens.To(getter, setter, end, seconds);
}
