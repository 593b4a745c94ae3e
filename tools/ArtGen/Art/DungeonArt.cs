/*
 * Paints the pictures of the dungeon screens from flat shapes on a fresh 256-pixel Painter each,
 * collects them in one AtlasBuilder and writes that through the ArtContext. Win and Defeat share
 * Sword, Win adds Laurel, and SealedGate uses neither. Later shapes cover earlier ones, so the
 * order of calls is the depth order, and y grows downwards. Rotations are bracketed by Push and
 * Pop to keep them off the shapes that follow.
 */
using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// The dungeon screens' pictures into "altas/dungeon": the win emblem (a crown over crossed swords in a
/// laurel), the defeat emblem (a broken sword before a cracked shield) and the sealed gate shown while no
/// dungeon is picked.
/// </summary>
public static class DungeonArt
{
    public const string AtlasPath = "altas/dungeon";
    /// <summary>
    /// Only the painter and Centre follow this value. Most shapes below are literal pixel positions
    /// for a 256 by 256 picture, so a new size would not rescale them.
    /// </summary>
    private const int Size = 256;
    private static readonly Vector2 Centre = new(Size / 2f, Size / 2f);

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, 100f);
        // Pairs each picture name with its drawing method. The painter is created inside the loop,
        // so no paint or rotation passes from one picture to the next.
        foreach (var (name, draw) in new (string, Action<Painter>)[] { ("emblem_win", Win), ("emblem_defeat", Defeat), ("gate_sealed", SealedGate) })
        {
            var p = new Painter(Size, Size);
            draw(p);
            atlas.Add(name, p.Finish(Palette.Outline, 3), new Vector2(0.5f, 0.5f));
        }
        ctx.Write(atlas);
    }

    private static void Win(Painter p)
    {
        Laurel(p, Palette.Leaf, Palette.LeafLight);
        // Sword can only draw upright, so the canvas is turned instead. Both turns use the
        // picture's centre, which lies on the blade's axis, and therefore the blades cross at
        // (128, 128), where the crown is painted over them.
        foreach (float angle in new[] { -38f, 38f })
        {
            p.Push();
            p.Rotate(angle, Centre);
            Sword(p, new Vector2(Centre.X, 40), 170, broken: false);
            p.Pop();
        }
        // Runs bottom left, left tip, dip, middle tip, dip, right tip, bottom right. The inner
        // gold shape and the pearls address these points by index, with the tips at 1, 3 and 5, so
        // the order must be kept.
        var crown = new[]
        {
            new Vector2(74, 150), new Vector2(66, 92), new Vector2(98, 120), new Vector2(128, 76), new Vector2(158, 120),
            new Vector2(190, 92), new Vector2(182, 150),
        };
        p.Polygon(Palette.GoldDark, crown);
        p.Polygon(Palette.Gold, crown[0] + new Vector2(6, -4), crown[1] + new Vector2(6, 10), crown[2] + new Vector2(0, -2),
            crown[3] + new Vector2(0, 12), crown[4] + new Vector2(0, -2), crown[5] + new Vector2(-6, 10), crown[6] + new Vector2(-6, -4));
        p.RoundRect(Palette.GoldDark, 70, 146, 116, 22, 6);
        p.RoundRect(Palette.Gold, 74, 148, 108, 14, 5);
        foreach (var (x, gem) in new[] { (98f, Palette.Red), (128f, Palette.Blue), (158f, Palette.Green) }) p.Circle(gem, new Vector2(x, 155), 6);
        foreach (var tip in new[] { crown[1], crown[3], crown[5] }) p.Circle(Palette.Cream, tip, 7);
        p.Circle(Rgba.White.WithAlpha(0.7f), new Vector2(112, 104), 5);
    }

    private static void Defeat(Painter p)
    {
        var shield = new[]
        {
            new Vector2(68, 64), new Vector2(128, 44), new Vector2(188, 64), new Vector2(184, 150), new Vector2(128, 214),
            new Vector2(72, 150),
        };
        p.Polygon(Palette.StoneDark, shield);
        p.Polygon(Palette.Stone, new Vector2(80, 72), new Vector2(128, 56), new Vector2(176, 72), new Vector2(172, 146),
            new Vector2(128, 198), new Vector2(84, 146));
        // Shares the right-hand points of the stone face above and closes along x = 128, which
        // tints exactly half of it.
        p.Polygon(Palette.Crimson.Darker(0.2f), new Vector2(128, 56), new Vector2(176, 72), new Vector2(172, 146), new Vector2(128, 198));
        // The crack is three strokes, each starting where the one before ended; move a joint in
        // both lines.
        p.Line(Palette.Outline, new Vector2(120, 60), new Vector2(140, 100), 4);
        p.Line(Palette.Outline, new Vector2(140, 100), new Vector2(118, 136), 4);
        p.Line(Palette.Outline, new Vector2(118, 136), new Vector2(136, 190), 4);
        p.Push();
        p.Rotate(-28f, Centre);
        // The y of 52 is where an unbroken tip would be. With length 160 the stump's jagged end
        // starts at 52 + 54.4 = 106.4, and the lost point is painted separately below under its
        // own rotation.
        Sword(p, new Vector2(Centre.X, 52), 160, broken: true);
        p.Pop();
        p.Push();
        p.Rotate(62f, new Vector2(190, 196));
        p.Polygon(Palette.MetalDark, new Vector2(182, 176), new Vector2(198, 176), new Vector2(196, 226), new Vector2(190, 236), new Vector2(184, 226));
        p.Polygon(Palette.Metal, new Vector2(186, 178), new Vector2(194, 178), new Vector2(192, 222), new Vector2(188, 228));
        p.Pop();
    }

    private static void SealedGate(Painter p)
    {
        p.Ellipse(Palette.Shadow, new Vector2(128, 232), 108, 16);
        var arch = new[]
        {
            new Vector2(28, 232), new Vector2(28, 96), new Vector2(60, 44), new Vector2(128, 20), new Vector2(196, 44),
            new Vector2(228, 96), new Vector2(228, 232),
        };
        p.Polygon(Palette.StoneDark, arch);
        p.Polygon(Palette.Stone, new Vector2(36, 232), new Vector2(36, 98), new Vector2(64, 52), new Vector2(128, 30),
            new Vector2(192, 52), new Vector2(220, 98), new Vector2(220, 232));
        // The seed is a fixed text, and each pass draws x, y and width in that order. Adding or
        // reordering a draw shifts all patches after it. The door is painted later and hides those
        // that fall behind it.
        var rng = new Rng("sealed gate");
        for (int i = 0; i < 14; i++)
        {
            float x = 40 + rng.Range(0f, 170f), y = 60 + rng.Range(0f, 160f);
            p.RoundRect(Palette.StoneLight.WithAlpha(0.5f), x, y, rng.Range(12f, 26f), 8, 3);
        }
        var door = new[]
        {
            new Vector2(66, 232), new Vector2(66, 118), new Vector2(88, 82), new Vector2(128, 68), new Vector2(168, 82),
            new Vector2(190, 118), new Vector2(190, 232),
        };
        p.Polygon(Palette.Navy.Darker(0.4f), door);
        // Each ring spans 220 degrees, is 6 pixels thick and starts 70 degrees after the one
        // inside it. Ring 0 has radii 14 to 20 at alpha 0.35; ring 3 has 56 to 62 at 0.8, running
        // from 240 to 460 degrees, and just reaches the door's sides at 128 ± 62.
        for (int ring = 0; ring < 4; ring++)
            p.Arc(Palette.Arcane.WithAlpha(0.35f + 0.15f * ring), new Vector2(128, 150), 14 + ring * 14, 20 + ring * 14, 30 + ring * 70, 250 + ring * 70);
        p.Circle(Palette.Arcane.Lighter(0.4f), new Vector2(128, 150), 10);
        p.Line(Palette.Metal, new Vector2(66, 150), new Vector2(190, 150), 8, roundCaps: false);
        p.Line(Palette.Metal, new Vector2(128, 82), new Vector2(128, 232), 8, roundCaps: false);
        p.RoundRect(Palette.GoldDark, 108, 134, 40, 34, 6);
        p.RoundRect(Palette.Gold, 112, 138, 32, 24, 5);
        p.Circle(Palette.Outline, new Vector2(128, 148), 4);
        p.Rect(Palette.Outline, 126, 148, 4, 9);
    }

    /// <summary>
    /// Draws a sword pointing up, with tip.X as its axis. The blade takes 0.68 of the length and
    /// the grip 0.22, while widths, guard and pommel are fixed in pixels. For tip.Y 40 and length
    /// 170 the blade ends at 155.6 and the pommel's lower edge is at 216. A broken blade keeps the
    /// same hilt but starts halfway down.
    /// </summary>
    private static void Sword(Painter p, Vector2 tip, float length, bool broken)
    {
        float bladeEnd = tip.Y + length * 0.68f;
        float bladeStart = broken ? tip.Y + length * 0.34f : tip.Y;
        if (broken)
            p.Polygon(Palette.Metal, new Vector2(tip.X - 9, bladeEnd), new Vector2(tip.X - 9, bladeStart + 8), new Vector2(tip.X - 2, bladeStart),
                new Vector2(tip.X + 4, bladeStart + 10), new Vector2(tip.X + 9, bladeStart + 4), new Vector2(tip.X + 9, bladeEnd));
        else
            p.Polygon(Palette.Metal, new Vector2(tip.X - 9, bladeEnd), new Vector2(tip.X - 9, tip.Y + 18), tip, new Vector2(tip.X + 9, tip.Y + 18),
                new Vector2(tip.X + 9, bladeEnd));
        // The groove starts 14 below the blade's top and stops 4 above the guard. Its height stays
        // positive only while the blade is longer than 18, which for a broken sword means a length
        // above about 53.
        p.Rect(Palette.Frost.Lighter(0.3f), tip.X - 2, bladeStart + 14, 4, bladeEnd - bladeStart - 18);
        p.RoundRect(Palette.GoldDark, tip.X - 30, bladeEnd, 60, 12, 5);
        p.Rect(Palette.Brown, tip.X - 6, bladeEnd + 12, 12, length * 0.22f);
        p.Circle(Palette.Gold, new Vector2(tip.X, bladeEnd + 14 + length * 0.22f), 9);
    }

    /// <summary>
    /// Places seven leaves a side on a circle of radius 96, lowered by 10. The angle runs from 99
    /// to 234 degrees, so for side 1 the leaves go from about (143, 43) near the top, round the
    /// outside, to (184, 216). Multiplying both x and tilt by side mirrors the other branch.
    /// </summary>
    private static void Laurel(Painter p, Rgba leaf, Rgba light)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < 7; i++)
            {
                float t = i / 6f;
                float angle = MathF.PI * (0.55f + 0.75f * t);
                var at = Centre + new Vector2(side * MathF.Cos(angle) * -96f, MathF.Sin(angle) * -96f + 10f);
                float tilt = side * (40f + 80f * t);
                p.Ellipse(leaf, at, 18, 8, tilt);
                p.Ellipse(light, at + new Vector2(0, -2), 12, 4, tilt);
            }
        }
    }
}
