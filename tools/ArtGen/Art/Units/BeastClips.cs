/*
 * Turns a clip name and a frame number into the Pose that the matching draw routine in Beasts
 * reads, with one method per body plan. Per-frame values sit in arrays indexed by the frame, so a
 * number past the end throws IndexOutOfRangeException, and an unknown clip name throws
 * ArgumentException. Names and array lengths have to agree with Clip.All.
 */
namespace ArtGen.Art.Units;

/// <summary>The frames of each clip for slimes, four-legged beasts, and fliers (bats and ghosts).</summary>
public static class BeastClips
{
    /// <summary>
    /// Beasts.Slime turns Stretch into height and trades width against it. Death ends at -0.72,
    /// leaving 28% of the height, and its last two frames are flat and faded enough for the face to
    /// be left out.
    /// </summary>
    public static Pose Slime(string clip, int f) => clip switch
    {
        "idle" => new Pose { Stretch = new[] { 0f, 0.05f, 0.08f, 0.05f }[f] },
        "move" => new Pose { Bob = new[] { 0f, 5f, 7f, 2f }[f], Stretch = new[] { -0.15f, 0.12f, 0.06f, -0.05f }[f], Lean = 2 },
        "attack" => new Pose { Stretch = new[] { -0.22f, 0.18f, 0.08f, 0f }[f], Lean = new[] { -2f, 10f, 6f, 1f }[f], Glow = f is 1 or 2 ? 1 : 0 },
        "hurt" => new Pose { Stretch = f == 0 ? -0.2f : -0.06f, Lean = -5 },
        "death" => new Pose { Stretch = new[] { -0.3f, -0.48f, -0.62f, -0.72f }[f], Fade = new[] { 0f, 0f, 0.3f, 0.6f }[f] },
        _ => throw new ArgumentException(clip),
    };

    /// <summary>
    /// Leg angles are for the near pair; Beasts.Quadruped negates them for the far pair, so
    /// diagonal legs swing together in "move". Wing shows only on looks that have wings.
    /// </summary>
    public static Pose Quadruped(string clip, int f) => clip switch
    {
        "idle" => new Pose { Bob = new[] { 0f, 0.5f, 0.8f, 0.5f }[f], FrontLeg = 0, BackLeg = 0 },
        "move" => new Pose
        {
            Bob = f % 2 == 1 ? 1.2f : 0f, FrontLeg = new[] { 24f, 0f, -24f, 0f }[f], BackLeg = new[] { -24f, 0f, 24f, 0f }[f],
            Wing = new[] { 1f, 0f, -1f, 0f }[f],
        },
        "attack" => new Pose
        {
            Lean = new[] { -8f, 14f, 9f, 2f }[f], Glow = f is 1 or 2 ? 1 : 0, FrontLeg = new[] { -10f, 25f, 18f, 4f }[f],
            BackLeg = new[] { 10f, -15f, -10f, 0f }[f], Wing = new[] { 1f, -1f, -0.5f, 0f }[f],
        },
        "hurt" => new Pose { Lean = f == 0 ? -10 : -5, Bob = f == 0 ? 1 : 0, Wing = 0.5f },
        "death" => new Pose
        {
            Lean = -6, Sink = new[] { 0f, 3f, 5f, 6f }[f], Fall = new[] { -5f, 8f, 16f, 20f }[f],
            FrontLeg = new[] { 10f, 40f, 65f, 75f }[f], BackLeg = new[] { -10f, -40f, -65f, -75f }[f], Wing = -1,
        },
        _ => throw new ArgumentException(clip),
    };

    /// <summary>
    /// Bat and Ghost read these poses differently: a bat drops by Sink and turns by Fall, while a
    /// ghost rises by Sink and ignores Fall.
    /// </summary>
    public static Pose Flier(string clip, int f) => clip switch
    {
        "idle" => new Pose { Bob = new[] { 0f, 1.5f, 2.5f, 1.5f }[f], Wing = new[] { 1f, 0f, -1f, 0f }[f] },
        "move" => new Pose { Bob = new[] { 1f, 3f, 1f, -1f }[f], Wing = new[] { 1f, -1f, 1f, -1f }[f], Lean = 4 },
        "attack" => new Pose { Lean = new[] { -6f, 14f, 10f, 2f }[f], Bob = new[] { 3f, -5f, -3f, 0f }[f], Wing = new[] { 1f, -1f, 0f, 1f }[f], Glow = f is 1 or 2 ? 1 : 0 },
        "hurt" => new Pose { Lean = -8, Bob = f == 0 ? 2 : 1, Wing = 0.6f },
        "death" => new Pose
        {
            Sink = new[] { 0f, 5f, 10f, 14f }[f], Fall = new[] { 10f, 45f, 90f, 120f }[f], Wing = -1, Fade = new[] { 0f, 0.1f, 0.35f, 0.6f }[f],
        },
        _ => throw new ArgumentException(clip),
    };
}
