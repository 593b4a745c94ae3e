using System.Globalization;

namespace ArtGen.Drawing;

/// <summary>A straight (not premultiplied) colour with channels 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>From "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        float Channel(int i) => int.Parse(h.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(0), Channel(1), Channel(2), h.Length >= 8 ? Channel(3) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Towards white by <paramref name="amount"/> (0..1).</summary>
    public Rgba Lighter(float amount = 0.18f) => Mix(this, White with { A = A }, amount);

    /// <summary>Towards a darker, slightly cooler shade: flat shading keeps hue but drops value.</summary>
    public Rgba Darker(float amount = 0.22f) =>
        new(R * (1 - amount), G * (1 - amount), B * (1 - amount * 0.75f), A);

    public static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
