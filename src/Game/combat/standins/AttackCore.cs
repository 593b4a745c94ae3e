using System.Numerics;

/// <summary>The damage core. Its start-up is a placeholder until the combat system is built.</summary>
public static class AttackCore
{
    public static bool inited;

    static AttackCore() => Engine.Runtime.Resetting += () => inited = false;

    public static void Init() => inited = true;

    /// <summary>The point at t of the quadratic curve from p0 to p2 drawn towards p1; t is not clamped.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }
}
