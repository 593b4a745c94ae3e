/*
 * Lays out text, draws it and reports its size to the layout system. Setters that change a value
 * end in TextChanged, which drops the cached preferred sizes and marks the graphic dirty.
 * Measuring uses one layout shared by the class, while drawing uses the label's own, so reading a
 * preferred size leaves the drawn glyphs alone. At draw time PrepareForDraw records the raster
 * scale and then rebuilds, and OnPopulateMesh hands the laid-out glyphs to TextMeshBuilder at that
 * scale.
 */
using System.Numerics;
using Engine.Text;

namespace Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A label. With rich text on it reads <c>&lt;size=N%&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> and
/// <c>&lt;sprite=N&gt;</c> tags (a tag left open, or not understood, shows as written). Glyphs are drawn
/// at the size they take on screen, so text stays crisp on any canvas scale. As a layout element its
/// preferred width is the unwrapped width and its preferred height the wrapped height at its width.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    /// <summary>
    /// Shared by every label and overwritten by each Build, so the result has to be read before
    /// another label measures.
    /// </summary>
    private static readonly TextLayout s_measure = new();

    private readonly TextLayout _layout = new();
    [SerializeField] private string _text = string.Empty;
    [SerializeField] private Font? _font;
    [SerializeField] private float _fontSize = 14f;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Overflow;
    [SerializeField] private bool _richText = true;
    [SerializeField] private TextSpriteSheet? _sprites;
    private float _rasterScale = 1f;
    /// <summary>
    /// Below zero means not measured yet, for the height as well.
    /// </summary>
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    /// <summary>
    /// The width at which the height was measured. It starts as NaN, which equals no width.
    /// </summary>
    private float _preferredHeightWidth = float.NaN;

    public Label() => base.Color = new Color(0.196f, 0.196f, 0.196f);

    public string Text
    {
        get => _text;
        set
        {
            // Null is stored as the empty string, so setting null on an empty label changes
            // nothing.
            value ??= string.Empty;
            if (_text == value) return;
            _text = value;
            TextChanged();
        }
    }

    /// <summary>The font; <see cref="Font.Default"/> when none is set.</summary>
    public Font Font
    {
        get => _font ?? Font.Default;
        set { if (!ReferenceEquals(_font, value)) { _font = value; TextChanged(); } }
    }

    public float FontSize { get => _fontSize; set => SetLayoutField(ref _fontSize, Math.Max(0f, value)); }
    public float LineSpacing { get => _lineSpacing; set => SetLayoutField(ref _lineSpacing, value); }
    public TextAnchor Alignment { get => _alignment; set => SetLayoutField(ref _alignment, value); }
    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set => SetLayoutField(ref _horizontalOverflow, value); }
    public VerticalWrapMode VerticalOverflow { get => _verticalOverflow; set => SetLayoutField(ref _verticalOverflow, value); }
    public bool SupportRichText { get => _richText; set => SetLayoutField(ref _richText, value); }

    /// <summary>Sprites for inline sprite tags; <see cref="TextSpriteSheet.Default"/> when null.</summary>
    public TextSpriteSheet? SpriteSheet
    {
        get => _sprites;
        set { if (!ReferenceEquals(_sprites, value)) { _sprites = value; TextChanged(); } }
    }

    /// <summary>The glyphs and lines as last laid out for drawing.</summary>
    public TextLayout Layout => _layout;

    protected internal override bool SnapToPixels => true;

    public override void SetNativeSize()
    {
        // Width goes first because PreferredHeight wraps at the rectangle's current width; the
        // other way round, the height would be measured for the old width.
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, PreferredWidth);
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, PreferredHeight);
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    public float PreferredWidth
    {
        get
        {
            if (_preferredWidth < 0)
            {
                var settings = Settings(new Vector2(0, 0));
                // Settings copies the label's own wrap and overflow modes, so both are switched
                // off to get the text's full, unwrapped width.
                settings.Wrap = false;
                settings.Truncate = false;
                s_measure.Build(_text, settings, placeGlyphs: false);
                _preferredWidth = s_measure.Width;
            }
            return _preferredWidth;
        }
    }

    public float PreferredHeight
    {
        get
        {
            float width = RectTransform.Rect.Width;
            // The height depends on the width, so a cached value holds only for the exact width it
            // was measured at: after measuring at 200, a read at 150 builds again.
            if (_preferredHeight < 0 || _preferredHeightWidth != width)
            {
                var settings = Settings(new Vector2(width, 0));
                // Without this the height would leave out lines that don't fit, and a truncating
                // label could not ask for the room it needs.
                settings.Truncate = false;
                s_measure.Build(_text, settings, placeGlyphs: false);
                _preferredHeight = s_measure.Height;
                _preferredHeightWidth = width;
            }
            return _preferredHeight;
        }
    }

    internal override void PrepareForDraw(float rasterScale)
    {
        // The tolerance is relative, so rounding noise in the scale doesn't rebuild the mesh: at a
        // scale of 2, changes up to 0.0002 are ignored.
        if (MathF.Abs(rasterScale - _rasterScale) > 1e-4f * _rasterScale)
        {
            _rasterScale = rasterScale;
            SetVerticesDirty();
        }
        // Runs after the scale is stored, since OnPopulateMesh rasterises the glyphs at
        // _rasterScale.
        Rebuild();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var rect = RectTransform.Rect;
        _layout.Build(_text, Settings(rect.Size));
        TextMeshBuilder.Build(vh, _layout, Font, rect, Color, _rasterScale);
    }

    protected override void OnRectTransformDimensionsChange()
    {
        base.OnRectTransformDimensionsChange();
        // A new width moves the line breaks, and so the preferred height, only while the text
        // wraps.
        if (_horizontalOverflow == HorizontalWrapMode.Wrap) SetLayoutDirty();
    }

    /// <summary>
    /// Measuring and drawing both start from these settings, so a new text property belongs here to
    /// affect both alike.
    /// </summary>
    private TextSettings Settings(Vector2 extents)
    {
        var settings = TextSettings.For(Font, _fontSize);
        settings.LineSpacing = _lineSpacing;
        settings.Alignment = _alignment;
        settings.Wrap = _horizontalOverflow == HorizontalWrapMode.Wrap;
        settings.Truncate = _verticalOverflow == VerticalWrapMode.Truncate;
        settings.RichText = _richText;
        settings.Extents = extents;
        settings.Sprites = _sprites;
        return settings;
    }

    private void TextChanged()
    {
        // Cleared before anything is marked dirty, so a size read in response is measured afresh.
        // A height of -1 forces a new measurement by itself, which is why _preferredHeightWidth
        // can stay.
        _preferredWidth = _preferredHeight = -1f;
        SetAllDirty();
    }

    private void SetLayoutField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        TextChanged();
    }
}
