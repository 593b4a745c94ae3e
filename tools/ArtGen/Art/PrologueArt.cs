using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// The prologue's night rain into "Sprite/Effect/Rain" (64 pixels per unit): a slanted streak that the
/// rain emitter throws down over the camera and a splash ring. Both are pale blue-white, so the night
/// ground shows through them.
/// </summary>
public static class PrologueArt
{
    public const string AtlasPath = "Sprite/Effect/Rain";

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, Iso.PixelsPerUnit);
        var drop = Rgba.Hex("#cfe2ff");

        var streak = new Painter(12, 48);
        streak.Taper(drop.WithAlpha(0.15f), new Vector2(9, 2), new Vector2(3, 46), 0.6f, 2.2f);
        streak.Taper(drop.WithAlpha(0.55f), new Vector2(6, 24), new Vector2(3, 46), 0.8f, 2f);
        atlas.Add("streak", streak.Finish(), new Vector2(0.5f, 0.5f));

        var splash = new Painter(24, 12);
        splash.Arc(drop.WithAlpha(0.5f), new Vector2(12, 6), 7, 9, 180, 360);
        splash.Circle(drop.WithAlpha(0.4f), new Vector2(5, 3), 1.2f);
        splash.Circle(drop.WithAlpha(0.4f), new Vector2(19, 3), 1.2f);
        atlas.Add("splash", splash.Finish(), new Vector2(0.5f, 0.5f));

        atlas.Write(ctx.ContentRoot);
        ctx.Wrote(AtlasPath);
    }
}
