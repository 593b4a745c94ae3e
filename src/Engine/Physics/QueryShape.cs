using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Engine.Physics;

/// <summary>
/// The shape a query sweeps or tests. Shapes are kept by size, so that repeated queries of the same
/// box or circle allocate nothing; the cache starts over when it holds too many sizes.
/// </summary>
internal sealed class QueryShape
{
    private const int CacheLimit = 256;
    private static readonly Dictionary<(bool Circle, float X, float Y), QueryShape> s_cache = new();

    public readonly Shape Shape;
    public readonly DistanceProxy Proxy;
    public readonly float CoreRadius;

    private QueryShape(Shape shape, float coreRadius)
    {
        Shape = shape;
        Proxy = new DistanceProxy(shape, 0);
        CoreRadius = coreRadius;
    }

    public static QueryShape Circle(float radius)
    {
        radius = MathF.Max(radius, 1e-4f);
        var key = (true, radius, 0f);
        return s_cache.TryGetValue(key, out var shape) ? shape : Keep(key, new QueryShape(new CircleShape(radius, 1f), radius));
    }

    public static QueryShape Box(Vector2 size)
    {
        var h = Vector2.Max(Vector2.Abs(size) / 2f, new Vector2(1e-4f));
        var key = (false, h.X, h.Y);
        return s_cache.TryGetValue(key, out var shape)
            ? shape
            : Keep(key, new QueryShape(new PolygonShape(PolygonTools.CreateRectangle(h.X, h.Y), 1f), 0f));
    }

    /// <summary>An uncached convex outline, for one-off tests.</summary>
    public static QueryShape Polygon(ReadOnlySpan<Vector2> convexPoints)
    {
        var shapes = new List<Shape>(1);
        if (!ShapeBuilder.AddPolygon(shapes, convexPoints))
            throw new ArgumentException("the outline has no area", nameof(convexPoints));
        return new QueryShape(shapes[0], 0f);
    }

    private static QueryShape Keep((bool, float, float) key, QueryShape shape)
    {
        if (s_cache.Count >= CacheLimit) s_cache.Clear();
        s_cache.Add(key, shape);
        return shape;
    }
}
