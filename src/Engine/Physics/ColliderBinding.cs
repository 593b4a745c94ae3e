using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>
/// What the physics world keeps for one enabled collider: the library body its pieces hang on (its
/// rigid body's, or a static one of its own), the pieces, and the bookkeeping of triggers and queries.
/// A disabled collider on a body of its own keeps its binding, parked with the body switched off, so
/// that pooled objects enabled again and again do not build new bodies and pieces each time.
/// </summary>
internal sealed class ColliderBinding(int sequence)
{
    /// <summary>Enable order; trigger pairs and callbacks are ordered by it.</summary>
    public int Sequence = sequence;

    /// <summary>Where the collider sits in the world's list of enabled colliders; -1 while it is not listed.</summary>
    public int ListSlot = -1;

    /// <summary>The collider is disabled; its own body is switched off and out of the world's queries.</summary>
    public bool Parked;

    public Body Body = null!;
    public bool OwnsBody;
    public RigidBody2D? RigidBody;

    /// <summary>The collider's parent when it was attached, to notice a move to another body.</summary>
    public Transform? Parent;

    public readonly List<Fixture> Fixtures = new();
    public DistanceProxy[] Proxies = Array.Empty<DistanceProxy>();

    /// <summary>Per piece, the radius around its core (a circle's radius; 0 for polygons).</summary>
    public float[] CoreRadii = Array.Empty<float>();

    /// <summary>One circle round the body's origin: overlap tests with another such need no general distance routine.</summary>
    public bool CentredCircle;

    public Vector2 BuiltScale;
    public Pose2D BuiltRelative;
    public int ShapeVersion;

    /// <summary>The pose of the own static body, when <see cref="OwnsBody"/>.</summary>
    public Pose2D BodyPose;

    /// <summary>How many times the own static body was placed: nothing else moves it, so while this stays the body stays.</summary>
    public int Placings;

    /// <summary>The collider's transform as of its last sync; the walk asks for it ahead, so it is only ever a hint.</summary>
    public Transform? SyncedTransform;

    public ATransform TriggerTransform;
    public int TriggerShapeVersion = -1;
    public int TriggerPlacings;
    /// <summary>
    /// Its trigger contacts in the order found, the first <see cref="PairCount"/> of them, with ended ones among them
    /// until the list is next closed up. The array comes from the tracker's <see cref="LinkArrayPool"/>.
    /// </summary>
    public TriggerLink[] Pairs = [];
    public int PairCount;

    public Span<TriggerLink> HeldPairs => Pairs.AsSpan(0, PairCount);

    /// <summary>Ended pairs still in <see cref="Pairs"/>.</summary>
    public int EndedPairs;

    /// <summary>Its number in the tracker's sweep while it is listed there; -1 otherwise.</summary>
    public int SweepId = -1;

    public int QueryStamp;
}
