using System.Numerics;
using Engine;

/// <summary>Spins its object about an axis at a steady rate.</summary>
public sealed class Rotation : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 10f;
    public Vector3 axis;

    protected override void Update()
    {
        if (axis == Vector3.Zero) return;
        float radians = speed * Time.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), radians));
    }
}
