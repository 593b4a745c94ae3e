using System.Numerics;

namespace ArtGen.Drawing;

/// <summary>
/// Draws flat shapes in logical pixels onto a canvas <see cref="Supersample"/> times larger, through a
/// stack of transforms (for posing limbs and weapons). <see cref="Finish"/> gives the smoothed image.
/// Logical coordinates have y down, like the image.
/// </summary>
public sealed class Painter
{
    public const int Supersample = 4;

    private readonly Stack<Matrix3x2> _stack = new();
    private Matrix3x2 _transform = Matrix3x2.Identity;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        Canvas = new Canvas(width * Supersample, height * Supersample);
    }

    public int Width { get; }
    public int Height { get; }
    public Canvas Canvas { get; }

    public void Push() => _stack.Push(_transform);
    public void Pop() => _transform = _stack.Pop();

    public void Translate(float x, float y) => _transform = Matrix3x2.CreateTranslation(x, y) * _transform;
    public void Translate(Vector2 v) => Translate(v.X, v.Y);

    /// <summary>Turns following shapes by degrees (clockwise on the image, since y is down) about a point.</summary>
    public void Rotate(float degrees, Vector2 pivot = default) =>
        _transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot) * _transform;

    public void Scale(float sx, float sy, Vector2 pivot = default) =>
        _transform = Matrix3x2.CreateScale(sx, sy, pivot) * _transform;

    public Vector2 Apply(Vector2 p) => Vector2.Transform(p, _transform) * Supersample;

    public void Polygon(Rgba color, params Vector2[] points) => Polygon(color, (ReadOnlySpan<Vector2>)points);

    public void Polygon(Rgba color, ReadOnlySpan<Vector2> points)
    {
        Span<Vector2> mapped = points.Length <= 512 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) mapped[i] = Apply(points[i]);
        Canvas.FillPolygon(mapped, color);
    }

    /// <summary>Recolours what is already drawn inside the polygon (shading that never spills past the shape).</summary>
    public void Shade(Rgba color, float amount, params Vector2[] points)
    {
        var mapped = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) mapped[i] = Apply(points[i]);
        Canvas.FillPolygon(mapped, color with { A = amount }, recolorOnly: true);
    }

    public void Ellipse(Rgba color, Vector2 center, float rx, float ry, float rotationDegrees = 0f) =>
        Polygon(color, EllipsePoints(center, rx, ry, rotationDegrees));

    public void Circle(Rgba color, Vector2 center, float r) => Ellipse(color, center, r, r);

    public void Rect(Rgba color, float x, float y, float w, float h) =>
        Polygon(color, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));

    public void RoundRect(Rgba color, float x, float y, float w, float h, float r) =>
        Polygon(color, RoundRectPoints(x, y, w, h, r));

    /// <summary>A thick line with round ends.</summary>
    public void Line(Rgba color, Vector2 a, Vector2 b, float width, bool roundCaps = true)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-4f)
        {
            if (roundCaps) Circle(color, a, width / 2);
            return;
        }
        var n = new Vector2(-d.Y, d.X) / length * (width / 2);
        Polygon(color, a + n, b + n, b - n, a - n);
        if (!roundCaps) return;
        Circle(color, a, width / 2);
        Circle(color, b, width / 2);
    }

    /// <summary>A tapering stroke: width <paramref name="w0"/> at a, <paramref name="w1"/> at b.</summary>
    public void Taper(Rgba color, Vector2 a, Vector2 b, float w0, float w1)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-4f) return;
        var n = new Vector2(-d.Y, d.X) / length;
        Polygon(color, a + n * (w0 / 2), b + n * (w1 / 2), b - n * (w1 / 2), a - n * (w0 / 2));
    }

    /// <summary>An arc band between two radii, from angle a0 to a1 in degrees (0 = +x, clockwise on the image).</summary>
    public void Arc(Rgba color, Vector2 center, float rInner, float rOuter, float a0, float a1)
    {
        int steps = Math.Max(6, (int)(MathF.Abs(a1 - a0) / 6f));
        var points = new Vector2[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            float a = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            points[i] = center + dir * rOuter;
            points[points.Length - 1 - i] = center + dir * rInner;
        }
        Polygon(color, points);
    }

    public static Vector2[] EllipsePoints(Vector2 center, float rx, float ry, float rotationDegrees = 0f)
    {
        int steps = Math.Clamp((int)(MathF.Max(rx, ry) * 2.5f), 16, 72);
        var points = new Vector2[steps];
        float rot = rotationDegrees * MathF.PI / 180f;
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        for (int i = 0; i < steps; i++)
        {
            float a = i * MathF.Tau / steps;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            points[i] = center + new Vector2(x * cr - y * sr, x * sr + y * cr);
        }
        return points;
    }

    public static Vector2[] RoundRectPoints(float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        var points = new List<Vector2>();
        void Corner(float cx, float cy, float startDeg)
        {
            for (int i = 0; i <= 6; i++)
            {
                float a = (startDeg + i * 15f) * MathF.PI / 180f;
                points.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
            }
        }
        Corner(x + w - r, y + r, 270);
        Corner(x + w - r, y + h - r, 0);
        Corner(x + r, y + h - r, 90);
        Corner(x + r, y + r, 180);
        return points.ToArray();
    }

    /// <summary>The finished image at logical size, with an optional outline.</summary>
    public Canvas Finish(Rgba? outline = null, int outlineRadius = 1)
    {
        var result = Canvas.Downsample(Supersample);
        if (outline is { } color) result.Outline(color, outlineRadius);
        return result;
    }
}
