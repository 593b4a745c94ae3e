using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One collider met by a cast: where along the cast (<see cref="Distance"/>, and <see cref="Fraction"/>
/// of the cast length), the contact point and the surface normal facing back toward the cast shape.
/// A collider the shape already overlaps at its start is met at distance 0.
/// </summary>
public readonly record struct CastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
