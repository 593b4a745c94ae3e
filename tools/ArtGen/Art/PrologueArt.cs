using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// The prologue's night rain into "Sprite/Effect/Rain" (64 pixels per unit): a slanted streak that the
/// rain emitter throws down over the camera, and a plain square that, tinted and stretched over the view,
/// darkens the world to night while it rains.
/// </summary>
public static class PrologueArt
{
    public const string AtlasPath = "Sprite/Effect/Rain";

    public static void Generate(ArtContext ctx)
    {
        var atlas = new AtlasBuilder(AtlasPath, Iso.PixelsPerUnit);
        var drop = Rgba.Hex("#cfe2ff");

        var streak = new Painter(12, 48);
        streak.Taper(drop.WithAlpha(0.35f), new Vector2(9, 2), new Vector2(3, 46), 0.8f, 2.6f);
        streak.Taper(drop.WithAlpha(0.9f), new Vector2(6, 24), new Vector2(3, 46), 1f, 2.4f);
        atlas.Add("streak", streak.Finish(), new Vector2(0.5f, 0.5f));

        var night = new Painter(8, 8);
        night.Rect(Rgba.White, 0, 0, 8, 8);
        atlas.Add("night", night.Finish(), new Vector2(0.5f, 0.5f));

        ctx.Write(atlas);
    }
}
