namespace ArtGen.Drawing;

/// <summary>Writes a picture as a PNG of its own, for sprites the game asks for by path.</summary>
public static class SpriteFile
{
    public static void Write(string contentRoot, string path, Canvas image) =>
        PngWriter.Write(Path.Combine(contentRoot, path + ".png"), image.Width, image.Height, image.ToRgba8());
}
