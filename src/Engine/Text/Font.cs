namespace Engine.Text;

/// <summary>
/// A font made of faces tried in order for each character (a Latin face, then a CJK fallback).
/// Metrics come straight from the font files, so measuring and layout work headless; bitmaps are
/// rasterised on first use at the pixel size the text is drawn at and kept in atlas pages.
/// Sizes are em sizes: a 20-unit font has an em of 20 units.
/// </summary>
public sealed class Font
{
    /// <summary>Where a character comes from and how far it advances, per unit of font size.</summary>
    internal readonly record struct GlyphMetrics(int Face, float Advance);

    private const string DefaultPrimary = "Fonts/DejaVuSans";
    private const string DefaultFallback = "Fonts/DroidSansFallbackFull";
    private static Font? s_default;

    // Labels are rebuilt at every size they pop through: the characters most texts are made of (ASCII)
    // are looked up by index, per face and pixel height, rather than hashed.
    private const int DirectCodepoints = 128;
    private const int MaxPixelHeight = 512;

    /// <summary>
    /// One character of one face at one pixel height: its bitmap, rasterised on first use, and the copies of it
    /// with a shadow drawn in. A font's labels use one or two shadows, each at a few offsets per height, so
    /// the copies are few and searched in order; the first is held in the slot itself, so that a label rebuilt at
    /// a new size mostly finds its glyph there.
    /// </summary>
    private sealed class GlyphSlot
    {
        public bool Rasterized;
        public GlyphBitmap? Plain;
        public Shadowed First;
        public Shadowed[]? More;
        public int MoreCount;
    }

    /// <summary>A shadowed copy under its shadow's key (never 0: a shadow that shows has some alpha).</summary>
    private readonly record struct Shadowed(long Key, GlyphBitmap? Bitmap);

    private readonly FontFace[] _faces;
    private readonly Dictionary<int, GlyphMetrics> _metrics = new();
    private readonly GlyphMetrics?[] _directMetrics = new GlyphMetrics?[DirectCodepoints];
    private readonly GlyphSlot?[]?[] _directSlots;
    private readonly Dictionary<long, GlyphSlot> _slots = new();
    private byte[] _coverage = Array.Empty<byte>();
    private byte[] _composed = Array.Empty<byte>();
    private readonly GlyphAtlas _atlas;

    private Font(string name, FontFace[] faces)
    {
        Name = name;
        _faces = faces;
        _directSlots = new GlyphSlot?[]?[faces.Length * (MaxPixelHeight + 1)];
        _atlas = new GlyphAtlas(name);
        var primary = faces.Length > 0 ? faces[0] : null;
        float em = primary?.UnitsPerEm ?? 1;
        Ascent = primary is null ? 0.8f : primary.Ascent / em;
        Descent = primary is null ? 0.2f : -primary.Descent / em;
        LineGap = primary is null ? 0f : primary.LineGap / em;
    }

    /// <summary>The bundled font: DejaVu Sans for Latin text with Droid Sans Fallback for Chinese.</summary>
    public static Font Default => s_default ??= Load("Default", DefaultPrimary, DefaultFallback);

    public string Name { get; }

    /// <summary>Height above the baseline per unit of font size.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline per unit of font size (positive).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Distance between baselines of single-spaced lines, per unit of font size.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>Atlas pages created so far (for diagnostics).</summary>
    public int AtlasPageCount => _atlas.PageCount;

    /// <summary>
    /// Loads a font from ".ttf" assets (paths without extension, first face first). Faces that cannot
    /// be read are logged and skipped; a font with no face measures with a fixed advance and draws nothing.
    /// </summary>
    public static Font Load(string name, params string[] facePaths)
    {
        var faces = new List<FontFace>();
        foreach (var path in facePaths)
        {
            var file = Assets.ResolveFile(path, [".ttf"]);
            if (file is null)
            {
                Log.Error($"Font file not found: \"{path}\"");
                continue;
            }
            var face = FontFace.Parse(path, File.ReadAllBytes(file));
            if (face is not null) faces.Add(face);
        }
        return new Font(name, faces.ToArray());
    }

    /// <summary>Whether any face of the font has a glyph for the character.</summary>
    public bool HasCharacter(int codepoint)
    {
        foreach (var face in _faces)
            if (face.GlyphIndex(codepoint) != 0) return true;
        return false;
    }

    /// <summary>Advance of a character at a font size.</summary>
    public float GetAdvance(int codepoint, float size) => GetMetrics(codepoint).Advance * size;

    /// <summary>Width of a single line of plain text at a font size.</summary>
    public float MeasureWidth(string text, float size)
    {
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            width += GetAdvance(Codepoints.Read(text, ref i), size);
        }
        return width;
    }

    internal GlyphMetrics GetMetrics(int codepoint)
    {
        if ((uint)codepoint < DirectCodepoints) return _directMetrics[codepoint] ??= ResolveMetrics(codepoint);
        if (_metrics.TryGetValue(codepoint, out var known)) return known;
        var metrics = ResolveMetrics(codepoint);
        _metrics[codepoint] = metrics;
        return metrics;
    }

    /// <summary>The bitmap of a character for a size on screen in pixels (em), rasterised on first use.</summary>
    internal GlyphBitmap? GetBitmap(int codepoint, float pixelSize) => Slot(codepoint, pixelSize)?.Plain;

    /// <summary>The bitmap of a character with a shadow drawn into it, made on first use from the plain one.</summary>
    internal GlyphBitmap? GetBitmap(int codepoint, float pixelSize, in BakedShadow shadow)
    {
        var slot = Slot(codepoint, pixelSize);
        if (slot is null || shadow.IsNone || slot.Plain is not { } plain) return slot?.Plain;
        long key = shadow.Key;
        if (slot.First.Key == key) return slot.First.Bitmap;
        for (int i = 0; i < slot.MoreCount; i++)
            if (slot.More![i].Key == key) return slot.More[i].Bitmap;
        var copy = new Shadowed(key, Shadow(plain, shadow));
        if (slot.First.Key == 0) slot.First = copy;
        else
        {
            if (slot.More is null || slot.MoreCount == slot.More.Length) Array.Resize(ref slot.More, Math.Max(2, slot.MoreCount * 2));
            slot.More[slot.MoreCount++] = copy;
        }
        return copy.Bitmap;
    }

    /// <summary>The character's slot at the pixel height a size on screen gives, its plain bitmap rasterised; null for a font with no face.</summary>
    private GlyphSlot? Slot(int codepoint, float pixelSize)
    {
        if (_faces.Length == 0) return null;
        var metrics = GetMetrics(codepoint);
        var face = _faces[metrics.Face];
        int pixelHeight = Math.Clamp((int)MathF.Round(pixelSize * (face.Ascent - face.Descent) / face.UnitsPerEm), 2, MaxPixelHeight);
        GlyphSlot? slot;
        if ((uint)codepoint < DirectCodepoints)
        {
            var row = _directSlots[metrics.Face * (MaxPixelHeight + 1) + pixelHeight] ??= new GlyphSlot?[DirectCodepoints];
            slot = row[codepoint] ??= new GlyphSlot();
        }
        else
        {
            long key = ((long)metrics.Face << 48) | ((long)pixelHeight << 32) | (uint)codepoint;
            if (!_slots.TryGetValue(key, out slot)) _slots[key] = slot = new GlyphSlot();
        }
        if (!slot.Rasterized)
        {
            slot.Plain = GlyphRasterizer.Rasterize(face, codepoint, pixelHeight, _atlas);
            slot.Rasterized = true;
        }
        return slot;
    }

    /// <summary>A copy of a glyph with the shadow drawn in, packed next to it; the plain glyph when the atlas has no room.</summary>
    private GlyphBitmap Shadow(GlyphBitmap glyph, in BakedShadow shadow)
    {
        var (left, top, right, bottom) = shadow.Margins;
        int width = (int)glyph.Region.PixelRect.Width, height = (int)glyph.Region.PixelRect.Height;
        int w = width + left + right, h = height + top + bottom;
        if (_coverage.Length < width * height) _coverage = new byte[width * height];
        if (_composed.Length < w * h * 4) _composed = new byte[w * h * 4];
        var composed = _composed.AsSpan(0, w * h * 4);
        shadow.Compose(GlyphAtlas.Coverage(glyph.Region, _coverage), width, height, composed);
        var region = _atlas.AddRgba(w, h, composed);
        return region is { } r ? new GlyphBitmap(r, glyph.OffsetX - left, glyph.OffsetY - top) : glyph;
    }

    private GlyphMetrics ResolveMetrics(int codepoint)
    {
        for (int i = 0; i < _faces.Length; i++)
        {
            var face = _faces[i];
            int glyph = face.GlyphIndex(codepoint);
            if (glyph != 0) return new GlyphMetrics(i, face.AdvanceUnits(glyph) / (float)face.UnitsPerEm);
        }
        if (_faces.Length == 0) return new GlyphMetrics(0, 0.5f);
        return new GlyphMetrics(0, _faces[0].AdvanceUnits(0) / (float)_faces[0].UnitsPerEm);
    }
}
