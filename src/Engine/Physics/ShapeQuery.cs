/*
 * Answers which colliders a shape overlaps, whether a solid one does, and what the shape meets
 * along a straight path. Each query bounds the shape with a box and calls Gather, whose callback
 * OnCandidate fills s_candidates with the colliders that pass the layer and trigger filters. Exact
 * tests follow; Cast also uses Sweep for the moment of contact and HitAt for its point and normal.
 * The lists are shared statics that Gather does not empty, so each query clears what it used
 * before returning.
 */
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>
/// Overlap and cast tests of a query shape against the world's colliders: the broad phase names the
/// candidates, then exact tests decide. Not re-entrant; everything runs on the main thread.
/// </summary>
internal static class ShapeQuery
{
    /// <summary>
    /// The callback receives just a fixture, so the stamp, mask and trigger flag reach it through
    /// the fields below, which Gather sets before the query.
    /// </summary>
    private static readonly QueryReportFixtureDelegate s_onCandidate = OnCandidate;
    private static readonly List<Collider2D> s_candidates = new();
    private static readonly List<(CastHit2D Hit, int Order)> s_hits = new();
    private static TOIInput s_toi = new();
    private static int s_stamp;
    private static int s_mask;
    private static bool s_withTriggers;

    public static int Overlap(QueryShape shape, Pose2D pose, int layerMask, QueryBuffer<Collider2D> results)
    {
        results.Clear();
        var xf = new ATransform(pose.Position.ToAether(), pose.Angle);
        shape.Shape.ComputeAABB(out var box, ref xf, 0);
        Gather(box, layerMask, PhysicsWorld2D.QueriesHitTriggers);
        foreach (var collider in s_candidates)
        {
            if (!ShapeTests.Overlaps(shape.Proxy, shape.CoreRadius, xf, collider.Binding!)) continue;
            // A full buffer ends the loop with break, not return, so the shared list is still
            // cleared; which colliders were kept depends on the broad phase's order.
            if (!results.TryAdd(collider)) break;
        }
        s_candidates.Clear();
        return results.Count;
    }

    /// <summary>True when a solid (non-trigger) collider on the layers overlaps the shape.</summary>
    public static bool AnySolid(QueryShape shape, Pose2D pose, int layerMask)
    {
        var xf = new ATransform(pose.Position.ToAether(), pose.Angle);
        shape.Shape.ComputeAABB(out var box, ref xf, 0);
        Gather(box, layerMask, withTriggers: false);
        bool found = false;
        foreach (var collider in s_candidates)
        {
            if (!ShapeTests.Overlaps(shape.Proxy, shape.CoreRadius, xf, collider.Binding!)) continue;
            found = true;
            break;
        }
        s_candidates.Clear();
        return found;
    }

    /// <summary>
    /// Sweeps the shape from <paramref name="pose"/> along a unit <paramref name="direction"/>; hits come
    /// nearest first. A zero direction or distance tests overlap only, every hit at distance 0.
    /// </summary>
    public static int Cast(QueryShape shape, Pose2D pose, Vector2 direction, float distance, int layerMask,
        QueryBuffer<CastHit2D> results)
    {
        results.Clear();
        bool sweeps = direction != Vector2.Zero && distance > 0f;
        var start = new ATransform(pose.Position.ToAether(), pose.Angle);
        // The length of direction matters: with (2, 0) and distance 5 the shape would travel 10
        // units while hits still report at most 5.
        var endPosition = pose.Position + (sweeps ? direction * distance : Vector2.Zero);
        var end = new ATransform(endPosition.ToAether(), pose.Angle);
        shape.Shape.ComputeAABB(out var box, ref start, 0);
        shape.Shape.ComputeAABB(out var endBox, ref end, 0);
        // The angle is the same at both ends, so a box around the start and end boxes covers the
        // whole path.
        box.Combine(ref endBox);
        Gather(box, layerMask, PhysicsWorld2D.QueriesHitTriggers);

        for (int i = 0; i < s_candidates.Count; i++)
        {
            var collider = s_candidates[i];
            var binding = collider.Binding!;
            // Overlap at the start takes precedence over the sweep and gives distance 0, with the
            // query's own position as the point.
            if (ShapeTests.Overlaps(shape.Proxy, shape.CoreRadius, start, binding))
                s_hits.Add((new CastHit2D(collider, pose.Position, -direction, 0f, 0f), i));
            else if (sweeps && Sweep(shape, pose, direction, distance, binding, out float t))
                s_hits.Add((HitAt(collider, shape, pose, direction, distance, t), i));
        }
        s_candidates.Clear();

        // List.Sort is not stable, so equal distances fall back to gathering order; sorting before
        // filling means a full buffer drops the farthest hits.
        s_hits.Sort(static (a, b) => a.Hit.Distance != b.Hit.Distance ? a.Hit.Distance.CompareTo(b.Hit.Distance) : a.Order.CompareTo(b.Order));
        foreach (var (hit, _) in s_hits)
            if (!results.TryAdd(hit)) break;
        s_hits.Clear();
        return results.Count;
    }

    private static void Gather(AABB box, int layerMask, bool withTriggers)
    {
        PhysicsWorld2D.SyncIfStale();
        s_stamp++;
        s_mask = layerMask;
        s_withTriggers = withTriggers;
        PhysicsWorld2D.World.QueryAABB(s_onCandidate, ref box);
    }

    private static bool OnCandidate(Fixture fixture)
    {
        var collider = (Collider2D)fixture.Tag;
        var binding = collider.Binding!;
        // A collider with several fixtures can be reported several times; the stamp admits it once
        // per query, and is set before the filters so a rejected collider is not examined again.
        // Returning true keeps the query going.
        if (binding.QueryStamp == s_stamp) return true;
        binding.QueryStamp = s_stamp;
        if (collider.IsTrigger && !s_withTriggers) return true;
        if (!Layers.MaskContains(s_mask, collider.SceneObject.Layer)) return true;
        s_candidates.Add(collider);
        return true;
    }

    /// <summary>The earliest fraction of the sweep at which the shape touches one of the collider's pieces.</summary>
    private static bool Sweep(QueryShape shape, Pose2D pose, Vector2 direction, float distance, ColliderBinding binding, out float fraction)
    {
        binding.Body.GetTransform(out var xb);
        var from = pose.Position.ToAether();
        var to = (pose.Position + direction * distance).ToAether();
        fraction = float.MaxValue;
        for (int j = 0; j < binding.Proxies.Length; j++)
        {
            s_toi.ProxyA = shape.Proxy;
            s_toi.ProxyB = binding.Proxies[j];
            s_toi.SweepA = new Sweep { C0 = from, C = to, A0 = pose.Angle, A = pose.Angle };
            // Both ends are equal, so the collider is held at its present pose and just the query
            // shape moves.
            s_toi.SweepB = new Sweep { C0 = xb.p, C = xb.p, A0 = xb.q.Phase, A = xb.q.Phase };
            s_toi.TMax = 1f;
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref s_toi);
            // The T test applies to both states: pieces touched at 0.6 and then 0.3 leave 0.3.
            if (output.State is TOIOutputState.Touching or TOIOutputState.Overlapped && output.T < fraction)
                fraction = output.T;
        }
        // float.MaxValue survives when no piece was touched, and fails this test.
        return fraction <= 1f;
    }

    private static CastHit2D HitAt(Collider2D collider, QueryShape shape, Pose2D pose, Vector2 direction, float distance, float fraction)
    {
        var binding = collider.Binding!;
        binding.Body.GetTransform(out var xb);
        var at = new ATransform((pose.Position + direction * (distance * fraction)).ToAether(), pose.Angle);
        var best = new DistanceOutput { Distance = float.MaxValue };
        for (int j = 0; j < binding.Proxies.Length; j++)
        {
            var input = new DistanceInput
            {
                ProxyA = shape.Proxy, ProxyB = binding.Proxies[j], TransformA = at, TransformB = xb, UseRadii = true,
            };
            Distance.ComputeDistance(out var output, out _, input);
            if (output.Distance < best.Distance) best = output;
        }
        var point = best.PointB.ToNumerics();
        var away = best.PointA.ToNumerics() - point;
        // Closest points within 1e-6 units of each other (1e-12 squared) give no usable direction,
        // so the normal then faces back along the sweep.
        var normal = away.LengthSquared() > 1e-12f ? Vector2.Normalize(away) : -direction;
        return new CastHit2D(collider, point, normal, distance * fraction, fraction);
    }
}
