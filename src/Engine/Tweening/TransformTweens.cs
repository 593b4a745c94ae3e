/*
 * Builds transform tweens by handing Tweens.To a getter, a setter and an end value, then makes the
 * transform the tween's target, which Tween.Step checks for destruction.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's placement, targeting the transform.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 world, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, world, duration).SetTarget(t);

    public static Tweener<Vector3> MoveLocalTo(this Transform t, Vector3 local, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, local, duration).SetTarget(t);

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, scale, duration).SetTarget(t);

    /// <summary>
    /// Sets equal end values only; the start scale may differ per axis.
    /// </summary>
    public static Tweener<Vector3> ScaleTo(this Transform t, float uniform, float duration) =>
        t.ScaleTo(new Vector3(uniform, uniform, uniform), duration);
}
