using System.Numerics;

namespace Engine.Physics;

/// <summary>How a collider's local outline maps into the frame of the body it hangs on: scale, then placement.</summary>
internal readonly record struct ShapeFrame(Vector2 Scale, Pose2D Relative)
{
    public Vector2 Map(Vector2 local) => Relative.Apply(local * Scale);

    public float UniformScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
}
