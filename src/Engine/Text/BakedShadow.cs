using Engine.UI;

namespace Engine.Text;

/// <summary>
/// A drop shadow drawn into a glyph's own bitmap: the glyph's coverage, moved by an offset in quarter pixels
/// (y down) and sampled between texels, in the shadow's colour under the white glyph. The glyph and its
/// shadow are then one quad, tinted together.
/// </summary>
internal readonly record struct BakedShadow(Color32 Color, int QuarterX, int QuarterY)
{
    public bool IsNone => Color.A == 0;

    // A shadow farther off than this is no drop shadow; it is held there rather than grown past any page.
    private const int MaxQuarters = 4 * 256;

    /// <summary>A shadow of <paramref name="color"/> at <paramref name="offset"/> (y up) in units drawn <paramref name="pixelsPerUnit"/> pixels each.</summary>
    public static BakedShadow At(Color color, System.Numerics.Vector2 offset, float pixelsPerUnit) =>
        new(Color32.FromColor(color), Quarters(offset.X * pixelsPerUnit), Quarters(-offset.Y * pixelsPerUnit));

    private static int Quarters(float pixels) =>
        float.IsFinite(pixels) ? (int)Math.Clamp(MathF.Round(pixels * 4f), -MaxQuarters, MaxQuarters) : 0;

    /// <summary>Colour and offset in one number, for the font's store of shadowed glyphs.</summary>
    public long Key => ((long)Color.R << 56) | ((long)Color.G << 48) | ((long)Color.B << 40) | ((long)Color.A << 32)
        | ((long)(ushort)QuarterX << 16) | (ushort)QuarterY;

    /// <summary>How far the shadowed bitmap reaches past the glyph's on each side, in whole pixels.</summary>
    public (int Left, int Top, int Right, int Bottom) Margins
    {
        get
        {
            int x = (QuarterX + (QuarterX > 0 ? 3 : -3)) / 4, y = (QuarterY + (QuarterY > 0 ? 3 : -3)) / 4;
            return (Math.Max(0, -x), Math.Max(0, -y), Math.Max(0, x), Math.Max(0, y));
        }
    }

    /// <summary>
    /// Composes the glyph (one byte of coverage a pixel) over its shadow into <paramref name="rgba"/>, whose size
    /// is the glyph's grown by <see cref="Margins"/>. Colours are straight, not premultiplied, as the glyph pages are.
    /// </summary>
    public void Compose(ReadOnlySpan<byte> coverage, int width, int height, Span<byte> rgba)
    {
        var (left, top, right, bottom) = Margins;
        int w = width + left + right, h = height + top + bottom;
        float dx = QuarterX / 4f, dy = QuarterY / 4f, shadowAlpha = Color.A / 255f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float text = Coverage(coverage, width, height, x - left, y - top);
                float shadow = shadowAlpha * Sample(coverage, width, height, x - left - dx, y - top - dy);
                float alpha = text + shadow * (1f - text);
                int i = (y * w + x) * 4;
                if (alpha <= 0f)
                {
                    rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                    rgba[i + 3] = 0;
                    continue;
                }
                float under = shadow * (1f - text) / alpha;
                rgba[i] = Channel(text / alpha + Color.R / 255f * under);
                rgba[i + 1] = Channel(text / alpha + Color.G / 255f * under);
                rgba[i + 2] = Channel(text / alpha + Color.B / 255f * under);
                rgba[i + 3] = Channel(alpha);
            }
        }
    }

    private static float Coverage(ReadOnlySpan<byte> coverage, int width, int height, int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0f : coverage[y * width + x] / 255f;

    /// <summary>Coverage between texels, as a bilinear filter reads it (nothing outside the glyph).</summary>
    private static float Sample(ReadOnlySpan<byte> coverage, int width, int height, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float top = Coverage(coverage, width, height, x0, y0) * (1f - fx) + Coverage(coverage, width, height, x0 + 1, y0) * fx;
        float bottom = Coverage(coverage, width, height, x0, y0 + 1) * (1f - fx) + Coverage(coverage, width, height, x0 + 1, y0 + 1) * fx;
        return top * (1f - fy) + bottom * fy;
    }

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
