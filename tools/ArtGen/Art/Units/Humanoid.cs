/*
 * Paints one frame of a two-legged unit from a HumanoidLook, which says what it wears and carries,
 * and a Pose, which gives the joint angles and offsets. Draw sets up nested transforms and calls
 * the part painters from back to front, so the order of those calls decides what covers what. Hip
 * and shoulder points are worked out once and handed down; arms and legs get their end points from
 * Limb, and the weapon hangs on the front hand. Y grows downward and forward is negative x. Each
 * Push needs its Pop, because the next part relies on the transform being restored.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art.Units;

/// <summary>
/// Draws a two-legged unit facing left in a 64-pixel space (feet at (32, 58)): heroes, goblins,
/// skeletons, shadows, the dead and gargoyles. The painter may be scaled for larger frames.
/// </summary>
public static class Humanoid
{
    /// <summary>
    /// The floor point and the pivot for falling and scaling, so a unit of any size stands on the
    /// same spot.
    /// </summary>
    private static readonly Vector2 Feet = new(32, 58);

    public static void Draw(Painter p, HumanoidLook look, Pose pose)
    {
        // Painted outside the transforms, so the shadow stays flat on the ground while the body
        // falls or sinks. It therefore applies Scale itself, and leaves out Stretch.
        p.Ellipse(Palette.Shadow, Feet + new Vector2(1, 0), 13 * look.Scale * look.Bulk, 3.6f * look.Scale);
        p.Push();
        // Falling backward, the body slides forward so that it lies inside the frame.
        p.Translate(-pose.Fall / 90f * 15f, pose.Sink);
        p.Rotate(pose.Fall, Feet);
        // Stretch affects only the height, and scaling about the feet keeps the soles on the
        // floor.
        p.Scale(look.Scale, look.Scale * (1 + pose.Stretch), Feet);

        // Bob lifts hips, shoulders and head together, while Leg lengthens to keep the feet down.
        // At rest the hip is 12 above the floor and the shoulder 12 above the hip.
        float hipY = 46 - pose.Bob;
        var hip = new Vector2(32, hipY);
        var shoulder = new Vector2(32, 34 - pose.Bob);
        // Bulk widens the trunk and spreads the shoulders and hips, but leaves the head and the
        // thickness of the limbs alone.
        float w = look.Bulk;

        // Upper body turns about the hips.
        p.Push();
        p.Rotate(-pose.Lean, hip);
        if (look.Wings) Wings(p, look, shoulder, pose);
        if (look.Cape) Cape(p, look, shoulder, pose);
        if (look.Quiver) Quiver(p, shoulder);
        BackArm(p, look, shoulder + new Vector2(4.5f * w, 1), pose);
        p.Pop();

        // The legs are drawn between the two leaning groups, outside their rotation, so the feet
        // stay planted while the trunk tilts. They cover the cape and the back arm, and the torso
        // then covers the tops of the thighs.
        Leg(p, look, hip + new Vector2(2.5f * w, 0), pose.BackLeg, true);
        Leg(p, look, hip + new Vector2(-2 * w, 0), pose.FrontLeg, false);

        p.Push();
        // Must repeat the rotation used for the back group, or the rear arm, cape and wings would
        // come apart from the torso.
        p.Rotate(-pose.Lean, hip);
        // The head overlaps the collar, and the front arm with its weapon passes over both.
        Torso(p, look, hip, shoulder, pose);
        Head(p, look, shoulder + new Vector2(-1.5f, -10), pose);
        FrontArm(p, look, shoulder + new Vector2(-4.5f * w, 1), pose);
        p.Pop();

        p.Pop();
    }

    private static bool Bony(HumanoidLook look) => look.Body == BodyKind.Skeleton;

    /// <summary>
    /// Gives the far end of a limb: 0 degrees hangs straight down, 90 points forward and 180 up.
    /// From (32, 35), 90 degrees and length 10 end at (22, 35).
    /// </summary>
    private static Vector2 Limb(Vector2 from, float degrees, float length)
    {
        float a = degrees * MathF.PI / 180f;
        return from + new Vector2(-MathF.Sin(a), MathF.Cos(a)) * length;
    }

    /// <summary>
    /// The length is the distance from hip to floor, so an upright leg ends at y 58 whatever Bob
    /// does. The back leg uses darker shades to read as farther away.
    /// </summary>
    private static void Leg(Painter p, HumanoidLook look, Vector2 hip, float angle, bool back)
    {
        var foot = Limb(hip, angle, 58 - hip.Y);
        // A robed skeleton is left out of this shortcut and gets its full bone legs, which the
        // robe painted later covers down to y 57.
        if (look.Robe && look.Body != BodyKind.Skeleton)
        {
            // Under a robe only the boots show.
            p.Ellipse(look.Boots.Darker(back ? 0.15f : 0f), foot + new Vector2(-1.5f, -0.5f), 3.6f, 2.2f);
            return;
        }
        if (Bony(look))
        {
            p.Line(back ? Palette.BoneDark : Palette.Bone, hip, foot, 2.6f);
            p.Ellipse(back ? Palette.BoneDark : Palette.Bone, foot + new Vector2(-1.5f, 0), 3f, 1.6f);
            return;
        }
        var pants = back ? look.Pants.Darker(0.18f) : look.Pants;
        p.Line(pants, hip, foot, 5f);
        var boot = back ? look.Boots.Darker(0.15f) : look.Boots;
        // The boot covers the lower 40% of the leg and is slightly thicker than the trouser line,
        // so no trouser colour shows at its edges.
        p.Line(boot, Vector2.Lerp(hip, foot, 0.6f), foot, 5.2f);
        p.Ellipse(boot, foot + new Vector2(-1.8f, 0.2f), 3.8f, 2.2f);
    }

    /// <summary>
    /// Chooses one of three trunks: bones, robe, or tunic with belt. The first two return early, so
    /// Armor, the belt and the shadow's tatters appear only on a tunic.
    /// </summary>
    private static void Torso(Painter p, HumanoidLook look, Vector2 hip, Vector2 shoulder, Pose pose)
    {
        float w = look.Bulk;
        if (Bony(look))
        {
            p.Line(Palette.BoneDark, hip, shoulder, 2.4f);
            for (int i = 0; i < 3; i++)
            {
                // Ribs sit at 0.2, 0.42 and 0.64 of the way from shoulder to hip, so they follow
                // the spine if those points move.
                var at = Vector2.Lerp(shoulder, hip, 0.2f + i * 0.22f);
                p.Arc(Palette.Bone, at + new Vector2(0, 2.5f), 3.2f * w, 4.6f * w, 200, 340);
            }
            p.Ellipse(Palette.Bone, hip + new Vector2(0, -0.5f), 4.5f * w, 2.2f);
            // The robe goes over the finished bones, leaving the skull and arms to show what the
            // unit is.
            if (look.Robe) Robe(p, look, hip, shoulder);
            return;
        }
        if (look.Robe)
        {
            Robe(p, look, hip, shoulder);
            return;
        }
        var body = new[]
        {
            shoulder + new Vector2(-6.5f * w, 0), shoulder + new Vector2(6.5f * w, 0),
            hip + new Vector2(6f * w, 1.5f), hip + new Vector2(-6f * w, 1.5f),
        };
        p.Polygon(look.Tunic.Darker(0.2f), body);
        // The lit front two thirds, leaving the back edge in shade.
        p.Polygon(look.Tunic, body[0] + new Vector2(-0.6f, 0), body[1] + new Vector2(-3f, 0), body[2] + new Vector2(-3f, 0), body[3] + new Vector2(-0.6f, 0));
        if (look.Armor)
        {
            p.RoundRect(look.Gear, shoulder.X - 5.5f * w, shoulder.Y + 1, 10 * w, 7, 2.5f);
            p.RoundRect(look.Gear.Lighter(0.3f), shoulder.X - 4.5f * w, shoulder.Y + 1.8f, 4 * w, 3, 1.5f);
        }
        p.Rect(look.Trim, hip.X - 6f * w, hip.Y - 2.2f, 12f * w, 2.4f);
        // Three ragged points hang below the belt; the offset works out as 7, 9, 7, so the middle
        // one is longest.
        if (look.Body == BodyKind.Shadow)
            for (int i = 0; i < 3; i++)
                p.Polygon(look.Tunic.Darker(0.3f), hip + new Vector2(-5 + i * 5, 1), hip + new Vector2(-2 + i * 5, 1), hip + new Vector2(-3.5f + i * 5 + 2, 7 + i % 2 * 2));
    }

    /// <summary>
    /// The top follows the shoulders but the hem is pinned at y 57, so the cloth lengthens as Bob
    /// lifts the body and does not leave the ground.
    /// </summary>
    private static void Robe(Painter p, HumanoidLook look, Vector2 hip, Vector2 shoulder)
    {
        float w = look.Bulk;
        var robe = new[]
        {
            shoulder + new Vector2(-6 * w, 0), shoulder + new Vector2(6 * w, 0),
            new Vector2(hip.X + 8.5f * w, 57), new Vector2(hip.X - 8.5f * w, 57),
        };
        p.Polygon(look.Tunic.Darker(0.22f), robe);
        // The lit panel stops at 3 * w behind the centre line, so the darker polygon below shows
        // as a shaded back edge.
        p.Polygon(look.Tunic, shoulder + new Vector2(-6 * w, 0), shoulder + new Vector2(3 * w, 0),
            new Vector2(hip.X + 3 * w, 57), new Vector2(hip.X - 8.5f * w, 57));
        p.Line(look.Trim, new Vector2(hip.X - 8.2f * w, 56.2f), new Vector2(hip.X + 8.2f * w, 56.2f), 1.6f, false);
        p.Rect(look.Trim, hip.X - 5.5f * w, hip.Y - 3, 11 * w, 2.2f);
    }

    /// <summary>
    /// The three monster kinds paint a complete face of their own and skip hair and beard; the
    /// default branch serves the remaining kinds. Headwear runs last for all of them, so any body
    /// can wear any headgear.
    /// </summary>
    private static void Head(Painter p, HumanoidLook look, Vector2 c, Pose pose)
    {
        switch (look.Body)
        {
            case BodyKind.Skeleton:
                p.Circle(Palette.Bone, c, 8.2f);
                p.Circle(Palette.BoneDark, c + new Vector2(1.5f, 1.5f), 6.2f);
                p.Circle(Palette.Bone, c + new Vector2(-0.8f, -0.8f), 6.6f);
                p.RoundRect(Palette.Bone, c.X - 6, c.Y + 3, 8, 5, 2);
                for (int i = 0; i < 3; i++) p.Line(Palette.BoneDark, new Vector2(c.X - 4.5f + i * 2.2f, c.Y + 5), new Vector2(c.X - 4.5f + i * 2.2f, c.Y + 7.5f), 0.7f);
                // The colour passed to Eyes is only a fallback for looks that set no eye colour.
                Eyes(p, look, c, 2.2f, Palette.Outline);
                break;
            case BodyKind.Goblin:
                // The far ear comes before the head and in a darker shade, and the head circles
                // then hide the roots of both ears.
                p.Polygon(look.Skin.Darker(0.15f), c + new Vector2(3, -2), c + new Vector2(15, -7), c + new Vector2(6, 3));
                p.Polygon(look.Skin, c + new Vector2(-4, -2), c + new Vector2(-14, -8), c + new Vector2(-6, 2));
                p.Circle(look.Skin.Darker(0.2f), c + new Vector2(0.8f, 0.8f), 8f);
                p.Circle(look.Skin, c + new Vector2(-0.6f, -0.6f), 7.2f);
                p.Ellipse(look.Skin.Darker(0.1f), c + new Vector2(-7, 2), 3f, 2.2f);
                Eyes(p, look, c, 1.4f, Palette.Yellow);
                break;
            case BodyKind.Gargoyle:
                p.Polygon(look.Skin.Darker(0.3f), c + new Vector2(-2, -5), c + new Vector2(-5, -14), c + new Vector2(2, -6));
                p.Polygon(look.Skin.Darker(0.3f), c + new Vector2(3, -5), c + new Vector2(7, -13), c + new Vector2(6, -4));
                p.Circle(look.Skin.Darker(0.2f), c + new Vector2(0.8f, 0.8f), 8f);
                p.Circle(look.Skin, c + new Vector2(-0.6f, -0.6f), 7.2f);
                p.Polygon(look.Skin.Darker(0.1f), c + new Vector2(-5, 1), c + new Vector2(-10, 4), c + new Vector2(-4, 5));
                Eyes(p, look, c, 1.6f, Palette.Red);
                break;
            default:
                // The "or" belongs to the hair pattern, so the headgear test applies to both
                // styles. A hood, helmet or horned helmet hides back hair; a plumed helmet or
                // wizard hat lets it show. It is painted before the head so that it falls behind.
                if (look.HairStyle is HairStyle.Long or HairStyle.Ponytail && look.Headgear is not (Headgear.Hood or Headgear.Helmet or Headgear.HornHelmet))
                    BackHair(p, look, c);
                // This is the inside of the hood, seen around the face; Headwear adds the rim on
                // top later.
                if (look.Headgear == Headgear.Hood) p.Circle(look.Gear.Darker(0.2f), c + new Vector2(0.8f, 0.3f), 10.2f);
                p.Circle(look.Skin.Darker(0.18f), c + new Vector2(0.8f, 0.8f), 8.5f);
                p.Circle(look.Skin, c + new Vector2(-0.5f, -0.4f), 7.8f);
                // Darkens the back of the face for shadows, placed before the eyes so that they
                // stay visible.
                if (look.Body == BodyKind.Shadow) p.Circle(look.Skin.Darker(0.3f), c + new Vector2(2, 1), 5.5f);
                Eyes(p, look, c, look.Body == BodyKind.Shadow ? 1.6f : 1.25f, Palette.Outline);
                if (look.Body == BodyKind.Human) p.Ellipse(Palette.Pink.WithAlpha(0.45f), c + new Vector2(-2.8f, 3.6f), 1.6f, 1f);
                if (look.Beard)
                    p.Polygon(look.Hair, c + new Vector2(-8, 2), c + new Vector2(2, 3), c + new Vector2(0, 9), c + new Vector2(-4, 13), c + new Vector2(-8, 8));
                // The fringe follows the face and beard, because it has to lie over the forehead.
                FrontHair(p, look, c);
                break;
        }
        Headwear(p, look, c, pose);
    }

    /// <summary>
    /// Both eyes sit forward of the head's centre, which turns the face to the left. An explicit
    /// eye colour also adds a translucent halo; the fallback colour gets none.
    /// </summary>
    private static void Eyes(Painter p, HumanoidLook look, Vector2 c, float size, Rgba plain)
    {
        var color = look.Eyes ?? plain;
        p.Ellipse(color, c + new Vector2(-4.6f, 0.5f), size * 0.8f, size * 1.1f);
        p.Ellipse(color, c + new Vector2(-0.6f, 0.5f), size * 0.8f, size * 1.1f);
        if (look.Eyes is { } glow)
        {
            p.Circle(glow.WithAlpha(0.35f), c + new Vector2(-4.6f, 0.5f), size * 1.8f);
            p.Circle(glow.WithAlpha(0.35f), c + new Vector2(-0.6f, 0.5f), size * 1.8f);
        }
    }

    /// <summary>
    /// Expects Long or Ponytail, as Head checks before calling: whatever is not a ponytail is drawn
    /// as a long panel. The hair tie takes the outfit's trim colour.
    /// </summary>
    private static void BackHair(Painter p, HumanoidLook look, Vector2 c)
    {
        if (look.HairStyle == HairStyle.Ponytail)
        {
            p.Ellipse(look.Hair.Darker(0.15f), c + new Vector2(9, 4), 3.5f, 6.5f, -25);
            p.Circle(look.Trim, c + new Vector2(7.5f, -1), 1.6f);
            return;
        }
        p.RoundRect(look.Hair.Darker(0.15f), c.X - 3, c.Y - 5, 13, 17, 5);
    }

    private static void FrontHair(Painter p, HumanoidLook look, Vector2 c)
    {
        // Hoods and helmets cover the hairline, so a fringe would only poke out. Wizard hats,
        // crowns and bandanas leave it visible.
        if (look.Headgear is Headgear.Hood or Headgear.Helmet or Headgear.HornHelmet or Headgear.PlumeHelmet) return;
        switch (look.HairStyle)
        {
            case HairStyle.None:
                return;
            case HairStyle.Spiky:
                for (int i = 0; i < 5; i++)
                {
                    // Roots follow the curve of the skull: the height runs -4.4, -5.2, -6, -5.2,
                    // -4.4 across the five spikes, with the middle one highest.
                    var at = c + new Vector2(-6 + i * 3.2f, -6 + MathF.Abs(i - 2) * 0.8f);
                    p.Polygon(look.Hair, at + new Vector2(-2.5f, 2), at + new Vector2(0.5f, -5.5f + (i % 2)), at + new Vector2(3, 2));
                }
                p.Arc(look.Hair, c, 5.5f, 8.8f, 190, 350);
                return;
            // Short, Long and Ponytail share this cap and fringe; they differ only in what
            // BackHair adds behind.
            default:
                p.Arc(look.Hair, c + new Vector2(0.3f, 0), 4.8f, 8.9f, 170, 360);
                p.Polygon(look.Hair, c + new Vector2(-8.4f, -1.5f), c + new Vector2(-3, -7), c + new Vector2(-1, -3), c + new Vector2(-6, 1));
                p.Arc(look.Hair.Lighter(0.25f), c + new Vector2(0.3f, 0), 7.2f, 8.2f, 215, 265);
                return;
        }
    }

    /// <summary>
    /// Painted over the finished head. Most colour comes from Gear, and a headgear value with no
    /// case, such as None, draws nothing.
    /// </summary>
    private static void Headwear(Painter p, HumanoidLook look, Vector2 c, Pose pose)
    {
        var g = look.Gear;
        switch (look.Headgear)
        {
            case Headgear.Helmet:
            case Headgear.HornHelmet:
            case Headgear.PlumeHelmet:
                // Plume and horns go first so that the dome hides where they are attached. The
                // plume uses CapeColor even on a unit that wears no cape.
                if (look.Headgear == Headgear.PlumeHelmet)
                    p.Polygon(look.CapeColor, c + new Vector2(-1, -8), c + new Vector2(8, -15), c + new Vector2(12, -9), c + new Vector2(5, -5));
                if (look.Headgear == Headgear.HornHelmet)
                {
                    p.Polygon(Palette.Cream, c + new Vector2(-7, -4), c + new Vector2(-12, -12), c + new Vector2(-4, -7));
                    p.Polygon(Palette.Cream.Darker(0.15f), c + new Vector2(6, -5), c + new Vector2(11, -13), c + new Vector2(3, -8));
                }
                // Inner radius 0 makes the arc a filled dome, and 180 to 360 degrees is the upper
                // half because y grows downward.
                p.Arc(g.Darker(0.2f), c, 0f, 9.6f, 180, 360);
                p.Arc(g, c + new Vector2(-0.6f, -0.4f), 0f, 8.8f, 180, 350);
                p.Rect(g.Darker(0.1f), c.X - 9.4f, c.Y - 1.2f, 18.6f, 2.6f);
                p.Rect(g.Darker(0.25f), c.X - 3.4f, c.Y - 1, 2f, 6f);
                p.Arc(g.Lighter(0.4f), c, 6.5f, 7.6f, 200, 250);
                break;
            case Headgear.Hood:
                // Running from 160 to 380 degrees wraps past the full circle and leaves only the
                // 140 degrees under the chin open.
                p.Arc(g, c + new Vector2(0.5f, 0), 7.4f, 10.4f, 160, 380);
                // The loose tip of the hood moves by 0.3 of Bob on top of the head's own motion,
                // so it appears to trail behind.
                p.Polygon(g, c + new Vector2(4, -8), c + new Vector2(14, -3 + pose.Bob * 0.3f), c + new Vector2(8, 2));
                p.Arc(g.Lighter(0.2f), c + new Vector2(0.5f, 0), 8.6f, 9.8f, 200, 250);
                break;
            case Headgear.WizardHat:
                p.Ellipse(g.Darker(0.2f), c + new Vector2(0, -5.5f), 12.5f, 3.4f);
                p.Polygon(g, c + new Vector2(-8, -6), c + new Vector2(8, -6), c + new Vector2(13, -23), c + new Vector2(6, -19));
                p.Polygon(g.Lighter(0.15f), c + new Vector2(-8, -6), c + new Vector2(-1, -6), c + new Vector2(6, -19));
                p.Rect(look.Trim, c.X - 7.6f, c.Y - 9, 15.5f, 2.4f);
                // Cape acts as the mark of a grander look here: only caped wizards get the star.
                if (look.Cape) Star(p, Palette.Gold, c + new Vector2(3, -13), 2.6f);
                break;
            case Headgear.Crown:
                p.Polygon(Palette.Gold, c + new Vector2(-7, -5), c + new Vector2(-7, -12), c + new Vector2(-4, -8.5f), c + new Vector2(-0.5f, -13),
                    c + new Vector2(3, -8.5f), c + new Vector2(6.5f, -12), c + new Vector2(6.5f, -5));
                p.Circle(Palette.Red, c + new Vector2(-0.3f, -7), 1.2f);
                break;
            case Headgear.Bandana:
                p.Arc(look.Gear, c, 5.5f, 8.6f, 185, 355);
                p.Polygon(look.Gear, c + new Vector2(7, -3), c + new Vector2(13, -1 + pose.Bob * 0.4f), c + new Vector2(12, 3), c + new Vector2(7, 0));
                break;
        }
    }

    /// <summary>
    /// Alternates outer and inner points every 36 degrees, starting straight up at -90. With r 2.6
    /// the inner points lie at 1.17.
    /// </summary>
    public static void Star(Painter p, Rgba color, Vector2 c, float r)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-90 + i * 36) * MathF.PI / 180f;
            float radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        p.Polygon(color, points);
    }

    private static void Cape(Painter p, HumanoidLook look, Vector2 shoulder, Pose pose)
    {
        // The hem swings with the front leg, so the cape moves in time with the steps: 25 degrees
        // shifts it by 2. Its height is fixed near y 55 while the top follows the shoulders.
        float sway = pose.FrontLeg * 0.08f;
        p.Polygon(look.CapeColor.Darker(0.25f), shoulder + new Vector2(-4, -1), shoulder + new Vector2(6, -1),
            new Vector2(shoulder.X + 13 + sway, 55), new Vector2(shoulder.X + 2, 56));
        // A lighter strip over the rear part of the dark shape; the darker front part reads as the
        // inside, next to the body.
        p.Polygon(look.CapeColor, shoulder + new Vector2(2, -1), shoulder + new Vector2(6, -1),
            new Vector2(shoulder.X + 13 + sway, 55), new Vector2(shoulder.X + 8, 55.5f));
    }

    /// <summary>
    /// The wing is coloured from Skin, not clothing. Wing raises the tip by 6 per unit, from 14
    /// above the root at 0 to 20 at 1, and the trailing corner follows at half that to bend the
    /// membrane.
    /// </summary>
    private static void Wings(Painter p, HumanoidLook look, Vector2 shoulder, Pose pose)
    {
        float lift = pose.Wing * 6f;
        var root = shoulder + new Vector2(4, 2);
        var color = look.Skin.Darker(0.25f);
        p.Polygon(color, root, root + new Vector2(10, -14 - lift), root + new Vector2(20, -8 - lift), root + new Vector2(17, 2 - lift * 0.5f),
            root + new Vector2(12, 0), root + new Vector2(9, 8));
        p.Line(look.Skin.Darker(0.4f), root, root + new Vector2(10, -14 - lift), 1.4f);
    }

    private static void Quiver(Painter p, Vector2 shoulder)
    {
        // Its own Push keeps the 25 degree tilt from reaching the back arm, which Draw paints next
        // in the same group.
        p.Push();
        p.Rotate(25, shoulder + new Vector2(6, 6));
        p.RoundRect(Palette.WoodDark, shoulder.X + 3, shoulder.Y - 3, 5, 13, 2);
        for (int i = 0; i < 3; i++) p.Line(Palette.Cream, new Vector2(shoulder.X + 4 + i * 1.5f, shoulder.Y - 3), new Vector2(shoulder.X + 4 + i * 1.5f, shoulder.Y - 7), 1f);
        p.Pop();
    }

    /// <summary>
    /// The shield comes after the arm so that it hides the hand holding it. The torso, painted
    /// later, still overlaps both.
    /// </summary>
    private static void BackArm(Painter p, HumanoidLook look, Vector2 shoulder, Pose pose)
    {
        var hand = Limb(shoulder, pose.BackArm, 10);
        Arm(p, look, shoulder, hand, true);
        if (look.Shield) ShieldAt(p, look, hand + new Vector2(1.5f, -1));
        if (look.Weapon == Weapon.Bow && pose.Draw > 0f)
            p.Line(Palette.Cream, hand, hand + new Vector2(-3, 0), 1f);
    }

    /// <summary>
    /// Calls WeaponAt on both sides of the arm. Each weapon paints in just one of the two passes,
    /// so a staff, scythe or bow lies under the fingers and a blade, axe or club lies over them.
    /// </summary>
    private static void FrontArm(Painter p, HumanoidLook look, Vector2 shoulder, Pose pose)
    {
        var hand = Limb(shoulder, pose.FrontArm, 10);
        WeaponAt(p, look, hand, pose, behindHand: true);
        Arm(p, look, shoulder, hand, false);
        WeaponAt(p, look, hand, pose, behindHand: false);
    }

    private static void Arm(Painter p, HumanoidLook look, Vector2 shoulder, Vector2 hand, bool back)
    {
        if (Bony(look))
        {
            p.Line(back ? Palette.BoneDark : Palette.Bone, shoulder, hand, 2.2f);
            p.Circle(back ? Palette.BoneDark : Palette.Bone, hand, 2f);
            return;
        }
        var sleeve = back ? look.Tunic.Darker(0.25f) : look.Tunic.Darker(0.05f);
        // The sleeve runs to 65% of the arm and the skin starts at 60%; the overlap prevents a gap
        // at the cuff.
        p.Line(sleeve, shoulder, Vector2.Lerp(shoulder, hand, 0.65f), 4.4f);
        p.Line(back ? look.Skin.Darker(0.15f) : look.Skin, Vector2.Lerp(shoulder, hand, 0.6f), hand, 3.6f);
        p.Circle(back ? look.Skin.Darker(0.15f) : look.Skin, hand, 2.3f);
    }

    /// <summary>
    /// The rim takes the gear colour and the face the tunic colour, so the shield matches its
    /// bearer without a colour of its own.
    /// </summary>
    private static void ShieldAt(Painter p, HumanoidLook look, Vector2 at)
    {
        p.Polygon(look.Gear.Darker(0.3f), at + new Vector2(-5.5f, -6.5f), at + new Vector2(5.5f, -6.5f), at + new Vector2(5, 3), at + new Vector2(0, 8), at + new Vector2(-5, 3));
        p.Polygon(look.Tunic, at + new Vector2(-4, -5), at + new Vector2(4, -5), at + new Vector2(3.6f, 2.4f), at + new Vector2(0, 6), at + new Vector2(-3.6f, 2.4f));
        p.Line(look.Trim, at + new Vector2(0, -4.5f), at + new Vector2(0, 5), 1.3f);
    }

    /// <summary>
    /// A new weapon case needs the behindHand check in one direction or the other; without it the
    /// weapon would be painted twice, once under and once over the hand.
    /// </summary>
    private static void WeaponAt(Painter p, HumanoidLook look, Vector2 hand, Pose pose, bool behindHand)
    {
        float a = pose.Weapon * MathF.PI / 180f;
        var dir = new Vector2(-MathF.Sin(a), MathF.Cos(a)); // 0 down, 90 forward, 180 up
        switch (look.Weapon)
        {
            case Weapon.Sword:
            case Weapon.Greatsword:
            case Weapon.Dagger:
            {
                if (behindHand) return;
                float length = look.Weapon switch { Weapon.Greatsword => 22f, Weapon.Dagger => 8f, _ => 15f };
                float width = look.Weapon == Weapon.Greatsword ? 4.2f : 3f;
                var tip = hand + dir * length;
                var metal = look.Weapon == Weapon.Greatsword && look.Body == BodyKind.Shadow ? Palette.ShadowyLight : Palette.Metal;
                p.Taper(metal.Darker(0.2f), hand, tip, width, 0.8f);
                // The bright edge is offset sideways from the blade's middle but ends at the same
                // tip, which gives the blade a lit and a dark side.
                p.Taper(metal.Lighter(0.35f), hand + Perp(dir) * 0.6f, tip, width * 0.45f, 0.4f);
                p.Line(Palette.GoldDark, hand - Perp(dir) * 3.2f, hand + Perp(dir) * 3.2f, 1.8f);
                p.Line(Palette.WoodDark, hand, hand - dir * 3.5f, 1.8f);
                // During a strike a wider translucent white taper lies over the blade; its opacity
                // grows with Glow, up to 0.6 at 1.
                if (pose.Glow > 0f) p.Taper(Rgba.White.WithAlpha(0.6f * pose.Glow), hand, tip, width * 1.8f, 1f);
                break;
            }
            case Weapon.Axe:
            case Weapon.Club:
            {
                if (behindHand) return;
                var end = hand + dir * 13f;
                if (look.Weapon == Weapon.Club)
                {
                    p.Taper(Palette.Wood, hand - dir * 2, end, 3f, 6.5f);
                    p.Circle(Palette.WoodLight, end - dir * 2 + Perp(dir) * 1.2f, 1.5f);
                    break;
                }
                p.Line(Palette.Wood, hand - dir * 3, end, 2f);
                var n = Perp(dir);
                p.Polygon(Palette.MetalDark, end - dir * 1, end + n * 7 - dir * 4, end + n * 8 + dir * 3, end + dir * 2);
                p.Polygon(Palette.Metal, end - dir * 0.5f, end + n * 6.5f - dir * 2.8f, end + n * 7.2f + dir * 1.5f, end + dir * 1.2f);
                break;
            }
            case Weapon.Staff:
            case Weapon.Scythe:
            {
                if (!behindHand) return;
                // The hand grips the shaft off centre, with 16 towards the head and 11 towards the
                // butt.
                var top = hand + dir * 16f;
                var bottom = hand - dir * 11f;
                p.Line(Palette.WoodDark, bottom, top, 2.2f);
                if (look.Weapon == Weapon.Scythe)
                {
                    var n = Perp(dir);
                    // Subtracting the perpendicular puts the blade in front of an upright shaft:
                    // with dir (0, -1), Perp is (1, 0), so -n points forward.
                    p.Polygon(Palette.Metal, top, top - n * 13 - dir * 2, top - n * 7 - dir * 1, top + dir * 0.5f - n * 1);
                    break;
                }
                // Glow swells only the halo, from radius 5.4 at 0 to 7.9 at 1, and makes it
                // denser; the orb itself keeps its size.
                float glow = 3.4f + pose.Glow * 2.5f;
                p.Circle(look.Orb.WithAlpha(0.3f + pose.Glow * 0.3f), top, glow + 2f);
                p.Circle(look.Orb, top, 3.4f);
                p.Circle(Rgba.White.WithAlpha(0.8f), top + new Vector2(-1, -1), 1.2f);
                break;
            }
            case Weapon.Bow:
            {
                if (!behindHand) return;
                // The grip is the bow's foremost point; the string runs behind it.
                var center = hand + new Vector2(11.5f, 0);
                p.Arc(Palette.Wood, center, 10.5f, 12.8f, 140, 220);
                // The string's ends match the arc's ends: at radius 11.5 and 40 degrees from
                // horizontal, the offsets are 8.8 across and 7.4 up or down.
                var top = center + new Vector2(-8.8f, -7.4f);
                var bottom = center + new Vector2(-8.8f, 7.4f);
                // Draw pulls the middle of the string back by up to 6 at 1. At 0 the nock lies in
                // line with both ends, so the two halves form a straight string.
                var nock = new Vector2(top.X + pose.Draw * 6f, hand.Y);
                p.Line(Palette.Cream, top, nock, 0.8f);
                p.Line(Palette.Cream, nock, bottom, 0.8f);
                // The arrow exists only while the string is drawn. Its tail follows the nock while
                // its head stays fixed ahead of the hand.
                if (pose.Draw > 0f)
                {
                    p.Line(Palette.WoodLight, nock, hand + new Vector2(-7, 0), 1.2f);
                    p.Polygon(Palette.Metal, hand + new Vector2(-10, 0), hand + new Vector2(-6.5f, -1.6f), hand + new Vector2(-6.5f, 1.6f));
                }
                break;
            }
        }
    }

    /// <summary>
    /// A quarter turn that keeps the length: a weapon pointing forward, (-1, 0), gives (0, -1),
    /// which is up. WeaponAt uses it for guards, highlights and blades, so flipping its sign would
    /// move them to the other side.
    /// </summary>
    private static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);
}
