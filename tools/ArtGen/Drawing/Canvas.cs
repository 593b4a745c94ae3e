/*
 * Holds an image as one float array, four values per pixel and rows from the top, and does the
 * pixel work: filling, blending, outlining, scaling and export to bytes. Colour is stored
 * multiplied by alpha, so averages and blends work on the raw values; Get and ToRgba8 divide the
 * alpha back out. Painter maps its shapes to enlarged coordinates and passes them to FillPolygon,
 * then Finish calls Downsample and, if asked, Outline on the small result. Downsample, Resample
 * and FitInto return a new canvas and leave this one as it was.
 */
using System.Numerics;

namespace ArtGen.Drawing;

/// <summary>
/// A premultiplied RGBA image in floats. Shapes are filled by pixel centre (no anti-aliasing here);
/// smooth edges come from drawing larger and <see cref="Downsample"/>-ing.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The caller must keep x and y inside the image, as only AlphaAt answers for points outside
    /// it. The alpha test avoids dividing by zero on empty pixels.
    /// </summary>
    public Rgba Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        return a <= 0f ? Rgba.Transparent : new Rgba(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    public float AlphaAt(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? 0f : _px[(y * Width + x) * 4 + 3];

    /// <summary>Source-over blend of a straight colour with a coverage factor.</summary>
    public void Blend(int x, int y, Rgba c, float coverage = 1f)
    {
        // A negative coordinate becomes a huge number when cast to uint, so one comparison rejects
        // both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = c.A * coverage;
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        // Half-covering paint (a = 0.5) on an opaque pixel keeps half of the old colour, and alpha
        // stays 0.5 + 1 * 0.5 = 1.
        float keep = 1f - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    /// <summary>Replaces a pixel's colour keeping its coverage (for masks such as shading inside a shape).</summary>
    public void Recolor(int x, int y, Rgba c, float amount)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        if (a <= 0f) return;
        // The target colour is first multiplied by the pixel's own alpha, which keeps the stored
        // form valid; amount 0 changes nothing and 1 replaces the colour. The alpha of c plays no
        // part here.
        _px[i] += (c.R * a - _px[i]) * amount;
        _px[i + 1] += (c.G * a - _px[i + 1]) * amount;
        _px[i + 2] += (c.B * a - _px[i + 2]) * amount;
    }

    /// <summary>Fills a polygon (non-zero winding) by pixel centres.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba c, bool recolorOnly = false)
    {
        if (points.Length < 3) return;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        int y0 = Math.Max(0, (int)MathF.Floor(minY));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        // An edge crosses a row at most once, so one slot per point is enough; larger polygons go
        // to the heap to spare the stack.
        Span<(float X, int Dir)> crossings = points.Length <= 256 ? stackalloc (float, int)[points.Length] : new (float, int)[points.Length];
        for (int y = y0; y <= y1; y++)
        {
            float sy = y + 0.5f;
            int n = 0;
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                // A level edge has no single crossing and would divide by zero below; its
                // neighbours already mark the span's ends.
                if (a.Y == b.Y) continue;
                bool up = a.Y < b.Y;
                var lo = up ? a : b;
                var hi = up ? b : a;
                // The lower bound counts and the upper does not, so a row passing exactly through
                // a vertex shared by two descending edges meets one of them, not both. Counting
                // both would upset the winding sum.
                if (sy < lo.Y || sy >= hi.Y) continue;
                float x = lo.X + (sy - lo.Y) / (hi.Y - lo.Y) * (hi.X - lo.X);
                crossings[n++] = (x, up ? 1 : -1);
            }
            if (n < 2) continue;
            var row = crossings[..n];
            // The winding sum is only right when crossings are taken from left to right.
            row.Sort((p, q) => p.X.CompareTo(q.X));
            int winding = 0;
            for (int k = 0; k < n - 1; k++)
            {
                winding += row[k].Dir;
                // Zero means outside: opposite edges have cancelled, as in a hole whose outline
                // runs the other way.
                if (winding == 0) continue;
                // Takes pixels whose centre is at or right of the left crossing and strictly left
                // of the right one. Crossings 2.3 and 5.5 give pixels 2 to 4; centre 5.5 falls to
                // the next span, so spans that touch never blend a pixel twice.
                int xs = Math.Max(0, (int)MathF.Ceiling(row[k].X - 0.5f));
                int xe = Math.Min(Width - 1, (int)MathF.Ceiling(row[k + 1].X - 0.5f) - 1);
                for (int x = xs; x <= xe; x++)
                {
                    if (recolorOnly) Recolor(x, y, c, c.A);
                    else Blend(x, y, c);
                }
            }
        }
    }

    /// <summary>A smaller copy: each output pixel averages a factor × factor block.</summary>
    public Canvas Downsample(int factor)
    {
        // Whole-number division drops leftover columns and rows when the size is not a multiple of
        // the factor.
        var result = new Canvas(Width / factor, Height / factor);
        float norm = 1f / (factor * factor);
        for (int y = 0; y < result.Height; y++)
        for (int x = 0; x < result.Width; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < factor; sy++)
            {
                int i = ((y * factor + sy) * Width + x * factor) * 4;
                for (int sx = 0; sx < factor; sx++, i += 4)
                {
                    // Sums of premultiplied values let empty pixels add no colour, so edges do not
                    // darken. With factor 4, a block with 4 of 16 pixels opaque ends at alpha
                    // 0.25.
                    r += _px[i];
                    g += _px[i + 1];
                    b += _px[i + 2];
                    a += _px[i + 3];
                }
            }
            int o = (y * result.Width + x) * 4;
            result._px[o] = r * norm;
            result._px[o + 1] = g * norm;
            result._px[o + 2] = b * norm;
            result._px[o + 3] = a * norm;
        }
        return result;
    }

    /// <summary>Puts a coloured rim of <paramref name="radius"/> pixels under the shapes, where they meet transparency.</summary>
    public void Outline(Rgba color, int radius = 1)
    {
        // Neighbours are read from this snapshot; reading the live array would let the fresh rim
        // spread on from pixel to pixel.
        var copy = (float[])_px.Clone();
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float spread = 0f;
            for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                // Corners outside the circle count half, which softens the rim: at radius 1 the
                // four straight neighbours weigh 1 and the four diagonal ones 0.5.
                float weight = dx * dx + dy * dy <= radius * radius ? 1f : 0.5f;
                spread = MathF.Max(spread, copy[(ny * Width + nx) * 4 + 3] * weight);
            }
            int i = (y * Width + x) * 4;
            float top = copy[i + 3];
            // The rim shows only through what the shape leaves uncovered: none under an opaque
            // pixel, and half strength under one with alpha 0.5 beside an opaque one.
            float under = spread * color.A * (1f - top);
            _px[i] = copy[i] + color.R * under;
            _px[i + 1] = copy[i + 1] + color.G * under;
            _px[i + 2] = copy[i + 2] + color.B * under;
            _px[i + 3] = top + under;
        }
    }

    /// <summary>Composites another canvas over this one with its top-left at (dx, dy).</summary>
    public void Draw(Canvas source, int dx, int dy, float opacity = 1f)
    {
        for (int y = 0; y < source.Height; y++)
        {
            int ty = y + dy;
            if ((uint)ty >= (uint)Height) continue;
            for (int x = 0; x < source.Width; x++)
            {
                int tx = x + dx;
                if ((uint)tx >= (uint)Width) continue;
                int s = (y * source.Width + x) * 4;
                float a = source._px[s + 3] * opacity;
                if (a <= 0f) continue;
                int t = (ty * Width + tx) * 4;
                float keep = 1f - a;
                // The source is already premultiplied, so only opacity scales it; multiplying by
                // its alpha again would darken soft edges.
                _px[t] = source._px[s] * opacity + _px[t] * keep;
                _px[t + 1] = source._px[s + 1] * opacity + _px[t + 1] * keep;
                _px[t + 2] = source._px[s + 2] * opacity + _px[t + 2] * keep;
                _px[t + 3] = a + _px[t + 3] * keep;
            }
        }
    }

    /// <summary>Multiplies every pixel's coverage (fading a whole image).</summary>
    public void Fade(float opacity)
    {
        // Colour and alpha are scaled together, or the colours would shift when divided by alpha
        // later.
        for (int i = 0; i < _px.Length; i++) _px[i] *= opacity;
    }

    /// <summary>Straight-alpha RGBA bytes, rows top to bottom.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = _px[i * 4 + 3];
            // Such a faint alpha rounds to byte 0 anyway (255 / 512 is just under 0.5), so the
            // zeros of the new array stand, and the division below never meets zero.
            if (a <= 1f / 512f) continue;
            float inv = 1f / a;
            bytes[i * 4] = ToByte(_px[i * 4] * inv);
            bytes[i * 4 + 1] = ToByte(_px[i * 4 + 1] * inv);
            bytes[i * 4 + 2] = ToByte(_px[i * 4 + 2] * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The smallest block holding every pixel above <paramref name="threshold"/> coverage, or null when empty.</summary>
    public (int X, int Y, int Width, int Height)? Bounds(float threshold = 0.04f)
    {
        // Starting values lie outside the image on the far sides, so the first hit replaces them
        // all and maxX stays -1 if there is none.
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            if (_px[(y * Width + x) * 4 + 3] <= threshold) continue;
            minX = Math.Min(minX, x);
            minY = Math.Min(minY, y);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
        }
        return maxX < 0 ? null : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>
    /// A copy scaled by <paramref name="scale"/> (below 1 shrinks), each output pixel averaging the
    /// source area it covers, placed with the source point (sx, sy) at output point (dx, dy).
    /// </summary>
    public Canvas Resample(int width, int height, float scale, float sx, float sy, float dx, float dy)
    {
        var result = new Canvas(width, height);
        const int taps = 4;
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int ty = 0; ty < taps; ty++)
            for (int tx = 0; tx < taps; tx++)
            {
                float ox = x + (tx + 0.5f) / taps, oy = y + (ty + 0.5f) / taps;
                // Works backwards from output to source: with scale 0.5, sx 10 and dx 4, output 5
                // reads source (5 - 4) / 0.5 + 10 = 12. Scale must not be zero.
                int ix = (int)MathF.Floor((ox - dx) / scale + sx), iy = (int)MathF.Floor((oy - dy) / scale + sy);
                // A sample outside the source adds nothing but still counts in the divisor of 16,
                // so the picture's border fades to transparent.
                if ((uint)ix >= (uint)Width || (uint)iy >= (uint)Height) continue;
                int i = (iy * Width + ix) * 4;
                r += _px[i];
                g += _px[i + 1];
                b += _px[i + 2];
                a += _px[i + 3];
            }
            int o = (y * width + x) * 4;
            float norm = 1f / (taps * taps);
            result._px[o] = r * norm;
            result._px[o + 1] = g * norm;
            result._px[o + 2] = b * norm;
            result._px[o + 3] = a * norm;
        }
        return result;
    }

    /// <summary>
    /// This picture shrunk or grown to fit a box with a margin, centred (or standing on the bottom edge
    /// when <paramref name="standOnBottom"/>), at most <paramref name="maxScale"/> times its size.
    /// </summary>
    public Canvas FitInto(int width, int height, float margin = 0.08f, bool standOnBottom = false, float maxScale = 8f)
    {
        // An empty picture has no bounds, so its full size stands in.
        var bounds = Bounds() ?? (0, 0, Width, Height);
        float room = 1f - margin * 2f;
        // The tighter direction decides: a 50 × 100 block going into 100 × 100 with margin 0.1 has
        // ratios 1.6 and 0.8, and takes 0.8. The margin must stay below 0.5 to leave room.
        float scale = MathF.Min(maxScale, MathF.Min(width * room / bounds.Width, height * room / bounds.Height));
        float cx = bounds.X + bounds.Width / 2f;
        float cy = standOnBottom ? bounds.Y + bounds.Height : bounds.Y + bounds.Height / 2f;
        // Resample pins the block's anchor here: its lowest edge at 92 for height 100 and margin
        // 0.08 when standing, otherwise its middle at 50.
        float targetY = standOnBottom ? height * (1f - margin) : height / 2f;
        return Resample(width, height, scale, cx, cy, width / 2f, targetY);
    }
}
