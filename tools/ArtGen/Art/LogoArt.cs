/*
 * Composes the title logo on one canvas and writes it as a single sprite. Emblem paints the
 * picture on the left with a painter, while Title makes a white letter mask that Styled turns into
 * shaded gold with a rim and shadow. Title and Styled depend on each other: the shading expects
 * one line of text in each half of the mask.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>The title logo "Sprite/UI/Logo": a shield with crossed sword and staff over a small island, and the name in gold.</summary>
public static class LogoArt
{
    public const string Path = "Sprite/UI/Logo";
    /// <summary>
    /// Title splits this at the space and draws the first two words. A single word would fail on
    /// the second index, and a third would not appear.
    /// </summary>
    public const string Name = "TILE HEROES";

    public static void Generate(ArtContext ctx)
    {
        const int width = 640, height = 256;
        var logo = new Canvas(width, height);
        logo.Draw(Emblem(), 8, 8);

        var text = Styled(Title());
        // The text canvas is 400 × 220, so it spans x 236 to 636 and y 22 to 242. It overlaps the
        // emblem's last 12 columns and is drawn second to lie on top.
        logo.Draw(text, 236, (height - text.Height) / 2 + 4);
        SpriteFile.Write(ctx.ContentRoot, Path, logo);
        ctx.Wrote(Path);
    }

    private static Canvas Emblem()
    {
        var p = new Painter(240, 240);
        var c = new Vector2(120, 118);
        // The island under the shield.
        p.Polygon(Palette.Earth, Iso.Diamond(c + new Vector2(0, 78), 0, 2.6f).Select(v => v + new Vector2(0, 14)).ToArray());
        // The same diamond as the earth but 14 higher, so a band of earth shows below as the
        // island's side.
        p.Polygon(Palette.Grass, Iso.Diamond(c + new Vector2(0, 78), 0, 2.6f));
        p.Polygon(Palette.GrassLight, Iso.Diamond(c + new Vector2(-18, 74), 0, 1.2f));
        // Sword and staff crossed behind the shield.
        p.Push();
        p.Rotate(-35, c);
        p.Taper(Palette.MetalDark, c + new Vector2(0, 40), c + new Vector2(0, -104), 16, 3);
        p.Taper(Palette.Metal.Lighter(0.3f), c + new Vector2(-2, 40), c + new Vector2(-1, -100), 6, 1);
        p.RoundRect(Palette.GoldDark, c.X - 26, c.Y + 38, 52, 10, 4);
        p.RoundRect(Palette.Brown, c.X - 5, c.Y + 46, 10, 28, 3);
        p.Pop();
        p.Push();
        p.Rotate(35, c);
        p.Line(Palette.WoodDark, c + new Vector2(0, 80), c + new Vector2(0, -86), 9);
        p.Circle(Palette.Frost.WithAlpha(0.4f), c + new Vector2(0, -96), 20);
        p.Circle(Palette.Frost, c + new Vector2(0, -96), 13);
        p.Circle(Rgba.White, c + new Vector2(-4, -100), 4);
        p.Pop();
        // The shield.
        var top = c + new Vector2(0, -62);
        // Scales the outline about the top centre, not the middle, so a larger shield grows mostly
        // downwards.
        Vector2[] Shield(float s) => new[]
        {
            top + new Vector2(-54, 0) * s, top + new Vector2(0, -10) * s, top + new Vector2(54, 0) * s,
            top + new Vector2(50, 60) * s, top + new Vector2(0, 112) * s, top + new Vector2(-50, 60) * s,
        };
        // Moving the gold shape up by 4 widens the rim above the navy one from about 1.4 to 5.4
        // pixels at the middle.
        p.Polygon(Palette.GoldDark, Shield(1.08f).Select(v => v + new Vector2(0, -4)).ToArray());
        p.Polygon(Palette.Navy, Shield(0.94f));
        var inner = Shield(0.94f);
        // The indices rely on Shield's point order: upper left, top middle, bottom tip, lower
        // left.
        p.Polygon(Palette.Blue, inner[0], inner[1], inner[4], inner[5]); // the lit left half
        Units.Humanoid.Star(p, Palette.Gold, top + new Vector2(0, 46), 22);
        return p.Finish(Palette.Outline, 3);
    }

    /// <summary>The name in two lines of block letters, as a white mask.</summary>
    private static Canvas Title()
    {
        var words = Name.Split(' ');
        var p = new Painter(380, 200);
        BlockLetters.Draw(p, words[0], new Vector2(8, 10), 78, Rgba.White);
        // Starts in the lower 100 rows of the 200-row mask, as Styled's shading needs.
        BlockLetters.Draw(p, words[1], new Vector2(8, 104), 78, Rgba.White);
        return p.Finish();
    }

    /// <summary>Gold letters, lighter above, with a dark rim and a drop shadow.</summary>
    private static Canvas Styled(Canvas mask)
    {
        const int pad = 10;
        var result = new Canvas(mask.Width + pad * 2, mask.Height + pad * 2);
        var shadow = new Canvas(result.Width, result.Height);
        var fill = new Canvas(result.Width, result.Height);
        for (int y = 0; y < mask.Height; y++)
        for (int x = 0; x < mask.Width; x++)
        {
            float a = mask.AlphaAt(x, y);
            if (a <= 0f) continue;
            // Runs from 0 to 1 within each half of the mask, so both words get the same shading:
            // row 110 gives 0.1, like row 10. At 0.52 the colour jumps from lightened to plain
            // gold, which draws a sharp edge across the letters.
            float t = (y % (mask.Height / 2)) / (float)(mask.Height / 2);
            var gold = t < 0.52f ? Palette.Gold.Lighter(0.35f - t * 0.4f) : Palette.Gold.Darker((t - 0.52f) * 0.5f);
            fill.Blend(x + pad, y + pad, gold, a);
            shadow.Blend(x + pad + 5, y + pad + 7, Palette.Outline.WithAlpha(0.6f), a);
        }
        // Letters and shadow are outlined on separate canvases, so each rim follows its own shape
        // and the shadow can go underneath.
        fill.Outline(Palette.Outline, 4);
        shadow.Outline(Palette.Outline.WithAlpha(0.6f), 4);
        result.Draw(shadow, 0, 0);
        result.Draw(fill, 0, 0);
        return result;
    }
}
