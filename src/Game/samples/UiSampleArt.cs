/*
 * Draws small sprites from formulas instead of image assets. Each shape is a function from a point
 * in pixels, with y pointing down, to a colour, and Rasterize samples that function into a
 * texture. Sliced and Draw then wrap the texture as a sprite with or without stretch borders.
 * RoundedBox, SegmentDistance and Star give the shapes their distances, which are negative or zero
 * inside for the box and the star.
 */
using System.Numerics;
using Engine;

namespace Game.Samples;

/// <summary>
/// Sprites for the interface sample, drawn in code: white shapes (tinted by the graphics that use them)
/// and a few coloured icons, anti-aliased by measuring each pixel's coverage on a 4 × 4 grid.
/// </summary>
internal static class UiSampleArt
{
    /// <summary>A rounded panel with a lighter rim, nine-sliced by its corners.</summary>
    public static Sprite Panel() => Sliced("sample panel", 64, 18, (x, y) =>
    {
        // The 18-pixel border passed above covers the 1-pixel margin plus the 16-pixel radius, so
        // slicing doesn't stretch the curved corners.
        float d = RoundedBox(x, y, 64, 64, 16);
        if (d > 0) return Color.Clear;
        return d > -3f ? new Color(1f, 1f, 1f) : new Color(0.78f, 0.8f, 0.86f);
    });

    /// <summary>A plain rounded rectangle for rows and buttons.</summary>
    public static Sprite Rounded() => Sliced("sample rounded", 48, 14, (x, y) =>
        RoundedBox(x, y, 48, 48, 12) <= 0 ? Color.White : Color.Clear);

    /// <summary>
    /// The radius stops one pixel short of the texture edge, 31 for a size of 64, so the softened
    /// rim isn't cut off.
    /// </summary>
    public static Sprite Circle(string name = "sample circle", int size = 64) =>
        Draw(name, size, size, (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f)) <= size / 2f - 1 ? Color.White : Color.Clear);

    /// <summary>
    /// Two strokes share the point (20, 36); keeping points within 4.5 of either gives a 9-pixel
    /// line with round ends and joint.
    /// </summary>
    public static Sprite Checkmark() => Draw("sample check", 48, 48, (x, y) =>
    {
        var p = new Vector2(x, y);
        float a = SegmentDistance(p, new Vector2(9, 25), new Vector2(20, 36));
        float b = SegmentDistance(p, new Vector2(20, 36), new Vector2(40, 12));
        return Math.Min(a, b) <= 4.5f ? Color.White : Color.Clear;
    });

    /// <summary>A square icon: a coloured shape with a dark outline.</summary>
    public static Sprite Icon(string name, int shape, Color color) => Draw(name, 64, 64, (x, y) =>
    {
        // Zero is the shape's edge. The diamond sums its axis distances, so its slanted outline
        // comes out thinner, about 2.5 pixels instead of 3.5.
        float d = shape switch
        {
            0 => Vector2.Distance(new Vector2(x, y), new Vector2(32, 32)) - 26f,
            1 => MathF.Abs(x - 32) + MathF.Abs(y - 32) - 28f,
            2 => Star(x - 32, y - 32, 29f, 13f),
            _ => RoundedBox(x, y, 64, 64, 10) + 4f,
        };
        if (d > 0) return Color.Clear;
        if (d > -3.5f) return new Color(0.12f, 0.1f, 0.15f);
        // Darkens from full colour at the top to 65% at the bottom; the alpha of the given colour
        // is ignored.
        float shade = 1f - 0.35f * (y / 64f);
        return new Color(color.R * shade, color.G * shade, color.B * shade);
    });

    private static Sprite Sliced(string name, int size, int border, Func<float, float, Color> shader)
    {
        var texture = Rasterize(name, size, size, shader);
        return new Sprite(name, texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(border));
    }

    private static Sprite Draw(string name, int width, int height, Func<float, float, Color> shader) =>
        Sprite.FromTexture(Rasterize(name, width, height, shader));

    private static Texture Rasterize(string name, int width, int height, Func<float, float, Color> shader)
    {
        var texture = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
            {
                var c = shader(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f);
                // Colour is weighted by alpha so that clear samples don't darken the edges. With 4
                // of 16 samples white, the pixel is pure white at alpha 0.25; the test for a > 0
                // avoids dividing by zero.
                r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
            }
            texture.SetPixel(x, y, a > 0 ? new Color(r / a, g / a, b / a, a / 16f) : Color.Clear);
        }
        texture.Apply();
        return texture;
    }

    private static float RoundedBox(float x, float y, float w, float h, float radius)
    {
        // The extra 1 insets the box by a pixel: for width 64 and radius 16 the edge lies at x =
        // 63.
        var q = new Vector2(MathF.Abs(x - w / 2f), MathF.Abs(y - h / 2f)) - new Vector2(w / 2f - radius - 1f, h / 2f - radius - 1f);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment; a and b must differ, or this divides
        // zero by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Signed distance, roughly, to a five-pointed star centred on the origin (y down).</summary>
    private static float Star(float x, float y, float outer, float inner)
    {
        // Angle zero points up. There local is half a sector, so t is 0 and the edge is at outer;
        // 36 degrees further t is 1 and it is at inner.
        float angle = MathF.Atan2(x, -y);
        float sector = MathF.Tau / 5f;
        float local = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f);
        float t = 1f - local / (sector / 2f);
        // The last factor bends the sides inward, by 3.75% at most, halfway between tip and notch.
        float edge = float.Lerp(outer, inner, t) * (1f - 0.15f * t * (1f - t));
        return MathF.Sqrt(x * x + y * y) - edge;
    }
}
