/*
 * Turns a size and an offset into four corners in the body's frame, which ShapeBuilder makes into
 * a collision polygon whenever the world builds this collider's pieces.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset; it turns with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            OutlineChanged();
        }
    }

    private protected override bool AddShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        // Half extents: size (2, 1) at offset (3, 0) spans (2, -0.5) to (4, 0.5) before the frame
        // maps it.
        var h = _size / 2f;
        var o = Offset;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            frame.Map(o + new Vector2(-h.X, -h.Y)),
            frame.Map(o + new Vector2(h.X, -h.Y)),
            frame.Map(o + new Vector2(h.X, h.Y)),
            frame.Map(o + new Vector2(-h.X, h.Y)),
        };
        return ShapeBuilder.AddPolygon(shapes, corners);
    }
}
