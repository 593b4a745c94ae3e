/*
 * Paints the interface pieces into one atlas, each on its own canvas with the origin at the top
 * left. Generate lists names, sizes, borders and colours; the small painters below it build a
 * piece from stacked shapes, dark base first and highlights last, so the order of their calls is
 * what gives the relief. Borders must enclose the corners and ornaments that should keep their
 * shape, which ties the numbers in Generate to the coordinates in the painters.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Interface pieces into "altas/ui": panels, buttons, tabs, bars, item slots by quality, toggles, the
/// joystick, speech bubble, arrows and small marks. Stretchable pieces carry nine-slice borders
/// (left, bottom, right, top) in the sidecar.
/// </summary>
public static class UiArt
{
    public const string AtlasPath = "altas/ui";

    /// <summary>
    /// Adds the pieces to the atlas and writes it once at the end. Sprite names are partly built in
    /// loops, such as button_green or slot_2, so a changed colour name changes the sprite name too.
    /// </summary>
    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, 100f);

        atlas.Paint("panel", 96, 96, p => Framed(p, 96, 96, Palette.Panel, Palette.PanelDark, Palette.Trim), Edges(30));
        atlas.Paint("panel_inner", 64, 64, p => Inset(p, 64, 64, Palette.PanelDark), Edges(16), outline: false);
        atlas.Paint("panel_parchment", 96, 96, p => Framed(p, 96, 96, Palette.Parchment, Palette.ParchmentDark, Palette.Wood), Edges(30));
        // The 52-pixel side borders hold the tails and the band's rounded ends, which leaves 88
        // pixels in the middle to stretch. The gold line starts at y 40, exactly where the
        // 16-pixel bottom border begins.
        atlas.Paint("title_ribbon", 192, 56, Ribbon, new Vector4(52, 16, 52, 16));
        foreach (var (name, color) in new[]
                 { ("green", Rgba.Hex("#5cbf5a")), ("blue", Rgba.Hex("#4a8fe0")), ("red", Rgba.Hex("#e05a50")), ("yellow", Rgba.Hex("#f0c040")), ("grey", Rgba.Hex("#9aa0ac")) })
            atlas.Paint("button_" + name, 96, 56, p => Button(p, 96, 56, color), Edges(22));
        atlas.Paint("button_round", 72, 72, p => RoundButton(p, Rgba.Hex("#4a8fe0")));
        atlas.Paint("button_close", 56, 56, Close);
        atlas.Paint("tab_on", 96, 48, p => Tab(p, Palette.Panel, Palette.Trim), new Vector4(20, 8, 20, 20));
        atlas.Paint("tab_off", 96, 48, p => Tab(p, Palette.PanelDark, Palette.PanelLight), new Vector4(20, 8, 20, 20));
        // The radius is half the bar's height, which makes the ends round. Borders of 10 take up
        // the full 20 pixels of height, so the piece is meant to stretch in width; the fills do
        // the same with 7 and 14.
        atlas.Paint("bar_bg", 64, 20, p => p.RoundRect(Palette.PanelDark, 1, 1, 62, 18, 9), Edges(10));
        foreach (var (name, color) in new[]
                 { ("red", Rgba.Hex("#e2483e")), ("green", Rgba.Hex("#5fd35a")), ("blue", Rgba.Hex("#49a0f0")), ("yellow", Rgba.Hex("#f5c83a")), ("white", Rgba.White) })
            atlas.Paint("bar_fill_" + name, 64, 14, p => BarFill(p, color), Edges(7), outline: false);
        for (int q = 0; q < 4; q++)
        {
            // Copied into a local because a lambda that captured q would share the loop's single
            // variable and read 4 if it ran after the loop.
            var quality = Palette.Quality[q];
            atlas.Paint($"slot_{q}", 96, 96, p => Slot(p, quality), Edges(22));
        }
        // Has the size and borders of the quality slots, so one can replace the other without
        // moving the layout.
        atlas.Paint("slot_empty", 96, 96, p => Inset(p, 96, 96, Palette.PanelDark), Edges(22));
        atlas.Paint("toggle_on", 48, 48, p => Toggle(p, true));
        atlas.Paint("toggle_off", 48, 48, p => Toggle(p, false));
        atlas.Paint("joystick_base", 192, 192, JoystickBase);
        atlas.Paint("joystick_knob", 80, 80, p =>
        {
            p.Circle(Palette.PanelLight.Darker(0.2f), new Vector2(40, 42), 36);
            p.Circle(Palette.Cream, new Vector2(40, 38), 34);
            p.Circle(Rgba.White, new Vector2(34, 32), 14);
        });
        atlas.Paint("bubble", 96, 64, p => p.RoundRect(Rgba.White, 2, 2, 92, 60, 20), Edges(24));
        // The flat side lies on the top row of the canvas so that it can join the lower edge of a
        // bubble; the point leans left.
        atlas.Paint("bubble_tail", 24, 20, p => p.Polygon(Rgba.White, new Vector2(2, 0), new Vector2(22, 0), new Vector2(6, 19)));
        atlas.Paint("tip", 64, 40, p => p.RoundRect(Palette.PanelDark.WithAlpha(0.92f), 1, 1, 62, 38, 12), Edges(14), outline: false);
        foreach (var (name, angle) in new[] { ("arrow_right", 0f), ("arrow_down", 90f), ("arrow_left", 180f), ("arrow_up", 270f) })
            atlas.Paint(name, 40, 40, p => Arrow(p, angle));
        atlas.Paint("lock", 48, 48, Lock);
        atlas.Paint("star_on", 40, 40, p => Units.Humanoid.Star(p, Palette.Gold, new Vector2(20, 21), 18));
        atlas.Paint("star_off", 40, 40, p => Units.Humanoid.Star(p, Palette.PanelLight, new Vector2(20, 21), 18));
        atlas.Paint("badge", 28, 28, p => { p.Circle(Palette.Red, new Vector2(14, 14), 12); p.Circle(Palette.Red.Lighter(0.4f), new Vector2(11, 10), 4); });
        atlas.Paint("divider", 96, 8, p =>
        {
            p.Rect(Palette.TrimDark, 8, 3, 80, 2);
            p.Polygon(Palette.Trim, new Vector2(48, 0), new Vector2(54, 4), new Vector2(48, 8), new Vector2(42, 4));
        }, new Vector4(16, 0, 16, 0), outline: false);
        // Filled to the border with a single colour, so stretching cannot distort it.
        atlas.Paint("white", 8, 8, p => p.Rect(Rgba.White, 0, 0, 8, 8), Edges(2), outline: false);
        atlas.Paint("circle", 64, 64, p => p.Circle(Rgba.White, new Vector2(32, 32), 31), outline: false);
        ctx.Write(atlas);
    }

    /// <summary>
    /// The same border on four sides. Twice the value must not exceed the width or height of the
    /// piece.
    /// </summary>
    private static Vector4 Edges(float e) => new(e, e, e, e);

    /// <summary>
    /// Nests four rounded rectangles at insets 1, 5, 9 and 11, with radii falling from 18 to 10 so
    /// the bands keep an even width round the corners. The studs reach 15 pixels from the edge,
    /// well inside the 30-pixel borders.
    /// </summary>
    private static void Framed(Painter p, int w, int h, Rgba fill, Rgba rim, Rgba trim)
    {
        p.RoundRect(rim, 1, 1, w - 2, h - 2, 18);
        p.RoundRect(trim, 5, 5, w - 10, h - 10, 15);
        p.RoundRect(fill.Darker(0.15f), 9, 9, w - 18, h - 18, 12);
        p.RoundRect(fill, 11, 11, w - 22, h - 22, 10);
        foreach (var (x, y) in new[] { (9f, 9f), (w - 9f, 9f), (9f, h - 9f), (w - 9f, h - 9f) })
        {
            p.Circle(trim.Darker(0.2f), new Vector2(x, y), 6);
            p.Circle(trim.Lighter(0.3f), new Vector2(x - 1, y - 1), 3);
        }
    }

    /// <summary>
    /// The fill leaves 3 pixels of the dark base at the top and 2 on the other sides, which makes
    /// the area look sunken.
    /// </summary>
    private static void Inset(Painter p, int w, int h, Rgba fill)
    {
        p.RoundRect(fill.Darker(0.3f), 0, 0, w, h, 12);
        p.RoundRect(fill, 2, 3, w - 4, h - 5, 10);
    }

    /// <summary>
    /// The tails go first because the band covers their inner ends, from x 20 to 30. The right tail
    /// mirrors the left one: x becomes 192 - x.
    /// </summary>
    private static void Ribbon(Painter p)
    {
        p.Polygon(Palette.Crimson.Darker(0.3f), new Vector2(0, 16), new Vector2(30, 16), new Vector2(30, 52), new Vector2(0, 52), new Vector2(12, 34));
        p.Polygon(Palette.Crimson.Darker(0.3f), new Vector2(192, 16), new Vector2(162, 16), new Vector2(162, 52), new Vector2(192, 52), new Vector2(180, 34));
        p.RoundRect(Palette.Red, 20, 4, 152, 44, 6);
        p.Rect(Palette.Red.Lighter(0.2f), 24, 8, 144, 12);
        p.Rect(Palette.Gold, 20, 40, 152, 3);
    }

    /// <summary>
    /// The face ends 6 pixels above the bottom of the base, which shows as the button's thickness.
    /// At height 56 the base spans 3 to 56, the face 1 to 50 and the gloss 4 to 26.5.
    /// </summary>
    private static void Button(Painter p, int w, int h, Rgba color)
    {
        p.RoundRect(color.Darker(0.4f), 1, 3, w - 2, h - 3, 16);
        p.RoundRect(color, 1, 1, w - 2, h - 7, 16);
        p.RoundRect(color.Lighter(0.25f), 6, 4, w - 12, (h - 7) / 2f - 2, 11);
    }

    private static void RoundButton(Painter p, Rgba color)
    {
        p.Circle(color.Darker(0.4f), new Vector2(36, 39), 34);
        p.Circle(color, new Vector2(36, 35), 33);
        p.Ellipse(color.Lighter(0.3f), new Vector2(36, 22), 22, 12);
    }

    private static void Close(Painter p)
    {
        RoundButtonSized(p, 56, Rgba.Hex("#e05a50"));
        // The cross is centred on (28, 27), the middle of the face that RoundButtonSized draws for
        // size 56, so a new size needs new coordinates here.
        p.Line(Rgba.White, new Vector2(19, 18), new Vector2(37, 36), 6);
        p.Line(Rgba.White, new Vector2(37, 18), new Vector2(19, 36), 6);
    }

    /// <summary>
    /// For size 56 the radius is 26: the base is centred at y 30 and touches the bottom edge, and
    /// the face sits 3 pixels higher.
    /// </summary>
    private static void RoundButtonSized(Painter p, int size, Rgba color)
    {
        float r = size / 2f - 2;
        p.Circle(color.Darker(0.4f), new Vector2(size / 2f, size / 2f + 2), r);
        p.Circle(color, new Vector2(size / 2f, size / 2f - 1), r - 1);
        p.Ellipse(color.Lighter(0.3f), new Vector2(size / 2f, size / 3f), r * 0.65f, r * 0.35f);
    }

    /// <summary>
    /// Both shapes run past the 48-pixel canvas, to y 53 and 54, so no edge band closes the tab at
    /// the bottom.
    /// </summary>
    private static void Tab(Painter p, Rgba fill, Rgba edge)
    {
        p.RoundRect(edge, 1, 1, 94, 52, 14);
        p.RoundRect(fill, 4, 4, 88, 50, 11);
    }

    private static void BarFill(Painter p, Rgba color)
    {
        p.RoundRect(color.Darker(0.2f), 0, 0, 64, 14, 7);
        p.RoundRect(color, 0, 0, 64, 10, 6);
        p.RoundRect(color.Lighter(0.4f), 4, 2, 56, 3, 1.5f);
    }

    private static void Slot(Painter p, Rgba quality)
    {
        p.RoundRect(quality.Darker(0.35f), 1, 1, 94, 94, 16);
        p.RoundRect(quality, 4, 4, 88, 88, 14);
        p.RoundRect(Palette.PanelDark, 10, 10, 76, 76, 10);
        // Tints the upper 36 of the 76 inner pixels with the quality colour; it must follow the
        // plain fill to be seen.
        p.RoundRect(Rgba.Mix(Palette.PanelDark, quality, 0.25f), 10, 10, 76, 36, 10);
    }

    private static void Toggle(Painter p, bool on)
    {
        p.RoundRect(Palette.PanelDark, 4, 4, 40, 40, 10);
        p.RoundRect(Palette.Cream, 7, 7, 34, 34, 8);
        // Both states share the same box, so switching changes only the check mark.
        if (!on) return;
        p.Line(Rgba.Hex("#3faa5c"), new Vector2(13, 24), new Vector2(21, 33), 6);
        p.Line(Rgba.Hex("#3faa5c"), new Vector2(21, 33), new Vector2(37, 13), 6);
    }

    private static void JoystickBase(Painter p)
    {
        var c = new Vector2(96, 96);
        p.Circle(Palette.PanelDark.WithAlpha(0.55f), c, 92);
        p.Arc(Rgba.White.WithAlpha(0.6f), c, 84, 90, 0, 360);
        foreach (var angle in new[] { 0f, 90f, 180f, 270f })
        {
            float a = angle * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The direction turned by a quarter, used to spread the base of the arrowhead. For 90
            // degrees the tip is at (96, 176) and the base lies 14 pixels nearer the centre, 10 to
            // either side, inside the ring.
            var n = new Vector2(-d.Y, d.X);
            p.Polygon(Rgba.White.WithAlpha(0.7f), c + d * 80, c + d * 66 + n * 10, c + d * 66 - n * 10);
        }
    }

    /// <summary>
    /// Turns one right-pointing shape about the centre of its 40-pixel canvas. Y grows downwards,
    /// so 90 degrees moves the tip from (36, 20) to (20, 36), pointing down. Push and Pop keep the
    /// turn from affecting later drawing.
    /// </summary>
    private static void Arrow(Painter p, float angle)
    {
        p.Push();
        p.Rotate(angle, new Vector2(20, 20));
        p.Polygon(Palette.Cream, new Vector2(6, 12), new Vector2(20, 12), new Vector2(20, 4), new Vector2(36, 20), new Vector2(20, 36), new Vector2(20, 28), new Vector2(6, 28));
        p.Pop();
    }

    private static void Lock(Painter p)
    {
        p.Arc(Palette.MetalDark, new Vector2(24, 22), 9, 14, 180, 360);
        // Two short legs continue the half ring: its radii 9 and 14 round x 24 give exactly 10 to
        // 15 and 33 to 38. The body is painted afterwards and covers their lower ends.
        p.Rect(Palette.MetalDark, 10, 21, 5, 4);
        p.Rect(Palette.MetalDark, 33, 21, 5, 4);
        p.RoundRect(Palette.Gold, 8, 22, 32, 22, 5);
        p.RoundRect(Palette.Gold.Lighter(0.3f), 10, 24, 28, 7, 3);
        p.Circle(Palette.Outline, new Vector2(24, 33), 3);
        p.Rect(Palette.Outline, 23, 33, 2, 6);
    }
}
