using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A scroll view whose content can be zoomed between <see cref="minScale"/> and <see cref="maxScale"/>:
/// the mouse wheel zooms about the pointer (it stands in for the pinch) while the view is switched
/// <see cref="Active"/>, and an optional slider shows the scale as 0..1 and sets it. Dragging pans as in
/// any scroll view; while zooming is on the wheel zooms instead of scrolling.
/// </summary>
public sealed class ScaleScrollRect : ScrollRect
{
    /// <summary>One notch of the wheel as a wheel axis value.</summary>
    public const float WheelAxisPerNotch = 0.1f;

    public float maxScale = 1.5f;
    public float minScale = 0.2f;
    /// <summary>The rectangle pointer positions are measured in.</summary>
    public RectTransform? rectTransform;
    public Slider? scaleSilder;
    /// <summary>Scale change per unit of the wheel axis.</summary>
    public float ZoomFactor = 0.5f;
    /// <summary>The scale the wheel asks for; only the wheel moves it.</summary>
    public float preSize = 1f;
    private bool active;
    // Set while the view itself moves the slider, so that its listener leaves the scale alone.
    private bool ignore;

    /// <summary>Switches zooming on.</summary>
    public void Active() => active = true;

    /// <summary>Switches zooming off.</summary>
    public void UnActive() => active = false;

    protected override void Awake()
    {
        if (scaleSilder is null) return;
        float scale = Content?.LocalScale.X ?? 1f;
        scaleSilder.Value = ToSlider(scale);
        scaleSilder.OnValueChanged.AddListener(OnValueChange);
    }

    protected override void OnDestroy() => scaleSilder?.OnValueChanged.RemoveListener(OnValueChange);

    /// <summary>The slider's listener: scales the content without moving it, whether or not zooming is on.</summary>
    public void OnValueChange(float value)
    {
        if (ignore || Content is null) return;
        float scale = Math.Clamp(minScale + (maxScale - minScale) * Math.Clamp(value, 0f, 1f), minScale, maxScale);
        Content.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Scales the content, keeping the point under the pointer about where it was; returns the scale clamped to the limits.</summary>
    public float Scale(Vector2 center, float scale)
    {
        scale = Math.Clamp(scale, minScale, maxScale);
        if (scaleSilder is not null)
        {
            ignore = true;
            scaleSilder.Value = ToSlider(scale);
            ignore = false;
        }
        if (Content is null) return scale;
        Content.LocalScale = new Vector3(scale, scale, 1f);
        if (PointerPoint(out var p)) Content.AnchoredPosition += p - center;
        return scale;
    }

    public override void OnScroll(PointerEventData eventData)
    {
        if (!active) base.OnScroll(eventData);
    }

    protected override void Update()
    {
        if (!active) return;
        if (!PointerPoint(out var point)) return;
        float axis = Input.ScrollDelta * WheelAxisPerNotch;
        if (axis == 0f) return;
        preSize += axis * ZoomFactor;
        preSize = Scale(point, preSize);
    }

    private float ToSlider(float scale) => maxScale > minScale ? (scale - minScale) / (maxScale - minScale) : 0f;

    private bool PointerPoint(out Vector2 point)
    {
        point = default;
        var rect = rectTransform ?? Content;
        return rect is not null && RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, Input.PointerPosition, out point);
    }
}
