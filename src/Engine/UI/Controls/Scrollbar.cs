/*
 * Keeps a value and a size in 0..1 and expresses both as the anchors of a handle inside its parent
 * rectangle. Dragging turns the pointer position into a value, while a press outside the handle
 * starts a routine that pages towards the pressed point until release or drag. Both routes end in
 * Set, which clamps, redraws and notifies. ScrollRect listens to the change event and writes back
 * through the silent setter, so the two don't trigger each other endlessly.
 */
using System.Collections;
using System.Numerics;

namespace Engine.UI;

public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A handle of a given size sliding along its container: dragging moves it, holding the pointer on the
/// track pages towards the pointer. The value runs 0..1, optionally in steps.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] private RectTransform? _handleRect;
    private RectTransform? _container;
    [SerializeField] private ScrollbarDirection _direction;
    [SerializeField] private float _value;
    [SerializeField] private float _size = 0.2f;
    [SerializeField] private int _numberOfSteps;
    private Vector2 _offset;
    private bool _pointerDownAndNotDragging;
    private Routine? _repeat;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect
    {
        get => _handleRect;
        // Caches the parent as the container; without a RectTransform parent, drawing and dragging
        // do nothing.
        set { _handleRect = value; _container = value?.Parent as RectTransform; UpdateVisuals(); }
    }

    public ScrollbarDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float Value
    {
        get
        {
            // The stored value stays unsnapped and is rounded only on reading: with 5 steps, 0.3
            // gives round(1.2) / 4 = 0.25.
            float v = _value;
            if (_numberOfSteps > 1) v = MathF.Round(v * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
            return v;
        }
        set => Set(value, sendCallback: true);
    }

    /// <summary>The handle's share of the container, 0..1.</summary>
    public float Size
    {
        get => _size;
        // NaN is caught first because Math.Clamp would let it through into the anchors.
        set { _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    /// <summary>Positions the value snaps to; 0 or 1 for a continuous value.</summary>
    public int NumberOfSteps { get => _numberOfSteps; set { _numberOfSteps = Math.Max(0, value); Set(_value, false); UpdateVisuals(); } }

    public void SetValueWithoutNotify(float value) => Set(value, sendCallback: false);

    protected int Axis => _direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;
    protected bool ReverseValue => _direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    protected virtual void Set(float input, bool sendCallback)
    {
        // Compares snapped values, so a move within one step is stored but neither redraws nor
        // notifies.
        float before = Value;
        _value = float.IsNaN(input) ? 0f : Math.Clamp(input, 0f, 1f);
        if (before == Value) return;
        UpdateVisuals();
        if (sendCallback) OnValueChanged.Invoke(Value);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Cleared before any check, so every drag ends paging, even one that may not move the
        // handle.
        _pointerDownAndNotDragging = false;
        if (!MayDrag(eventData) || _container is null || _handleRect is null) return;
        // Remembers where the handle was grabbed, so it doesn't jump. For a press on the bare
        // track the offset stays zero and the handle centres on the pointer.
        _offset = Vector2.Zero;
        var press = eventData.PointerPressRaycast.ScreenPosition;
        if (RectTransformUtility.RectangleContainsScreenPoint(_handleRect, press)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, press, out var local))
            _offset = local - _handleRect.Rect.Center;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData) && _container is not null) UpdateDrag(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        _pointerDownAndNotDragging = true;
        // Stops an earlier routine, since the flag just set would keep it paging beside the new
        // one.
        StopRoutine(_repeat);
        _repeat = StartRoutine(ClickRepeat(eventData.PointerPressRaycast.ScreenPosition));
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        _pointerDownAndNotDragging = false;
        base.OnPointerUp(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected bool MayDrag(PointerEventData eventData) =>
        IsActiveAndEnabled && IsInteractable() && eventData.Button == PointerButton.Left;

    private IEnumerator ClickRepeat(Vector2 screenPoint)
    {
        while (_pointerDownAndNotDragging && _handleRect is not null)
        {
            // Tests the original press point, so paging pauses once the handle covers it, though
            // the loop runs on until the flag clears.
            if (!RectTransformUtility.RectangleContainsScreenPoint(_handleRect, screenPoint)
                && RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, screenPoint, out var local))
            {
                // A point on the negative side of the handle lowers the value by one handle size,
                // 0.5 to 0.3 at size 0.2; a reversed direction raises it instead.
                float change = local.Component(Axis) < 0 ? _size : -_size;
                float v = Math.Clamp(Value + (ReverseValue ? change : -change), 0f, 1f);
                Value = MathF.Round(v * 10000f) / 10000f;
            }
            yield return null;
        }
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        if (_container is null || _handleRect is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(_container, eventData.Position, out var local)) return;
        var handleCentre = local - _offset - _container.Rect.Position;
        // Rect size minus SizeDelta is the span given by the anchors, so this yields the anchored
        // start edge without the handle's extra padding. In a 200-unit container at size 0.2, a
        // centre at 100 gives 100 - 20 = 80, and 80 / 160 is 0.5.
        var handleCorner = handleCentre - (_handleRect.Rect.Size - _handleRect.SizeDelta) * 0.5f;
        float remaining = _container.Rect.Size.Component(Axis) * (1f - _size);
        // A handle filling the container has no travel, and dividing by it would be meaningless.
        if (remaining <= 0) return;
        float along = handleCorner.Component(Axis) / remaining;
        Set(Math.Clamp(ReverseValue ? 1f - along : along, 0f, 1f), sendCallback: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Derived again here because a serialized handle is stored in the field without passing
        // through the property setter.
        _container = _handleRect?.Parent as RectTransform;
        UpdateVisuals();
    }

    protected override void OnRectTransformDimensionsChange() => UpdateVisuals();

    /// <summary>Places the handle for the current value and size.</summary>
    protected void UpdateVisuals()
    {
        if (_handleRect is null || _container is null) return;
        int axis = Axis;
        // The handle travels only the space it leaves free: value 0.25 at size 0.2 gives 0.2, so
        // anchors 0.2 to 0.4, or 0.6 to 0.8 when reversed. The other axis keeps 0 to 1.
        float movement = Math.Clamp(Value, 0f, 1f) * (1f - _size);
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (ReverseValue)
        {
            min = min.With(axis, 1f - movement - _size);
            max = max.With(axis, 1f - movement);
        }
        else
        {
            min = min.With(axis, movement);
            max = max.With(axis, movement + _size);
        }
        _handleRect.AnchorMin = min;
        _handleRect.AnchorMax = max;
    }
}
