/*
 * Paints the town's building sprites in code and packs them into one atlas. Generate walks a table
 * that pairs a name with a picture size and a draw method; Picture looks up the entry, works out
 * where the footprint's middle falls, runs the draw method there and returns the outlined canvas
 * with its pivot. The draw methods share small props (Ground, Barrel, Crate, Fence, Dummy, Chest)
 * and place things from the footprint's middle, c, with screen y growing downward, so a negative y
 * offset goes up. There is no depth sorting: what is painted later covers what came before, so the
 * order of calls inside a draw method is part of the picture.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Town buildings into "Sprite/World/Buildings" (pivot on the middle of the footprint), with the
/// looks of a building not yet built ("Scaffold") or a locked ruin ("Ruins").
/// </summary>
public static class BuildingArt
{
    public const string AtlasPath = "Sprite/World/Buildings";

    /// <summary>
    /// Width and Height are the canvas size in pixels. Cells serves to place the footprint: Picture
    /// lifts the centre further off the bottom edge as it grows, so a building with a larger base
    /// needs a larger value. Draw has one signature for the whole table, which is why methods that
    /// take nothing from the Rng still accept one.
    /// </summary>
    private sealed record Entry(int Width, int Height, float Cells, Action<Painter, Vector2, Rng> Draw);

    /// <summary>
    /// The key is at once the sprite's name in the atlas, the argument Picture looks up and the
    /// seed of the building's random details, so renaming an entry can also move its rubble or
    /// coins. A key written twice would not throw: with this initializer form the later entry
    /// replaces the earlier one.
    /// </summary>
    private static readonly Dictionary<string, Entry> s_buildings = new()
    {
        ["Pub"] = new(176, 200, 4.8f, Pub),
        ["Storehouse"] = new(160, 170, 4.1f, Storehouse),
        ["Armory"] = new(160, 180, 4.2f, Armory),
        ["Training"] = new(176, 140, 4.8f, Training),
        ["QuestBoard"] = new(96, 112, 2.2f, QuestBoard),
        ["WoodSite"] = new(176, 150, 4.6f, WoodSite),
        ["OreSite"] = new(176, 160, 4.8f, OreSite),
        ["CoinSite"] = new(160, 150, 4.1f, CoinSite),
        ["Exchange"] = new(144, 140, 3.6f, Exchange),
        ["Teleport"] = new(144, 150, 4.4f, Teleport),
        ["DungeonGate"] = new(176, 190, 4.2f, DungeonGate),
        ["SupplyCache"] = new(112, 100, 2.8f, SupplyCache),
        ["Cage"] = new(96, 120, 2.6f, Cage),
        ["Scaffold"] = new(160, 160, 4.0f, Scaffold),
        ["Ruins"] = new(144, 120, 3.8f, Ruins),
    };

    /// <summary>
    /// Adds the table's pictures to a single atlas and writes it once at the end; ctx.Write also
    /// records the atlas path in the list of written files. A new building needs just a table entry
    /// and a draw method.
    /// </summary>
    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, Iso.PixelsPerUnit);
        foreach (var name in s_buildings.Keys)
        {
            var picture = Picture(name, out var pivot);
            atlas.Add(name, picture, pivot);
        }
        ctx.Write(atlas);
    }

    /// <summary>A building's picture, with its pivot on the middle of its footprint (its front corner fits the picture).</summary>
    public static Canvas Picture(string name, out Vector2 pivot)
    {
        // A name that is not in the table throws KeyNotFoundException here, before anything is
        // painted.
        var e = s_buildings[name];
        // The centre sits halfway across and is raised from the bottom by half of Cells times
        // Iso.HalfHeight, plus 6 pixels of margin for the front corner and outline. For the Pub
        // (176 × 200, 4.8 cells) that gives x = 88 and y = 194 − 2.4 × HalfHeight.
        var c = new Vector2(e.Width / 2f, e.Height - Iso.HalfHeight / 2 * e.Cells - 6);
        var p = new Painter(e.Width, e.Height);
        // The generator is new for this picture and made from its name, so random draws taken by
        // one building do not shift those of another, whatever the order of the table.
        e.Draw(p, c, new Rng(name));
        // The pivot comes from the same c the building was drawn around; moving c for one without
        // the other would set the sprite off its tile.
        pivot = Iso.Pivot(c, e.Width, e.Height);
        return p.Finish(Palette.Outline);
    }

    /// <summary>
    /// The base slab under a building, a by b in footprint units and centred on c, with its shadow.
    /// Callers paint it first, because everything else stands on it.
    /// </summary>
    private static void Ground(Painter p, Vector2 c, float a, float b, Rgba color)
    {
        // The shadow is the slab grown by 0.15 on all sides and shifted 6 pixels right and 2 down.
        // For the Pub's 2.4 × 2.2 slab the corners lie at ±1.35 and ±1.25 against the slab's ±1.2
        // and ±1.1.
        p.Polygon(Palette.Shadow, IsoBox.At(c, -a / 2 - 0.15f, -b / 2 - 0.15f) + new Vector2(6, 2), IsoBox.At(c, a / 2 + 0.15f, -b / 2 - 0.15f) + new Vector2(6, 2),
            IsoBox.At(c, a / 2 + 0.15f, b / 2 + 0.15f) + new Vector2(6, 2), IsoBox.At(c, -a / 2 - 0.15f, b / 2 + 0.15f) + new Vector2(6, 2));
        // The corners go round the rectangle in order; swapping two of them would cross the
        // outline into a bow-tie.
        p.Polygon(color, IsoBox.At(c, -a / 2, -b / 2), IsoBox.At(c, a / 2, -b / 2), IsoBox.At(c, a / 2, b / 2), IsoBox.At(c, -a / 2, b / 2));
    }

    private static void Pub(Painter p, Vector2 c, Rng rng)
    {
        Ground(p, c, 2.4f, 2.2f, Palette.StoneDark);
        // House hands back the feet of its two visible walls: l to f is the left wall and f to r
        // the right one. Doors, windows and signs are then placed by a fraction along a wall and a
        // height in pixels.
        var (l, f, r) = IsoBox.House(p, c, 2.1f, 1.9f, 46, 40, Palette.Plaster, Palette.RoofRed, timber: Palette.WoodDark);
        IsoBox.Door(p, l, f, 0.55f, 0.26f, 24, Palette.Wood);
        IsoBox.Window(p, l, f, 0.2f, 20, 0.16f, 12, Palette.WoodDark);
        IsoBox.Window(p, f, r, 0.3f, 22, 0.15f, 11, Palette.WoodDark);
        IsoBox.Window(p, f, r, 0.72f, 22, 0.15f, 11, Palette.WoodDark);
        // Chimney and the hanging sign with a mug.
        var chimney = IsoBox.At(c, 0.6f, 0.35f, 70);
        p.Rect(Palette.StoneDark, chimney.X - 4, chimney.Y - 14, 9, 20);
        // The lighter strip covers the left 5 of the chimney's 9 pixels, so the light seems to
        // come from the left, as on the barrels.
        p.Rect(Palette.Stone, chimney.X - 4, chimney.Y - 14, 5, 20);
        // The sign's arm starts near the front end of the left wall, 34 pixels up, and the board
        // and mug are offset from that same point, so moving the post moves the whole sign.
        var post = IsoBox.OnWall(l, f, 0.92f, 34);
        p.Line(Palette.WoodDark, post, post + new Vector2(-12, 6), 2f);
        p.RoundRect(Palette.Wood, post.X - 20, post.Y + 6, 14, 12, 2);
        p.RoundRect(Palette.Gold, post.X - 17, post.Y + 8.5f, 7, 7.5f, 1.5f);
        p.Rect(Palette.Cream, post.X - 17, post.Y + 8, 7, 2);
        Barrel(p, IsoBox.At(c, -1.25f, -0.2f));
        Barrel(p, IsoBox.At(c, -1.3f, 0.35f));
    }

    /// <summary>
    /// A barrel 12 pixels wide and 14 high, standing on foot, its bottom middle. The light strip
    /// goes over the dark body, then the lid at the top edge, then the hoops 4 and 10 pixels up.
    /// </summary>
    private static void Barrel(Painter p, Vector2 foot)
    {
        p.RoundRect(Palette.WoodDark, foot.X - 6, foot.Y - 14, 12, 14, 3);
        p.RoundRect(Palette.Wood, foot.X - 6, foot.Y - 14, 8, 14, 3);
        p.Ellipse(Palette.WoodLight, foot + new Vector2(0, -14), 6, 2.4f);
        p.Line(Palette.MetalDark, foot + new Vector2(-6, -4), foot + new Vector2(6, -4), 1.2f);
        p.Line(Palette.MetalDark, foot + new Vector2(-6, -10), foot + new Vector2(6, -10), 1.2f);
    }

    private static void Crate(Painter p, Vector2 foot, float size = 0.32f)
    {
        IsoBox.Block(p, foot, size, size, 13, Palette.WoodLight, Palette.Wood, Palette.WoodLight.Lighter(0.15f));
        // The corner at minus half the size on both axes is the one nearest the viewer, where the
        // two visible sides meet. The line up it is 13 pixels long to match the block's height.
        var fr = IsoBox.At(foot, -size / 2, -size / 2);
        p.Line(Palette.WoodDark, fr, fr + new Vector2(0, -13), 1.2f);
    }

    private static void Storehouse(Painter p, Vector2 c, Rng rng)
    {
        Ground(p, c, 2.1f, 1.8f, Palette.DirtDark);
        var (l, f, r) = IsoBox.House(p, c, 1.8f, 1.5f, 38, 30, Palette.Wood, Palette.WoodDark.Darker(0.1f), timber: Palette.WoodDark);
        // Plank seams along the right wall at heights 7.5, 15, 22.5 and 30; fractions 0 and 1 make
        // them run from end to end.
        for (int i = 1; i < 5; i++) p.Line(Palette.WoodDark, IsoBox.OnWall(f, r, 0, i * 7.5f), IsoBox.OnWall(f, r, 1, i * 7.5f), 0.9f);
        p.Polygon(Palette.WoodDark.Darker(0.3f), IsoBox.WallRect(l, f, 0.3f, 0.75f, 0, 26));
        // The two braces join opposite corners of the doorway painted just before, so its bounds
        // 0.3, 0.75 and 26 are repeated here and must change together.
        p.Line(Palette.Wood, IsoBox.OnWall(l, f, 0.3f, 0), IsoBox.OnWall(l, f, 0.75f, 26), 1.8f);
        p.Line(Palette.Wood, IsoBox.OnWall(l, f, 0.3f, 26), IsoBox.OnWall(l, f, 0.75f, 0), 1.8f);
        Crate(p, IsoBox.At(c, -1.15f, -0.55f));
        Crate(p, IsoBox.At(c, -1.05f, 0.1f), 0.28f);
        Barrel(p, IsoBox.At(c, 0.2f, -1.1f));
    }

    private static void Armory(Painter p, Vector2 c, Rng rng)
    {
        Ground(p, c, 2.1f, 1.9f, Palette.StoneDark);
        var (l, f, r) = IsoBox.House(p, c, 1.8f, 1.6f, 44, 34, Palette.Stone, Palette.RoofBlue);
        // Stone courses at heights 9, 18, 27 and 36, meeting at the front corner because both
        // walls use the same heights. They come before the door and window, which would otherwise
        // have lines across them.
        for (int row = 1; row < 5; row++)
        {
            p.Line(Palette.StoneDark, IsoBox.OnWall(l, f, 0, row * 9), IsoBox.OnWall(l, f, 1, row * 9), 0.8f);
            p.Line(Palette.StoneDark.Darker(0.2f), IsoBox.OnWall(f, r, 0, row * 9), IsoBox.OnWall(f, r, 1, row * 9), 0.8f);
        }
        IsoBox.Door(p, l, f, 0.5f, 0.28f, 26, Palette.WoodDark);
        IsoBox.Window(p, f, r, 0.5f, 22, 0.18f, 12, Palette.StoneDark);
        // Shield sign and an anvil.
        var sign = IsoBox.OnWall(l, f, 0.5f, 38);
        p.Polygon(Palette.Red, sign + new Vector2(-6, -5), sign + new Vector2(6, -5), sign + new Vector2(5, 3), sign + new Vector2(0, 8), sign + new Vector2(-5, 3));
        p.Line(Palette.Gold, sign + new Vector2(0, -4), sign + new Vector2(0, 6), 1.4f);
        var anvil = IsoBox.At(c, -1.3f, -0.6f);
        p.Rect(Palette.MetalDark, anvil.X - 3, anvil.Y - 8, 6, 8);
        p.Polygon(Palette.Charcoal, anvil + new Vector2(-10, -12), anvil + new Vector2(8, -12), anvil + new Vector2(4, -8), anvil + new Vector2(-6, -8));
    }

    private static void Training(Painter p, Vector2 c, Rng rng)
    {
        Ground(p, c, 2.6f, 2.2f, Palette.Sand);
        // A low fence around the yard.
        var corners = new[] { IsoBox.At(c, -1.3f, -1.1f), IsoBox.At(c, 1.3f, -1.1f), IsoBox.At(c, 1.3f, 1.1f), IsoBox.At(c, -1.3f, 1.1f) };
        for (int side = 0; side < 4; side++)
        {
            var a = corners[side];
            var b = corners[(side + 1) % 4];
            // The side from corner 0 to corner 1 is left out here and drawn by the last call of
            // the method, so that it passes in front of the dummies and the weapon rack. The
            // modulo closes the yard: side 3 runs from corner 3 back to corner 0.
            if (side == 0) continue;
            Fence(p, a, b);
        }
        Dummy(p, IsoBox.At(c, -0.3f, 0.3f));
        Dummy(p, IsoBox.At(c, 0.5f, -0.2f));
        var rack = IsoBox.At(c, 0.8f, 0.7f);
        p.Line(Palette.WoodDark, rack + new Vector2(-10, 0), rack + new Vector2(-10, -22), 2f);
        p.Line(Palette.WoodDark, rack + new Vector2(10, -6), rack + new Vector2(10, -28), 2f);
        p.Line(Palette.Wood, rack + new Vector2(-10, -18), rack + new Vector2(10, -24), 2f);
        for (int i = 0; i < 3; i++)
        {
            // The weapons follow the slope of the rack's bar: it rises 6 pixels over 20, or 0.3
            // per pixel, and the weapons rise 1.8 for every 6 pixels across. They hang at x −6, 0
            // and 6.
            var at = rack + new Vector2(-6 + i * 6, -20 - i * 1.8f);
            p.Line(Palette.Metal, at + new Vector2(0, 2), at + new Vector2(0, -14), 1.8f);
        }
        Fence(p, corners[0], corners[1]);
    }

    private static void Fence(Painter p, Vector2 a, Vector2 b)
    {
        // Despite its name this is the number of gaps; the loop draws one post more. It is at
        // least 1, so the division below is defined even when a equals b, and gaps stay under 14
        // pixels. A 50-pixel side gives 3 + 1 = 4 gaps of 12.5 pixels and 5 posts.
        int posts = (int)(Vector2.Distance(a, b) / 14) + 1;
        for (int i = 0; i <= posts; i++)
        {
            var at = Vector2.Lerp(a, b, i / (float)posts);
            p.Line(Palette.WoodDark, at, at + new Vector2(0, -12), 2.2f);
        }
        p.Line(Palette.Wood, a + new Vector2(0, -9), b + new Vector2(0, -9), 1.8f);
        p.Line(Palette.Wood, a + new Vector2(0, -4), b + new Vector2(0, -4), 1.8f);
    }

    private static void Dummy(Painter p, Vector2 foot)
    {
        p.Ellipse(Palette.Shadow, foot + new Vector2(2, 0), 8, 3);
        p.Line(Palette.WoodDark, foot, foot + new Vector2(0, -30), 2.4f);
        p.Line(Palette.WoodDark, foot + new Vector2(-9, -20), foot + new Vector2(9, -20), 2.2f);
        p.RoundRect(Palette.Yellow.Darker(0.2f), foot.X - 6, foot.Y - 26, 12, 14, 4);
        p.Circle(Palette.Yellow.Darker(0.1f), foot + new Vector2(0, -32), 5);
        p.Circle(Palette.Red, foot + new Vector2(-1, -20), 2.2f);
    }

    private static void QuestBoard(Painter p, Vector2 c, Rng rng)
    {
        p.Ellipse(Palette.Shadow, c + new Vector2(3, 0), 22, 7);
        p.Line(Palette.WoodDark, c + new Vector2(-16, 2), c + new Vector2(-16, -54), 3f);
        p.Line(Palette.WoodDark, c + new Vector2(16, -4), c + new Vector2(16, -58), 3f);
        // The board is skewed to suit the isometric view: its right edge stands 6 pixels higher
        // than its left, and the posts and the strip along the top lean the same way.
        p.Polygon(Palette.Wood, c + new Vector2(-20, -52), c + new Vector2(20, -58), c + new Vector2(20, -26), c + new Vector2(-20, -20));
        p.Polygon(Palette.WoodDark, c + new Vector2(-22, -54), c + new Vector2(22, -61), c + new Vector2(22, -57), c + new Vector2(-22, -50));
        // Middles of the pinned papers, in pixels from c. They are picked by hand to lie on the
        // skewed board, so they need checking again if its corners move.
        var papers = new[] { (-13f, -46f), (0f, -49f), (9f, -42f), (-6f, -33f), (8f, -31f) };
        foreach (var (x, y) in papers)
        {
            var at = c + new Vector2(x, y);
            p.Polygon(Palette.Parchment, at + new Vector2(-4, -4), at + new Vector2(4, -5), at + new Vector2(4.5f, 4), at + new Vector2(-4, 5));
            p.Line(Palette.ParchmentDark, at + new Vector2(-2.5f, -1), at + new Vector2(2.5f, -1.5f), 0.8f);
            p.Line(Palette.ParchmentDark, at + new Vector2(-2.5f, 1.5f), at + new Vector2(2.5f, 1), 0.8f);
            p.Circle(Palette.Red, at + new Vector2(0, -4), 0.9f);
        }
        p.Circle(Palette.Gold, c + new Vector2(0, -64), 5);
        // A bar from 68 to 63 pixels above c and a dot at 61.5 form an exclamation mark inside the
        // gold disc, which spans 69 to 59.
        p.Rect(Palette.Outline, c.X - 0.8f, c.Y - 68, 1.8f, 5);
        p.Circle(Palette.Outline, c + new Vector2(0, -61.5f), 0.9f);
    }

    private static void WoodSite(Painter p, Vector2 c, Rng rng)
    {
        Ground(p, c, 2.4f, 2f, Palette.Dirt);
        // An open shed.
        var shed = IsoBox.At(c, 0.35f, 0.35f);
        // The posts are 40 pixels tall to meet the roof's front edge, which is given the same
        // height in its own corner points. The roof's back edge is at 52, so it slopes down toward
        // the viewer.
        var up = new Vector2(0, -40);
        foreach (var (x, y) in new[] { (-0.75f, -0.55f), (0.75f, -0.55f), (-0.75f, 0.55f), (0.75f, 0.55f) })
        {
            var foot = IsoBox.At(shed, x, y);
            p.Line(Palette.WoodDark, foot, foot + up, 2.4f);
        }
        p.Polygon(Palette.RoofGreen.Darker(0.1f), IsoBox.At(shed, -0.85f, -0.65f, 40), IsoBox.At(shed, 0.85f, -0.65f, 40), IsoBox.At(shed, 0.85f, 0.65f, 52), IsoBox.At(shed, -0.85f, 0.65f, 52));
        // Logs stacked in front, cut faces toward the viewer.
        var pile = IsoBox.At(c, -0.55f, -0.3f);
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 3 - row; i++)
            {
                // Rows hold 3, 2 and 1 logs. A row starts 5 pixels further right, half the spacing
                // of 10, and 8 pixels higher, so its logs rest in the hollows below: the first log
                // of row 1 is at (−5, −13) from the pile. Going from the bottom up lets upper logs
                // overlap lower ones.
                var at = pile + new Vector2(-10 + i * 10 + row * 5, -5 - row * 8);
                p.Polygon(Palette.Bark, at + new Vector2(0, -4), at + new Vector2(20, -14), at + new Vector2(20, -6), at + new Vector2(0, 4));
                p.Ellipse(Palette.WoodLight, at, 4.5f, 4.5f);
                p.Ellipse(Palette.Wood, at, 2.2f, 2.2f);
            }
        var stump = IsoBox.At(c, 0.9f, -0.6f);
        p.Ellipse(Palette.Bark, stump, 7, 3.5f);
        p.Rect(Palette.Bark, stump.X - 7, stump.Y - 7, 14, 7);
        p.Ellipse(Palette.WoodLight, stump + new Vector2(0, -7), 7, 3.5f);
        p.Line(Palette.Wood, stump + new Vector2(2, -7), stump + new Vector2(8, -20), 2f);
        p.Polygon(Palette.Metal, stump + new Vector2(6, -20), stump + new Vector2(13, -23), stump + new Vector2(12, -15));
    }

    private static void OreSite(Painter p, Vector2 c, Rng rng)
    {
        Ground(p, c, 2.4f, 2.2f, Palette.DirtDark);
        // A rocky mound with a timbered entrance.
        var mound = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            // Thirteen points, 15 degrees apart, run from the left over the top to the right; the
            // sine is zero or negative over this half turn, which is upward on screen.
            float a = MathF.PI + i * MathF.PI / 12;
            // The random factor scales the sine, so the crest is uneven while both ends stay at
            // the base, 4 pixels above c. The top point lands between about 49 and 56 pixels up.
            // These draws come before those for the crystals, so changing the number of points
            // also moves the crystals.
            mound.Add(c + new Vector2(MathF.Cos(a) * 62, MathF.Sin(a) * 62 * 0.8f * rng.Range(0.9f, 1.05f) - 4));
        }
        p.Polygon(Palette.RockDark, mound.ToArray());
        // The lighter face is the same outline pulled 16 percent toward a point up and to the left
        // of c. It leaves a dark rim of about 8 pixels at the left foot and 12 at the right, which
        // reads as the shaded side.
        p.Polygon(Palette.Rock, mound.Select(v => Vector2.Lerp(v, c + new Vector2(-14, -20), 0.16f)).ToArray());
        var door = c + new Vector2(-6, -4);
        p.Polygon(Palette.Outline, door + new Vector2(-14, 0), door + new Vector2(-14, -26), door + new Vector2(0, -34), door + new Vector2(14, -26), door + new Vector2(14, 0));
        p.Line(Palette.Wood, door + new Vector2(-15, 1), door + new Vector2(-15, -27), 3.2f);
        p.Line(Palette.Wood, door + new Vector2(15, 1), door + new Vector2(15, -27), 3.2f);
        p.Line(Palette.WoodLight, door + new Vector2(-18, -28), door + new Vector2(18, -28), 3.2f);
        for (int i = 0; i < 3; i++)
        {
            var at = c + new Vector2(rng.Range(-45f, 40f), rng.Range(-48f, -20f));
            p.Polygon(Rgba.Hex("#7fd0ff"), at + new Vector2(-3, 0), at + new Vector2(0, -8), at + new Vector2(3, 0));
        }
        // Rails and a cart of ore.
        var cart = IsoBox.At(c, -1.1f, -0.7f);
        p.Line(Palette.MetalDark, door + new Vector2(-6, 0), cart + new Vector2(-14, 10), 1.2f);
        p.Line(Palette.MetalDark, door + new Vector2(6, 0), cart + new Vector2(2, 12), 1.2f);
        IsoBox.Block(p, cart, 0.4f, 0.3f, 10, Palette.WoodDark, Palette.WoodDark.Darker(0.2f), Palette.Wood);
        // The remainder is taken first, so the lumps alternate between 12 and 14 pixels up.
        for (int i = 0; i < 4; i++) p.Ellipse(Palette.RockLight, cart + new Vector2(-6 + i * 4, -12 - i % 2 * 2), 3.4f, 2.4f);
        p.Circle(Palette.Charcoal, cart + new Vector2(-8, 1), 2.5f);
    }

    private static void CoinSite(Painter p, Vector2 c, Rng rng)
    {
        Ground(p, c, 2.1f, 1.8f, Palette.StoneDark);
        IsoBox.Block(p, c, 1.5f, 1f, 18, Palette.Wood, Palette.WoodDark, Palette.WoodLight);
        // Striped awning on posts.
        var up = 46f;
        foreach (var (x, y) in new[] { (-0.8f, -0.55f), (0.8f, -0.55f) })
            p.Line(Palette.WoodDark, IsoBox.At(c, x, y), IsoBox.At(c, x, y, up), 2.2f);
        // The awning's front edge is at height 40 and its back edge at 54, both derived from the
        // post height of 46, so changing up moves posts and awning together.
        var a0 = IsoBox.At(c, -0.95f, -0.8f, up - 6);
        var a1 = IsoBox.At(c, 0.95f, -0.8f, up - 6);
        var b0 = IsoBox.At(c, -0.95f, 0.6f, up + 8);
        var b1 = IsoBox.At(c, 0.95f, 0.6f, up + 8);
        for (int i = 0; i < 6; i++)
        {
            float t0 = i / 6f, t1 = (i + 1) / 6f;
            // A stripe is the sixth of the awning between t0 and t1, cut from the front edge and
            // from the back edge. The back points are given in reverse so that the shape does not
            // twist.
            p.Polygon(i % 2 == 0 ? Palette.Red : Palette.Cream, Vector2.Lerp(a0, a1, t0), Vector2.Lerp(a0, a1, t1), Vector2.Lerp(b0, b1, t1), Vector2.Lerp(b0, b1, t0));
        }
        for (int i = 0; i < 6; i++)
        {
            // The half step centres a scallop under its stripe, and the same parity test gives it
            // the stripe's colour.
            var scallop = Vector2.Lerp(a0, a1, (i + 0.5f) / 6f);
            p.Circle(i % 2 == 0 ? Palette.Red : Palette.Cream, scallop + new Vector2(0, 1), 5.5f);
        }
        // Coins heaped on the counter.
        var heap = IsoBox.At(c, -0.2f, -0.1f, 18);
        for (int i = 0; i < 9; i++)
        {
            // The heap starts at height 18, the height of the counter block. The first six coins
            // form the lower layer; the last three are raised 5 pixels and, being painted later,
            // lie on top.
            var at = heap + new Vector2(rng.Range(-14f, 14f), rng.Range(-6f, 2f) - (i > 5 ? 5 : 0));
            p.Ellipse(Palette.GoldDark, at + new Vector2(0, 1), 4.4f, 2.2f);
            p.Ellipse(Palette.Gold, at, 4.2f, 2f);
        }
    }

    private static void Exchange(Painter p, Vector2 c, Rng rng)
    {
        Ground(p, c, 1.8f, 1.6f, Palette.Dirt);
        var (l, f, r) = IsoBox.House(p, c, 1.4f, 1.3f, 30, 26, Palette.Blue.Lighter(0.3f), Palette.Blue, overhang: 0.2f);
        p.Polygon(Palette.Outline.WithAlpha(0.7f), IsoBox.WallRect(l, f, 0.25f, 0.75f, 0, 22));
        var scale = IsoBox.OnWall(l, f, 0.5f, 36);
        p.Line(Palette.Gold, scale + new Vector2(0, 10), scale + new Vector2(0, -4), 1.6f);
        p.Line(Palette.Gold, scale + new Vector2(-9, -2), scale + new Vector2(9, -2), 1.6f);
        p.Arc(Palette.Gold, scale + new Vector2(-9, 2), 2, 4, 0, 180);
        p.Arc(Palette.Gold, scale + new Vector2(9, 2), 2, 4, 0, 180);
        Crate(p, IsoBox.At(c, 0.9f, -0.9f));
    }

    private static void Teleport(Painter p, Vector2 c, Rng rng)
    {
        p.Polygon(Palette.Shadow, Iso.Diamond(c + new Vector2(4, 3), 0, 2.1f));
        p.Polygon(Palette.StoneDark, Iso.Diamond(c, 0, 2f));
        // The upper slabs are drawn 4 pixels higher than the dark one, whose lower edges stay
        // visible as the platform's thickness. The glow, the marks and the crystals' feet use the
        // same lift of 4.
        p.Polygon(Palette.Stone, Iso.Diamond(c + new Vector2(0, -4), 0, 1.9f));
        p.Polygon(Palette.StoneLight, Iso.Diamond(c + new Vector2(0, -4), 0, 1.5f));
        p.Ellipse(Palette.Glow.WithAlpha(0.5f), c + new Vector2(0, -4), 40, 19);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            var at = c + new Vector2(MathF.Cos(a) * 34, MathF.Sin(a) * 16 - 4);
            p.Polygon(Rgba.Hex("#5fb8ff"), at + new Vector2(-2.5f, 0), at + new Vector2(0, -2), at + new Vector2(2.5f, 0), at + new Vector2(0, 2));
        }
        // Four standing crystals.
        foreach (var (x, y) in new[] { (-1.2f, 0f), (0f, 1.2f), (1.2f, 0f), (0f, -1.2f) })
        {
            // Turns the four axis points by 45 degrees onto the corners of a square: (−1.2, 0)
            // becomes (−0.744, 0.744), the left corner. The list runs left, back, right, front, so
            // the front crystal is painted last.
            var foot = IsoBox.At(c, x * 0.62f + y * 0.62f, -x * 0.62f + y * 0.62f, 4);
            // The left and front crystals are 34 pixels tall, the back and right ones 40.
            float h = y < 0 || x < 0 ? 34 : 40;
            p.Polygon(Rgba.Hex("#3f7fd0"), foot + new Vector2(-5, 0), foot + new Vector2(0, -h), foot + new Vector2(5, 0), foot + new Vector2(0, 4));
            p.Polygon(Rgba.Hex("#7fd0ff"), foot + new Vector2(-5, 0), foot + new Vector2(0, -h), foot + new Vector2(0, 4));
        }
    }

    private static void DungeonGate(Painter p, Vector2 c, Rng rng)
    {
        Ground(p, c, 2.4f, 1.6f, Palette.CaveRock);
        var l = IsoBox.At(c, -1.1f, 0.3f);
        var r = IsoBox.At(c, 1.1f, -0.3f);
        // Two pillars and an arch, the dark passage between.
        var archTop = Vector2.Lerp(l, r, 0.5f) + new Vector2(0, -96);
        // The passage goes down before the pillars and the arch, which cover its rough edges. The
        // glow after it is set 6 pixels further in at the sides and 8 lower at the peak, leaving a
        // dark border.
        p.Polygon(Palette.Shadowy, l + new Vector2(6, -4), r + new Vector2(-6, -4), r + new Vector2(-6, -74), archTop + new Vector2(0, 14), l + new Vector2(6, -74));
        p.Polygon(Palette.Arcane.WithAlpha(0.55f), l + new Vector2(12, -8), r + new Vector2(-12, -8), r + new Vector2(-12, -66), archTop + new Vector2(0, 22), l + new Vector2(12, -66));
        foreach (var foot in new[] { l, r })
        {
            IsoBox.Block(p, foot, 0.5f, 0.5f, 84, Palette.CaveRock.Lighter(0.1f), Palette.CaveRockDark, Palette.CaveRock.Lighter(0.25f));
            p.Circle(Palette.Bone, foot + new Vector2(0, -70), 5);
            p.Circle(Palette.Outline, foot + new Vector2(-2, -71), 1.2f);
            p.Circle(Palette.Outline, foot + new Vector2(2, -71), 1.2f);
        }
        p.Arc(Palette.CaveRock.Lighter(0.1f), Vector2.Lerp(l, r, 0.5f) + new Vector2(0, -78), 34, 46, 195, 345);
        p.Arc(Palette.CaveRockDark, Vector2.Lerp(l, r, 0.5f) + new Vector2(0, -78), 34, 37, 195, 345);
        for (int i = 0; i < 5; i++)
            p.Circle(Palette.Arcane.Lighter(0.3f), Vector2.Lerp(l, r, 0.5f) + new Vector2(rng.Range(-18f, 18f), rng.Range(-60f, -14f)), 1.4f);
    }

    private static void SupplyCache(Painter p, Vector2 c, Rng rng)
    {
        p.Ellipse(Palette.Shadow, c + new Vector2(3, 1), 32, 12);
        // The crate stands furthest back and is painted first, so the chest can overlap it.
        Crate(p, IsoBox.At(c, 0.3f, 0.35f), 0.4f);
        Chest(p, IsoBox.At(c, -0.1f, -0.2f), open: false);
        Barrel(p, IsoBox.At(c, 0.55f, -0.3f));
    }

    /// <summary>A treasure chest with its lid shut or thrown open on its gold.</summary>
    public static void Chest(Painter p, Vector2 foot, bool open)
    {
        IsoBox.Block(p, foot, 0.5f, 0.34f, 14, Palette.Wood, Palette.WoodDark, Palette.WoodLight);
        var fr = IsoBox.At(foot, -0.25f, -0.17f);
        var rr = IsoBox.At(foot, 0.25f, -0.17f);
        p.Line(Palette.Gold, fr, fr + new Vector2(0, -14), 1.6f);
        p.Line(Palette.Gold, rr, rr + new Vector2(0, -14), 1.6f);
        // The open chest shows gold just above the 14-pixel body and the lid upright along the
        // back edge, from 14 to 32, then returns so that the shut lid is not painted as well.
        if (open)
        {
            p.Ellipse(Palette.Gold, IsoBox.At(foot, 0, 0, 15), 12, 4.5f);
            p.Polygon(Palette.WoodDark, IsoBox.At(foot, -0.25f, 0.17f, 14), IsoBox.At(foot, 0.25f, 0.17f, 14), IsoBox.At(foot, 0.25f, 0.17f, 32), IsoBox.At(foot, -0.25f, 0.17f, 32));
            for (int i = 0; i < 3; i++) Units.Humanoid.Star(p, Rgba.White, IsoBox.At(foot, -0.15f + i * 0.15f, 0, 22 + i % 2 * 5), 2.2f);
            return;
        }
        var lidLeft = IsoBox.At(foot, -0.25f, 0.17f, 14);
        var lidFront = IsoBox.At(foot, -0.25f, -0.17f, 14);
        var lidRight = IsoBox.At(foot, 0.25f, -0.17f, 14);
        var lidBack = IsoBox.At(foot, 0.25f, 0.17f, 14);
        // The shut lid is 6 pixels thick at the front and right corners and 8 at the left and
        // back, so its top tilts toward the viewer. Its three faces share these offsets; altering
        // one alone would open a gap.
        p.Polygon(Palette.WoodLight, lidLeft, lidFront, lidFront + new Vector2(0, -6), lidLeft + new Vector2(0, -8));
        p.Polygon(Palette.Wood, lidFront, lidRight, lidRight + new Vector2(0, -6), lidFront + new Vector2(0, -6));
        p.Polygon(Palette.WoodLight.Lighter(0.15f), lidLeft + new Vector2(0, -8), lidFront + new Vector2(0, -6), lidRight + new Vector2(0, -6), lidBack + new Vector2(0, -8));
        p.RoundRect(Palette.Gold, Vector2.Lerp(lidFront, lidRight, 0.5f).X - 3, lidFront.Y - 8, 6, 7, 1.5f);
    }

    private static void Cage(Painter p, Vector2 c, Rng rng)
    {
        p.Ellipse(Palette.Shadow, c + new Vector2(3, 1), 30, 11);
        p.Polygon(Palette.WoodDark, Iso.Diamond(c, 0, 0.85f));
        var top = 66f;
        var corners = new[] { IsoBox.At(c, -0.42f, -0.42f), IsoBox.At(c, 0.42f, -0.42f), IsoBox.At(c, 0.42f, 0.42f), IsoBox.At(c, -0.42f, 0.42f) };
        // Bars go on the two faces that meet at the front corner; the far sides are left open.
        // Five bars a face include both ends, so the front corner's bar is drawn twice in the same
        // place.
        foreach (var (a, b) in new[] { (corners[3], corners[0]), (corners[0], corners[1]) })
            for (int i = 0; i <= 4; i++)
            {
                var at = Vector2.Lerp(a, b, i / 4f);
                p.Line(Palette.Wood, at, at + new Vector2(0, -top), 2.2f);
            }
        p.Polygon(Palette.WoodDark, corners.Select(v => v + new Vector2(0, -top)).ToArray());
        // The roof's inner panel is shrunk 15 percent toward the middle and raised 2 pixels, which
        // leaves the darker panel showing as a rim.
        p.Polygon(Palette.Wood, corners.Select(v => Vector2.Lerp(v, c, 0.15f) + new Vector2(0, -top - 2)).ToArray());
        p.Line(Palette.MetalDark, corners[0] + new Vector2(0, -30), corners[0] + new Vector2(0, -38), 4f);
    }

    private static void Scaffold(Painter p, Vector2 c, Rng rng)
    {
        Ground(p, c, 2f, 1.8f, Palette.Dirt);
        IsoBox.Block(p, c, 1.6f, 1.4f, 10, Palette.Stone, Palette.StoneDark, Palette.StoneLight);
        var up = 54f;
        foreach (var (x, y) in new[] { (-0.8f, -0.7f), (0.8f, -0.7f), (-0.8f, 0.7f), (0.8f, 0.7f) })
            p.Line(Palette.Wood, IsoBox.At(c, x, y, 10), IsoBox.At(c, x, y, up), 2.2f);
        p.Line(Palette.WoodLight, IsoBox.At(c, -0.8f, -0.7f, 34), IsoBox.At(c, 0.8f, -0.7f, 34), 2f);
        p.Line(Palette.WoodLight, IsoBox.At(c, -0.8f, -0.7f, 34), IsoBox.At(c, -0.8f, 0.7f, 34), 2f);
        // The diagonal braces, like the level rails before them, are on the two front sides; both
        // run between heights 12 and 50, inside the poles' span.
        p.Line(Palette.WoodLight, IsoBox.At(c, -0.8f, -0.7f, 12), IsoBox.At(c, 0.8f, -0.7f, 50), 1.6f);
        p.Line(Palette.WoodLight, IsoBox.At(c, -0.8f, 0.7f, 12), IsoBox.At(c, -0.8f, -0.7f, 50), 1.6f);
        Crate(p, IsoBox.At(c, -1.05f, -0.3f));
        var planks = IsoBox.At(c, 0.3f, -1.05f);
        // Planks are 3 pixels thick and stacked 3 pixels apart, so they touch without overlapping.
        // The darkening of 0, 0.08 and 0.16 is what tells them apart.
        for (int i = 0; i < 3; i++) p.Polygon(Palette.WoodLight.Darker(i * 0.08f), planks + new Vector2(-14, -i * 3), planks + new Vector2(14, -8 - i * 3), planks + new Vector2(14, -5 - i * 3), planks + new Vector2(-14, 3 - i * 3));
        // A sign with a hammer: something can be built here.
        var sign = IsoBox.At(c, -1f, 0.6f);
        p.Line(Palette.WoodDark, sign, sign + new Vector2(0, -28), 2f);
        p.RoundRect(Palette.Parchment, sign.X - 9, sign.Y - 36, 18, 12, 2);
        p.Line(Palette.WoodDark, sign + new Vector2(-4, -26), sign + new Vector2(4, -34), 1.6f);
        p.Rect(Palette.MetalDark, sign.X + 1, sign.Y - 36, 6, 3);
    }

    private static void Ruins(Painter p, Vector2 c, Rng rng)
    {
        Ground(p, c, 2f, 1.6f, Palette.StoneDark);
        // The third number is the height of a broken pillar; the uneven 40, 22, 30 and 14 make the
        // walls look collapsed.
        foreach (var (x, y, h) in new[] { (-0.7f, 0.4f, 40f), (-0.7f, -0.4f, 22f), (0.6f, -0.5f, 30f), (0.7f, 0.5f, 14f) })
            IsoBox.Block(p, IsoBox.At(c, x, y), 0.32f, 0.32f, h, Palette.Stone, Palette.StoneDark, Palette.StoneLight);
        for (int i = 0; i < 6; i++)
        {
            // The rubble is scattered in screen pixels, 30 to either side and 10 up or down,
            // flatter than wide to suit the ground. It comes after the pillars and so may lie over
            // their feet.
            var at = c + new Vector2(rng.Range(-30f, 30f), rng.Range(-10f, 10f));
            p.Ellipse(Palette.StoneDark, at, 5, 3);
            p.Ellipse(Palette.Stone, at + new Vector2(-0.8f, -0.8f), 4, 2.3f);
        }
        p.Ellipse(Palette.LeafDark, c + new Vector2(-22, 2), 6, 3);
    }
}
