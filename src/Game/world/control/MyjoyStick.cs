using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The on-screen joystick of the touch layer: pointer events on its rectangle move the knob, and every
/// frame while a finger is down it sends the knob's unit direction to the hub. How far the knob is pushed
/// does not change the speed. Input is measured in base radii: at or inside the dead zone it is zero,
/// beyond the rim it is held on the rim, and in Dynamic mode the base follows a finger past the threshold.
/// </summary>
public sealed class MyjoyStick : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float ZeroLengthSquared = 1e-10f;
    private const float ZeroLength = 1e-5f;

    public JoystickType joystickType = JoystickType.Floating;
    public RectTransform? background;
    public RectTransform? handle;
    public RectTransform? baseRect;
    public Canvas? canvas;
    public UICamera? _camera;
    public RectTransform? initTarget;
    public float MoveThreshold;
    private float deadZone;
    public Vector2 input;
    public Vector2 center = new(0.5f, 0.5f);
    public Vector2 fixedPosition;
    public bool draging;

    public float DeadZone
    {
        get => deadZone;
        set => deadZone = MathF.Abs(value);
    }

    protected override void Start()
    {
        if (background is not null && initTarget is not null) background.Position = initTarget.Position;
        baseRect = Transform as RectTransform;
        canvas = SceneObject.GetComponentInParent<Canvas>();
        if (background is not null)
        {
            background.Pivot = center;
            fixedPosition = background.AnchoredPosition;
            // A base without size has no radius to measure the knob in: refused here, its drags are ignored.
            if (background.SizeDelta.X <= 0f || background.SizeDelta.Y <= 0f)
                Log.Error($"MyjoyStick: the base \"{background.SceneObject.Name}\" has no size ({background.SizeDelta}); the joystick ignores drags");
        }
        if (handle is not null)
        {
            handle.AnchorMin = center;
            handle.AnchorMax = center;
            handle.Pivot = center;
            handle.AnchoredPosition = Vector2.Zero;
        }
        _camera = H_UIFramework.UIManager.Instance.uiCamera;
        SetMode();
    }

    /// <summary>Fixed and Floating show the base at its rest place; Dynamic hides it until a finger goes down.</summary>
    public void SetMode()
    {
        if (background is null) return;
        if (joystickType == JoystickType.Dynamic)
        {
            background.SceneObject.SetActive(false);
            return;
        }
        background.AnchoredPosition = fixedPosition;
        background.SceneObject.SetActive(true);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        draging = true;
        if (joystickType != JoystickType.Fixed && background is not null)
        {
            background.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
            background.SceneObject.SetActive(true);
        }
        OnDrag(eventData);
        ControllerManager.DragStart();
    }

    public void OnDrag(PointerEventData eventData)
    {
        draging = true;
        if (background is null || handle is null) return;
        var basePoint = RectTransformUtility.WorldToScreenPoint(background, background.Position);
        var radius = background.SizeDelta * 0.5f;
        float scale = canvas is not null ? canvas.RootCanvas.ScaleFactor : 1f;
        var scaled = radius * scale;
        if (scaled.X <= 0f || scaled.Y <= 0f) return;
        input = (eventData.Position - basePoint) / scaled;
        float magnitude = input.Length();
        var normalised = magnitude > ZeroLength ? input / magnitude : Vector2.Zero;
        HandleInput(magnitude, normalised, radius);
        handle.AnchoredPosition = new Vector2(radius.X * input.X, radius.Y * input.Y);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        draging = false;
        if (background is not null)
        {
            if (joystickType == JoystickType.Dynamic) background.SceneObject.SetActive(false);
            else if (joystickType == JoystickType.Floating && initTarget is not null) background.Position = initTarget.Position;
        }
        input = Vector2.Zero;
        if (handle is not null) handle.AnchoredPosition = Vector2.Zero;
        ControllerManager.DragEnd();
    }

    /// <summary>A joystick hidden under a held finger (the touch layer closes) ends the drag, or the party would run on.</summary>
    protected override void OnDisable()
    {
        if (draging) OnPointerUp(new PointerEventData(EventSystem.Current));
    }

    /// <summary>The dead zone, the rim, and in Dynamic mode the base following the finger past the threshold.</summary>
    public void HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (joystickType == JoystickType.Dynamic && magnitude > MoveThreshold && background is not null)
            background.AnchoredPosition += normalised * (magnitude - MoveThreshold) * radius;
        if (magnitude > deadZone)
        {
            if (magnitude > 1f) input = normalised;
        }
        else input = Vector2.Zero;
    }

    /// <summary>A screen point in the joystick rectangle's own coordinates, measured from its pivot.</summary>
    public Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        if (baseRect is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(baseRect, screenPosition, out var local)) return Vector2.Zero;
        return local;
    }

    protected override void Update()
    {
        if (!draging || handle is null) return;
        var knob = handle.AnchoredPosition;
        float lengthSquared = knob.LengthSquared();
        if (lengthSquared < ZeroLengthSquared) return;
        float length = MathF.Sqrt(lengthSquared);
        ControllerManager.Drag(length > ZeroLength ? knob / length : Vector2.Zero);
    }
}
