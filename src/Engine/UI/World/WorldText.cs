using System.Numerics;
using Engine.Rendering;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// A label in the world (floating numbers, speech bubbles), drawn by the world pass through its camera.
/// Sizes are world units; the text is placed around the object's position by <see cref="Alignment"/>
/// (middle-centre puts its centre on the position) and wraps at <see cref="MaxWidth"/> when that is set.
/// Its measured size is available headless.
/// </summary>
public sealed class WorldText : Behaviour, IWorldRenderable
{
    private static readonly VertexHelper s_vertexHelper = new();
    private static readonly UIDrawList s_list = new();

    private readonly TextLayout _layout = new();
    private readonly UIMesh _mesh = new();
    private string _text = string.Empty;
    private Font? _font;
    private float _fontSize = 0.3f;
    private Color _color = Color.White;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private float _maxWidth;
    private bool _richText = true;
    private TextSpriteSheet? _sprites;
    private bool _dirty = true;
    private float _rasterScale;

    public string Text { get => _text; set => Set(ref _text, value ?? string.Empty); }
    public Font Font { get => _font ?? Font.Default; set { _font = value; _dirty = true; } }
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, Math.Max(0f, value)); }
    public Color Color { get => _color; set => Set(ref _color, value); }
    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Width to wrap at, in world units; 0 keeps each line whole.</summary>
    public float MaxWidth { get => _maxWidth; set => Set(ref _maxWidth, Math.Max(0f, value)); }

    public bool RichText { get => _richText; set => Set(ref _richText, value); }
    public TextSpriteSheet? SpriteSheet { get => _sprites; set { _sprites = value; _dirty = true; } }

    public int SortingOrder { get; set; }

    public Vector3 SortPosition => Transform.Position;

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

    public void RenderWorld(IRenderer renderer, in Matrix4x4 worldToScreen)
    {
        if (!IsActiveAndEnabled || _text.Length == 0) return;
        var m = Transform.LocalToWorldMatrix * worldToScreen;
        float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        if (scale <= 0f) return;
        if (_dirty || MathF.Abs(scale - _rasterScale) > 1e-4f * scale) Rebuild(scale);
        bool snap = m.M12 == 0f && m.M21 == 0f;
        s_list.Clear();
        s_list.AppendMesh(_mesh, m, Color.White, default, clipIndex: -1, snap);
        s_list.Submit(renderer);
    }

    protected override void OnEnable()
    {
        _dirty = true;
        WorldRenderables.Add(this);
    }

    protected override void OnDisable() => WorldRenderables.Remove(this);

    private void Rebuild(float rasterScale)
    {
        _rasterScale = rasterScale;
        _dirty = false;
        var bounds = LocalBounds;
        _layout.Build(_text, Settings(bounds.Size));
        s_vertexHelper.Begin(_mesh, null);
        TextMeshBuilder.Build(s_vertexHelper, _layout, Font, bounds, _color, rasterScale);
        s_vertexHelper.End();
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

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }
}
