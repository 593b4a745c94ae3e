using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; the larger scale axis scales it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            OutlineChanged();
        }
    }

    private protected override bool AddShapes(List<Shape> shapes, in ShapeFrame frame) =>
        ShapeBuilder.AddCircle(shapes, frame.Map(Offset), _radius * frame.UniformScale);

    /// <summary>A centred circle is the same circle mirrored: a sprite turning round by its x scale rebuilds nothing.</summary>
    internal override bool FitsScale(Vector2 built, Vector2 now) =>
        Offset == Vector2.Zero ? UniformOf(built) == UniformOf(now) : built == now;

    private static float UniformOf(Vector2 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
}
