using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Queries of the 2D physics world, and the rules the world keeps.
/// <para>
/// Queries see colliders where their transforms stood at the last fixed step or at the first query of
/// the frame, whichever came later; call <see cref="SyncTransforms"/> to take in moves made since.
/// Results go into a caller's <see cref="QueryBuffer{T}"/>; angles are in degrees about the z axis;
/// layer masks are built with <see cref="Layers.GetMask"/>.
/// </para>
/// <para>
/// Triggers: after each fixed step (after bodies moved), every contact that ended is reported, then every
/// contact that began, to the <see cref="ITriggerHandler2D"/> behaviours on both colliders' objects. A
/// contact is a trigger collider overlapping any other collider, whether or not either has a body;
/// colliders of the same body never touch. Exits come in the order the moving colliders were enabled,
/// enters in the order they were found. For each contact the object of the collider enabled first is
/// told first, then the other; on an object the behaviours are called in component order. A behaviour
/// that is disabled, or whose object is inactive or destroyed, is skipped, so a handler that
/// deactivates its own object hears nothing more in that step. Disabling a collider ends its contacts:
/// their exits come after the next step.
/// </para>
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    /// <summary>Whether queries report trigger colliders (true by default and after a reset).</summary>
    public static bool QueriesHitTriggers
    {
        get => PhysicsWorld2D.QueriesHitTriggers;
        set => PhysicsWorld2D.QueriesHitTriggers = value;
    }

    public static void SyncTransforms() => PhysicsWorld2D.SyncTransforms();

    /// <summary>Colliders overlapping a circle.</summary>
    public static int OverlapCircle(Vector2 center, float radius, QueryBuffer<Collider2D> results, int layerMask = AllLayers) =>
        ShapeQuery.Overlap(QueryShape.Circle(radius), new Pose2D(center, 0f), layerMask, results);

    /// <summary>Colliders overlapping a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angle, QueryBuffer<Collider2D> results, int layerMask = AllLayers) =>
        ShapeQuery.Overlap(QueryShape.Box(size), new Pose2D(center, angle * AetherMath.DegreesToRadians), layerMask, results);

    /// <summary>
    /// Colliders met by a circle moved from <paramref name="origin"/> along <paramref name="direction"/> for
    /// <paramref name="distance"/>, nearest first. A zero direction tests overlap at the origin only.
    /// </summary>
    public static int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, QueryBuffer<CastHit2D> results,
        int layerMask = AllLayers) =>
        ShapeQuery.Cast(QueryShape.Circle(radius), new Pose2D(origin, 0f), Unit(direction), distance, layerMask, results);

    /// <summary>As <see cref="CircleCast"/>, for a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public static int BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, QueryBuffer<CastHit2D> results,
        int layerMask = AllLayers) =>
        ShapeQuery.Cast(QueryShape.Box(size), new Pose2D(origin, angle * AetherMath.DegreesToRadians), Unit(direction), distance,
            layerMask, results);

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 1e-12f ? Vector2.Normalize(v) : Vector2.Zero;
}
