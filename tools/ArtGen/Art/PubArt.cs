/*
 * Draws the pieces of the pub screen and its hero cards into one atlas. Generate passes a name, a
 * size and a drawing method or lambda for each piece to the atlas builder, and writes the atlas at
 * the end. Pieces are built from stacked shapes, dark and wide ones first and lighter, smaller
 * ones on top, so the order of calls shapes the picture. Soft pieces such as the light and the
 * highlight are painted with the outline turned off.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// The Pub's pieces into "altas/pub": the tavern board behind the screen, hero card bodies by quality, the
/// face-down card back, the draw's highlight frame, light beam and floor shadow, the taken stamp, the
/// new-hero tag, the selector pill and the sparkle the card effects emit.
/// </summary>
public static class PubArt
{
    public const string AtlasPath = "altas/pub";
    /// <summary>
    /// Card bodies and the card back share this size, and both drawing methods measure from it, so
    /// the two sides of a card keep matching.
    /// </summary>
    private const int CardW = 160;
    private const int CardH = 270;

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, 100f);

        atlas.Paint("board", 128, 128, Board, new Vector4(36, 36, 36, 36));
        // Sprite names count from 1 while the palette counts from 0, so Quality[0] becomes
        // "card_q1". The number of card sprites follows the palette's length.
        for (int q = 0; q < Palette.Quality.Length; q++)
        {
            var quality = Palette.Quality[q];
            atlas.Paint($"card_q{q + 1}", CardW, CardH, p => CardBody(p, quality), new Vector4(40, 40, 40, 40));
        }
        atlas.Paint("card_back", CardW, CardH, CardBack);
        atlas.Paint("highlight", 96, 96, Highlight, new Vector4(34, 34, 34, 34), outline: false);
        atlas.Paint("light", 128, 256, Light, outline: false);
        atlas.Paint("shadow", 128, 40, p => p.Ellipse(Rgba.Black.WithAlpha(0.45f), new Vector2(64, 20), 62, 18), outline: false);
        atlas.Paint("check", 96, 96, Check);
        atlas.Paint("new_tag", 72, 40, p =>
        {
            // The dark shape ends at y 39 and the red one at 35, which leaves a 4 pixel lip under
            // the tag.
            p.RoundRect(Palette.Red.Darker(0.3f), 1, 3, 70, 36, 10);
            p.RoundRect(Palette.Red, 1, 1, 70, 34, 10);
            p.RoundRect(Palette.Red.Lighter(0.3f), 6, 4, 60, 10, 5);
        });
        atlas.Paint("pill", 64, 48, p => p.RoundRect(Rgba.White, 1, 1, 62, 46, 20), new Vector4(22, 22, 22, 22), outline: false);
        atlas.Paint("sparkle", 32, 32, Sparkle, outline: false);
        ctx.Write(atlas);
    }

    /// <summary>Dark planks in a gold-trimmed frame.</summary>
    private static void Board(Painter p)
    {
        p.RoundRect(Palette.WoodDark.Darker(0.3f), 1, 1, 126, 126, 20);
        p.RoundRect(Palette.Trim, 5, 5, 118, 118, 17);
        p.RoundRect(Palette.WoodDark, 10, 10, 108, 108, 13);
        for (int i = 0; i < 4; i++)
        {
            // Planks start at 14, 40, 66 and 92. Each takes 22 pixels plus a 2 pixel seam, so the
            // last ends at 116, inside the field that ends at 118.
            float y = 14 + i * 26;
            p.Rect(Palette.Wood.Darker(0.1f + 0.05f * (i % 2)), 12, y, 104, 22);
            p.Rect(Palette.WoodDark.Darker(0.2f), 12, y + 22, 104, 2);
        }
        foreach (var (x, y) in new[] { (10f, 10f), (118f, 10f), (10f, 118f), (118f, 118f) })
            p.Circle(Palette.Trim.Lighter(0.2f), new Vector2(x, y), 5);
    }

    /// <summary>A card body: a rim in the quality's colour, a dark field lit from the top in that colour, gold corners.</summary>
    private static void CardBody(Painter p, Rgba quality)
    {
        p.RoundRect(quality.Darker(0.45f), 1, 1, CardW - 2, CardH - 2, 22);
        p.RoundRect(quality, 5, 5, CardW - 10, CardH - 10, 19);
        p.RoundRect(Palette.PanelDark, 13, 13, CardW - 26, CardH - 26, 13);
        // Bands 40 high follow every 18 pixels, each covering the lower part of the one before, so
        // the quality's share fades in steps from 0.35 to 0.10. Drawn in reverse order, the fade
        // would be hidden.
        for (int i = 0; i < 6; i++)
            p.RoundRect(Rgba.Mix(Palette.PanelDark, quality, 0.35f - i * 0.05f), 13, 13 + i * 18, CardW - 26, 40, 13);
        // Starts at y 200 and ends at 257, exactly where the dark field ends.
        p.RoundRect(Palette.PanelDark.Darker(0.2f), 13, CardH - 70, CardW - 26, 57, 13);
        foreach (var (x, y) in new[] { (12f, 12f), (CardW - 12f, 12f), (12f, CardH - 12f), (CardW - 12f, CardH - 12f) })
        {
            p.Circle(Palette.TrimDark, new Vector2(x, y), 8);
            p.Circle(Palette.Trim.Lighter(0.3f), new Vector2(x - 1, y - 1), 4);
        }
    }

    /// <summary>The face-down back: navy with a gold lattice and a shield in the middle.</summary>
    private static void CardBack(Painter p)
    {
        p.RoundRect(Palette.Navy.Darker(0.4f), 1, 1, CardW - 2, CardH - 2, 22);
        p.RoundRect(Palette.Trim, 5, 5, CardW - 10, CardH - 10, 19);
        p.RoundRect(Palette.Navy, 11, 11, CardW - 22, CardH - 22, 14);
        // Rows at an even multiple of 30 start 12 pixels further right, half the spacing of 24,
        // which staggers the lattice: y 30 starts at x 32, y 60 at x 44. The division is exact
        // because y only takes multiples of 30.
        for (float y = 30; y < CardH - 20; y += 30)
            for (float x = 32 + (y / 30 % 2 == 0 ? 12 : 0); x < CardW - 20; x += 24)
            {
                var d = new Vector2(x, y);
                p.Polygon(Palette.Navy.Lighter(0.14f), d + new Vector2(0, -13), d + new Vector2(10, 0), d + new Vector2(0, 13), d + new Vector2(-10, 0));
                // A smaller diamond in the background colour hollows out the lighter one, leaving
                // just its edge.
                p.Polygon(Palette.Navy, d + new Vector2(0, -9), d + new Vector2(7, 0), d + new Vector2(0, 9), d + new Vector2(-7, 0));
            }
        var c = new Vector2(CardW / 2f, CardH / 2f);
        // The shield comes after the lattice and hides the diamonds behind it.
        p.Polygon(Palette.TrimDark, c + new Vector2(-36, -44), c + new Vector2(36, -44), c + new Vector2(36, 6), c + new Vector2(0, 48), c + new Vector2(-36, 6));
        p.Polygon(Palette.Trim, c + new Vector2(-30, -38), c + new Vector2(30, -38), c + new Vector2(30, 4), c + new Vector2(0, 40), c + new Vector2(-30, 4));
        Units.Humanoid.Star(p, Palette.Cream, c + new Vector2(0, -4), 18);
    }

    /// <summary>A glowing golden rim, hollow in the middle.</summary>
    private static void Highlight(Painter p)
    {
        // The rim lies 14 pixels inside the canvas because the widest glow stroke, 26, reaches 13
        // outwards; a wider one would be cut off at the edge.
        var rim = Painter.RoundRectPoints(14, 14, 68, 68, 18);
        // Strokes of 26, 20, 14 and 8 pixels overlap, so the glow grows stronger towards the rim.
        // Nothing is filled, which keeps the middle empty.
        for (int i = 0; i < 4; i++)
            Loop(p, rim, Palette.FireLight.WithAlpha(0.18f + 0.06f * i), 26 - i * 6);
        Loop(p, rim, Palette.Gold, 6);
        Loop(p, rim, Palette.Gold.Lighter(0.6f), 2.5f);
    }

    /// <summary>
    /// Draws a closed outline, the modulo joining the last point to the first. Round caps are used
    /// for opaque colours only, since translucent caps would overlap at the joints and show as
    /// spots.
    /// </summary>
    private static void Loop(Painter p, Vector2[] points, Rgba color, float width)
    {
        for (int i = 0; i < points.Length; i++) p.Line(color, points[i], points[(i + 1) % points.Length], width, roundCaps: color.A >= 1f);
    }

    /// <summary>A beam widening downwards, brightest at its core.</summary>
    private static void Light(Painter p)
    {
        for (int i = 0; i < 5; i++)
        {
            // The first layer goes from a half width of 18 to 62 and the last from 46 to 26. All
            // five overlap only in a core 18 wide to each side at the top and 26 at the foot, and
            // there the alphas add up.
            float top = 18 + i * 7, bottom = 62 - i * 9;
            p.Polygon(Rgba.Hex("#fff3b0").WithAlpha(0.1f + 0.05f * i),
                new Vector2(64 - top, 0), new Vector2(64 + top, 0), new Vector2(64 + bottom, 256), new Vector2(64 - bottom, 256));
        }
    }

    private static void Check(Painter p)
    {
        // Sits 3 pixels lower than the green disc and shows beneath it as a rim.
        p.Circle(Palette.Green.Darker(0.35f), new Vector2(48, 50), 44);
        p.Circle(Palette.Green, new Vector2(48, 47), 42);
        p.Circle(Palette.Green.Lighter(0.2f), new Vector2(48, 47), 34);
        // Both strokes share the point (42, 63), so the tick has no gap at its bend.
        p.Line(Rgba.White, new Vector2(28, 48), new Vector2(42, 63), 10);
        p.Line(Rgba.White, new Vector2(42, 63), new Vector2(70, 32), 10);
    }

    private static void Sparkle(Painter p)
    {
        var c = new Vector2(16, 16);
        // Corners alternate between 15 pixels out and 3 pixels in on both axes, giving four thin
        // points that end 1 pixel from the canvas edge.
        p.Polygon(Rgba.White, c + new Vector2(0, -15), c + new Vector2(3, -3), c + new Vector2(15, 0), c + new Vector2(3, 3),
            c + new Vector2(0, 15), c + new Vector2(-3, 3), c + new Vector2(-15, 0), c + new Vector2(-3, -3));
        p.Circle(Rgba.White.WithAlpha(0.6f), c, 5);
    }
}
