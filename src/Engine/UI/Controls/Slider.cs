/*
 * Keeps a number within a range and converts between it, a 0 to 1 position along the slider, and
 * the anchors of the fill and the handle. A press or drag goes through UpdateDrag, which turns the
 * pointer position into NormalizedValue; that sets Value, and Set clamps, stores, redraws and then
 * notifies. UpdateVisuals goes the other way, from the value to the anchors. Both directions rely
 * on the parent rectangles cached by UpdateCachedReferences, which therefore runs before drawing
 * on enable and whenever the fill or handle is assigned.
 */
using System.Numerics;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle (or the fill amount of a filled
/// fill image) and a handle, and set by pressing or dragging along the slider.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] private RectTransform? _fillRect, _handleRect;
    private RectTransform? _fillContainer, _handleContainer;
    private Image? _fillImage;
    [SerializeField] private SliderDirection _direction;
    [SerializeField] private float _minValue, _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;
    /// <summary>
    /// Where the handle was grabbed, in its local coordinates; zero when the press landed
    /// elsewhere.
    /// </summary>
    private Vector2 _offset;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateCachedReferences(); UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateCachedReferences(); UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    /// <summary>
    /// Set redraws only if the value changes, yet a new limit moves the fill even when it does not:
    /// with value 5 in 0 to 10, raising the maximum to 20 moves the position from 0.5 to 0.25.
    /// Hence the separate UpdateVisuals.
    /// </summary>
    public float MinValue { get => _minValue; set { _minValue = value; Set(_value, false); UpdateVisuals(); } }
    public float MaxValue { get => _maxValue; set { _maxValue = value; Set(_value, false); UpdateVisuals(); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, false); UpdateVisuals(); } }

    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, sendCallback: true);
    }

    public float NormalizedValue
    {
        // An almost empty range gives 0 instead of dividing by zero. The minimum may exceed the
        // maximum: from 10 to 0, a value of 7.5 lies at -2.5 / -10 = 0.25.
        get => MathF.Abs(_maxValue - _minValue) < 1e-6f ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = float.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, sendCallback: false);

    protected int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    protected bool ReverseValue => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected virtual void Set(float input, bool sendCallback)
    {
        float value = ClampValue(input);
        // An input that clamps or rounds to the stored value neither redraws nor notifies.
        // Otherwise the value is stored first, so listeners that read Value see the new one.
        if (_value == value) return;
        _value = value;
        UpdateVisuals();
        if (sendCallback) OnValueChanged.Invoke(value);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        _offset = Vector2.Zero;
        var press = eventData.PointerPressRaycast.ScreenPosition;
        if (_handleContainer is not null && _handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(_handleRect, press))
        {
            // Grabbing the handle keeps the value and remembers the offset, so the handle does not
            // jump to the pointer; a press elsewhere moves the value there at once.
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, press, out var local)) _offset = local;
        }
        else
        {
            UpdateDrag(eventData);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected bool MayDrag(PointerEventData eventData) =>
        IsActiveAndEnabled && IsInteractable() && eventData.Button == PointerButton.Left;

    protected void UpdateDrag(PointerEventData eventData)
    {
        var area = _handleContainer ?? _fillContainer;
        if (area is null) return;
        float length = area.Rect.Size.Component(Axis);
        if (length <= 0) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, out var local)) return;
        // Measures from the corner of the area instead of its pivot. At 150 along a length of 200
        // with no offset, n is 0.75, or 0.25 when reversed; a handle grabbed 10 past its pivot
        // gives 140 / 200 = 0.7.
        local -= area.Rect.Position;
        float n = Math.Clamp((local - _offset).Component(Axis) / length, 0f, 1f);
        NormalizedValue = ReverseValue ? 1f - n : n;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateCachedReferences();
        // Brings a serialized value into range without notifying. Set does nothing if it already
        // fits, so the visuals are updated separately.
        Set(_value, sendCallback: false);
        UpdateVisuals();
    }

    protected override void OnRectTransformDimensionsChange() => UpdateVisuals();

    private float ClampValue(float input)
    {
        // NaN becomes the minimum. The limits are ordered first because Math.Clamp throws when its
        // lower bound is above its upper one.
        float v = float.IsNaN(input) ? _minValue : Math.Clamp(input, Math.Min(_minValue, _maxValue), Math.Max(_minValue, _maxValue));
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void UpdateCachedReferences()
    {
        _fillImage = _fillRect?.GetComponent<Image>();
        _fillContainer = _fillRect?.Parent as RectTransform;
        _handleContainer = _handleRect?.Parent as RectTransform;
    }

    /// <summary>Places the fill and the handle for the current value.</summary>
    protected void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (_fillRect is not null && _fillContainer is not null)
        {
            // A filled image spans its whole container and is cut by its fill amount; any other
            // fill is resized through its anchors.
            if (_fillImage is { Type: ImageType.Filled })
            {
                _fillImage.FillAmount = n;
                _fillRect.AnchorMin = Vector2.Zero;
                _fillRect.AnchorMax = Vector2.One;
            }
            else
            {
                var min = Vector2.Zero;
                var max = Vector2.One;
                // Reversed, the fill grows from the far end: at n = 0.25 it spans 0.75 to 1
                // instead of 0 to 0.25.
                if (ReverseValue) min = min.With(axis, 1f - n);
                else max = max.With(axis, n);
                _fillRect.AnchorMin = min;
                _fillRect.AnchorMax = max;
            }
        }
        if (_handleRect is not null && _handleContainer is not null)
        {
            float at = ReverseValue ? 1f - n : n;
            // Equal anchors along the axis pin the handle to one point, while across it they span
            // the container.
            _handleRect.AnchorMin = Vector2.Zero.With(axis, at);
            _handleRect.AnchorMax = Vector2.One.With(axis, at);
        }
    }
}
