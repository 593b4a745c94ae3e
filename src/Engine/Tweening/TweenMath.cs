/*
 * Lets generic tween code do arithmetic on a type parameter, which has no operators of its own. An
 * abstract class declares the operations, and one subclass per value type supplies them. The
 * subclasses keep no state, so a shared Instance serves any number of tweens.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs: blending, and the step added per incremental loop.</summary>
public abstract class TweenMath<T>
{
    public abstract T Lerp(T from, T to, float t);
    public abstract T Add(T a, T b);
    public abstract T Subtract(T a, T b);
    /// <summary>
    /// With Subtract and Add this can shift a later cycle: from 2 to 5 the step is 3, so cycle 2
    /// adds 6 and runs from 8 to 11.
    /// </summary>
    public abstract T Scale(T value, float factor);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();
    /// <summary>
    /// t is not clamped, so an overshooting ease passes the end value: 10 to 20 at 1.1 gives 21.
    /// </summary>
    public override float Lerp(float from, float to, float t) => from + (to - from) * t;
    public override float Add(float a, float b) => a + b;
    public override float Subtract(float a, float b) => a - b;
    public override float Scale(float value, float factor) => value * factor;
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public override Vector2 Scale(Vector2 value, float factor) => value * factor;
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public override Vector3 Scale(Vector3 value, float factor) => value * factor;
}

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();
    public override Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);
    public override Color Add(Color a, Color b) => a + b;
    public override Color Subtract(Color a, Color b) => a - b;
    /// <summary>
    /// Alpha is scaled like the other channels, so a factor of 0.5 turns alpha 1 into 0.5.
    /// </summary>
    public override Color Scale(Color value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
}
