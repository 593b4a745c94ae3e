/*
 * Paints the play HUD's pictures and writes them as one atlas. Generate pairs each name with a
 * drawing method; the icons go through a local helper that fixes their size and name prefix, while
 * the button face, mark, rays, finger and speaker state their own. Each method works in literal
 * pixels of its picture and paints back to front. Figure and Sword are the shared parts, used by
 * Heroes and Challenge.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// The play HUD's pictures into "altas/hud": the round button face and the icons of the bottom and right
/// tabs (heroes, bonfire, camp, return, map, quests, bag, options, mail, challenge), the quest widget's
/// chest, the landing mark and the rays of the unlock announcement, the tutorial's pointing finger and
/// the speaker placeholder of the prologue panel.
/// </summary>
public static class HudArt
{
    public const string AtlasPath = "altas/hud";
    /// <summary>
    /// The icon methods use literal positions for 128 pixels, so this cannot change without
    /// redrawing them. The finger and the speaker state their 128 separately and do not follow it.
    /// </summary>
    private const int IconSize = 128;

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, 100f);
        // Adds the "icon_" prefix, so the names listed below are only the endings: "bag" is stored
        // as "icon_bag".
        void Icon(string name, Action<Painter> draw) => atlas.Paint("icon_" + name, IconSize, IconSize, draw);

        atlas.Paint("button", 144, 144, ButtonFace);
        Icon("heroes", Heroes);
        Icon("bonfire", Bonfire);
        Icon("camp", Camp);
        Icon("return", Return);
        Icon("map", Map);
        Icon("quest", Quest);
        Icon("bag", Bag);
        Icon("option", Option);
        Icon("mail", Mail);
        Icon("challenge", Challenge);
        Icon("chest", Chest);
        atlas.Paint("mark", 160, 160, Mark, outline: false);
        atlas.Paint("rays", 256, 256, Rays, outline: false);
        atlas.Paint("finger", 128, 128, Finger);
        atlas.Paint("speaker", 128, 128, Speaker);
        ctx.Write(atlas);
    }

    private static void ButtonFace(Painter p)
    {
        // Same radius as the trim disc but 4 lower, so it shows as a lip under the button. Its
        // lower edge, 76 + 68 = 144, is exactly the picture's bottom.
        p.Circle(Palette.PanelDark.Darker(0.4f), new Vector2(72, 76), 68);
        p.Circle(Palette.Trim, new Vector2(72, 72), 68);
        p.Circle(Palette.PanelDark, new Vector2(72, 72), 60);
        p.Circle(Palette.Panel, new Vector2(72, 70), 56);
        p.Ellipse(Palette.PanelLight.WithAlpha(0.5f), new Vector2(72, 44), 40, 20);
    }

    private static void Heroes(Painter p)
    {
        Figure(p, new Vector2(44, 54), 0.8f, Palette.Blue);
        Figure(p, new Vector2(86, 54), 0.8f, Palette.Green);
        // The full-size figure comes last to stand in front of the two smaller ones.
        Figure(p, new Vector2(64, 60), 1f, Palette.Red);
    }

    /// <summary>
    /// Offsets and radii are multiplied by scale, but head is the position in the picture and is
    /// not. The body is painted before the head, and the helmet last, reaching from 22 above the
    /// head's centre to 4 below it at scale 1, which leaves the lower face free.
    /// </summary>
    private static void Figure(Painter p, Vector2 head, float scale, Rgba tunic)
    {
        p.Ellipse(tunic.Darker(0.2f), head + new Vector2(0, 44 * scale), 30 * scale, 26 * scale);
        p.Ellipse(tunic, head + new Vector2(0, 40 * scale), 26 * scale, 22 * scale);
        p.Circle(Palette.Skin, head, 20 * scale);
        p.Ellipse(Palette.Metal, head - new Vector2(0, 9 * scale), 22 * scale, 13 * scale);
    }

    private static void Bonfire(Painter p)
    {
        p.Line(Palette.WoodDark, new Vector2(26, 106), new Vector2(102, 86), 14);
        p.Line(Palette.Wood, new Vector2(26, 86), new Vector2(102, 106), 14);
        // The logs cross at (64, 96) and are already painted, so the flame, whose base is at y 92,
        // rises in front of them.
        p.Polygon(Palette.Fire, new Vector2(64, 12), new Vector2(92, 60), new Vector2(86, 92), new Vector2(42, 92), new Vector2(36, 60), new Vector2(52, 40));
        p.Polygon(Palette.FireLight, new Vector2(64, 40), new Vector2(78, 70), new Vector2(72, 90), new Vector2(56, 90), new Vector2(50, 70));
        p.Circle(Palette.Yellow, new Vector2(64, 80), 8);
    }

    private static void Camp(Painter p)
    {
        p.Polygon(Palette.Brown, new Vector2(64, 16), new Vector2(116, 108), new Vector2(12, 108));
        p.Polygon(Palette.Orange, new Vector2(64, 16), new Vector2(108, 104), new Vector2(20, 104));
        p.Polygon(Palette.Brown.Darker(0.3f), new Vector2(64, 52), new Vector2(82, 104), new Vector2(46, 104));
        p.Line(Palette.WoodDark, new Vector2(64, 8), new Vector2(64, 24), 5);
        p.Polygon(Palette.Red, new Vector2(64, 8), new Vector2(84, 14), new Vector2(64, 20));
    }

    private static void Return(Painter p)
    {
        p.Circle(Palette.Arcane.Darker(0.3f), new Vector2(64, 64), 50);
        // Both arcs cover 270 degrees but leave out different quarters, the outer one 270 to 360
        // and the inner one 0 to 90, which makes them read as a swirl and not as closed rings.
        p.Arc(Palette.Arcane, new Vector2(64, 64), 30, 46, 0, 270);
        p.Arc(Palette.Frost, new Vector2(64, 64), 14, 26, 90, 360);
        p.Circle(Rgba.White, new Vector2(64, 64), 9);
        p.Polygon(Palette.Gold, new Vector2(104, 30), new Vector2(118, 62), new Vector2(90, 56));
    }

    private static void Map(Painter p)
    {
        p.Polygon(Palette.Parchment, new Vector2(14, 26), new Vector2(46, 16), new Vector2(82, 26), new Vector2(114, 16),
            new Vector2(114, 102), new Vector2(82, 112), new Vector2(46, 102), new Vector2(14, 112));
        // The shaded fold reuses four corners of the sheet above, at x 46 and 82. Moving a fold
        // means changing both polygons.
        p.Polygon(Palette.ParchmentDark, new Vector2(46, 16), new Vector2(82, 26), new Vector2(82, 112), new Vector2(46, 102));
        p.Line(Palette.Blue, new Vector2(22, 70), new Vector2(60, 56), 5);
        p.Line(Palette.Green, new Vector2(60, 56), new Vector2(96, 76), 5);
        p.Line(Palette.Red, new Vector2(88, 40), new Vector2(104, 56), 6);
        p.Line(Palette.Red, new Vector2(104, 40), new Vector2(88, 56), 6);
    }

    private static void Quest(Painter p)
    {
        p.RoundRect(Palette.ParchmentDark, 24, 14, 80, 100, 10);
        p.RoundRect(Palette.Parchment, 28, 18, 72, 92, 8);
        for (int i = 0; i < 4; i++) p.Rect(Palette.Brown, 40, 40 + i * 16, 48 - (i % 2) * 14, 5);
        // The rods follow the sheet because they must cover its top and bottom edges, at y 14 and
        // 114.
        p.RoundRect(Palette.Wood, 18, 8, 92, 14, 7);
        p.RoundRect(Palette.Wood, 18, 106, 92, 14, 7);
        p.Circle(Palette.Red, new Vector2(98, 28), 16);
        p.Rect(Rgba.White, 95, 17, 6, 14);
        p.Circle(Rgba.White, new Vector2(98, 37), 3.5f);
    }

    private static void Bag(Painter p)
    {
        p.Ellipse(Palette.Brown, new Vector2(64, 78), 44, 38);
        p.Polygon(Palette.Brown.Lighter(0.15f), new Vector2(44, 46), new Vector2(84, 46), new Vector2(94, 26), new Vector2(34, 26));
        // The band covers the seam at y 46, where the neck meets the body.
        p.Rect(Palette.Gold, 40, 44, 48, 8);
        p.Ellipse(Palette.Brown.Lighter(0.3f), new Vector2(50, 72), 12, 18);
    }

    private static void Option(Painter p)
    {
        var c = new Vector2(64, 64);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Eight teeth, 45 degrees apart, run from 30 to 50 pixels from the centre. The disc of
            // radius 38 painted next hides their inner ends and leaves 12 pixels showing; flat
            // caps keep the outer ends square.
            p.Line(Palette.Metal, c + d * 30, c + d * 50, 18, roundCaps: false);
        }
        p.Circle(Palette.Metal, c, 38);
        p.Circle(Palette.MetalDark, c, 18);
        p.Circle(Palette.Panel, c, 12);
    }

    private static void Mail(Painter p)
    {
        p.RoundRect(Palette.Cream, 14, 30, 100, 70, 8);
        p.Polygon(Palette.Parchment, new Vector2(14, 34), new Vector2(64, 72), new Vector2(114, 34));
        p.Line(Palette.ParchmentDark, new Vector2(18, 96), new Vector2(54, 64), 4);
        p.Line(Palette.ParchmentDark, new Vector2(110, 96), new Vector2(74, 64), 4);
        // The seal sits over the flap's point at (64, 72), so it has to come after the flap.
        p.Circle(Palette.Red, new Vector2(64, 70), 10);
    }

    private static void Challenge(Painter p)
    {
        Sword(p, new Vector2(20, 20), new Vector2(100, 100));
        Sword(p, new Vector2(108, 20), new Vector2(28, 100));
    }

    /// <summary>
    /// Draws a sword along any line from tip to pommel. The two must differ, since normalising a
    /// zero vector gives no usable direction, and must be more than 62 apart for the grip to lie
    /// behind the guard.
    /// </summary>
    private static void Sword(Painter p, Vector2 tip, Vector2 pommel)
    {
        var dir = Vector2.Normalize(pommel - tip);
        // A fixed 62 pixels, not a share of the length. For both swords of Challenge this falls
        // within a pixel of (64, 64), where they cross, so the guards meet in the middle of the
        // icon.
        var guard = tip + dir * 62;
        var side = new Vector2(-dir.Y, dir.X);
        p.Taper(Palette.Metal, tip, guard, 4, 14);
        p.Line(Palette.Gold, guard - side * 16, guard + side * 16, 8);
        p.Line(Palette.WoodDark, guard, pommel, 9);
        p.Circle(Palette.Gold, pommel, 7);
    }

    private static void Chest(Painter p)
    {
        p.RoundRect(Palette.WoodDark, 14, 40, 100, 72, 10);
        p.RoundRect(Palette.Wood, 18, 44, 92, 64, 8);
        p.Polygon(Palette.WoodLight, new Vector2(14, 54), new Vector2(24, 22), new Vector2(104, 22), new Vector2(114, 54));
        p.Rect(Palette.Gold, 14, 52, 100, 8);
        // The strap spans lid and body, so both must be there first; the lock plate then covers
        // the place where it crosses the band.
        p.Rect(Palette.Gold, 56, 22, 16, 90);
        p.RoundRect(Palette.GoldDark, 54, 58, 20, 22, 4);
    }

    private static void Mark(Painter p)
    {
        var c = new Vector2(80, 80);
        p.Circle(Palette.Gold.WithAlpha(0.25f), c, 76);
        // Twelve dashes of 18 degrees, one every 30, leave gaps of 12 degrees.
        for (int i = 0; i < 12; i++) p.Arc(Palette.Gold, c, 64, 74, i * 30f, i * 30f + 18f);
    }

    private static void Rays(Painter p)
    {
        var c = new Vector2(128, 128);
        p.Circle(Palette.Yellow.WithAlpha(0.35f), c, 70);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen wedges start every 22.5 degrees and are 9 wide, leaving 13.5 open. Their
            // tips reach 127 of the 128 pixels to the edge.
            float a0 = i * MathF.PI / 8f, a1 = a0 + MathF.PI / 20f;
            p.Polygon(Palette.Yellow.WithAlpha(0.45f), c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 127,
                c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 127);
        }
    }

    /// <summary>A hand pointing up and to the left; the tip is at (23, 18) of the picture.</summary>
    private static void Finger(Painter p)
    {
        // The sleeve comes first so that the palm, tilted by the same 45 degrees as the arm,
        // covers its near end; the flat cap keeps the cuff straight.
        p.Line(Palette.Blue, new Vector2(98, 98), new Vector2(122, 122), 30, roundCaps: false);
        p.Ellipse(Palette.Skin, new Vector2(80, 78), 30, 26, 45);
        p.Line(Palette.Skin, new Vector2(66, 64), new Vector2(26, 22), 18);
        p.Line(Palette.SkinTan, new Vector2(92, 58), new Vector2(78, 50), 14);
        p.Line(Palette.SkinTan, new Vector2(58, 94), new Vector2(50, 80), 14);
        p.Circle(Palette.Skin.Lighter(0.3f), new Vector2(30, 26), 5);
    }

    private static void Speaker(Painter p)
    {
        // The shoulders reach from y 78 to 158, so the picture's edge at 128 cuts them off like a
        // bust. The head ends at y 82, and this 4-pixel overlap joins both into one silhouette.
        p.Ellipse(Palette.PanelLight, new Vector2(64, 118), 50, 40);
        p.Circle(Palette.PanelLight, new Vector2(64, 52), 30);
    }
}
