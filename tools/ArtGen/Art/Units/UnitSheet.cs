using System.Numerics;
using ArtGen.Drawing;

namespace ArtGen.Art.Units;

/// <summary>Draws every clip frame of one unit into its own atlas "Sprite/Unit/&lt;name&gt;": sprites "idle_0" … "death_3", pivot at the feet.</summary>
public static class UnitSheet
{
    public const float FeetY = 58f;

    /// <summary>Draws one frame of <paramref name="size"/> pixels; <paramref name="draw"/> works in the 64-pixel unit space.</summary>
    public static Canvas Frame(int size, Action<Painter> draw, float fade = 0f, bool outline = true)
    {
        var p = new Painter(size, size);
        p.Scale(size / 64f, size / 64f);
        draw(p);
        var image = p.Finish(outline ? Palette.Outline : null);
        if (fade > 0f) image.Fade(1f - fade);
        return image;
    }

    public static void Write(ArtContext ctx, string atlasPath, int size, Func<string, int, Pose> poses, Action<Painter, Pose> draw)
    {
        var atlas = new AtlasBuilder(atlasPath, 64f);
        var pivot = new Vector2(0.5f, (64f - FeetY) / 64f);
        foreach (var (clip, frames) in Clip.All)
            for (int f = 0; f < frames; f++)
            {
                var pose = poses(clip, f);
                atlas.Add($"{clip}_{f}", Frame(size, p => draw(p, pose), pose.Fade), pivot);
            }
        ctx.Write(atlas);
    }
}
