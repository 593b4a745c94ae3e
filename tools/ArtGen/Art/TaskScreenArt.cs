using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Pictures of the quest, treasure, top-up, site and teleport popups into "altas/tasks": the score boxes
/// shut and open, the big treasure chest full and emptied, the claimed mark, the "you are here" pin, and
/// the soft glow and light rays that stand behind a reward.
/// </summary>
public static class TaskScreenArt
{
    public const string AtlasPath = "altas/tasks";

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, 100f);

        atlas.Paint("box_closed", 112, 112, p => ScaledChest(p, 112, 112, 2.3f, open: false));
        atlas.Paint("box_open", 112, 112, p => ScaledChest(p, 112, 112, 2.3f, open: true));
        atlas.Paint("chest_big", 224, 220, p => ScaledChest(p, 224, 220, 4.6f, open: false));
        atlas.Paint("chest_empty", 224, 220, p => ScaledChest(p, 224, 220, 4.6f, open: true));
        atlas.Paint("check", 72, 72, Check);
        atlas.Paint("pin", 56, 72, Pin);
        atlas.Paint("glow", 128, 128, p => Glow(p, new Vector2(64, 64), 62f), outline: false);
        atlas.Paint("rays", 192, 192, Rays, outline: false);
        ctx.Write(atlas);
    }

    /// <summary>The world's treasure chest drawn large, standing near the bottom of the picture so the open lid fits.</summary>
    private static void ScaledChest(Painter p, int width, int height, float scale, bool open)
    {
        var foot = new Vector2(width / 2f, height - 9f * scale);
        p.Ellipse(Palette.Shadow, foot + new Vector2(0, 6 * scale / 3f), 14 * scale, 4.5f * scale);
        p.Push();
        p.Scale(scale, scale, foot);
        BuildingArt.Chest(p, foot, open);
        p.Pop();
    }

    private static void Check(Painter p)
    {
        p.Circle(Palette.LeafDark, new Vector2(36, 38), 32);
        p.Circle(Palette.Leaf, new Vector2(36, 35), 30);
        p.Line(Rgba.White, new Vector2(20, 36), new Vector2(31, 48), 7f);
        p.Line(Rgba.White, new Vector2(31, 48), new Vector2(53, 23), 7f);
    }

    private static void Pin(Painter p)
    {
        p.Ellipse(Palette.Shadow, new Vector2(28, 66), 12, 4);
        p.Polygon(Palette.Red.Darker(0.25f), new Vector2(10, 30), new Vector2(28, 66), new Vector2(46, 30));
        p.Circle(Palette.Red, new Vector2(28, 26), 20);
        p.Circle(Palette.Red.Lighter(0.3f), new Vector2(22, 20), 6);
        p.Circle(Rgba.White, new Vector2(28, 26), 8);
    }

    private static void Glow(Painter p, Vector2 c, float radius)
    {
        const int rings = 16;
        for (int i = 0; i < rings; i++)
        {
            float t = i / (float)(rings - 1);
            p.Circle(Palette.Gold.Lighter(0.5f).WithAlpha(0.05f + 0.05f * t), c, radius * (1f - t * 0.85f));
        }
    }

    private static void Rays(Painter p)
    {
        var c = new Vector2(96, 96);
        const int count = 12;
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count, half = MathF.Tau / count * 0.22f;
            var tipA = c + 94f * new Vector2(MathF.Cos(a - half), MathF.Sin(a - half));
            var tipB = c + 94f * new Vector2(MathF.Cos(a + half), MathF.Sin(a + half));
            p.Polygon(Palette.Gold.Lighter(0.4f).WithAlpha(0.32f), c, tipA, tipB);
        }
        Glow(p, c, 70f);
    }
}
