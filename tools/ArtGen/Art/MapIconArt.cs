/*
 * Paints six landscape scenes and packs them into one atlas, with three of them also saved as
 * sprites of their own. Generate gives each scene a fresh Painter, runs its drawing method,
 * outlines the result and adds it to the atlas, which it writes once the loop is done. Every scene
 * calls Frame first, since later shapes cover earlier ones and the calls therefore run from back
 * to front. Positions are plain pixels with y growing downwards.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Place pictures: "altas/mapicon" ("dungeon_1".."dungeon_3", "Town", "Forest", "Highland") and the
/// teleport icons "Sprite/MapIcon/Town", "…/Forest", "…/Highland".
/// </summary>
public static class MapIconArt
{
    /// <summary>
    /// Only Frame follows these constants. The scenes place their shapes with literal pixels meant
    /// for 192 by 128, so a new size would move the border and leave the pictures behind.
    /// </summary>
    private const int Width = 192, Height = 128;

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder("altas/mapicon", 100f);
        // The name is the sprite's key in the atlas, and for the last three also the file name.
        var pictures = new (string Name, Action<Painter> Draw)[]
        {
            ("dungeon_1", p => Cave(p, Palette.CaveRock, Palette.Slime)),
            ("dungeon_2", Fortress),
            ("dungeon_3", Crypt),
            ("Town", Town),
            ("Forest", Forest),
            ("Highland", Highland),
        };
        foreach (var (name, draw) in pictures)
        {
            var p = new Painter(Width, Height);
            draw(p);
            var image = p.Finish(Palette.Outline, 2);
            atlas.Add(name, image, new Vector2(0.5f, 0.5f));
            // This test matches by name, so a renamed scene drops out of it without an error. The
            // same finished image goes to both places.
            if (name is "Town" or "Forest" or "Highland")
            {
                SpriteFile.Write(ctx.ContentRoot, "Sprite/MapIcon/" + name, image);
                ctx.Wrote("Sprite/MapIcon/" + name);
            }
        }
        ctx.Write(atlas);
    }

    /// <summary>
    /// The panel is inset by 2 and the sky by 6, which leaves a border 4 pixels wide. The ground's
    /// lower corners are cut, for instance from (6, 108) to (20, 122), to keep it within the sky's
    /// rounded corners.
    /// </summary>
    private static void Frame(Painter p, Rgba sky, Rgba ground)
    {
        p.RoundRect(Palette.PanelDark, 2, 2, Width - 4, Height - 4, 16);
        p.RoundRect(sky, 6, 6, Width - 12, Height - 12, 13);
        p.RoundRect(sky.Lighter(0.2f), 6, 6, Width - 12, 40, 13);
        p.Polygon(ground, new Vector2(6, 88), new Vector2(60, 80), new Vector2(130, 84), new Vector2(Width - 6, 78),
            new Vector2(Width - 6, Height - 20), new Vector2(Width - 20, Height - 6), new Vector2(20, Height - 6), new Vector2(6, Height - 20));
    }

    private static void Cave(Painter p, Rgba rock, Rgba slime)
    {
        Frame(p, Rgba.Hex("#6f7fa8"), Palette.CaveFloor);
        p.Polygon(rock, new Vector2(30, 92), new Vector2(50, 30), new Vector2(96, 14), new Vector2(146, 32), new Vector2(164, 92));
        p.Polygon(rock.Lighter(0.15f), new Vector2(40, 92), new Vector2(56, 36), new Vector2(96, 20), new Vector2(100, 92));
        p.Ellipse(Palette.Outline, new Vector2(98, 80), 30, 26);
        // Spans the ellipse's full width, 68 to 128, so the opening has straight sides down to the
        // rock's foot at 92.
        p.Rect(Palette.Outline, 68, 80, 60, 12);
        foreach (var x in new[] { 76f, 118f })
        {
            p.Ellipse(slime.Darker(0.2f), new Vector2(x, 104), 13, 10);
            // Shifted up and left from the darker ellipse, which stays visible as a lower rim; the
            // eyes at x - 4 and x + 2 are centred on this body, not on x.
            p.Ellipse(slime, new Vector2(x - 1, 102), 11, 8);
            p.Circle(Palette.Outline, new Vector2(x - 4, 101), 1.6f);
            p.Circle(Palette.Outline, new Vector2(x + 2, 101), 1.6f);
        }
    }

    private static void Fortress(Painter p)
    {
        Frame(p, Rgba.Hex("#e0a070"), Palette.Dirt);
        p.Rect(Palette.WoodDark, 40, 40, 112, 52);
        // Eight spikes 14 wide fill the wall exactly: the last runs from 138 to 152, and the wall
        // ends at 40 + 112 = 152.
        for (int i = 0; i < 8; i++) p.Polygon(Palette.Wood, new Vector2(40 + i * 14, 40), new Vector2(47 + i * 14, 26), new Vector2(54 + i * 14, 40));
        p.Rect(Palette.Wood, 40, 52, 112, 6);
        p.Polygon(Palette.Outline, new Vector2(80, 92), new Vector2(80, 66), new Vector2(96, 56), new Vector2(112, 66), new Vector2(112, 92));
        p.Line(Palette.WoodDark, new Vector2(150, 40), new Vector2(150, 10), 3);
        p.Polygon(Palette.Red, new Vector2(150, 10), new Vector2(176, 18), new Vector2(150, 26));
        p.Circle(Palette.Bone, new Vector2(162, 18), 3);
    }

    private static void Crypt(Painter p)
    {
        Frame(p, Rgba.Hex("#3e3560"), Rgba.Hex("#4a4a58"));
        // The moon comes before the tomb, so the right eave at (142, 40) covers a little of it.
        p.Circle(Rgba.Hex("#f2f0d8"), new Vector2(150, 30), 14);
        p.Polygon(Palette.Stone, new Vector2(50, 92), new Vector2(50, 40), new Vector2(96, 16), new Vector2(142, 40), new Vector2(142, 92));
        p.Polygon(Palette.StoneLight, new Vector2(50, 40), new Vector2(96, 16), new Vector2(96, 24), new Vector2(58, 44));
        p.Polygon(Palette.Outline, new Vector2(80, 92), new Vector2(80, 62), new Vector2(96, 50), new Vector2(112, 62), new Vector2(112, 92));
        p.Circle(Palette.Bone, new Vector2(96, 38), 6);
        foreach (var x in new[] { 24f, 168f })
        {
            p.RoundRect(Palette.StoneDark, x - 7, 76, 14, 22, 5);
            p.Rect(Palette.StoneDark, x - 10, 82, 20, 4);
        }
    }

    private static void Town(Painter p)
    {
        Frame(p, Rgba.Hex("#8fd0f0"), Palette.Grass);
        var house = new Vector2(96, 100);
        IsoBox.House(p, house, 1.6f, 1.4f, 30, 26, Palette.Plaster, Palette.RoofRed, timber: Palette.WoodDark);
        // The small houses stand 4 pixels lower and are drawn after the large one, so they read as
        // nearer.
        IsoBox.House(p, new Vector2(50, 104), 0.9f, 0.8f, 18, 16, Palette.Plaster, Palette.RoofBlue);
        IsoBox.House(p, new Vector2(146, 104), 0.9f, 0.8f, 18, 16, Palette.Plaster, Palette.RoofGreen);
    }

    private static void Forest(Painter p)
    {
        Frame(p, Rgba.Hex("#a8e0c0"), Palette.GrassDark);
        // One generator serves all the trees in turn, so numbers taken by one tree shift what the
        // following trees get.
        var rng = new Rng("forest icon");
        // List order is drawing order: the small tree at 96 comes last and stands in front, at a
        // scale of 0.7 * 0.75 = 0.525.
        foreach (var (x, kind, s) in new[] { (40f, 1, 0.9f), (74f, 0, 1f), (112f, 1, 1.1f), (150f, 0, 0.85f), (96f, 0, 0.7f) })
            TileArt.TreePicture(p, rng, new Vector2(x, 108), kind, s * 0.75f);
        p.Polygon(Palette.Orange, new Vector2(90, 112), new Vector2(104, 88), new Vector2(118, 112));
    }

    private static void Highland(Painter p)
    {
        Frame(p, Rgba.Hex("#b8c8e8"), Palette.DarkGrass);
        p.Polygon(Palette.StoneDark, new Vector2(10, 90), new Vector2(62, 22), new Vector2(110, 90));
        p.Polygon(Palette.Stone, new Vector2(70, 90), new Vector2(130, 12), new Vector2(186, 90));
        // The snow shares the peak's apex, and its outer corners lie close to the slopes; moving a
        // mountain means moving its cap too.
        p.Polygon(Palette.Cream, new Vector2(116, 30), new Vector2(130, 12), new Vector2(144, 30), new Vector2(136, 26), new Vector2(130, 32), new Vector2(122, 26));
        p.Polygon(Palette.Cream, new Vector2(52, 36), new Vector2(62, 22), new Vector2(72, 36), new Vector2(62, 32));
        p.Rect(Palette.WoodDark, 92, 70, 20, 26);
        p.Polygon(Palette.RoofRed, new Vector2(88, 72), new Vector2(102, 56), new Vector2(116, 72));
    }
}
