using System.Numerics;

namespace Engine.UI;

/// <summary>What every interface event carries: the event system, and whether a handler used the event.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    public EventSystem? EventSystem { get; }
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;

    public SceneObject? SelectedObject => EventSystem?.CurrentSelected;
}

public enum PointerButton { Left, Right, Middle }

/// <summary>
/// The pointer's state for the events of one frame. Positions are screen pixels with the origin at the
/// bottom-left. The object fields follow a press from down to click: the press target, the raw object
/// pressed, the drag target, and the objects hovered.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    private SceneObject? _pointerPress;

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    /// <summary>Wheel movement in canvas units (up is positive).</summary>
    public Vector2 ScrollDelta { get; set; }
    public PointerButton Button { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }

    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press; setting it keeps the previous one as <see cref="LastPress"/>.</summary>
    public SceneObject? PointerPress
    {
        get => _pointerPress;
        set
        {
            if (ReferenceEquals(_pointerPress, value)) return;
            LastPress = _pointerPress;
            _pointerPress = value;
        }
    }

    public SceneObject? LastPress { get; private set; }
    public SceneObject? RawPointerPress { get; set; }
    public SceneObject? PointerClick { get; set; }
    public SceneObject? PointerDrag { get; set; }
    public List<SceneObject> Hovered { get; } = new();

    public bool EligibleForClick { get; set; }
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }
    public bool UseDragThreshold { get; set; } = true;
    public bool Dragging { get; set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
    public bool IsScrolling => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer at {Position}, press {PointerPress?.Name ?? "none"}, drag {PointerDrag?.Name ?? "none"}, over {PointerCurrentRaycast.Object?.Name ?? "none"}";
}
