using System.Numerics;
using Engine;

/// <summary>The party anchor that the joystick steers. Moving it is a placeholder until steering is built.</summary>
public sealed class PlayerController : Behaviour
{
    public static PlayerController? instance;

    public void SetPosition(Vector3 position) => Transform.Position = position;
}
