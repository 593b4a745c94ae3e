using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.Text;
using Engine.World;

namespace Engine.UI;

/// <summary>
/// A label in the world (floating numbers, speech bubbles): a world renderer, so it sorts among the
/// sprites and shows through every camera whose mask holds its layer (and in its place in a canvas when
/// it sits under an interface node). Sizes are world units; the text is placed around the object's
/// position by <see cref="Alignment"/> (middle-centre puts its centre on the position) and wraps at
/// <see cref="MaxWidth"/> when that is set. Glyphs are drawn at their size on screen; measuring works headless.
/// A label with no text or a transparent colour is off the cameras' list until it shows again.
/// A label can draw its own drop shadow (<see cref="ShadowColor"/>, <see cref="ShadowOffset"/>), drawn into
/// each glyph's bitmap at the size the glyph is drawn: a glyph and its shadow are one quad.
/// </summary>
public sealed class WorldText : Renderer
{
    // The runtime lays a class's fields out references first, then plain numbers, then flags, then structs, each
    // group in the order declared here. What a draw reads every frame therefore comes first in each group, and is
    // kept in plain numbers rather than vectors or colours, so that it lies in the label's first lines: the alpha,
    // written by a fade track each frame, within the few lines the animation walk loads ahead. The structs come
    // last: the glyphs kept inside the label first, the characters they are placed from next, its colours and other
    // settings after them (see LabelLines and LinesThroughChars).
    [SerializeField] private float _alpha = 1f;
    private int _glyphCount;
    private float _rasterScale;
    // The glyphs' bounds in local space: centre and half size.
    private float _boundsX, _boundsY, _boundsHalfWidth, _boundsHalfHeight;
    private bool _dirty = true;
    private bool _glyphsInArray;

    // A short text (a floating number's digits) keeps its glyphs inside the label, right after its fields, where
    // the cameras' walk loads them with the label; a longer one keeps them in an array, kept for later texts.
    private InlineGlyphs _inlineGlyphs;
    private Glyph[]? _glyphArray;

    private const int InlineGlyphCount = 3;

    [InlineArray(InlineGlyphCount)]
    private struct InlineGlyphs
    {
        private Glyph _first;
    }

    private Span<Glyph> Glyphs => _glyphsInArray ? _glyphArray : _inlineGlyphs;

    /// <summary>The glyphs' array while they are kept in one, for loading ahead.</summary>
    private Glyph[]? GlyphArrayInUse => _glyphsInArray ? _glyphArray : null;

    // What the label collected CollectedAhead.Distance labels after this one in the last walk reads from memory
    // outside the walk's own look-ahead: a long text's glyph array, its parent transform (a moving label's world matrix is made
    // from its parent's) and, while it pops through raster sizes, the characters it is placed from again (that
    // label's own later lines, or its array). The cameras walk the same labels in the same order frame after frame,
    // so this label starts those loads for the one coming up. Only hints: a label that has since gone elsewhere in
    // the walk wastes a few loads.
    private Transform? _parentAhead;
    private Glyph[]? _glyphsAhead;
    private int _glyphLinesAhead;
    private object? _charsAhead;
    private int _charLinesAhead;

    /// <summary>Whether the last collect built the glyphs again (a popping label does so frame after frame).</summary>
    private bool _rebuiltLastCollect;

    // The laid-out characters the glyphs are placed from at each raster scale: a short text's inside the label,
    // after its glyphs, a longer one's in an array kept for later texts, as the glyphs are.
    private InlineChars _inlineChars;
    private LaidOutChar[]? _charArray;
    private int _charCount;
    private bool _charsInArray;
    private bool _charsKept;

    [InlineArray(InlineGlyphCount)]
    private struct InlineChars
    {
        private LaidOutChar _first;
    }

    private Span<LaidOutChar> Chars => _charsInArray ? _charArray : _inlineChars;

    // Labels lay their text out one at a time, on the main thread, into this one layout, and keep what they draw
    // from it (their characters). Only a text with inline sprites is drawn from its layout again at every size:
    // such a label keeps a layout of its own.
    private static readonly TextLayout s_layout = new();
    private TextLayout? _spriteLayout;

    [SerializeField] private string _text = string.Empty;
    [SerializeField] private Font? _font;
    [SerializeField] private float _fontSize = 0.3f;
    [SerializeField] private TextAnchor _alignment = TextAnchor.MiddleCenter;
    [SerializeField] private float _maxWidth;
    [SerializeField] private bool _richText = true;
    [SerializeField] private TextSpriteSheet? _sprites;
    [SerializeField] private Color _shadowColor = Color.Clear;
    [SerializeField] private Vector2 _shadowOffset;
    /// <summary>The colour without its alpha (always opaque); the alpha is <see cref="_alpha"/>.</summary>
    [SerializeField] private Color _color = Color.White;
    private bool _layoutDirty = true;
    private Rect _layoutBounds;

    public string Text
    {
        get => _text;
        set
        {
            Set(ref _text, value ?? string.Empty);
            RefreshResting();
        }
    }
    public Font Font { get => _font ?? Font.Default; set { _font = value; _dirty = _layoutDirty = true; } }
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, Math.Max(0f, value)); }
    /// <summary>The text's colour; a change of alpha alone (a fade) tints the built glyphs instead of rebuilding them.</summary>
    public Color Color
    {
        get => _color.WithAlpha(_alpha);
        set
        {
            if (value.R != _color.R || value.G != _color.G || value.B != _color.B) _dirty = true;
            _color = value.WithAlpha(1f);
            _alpha = value.A;
            RefreshResting();
        }
    }

    /// <summary>The colour's alpha alone, for a fade track: the glyphs stay built and are tinted by it.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (value == _alpha) return;
            bool wasFaded = _alpha <= 0f;
            _alpha = value;
            // A fade between two visible alphas leaves the label on the cameras' list: the text is not looked at.
            if (wasFaded != value <= 0f) RefreshResting();
        }
    }

    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Width to wrap at, in world units; 0 keeps each line whole.</summary>
    public float MaxWidth { get => _maxWidth; set => Set(ref _maxWidth, Math.Max(0f, value)); }

    public bool RichText { get => _richText; set => Set(ref _richText, value); }
    public TextSpriteSheet? SpriteSheet { get => _sprites; set { _sprites = value; _dirty = _layoutDirty = true; } }

    /// <summary>
    /// The drop shadow's colour (transparent: no shadow, the default). The shadow lies under the glyphs and is
    /// tinted and faded with them by <see cref="Color"/>; inline sprites have none.
    /// </summary>
    public Color ShadowColor { get => _shadowColor; set => Redraw(ref _shadowColor, value); }

    /// <summary>Where the shadow lies from the text, in the label's own units (before the transform's scale).</summary>
    public Vector2 ShadowOffset { get => _shadowOffset; set => Redraw(ref _shadowOffset, value); }

    /// <summary>Width and height of the text in world units (before the transform's scale).</summary>
    public Vector2 PreferredSize => TextLayout.Measure(_text, Settings(new Vector2(_maxWidth, 0)));

    public float PreferredWidth => PreferredSize.X;

    /// <summary>The rectangle the text occupies in local space (world units), placed by the alignment.</summary>
    public Rect LocalBounds
    {
        get
        {
            var size = PreferredSize;
            if (_maxWidth > 0) size.X = _maxWidth;
            return new Rect(-size.X * _alignment.Horizontal(), -size.Y * (1f - _alignment.Vertical()), size.X, size.Y);
        }
    }

    [SkipLocalsInit]
    protected internal override void Collect(WorldDrawList list)
    {
        // A long text's glyph array and the parent's transform (a moving label's world matrix is found from it) lie
        // elsewhere in memory: their loads are started here unless the label walked before already asked for them,
        // and with them those of the label coming up.
        MemoryHint.Prefetch(GlyphArrayInUse, LinesOf<Glyph>(_glyphCount));
        var transform = Transform;
        var parent = transform.Parent;
        MemoryHint.Prefetch(parent, Transform.WorldMatrixLines);
        PrefetchAhead();
        // An empty text has no glyphs: only the fade needs a test before the bounds.
        if (_alpha <= 0f) return;
        CollectedAhead.Pass(this, parent);
        if (_rebuiltLastCollect) _rebuiltLastCollect = false;
        var m = transform.LocalToWorldMatrix;
        // The built glyphs' bounds hold until the text changes, so a label out of view is not built again
        // for a new raster scale until it comes into view.
        if (!_dirty && (_glyphCount == 0 || !WorldBounds(m).Overlaps(list.ViewRect))) return;
        float scale = list.PixelsPerUnit * new Vector2(m.M11, m.M12).Length();
        // A scale of no sense (zero, NaN, infinite) draws nothing and builds nothing: glyphs built at a NaN scale
        // would be kept once the scale is back, since NaN never compares as changed.
        if (!(scale > 0f) || float.IsInfinity(scale)) return;
        if (_dirty || MathF.Abs(scale - _rasterScale) > 1e-4f * scale)
        {
            Rebuild(scale);
            _rebuiltLastCollect = true;
            if (_glyphCount == 0 || !WorldBounds(m).Overlaps(list.ViewRect)) return;
        }
        list.BeginEntry(GetSortKey(m.M42));
        // The glyphs are upright rectangles in local space: each corner is a sum of one column term and one row term.
        var p = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * list.WorldToPixels;
        float alpha = _alpha;
        var glyphs = Glyphs;
        for (int i = 0; i < _glyphCount; i++)
        {
            ref var glyph = ref glyphs[i];
            float leftX = glyph.XMin * p.M11, leftY = glyph.XMin * p.M12;
            float rightX = glyph.XMax * p.M11, rightY = glyph.XMax * p.M12;
            float bottomX = glyph.YMin * p.M21 + p.M31, bottomY = glyph.YMin * p.M22 + p.M32;
            float topX = glyph.YMax * p.M21 + p.M31, topY = glyph.YMax * p.M22 + p.M32;
            var corners = new Quad(new Vector2(leftX + topX, leftY + topY), new Vector2(rightX + topX, rightY + topY),
                new Vector2(rightX + bottomX, rightY + bottomY), new Vector2(leftX + bottomX, leftY + bottomY));
            var tint = Tinted(glyph.Tint, alpha);
            if (glyph.Texture is { } page) list.AddPixelQuad(page, glyph.Source, ShownPart(ref glyph, page), corners, tint);
            else list.AddPixelQuad(null, glyph.Source, corners, tint);
        }
    }

    /// <summary>A glyph's tint faded by the label's alpha, each channel the value <see cref="Color32.ToColor"/> gives it.</summary>
    private static Color Tinted(Color32 tint, float alpha)
    {
        var unit = s_channelOfByte;
        return new Color(unit[tint.R], unit[tint.G], unit[tint.B], unit[tint.A] * alpha);
    }

    // Each byte's channel value (as Color.FromBytes divides it), looked up: four divisions a glyph every frame cost more.
    private static readonly float[] s_channelOfByte = Enumerable.Range(0, 256).Select(b => b / 255f).ToArray();

    /// <summary>The part of a glyph's region that shows, looked up again only when its page has changed since.</summary>
    private static Rect ShownPart(ref Glyph glyph, Texture page)
    {
        if (glyph.ShownVersion != page.Version && !page.IsDestroyed)
        {
            glyph.Shown = ShownRegion.Of(page, glyph.Source);
            glyph.ShownVersion = page.Version;
        }
        return glyph.Shown;
    }

    /// <summary>Off the cameras' list, a label holds on to nothing of the others and the walk forgets it.</summary>
    private void ForgetAhead()
    {
        _parentAhead = null;
        _glyphsAhead = null;
        _charsAhead = null;
        CollectedAhead.Forget(this);
    }

    private void PrefetchAhead()
    {
        MemoryHint.Prefetch(_parentAhead, Transform.WorldMatrixLines);
        MemoryHint.Prefetch(_glyphsAhead, _glyphLinesAhead);
        MemoryHint.Prefetch(_charsAhead, _charLinesAhead);
    }

    /// <summary>The last few labels collected, each told what the label collected that many after it reads.</summary>
    private static class CollectedAhead
    {
        public const int Distance = 4;
        private static readonly WorldText?[] s_recent = new WorldText?[Distance];
        private static int s_next;

        static CollectedAhead() => Runtime.Resetting += () =>
        {
            Array.Clear(s_recent);
            s_next = 0;
        };

        public static void Pass(WorldText label, Transform? parent)
        {
            ref var behind = ref s_recent[s_next];
            if (behind is not null)
            {
                if (!ReferenceEquals(behind._parentAhead, parent)) behind._parentAhead = parent;
                var glyphs = label.GlyphArrayInUse;
                if (!ReferenceEquals(behind._glyphsAhead, glyphs)) behind._glyphsAhead = glyphs;
                behind._glyphLinesAhead = LinesOf<Glyph>(label._glyphCount);
                int lines = 0;
                var chars = label._rebuiltLastCollect ? label.CharsToLoad(out lines) : null;
                if (!ReferenceEquals(behind._charsAhead, chars)) behind._charsAhead = chars;
                behind._charLinesAhead = lines;
            }
            behind = label;
            s_next = s_next == Distance - 1 ? 0 : s_next + 1;
        }

        public static void Forget(WorldText label)
        {
            for (int i = 0; i < Distance; i++)
                if (ReferenceEquals(s_recent[i], label)) s_recent[i] = null;
        }
    }

    // A label's fields read by a draw and the first two glyphs it keeps inside (most numbers have two) lie in its
    // first 0x198 bytes, a third glyph up to 0x1D8: eight lines hold the former wherever the object starts in its
    // first line, and the latter mostly (the walk asks for those). An array's header and the items of a short text
    // lie in its first few.
    private const int LabelLines = 8;
    private const int MaxArrayLines = 4;

    internal override int DrawnLines => LabelLines;

    // A short text's characters, and the shadow a build reads after them, lie inside the label up to 0x238 bytes in:
    // its first ten lines hold them wherever it starts in its first line.
    private const int LinesThroughChars = 10;

    /// <summary>What a build at a new raster scale reads the characters from, and how many of its lines.</summary>
    private object CharsToLoad(out int lines)
    {
        if (!_charsInArray)
        {
            lines = LinesThroughChars;
            return this;
        }
        lines = LinesOf<LaidOutChar>(_charCount);
        return _charArray!;
    }

    /// <summary>The cache lines of an array's header and its first <paramref name="count"/> items, up to a few.</summary>
    private static int LinesOf<T>(int count) where T : struct => Math.Min(MaxArrayLines, MemoryHint.LinesOf<T>(count));

    protected override void OnRendererEnabled()
    {
        _dirty = _layoutDirty = true;
        RefreshResting();
    }

    private bool ShowsNothing => _text.Length == 0 || _alpha <= 0f;

    protected override void OnRendererDisabled() => ForgetAhead();

    private void RefreshResting()
    {
        bool resting = ShowsNothing;
        if (resting) ForgetAhead();
        SetResting(resting);
    }

    /// <summary>The glyphs' bounds in the world: their centre placed, their half size spread over the transform's axes.</summary>
    private Rect WorldBounds(in Matrix4x4 m)
    {
        float cx = _boundsX, cy = _boundsY, hx = _boundsHalfWidth, hy = _boundsHalfHeight;
        float x = cx * m.M11 + cy * m.M21 + m.M41, y = cx * m.M12 + cy * m.M22 + m.M42;
        float ex = MathF.Abs(m.M11) * hx + MathF.Abs(m.M21) * hy, ey = MathF.Abs(m.M12) * hx + MathF.Abs(m.M22) * hy;
        return new Rect(x - ex, y - ey, ex + ex, ey + ey);
    }

    /// <summary>How many times the glyphs were built (a count for tests).</summary>
    internal int Rebuilds { get; private set; }

    /// <summary>How many times the text was laid out (a count for tests).</summary>
    internal int Layouts { get; private set; }

    /// <summary>
    /// Builds the glyphs at a raster scale. The layout, in world units, is kept (as the laid-out characters) until
    /// the text or its settings change; at each build only each glyph's bitmap and its place on the pixel grid are
    /// found again, from those characters.
    /// </summary>
    private void Rebuild(float rasterScale)
    {
        Rebuilds++;
        _rasterScale = rasterScale;
        var shadow = _shadowColor.A > 0f ? BakedShadow.At(_shadowColor, _shadowOffset, rasterScale) : default;
        if (_dirty)
        {
            if (_layoutDirty) LayOut();
            Tint();
            _dirty = false;
        }
        if (_charsKept) Place(rasterScale, shadow);
        else BuildWithSprites(rasterScale, shadow);
        float xMin = 0f, yMin = 0f, xMax = 0f, yMax = 0f;
        var glyphs = Glyphs;
        if (_glyphCount > 0)
        {
            (xMin, yMin, xMax, yMax) = (glyphs[0].XMin, glyphs[0].YMin, glyphs[0].XMax, glyphs[0].YMax);
            for (int i = 1; i < _glyphCount; i++)
            {
                ref readonly var g = ref glyphs[i];
                if (g.XMin < xMin) xMin = g.XMin;
                if (g.YMin < yMin) yMin = g.YMin;
                if (g.XMax > xMax) xMax = g.XMax;
                if (g.YMax > yMax) yMax = g.YMax;
            }
        }
        (_boundsX, _boundsY) = ((xMin + xMax) * 0.5f, (yMin + yMax) * 0.5f);
        (_boundsHalfWidth, _boundsHalfHeight) = ((xMax - xMin) * 0.5f, (yMax - yMin) * 0.5f);
    }

    /// <summary>
    /// Lays the text out and keeps its characters: pen and baseline in the label's local space, size, and the
    /// colour of a rich-text run (the label's own colour is put in by <see cref="Tint"/>). A text with inline sprites
    /// is laid out into the label's own layout, which its builds then read.
    /// </summary>
    private void LayOut()
    {
        Layouts++;
        _layoutDirty = false;
        _layoutBounds = LocalBounds;
        var settings = Settings(_layoutBounds.Size);
        var layout = _spriteLayout ?? s_layout;
        layout.Build(_text, settings);
        var glyphs = layout.Glyphs;
        _charsKept = true;
        for (int i = 0; i < glyphs.Count && _charsKept; i++) _charsKept = glyphs[i].Sprite is null;
        if (!_charsKept)
        {
            if (_spriteLayout is null) (_spriteLayout = new TextLayout()).Build(_text, settings);
            Reserve(_spriteLayout.Glyphs.Count);
            _charCount = 0;
            return;
        }
        ReserveChars(glyphs.Count);
        Reserve(glyphs.Count);
        var chars = Chars;
        _charCount = glyphs.Count;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var run = g.HasColor ? Color32.FromColor(g.Color.WithAlpha(g.Color.A * _color.A)) : default;
            chars[i] = new LaidOutChar(g.Codepoint, _layoutBounds.XMin + g.X, _layoutBounds.YMax - g.Baseline, g.Size, run, g.HasColor);
        }
    }

    /// <summary>The label's colour given to the characters outside rich-text colour runs (theirs is kept).</summary>
    private void Tint()
    {
        var plain = Color32.FromColor(_color);
        foreach (ref var c in Chars[.._charCount])
            if (!c.HasRunColor) c.Tint = plain;
    }

    /// <summary>
    /// The glyphs of the kept characters at a raster scale: each rasterised at its size on screen and placed on
    /// that scale's pixel grid by the same <see cref="TextMeshBuilder.PlaceChar"/> text meshes are built with.
    /// </summary>
    private void Place(float s, in BakedShadow shadow)
    {
        var font = Font;
        var glyphs = Glyphs;
        var chars = Chars;
        _glyphCount = 0;
        for (int i = 0; i < _charCount; i++)
        {
            ref readonly var c = ref chars[i];
            float baseline = TextMeshBuilder.Snap(c.Baseline, s), pen = TextMeshBuilder.Snap(c.Pen, s);
            if (!TextMeshBuilder.PlaceChar(font, c.Codepoint, c.Size, pen, baseline, s, shadow, out var region, out var at)) continue;
            ref var glyph = ref glyphs[_glyphCount++];
            // A quarter of the rebuilds of a pop give a glyph the bitmap it had (at the same pixel height): the part
            // of its region that shows, found for its page's version, still holds.
            bool sameBitmap = ReferenceEquals(glyph.Texture, region.Page) && glyph.Source == region.PixelRect;
            var (shown, shownVersion) = sameBitmap ? (glyph.Shown, glyph.ShownVersion) : (default, -1);
            glyph = new Glyph(region.Page, region.PixelRect, at.XMin, at.YMin, at.XMax, at.YMax, c.Tint)
            {
                Shown = shown,
                ShownVersion = shownVersion,
            };
        }
    }

    /// <summary>A text with inline sprites, built from its layout as text meshes are built.</summary>
    private void BuildWithSprites(float rasterScale, in BakedShadow shadow)
    {
        _glyphCount = 0;
        var sink = new GlyphSink(this);
        TextMeshBuilder.Build(ref sink, _spriteLayout!, Font, _layoutBounds, _color, rasterScale, shadow);
    }

    // Pooled labels show short numbers of varying length: an array, once a text needs one, is sized for a few
    // glyphs or for the text at hand, so it is not grown step by step as longer numbers come along.
    private const int ReservedGlyphs = 6;

    /// <summary>Makes room for a build of <paramref name="glyphs"/> glyphs, inside the label if they fit.</summary>
    private void Reserve(int glyphs)
    {
        _glyphsInArray = glyphs > InlineGlyphCount;
        if (_glyphsInArray && (_glyphArray?.Length ?? 0) < glyphs) _glyphArray = new Glyph[Math.Max(glyphs, ReservedGlyphs)];
    }

    /// <summary>Makes room for a layout of <paramref name="count"/> characters, inside the label if they fit.</summary>
    private void ReserveChars(int count)
    {
        _charsInArray = count > InlineGlyphCount;
        if (_charsInArray && (_charArray?.Length ?? 0) < count) _charArray = new LaidOutChar[Math.Max(count, ReservedGlyphs)];
    }

    private void AddGlyph(Texture? texture, Rect position, Rect uv, Color32 color)
    {
        if (_glyphCount == Glyphs.Length) GrowGlyphs();
        var source = texture is null ? default
            : Rect.MinMax(uv.XMin * texture.Width, uv.YMin * texture.Height, uv.XMax * texture.Width, uv.YMax * texture.Height);
        Glyphs[_glyphCount++] = new Glyph(texture, source, position.XMin, position.YMin, position.XMax, position.YMax, color);
    }

    /// <summary>More glyphs than were reserved: those built so far move to an array twice the size.</summary>
    private void GrowGlyphs()
    {
        var grown = new Glyph[Math.Max(2 * _glyphCount, ReservedGlyphs)];
        Glyphs[.._glyphCount].CopyTo(grown);
        _glyphArray = grown;
        _glyphsInArray = true;
    }

    private readonly struct GlyphSink(WorldText label) : TextMeshBuilder.IGlyphSink
    {
        public void Add(Texture? texture, Rect position, Rect uv, Color32 color) => label.AddGlyph(texture, position, uv, color);
    }

    private TextSettings Settings(Vector2 extents)
    {
        var settings = TextSettings.For(Font, _fontSize);
        settings.Alignment = _alignment;
        settings.Wrap = _maxWidth > 0;
        settings.RichText = _richText;
        settings.Extents = extents;
        settings.Sprites = _sprites;
        return settings;
    }

    /// <summary>A glyph's rectangle in the label's local space (y up), its texture region and its colour's bytes.</summary>
    private struct Glyph(Texture? texture, Rect source, float xMin, float yMin, float xMax, float yMax, Color32 tint)
    {
        public readonly Texture? Texture = texture;
        public readonly Rect Source = source;
        public readonly float XMin = xMin, YMin = yMin, XMax = xMax, YMax = yMax;
        public readonly Color32 Tint = tint;

        /// <summary>The part of the region that shows, as found for the page's version <see cref="ShownVersion"/> (none yet: -1).</summary>
        public Rect Shown;
        public int ShownVersion = -1;
    }

    /// <summary>
    /// A laid-out character: its pen and baseline in the label's local space before they are snapped to pixels, and
    /// its tint (a rich-text run's colour, or the label's).
    /// </summary>
    private struct LaidOutChar(int codepoint, float pen, float baseline, float size, Color32 runColor, bool hasRunColor)
    {
        public readonly int Codepoint = codepoint;
        public readonly float Pen = pen, Baseline = baseline, Size = size;
        public Color32 Tint = runColor;
        public readonly bool HasRunColor = hasRunColor;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = _layoutDirty = true;
    }

    /// <summary>A setting the glyphs are drawn with but not laid out by.</summary>
    private void Redraw<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }
}
