namespace Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An RGBA image kept in memory (rows top to bottom, 4 bytes a pixel). It loads and works headless;
/// the window's renderer uploads it on first draw and, after <see cref="Apply()"/> or <see cref="Apply(PixelArea)"/>,
/// uploads again the part that was marked as changed.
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

    /// <summary>Bumped by each <see cref="Apply(PixelArea)"/> that marks pixels; the renderer uploads again when it changes.</summary>
    public int Version { get; private set; }

    // What changed since the renderer last took it.
    private PixelArea _changed;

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

    /// <summary>Marks all the pixels as changed so that the next draw uploads them.</summary>
    public void Apply() => Apply(new PixelArea(0, 0, Width, Height));

    /// <summary>
    /// Marks the pixels inside <paramref name="area"/> (clipped to the texture) as changed: the next draw uploads
    /// the smallest area holding everything marked since the last upload. An area outside the texture marks nothing.
    /// </summary>
    public void Apply(PixelArea area)
    {
        area = area.ClippedTo(Width, Height);
        if (area.IsEmpty) return;
        _changed = _changed.Union(area);
        Version++;
    }

    /// <summary>
    /// What the one uploader of this texture must copy to bring a copy made at <paramref name="uploadedVersion"/>
    /// up to date, which it then is: everything for no copy yet (a version below zero), the area marked since, or
    /// nothing when the copy is current or the texture destroyed.
    /// </summary>
    internal PixelArea TakeChanges(ref int uploadedVersion)
    {
        if (IsDestroyed || uploadedVersion == Version) return default;
        var area = uploadedVersion < 0 || _changed.IsEmpty ? new PixelArea(0, 0, Width, Height) : _changed;
        _changed = default;
        uploadedVersion = Version;
        return area;
    }
}
