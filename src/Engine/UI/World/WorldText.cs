using System.Numerics;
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
/// </summary>
public sealed class WorldText : Renderer
{
    private static readonly VertexHelper s_vertexHelper = new();

    private readonly TextLayout _layout = new();
    private readonly UIMesh _mesh = new();
    private Glyph[] _glyphs = Array.Empty<Glyph>();
    private int _glyphCount;
    [SerializeField] private string _text = string.Empty;
    [SerializeField] private Font? _font;
    [SerializeField] private float _fontSize = 0.3f;
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private TextAnchor _alignment = TextAnchor.MiddleCenter;
    [SerializeField] private float _maxWidth;
    [SerializeField] private bool _richText = true;
    [SerializeField] private TextSpriteSheet? _sprites;
    private bool _dirty = true;
    private float _rasterScale;

    public string Text
    {
        get => _text;
        set
        {
            Set(ref _text, value ?? string.Empty);
            RefreshResting();
        }
    }
    public Font Font { get => _font ?? Font.Default; set { _font = value; _dirty = true; } }
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, Math.Max(0f, value)); }
    /// <summary>The text's colour; a change of alpha alone (a fade) tints the built glyphs instead of rebuilding them.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (value.R != _color.R || value.G != _color.G || value.B != _color.B) _dirty = true;
            _color = value;
            RefreshResting();
        }
    }
    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Width to wrap at, in world units; 0 keeps each line whole.</summary>
    public float MaxWidth { get => _maxWidth; set => Set(ref _maxWidth, Math.Max(0f, value)); }

    public bool RichText { get => _richText; set => Set(ref _richText, value); }
    public TextSpriteSheet? SpriteSheet { get => _sprites; set { _sprites = value; _dirty = true; } }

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

    protected internal override void Collect(WorldDrawList list)
    {
        if (ShowsNothing) return;
        var m = Transform.LocalToWorldMatrix;
        float scale = list.PixelsPerUnit * new Vector2(m.M11, m.M12).Length();
        if (scale <= 0f) return;
        // The built glyphs' bounds hold until the text changes, so a label out of view is not built again
        // for a new raster scale until it comes into view.
        if (!_dirty && (_glyphCount == 0 || !WorldBounds(m).Overlaps(list.ViewRect))) return;
        if (_dirty || MathF.Abs(scale - _rasterScale) > 1e-4f * scale)
        {
            Rebuild(scale);
            if (_glyphCount == 0 || !WorldBounds(m).Overlaps(list.ViewRect)) return;
        }
        list.BeginEntry(GetSortKey(m.M42));
        var toPixels = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * list.WorldToPixels;
        float alpha = _color.A;
        for (int i = 0; i < _glyphCount; i++)
        {
            ref readonly var glyph = ref _glyphs[i];
            var corners = new Quad(Vector2.Transform(glyph.TopLeft, toPixels), Vector2.Transform(glyph.TopRight, toPixels),
                Vector2.Transform(glyph.BottomRight, toPixels), Vector2.Transform(glyph.BottomLeft, toPixels));
            list.AddPixelQuad(glyph.Texture, glyph.Source, corners, glyph.Tint.WithAlpha(glyph.Tint.A * alpha));
        }
    }

    protected override void OnRendererEnabled()
    {
        _dirty = true;
        RefreshResting();
    }

    private bool ShowsNothing => _text.Length == 0 || _color.A <= 0f;

    private void RefreshResting() => SetResting(ShowsNothing);

    private static Vector2 World(Vector2 local, in Matrix4x4 m) =>
        new(local.X * m.M11 + local.Y * m.M21 + m.M41, local.X * m.M12 + local.Y * m.M22 + m.M42);

    private Rect WorldBounds(in Matrix4x4 m)
    {
        var b = _mesh.Bounds;
        var p0 = World(new Vector2(b.XMin, b.YMin), m);
        var p1 = World(new Vector2(b.XMax, b.YMax), m);
        var p2 = World(new Vector2(b.XMin, b.YMax), m);
        var p3 = World(new Vector2(b.XMax, b.YMin), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How many times the glyphs were laid out and built (a count for tests).</summary>
    internal int Rebuilds { get; private set; }

    private void Rebuild(float rasterScale)
    {
        Rebuilds++;
        _rasterScale = rasterScale;
        _dirty = false;
        var bounds = LocalBounds;
        _layout.Build(_text, Settings(bounds.Size));
        s_vertexHelper.Begin(_mesh, null);
        TextMeshBuilder.Build(s_vertexHelper, _layout, Font, bounds, _color.WithAlpha(1f), rasterScale);
        s_vertexHelper.End();
        TakeGlyphs();
    }

    /// <summary>Copies each glyph rectangle of the mesh (bottom-left, top-left, top-right, bottom-right) out for the collect.</summary>
    private void TakeGlyphs()
    {
        _glyphCount = 0;
        int quads = 0;
        for (int s = 0; s < _mesh.SegmentCount; s++) quads += (_mesh.Segments[s].IndexCount + 5) / 6;
        if (_glyphs.Length < quads) _glyphs = new Glyph[Math.Max(quads, _glyphs.Length * 2)];
        var vertices = _mesh.Vertices;
        var indices = _mesh.Indices;
        for (int s = 0; s < _mesh.SegmentCount; s++)
        {
            var segment = _mesh.Segments[s];
            var texture = segment.Texture;
            for (int i = segment.IndexStart; i < segment.IndexStart + segment.IndexCount; i += 6)
            {
                int v = indices[i];
                ref readonly var bl = ref vertices[v];
                ref readonly var tr = ref vertices[v + 2];
                var source = texture is null ? default : Rect.MinMax(
                    bl.UV.X * texture.Width, tr.UV.Y * texture.Height, tr.UV.X * texture.Width, bl.UV.Y * texture.Height);
                _glyphs[_glyphCount++] = new Glyph(texture, source, vertices[v + 1].Position, tr.Position,
                    vertices[v + 3].Position, bl.Position, bl.Color.ToColor());
            }
        }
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

    private readonly record struct Glyph(Texture? Texture, Rect Source, Vector2 TopLeft, Vector2 TopRight,
        Vector2 BottomRight, Vector2 BottomLeft, Color Tint);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }
}
