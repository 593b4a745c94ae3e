namespace ArtGen.Art.Units;

/// <summary>
/// One frame of a unit's body. Angles are degrees. Limbs hang at 0 and swing forward (toward the
/// left, where the art faces) as the angle grows; a weapon's angle is absolute: 0 points down,
/// 90 forward, 180 up.
/// </summary>
public record struct Pose
{
    public float Bob;        // pixels up
    public float Lean;       // upper body tilt; positive leans forward
    public float FrontLeg, BackLeg;
    public float FrontArm, BackArm;
    public float Weapon;
    public float Fall;       // whole body turned about the feet, falling backward
    public float Sink;       // pixels down, for lying on the ground
    public float Stretch;    // vertical stretch (negative squashes)
    public float Draw;       // bow string pulled, 0..1
    public float Glow;       // weapon or eye glow, 0..1
    public float Wing;       // wing beat, -1..1
    public float Fade;       // 0 opaque .. 1 gone
}
