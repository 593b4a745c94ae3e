/*
 * Paints resource, item and equipment icons and two gathering tools from simple shapes. Generate
 * hands a drawing method to Icon or Tool; each makes a painter, calls the method with the centre
 * point and finishes with an outline. The drawing methods place shapes by offsets from that centre
 * on a 128-unit square, with y growing downwards, and paint back to front, so the order of calls
 * decides what covers what. ItemScreenArt also uses Icon and Equipment for its empty-slot
 * pictures.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Item and resource icons into "altas/itemicon" ("res_0".."res_4" meat, wood, ore, coin, diamond;
/// "item_&lt;id&gt;"; "equip_&lt;id&gt;"), the equipment again into "altas/status", and the tools the heroes
/// gather with as world sprites "Sprite/Tool/Axe" and "Sprite/Tool/Pick".
/// </summary>
public static class ItemArt
{
    /// <summary>
    /// Both the icon's pixel size and the coordinate square the drawing methods assume. Their
    /// offsets are fixed numbers, so changing this value alone moves the centre but does not resize
    /// the shapes.
    /// </summary>
    private const int Size = 128;

    /// <summary>Equipment tiers 1..4 by quality: iron, blue steel, enchanted violet, gold.</summary>
    private static readonly (Rgba Metal, Rgba Accent)[] s_tiers =
    {
        (Palette.Metal, Palette.Brown), (Rgba.Hex("#9cc8ff"), Palette.Blue), (Rgba.Hex("#d9b0ff"), Palette.Purple), (Palette.Gold, Palette.Red),
    };

    public static void Generate(ArtContext ctx)
    {
        var items = new AtlasBuilder("altas/itemicon", 100f);
        var status = new AtlasBuilder("altas/status", 100f);
        var pivot = new Vector2(0.5f, 0.5f);
        items.Add("res_0", Icon(Meat), pivot);
        items.Add("res_1", Icon(Wood), pivot);
        items.Add("res_2", Icon(Ore), pivot);
        items.Add("res_3", Icon(Coins), pivot);
        items.Add("res_4", Icon(Diamond), pivot);
        // The three scrolls differ only in the colour of the seal. The lambda supplies that extra
        // argument, which Icon's delegate has no place for.
        items.Add("item_101", Icon((p, c) => MapScroll(p, c, Palette.Quality[1])), pivot);
        items.Add("item_102", Icon((p, c) => MapScroll(p, c, Palette.Quality[2])), pivot);
        items.Add("item_103", Icon((p, c) => MapScroll(p, c, Palette.Quality[3])), pivot);
        items.Add("item_201", Icon(Ticket), pivot);
        items.Add("item_801", Icon(Manual), pivot);
        for (int tier = 1; tier <= 4; tier++)
            for (int type = 0; type < 8; type++)
            {
                // Tier gives the hundreds and type the last digit: tier 3, type 2 becomes 7302.
                // The loops cover 7100 to 7107 up to 7400 to 7407.
                int id = 7000 + 100 * tier + type;
                var (metal, accent) = s_tiers[tier - 1];
                // A for loop shares one variable between its passes, so a lambda kept for later
                // would see the final value. This copy belongs to a single pass; tier is captured
                // directly and is still right because Icon runs the lambda before it returns.
                int kind = type;
                var icon = Icon((p, c) => Equipment(p, c, kind, metal, accent, tier));
                items.Add($"equip_{id}", icon, pivot);
                // The status picture is the finished icon refitted to 96 pixels, not a new
                // drawing, so its outline is resized with it.
                status.Add($"equip_{id}", icon.FitInto(96, 96, 0.02f), pivot);
            }
        ctx.Write(items);
        ctx.Write(status);

        Tool(ctx, "Sprite/Tool/Axe", Axe);
        Tool(ctx, "Sprite/Tool/Pick", Pick);
    }

    /// <summary>A 128-pixel icon with a thick dark outline.</summary>
    public static Canvas Icon(Action<Painter, Vector2> draw)
    {
        var p = new Painter(Size, Size);
        // The drawing runs at once, with (64, 64) as its centre.
        draw(p, new Vector2(Size / 2f, Size / 2f));
        return p.Finish(Palette.Outline, 3);
    }

    private static void Tool(ArtContext ctx, string path, Action<Painter, Vector2> draw)
    {
        var p = new Painter(48, 48);
        // Scaling by 48 / 128 = 0.375 lets the tool methods keep the same 128-unit coordinates as
        // the icons: the centre 64 lands on pixel 24, and a handle 10 units wide becomes 3.75
        // pixels. The outline is added by Finish after drawing.
        p.Scale(48f / Size, 48f / Size);
        draw(p, new Vector2(Size / 2f, Size / 2f));
        SpriteFile.Write(ctx.ContentRoot, path, p.Finish(Palette.Outline), pixelsPerUnit: Iso.PixelsPerUnit, pivot: new Vector2(0.5f, 0.2f));
        ctx.Wrote(path);
    }

    private static void Meat(Painter p, Vector2 c)
    {
        // The bone comes first so that the meat covers its near end. The two knobs mirror each
        // other across the bone's diagonal.
        p.Line(Palette.Bone, c + new Vector2(16, 16), c + new Vector2(42, 42), 12);
        p.Circle(Palette.Bone, c + new Vector2(44, 36), 8);
        p.Circle(Palette.Bone, c + new Vector2(36, 44), 8);
        // Each smaller, lighter ellipse moves further up and to the left, which makes the light
        // seem to come from there.
        p.Ellipse(Rgba.Hex("#b8523c"), c + new Vector2(-6, -6), 40, 32, -40);
        p.Ellipse(Rgba.Hex("#d86a4a"), c + new Vector2(-10, -10), 32, 25, -40);
        p.Ellipse(Rgba.Hex("#f2a080"), c + new Vector2(-20, -20), 10, 6, -40);
    }

    private static void Wood(Painter p, Vector2 c)
    {
        // The two lower logs come first, so the upper one, 28 units higher, rests over both.
        foreach (var (dx, dy) in new[] { (-18f, 14f), (18f, 14f), (0f, -14f) })
        {
            var at = c + new Vector2(dx, dy);
            p.RoundRect(Palette.Bark, at.X - 30, at.Y - 13, 56, 26, 12);
            p.Rect(Palette.Bark.Lighter(0.15f), at.X - 24, at.Y - 10, 40, 4);
            // The cut end has radius 13, half the log's height of 26, and sits on the body's right
            // edge at +26, so it closes the log neatly.
            p.Circle(Palette.WoodLight, at + new Vector2(26, 0), 13);
            p.Circle(Palette.Wood, at + new Vector2(26, 0), 8);
            p.Circle(Palette.WoodLight, at + new Vector2(26, 0), 3);
        }
    }

    private static void Ore(Painter p, Vector2 c)
    {
        p.Polygon(Palette.RockDark, c + new Vector2(-46, 30), c + new Vector2(-36, -10), c + new Vector2(-6, -28), c + new Vector2(32, -18), c + new Vector2(48, 24), c + new Vector2(10, 40));
        p.Polygon(Palette.Rock, c + new Vector2(-40, 24), c + new Vector2(-32, -6), c + new Vector2(-6, -22), c + new Vector2(20, -14), c + new Vector2(4, 30));
        // Each entry is a crystal's base offset and its height above that base; the lower point is
        // fixed at 10 below. The first one runs from y +10 up to -34.
        foreach (var (dx, dy, h) in new[] { (-10f, 0f, 34f), (14f, 6f, 28f), (-26f, 14f, 20f) })
        {
            var at = c + new Vector2(dx, dy);
            p.Polygon(Rgba.Hex("#3f8fd0"), at + new Vector2(-9, 0), at + new Vector2(0, -h), at + new Vector2(9, 0), at + new Vector2(0, 10));
            // Uses only the points with x at or left of the middle, so the lighter colour covers
            // the left half and the darker one stays visible on the right.
            p.Polygon(Rgba.Hex("#8fd8ff"), at + new Vector2(-9, 0), at + new Vector2(0, -h), at + new Vector2(0, 10));
        }
    }

    private static void Coins(Painter p, Vector2 c)
    {
        // Coins are stacked from the bottom up, 9 units apart, so each covers most of the one
        // below and leaves its front edge showing. The left pile climbs from y +34 to -2, the
        // right one only to +16.
        for (int i = 0; i < 5; i++) Coin(p, c + new Vector2(-18, 34 - i * 9), 22);
        for (int i = 0; i < 3; i++) Coin(p, c + new Vector2(20, 34 - i * 9), 22);
        // Drawn last because it overlaps the top of the left pile: with radius 30 around y -18 it
        // reaches down to y +12.
        Coin(p, c + new Vector2(4, -18), 30, face: true);
    }

    /// <summary>
    /// A coin lying flat is an ellipse squashed to 0.42 of its radius, so 22 wide gives about 9
    /// high, with a darker copy 3 lower as its edge. With face set it is a full circle with a rim
    /// and a bar instead.
    /// </summary>
    private static void Coin(Painter p, Vector2 at, float r, bool face = false)
    {
        if (!face)
        {
            p.Ellipse(Palette.GoldDark, at + new Vector2(0, 3), r, r * 0.42f);
            p.Ellipse(Palette.Gold, at, r, r * 0.42f);
            return;
        }
        p.Circle(Palette.GoldDark, at + new Vector2(3, 3), r);
        p.Circle(Palette.Gold, at, r);
        p.Circle(Palette.Gold.Lighter(0.25f), at, r * 0.72f);
        p.RoundRect(Palette.GoldDark, at.X - 4, at.Y - r * 0.45f, 8, r * 0.9f, 3);
    }

    private static void Diamond(Painter p, Vector2 c)
    {
        // Centre of the stone's widest line, not its upper edge, which lies at y -42. The facets
        // above and below share this line at y -22, so they meet without a gap; the highlight is
        // placed relative to it.
        var top = c + new Vector2(0, -22);
        p.Polygon(Rgba.Hex("#3aa8e0"), c + new Vector2(-44, -22), c + new Vector2(44, -22), c + new Vector2(0, 46));
        p.Polygon(Rgba.Hex("#7fdcff"), c + new Vector2(-30, -42), c + new Vector2(30, -42), c + new Vector2(44, -22), c + new Vector2(-44, -22));
        p.Polygon(Rgba.Hex("#bff0ff"), c + new Vector2(-14, -42), c + new Vector2(14, -42), c + new Vector2(20, -22), c + new Vector2(-20, -22));
        p.Polygon(Rgba.Hex("#5cc4f0"), c + new Vector2(-20, -22), c + new Vector2(20, -22), c + new Vector2(0, 46));
        p.Polygon(Rgba.White.WithAlpha(0.7f), top + new Vector2(-30, 2), top + new Vector2(-16, 2), top + new Vector2(-6, 40));
    }

    private static void MapScroll(Painter p, Vector2 c, Rgba seal)
    {
        p.RoundRect(Palette.ParchmentDark, c.X - 40, c.Y - 36, 80, 72, 6);
        p.RoundRect(Palette.Parchment, c.X - 36, c.Y - 32, 72, 64, 5);
        p.Line(Palette.Brown.WithAlpha(0.6f), c + new Vector2(-24, 12), c + new Vector2(-4, -4), 3);
        p.Line(Palette.Brown.WithAlpha(0.6f), c + new Vector2(-4, -4), c + new Vector2(14, 8), 3);
        p.Line(Palette.Red, c + new Vector2(10, -18), c + new Vector2(22, -6), 4);
        p.Line(Palette.Red, c + new Vector2(22, -18), c + new Vector2(10, -6), 4);
        p.Ellipse(Palette.Green.WithAlpha(0.5f), c + new Vector2(-18, -16), 10, 6);
        // The rods follow the sheet so that they cover its left and right edges, and at 88 units
        // tall they stick out 8 above and below its 72.
        p.RoundRect(Palette.Wood, c.X - 46, c.Y - 44, 10, 88, 4);
        p.RoundRect(Palette.Wood, c.X + 36, c.Y - 44, 10, 88, 4);
        p.Circle(seal.Darker(0.2f), c + new Vector2(24, 30), 14);
        p.Circle(seal, c + new Vector2(23, 29), 11);
        Units.Humanoid.Star(p, Rgba.White.WithAlpha(0.9f), c + new Vector2(23, 29), 6);
    }

    private static void Ticket(Painter p, Vector2 c)
    {
        p.Push();
        // Everything up to Pop is laid out as an upright ticket and turned 12 degrees about the
        // centre as a whole.
        p.Rotate(-12, c);
        p.RoundRect(Palette.Red.Darker(0.2f), c.X - 48, c.Y - 28, 96, 56, 8);
        p.RoundRect(Palette.Red, c.X - 44, c.Y - 24, 88, 48, 6);
        // The notches are painted discs centred on the ticket's short edges, not transparent
        // holes.
        p.Circle(Palette.PanelDark, c + new Vector2(-48, 0), 8);
        p.Circle(Palette.PanelDark, c + new Vector2(48, 0), 8);
        for (int i = 0; i < 5; i++) p.Rect(Palette.Cream, c.X + 18, c.Y - 20 + i * 9, 4, 5);
        Units.Humanoid.Star(p, Palette.Gold, c + new Vector2(-12, 0), 16);
        p.Pop();
    }

    private static void Manual(Painter p, Vector2 c)
    {
        // The pages are the same size as the cover but sit 6 units right and down, so they show
        // only along those two edges once the cover is painted over them.
        p.RoundRect(Palette.Cream, c.X - 36, c.Y - 40, 76, 86, 6);
        p.RoundRect(Palette.Navy, c.X - 42, c.Y - 46, 76, 86, 6);
        p.RoundRect(Palette.Blue, c.X - 38, c.Y - 42, 68, 78, 4);
        p.Rect(Palette.Gold, c.X - 30, c.Y - 42, 6, 78);
        p.Line(Palette.Metal, c + new Vector2(-4, 12), c + new Vector2(22, -22), 5);
        p.Line(Palette.GoldDark, c + new Vector2(-8, 0), c + new Vector2(8, 16), 4);
        p.Line(Palette.Wood, c + new Vector2(-6, 14), c + new Vector2(-12, 20), 4);
    }

    /// <summary>
    /// Draws one piece by type, 0 to 6, with any other value giving the gem. Colours come from the
    /// caller, apart from fixed gold and white details, so tier itself changes only the helmet's
    /// plume and the number of stars. ItemScreenArt passes greys and tier 1 and thus gets neither
    /// plume nor stars.
    /// </summary>
    internal static void Equipment(Painter p, Vector2 c, int type, Rgba metal, Rgba accent, int tier)
    {
        var dark = metal.Darker(0.3f);
        switch (type)
        {
            case 0: // weapon
                // The sword is laid out upright and turned 45 degrees about the centre. The Pop is
                // needed before the stars below the switch, or they would be turned as well.
                p.Push();
                p.Rotate(45, c);
                p.Taper(dark, c + new Vector2(0, 24), c + new Vector2(0, -52), 16, 3);
                p.Taper(metal.Lighter(0.3f), c + new Vector2(-2, 22), c + new Vector2(-1, -48), 6, 1);
                p.RoundRect(Palette.GoldDark, c.X - 22, c.Y + 20, 44, 9, 4);
                p.RoundRect(accent, c.X - 5, c.Y + 28, 10, 22, 3);
                p.Circle(Palette.Gold, c + new Vector2(0, 54), 6);
                p.Pop();
                break;
            case 1: // shield
                p.Polygon(dark, c + new Vector2(-42, -44), c + new Vector2(42, -44), c + new Vector2(40, 8), c + new Vector2(0, 50), c + new Vector2(-40, 8));
                p.Polygon(accent, c + new Vector2(-34, -36), c + new Vector2(34, -36), c + new Vector2(32, 6), c + new Vector2(0, 40), c + new Vector2(-32, 6));
                p.Polygon(metal, c + new Vector2(-6, -36), c + new Vector2(6, -36), c + new Vector2(6, 38), c + new Vector2(0, 40), c + new Vector2(-6, 38));
                p.Rect(metal, c.X - 32, c.Y - 10, 64, 12);
                break;
            case 2: // cloak
                p.Polygon(accent.Darker(0.3f), c + new Vector2(-20, -40), c + new Vector2(20, -40), c + new Vector2(46, 44), c + new Vector2(-46, 44));
                // The lit cloth is narrower at the hem, 30 against 46 on the right, which leaves a
                // dark fold on that side.
                p.Polygon(accent, c + new Vector2(-14, -40), c + new Vector2(20, -40), c + new Vector2(30, 44), c + new Vector2(-36, 44));
                p.Ellipse(metal, c + new Vector2(0, -40), 24, 8);
                p.Circle(Palette.Gold, c + new Vector2(0, -36), 7);
                break;
            case 3: // helmet
                // Angles run clockwise from the right, so 180 to 360 is the upper half, and an
                // inner radius of 0 fills it into a dome. The lighter dome stops at 350 to keep a
                // dark edge at the right.
                p.Arc(dark, c + new Vector2(0, 10), 0, 44, 180, 360);
                p.Arc(metal, c + new Vector2(-2, 8), 0, 38, 180, 350);
                p.Rect(dark, c.X - 46, c.Y + 6, 92, 14);
                p.Rect(dark, c.X - 6, c.Y + 10, 12, 32);
                // Only tiers 3 and 4 wear a plume.
                if (tier >= 3) p.Polygon(accent, c + new Vector2(-4, -34), c + new Vector2(22, -56), c + new Vector2(30, -40), c + new Vector2(8, -28));
                break;
            case 4: // armor
                p.Polygon(dark, c + new Vector2(-44, -34), c + new Vector2(-16, -44), c + new Vector2(0, -30), c + new Vector2(16, -44), c + new Vector2(44, -34),
                    c + new Vector2(36, -4), c + new Vector2(30, 44), c + new Vector2(-30, 44), c + new Vector2(-36, -4));
                // Repeats the nine corners of the dark shape in the same order, pulled inwards, so
                // an even-looking border remains. Change both lists together.
                p.Polygon(metal, c + new Vector2(-36, -28), c + new Vector2(-14, -36), c + new Vector2(0, -24), c + new Vector2(14, -36), c + new Vector2(36, -28),
                    c + new Vector2(28, -2), c + new Vector2(24, 38), c + new Vector2(-24, 38), c + new Vector2(-28, -2));
                p.Rect(accent, c.X - 24, c.Y + 14, 48, 8);
                p.Circle(Palette.Gold, c + new Vector2(0, -6), 6);
                break;
            case 5: // boot
                p.Polygon(dark, c + new Vector2(-24, -46), c + new Vector2(16, -46), c + new Vector2(16, 20), c + new Vector2(48, 26), c + new Vector2(48, 46), c + new Vector2(-24, 46));
                p.Polygon(accent, c + new Vector2(-18, -40), c + new Vector2(10, -40), c + new Vector2(10, 24), c + new Vector2(42, 30), c + new Vector2(42, 40), c + new Vector2(-18, 40));
                p.Rect(metal, c.X - 26, c.Y - 48, 44, 12);
                p.Rect(metal, c.X - 24, c.Y + 36, 74, 10);
                break;
            case 6: // ring
                // An inner radius above 0 leaves the middle unpainted, so the finger hole stays
                // open.
                p.Arc(dark, c + new Vector2(0, 10), 22, 38, 0, 360);
                p.Arc(metal, c + new Vector2(-2, 8), 24, 34, 0, 360);
                p.Polygon(accent.Lighter(0.2f), c + new Vector2(-14, -30), c + new Vector2(0, -48), c + new Vector2(14, -30), c + new Vector2(0, -18));
                p.Polygon(Rgba.White.WithAlpha(0.6f), c + new Vector2(-8, -32), c + new Vector2(0, -42), c + new Vector2(0, -30));
                break;
            default: // gem
                p.Polygon(accent.Darker(0.3f), c + new Vector2(0, -46), c + new Vector2(40, -10), c + new Vector2(24, 42), c + new Vector2(-24, 42), c + new Vector2(-40, -10));
                p.Polygon(accent.Lighter(0.15f), c + new Vector2(0, -46), c + new Vector2(18, -8), c + new Vector2(0, 42), c + new Vector2(-24, 42), c + new Vector2(-40, -10));
                p.Polygon(Rgba.White.WithAlpha(0.55f), c + new Vector2(-2, -38), c + new Vector2(-22, -10), c + new Vector2(-6, -8));
                break;
        }
        // One star fewer than the tier, so tier 1 has none. Tier 4 gets three, at x -34, -20 and
        // -6 from the centre, along the lower left edge.
        for (int i = 1; i < tier; i++) Units.Humanoid.Star(p, Palette.Gold, c + new Vector2(-48 + i * 14, 52), 6);
    }

    private static void Axe(Painter p, Vector2 c)
    {
        p.Line(Palette.Wood, c + new Vector2(-28, 44), c + new Vector2(20, -40), 10);
        // The head follows the handle so that it covers the upper end of the wood.
        p.Polygon(Palette.MetalDark, c + new Vector2(6, -44), c + new Vector2(44, -40), c + new Vector2(40, 4), c + new Vector2(12, -16));
        p.Polygon(Palette.Metal, c + new Vector2(10, -40), c + new Vector2(40, -36), c + new Vector2(38, -4), c + new Vector2(14, -18));
    }

    private static void Pick(Painter p, Vector2 c)
    {
        p.Line(Palette.Wood, c + new Vector2(-24, 46), c + new Vector2(12, -30), 10);
        // The fourth point lies above the straight line between the two tips, which bends the head
        // into a crescent; the points must keep this order.
        p.Polygon(Palette.MetalDark, c + new Vector2(-40, -28), c + new Vector2(10, -46), c + new Vector2(52, -16), c + new Vector2(12, -32));
        p.Polygon(Palette.Metal, c + new Vector2(-34, -28), c + new Vector2(10, -42), c + new Vector2(44, -18), c + new Vector2(12, -36));
    }
}
