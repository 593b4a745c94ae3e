using System.Numerics;

namespace Engine.UI;

public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its ends and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

public enum ScrollbarVisibility { Permanent, AutoHide, AutoHideAndExpandViewport }

/// <summary>
/// A content rectangle moved inside a viewport by dragging and the wheel, with inertia, elastic or
/// clamped ends and optional scrollbars. Bounds are measured in the viewport's space; content smaller
/// than the view does not scroll. The drag and scroll handlers, <see cref="SetContentAnchoredPosition"/>
/// (every move of the content goes through it) and <see cref="LateUpdate"/> are virtual, and the bounds,
/// velocity and drag state are open to subclasses, so recycling lists and zoom views build on this core:
/// <see cref="UpdateItems"/> lets a list add and remove cells whenever the content moved, and
/// <see cref="ShiftContent"/> moves the content under a running drag without a jump. Moves run on unscaled time.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [SerializeField] private RectTransform? _content;
    [SerializeField] private RectTransform? _viewport;
    private Scrollbar? _horizontalScrollbar, _verticalScrollbar;
    private Vector2 _pointerStartLocalCursor;
    private Vector2 _contentStartPosition;
    private Rect _prevContentBounds, _prevViewBounds;
    private Vector2 _prevPosition;
    private bool _hasPrevious;

    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>The view the content is clipped to; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }

    [field: SerializeField] public bool Horizontal { get; set; } = true;
    [field: SerializeField] public bool Vertical { get; set; } = true;
    [field: SerializeField] public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic return takes (roughly).</summary>
    [field: SerializeField] public float Elasticity { get; set; } = 0.1f;

    [field: SerializeField] public bool Inertia { get; set; } = true;

    /// <summary>Fraction of velocity kept per second.</summary>
    [field: SerializeField] public float DecelerationRate { get; set; } = 0.135f;

    [field: SerializeField] public float ScrollSensitivity { get; set; } = 1f;

    [SerializeField]
    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => SwapScrollbar(ref _horizontalScrollbar, value, SetHorizontalNormalizedPosition);
    }

    [SerializeField]
    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set => SwapScrollbar(ref _verticalScrollbar, value, SetVerticalNormalizedPosition);
    }

    [field: SerializeField] public ScrollbarVisibility HorizontalScrollbarVisibility { get; set; }
    [field: SerializeField] public ScrollbarVisibility VerticalScrollbarVisibility { get; set; }
    [field: SerializeField] public float HorizontalScrollbarSpacing { get; set; }
    [field: SerializeField] public float VerticalScrollbarSpacing { get; set; }

    /// <summary>Raised with the normalised position whenever the content or the bounds moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    protected RectTransform ViewRect => _viewport ?? RectTransform;
    protected Rect ContentBounds { get; set; }
    protected Rect ViewBounds { get; set; }
    protected bool Dragging { get; private set; }
    protected bool Scrolling { get; set; }

    /// <summary>Factor on how far content dragged past an end follows the pointer.</summary>
    protected virtual float RubberScale => 1f;

    public void StopMovement() => Velocity = Vector2.Zero;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedAlong(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedAlong(1);
        set => SetNormalizedPosition(value, 1);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || _content is null) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out _pointerStartLocalCursor);
        _contentStartPosition = _content.AnchoredPosition;
        Dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Dragging = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || _content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var cursor)) return;
        UpdateBounds();
        var position = _contentStartPosition + (cursor - _pointerStartLocalCursor);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, ViewBounds.Width) * RubberScale;
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, ViewBounds.Height) * RubberScale;
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content is null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // The wheel's up is the content moving down, so that what lies above comes into view.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        if (eventData.IsScrolling) Scrolling = true;
        var position = _content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>Moves the content; every move of the scroll view goes through here.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (_content is null) return;
        var current = _content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        _content.AnchoredPosition = position;
        UpdateBounds(updateItems: true);
    }

    /// <summary>
    /// Moves the content together with the drag's start and the last frame's position, so that a running
    /// drag and the measured speed carry on as if nothing moved: for lists that add or remove cells at
    /// the start and keep the cells on screen where they were.
    /// </summary>
    protected void ShiftContent(Vector2 delta)
    {
        if (_content is null) return;
        _content.AnchoredPosition += delta;
        _contentStartPosition += delta;
        _prevPosition += delta;
    }

    /// <summary>
    /// Called with the view and the content's own bounds (in the view's space) after the content moved
    /// and at the start of each late update; returns true when it changed the content's cells, which
    /// lays the content out again and measures it anew.
    /// </summary>
    protected virtual bool UpdateItems(Rect viewBounds, Rect contentBounds) => false;

    protected override void LateUpdate()
    {
        if (_content is null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds(updateItems: true);
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f)
        {
            if (!Dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
            {
                var position = _content.AnchoredPosition;
                var velocity = Velocity;
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = offset.Component(axis);
                    float speed = velocity.Component(axis);
                    float pos = position.Component(axis);
                    if (MovementType == MovementType.Elastic && off != 0)
                    {
                        float smooth = Scrolling ? Elasticity * 3f : Elasticity;
                        pos = SmoothDamp(pos, pos + off, ref speed, smooth, dt);
                        if (MathF.Abs(speed) < 1) speed = 0;
                    }
                    else if (Inertia)
                    {
                        speed *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(speed) < 1) speed = 0;
                        pos += speed * dt;
                    }
                    else
                    {
                        speed = 0;
                    }
                    position = position.With(axis, pos);
                    velocity = velocity.With(axis, speed);
                }
                Velocity = velocity;
                if (MovementType == MovementType.Clamped)
                {
                    offset = CalculateOffset(position - _content.AnchoredPosition);
                    position += offset;
                }
                SetContentAnchoredPosition(position);
            }
            if (Dragging && Inertia)
            {
                var current = (_content.AnchoredPosition - _prevPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, current, Math.Min(1f, dt * 10f));
            }
        }
        if (!_hasPrevious || ViewBounds != _prevViewBounds || ContentBounds != _prevContentBounds || _content.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            OnValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }
        UpdateScrollbarVisibility();
        Scrolling = false;
    }

    /// <summary>
    /// Measures the view and the content in the view's space; content smaller than the view is padded to
    /// it. With <paramref name="updateItems"/> a list first gets the chance to add or remove cells.
    /// </summary>
    protected void UpdateBounds(bool updateItems = false)
    {
        var view = ViewRect.Rect;
        ViewBounds = view;
        if (_content is null)
        {
            ContentBounds = default;
            return;
        }
        var content = GetContentBounds();
        if (updateItems && UpdateItems(view, content))
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(_content);
            content = GetContentBounds();
        }
        var size = content.Size;
        var centre = content.Center;
        var excess = view.Size - size;
        var pivot = _content.Pivot;
        if (excess.X > 0)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = view.Width;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = view.Height;
        }
        ContentBounds = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) lies outside the allowed range.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var content = ContentBounds;
        var view = ViewBounds;
        if (Horizontal)
        {
            float min = content.XMin + delta.X, max = content.XMax + delta.X;
            float maxOffset = view.XMax - max, minOffset = view.XMin - min;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float min = content.YMin + delta.Y, max = content.YMax + delta.Y;
            float maxOffset = view.YMax - max, minOffset = view.YMin - min;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>Brings pending layout up to date, so that the content's size is current.</summary>
    protected void EnsureLayoutHasRebuilt()
    {
        if (CanvasUpdates.PendingLayouts.Count > 0 && !CanvasUpdates.IsRebuildingLayout) CanvasUpdates.RebuildLayouts();
    }

    protected void UpdatePrevData()
    {
        _prevPosition = _content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = ViewBounds;
        _prevContentBounds = ContentBounds;
        _hasPrevious = true;
    }

    protected void SetNormalizedPosition(float value, int axis)
    {
        if (_content is null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        float hidden = ContentBounds.Size.Component(axis) - ViewBounds.Size.Component(axis);
        float contentMin = ViewBounds.Position.Component(axis) - value * hidden;
        float shift = contentMin - ContentBounds.Position.Component(axis);
        if (MathF.Abs(shift) > 0.01f)
        {
            var position = _content.AnchoredPosition;
            _content.AnchoredPosition = position.With(axis, position.Component(axis) + shift);
            UpdateBounds(updateItems: true);
        }
        Velocity = Velocity.With(axis, 0);
    }

    private void SetHorizontalNormalizedPosition(float value) => SetNormalizedPosition(value, 0);
    private void SetVerticalNormalizedPosition(float value) => SetNormalizedPosition(value, 1);

    private float NormalizedAlong(int axis)
    {
        UpdateBounds();
        float content = ContentBounds.Size.Component(axis), view = ViewBounds.Size.Component(axis);
        float contentMin = ContentBounds.Position.Component(axis), viewMin = ViewBounds.Position.Component(axis);
        if (content <= view + 0.001f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (content - view);
    }

    private Rect GetContentBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        _content!.GetWorldCorners(corners);
        var toView = ViewRect.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_horizontalScrollbar is not null)
        {
            _horizontalScrollbar.Size = ContentBounds.Width > 0
                ? Math.Clamp((ViewBounds.Width - MathF.Abs(offset.X)) / ContentBounds.Width, 0f, 1f) : 1f;
            _horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (_verticalScrollbar is not null)
        {
            _verticalScrollbar.Size = ContentBounds.Height > 0
                ? Math.Clamp((ViewBounds.Height - MathF.Abs(offset.Y)) / ContentBounds.Height, 0f, 1f) : 1f;
            _verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    private void UpdateScrollbarVisibility()
    {
        bool needH = ContentBounds.Width > ViewBounds.Width + 0.01f;
        bool needV = ContentBounds.Height > ViewBounds.Height + 0.01f;
        ApplyVisibility(_horizontalScrollbar, HorizontalScrollbarVisibility, needH);
        ApplyVisibility(_verticalScrollbar, VerticalScrollbarVisibility, needV);
        if (_viewport is null) return;
        bool expandH = HorizontalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport && _horizontalScrollbar is not null;
        bool expandV = VerticalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport && _verticalScrollbar is not null;
        if (!expandH && !expandV) return;
        // The view fills the scroll view but leaves room for each scrollbar that is shown.
        float right = expandV && needV ? _verticalScrollbar!.RectTransform.Rect.Width + VerticalScrollbarSpacing : 0f;
        float bottom = expandH && needH ? _horizontalScrollbar!.RectTransform.Rect.Height + HorizontalScrollbarSpacing : 0f;
        _viewport.AnchorMin = Vector2.Zero;
        _viewport.AnchorMax = Vector2.One;
        _viewport.OffsetMin = new Vector2(0, bottom);
        _viewport.OffsetMax = new Vector2(-right, 0);
    }

    private static void ApplyVisibility(Scrollbar? scrollbar, ScrollbarVisibility visibility, bool needed)
    {
        if (scrollbar is null || visibility == ScrollbarVisibility.Permanent) return;
        if (scrollbar.SceneObject.ActiveSelf != needed) scrollbar.SceneObject.SetActive(needed);
    }

    private void SwapScrollbar(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        value?.OnValueChanged.AddListener(listener);
    }

    /// <summary>How far content pulled past an end actually moves: less and less the further it is pulled.</summary>
    protected static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards a target.</summary>
    protected static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
