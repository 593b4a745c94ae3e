/*
 * Draws a sprite, or a plain coloured rectangle without one, and reports that sprite's size to the
 * layout system. Setters drop values equal to the stored one, store the rest and mark the graphic
 * dirty; vertices are built only in OnPopulateMesh, which picks a branch by type and passes the
 * rectangle, colour and fill settings to ImageGeometry. ActiveSprite is where the override is
 * resolved, so texture, mesh, native size and preferred size all work from the same sprite.
 */
namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A sprite drawn over the rectangle: stretched (simple), nine-sliced by the sprite's border, or
/// partly filled (horizontally, vertically or radially) by <see cref="FillAmount"/>. An override sprite
/// replaces the sprite while set, keeping the base one. Without a sprite it draws its colour.
/// Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 90 0 bottom-left, 1 top-left,
/// 2 top-right, 3 bottom-right; radial 180 and 360 0 bottom, 1 left, 2 top, 3 right.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private Sprite? _overrideSprite;
    [SerializeField] private ImageType _type;
    [SerializeField] private bool _preserveAspect;
    [SerializeField] private bool _fillCenter = true;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Radial360;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private bool _fillClockwise = true;
    /// <summary>
    /// The setter stores any number. Bars treat 1 as the far end and everything else as the near
    /// end; radial fills keep only the low two bits, so 4 acts as 0.
    /// </summary>
    [SerializeField] private int _fillOrigin;
    [SerializeField] private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetAllDirty(); } }
    }

    public Sprite? OverrideSprite
    {
        get => _overrideSprite;
        // Setting null uncovers the base sprite again, since ActiveSprite falls back to it.
        set { if (!ReferenceEquals(_overrideSprite, value)) { _overrideSprite = value; SetAllDirty(); } }
    }

    /// <summary>The sprite drawn: the override while set, else the sprite.</summary>
    public Sprite? ActiveSprite => _overrideSprite.IsAlive() ? _overrideSprite : _sprite.IsAlive() ? _sprite : null;

    public ImageType Type { get => _type; set => Set(ref _type, value); }
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }
    public bool FillCenter { get => _fillCenter; set => Set(ref _fillCenter, value); }
    public FillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }
    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }
    public int FillOrigin { get => _fillOrigin; set => Set(ref _fillOrigin, value); }

    /// <summary>Portion shown by a filled image, clamped to 0..1 (NaN reads as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // NaN is caught first because Math.Clamp would pass it on, and it would slip through the
        // amount <= 0 test in ImageGeometry.Filled into the vertex positions. 1.5 is stored as 1
        // and -0.2 as 0.
        set => Set(ref _fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Scales the sliced border.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The floor keeps this factor from making the divisor in Sliced and PreferredSize zero or
        // turning its sign: both 0 and -3 are stored as 0.01.
        set => Set(ref _pixelsPerUnitMultiplier, Math.Max(0.01f, value));
    }

    public override Texture? MainTexture => ActiveSprite?.Texture;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            // Each side falls back to 100, so with neither sprite nor canvas the result is 1. A
            // sprite of 200 on a canvas of 100 gives 2, which makes 64 sprite pixels 32 units.
            float sprite = ActiveSprite?.PixelsPerUnit ?? 100f;
            float reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return sprite / reference;
        }
    }

    public override void SetNativeSize()
    {
        if (ActiveSprite is not { } sprite) return;
        float ppu = PixelsPerUnit;
        // With both anchors at one point SizeDelta is the size itself, so this must come before
        // the next line.
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = sprite.Rect.Size / ppu;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var rect = RectTransform.Rect;
        var color = Color32.FromColor(Color);
        var sprite = ActiveSprite;
        var pivot = RectTransform.Pivot;
        switch (_type)
        {
            // A sliced image without a sprite or with a zero border has no grid to build and falls
            // to the default branch as one quad.
            case ImageType.Sliced when sprite is not null && sprite.Border != default:
                ImageGeometry.Sliced(vh, rect, sprite, color, _fillCenter, PixelsPerUnit * _pixelsPerUnitMultiplier);
                break;
            case ImageType.Filled:
                // The rectangle is fitted before it is filled, so the amount is a portion of the
                // fitted shape and not of the whole rectangle.
                if (_preserveAspect && sprite is not null) rect = ImageGeometry.PreserveAspect(rect, sprite, pivot);
                ImageGeometry.Filled(vh, rect, ImageGeometry.SpriteUV(sprite), color, _fillMethod, _fillOrigin, _fillAmount, _fillClockwise);
                break;
            default:
                // Borderless sliced images land here too; the type test keeps them stretched over
                // the full rectangle whatever the aspect setting.
                if (_preserveAspect && sprite is not null && _type == ImageType.Simple) rect = ImageGeometry.PreserveAspect(rect, sprite, pivot);
                vh.AddRect(rect, ImageGeometry.SpriteUV(sprite), color);
                break;
        }
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float PreferredWidth => PreferredSize().X;
    public float PreferredHeight => PreferredSize().Y;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    private System.Numerics.Vector2 PreferredSize()
    {
        if (ActiveSprite is not { } sprite) return default;
        float ppu = PixelsPerUnit;
        if (_type == ImageType.Sliced)
        {
            // Only the border counts, as the middle of a nine-slice can shrink to nothing: a
            // border of 10 on each side at a divisor of 1 gives 20 by 20, however large the
            // sprite.
            var b = sprite.Border;
            return new System.Numerics.Vector2(b.X + b.Z, b.Y + b.W) / (ppu * _pixelsPerUnitMultiplier);
        }
        return sprite.Rect.Size / ppu;
    }

    private void Set<T>(ref T field, T value)
    {
        // Setting a value to itself costs no mesh rebuild.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }
}
