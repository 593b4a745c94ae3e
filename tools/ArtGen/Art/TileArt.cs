/*
 * Paints the isometric map tiles into one atlas and writes JSON records that tell which of its
 * sprites a cell may show. Generate passes one AtlasBuilder through a method per tile kind; each
 * method paints its sprites, adds them under built names and gives those names to WriteRuleTile,
 * directly or through WriteVariantTile. Ground and roads get sprites for the 16 combinations of
 * four edge neighbours, while the other kinds accept any neighbours and differ only in look.
 * Random detail comes from an Rng seeded with kind and variant, so a picture depends on the seed
 * text and the order of the draws.
 */
using System.Numerics;
using System.Text;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Map tiles into "MapTile/Art/Tiles" and their records under "MapTile/": raised ground slabs whose
/// sides and shorelines follow the empty neighbours, roads with kerbs, water, rocks, walls, flowers,
/// bushes, trees and fog.
/// </summary>
public static class TileArt
{
    /// <summary>
    /// Doubles as the left half of the sprite references that Ref puts into the records, so the
    /// atlas and the records move together when it changes.
    /// </summary>
    public const string AtlasPath = "MapTile/Art/Tiles";

    /// <summary>
    /// Pixels by which a diamond is grown past its exact cell, so that neighbouring tiles overlap
    /// slightly instead of showing a seam. Slab and wall corners move by 0.7 vertically but 1.4
    /// horizontally, which keeps their edges on the 2:1 slope.
    /// </summary>
    private const float Expand = 0.7f;
    /// <summary>
    /// Height in pixels of a slab's front faces. Ground adds it to the canvas height and DrawSlab
    /// uses it as the drop, so the two stay in step.
    /// </summary>
    private const int SideDepth = 10;

    /// <summary>
    /// Colours and options for one kind of ground. A null Lip leaves out the overhanging edge, Foam
    /// turns on the shoreline and also picks the colour of the back rims, and Variants must be at
    /// least 1 because Ground takes the first variant as the default sprite. Texture receives the
    /// style itself so that one routine can serve several palettes.
    /// </summary>
    private sealed record GroundStyle(string Name, string Path, Rgba Top, Rgba Patch, Rgba Detail, Rgba Side, Rgba SideDark,
        Rgba? Lip, bool Foam, int Variants, Action<Painter, Rng, Vector2, GroundStyle> Texture);

    // Neighbour flags: the cell lacks ground at front-left (x-1, y), front-right (x, y-1), back-left (x, y+1), back-right (x+1, y).
    private const int FrontLeft = 1, FrontRight = 2, BackLeft = 4, BackRight = 8;

    /// <summary>
    /// Runs the tile kinds one after another on a shared atlas. The records are written to disk
    /// along the way, the atlas only at the end.
    /// </summary>
    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, Iso.PixelsPerUnit);
        // Only the two grasses have a lip, and only the cave floor goes without foam, so its back
        // rims fall back to the Patch colour. The names become sprite prefixes and random seeds,
        // so renaming a style also changes its texture.
        var styles = new[]
        {
            new GroundStyle("grass", "Ground/Grass", Palette.Grass, Palette.GrassLight, Palette.GrassDark, Palette.Earth, Palette.EarthDark,
                Palette.GrassDark, true, 3, GrassTexture),
            new GroundStyle("sand", "Ground/Sand", Palette.Sand, Palette.Sand.Lighter(0.25f), Palette.SandDark, Palette.SandDark, Palette.SandDark.Darker(0.18f),
                null, true, 2, DotTexture),
            new GroundStyle("dirt", "Ground/Dirt", Palette.Dirt, Palette.Dirt.Lighter(0.15f), Palette.DirtDark, Palette.EarthDark, Palette.EarthDark.Darker(0.2f),
                null, true, 2, PebbleTexture),
            new GroundStyle("cavefloor", "Ground/CaveFloor", Palette.CaveFloor, Palette.CaveFloor.Lighter(0.12f), Palette.CaveFloorDark, Palette.CaveRock, Palette.CaveRockDark,
                null, false, 2, CrackTexture),
            new GroundStyle("darkgrass", "Ground/DarkGrass", Palette.DarkGrass, Palette.DarkGrassLight, Palette.DarkGrassDeep, Palette.EarthDark, Palette.EarthDark.Darker(0.25f),
                Palette.DarkGrassDeep, true, 2, GrassTexture),
        };
        foreach (var style in styles) Ground(ctx, atlas, style);
        Road(ctx, atlas);
        Water(ctx, atlas);
        Rocks(ctx, atlas);
        Walls(ctx, atlas);
        Flowers(ctx, atlas);
        Bushes(ctx, atlas);
        Trees(ctx, atlas);
        Fog(ctx, atlas);
        // Has to stay after the last method that adds sprites; a sprite added later would be named
        // in a record but absent from the written atlas.
        ctx.Write(atlas);
    }

    /// <summary>
    /// Paints a style's variants for the 16 neighbour masks and writes one rule per mask. Grass,
    /// with 3 variants, gives 48 sprites. The masks exclude one another and cover every
    /// combination, so the order of the rules does not decide which one matches.
    /// </summary>
    private static void Ground(ArtContext ctx, AtlasBuilder atlas, GroundStyle style)
    {
        // 34 rows for the diamond centred on y 17, 10 for the sides and 2 spare for the thickness
        // of the foam line: 46 in all.
        const int height = 34 + SideDepth + 2;
        var center = new Vector2(33, 17);
        var rules = new List<(string Pattern, string[] Sprites)>();
        for (int mask = 0; mask < 16; mask++)
        {
            var names = new string[style.Variants];
            for (int v = 0; v < style.Variants; v++)
            {
                var p = new Painter(Iso.TileWidth, height);
                // The seed leaves out the mask on purpose of matching: variant 1 of grass has the
                // same tufts whether or not it has a shore, so only the edges differ between
                // masks.
                var rng = new Rng($"{style.Name}:{v}");
                DrawSlab(p, center, style, mask, rng);
                names[v] = $"{style.Name}_{mask:00}_{v}";
                // The pivot is the centre of the cell's diamond, not of the canvas, so sprites of
                // different heights stand on the same ground point.
                atlas.Add(names[v], p.Finish(), Iso.Pivot(center, Iso.TileWidth, height));
            }
            rules.Add((NeighborPattern(mask), names));
        }
        // Mask 0 comes first in the list, so the default sprite is the slab with ground on its
        // four sides, for example grass_00_0.
        WriteRuleTile(ctx, style.Path, rules[0].Sprites[0], rules);
    }

    /// <summary>The rule pattern for a neighbour mask: '_' where the flag says empty, '#' where ground must be.</summary>
    private static string NeighborPattern(int mask)
    {
        // The eight places are the surrounding cells row by row, from y+1 down to y-1 and by
        // rising x, without the middle. The diagonals at 0, 2, 5 and 7 stay '.', the mark that
        // variant tiles use throughout. Mask 5, front-left plus back-left, gives "._._#.#.".
        var p = "........".ToCharArray();
        p[1] = (mask & BackLeft) != 0 ? '_' : '#';
        p[3] = (mask & FrontLeft) != 0 ? '_' : '#';
        p[4] = (mask & BackRight) != 0 ? '_' : '#';
        p[6] = (mask & FrontRight) != 0 ? '_' : '#';
        return new string(p);
    }

    /// <summary>
    /// Builds a slab from back to front: exposed sides, then top and texture, then lips and rims.
    /// The texture must draw from rng before the lips do, because the lips depend on the mask and
    /// would otherwise shift the texture between masks of one variant.
    /// </summary>
    private static void DrawSlab(Painter p, Vector2 c, GroundStyle s, int mask, Rng rng)
    {
        var down = new Vector2(0, SideDepth);
        // The four corners of the top, pushed outwards to follow the grown diamond, so that sides
        // and rims meet the edge of the top.
        var L = Iso.Left(c) + new Vector2(-Expand * 2, 0);
        var R = Iso.Right(c) + new Vector2(Expand * 2, 0);
        var B = Iso.Bottom(c) + new Vector2(0, Expand);
        var T = Iso.Top(c) + new Vector2(0, -Expand);

        // A side is drawn only where no ground stands in front. Its seam line runs 5.5 pixels
        // below the edge, and the foam lies along the foot of the side, where it meets the water.
        if ((mask & FrontLeft) != 0)
        {
            p.Polygon(s.Side, L, B, B + down, L + down);
            p.Line(s.Side.Darker(0.12f), Vector2.Lerp(L, B, 0.05f) + down * 0.55f, Vector2.Lerp(L, B, 0.95f) + down * 0.55f, 1f);
            if (s.Foam) p.Line(Palette.Foam.WithAlpha(0.85f), L + down, B + down, 1.6f);
        }
        if ((mask & FrontRight) != 0)
        {
            p.Polygon(s.SideDark, B, R, R + down, B + down);
            p.Line(s.SideDark.Darker(0.12f), Vector2.Lerp(B, R, 0.05f) + down * 0.55f, Vector2.Lerp(B, R, 0.95f) + down * 0.55f, 1f);
            if (s.Foam) p.Line(Palette.Foam.WithAlpha(0.85f), B + down, R + down, 1.6f);
        }

        // Painted after the sides so that the top covers their upper edge.
        p.Polygon(s.Top, Iso.Diamond(c, Expand));
        s.Texture(p, rng, c, s);

        // A lip of the top hangs over each visible side.
        if (s.Lip is { } lip)
        {
            if ((mask & FrontLeft) != 0) Lip(p, lip, L, B, rng);
            if ((mask & FrontRight) != 0) Lip(p, lip.Darker(0.1f), B, R, rng);
        }
        // Sunlit rims where the land ends behind.
        var rim = s.Foam ? Palette.Foam.WithAlpha(0.9f) : s.Patch;
        // The light inner line goes down first, shifted a little into the top, and the rim is then
        // drawn over the edge itself.
        if ((mask & BackLeft) != 0)
        {
            p.Line(s.Patch, Vector2.Lerp(L, T, 0.02f) + new Vector2(1.2f, 0.4f), Vector2.Lerp(L, T, 0.98f) + new Vector2(1.2f, 0.6f), 1.4f);
            p.Line(rim, L, T, 1.3f);
        }
        if ((mask & BackRight) != 0)
        {
            p.Line(s.Patch, Vector2.Lerp(T, R, 0.02f) + new Vector2(-1.2f, 0.6f), Vector2.Lerp(T, R, 0.98f) + new Vector2(-1.2f, 0.4f), 1.4f);
            p.Line(rim, T, R, 1.3f);
        }
    }

    /// <summary>
    /// Hangs a strip 2.2 pixels deep with five pointed tufts from the edge a to b. The tufts start
    /// 2 pixels down, inside the strip, and reach at most 6 pixels, so part of the 10-pixel side
    /// stays visible.
    /// </summary>
    private static void Lip(Painter p, Rgba color, Vector2 a, Vector2 b, Rng rng)
    {
        p.Polygon(color, a, b, b + new Vector2(0, 2.2f), a + new Vector2(0, 2.2f));
        for (int i = 0; i < 5; i++)
        {
            // Tufts sit near 0.1, 0.3, 0.5, 0.7 and 0.9 of the edge. The shift of at most 0.04
            // keeps them in order and away from the corners.
            float t = 0.1f + i * 0.2f + rng.Range(-0.04f, 0.04f);
            var q = Vector2.Lerp(a, b, t) + new Vector2(0, 2f);
            p.Polygon(color, q + new Vector2(-2.2f, 0), q + new Vector2(2.2f, 0), q + new Vector2(0.3f, rng.Range(2.5f, 4f)));
        }
    }

    /// <summary>
    /// Lays soft patches first and tufts of two blades over them. The patches get a smaller spread
    /// than the tufts because they are several pixels wide and would otherwise reach over the edge
    /// more easily.
    /// </summary>
    private static void GrassTexture(Painter p, Rng rng, Vector2 c, GroundStyle s)
    {
        for (int i = 0; i < 3; i++)
        {
            var at = Iso.RandomInside(rng, c, 0.55f);
            p.Ellipse(s.Patch.WithAlpha(0.55f), at, rng.Range(5f, 9f), rng.Range(2.5f, 4f));
        }
        for (int i = 0; i < 7; i++)
        {
            var at = Iso.RandomInside(rng, c, 0.8f);
            // Tufts 0, 3 and 6 take the light colour and the other four the dark one.
            var color = i % 3 == 0 ? s.Patch : s.Detail;
            p.Line(color, at, at + new Vector2(-1.4f, -2.6f), 0.9f);
            p.Line(color, at, at + new Vector2(1.2f, -2.8f), 0.9f);
        }
    }

    /// <summary>
    /// Two broad patches under nine small dots. Arguments are evaluated from left to right, so the
    /// position is drawn from rng before the radii; swapping them changes the picture for the same
    /// seed.
    /// </summary>
    private static void DotTexture(Painter p, Rng rng, Vector2 c, GroundStyle s)
    {
        for (int i = 0; i < 2; i++)
            p.Ellipse(s.Patch.WithAlpha(0.6f), Iso.RandomInside(rng, c, 0.5f), rng.Range(6f, 10f), rng.Range(2.5f, 4f));
        for (int i = 0; i < 9; i++)
            p.Circle(s.Detail, Iso.RandomInside(rng, c, 0.85f), rng.Range(0.5f, 0.9f));
    }

    private static void PebbleTexture(Painter p, Rng rng, Vector2 c, GroundStyle s)
    {
        for (int i = 0; i < 2; i++)
            p.Ellipse(s.Patch.WithAlpha(0.6f), Iso.RandomInside(rng, c, 0.5f), rng.Range(6f, 10f), rng.Range(2.5f, 4f));
        for (int i = 0; i < 6; i++)
        {
            // The position is kept in a variable so that the highlight can sit on the same pebble,
            // 0.4 pixels up and to the left.
            var at = Iso.RandomInside(rng, c, 0.8f);
            p.Ellipse(s.Detail, at, rng.Range(1.2f, 2f), rng.Range(0.8f, 1.2f));
            p.Ellipse(s.Patch, at + new Vector2(-0.4f, -0.4f), 0.7f, 0.4f);
        }
    }

    private static void CrackTexture(Painter p, Rng rng, Vector2 c, GroundStyle s)
    {
        for (int i = 0; i < 3; i++)
        {
            // A crack is two strokes through a midpoint that is pushed aside, which gives it a
            // bend. The ranges are wider in x than in y to suit the flattened view of the floor.
            var a = Iso.RandomInside(rng, c, 0.7f);
            var b = a + new Vector2(rng.Range(-7f, 7f), rng.Range(-3f, 3f));
            var m = Vector2.Lerp(a, b, 0.5f) + new Vector2(rng.Range(-2f, 2f), rng.Range(-1f, 1f));
            p.Line(s.Detail, a, m, 0.9f);
            p.Line(s.Detail, m, b, 0.9f);
        }
        for (int i = 0; i < 4; i++) p.Circle(s.Patch, Iso.RandomInside(rng, c, 0.8f), rng.Range(0.6f, 1f));
    }

    /// <summary>
    /// Works like Ground but without sides, so the canvas is only as high as the diamond. The
    /// pattern marks differ too: '=' where the neighbour must be road and '!' where it must not, in
    /// the same four places.
    /// </summary>
    private static void Road(ArtContext ctx, AtlasBuilder atlas)
    {
        const int height = 34;
        var c = new Vector2(33, 17);
        var rules = new List<(string, string[])>();
        // Kerb flags: the neighbour at front-left, front-right, back-left, back-right is no road.
        for (int mask = 0; mask < 16; mask++)
        {
            var names = new string[2];
            for (int v = 0; v < 2; v++)
            {
                var p = new Painter(Iso.TileWidth, height);
                // Seeded by variant alone, and Kerb draws nothing from rng, so the cobbles are the
                // same under the 16 masks.
                var rng = new Rng($"road:{v}");
                p.Polygon(Palette.StoneDark, Iso.Diamond(c, Expand));
                // Cobbles on a 4 × 4 grid of small diamonds.
                for (int i = 0; i < 4; i++)
                for (int j = 0; j < 4; j++)
                {
                    // Steps of 8 by 4 pixels follow the diamond's slopes. Subtracting 3 centres
                    // the grid: i = j = 0 lies 12 pixels above the middle, and i = 3, j = 0 lies
                    // 24 to the right.
                    var sub = c + new Vector2((i - j) * 8f, (i + j - 3) * 4f);
                    float shade = rng.Range(-0.08f, 0.1f);
                    // Negative shades are turned round so that Darker gets a positive amount:
                    // -0.05 becomes Darker(0.05).
                    var color = shade > 0 ? Palette.Stone.Lighter(shade) : Palette.Stone.Darker(-shade);
                    // A size just under a quarter of the tile leaves the dark base showing between
                    // cobbles as joints.
                    p.Polygon(color, Iso.Diamond(sub, 0f, 0.21f));
                    p.Polygon(Palette.StoneLight.WithAlpha(0.5f), sub + new Vector2(0, -3.2f), sub + new Vector2(5.5f, -0.4f), sub + new Vector2(0, -0.9f), sub + new Vector2(-5.5f, -0.4f));
                }
                var L = Iso.Left(c); var R = Iso.Right(c); var B = Iso.Bottom(c); var T = Iso.Top(c);
                if ((mask & FrontLeft) != 0) Kerb(p, L, B, c);
                if ((mask & FrontRight) != 0) Kerb(p, B, R, c);
                if ((mask & BackLeft) != 0) Kerb(p, T, L, c);
                if ((mask & BackRight) != 0) Kerb(p, R, T, c);
                names[v] = $"road_{mask:00}_{v}";
                atlas.Add(names[v], p.Finish(), Iso.Pivot(c, Iso.TileWidth, height));
            }
            var pattern = "........".ToCharArray();
            pattern[1] = (mask & BackLeft) != 0 ? '!' : '=';
            pattern[3] = (mask & FrontLeft) != 0 ? '!' : '=';
            pattern[4] = (mask & BackRight) != 0 ? '!' : '=';
            pattern[6] = (mask & FrontRight) != 0 ? '!' : '=';
            rules.Add((new string(pattern), names));
        }
        WriteRuleTile(ctx, "Road/Stone", "road_00_0", rules);
    }

    /// <summary>
    /// Draws a kerb along the edge a to b. The order of a and b does not matter, since the inward
    /// direction is taken from the centre; the centre must not lie on the middle of the edge, or
    /// there is no direction to normalize.
    /// </summary>
    private static void Kerb(Painter p, Vector2 a, Vector2 b, Vector2 center)
    {
        var inward = Vector2.Normalize(center - Vector2.Lerp(a, b, 0.5f));
        // Both ends move 16% of the way to the centre. Two kerbs that share a corner therefore
        // share its inner point as well and join without a gap.
        var a2 = Vector2.Lerp(a, center, 0.16f);
        var b2 = Vector2.Lerp(b, center, 0.16f);
        p.Polygon(Palette.StoneDark.Darker(0.1f), a, b, b2, a2);
        p.Line(Palette.StoneLight, Vector2.Lerp(a2, b2, 0.04f) + inward * 0.3f, Vector2.Lerp(a2, b2, 0.96f) + inward * 0.3f, 1.1f);
    }

    private static void Water(ArtContext ctx, AtlasBuilder atlas)
    {
        const int height = 34;
        var c = new Vector2(33, 17);
        var names = new List<string>();
        for (int v = 0; v < 4; v++)
        {
            var p = new Painter(Iso.TileWidth, height);
            var rng = new Rng($"water:{v}");
            p.Polygon(Palette.Water, Iso.Diamond(c, Expand + 0.3f));
            // Odd variants have a deep patch and three ripples, even ones two ripples and no
            // patch.
            if (v % 2 == 1) p.Ellipse(Palette.WaterDeep.WithAlpha(0.5f), Iso.RandomInside(rng, c, 0.4f), 12, 5);
            for (int i = 0; i < 2 + v % 2; i++)
            {
                var at = Iso.RandomInside(rng, c, 0.6f);
                p.Arc(Palette.WaterLight, at, 3.2f, 4.4f, 200, 340);
                p.Arc(Palette.WaterLight.WithAlpha(0.7f), at + new Vector2(6, 1.5f), 1.8f, 2.8f, 210, 330);
            }
            names.Add($"water_{v}");
            atlas.Add(names[^1], p.Finish(), Iso.Pivot(c, Iso.TileWidth, height));
        }
        WriteVariantTile(ctx, "Water/Water", names);
    }

    private static void Rocks(ArtContext ctx, AtlasBuilder atlas)
    {
        const int height = 64;
        // The cell's centre stays 17 pixels above the bottom edge, so extra canvas height goes to
        // the part that stands up from the ground.
        var c = new Vector2(33, height - 17);
        var names = new List<string>();
        for (int v = 0; v < 3; v++)
        {
            var p = new Painter(Iso.TileWidth, height);
            var rng = new Rng($"rock:{v}");
            p.Polygon(Palette.RockDark.Darker(0.2f), Iso.Diamond(c, 0.5f, 0.9f));
            p.Ellipse(Palette.Shadow, c + new Vector2(2, 2), 26, 11);
            var body = c + new Vector2(rng.Range(-2f, 2f), -14f);
            var points = new Vector2[9];
            for (int i = 0; i < points.Length; i++)
            {
                // Points are 40 degrees apart and shift by at most 0.2 radians, about 11.5
                // degrees, so two neighbours cannot change places and the outline does not cross
                // itself.
                float a = i * MathF.Tau / points.Length + rng.Range(-0.2f, 0.2f);
                float r = rng.Range(0.85f, 1.08f);
                // Y grows downwards, so a positive sine means the lower half; it is flattened to
                // 0.8 to give the rock a broad, settled base.
                points[i] = body + new Vector2(MathF.Cos(a) * 22f * r, MathF.Sin(a) * 18f * r * (MathF.Sin(a) > 0 ? 0.8f : 1f));
            }
            p.Polygon(Palette.Rock, points);
            p.Shade(Palette.RockDark, 1f, body + new Vector2(2, -4), body + new Vector2(30, -10), body + new Vector2(30, 30), body + new Vector2(-10, 30));
            p.Shade(Palette.RockLight, 1f, body + new Vector2(-30, -30), body + new Vector2(6, -30), body + new Vector2(-2, -6), body + new Vector2(-30, 2));
            p.Line(Palette.RockDark.Darker(0.2f), body + new Vector2(-4, -6), body + new Vector2(3, 4), 1f);
            if (v == 1) p.Ellipse(Palette.Rock, c + new Vector2(-17, -2), 6, 4);
            if (v == 2) p.Ellipse(Palette.RockLight, c + new Vector2(16, 0), 5, 3.5f);
            names.Add($"rock_{v}");
            atlas.Add(names[^1], p.Finish(Palette.Outline), Iso.Pivot(c, Iso.TileWidth, height));
        }
        WriteVariantTile(ctx, "Block/Rock", names);
    }

    /// <summary>
    /// Paints a block 30 pixels high with both front faces in every sprite, because its rule does
    /// not look at the neighbours.
    /// </summary>
    private static void Walls(ArtContext ctx, AtlasBuilder atlas)
    {
        const int height = 66;
        const float rise = 30f;
        var baseCenter = new Vector2(33, height - 17);
        var top = baseCenter - new Vector2(0, rise);
        var names = new List<string>();
        for (int v = 0; v < 2; v++)
        {
            var p = new Painter(Iso.TileWidth, height);
            var rng = new Rng($"wall:{v}");
            var L = Iso.Left(top) + new Vector2(-Expand * 2, 0);
            var R = Iso.Right(top) + new Vector2(Expand * 2, 0);
            var B = Iso.Bottom(top) + new Vector2(0, Expand);
            var down = new Vector2(0, rise);
            p.Polygon(Palette.Stone, L, B, B + down, L + down);
            p.Polygon(Palette.StoneDark, B, R, R + down, B + down);
            for (int row = 1; row < 4; row++)
            {
                var d = down * (row / 4f);
                p.Line(Palette.StoneDark, L + d, B + d, 0.9f);
                p.Line(Palette.StoneDark.Darker(0.25f), B + d, R + d, 0.9f);
                for (int k = 0; k < 3; k++)
                {
                    // Shifts the upright joints by half a brick on alternate rows: row 1 puts them
                    // at 0.25, 0.58 and 0.92 of the face, row 2 at 0.08, 0.42 and 0.75. Each runs
                    // up 7.5 pixels, one course, from its row line.
                    float t = (k + (row % 2) * 0.5f + 0.25f) / 3f;
                    var pl = Vector2.Lerp(L, B, t) + d;
                    p.Line(Palette.StoneDark, pl, pl - down / 4f, 0.9f);
                    var pr = Vector2.Lerp(B, R, t) + d;
                    p.Line(Palette.StoneDark.Darker(0.25f), pr, pr - down / 4f, 0.9f);
                }
            }
            p.Polygon(Palette.StoneLight, Iso.Diamond(top, Expand));
            p.Polygon(Palette.Stone, Iso.Diamond(top, 0f, 0.72f));
            // The second variant gets moss on the left face only, between 18 and 28.5 pixels below
            // the top edge.
            if (v == 1)
                for (int i = 0; i < 4; i++)
                    p.Ellipse(Palette.LeafDark.WithAlpha(0.85f), Vector2.Lerp(L, B, rng.Range(0.1f, 0.9f)) + down * rng.Range(0.6f, 0.95f), rng.Range(2f, 4f), rng.Range(1.5f, 2.5f));
            names.Add($"wall_{v}");
            atlas.Add(names[^1], p.Finish(), Iso.Pivot(baseCenter, Iso.TileWidth, height));
        }
        WriteVariantTile(ctx, "Block/Wall", names);
    }

    private static void Flowers(ArtContext ctx, AtlasBuilder atlas)
    {
        const int height = 40;
        var c = new Vector2(33, height - 17);
        // First and second petal colour of each variant. The loop runs over this array, so another
        // pair adds another sprite.
        var colors = new[] { (Palette.Pink, Palette.Cream), (Palette.Yellow, Palette.Orange), (Rgba.Hex("#9d7df0"), Palette.Cream) };
        var names = new List<string>();
        for (int v = 0; v < colors.Length; v++)
        {
            var p = new Painter(Iso.TileWidth, height);
            var rng = new Rng($"flower:{v}");
            for (int i = 0; i < 7; i++)
            {
                var at = Iso.RandomInside(rng, c, 0.7f);
                // Flowers 2 and 5 of the seven take the second colour.
                var petal = i % 3 == 2 ? colors[v].Item2 : colors[v].Item1;
                p.Line(Palette.LeafDark, at, at + new Vector2(0, -4), 0.8f);
                p.Ellipse(Palette.Leaf, at + new Vector2(1.5f, -1.5f), 1.4f, 0.7f, -30);
                var head = at + new Vector2(0, -5);
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5;
                    p.Circle(petal, head + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1.5f, 1.2f);
                }
                p.Circle(Palette.Yellow.Lighter(0.2f), head, 0.8f);
            }
            names.Add($"flower_{v}");
            atlas.Add(names[^1], p.Finish(), Iso.Pivot(c, Iso.TileWidth, height));
        }
        WriteVariantTile(ctx, "Deco/Flower", names);
    }

    private static void Bushes(ArtContext ctx, AtlasBuilder atlas)
    {
        const int height = 50;
        var c = new Vector2(33, height - 17);
        var names = new List<string>();
        for (int v = 0; v < 2; v++)
        {
            var p = new Painter(Iso.TileWidth, height);
            var rng = new Rng($"bush:{v}");
            p.Ellipse(Palette.Shadow, c + new Vector2(1, 1), 17, 7);
            // Shares its leaf drawing with the trees; five blobs suit this smaller mass, where the
            // trees use six.
            Foliage(p, rng, c + new Vector2(0, -9), 15, 11, Palette.LeafDark, Palette.Leaf, Palette.LeafLight, 5);
            if (v == 1)
                for (int i = 0; i < 4; i++) p.Circle(Palette.Cream, c + new Vector2(rng.Range(-10f, 10f), rng.Range(-16f, -4f)), 1.3f);
            names.Add($"bush_{v}");
            atlas.Add(names[^1], p.Finish(Palette.Outline), Iso.Pivot(c, Iso.TileWidth, height));
        }
        WriteVariantTile(ctx, "Deco/Bush", names);
    }

    /// <summary>A round leafy mass from overlapping circles, shaded dark below and light upper-left.</summary>
    public static void Foliage(Painter p, Rng rng, Vector2 center, float rx, float ry, Rgba dark, Rgba mid, Rgba light, int blobs)
    {
        // The dark base sits 1.5 pixels low, so it still shows as shade along the bottom once the
        // lighter layers cover it.
        p.Ellipse(dark, center + new Vector2(0, 1.5f), rx, ry);
        for (int i = 0; i < blobs; i++)
        {
            // Spreads the blobs evenly round the centre with a small random turn. With zero blobs
            // the loop does not run, so there is no division by zero.
            float a = i * MathF.Tau / blobs + rng.Range(-0.3f, 0.3f);
            var at = center + new Vector2(MathF.Cos(a) * rx * 0.55f, MathF.Sin(a) * ry * 0.5f - ry * 0.1f);
            p.Circle(mid, at, MathF.Min(rx, ry) * rng.Range(0.55f, 0.7f));
        }
        p.Ellipse(mid, center + new Vector2(0, -ry * 0.15f), rx * 0.8f, ry * 0.75f);
        for (int i = 0; i < 3; i++)
            p.Circle(light, center + new Vector2(-rx * 0.35f + rng.Range(-2f, 4f), -ry * 0.45f + rng.Range(-2f, 3f)), MathF.Min(rx, ry) * rng.Range(0.2f, 0.32f));
    }

    private static void Trees(ArtContext ctx, AtlasBuilder atlas)
    {
        const int width = 80, height = 112;
        var c = new Vector2(40, height - 17);
        var names = new List<string>();
        for (int v = 0; v < 3; v++)
        {
            var p = new Painter(width, height);
            var rng = new Rng($"tree:{v}");
            TreePicture(p, rng, c, v, 1f);
            names.Add($"tree_{v}");
            atlas.Add(names[^1], p.Finish(Palette.Outline), Iso.Pivot(c, width, height));
        }
        WriteVariantTile(ctx, "Deco/Tree", names);
    }

    /// <summary>Kind 0 round leafy tree, 1 pine, 2 autumn tree; the trunk's foot at <paramref name="foot"/>.</summary>
    public static void TreePicture(Painter p, Rng rng, Vector2 foot, int kind, float scale)
    {
        p.Ellipse(Palette.Shadow, foot + new Vector2(2, 1), 20 * scale, 8 * scale);
        // The trunk ends 34 above the foot, while the round crown reaches from 84 down to 28, so
        // the crown hides the trunk's top.
        var trunkTop = foot + new Vector2(0, -34 * scale);
        p.Taper(Palette.Bark, foot + new Vector2(0, 1), trunkTop, 8 * scale, 5 * scale);
        p.Taper(Palette.Bark.Darker(0.2f), foot + new Vector2(2 * scale, 1), trunkTop + new Vector2(1.5f * scale, 0), 3 * scale, 2 * scale);
        if (kind == 1)
        {
            for (int tier = 0; tier < 4; tier++)
            {
                // Tiers go from bottom to top, each overlapping the one below. At scale 1 the last
                // has y = -71 and its apex 95 above the foot, which is exactly the room Trees
                // leaves above it; a taller pine would run off that canvas.
                float y = -26 - tier * 15;
                float half = (27 - tier * 5) * scale;
                var apex = foot + new Vector2(0, (y - 24) * scale);
                var baseLeft = foot + new Vector2(-half, y * scale);
                var baseRight = foot + new Vector2(half, y * scale);
                p.Polygon(Palette.Pine, apex, baseRight, foot + new Vector2(0, (y + 5) * scale), baseLeft);
                p.Polygon(Palette.PineLight, apex, foot + new Vector2(0, (y + 3) * scale), baseLeft);
            }
            return;
        }
        // Reached by kinds other than 1; anything but 2 gets the green colours.
        var (dark, mid, light) = kind == 2 ? (Palette.Autumn.Darker(0.25f), Palette.Autumn, Palette.AutumnLight) : (Palette.LeafDark, Palette.Leaf, Palette.LeafLight);
        Foliage(p, rng, foot + new Vector2(0, -56 * scale), 30 * scale, 28 * scale, dark, mid, light, 6);
    }

    private static void Fog(ArtContext ctx, AtlasBuilder atlas)
    {
        const int width = 100, height = 70;
        var c = new Vector2(50, 35);
        var names = new List<string>();
        for (int v = 0; v < 3; v++)
        {
            var p = new Painter(width, height);
            var rng = new Rng($"fog:{v}");
            var puffs = new List<(Vector2 At, float R)>();
            for (int i = 0; i < 7; i++)
            {
                // The ranges just fit the canvas: 26 + 19 + 5 makes 50 sideways and 11 + 19 + 5
                // makes 35 upwards, half of 100 by 70. Larger puffs would be cut off at the
                // border.
                var at = c + new Vector2(rng.Range(-26f, 26f), rng.Range(-11f, 11f));
                puffs.Add((at, rng.Range(13f, 19f)));
            }
            // Each layer is finished for the whole list before the next begins, so the puffs merge
            // into one cloud; drawn puff by puff, the dark rims would cut across earlier ones.
            foreach (var (at, r) in puffs) p.Circle(Palette.Fog.Darker(0.06f).WithAlpha(0.35f), at, r + 5);
            foreach (var (at, r) in puffs) p.Circle(Palette.Fog.Darker(0.08f), at + new Vector2(0, 2), r);
            foreach (var (at, r) in puffs) p.Circle(Palette.Fog, at, r - 1.5f);
            foreach (var (at, r) in puffs.Take(3)) p.Circle(Rgba.White.WithAlpha(0.8f), at + new Vector2(-r * 0.3f, -r * 0.35f), r * 0.35f);
            names.Add($"fog_{v}");
            atlas.Add(names[^1], p.Finish(), Iso.Pivot(c, width, height));
        }
        WriteVariantTile(ctx, "Fog/Fog", names);
    }

    /// <summary>
    /// Joins atlas and sprite, as in MapTile/Art/Tiles#grass_00_0.
    /// </summary>
    private static string Ref(string sprite) => $"{AtlasPath}#{sprite}";

    /// <summary>A tile whose cells pick among equal variants.</summary>
    private static void WriteVariantTile(ArtContext ctx, string path, IReadOnlyList<string> sprites) =>
        WriteRuleTile(ctx, path, sprites[0], new[] { ("........", sprites.ToArray()) });

    /// <summary>
    /// Writes the record by hand as JSON, with a default sprite and the rules in the given order.
    /// Nothing is escaped, so paths and sprite names must not contain quotes or backslashes.
    /// </summary>
    private static void WriteRuleTile(ArtContext ctx, string path, string defaultSprite, IEnumerable<(string Pattern, string[] Sprites)> rules)
    {
        var json = new StringBuilder();
        json.Append("{\"sprite\":\"").Append(Ref(defaultSprite)).Append("\",\"rules\":[\n");
        var list = rules.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            json.Append("{\"neighbors\":\"").Append(list[i].Pattern).Append("\",\"sprites\":[")
                .Append(string.Join(",", list[i].Sprites.Select(s => $"\"{Ref(s)}\""))).Append("]}")
                .Append(i < list.Count - 1 ? ",\n" : "\n");
        }
        json.Append("]}\n");
        // The path "Ground/Grass" ends up as MapTile/Ground/Grass.tile.json under the content
        // root. An existing file is overwritten, and the text is written without a byte order
        // mark.
        var file = Path.Combine(ctx.ContentRoot, "MapTile", path + ".tile.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json.ToString(), new UTF8Encoding(false));
        ctx.Wrote("MapTile/" + path);
    }
}
