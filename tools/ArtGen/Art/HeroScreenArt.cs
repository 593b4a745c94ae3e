/*
 * Paints the small pictures of the hero screens through AtlasBuilder.Paint, which takes a name, a
 * size and a drawing callback, and writes them as one atlas. The three type badges share
 * TypeBadge, which lays down a coloured disc and then calls the symbol it was given. Coordinates
 * are literal pixels for the size stated in Generate, so a size and its drawing method must be
 * changed together.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Pieces of the hero screens into "altas/heroscreen": the hero type badges (sword, bow, orb), the
/// fallen-hero mark, the waiting level-up dot, the in-party check, the pedestal a model stands on in the
/// party ring, the centre-hero crown, and the light burst behind a newly won hero.
/// </summary>
public static class HeroScreenArt
{
    public const string AtlasPath = "altas/heroscreen";

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, 100f);

        atlas.Paint("type_1", 56, 56, p => TypeBadge(p, Palette.Red, Sword));
        atlas.Paint("type_2", 56, 56, p => TypeBadge(p, Palette.Green, Bow));
        atlas.Paint("type_3", 56, 56, p => TypeBadge(p, Palette.Blue, Orb));
        atlas.Paint("dead", 80, 80, Tombstone);
        atlas.Paint("dot_wait", 28, 28, p =>
        {
            p.Circle(Palette.Yellow, new Vector2(14, 14), 12);
            p.Circle(Palette.Yellow.Lighter(0.45f), new Vector2(11, 10), 4);
        });
        atlas.Paint("check", 56, 56, p =>
        {
            p.Circle(Palette.Green.Darker(0.2f), new Vector2(28, 29), 26);
            p.Circle(Palette.Green, new Vector2(28, 27), 24);
            // The two strokes meet at (25, 37), the corner of the tick; move it in both.
            p.Line(Rgba.White, new Vector2(16, 28), new Vector2(25, 37), 7);
            p.Line(Rgba.White, new Vector2(25, 37), new Vector2(41, 18), 7);
        });
        atlas.Paint("pedestal", 176, 72, Pedestal);
        atlas.Paint("crown", 64, 48, Crown);
        atlas.Paint("rays", 256, 256, Rays, outline: false);
        ctx.Write(atlas);
    }

    /// <summary>
    /// Expects a symbol drawn for a 56 by 56 picture around (28, 28), and calls it last so that it
    /// lies on the disc. The dark disc is 2 larger and 2 lower than the coloured one, so the two
    /// touch at the top, y 3, and the dark shows 4 pixels deep at the bottom, like a thick coin.
    /// </summary>
    private static void TypeBadge(Painter p, Rgba color, Action<Painter> symbol)
    {
        p.Circle(color.Darker(0.35f), new Vector2(28, 29), 26);
        p.Circle(color, new Vector2(28, 27), 24);
        p.Circle(color.Lighter(0.2f), new Vector2(28, 22), 17);
        symbol(p);
    }

    private static void Sword(Painter p)
    {
        // The sword is laid out upright with its point at (28, 10) and then turned as a whole
        // about the badge's centre. Pop ends the turn for whatever is painted next.
        p.Push();
        p.Rotate(45f, new Vector2(28, 28));
        p.Taper(Palette.Metal, new Vector2(28, 40), new Vector2(28, 10), 8, 2);
        p.RoundRect(Palette.GoldDark, 19, 39, 18, 5, 2);
        p.RoundRect(Palette.Brown, 25.5f, 43, 5, 8, 2);
        p.Pop();
    }

    private static void Bow(Painter p)
    {
        // The limb's outer ends, at radius 17 and 110 and 250 degrees, fall at y 12 and 44, the
        // ends of the string below. Changing the angles or the radius means moving the string too.
        p.Arc(Palette.WoodLight, new Vector2(30, 28), 13, 17, 110f, 250f);
        p.Line(Palette.Cream, new Vector2(25, 12), new Vector2(25, 44), 1.5f);
        p.Line(Palette.Metal, new Vector2(14, 28), new Vector2(40, 28), 2.5f);
        p.Polygon(Palette.Metal, new Vector2(44, 28), new Vector2(38, 24), new Vector2(38, 32));
    }

    private static void Orb(Painter p)
    {
        p.Circle(Palette.Arcane.Darker(0.2f), new Vector2(28, 28), 13);
        p.Circle(Palette.Arcane, new Vector2(28, 27), 11);
        p.Circle(Palette.Glow, new Vector2(24, 23), 4);
    }

    private static void Tombstone(Painter p)
    {
        p.Ellipse(Palette.Shadow, new Vector2(40, 70), 30, 7);
        p.RoundRect(Palette.StoneDark, 16, 12, 48, 60, 22);
        p.RoundRect(Palette.Stone, 19, 14, 42, 54, 20);
        p.Rect(Palette.StoneDark, 37, 24, 6, 30);
        p.Rect(Palette.StoneDark, 29, 32, 22, 6);
        // Painted last so that the grass, from y 66 to 74, hides the stone's rounded foot, which
        // ends at 72.
        p.Rect(Palette.GrassDark, 12, 66, 56, 8);
    }

    /// <summary>
    /// The dark and light ellipses have the same radii but lie 6 pixels apart in height, so the
    /// dark one shows below as the side of a thick disc. The shadow is 2 wider on each side.
    /// </summary>
    private static void Pedestal(Painter p)
    {
        p.Ellipse(Palette.Shadow, new Vector2(88, 44), 84, 26);
        p.Ellipse(Palette.PanelDark, new Vector2(88, 40), 82, 26);
        p.Ellipse(Palette.PanelLight, new Vector2(88, 34), 82, 26);
        p.Ellipse(Palette.Panel, new Vector2(88, 34), 70, 20);
    }

    private static void Crown(Painter p)
    {
        p.Polygon(Palette.GoldDark, new Vector2(6, 42), new Vector2(58, 42), new Vector2(60, 12), new Vector2(45, 26),
            new Vector2(32, 6), new Vector2(19, 26), new Vector2(4, 12));
        p.Polygon(Palette.Gold, new Vector2(9, 38), new Vector2(55, 38), new Vector2(56, 18), new Vector2(45, 30),
            new Vector2(32, 12), new Vector2(19, 30), new Vector2(8, 18));
        p.Circle(Palette.Red, new Vector2(32, 30), 4);
        p.Rect(Palette.GoldDark, 8, 38, 48, 5);
    }

    /// <summary>Twelve soft light beams round a bright core, fading outwards.</summary>
    private static void Rays(Painter p)
    {
        var c = new Vector2(128, 128);
        for (int i = 0; i < 12; i++)
        {
            // Beams are 30 degrees apart and 0.26 radians wide, about 15 degrees, so beam and gap
            // are nearly equal.
            float a = i * MathF.PI / 6f;
            float w = 0.13f;
            var tip1 = c + 124f * new Vector2(MathF.Cos(a - w), MathF.Sin(a - w));
            var tip2 = c + 124f * new Vector2(MathF.Cos(a + w), MathF.Sin(a + w));
            p.Polygon(Palette.FireLight.WithAlpha(0.35f), c, tip1, tip2);
        }
        // Eight discs from radius 80 down to 10 pile up towards the middle, and their alpha also
        // rises from 0.06 to about 0.14, so the core brightens faster than by stacking alone.
        for (int r = 80; r > 0; r -= 10) p.Circle(Rgba.White.WithAlpha(0.06f + (80 - r) / 900f), c, r);
    }
}
