using System.Numerics;

namespace Engine.Physics;

/// <summary>A placement in the plane: a position and an angle in radians about the z axis.</summary>
internal readonly record struct Pose2D(Vector2 Position, float Angle)
{
    public static readonly Pose2D Identity = new(Vector2.Zero, 0f);

    /// <summary>The plane placement of a transform: its x, y and the heading of its rotated x axis.</summary>
    public static Pose2D Of(Transform transform)
    {
        var p = transform.Position;
        var right = Vector3.Transform(Vector3.UnitX, transform.Rotation);
        return new Pose2D(new Vector2(p.X, p.Y), MathF.Atan2(right.Y, right.X));
    }

    public Vector2 Apply(Vector2 local)
    {
        float c = MathF.Cos(Angle), s = MathF.Sin(Angle);
        return new Vector2(c * local.X - s * local.Y + Position.X, s * local.X + c * local.Y + Position.Y);
    }

    /// <summary>Where <paramref name="world"/> sits in this pose's frame.</summary>
    public Pose2D Relative(Pose2D world)
    {
        var d = world.Position - Position;
        float c = MathF.Cos(-Angle), s = MathF.Sin(-Angle);
        return new Pose2D(new Vector2(c * d.X - s * d.Y, s * d.X + c * d.Y), world.Angle - Angle);
    }

    /// <summary>
    /// Within <paramref name="tolerance"/> on each axis and in angle, turns a full circle apart counting as none. An
    /// angle difference already within the tolerance is its own remainder by a full turn, which is not worked out then.
    /// </summary>
    public bool NearlyEquals(Pose2D other, float tolerance)
    {
        if (!(MathF.Abs(Position.X - other.Position.X) <= tolerance && MathF.Abs(Position.Y - other.Position.Y) <= tolerance)) return false;
        float turn = Angle - other.Angle;
        return MathF.Abs(turn) <= tolerance || MathF.Abs(MathF.IEEERemainder(turn, 2f * MathF.PI)) <= tolerance;
    }
}
