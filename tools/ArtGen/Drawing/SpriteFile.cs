using System.Globalization;
using System.Numerics;
using System.Text;

namespace ArtGen.Drawing;

/// <summary>
/// Writes a picture as a PNG of its own, for sprites the game asks for by path; world sprites also get
/// a "path.sprite.json" sidecar with their scale and pivot.
/// </summary>
public static class SpriteFile
{
    public static void Write(string contentRoot, string path, Canvas image, float? pixelsPerUnit = null, Vector2? pivot = null)
    {
        PngWriter.Write(Path.Combine(contentRoot, path + ".png"), image.Width, image.Height, image.ToRgba8());
        if (pixelsPerUnit is null && pivot is null) return;
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        string Num(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(contentRoot, path + ".sprite.json"),
            $"{{\"pixelsPerUnit\":{Num(pixelsPerUnit ?? 100f)},\"pivot\":[{Num(p.X)},{Num(p.Y)}]}}\n", new UTF8Encoding(false));
    }
}
