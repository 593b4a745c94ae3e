namespace Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An RGBA image kept in memory (rows top to bottom, 4 bytes a pixel). It loads and works headless;
/// the window's renderer uploads it on first draw and again whenever <see cref="Apply"/> is called.
/// </summary>
public sealed class Texture : EngineObject
{
    public Texture(string name, int width, int height, byte[]? rgba = null) : base(name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
            throw new ArgumentException($"{name}: expected {width * height * 4} bytes of RGBA, got {Pixels.Length}", nameof(rgba));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>
    /// The atlas cut from this texture. Its sprites hold the texture and not the atlas, which the asset cache
    /// holds only weakly: without this a drawn sprite's atlas could be reclaimed and loaded again, with new sprites.
    /// </summary>
    internal SpriteAtlas? Atlas { get; set; }

    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    /// <summary>Marks the pixels as changed so that the next draw uploads them.</summary>
    public void Apply() => Version++;
}
