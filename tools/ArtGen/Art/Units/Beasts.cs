/*
 * Paints slimes, quadrupeds, bats and ghosts from simple shapes, taking colours or a look record
 * for what the unit is and a Pose for the moment in its clip. Each public method lays down the
 * ground shadow first, then works out a body centre from the pose and places the other parts
 * relative to it. Later shapes cover earlier ones, so the order of calls is the depth order, from
 * far side to near side. Y grows downward and negative x is forward. Apart from the slime, which
 * works the pose into its coordinates, units move under a Push that has to be closed by its Pop.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art.Units;

/// <summary>Units that are not two-legged: slimes, four-legged beasts and dragons, bats and ghosts, in the 64-pixel unit space facing left.</summary>
public static class Beasts
{
    /// <summary>
    /// The ground point under the unit: shadows are centred on or near it, and y 58 is the floor
    /// that slimes and legs are measured from.
    /// </summary>
    private static readonly Vector2 Feet = new(32, 58);

    public static void Slime(Painter p, Rgba color, Pose pose, Rgba? crown = null)
    {
        // For a slime Bob is a hop. The shadow shrinks with height: at the move clip's peak of 7
        // its half-width is 15 * (1 - 7/30) = 11.5.
        float lift = pose.Bob;
        p.Ellipse(Palette.Shadow, Feet + new Vector2(1, 0), 15 * (1 - lift / 30f), 4f);
        // Squashing widens and stretching narrows, by 0.6 of the change in height: Stretch -0.22
        // gives sy 0.78 and sx 1.132.
        float sx = 1 - pose.Stretch * 0.6f, sy = 1 + pose.Stretch;
        // The centre sits one half-height above the floor, so the base stays at 58 - lift however
        // far the body is squashed.
        var c = new Vector2(32 - pose.Lean * 0.6f, 58 - 12f * sy - lift);
        float rx = 15 * sx, ry = 12f * sy;
        p.Polygon(color.Darker(0.25f), SlimeShape(c, rx, ry));
        p.Polygon(color, SlimeShape(c + new Vector2(-1.2f, -1f), rx * 0.86f, ry * 0.84f));
        p.Ellipse(color.Lighter(0.45f).WithAlpha(0.9f), c + new Vector2(-5 * sx, -5 * sy), 3.4f * sx, 2.2f * sy, -25);
        float eyeY = c.Y - 1.5f * sy;
        // The face goes only when the slime is both fading and flattened below -0.6. In the death
        // clip frame 1 (Stretch -0.48, Fade 0) still has eyes, while frame 2 (-0.62, 0.3) has
        // none.
        if (pose.Fade <= 0.01f || pose.Stretch > -0.6f)
        {
            p.Ellipse(Palette.Outline, new Vector2(c.X - 6 * sx, eyeY), 1.5f, 2.2f * MathF.Min(1.2f, sy));
            p.Ellipse(Palette.Outline, new Vector2(c.X - 0.5f * sx, eyeY), 1.5f, 2.2f * MathF.Min(1.2f, sy));
            if (pose.Glow > 0.5f) p.Ellipse(Palette.Outline, new Vector2(c.X - 3.5f * sx, eyeY + 4.5f), 2.6f, 1.6f);
        }
        // The crown rides on the current top of the body, so it sinks with a squash, but keeps its
        // own size. It is drawn even when the face is not.
        if (crown is { } gold)
        {
            var top = new Vector2(c.X - 1, c.Y - ry * 0.95f);
            p.Polygon(gold, top + new Vector2(-6, 1), top + new Vector2(-6.5f, -6), top + new Vector2(-3, -2.5f), top + new Vector2(0, -7.5f),
                top + new Vector2(3, -2.5f), top + new Vector2(6.5f, -6), top + new Vector2(6, 1));
            p.Circle(Palette.Red, top + new Vector2(0, -1.5f), 1.1f);
        }
    }

    /// <summary>
    /// Builds the outline in order around the edge, since the polygon would cross itself otherwise.
    /// The caller uses it twice, for the dark rim and for the smaller body inside it.
    /// </summary>
    private static Vector2[] SlimeShape(Vector2 c, float rx, float ry)
    {
        // A drop: round on top, flat where it rests.
        var points = new List<Vector2>();
        // Angles run from 180 to 360 degrees, where the sine is negative and so points up: 25
        // points from the left side over the top to the right side.
        for (int i = 0; i <= 24; i++)
        {
            float a = MathF.PI + i * MathF.PI / 24f;
            points.Add(c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry * 1.05f));
        }
        // Four points close the base from right to left; the lowest two lie exactly ry below the
        // centre, which is what rests on the floor.
        points.Add(c + new Vector2(rx * 0.95f, ry * 0.75f));
        points.Add(c + new Vector2(rx * 0.6f, ry));
        points.Add(c + new Vector2(-rx * 0.6f, ry));
        points.Add(c + new Vector2(-rx * 0.95f, ry * 0.75f));
        return points.ToArray();
    }

    /// <summary>
    /// The flags combine freely: Bony with Wings gives a skeletal flier with dark membranes. Length
    /// stretches the body, the leg spacing and the shadow, but not the head or the leg thickness.
    /// </summary>
    public sealed record QuadLook(Rgba Body, Rgba Belly, Rgba Eye, bool Tusks = false, bool PointyEars = false, bool Bushy = false,
        bool Bony = false, bool Wings = false, bool LongNeck = false, float Length = 1f);

    public static void Quadruped(Painter p, QuadLook look, Pose pose)
    {
        // Drawn before the Push so that the shadow stays on the ground while the body leans, sinks
        // or turns.
        p.Ellipse(Palette.Shadow, Feet + new Vector2(2, 0), 17 * look.Length, 3.8f);
        p.Push();
        p.Translate(-pose.Lean * 0.35f, pose.Sink);
        p.Rotate(pose.Fall, Feet + new Vector2(0, -2));
        float bob = pose.Bob;
        // Body parts hang off this point. Bob raises it, and Leg makes up the difference so that
        // upright feet still reach the floor.
        var body = new Vector2(34, 44 - bob);
        float len = 14 * look.Length;
        // The far wing goes first so that the legs, body and head cover its root; the near wing is
        // painted last, over all of them.
        if (look.Wings) DragonWing(p, look, body + new Vector2(4, -8), pose, back: true);
        // Far legs first, darker.
        Leg(p, look, body + new Vector2(-len * 0.6f, 3), -pose.FrontLeg, true);
        Leg(p, look, body + new Vector2(len * 0.65f, 3), -pose.BackLeg, true);
        Tail(p, look, body + new Vector2(len, -2), pose);
        var dark = look.Body.Darker(0.22f);
        p.Ellipse(dark, body, len + 1, 9);
        p.Ellipse(look.Body, body + new Vector2(-1.5f, -1.2f), len - 0.5f, 7.6f);
        p.Ellipse(look.Belly, body + new Vector2(-1, 5), len * 0.7f, 3.2f);
        if (look.Bony)
            for (int i = 0; i < 4; i++)
                p.Line(Palette.BoneDark, body + new Vector2(-len * 0.5f + i * len * 0.33f, -6), body + new Vector2(-len * 0.5f + i * len * 0.33f + 1, 4), 1.6f);
        // For bushy looks this is a ruff over the shoulders, painted before the near leg and the
        // head so that both overlap it.
        if (look.Bushy) p.Ellipse(look.Body.Lighter(0.15f), body + new Vector2(-len * 0.55f, -3), 7, 7.5f);
        Leg(p, look, body + new Vector2(-len * 0.45f, 4), pose.FrontLeg, false);
        Leg(p, look, body + new Vector2(len * 0.8f, 4), pose.BackLeg, false);
        // A long neck lifts the head from 5 to 14 above the body centre; Head then draws the neck
        // back down into the body.
        Head(p, look, body + new Vector2(-len - 3, look.LongNeck ? -14 : -5), pose);
        if (look.Wings) DragonWing(p, look, body + new Vector2(0, -8), pose, back: false);
        p.Pop();
    }

    /// <summary>
    /// Positive angles swing the foot forward, to the left. The length is whatever remains from hip
    /// to floor, so an upright leg ends at y 58 at any Bob, and a swung one ends a little higher:
    /// 10 long at 24 degrees reaches down about 9.1.
    /// </summary>
    private static void Leg(Painter p, QuadLook look, Vector2 hip, float angle, bool far)
    {
        float a = angle * MathF.PI / 180f;
        var foot = hip + new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (58 - hip.Y);
        var color = far ? look.Body.Darker(0.3f) : look.Body.Darker(0.08f);
        p.Line(look.Bony ? (far ? Palette.BoneDark : Palette.Bone) : color, hip, foot, look.Bony ? 2.6f : 4.2f);
        p.Ellipse(color.Darker(0.2f), foot + new Vector2(-1.2f, 0), 2.6f, 1.6f);
    }

    /// <summary>
    /// Takes its wag from the front leg's angle, so the tail moves in step with the gait: 24
    /// degrees shifts it by 2.4. Bushy is tested first and wins over Wings.
    /// </summary>
    private static void Tail(Painter p, QuadLook look, Vector2 root, Pose pose)
    {
        float wag = pose.FrontLeg * 0.1f;
        if (look.Bushy)
        {
            p.Ellipse(look.Body.Darker(0.1f), root + new Vector2(6, -3 + wag), 7, 3.4f, -30);
            p.Ellipse(look.Belly, root + new Vector2(10, -6 + wag), 2.6f, 1.8f, -30);
        }
        else if (look.Wings)
        {
            p.Taper(look.Body.Darker(0.1f), root, root + new Vector2(16, 6 + wag), 5, 1);
            p.Polygon(look.Body.Darker(0.3f), root + new Vector2(15, 5), root + new Vector2(21, 3), root + new Vector2(18, 9));
        }
        else p.Taper(look.Body.Darker(0.15f), root, root + new Vector2(5, -5 + wag), 2.4f, 1.2f);
    }

    private static void Head(Painter p, QuadLook look, Vector2 c, Pose pose)
    {
        // The wide end of the neck lands inside the body ellipse, and the skull painted next hides
        // the narrow end.
        if (look.LongNeck) p.Taper(look.Body.Darker(0.1f), c + new Vector2(8, 10), c + new Vector2(2, 1), 9, 6);
        var dark = look.Body.Darker(0.2f);
        // Glow doubles as the bite signal: at 1 the lower jaw drops by 3, at 0 the mouth is
        // closed.
        float jaw = pose.Glow * 3f;
        p.Ellipse(dark, c + new Vector2(1, 1), 8, 6.5f);
        p.Ellipse(look.Body, c, 7.2f, 5.8f);
        // Snout, with the jaw dropping open on a bite.
        p.Polygon(look.Body.Darker(0.05f), c + new Vector2(-3, -3), c + new Vector2(-12, -1), c + new Vector2(-12, 2), c + new Vector2(-3, 3));
        p.Polygon(dark, c + new Vector2(-3, 3), c + new Vector2(-11, 2.5f + jaw), c + new Vector2(-10, 5 + jaw), c + new Vector2(-2, 5));
        p.Ellipse(Palette.Outline, c + new Vector2(-12, -0.5f), 1.3f, 1f);
        if (look.PointyEars || look.Bony)
            p.Polygon(dark, c + new Vector2(1, -4), c + new Vector2(5, -12), c + new Vector2(6, -3));
        else p.Ellipse(dark, c + new Vector2(3, -4), 2.8f, 3.6f, 20);
        if (look.Tusks) p.Polygon(Palette.Cream, c + new Vector2(-9, 2), c + new Vector2(-12, -3), c + new Vector2(-8, 0));
        if (look.Bony)
        {
            p.Polygon(Palette.BoneDark, c + new Vector2(2, -5), c + new Vector2(10, -12), c + new Vector2(6, -4));
            for (int i = 0; i < 3; i++) p.Line(Palette.Cream, c + new Vector2(-10 + i * 2.5f, 3), c + new Vector2(-10 + i * 2.5f, 5), 0.8f);
        }
        p.Circle(look.Eye, c + new Vector2(-3, -1.5f), 1.5f);
        // Eyes in the plain outline colour get no halo; other colours get a translucent glow
        // around the pupil.
        if (look.Eye != Palette.Outline) p.Circle(look.Eye.WithAlpha(0.35f), c + new Vector2(-3, -1.5f), 3.2f);
    }

    /// <summary>
    /// Wing moves the tip by 8 per unit, so it stands 30 above the root at 1 and 14 at -1. The rear
    /// corner follows at 0.6 of that, which makes the wing flex instead of moving as a plate.
    /// </summary>
    private static void DragonWing(Painter p, QuadLook look, Vector2 root, Pose pose, bool back)
    {
        float lift = pose.Wing * 8f;
        var color = back ? look.Body.Darker(0.35f) : look.Body.Darker(0.12f);
        var membrane = look.Bony ? Palette.Shadowy.WithAlpha(0.75f) : color;
        var tip = root + new Vector2(back ? 18 : 12, -22 - lift);
        p.Polygon(membrane, root, tip, root + new Vector2(24, -10 - lift * 0.6f), root + new Vector2(20, -2), root + new Vector2(12, 0));
        p.Line(look.Bony ? Palette.Bone : color.Darker(0.2f), root, tip, 2f);
        p.Line(look.Bony ? Palette.BoneDark : color.Darker(0.2f), tip, root + new Vector2(24, -10 - lift * 0.6f), 1.4f);
    }

    public static void Bat(Painter p, Rgba color, Pose pose)
    {
        // The bat hangs 16 above the floor plus Bob, while its shadow stays on the ground at a
        // fixed size.
        float hover = 16 + pose.Bob;
        p.Ellipse(Palette.Shadow, Feet, 9, 2.6f);
        p.Push();
        p.Translate(-pose.Lean * 0.5f, pose.Sink);
        var c = new Vector2(32, 58 - hover);
        p.Rotate(pose.Fall, c);
        float lift = pose.Wing * 9f;
        // Side 1 is the far wing, behind the body and darker; it comes first so that the near wing
        // can overlap it. Multiplying x by side mirrors the same shape.
        foreach (int side in new[] { 1, -1 })
        {
            var root = c + new Vector2(side * 3, -1);
            var tip = root + new Vector2(side * 16, -8 - lift);
            var wingColor = side > 0 ? color.Darker(0.3f) : color.Darker(0.1f);
            p.Polygon(wingColor, root, tip, root + new Vector2(side * 14, 2 - lift * 0.3f), root + new Vector2(side * 9, 1), root + new Vector2(side * 6, 4));
        }
        p.Ellipse(color.Darker(0.2f), c, 6, 7);
        p.Ellipse(color, c + new Vector2(-0.8f, -0.8f), 5, 6);
        p.Polygon(color, c + new Vector2(-4, -5), c + new Vector2(-5, -11), c + new Vector2(-1, -6));
        p.Polygon(color.Darker(0.15f), c + new Vector2(2, -6), c + new Vector2(3, -11), c + new Vector2(4, -5));
        p.Circle(Palette.Red, c + new Vector2(-3, -2), 1.2f);
        p.Circle(Palette.Red, c + new Vector2(0.5f, -2), 1.2f);
        p.Polygon(Palette.Cream, c + new Vector2(-2.5f, 2), c + new Vector2(-1.8f, 4.5f), c + new Vector2(-1, 2));
        p.Pop();
    }

    public static void Ghost(Painter p, Rgba color, Pose pose)
    {
        float hover = 6 + pose.Bob;
        p.Ellipse(Palette.Shadow, Feet, 10, 2.8f);
        p.Push();
        // Sink is negated here, so a dying ghost floats upward.
        p.Translate(-pose.Lean * 0.5f, -pose.Sink);
        var c = new Vector2(32, 40 - hover);
        var body = new List<Vector2>();
        // A half circle from left over the top to right forms the head; the hem loop then
        // continues from right to left to close the outline.
        for (int i = 0; i <= 16; i++)
        {
            float a = MathF.PI + i * MathF.PI / 16f;
            body.Add(c + new Vector2(MathF.Cos(a) * 11, MathF.Sin(a) * 11));
        }
        for (int i = 0; i <= 6; i++)
        {
            float x = c.X + 11 - i * 22f / 6f;
            // Hem points alternate between 16 and 12 below the centre to make the scallops, and
            // Wing shifts the sine's phase so that they ripple from frame to frame.
            float wave = (i % 2 == 0 ? 16 : 12) + MathF.Sin(pose.Wing * 3 + i) * 1.5f;
            // The last point takes no offset so that it lines up with the left edge of the dome
            // where the outline closes.
            body.Add(new Vector2(x + (i == 6 ? 0 : 2), c.Y + wave));
        }
        p.Polygon(color.Darker(0.2f), body.ToArray());
        // The lit layer is the same outline shrunk to 88% about the centre and nudged up and
        // forward, leaving a darker rim mostly at the back and below.
        p.Polygon(color, body.Select(v => (v - c) * 0.88f + c + new Vector2(-1, -1)).ToArray());
        p.Ellipse(color.Darker(0.2f), c + new Vector2(-11, 6), 3.2f, 2.4f, -20);
        p.Ellipse(Palette.Outline, c + new Vector2(-5.5f, -1), 1.8f, 2.6f);
        p.Ellipse(Palette.Outline, c + new Vector2(-0.5f, -1), 1.8f, 2.6f);
        p.Ellipse(Palette.Outline, c + new Vector2(-3, 5), 2f + pose.Glow * 1.5f, 1.5f + pose.Glow * 2f);
        p.Pop();
    }
}
