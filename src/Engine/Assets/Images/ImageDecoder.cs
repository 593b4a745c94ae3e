using Raylib_cs;

namespace Engine;

/// <summary>Decodes image files into RGBA textures on the CPU; needs no window or graphics device.</summary>
internal static class ImageDecoder
{
    // The native library reports every decoded image on standard output; only its warnings matter here.
    static ImageDecoder() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>The decoded texture; throws <see cref="InvalidDataException"/> for data that is not an image.</summary>
    public static unsafe Texture Decode(string name, byte[] data, string extension)
    {
        var image = Raylib.LoadImageFromMemory(extension, data);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            throw new InvalidDataException("not a readable image");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture(name, image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
