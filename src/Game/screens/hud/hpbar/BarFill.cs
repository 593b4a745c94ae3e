using H_UIFramework;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// What the health and revive bars share: a pooled bar on screen that follows a unit's bar anchor,
/// switches its graphics only when it is shown or hidden, and writes its fill only when the fraction
/// has moved by at least <see cref="Step"/>. Bars are anchored at the centre of a parent that covers the
/// screen, so a point in canvas units from the bottom-left corner is moved by the parent's lower corner.
/// </summary>
public abstract class BarFill
{
    public RectTransform rectTransform;
    public Image? hpbar;
    public SkillTargetUnit? item;
    public bool showed;
    public readonly List<Graphic> graphics;
    public float value;

    // The bar's parent (its group, which covers the screen; a bar never leaves it) and the anchored position last
    // given to the bar: nothing but this class moves a bar.
    private readonly RectTransform? _parent;
    private Vector2 _anchored = new(float.NaN);

    protected BarFill(SceneObject bar, string fillPath)
    {
        rectTransform = (RectTransform)bar.Transform;
        _parent = rectTransform.Parent as RectTransform;
        hpbar = bar.Transform.Find(fillPath)?.SceneObject.GetComponent<Image>();
        graphics = bar.GetComponentsInChildren<Graphic>(true);
        SetGraphics(false);
    }

    /// <summary>The smallest change of the fraction that is written to the fill.</summary>
    protected abstract float Step { get; }

    /// <summary>The bound unit's fraction, 0 when it cannot be worked out.</summary>
    protected abstract float Fraction(SkillTargetUnit unit);

    public void Bind(SkillTargetUnit unit)
    {
        item = unit;
        value = Fraction(unit);
        if (hpbar is not null) hpbar.FillAmount = value;
        Update(unit);
    }

    public void Update(SkillTargetUnit? unit)
    {
        if (unit is null)
        {
            if (showed) SetGraphics(false);
            return;
        }
        if (!showed) SetGraphics(true);
        var point = unit.GetUIPoint();
        var onCanvas = UIManager.WorldToScreenPoint(new Vector3(point.X, point.Y, 0f));
        var anchored = _parent is not null ? onCanvas + _parent.Rect.Position : onCanvas;
        // Most bars stand still from one frame to the next: their rectangle is not even looked at then.
        if (anchored != _anchored)
        {
            rectTransform.AnchoredPosition = anchored;
            _anchored = anchored;
        }
        float fraction = Fraction(unit);
        if (MathF.Abs(fraction - value) < Step) return;
        if (hpbar is not null) hpbar.FillAmount = fraction;
        value = fraction;
    }

    public void Clear()
    {
        if (!showed) return;
        SetGraphics(false);
        item = null;
    }

    private void SetGraphics(bool on)
    {
        foreach (var graphic in graphics) graphic.Enabled = on;
        showed = on;
    }

    /// <summary>A part over a whole, 0 when the whole is 0 or less, never outside 0..1.</summary>
    public static float Ratio(float part, float whole) => whole > 0f ? Math.Clamp(part / whole, 0f, 1f) : 0f;
}
