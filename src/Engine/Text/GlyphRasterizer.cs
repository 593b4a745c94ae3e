using Raylib_cs;

namespace Engine.Text;

/// <summary>
/// A glyph drawn at one pixel size: where it lies in the atlas, and its offset from the pen
/// position and the baseline, in pixels (y down).
/// </summary>
internal readonly record struct GlyphBitmap(AtlasRegion Region, float OffsetX, float OffsetY);

/// <summary>
/// Draws single glyphs into coverage bitmaps with Raylib's CPU font code (no window or GPU needed).
/// </summary>
internal static unsafe class GlyphRasterizer
{
    /// <summary>
    /// Rasterises a character of a face at a pixel height (ascent to descent) and packs it into the atlas;
    /// null when the face draws nothing for it.
    /// </summary>
    public static GlyphBitmap? Rasterize(FontFace face, int codepoint, int pixelHeight, GlyphAtlas atlas)
    {
        var data = face.Data;
        int cp = codepoint;
        GlyphInfo* glyph;
        fixed (byte* bytes = data) glyph = Raylib.LoadFontData(bytes, data.Length, pixelHeight, &cp, 1, FontType.Default);
        if (glyph is null) return null;
        try
        {
            var image = glyph->Image;
            if (image.Data is null || image.Width <= 0 || image.Height <= 0) return null;
            if (image.Format != PixelFormat.UncompressedGrayscale)
            {
                Log.Warning($"Glyph U+{codepoint:X4} of {face.Name} came back in an unexpected pixel format");
                return null;
            }
            var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            var region = atlas.Add(image.Width, image.Height, coverage);
            if (region is null) return null;
            // The rasteriser measures the vertical offset from the top of the line (ascent); callers want the baseline.
            float stbScale = pixelHeight / (float)(face.Ascent - face.Descent);
            float ascentPixels = (int)(face.Ascent * stbScale);
            return new GlyphBitmap(region.Value, glyph->OffsetX, glyph->OffsetY - ascentPixels);
        }
        finally
        {
            Raylib.UnloadFontData(glyph, 1);
        }
    }
}
