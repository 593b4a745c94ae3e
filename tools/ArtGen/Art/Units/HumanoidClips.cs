/*
 * Computes the pose of a two-legged unit for one frame of a named clip. For sorts the weapon into
 * bow, staff-like or swung, which sets the resting angles and picks Shoot, Cast or Swing for the
 * attack; Walk serves the move clip. It holds no state, and Pose is a struct, so callers may
 * adjust the result freely.
 */
namespace ArtGen.Art.Units;

/// <summary>The frames of each clip for a two-legged unit, by the kind of weapon it swings.</summary>
public static class HumanoidClips
{
    /// <summary>
    /// Frames count from 0. The idle, move and death clips index four-entry tables, so a frame
    /// above 3 throws; hurt and attack reuse their last pose instead.
    /// </summary>
    public static Pose For(Weapon weapon, string clip, int frame, bool shambling = false)
    {
        bool bow = weapon == Weapon.Bow;
        // Anything neither bow nor staff-like, Weapon.None included, takes the swung angles and
        // Swing.
        bool staff = weapon is Weapon.Staff or Weapon.Scythe;
        float rest = bow ? 25 : staff ? 30 : 22;
        float restWeapon = staff ? 172 : 150;
        var pose = clip switch
        {
            "idle" => new Pose
            {
                Bob = new[] { 0f, 0.6f, 1f, 0.6f }[frame],
                FrontArm = rest + frame % 2 * 2, BackArm = -8 - frame % 2 * 2, Weapon = restWeapon,
                Glow = staff ? 0.2f + 0.15f * frame : 0f,
            },
            "move" => Walk(frame, rest, restWeapon),
            "attack" => bow ? Shoot(frame) : staff ? Cast(frame) : Swing(frame),
            "hurt" => new Pose { Lean = frame == 0 ? -14 : -7, FrontArm = 40, BackArm = -30, Weapon = 170, Stretch = frame == 0 ? -0.05f : 0f },
            "death" => new Pose
            {
                Lean = -12, FrontArm = 60 + frame * 20, BackArm = -20, Weapon = 200,
                Fall = new[] { 20f, 50f, 78f, 86f }[frame], Sink = new[] { 0f, -1f, -3f, -3.5f }[frame],
            },
            _ => throw new ArgumentException($"unknown clip {clip}"),
        };
        // The "or" joins the two patterns, so shambling gates both clips. Attack, hurt and death
        // keep their normal poses.
        if (shambling && clip is "idle" or "move")
        {
            pose.FrontArm = 85 + frame % 2 * 4;
            pose.BackArm = 78 - frame % 2 * 4;
            // Added rather than set: a walk already leans 6, so it becomes 12, while idle goes
            // from 0 to 6.
            pose.Lean += 6;
        }
        return pose;
    }

    private static Pose Walk(int frame, float rest, float restWeapon)
    {
        // Arms counter the legs. With rest 22, frame 0 puts the front leg at 28 and the front arm
        // at 22 - 14 = 8; frame 2 mirrors it to -28 and 36. The body rises on frames 1 and 3, when
        // the legs pass.
        float swing = new[] { 28f, 0f, -28f, 0f }[frame];
        return new Pose
        {
            Bob = frame % 2 == 1 ? 1.5f : 0f, Lean = 6,
            FrontLeg = swing, BackLeg = -swing,
            FrontArm = rest - swing * 0.5f, BackArm = swing * 0.7f, Weapon = restWeapon - 5,
        };
    }

    /// <summary>
    /// The weapon sweeps from 205, just past upright, through 100 to 45, then recovers toward its
    /// rest of 150. Glow marks only the striking frame.
    /// </summary>
    private static Pose Swing(int frame) => frame switch
    {
        0 => new Pose { FrontArm = 160, Weapon = 205, Lean = -6, BackArm = -25, FrontLeg = -8, BackLeg = 8 },
        1 => new Pose { FrontArm = 88, Weapon = 100, Lean = 12, BackArm = 10, FrontLeg = 18, BackLeg = -12, Glow = 1 },
        2 => new Pose { FrontArm = 45, Weapon = 45, Lean = 10, BackArm = 15, FrontLeg = 18, BackLeg = -12 },
        _ => new Pose { FrontArm = 28, Weapon = 130, Lean = 3, BackArm = -5 },
    };

    /// <summary>
    /// Draw peaks on frame 1 and drops to 0 on frame 2, the release, while the back arm falls away.
    /// </summary>
    private static Pose Shoot(int frame) => frame switch
    {
        0 => new Pose { FrontArm = 88, BackArm = 90, Draw = 0.25f, Lean = 2 },
        1 => new Pose { FrontArm = 90, BackArm = 78, Draw = 1f, Lean = -2 },
        2 => new Pose { FrontArm = 92, BackArm = 35, Draw = 0f, Lean = 4 },
        _ => new Pose { FrontArm = 55, BackArm = 5, Lean = 2 },
    };

    /// <summary>
    /// The last frame's glow of 0.25 sits near the 0.2 that idle starts from, which softens the
    /// return.
    /// </summary>
    private static Pose Cast(int frame) => frame switch
    {
        0 => new Pose { FrontArm = 140, Weapon = 192, Glow = 0.6f, Lean = -5, BackArm = -20 },
        1 => new Pose { FrontArm = 98, Weapon = 122, Glow = 1f, Lean = 9, BackArm = 20, FrontLeg = 14, BackLeg = -10 },
        2 => new Pose { FrontArm = 92, Weapon = 116, Glow = 0.6f, Lean = 7, BackArm = 15, FrontLeg = 14, BackLeg = -10 },
        _ => new Pose { FrontArm = 40, Weapon = 168, Glow = 0.25f, Lean = 2 },
    };
}
