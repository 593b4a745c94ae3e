using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A closed outline through <see cref="Points"/> (object-local, shifted by the offset). Concave outlines
/// and outlines of more than eight corners are split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>A copy of the outline; setting it copies the given points.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone();
            OutlineChanged();
        }
    }

    private protected override bool AddShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        var mapped = new Vector2[_points.Length];
        for (int i = 0; i < mapped.Length; i++) mapped[i] = frame.Map(_points[i] + Offset);
        return ShapeBuilder.AddPolygon(shapes, mapped);
    }
}
