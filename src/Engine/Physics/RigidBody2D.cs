using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Physics;

/// <summary>
/// Puts its object under 2D physics: a dynamic body moves by its velocity and is stopped by solid
/// colliders, a kinematic one moves by its velocity only, a static one stays. The colliders on the
/// object and its children move with it. The object's transform follows the body after each fixed
/// step; moving the transform from code places the body there (its velocity is kept). There is no
/// gravity: the world is seen from above.
/// </summary>
public sealed class RigidBody2D : Behaviour
{
    [SerializeField] private BodyType2D _bodyType = BodyType2D.Dynamic;
    [SerializeField] private BodyConstraints2D _constraints;
    private Vector2 _velocity;

    internal Body? Native;
    internal Pose2D WrittenPose;
    internal Vector2 PositionBeforeStep;

    public BodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Native is not null) Native.BodyType = ToNative(value);
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Native is null ? _velocity : Native.LinearVelocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Native is not null) Native.LinearVelocity = value.ToAether();
        }
    }

    public BodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Native is not null) Native.FixedRotation = (value & BodyConstraints2D.FreezeRotation) != 0;
        }
    }

    /// <summary>Where the body is; setting it moves the object there at once.</summary>
    public Vector2 Position
    {
        get => Native?.Position.ToNumerics() ?? Pose2D.Of(Transform).Position;
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
            if (Native is not null) PhysicsWorld2D.PlaceBody(this);
        }
    }

    internal bool Frozen(BodyConstraints2D axis) => (_constraints & axis) != 0;

    internal void CreateNative(AetherWorld world)
    {
        WrittenPose = Pose2D.Of(Transform);
        Native = world.CreateBody(WrittenPose.Position.ToAether(), WrittenPose.Angle, ToNative(_bodyType));
        Native.Tag = this;
        Native.FixedRotation = Frozen(BodyConstraints2D.FreezeRotation);
        Native.LinearVelocity = _velocity.ToAether();
    }

    internal void ReleaseNative()
    {
        if (Native is null) return;
        _velocity = Native.LinearVelocity.ToNumerics();
        Native = null;
    }

    protected override void OnEnable() => PhysicsWorld2D.AddBody(this);

    protected override void OnDisable() => PhysicsWorld2D.RemoveBody(this);

    private static BodyType ToNative(BodyType2D type) => type switch
    {
        BodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        BodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
