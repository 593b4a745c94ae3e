/*
 * Draws a map picture and a set of icons purely from code, both started by Generate with a context
 * that supplies the content root and takes the results. The map path reads a JSON description and
 * a CSV tile table, measures the land, paints the cells on an enlarged canvas, then shrinks and
 * writes it. The icon path gives each sprite its own painter and composes it from small routines
 * taking a centre and a radius, so one motif can be scaled, shifted or laid over another. In both
 * paths later shapes cover earlier ones, so the order of drawing calls is part of the design.
 */
using System.Numerics;
using ArtGen.Drawing;
using MapTool;

namespace ArtGen.Art;

/// <summary>
/// The art of the camp, world map and training screens: the world map picture of map 1
/// ("Sprite/WorldMap/Map_1"), painted tile by tile from map 1's own description, whose sidecar carries
/// the pixels per world unit and, as the pivot, where the map's start point lies on it; and the atlas
/// "altas/camptravel" with the map markers, the training icons and the camp badges.
/// </summary>
public static class CampTravelArt
{
    public const string AtlasPath = "altas/camptravel";
    public const string WorldMapPath = "Sprite/WorldMap/Map_1";
    private const string MapDescriptionPath = "tools/MapTool/maps/Map_1.json";

    /// <summary>Picture pixels per world unit.</summary>
    private const float MapScale = 14f;

    /// <summary>World units of sea kept round the land.</summary>
    private const float MapMargin = 3f;

    /// <summary>
    /// The canvas is made this many times larger in both directions and reduced by the same factor
    /// at the end, so both uses must stay equal for the picture to keep its computed size.
    /// </summary>
    private const int Oversample = 2;

    /// <summary>Paint order of the map's layers: the sea first, the trees last.</summary>
    private static readonly string[] s_layerOrder = { "WaterMap", "GroundMap", "RoadMap", "BlockMap", "DecoMapDown", "DecoMap" };

    public static void Generate(ArtContext ctx)
    {
        WorldMap(ctx);
        Atlas(ctx);
    }

    // ---- the world map picture ------------------------------------------------------------------

    private static void WorldMap(ArtContext ctx)
    {
        // The description lies beside the content root, not in it, hence the step to the parent. A
        // trailing separator on ContentRoot would make GetDirectoryName return the content folder
        // itself.
        string repository = Path.GetDirectoryName(ctx.ContentRoot)!;
        var map = MapDescription.Parse(File.ReadAllText(Path.Combine(repository, MapDescriptionPath)));
        var kinds = TileKinds(Path.Combine(ctx.ContentRoot, "Setting/TileData.csv"));
        var tiles = new Dictionary<(int X, int Y), (string Layer, int Tile)>();
        // A list, so a cell covered by several layers keeps all its tiles in paint order and the
        // later layer ends on top.
        var painted = new List<(int X, int Y, int Tile)>();
        // Layers missing from the map are skipped, and a layer whose name is not in s_layerOrder
        // is not painted.
        foreach (var layer in s_layerOrder.Where(map.Layers.ContainsKey))
        foreach (var entry in map.Layers[layer])
        {
            // An entry is x, y, tile and optionally width and height; with fewer than five numbers
            // it covers one cell. For example 2, 3, 7, 4, 2 puts tile 7 on eight cells, x 2 to 5
            // and y 3 to 4.
            int w = entry.Length >= 5 ? entry[3] : 1, h = entry.Length >= 5 ? entry[4] : 1;
            for (int x = entry[0]; x < entry[0] + w; x++)
            for (int y = entry[1]; y < entry[1] + h; y++)
                painted.Add((x, y, entry[2]));
        }

        // The picture spans the land and a strip of sea: the open sea round the island would only be water.
        var land = painted.Where(t => !Kind(kinds, t.Tile).StartsWith("Water", StringComparison.Ordinal)).ToList();
        // Each extreme comes from a different corner of the diamond: left is (x, y+1), right (x+1,
        // y), bottom (x, y) and top (x+1, y+1). Min and Max throw on an empty list, so the map
        // needs at least one tile that is not water.
        float minX = land.Min(t => CellCorner(t.X, t.Y + 1).X) - MapMargin, maxX = land.Max(t => CellCorner(t.X + 1, t.Y).X) + MapMargin;
        float minY = land.Min(t => CellCorner(t.X, t.Y).Y) - MapMargin, maxY = land.Max(t => CellCorner(t.X + 1, t.Y + 1).Y) + MapMargin;
        // Rounded up so that no partial pixel is cut off. A lone land cell (0, 0) spans 7 by 6.5
        // units with its margins, which gives 98 by 91 pixels.
        int width = (int)MathF.Ceiling((maxX - minX) * MapScale), height = (int)MathF.Ceiling((maxY - minY) * MapScale);
        float k = MapScale * Oversample;
        // World Y grows upwards and canvas Y downwards, so maxY lands on row 0.
        Vector2 ToPixel(Vector2 world) => new((world.X - minX) * k, (maxY - world.Y) * k);

        var canvas = new Canvas(width * Oversample, height * Oversample);
        // Painted before any tile, so the margin and cells without a tile show as sea.
        canvas.FillPolygon(new[] { Vector2.Zero, new Vector2(canvas.Width, 0), new Vector2(canvas.Width, canvas.Height), new Vector2(0, canvas.Height) },
            Palette.WaterDeep);
        foreach (var (x, y, tile) in painted)
        {
            string kind = Kind(kinds, tile);
            // Seeding from the cell alone gives the same picture on every run, whatever the order
            // of the tiles. Cell (1, 2) gets 7919 + 209458 + 17 = 217394.
            var rng = new Rng((ulong)(x * 7919 + y * 104729 + 17));
            if (kind.StartsWith("Deco/", StringComparison.Ordinal))
            {
                // A decoration covers only part of its cell, so the ground painted by the earlier
                // layers stays visible round it.
                Decoration(canvas, kind, ToPixel(CellCentre(x, y)), k, rng);
                continue;
            }
            // Up to 6% white, chosen per cell, keeps neighbouring tiles of one kind from merging
            // into a flat area.
            var colour = Rgba.Mix(GroundColour(kind), Rgba.White, rng.Range(0f, 0.06f));
            canvas.FillPolygon(new[]
            {
                ToPixel(CellCorner(x, y)), ToPixel(CellCorner(x + 1, y)), ToPixel(CellCorner(x + 1, y + 1)), ToPixel(CellCorner(x, y + 1)),
            }, colour);
        }
        var picture = canvas.Downsample(Oversample);

        var start = new Vector2(map.StartPoint[0], map.StartPoint[1]);
        // The pivot is a fraction measured from the left and the bottom, so Y is not flipped here
        // as it is in ToPixel. StartPoint is used directly as world units, not as a cell. In the
        // lone-cell example a start at (0, 0) gives about (0.5, 0.46).
        var pivot = new Vector2((start.X - minX) / (maxX - minX), (start.Y - minY) / (maxY - minY));
        // After the reduction a world unit is MapScale pixels again, so that is passed and not k.
        SpriteFile.Write(ctx.ContentRoot, WorldMapPath, picture, MapScale, pivot);
        ctx.Wrote(WorldMapPath);
    }

    /// <summary>A tile corner in world units: the map's cells are isometric diamonds one unit wide and half a unit high.</summary>
    private static Vector2 CellCorner(float x, float y) => new((x - y) * 0.5f, (x + y) * 0.25f);

    /// <summary>
    /// Half a step along both cell axes moves straight up on the picture: cell (0, 0) has its
    /// centre at (0, 0.25).
    /// </summary>
    private static Vector2 CellCentre(int x, int y) => CellCorner(x + 0.5f, y + 0.5f);

    /// <summary>
    /// Takes the id from the first column and the kind from the second. Lines whose first cell is
    /// no integer, such as a heading, are passed over, and a repeated id keeps its last kind. The
    /// split knows no quoting, so these two columns must not contain commas.
    /// </summary>
    private static Dictionary<int, string> TileKinds(string tableFile)
    {
        var kinds = new Dictionary<int, string>();
        foreach (var line in File.ReadAllLines(tableFile))
        {
            var cells = line.Split(',');
            if (cells.Length >= 2 && int.TryParse(cells[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id))
                kinds[id] = cells[1].Trim();
        }
        return kinds;
    }

    /// <summary>
    /// An id absent from the table gets a kind that matches no prefix, so its tile counts as land
    /// and is painted as grass.
    /// </summary>
    private static string Kind(Dictionary<int, string> kinds, int tile) => kinds.GetValueOrDefault(tile, string.Empty);

    /// <summary>
    /// Kinds must match exactly except for blocks, which share one colour by prefix. A new ground
    /// kind needs its own arm here or it shows as grass.
    /// </summary>
    private static Rgba GroundColour(string kind) => kind switch
    {
        "Ground/Grass" => Palette.Grass,
        "Ground/Sand" => Palette.Sand,
        "Ground/Dirt" => Palette.Dirt,
        "Ground/CaveFloor" => Palette.CaveFloor,
        "Ground/DarkGrass" => Palette.DarkGrass,
        "Road/Stone" => Palette.Stone,
        "Water/Water" => Palette.Water,
        _ when kind.StartsWith("Block/", StringComparison.Ordinal) => Palette.StoneDark,
        _ => Palette.Grass,
    };

    /// <summary>
    /// Sizes are fractions of a world unit and unit is its length on the enlarged canvas, 28
    /// pixels, so a tree crown reaches 11.2 pixels to each side.
    /// </summary>
    private static void Decoration(Canvas canvas, string kind, Vector2 at, float unit, Rng rng)
    {
        switch (kind)
        {
            case "Deco/Tree":
                // Shadow, crown and highlight go from back to front; positive Y is down, so the
                // shadow falls to the lower right. The crown is taller than its cell and overlaps
                // the neighbours, which is why ground must be painted earlier.
                canvas.FillPolygon(Painter.EllipsePoints(at + new Vector2(unit * 0.08f, unit * 0.1f), unit * 0.42f, unit * 0.3f), Palette.Outline.WithAlpha(0.35f));
                canvas.FillPolygon(Painter.EllipsePoints(at, unit * 0.4f, unit * 0.34f), Palette.GrassDark.Darker(0.25f));
                canvas.FillPolygon(Painter.EllipsePoints(at - new Vector2(unit * 0.1f, unit * 0.1f), unit * 0.2f, unit * 0.16f), Palette.GrassLight);
                break;
            case "Deco/Bush":
                canvas.FillPolygon(Painter.EllipsePoints(at, unit * 0.28f, unit * 0.2f), Palette.GrassDark);
                break;
            default:
                // The only use of the random source for decorations: it picks one of two colours
                // for the small dot.
                canvas.FillPolygon(Painter.EllipsePoints(at, unit * 0.1f, unit * 0.08f), rng.Next() < 0.5f ? Palette.Yellow : Palette.Cream);
                break;
        }
    }

    // ---- the atlas --------------------------------------------------------------------------------

    private static void Atlas(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, 100f);
        var centre = new Vector2(0.5f, 0.5f);
        void Add(string name, int size, Action<Painter, Vector2, float> draw)
        {
            // A fresh painter per sprite keeps its drawing state apart from the others. The
            // routine receives the middle and half the side, so a 96 pixel icon is drawn round
            // (48, 48) with radius 48.
            var p = new Painter(size, size);
            draw(p, new Vector2(size / 2f, size / 2f), size / 2f);
            atlas.Add(name, p.Finish(Palette.Outline, 2), centre);
        }

        Add("map_teleport_off", 96, (p, c, r) => Pin(p, c, r, Palette.StoneDark, Palette.Stone));
        Add("map_teleport_on", 96, (p, c, r) => Pin(p, c, r, Palette.Arcane.Darker(0.2f), Palette.Arcane.Lighter(0.35f)));
        Add("map_portal", 96, Portal);
        Add("map_quest", 96, Quest);
        Add("map_party", 96, Party);
        Add("train_0", 96, (p, c, r) => { Disc(p, c, r, Palette.Red.Darker(0.3f)); Sword(p, c, r * 0.8f, 45f); });
        Add("train_1", 96, (p, c, r) => { Disc(p, c, r, Palette.Red.Darker(0.5f)); Heart(p, c, r * 0.55f); });
        Add("train_2", 96, (p, c, r) => { Disc(p, c, r, Palette.GoldDark.Darker(0.3f)); Star(p, c, r * 0.62f, Palette.Gold); });
        Add("train_big_0", 128, (p, c, r) => { Disc(p, c, r, Palette.RoofBlue.Darker(0.2f)); Figures(p, c, r); });
        Add("train_big_1", 128, (p, c, r) => { Disc(p, c, r, Palette.Arcane.Darker(0.45f)); Portal(p, c, r * 0.9f); });
        // Shrinking and lowering the fire centres it on the disc: it then reaches from about 0.52r
        // above the middle to a little over 0.53r below it.
        Add("train_big_2", 128, (p, c, r) => { Disc(p, c, r, Palette.PanelDark); Fire(p, c + new Vector2(0, r * 0.15f), r * 0.7f); });
        Add("train_big_3", 128, (p, c, r) => { Disc(p, c, r, Palette.Red.Darker(0.25f)); Sword(p, c, r * 0.85f, 45f); Sword(p, c, r * 0.85f, -45f); });
        // The badge sits on the upper right. Its far edge is 0.64r + 0.3r, about 0.94r from the
        // middle, so it just stays on the disc.
        Add("train_big_4", 128, (p, c, r) => { Disc(p, c, r, Palette.Red.Darker(0.45f)); Heart(p, c, r * 0.62f); Plus(p, c + new Vector2(r * 0.45f, -r * 0.45f), r * 0.3f); });
        Add("camp_fire", 128, (p, c, r) => { Disc(p, c, r, Palette.PanelDark); Fire(p, c + new Vector2(0, r * 0.15f), r * 0.7f); });
        Add("camp_double", 128, Double);
        ctx.Write(atlas);
    }

    /// <summary>
    /// The darker circle shows only as a ring 0.08r wide, and 0.06r stays free at the sprite's
    /// edge, about 2.9 pixels at size 96.
    /// </summary>
    private static void Disc(Painter p, Vector2 c, float r, Rgba colour)
    {
        p.Circle(colour.Darker(0.3f), c, r * 0.94f);
        p.Circle(colour, c, r * 0.86f);
        p.Ellipse(colour.Lighter(0.15f), c - new Vector2(0, r * 0.3f), r * 0.62f, r * 0.36f);
    }

    private static void Pin(Painter p, Vector2 c, float r, Rgba dark, Rgba light)
    {
        var head = c - new Vector2(0, r * 0.22f);
        p.Ellipse(Palette.Shadow, c + new Vector2(0, r * 0.8f), r * 0.4f, r * 0.12f);
        // The top corners of the point lie about 0.54r from the middle of the head, so the head
        // circle of 0.58r, painted next, hides the joint.
        p.Polygon(dark, head + new Vector2(-r * 0.5f, r * 0.2f), c + new Vector2(0, r * 0.82f), head + new Vector2(r * 0.5f, r * 0.2f));
        p.Circle(dark, head, r * 0.58f);
        p.Circle(light, head, r * 0.42f);
        p.Arc(Rgba.White.WithAlpha(0.85f), head, r * 0.16f, r * 0.26f, 20, 290);
    }

    private static void Portal(Painter p, Vector2 c, float r)
    {
        p.Ellipse(Palette.StoneDark, c, r * 0.62f, r * 0.86f);
        p.Ellipse(Palette.Arcane.Darker(0.2f), c, r * 0.5f, r * 0.74f);
        // Three arcs of 110 degrees, each starting 120 degrees after the last and 0.1r further
        // out, read as a swirl. The outermost ends at 0.42r, inside the 0.5r half width of the
        // opening.
        for (int i = 0; i < 3; i++) p.Arc(Palette.Arcane.Lighter(0.45f), c, r * (0.16f + i * 0.1f), r * (0.22f + i * 0.1f), i * 120, i * 120 + 110);
        p.Ellipse(Rgba.White.WithAlpha(0.8f), c, r * 0.1f, r * 0.18f);
    }

    private static void Quest(Painter p, Vector2 c, float r)
    {
        p.Circle(Palette.GoldDark, c, r * 0.9f);
        p.Circle(Palette.Gold, c, r * 0.78f);
        // The bar ends at 0.11r below the middle and the dot begins at 0.25r, which leaves the gap
        // of an exclamation mark.
        p.RoundRect(Palette.Outline, c.X - r * 0.12f, c.Y - r * 0.55f, r * 0.24f, r * 0.66f, r * 0.1f);
        p.Circle(Palette.Outline, c + new Vector2(0, r * 0.38f), r * 0.13f);
    }

    private static void Party(Painter p, Vector2 c, float r)
    {
        p.Ellipse(Palette.Shadow, c + new Vector2(0, r * 0.78f), r * 0.45f, r * 0.14f);
        p.Line(Palette.WoodDark, c + new Vector2(-r * 0.3f, r * 0.78f), c + new Vector2(-r * 0.3f, -r * 0.85f), r * 0.1f);
        // Both pennant triangles start on the pole's line at -0.3r; the lighter one then covers
        // only a strip along the upper edge.
        p.Polygon(Palette.Red, c + new Vector2(-r * 0.3f, -r * 0.85f), c + new Vector2(r * 0.7f, -r * 0.55f), c + new Vector2(-r * 0.3f, -r * 0.2f));
        p.Polygon(Palette.Red.Lighter(0.25f), c + new Vector2(-r * 0.3f, -r * 0.85f), c + new Vector2(r * 0.45f, -r * 0.62f), c + new Vector2(-r * 0.3f, -r * 0.55f));
        Star(p, c + new Vector2(r * 0.05f, -r * 0.53f), r * 0.14f, Palette.Gold);
    }

    private static void Sword(Painter p, Vector2 c, float r, float degrees)
    {
        // The blade is described pointing up and turned about c. Push and Pop confine the turn to
        // this sword; without them the second sword of a crossed pair would add -45 to 45 degrees
        // and stand upright.
        p.Push();
        p.Rotate(degrees, c);
        p.Polygon(Palette.Bone, c + new Vector2(-r * 0.1f, -r * 0.35f), c + new Vector2(0, -r * 0.95f), c + new Vector2(r * 0.1f, -r * 0.35f), c + new Vector2(r * 0.1f, r * 0.35f), c + new Vector2(-r * 0.1f, r * 0.35f));
        p.Rect(Palette.GoldDark, c.X - r * 0.35f, c.Y + r * 0.32f, r * 0.7f, r * 0.12f);
        p.Rect(Palette.WoodDark, c.X - r * 0.07f, c.Y + r * 0.44f, r * 0.14f, r * 0.4f);
        p.Circle(Palette.Gold, c + new Vector2(0, r * 0.88f), r * 0.1f);
        p.Pop();
    }

    private static void Heart(Painter p, Vector2 c, float r)
    {
        p.Circle(Palette.Red, c + new Vector2(-r * 0.45f, -r * 0.2f), r * 0.55f);
        p.Circle(Palette.Red, c + new Vector2(r * 0.45f, -r * 0.2f), r * 0.55f);
        // The last point, 0.3r above the middle, lies where the two circles overlap, so no hole is
        // left between the lobes and the tip.
        p.Polygon(Palette.Red, c + new Vector2(-r * 0.98f, 0), c + new Vector2(0, r * 1.05f), c + new Vector2(r * 0.98f, 0), c + new Vector2(0, -r * 0.3f));
        p.Circle(Rgba.White.WithAlpha(0.7f), c + new Vector2(-r * 0.5f, -r * 0.35f), r * 0.18f);
    }

    private static void Star(Painter p, Vector2 c, float r, Rgba colour)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as Y grows downwards, and steps 36 degrees. Even points lie at r
            // and odd ones at 0.45r: point 0 is (0, -r) and point 1 about (0.26r, -0.36r).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float d = i % 2 == 0 ? r : r * 0.45f;
            points[i] = c + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
        }
        p.Polygon(colour, points);
    }

    private static void Plus(Painter p, Vector2 c, float r)
    {
        p.Circle(Palette.Green, c, r);
        p.Rect(Rgba.White, c.X - r * 0.6f, c.Y - r * 0.16f, r * 1.2f, r * 0.32f);
        p.Rect(Rgba.White, c.X - r * 0.16f, c.Y - r * 0.6f, r * 0.32f, r * 1.2f);
    }

    private static void Figures(Painter p, Vector2 c, float r)
    {
        // The smaller side figures come first so that the full-size middle one, whose body
        // overlaps theirs, stands in front.
        foreach (var (dx, s, colour) in new[] { (-0.38f, 0.8f, Palette.RoofGreen), (0.38f, 0.8f, Palette.RoofRed), (0f, 1f, Palette.Gold) })
        {
            var at = c + new Vector2(dx * r, r * 0.1f);
            p.Ellipse(colour, at + new Vector2(0, r * 0.32f * s), r * 0.28f * s, r * 0.3f * s);
            p.Circle(Palette.Skin, at - new Vector2(0, r * 0.14f * s), r * 0.2f * s);
        }
    }

    private static void Fire(Painter p, Vector2 c, float r)
    {
        p.Line(Palette.Bark, c + new Vector2(-r * 0.6f, r * 0.55f), c + new Vector2(r * 0.55f, r * 0.25f), r * 0.16f);
        p.Line(Palette.Bark.Darker(0.15f), c + new Vector2(r * 0.6f, r * 0.55f), c + new Vector2(-r * 0.55f, r * 0.25f), r * 0.16f);
        // Painted over the crossed logs, so only their ends stick out. The inner flame rests on
        // the same base line, 0.35r below c.
        p.Polygon(Palette.Fire, c + new Vector2(-r * 0.5f, r * 0.35f), c + new Vector2(-r * 0.35f, -r * 0.2f), c + new Vector2(-r * 0.05f, -r * 0.95f),
            c + new Vector2(r * 0.3f, -r * 0.35f), c + new Vector2(r * 0.5f, r * 0.35f));
        p.Polygon(Palette.FireLight, c + new Vector2(-r * 0.25f, r * 0.35f), c + new Vector2(-r * 0.1f, -r * 0.45f), c + new Vector2(r * 0.25f, r * 0.35f));
    }

    private static void Double(Painter p, Vector2 c, float r)
    {
        p.Circle(Palette.Arcane.Darker(0.4f), c, r * 0.92f);
        p.Circle(Palette.Arcane.Darker(0.15f), c, r * 0.8f);
        // The lower left coin is drawn first and the upper right one partly covers it.
        foreach (var offset in new[] { new Vector2(-r * 0.2f, r * 0.12f), new Vector2(r * 0.2f, -r * 0.12f) })
        {
            p.Circle(Palette.GoldDark, c + offset, r * 0.42f);
            // Raising the face by 0.04r leaves a rim of 0.12r below and 0.04r above, which makes
            // the coin look thick. The star takes the same shift to stay centred on the face.
            p.Circle(Palette.Gold, c + offset - new Vector2(0, r * 0.04f), r * 0.34f);
            Star(p, c + offset - new Vector2(0, r * 0.04f), r * 0.18f, Palette.GoldDark);
        }
    }
}
