/*
 * Appends Aether shapes to a list the caller owns and answers whether anything was added, so a
 * false result leaves the list as it was.
 */
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Engine.Physics;

/// <summary>Turns outlines into the library's convex pieces, splitting concave or many-sided polygons.</summary>
internal static class ShapeBuilder
{
    private const float Density = 1f;
    private const float MinimumArea = 1e-6f;

    public static bool AddPolygon(List<Shape> shapes, ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return false;
        var vertices = new Vertices(points.Length);
        foreach (var p in points) vertices.Add(p.ToAether());
        // GetArea ignores winding, so a clockwise outline passes here and is turned around on the
        // next line; the partition needs counter-clockwise corners.
        if (vertices.GetArea() < MinimumArea) return false;
        vertices.ForceCounterClockWise();
        if (vertices.IsConvex() && vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            shapes.Add(new PolygonShape(vertices, Density));
            return true;
        }
        int before = shapes.Count;
        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit))
            if (piece.Count >= 3 && piece.GetArea() >= MinimumArea) shapes.Add(new PolygonShape(piece, Density));
        // Pieces that are too small are skipped, and the list may already hold shapes, so success
        // means growth: 3 before and 3 after gives false.
        return shapes.Count > before;
    }

    public static bool AddCircle(List<Shape> shapes, Vector2 center, float radius)
    {
        if (radius <= 1e-5f) return false;
        shapes.Add(new CircleShape(radius, Density) { Position = center.ToAether() });
        return true;
    }
}
