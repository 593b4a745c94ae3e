using nkast.Aether.Physics2D.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>Exact overlap tests between convex pieces, by their distance (no contact skin).</summary>
internal static class ShapeTests
{
    private const float Touching = 1e-6f;

    public static bool Overlaps(ColliderBinding a, ColliderBinding b)
    {
        if (a.CentredCircle && b.CentredCircle) return CirclesOverlap(a.Body.Position, a.CoreRadii[0], b.Body.Position, b.CoreRadii[0]);
        a.Body.GetTransform(out var xa);
        for (int i = 0; i < a.Proxies.Length; i++)
            if (Overlaps(a.Proxies[i], a.CoreRadii[i], xa, b)) return true;
        return false;
    }

    /// <summary>The two outlines placed at the given transforms instead of their bodies' present ones.</summary>
    public static bool Overlaps(ColliderBinding a, in ATransform xa, ColliderBinding b, in ATransform xb)
    {
        for (int i = 0; i < a.Proxies.Length; i++)
        for (int j = 0; j < b.Proxies.Length; j++)
            if (Overlaps(a.Proxies[i], a.CoreRadii[i], xa, b.Proxies[j], b.CoreRadii[j], xb)) return true;
        return false;
    }

    public static bool Overlaps(in DistanceProxy proxy, float coreRadius, in ATransform transform, ColliderBinding other)
    {
        other.Body.GetTransform(out var xb);
        for (int j = 0; j < other.Proxies.Length; j++)
            if (Overlaps(proxy, coreRadius, transform, other.Proxies[j], other.CoreRadii[j], xb)) return true;
        return false;
    }

    /// <summary>
    /// Two circles by their centres' distance. The general routine reduces two single points to the same
    /// float distance between them, so both tests agree to the last bit.
    /// </summary>
    public static bool CirclesOverlap(AVector2 centreA, float radiusA, AVector2 centreB, float radiusB)
    {
        AVector2.Distance(ref centreA, ref centreB, out float distance);
        return distance < radiusA + radiusB + Touching;
    }

    public static bool Overlaps(in DistanceProxy a, float coreA, in ATransform xa, in DistanceProxy b, float coreB, in ATransform xb)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xa, TransformB = xb, UseRadii = false };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < coreA + coreB + Touching;
    }
}
