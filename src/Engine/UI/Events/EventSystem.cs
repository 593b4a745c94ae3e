using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the pointer (the mouse standing in for one touch) into interface events, early in each frame:
/// it raycasts what lies under the pointer (only when the pointer moved, a button changed or the wheel
/// turned, or what it hit last is gone: a still pointer keeps its hit), sends enter and exit along the hierarchy, down to the object
/// that handles presses, up and click on release over the pressed object, begin-drag, drag and end-drag
/// once the pointer moved past the drag threshold (a drag cancels the press of a different object), and
/// the wheel as scroll. Pressing selects; pressing elsewhere deselects. Disabling the component switches
/// all interface input off: pending presses and drags are released without a click.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static readonly RaycastComparer s_comparer = new();

    private readonly List<RaycastResult> _results = new();
    private PointerEventData? _pointer;
    private BaseEventData? _baseData;
    private bool _hasPointer;

    static EventSystem()
    {
        Runtime.AddSystem(FrameStage.EarlyUpdate, Tick);
        Runtime.Resetting += () => Current = null;
    }

    /// <summary>The event system that receives input (the last one enabled).</summary>
    public static EventSystem? Current { get; private set; }

    /// <summary>Pixels the pointer must move after a press before a drag starts.</summary>
    [field: SerializeField] public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Canvas units of scroll per wheel notch.</summary>
    [field: SerializeField] public float ScrollUnitsPerNotch { get; set; } = 30f;

    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>The pointer's data of the current frame.</summary>
    public PointerEventData PointerData => _pointer ??= new PointerEventData(this);

    /// <summary>Whether the pointer was over an interface object this frame.</summary>
    public bool IsPointerOverUI => PointerData.PointerCurrentRaycast.IsValid;

    /// <summary>Everything under the pointer of <paramref name="eventData"/>, front first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        GraphicRaycaster.BeginRound();
        var raycasters = BaseRaycaster.EnabledRaycasters;
        for (int i = 0; i < raycasters.Count; i++)
        {
            var raycaster = raycasters[i];
            if (!raycaster.IsActiveAndEnabled) continue;
            try { raycaster.Raycast(eventData, results); }
            catch (Exception e) { Log.Exception(e, raycaster); }
        }
        for (int i = 0; i < results.Count; i++)
        {
            var r = results[i];
            r.Index = i;
            results[i] = r;
        }
        results.Sort(s_comparer);
    }

    /// <summary>Selects an object (or none), sending deselect to the previous one and select to the new one.</summary>
    public void SetSelected(SceneObject? selected, BaseEventData? eventData = null)
    {
        if (ReferenceEquals(selected, CurrentSelected)) return;
        var data = eventData ?? BaseData();
        var previous = CurrentSelected;
        CurrentSelected = selected;
        ExecuteEvents.Execute(previous, data, ExecuteEvents.DeselectHandler);
        ExecuteEvents.Execute(selected, data, ExecuteEvents.SelectHandler);
    }

    protected override void OnEnable()
    {
        Current = this;
        _hasPointer = false;
    }

    protected override void OnDisable()
    {
        ReleasePointer();
        if (Current == this) Current = null;
    }

    private static void Tick()
    {
        var system = Current;
        if (system.IsAlive() && system.IsActiveAndEnabled) system.Process();
    }

    private BaseEventData BaseData()
    {
        _baseData ??= new BaseEventData(this);
        _baseData.Reset();
        return _baseData;
    }

    private void Process()
    {
        var data = PointerData;
        data.Reset();
        var position = Input.PointerPosition;
        bool moved = !_hasPointer || position != data.Position;
        data.Delta = _hasPointer ? position - data.Position : Vector2.Zero;
        data.Position = position;
        _hasPointer = true;
        data.Button = PointerButton.Left;
        data.ScrollDelta = new Vector2(0f, Input.ScrollDelta * ScrollUnitsPerNotch);
        bool pressed = Input.GetPointerDown(0), released = Input.GetPointerUp(0);
        if (moved || pressed || released || data.IsScrolling || !StillThere(data.PointerCurrentRaycast))
        {
            RaycastAll(data, _results);
            data.PointerCurrentRaycast = _results.Count > 0 ? _results[0] : default;
            _results.Clear();
        }

        ProcessPress(data, pressed, released);
        HandlePointerExitAndEnter(data, data.PointerCurrentRaycast.Object);
        ProcessDrag(data);
        if (data.IsScrolling)
        {
            var handler = ExecuteEvents.GetEventHandler<IScrollHandler>(data.PointerCurrentRaycast.Object);
            ExecuteEvents.ExecuteHierarchy(handler, data, ExecuteEvents.ScrollHandler);
        }
    }

    /// <summary>Whether last frame's hit can stand for this one: what was hit is still shown.</summary>
    private static bool StillThere(in RaycastResult hit) => !hit.IsValid || (hit.Object.IsAlive() && hit.Object.ActiveInHierarchy);

    private void ProcessPress(PointerEventData data, bool pressed, bool released)
    {
        var over = data.PointerCurrentRaycast.Object;
        if (pressed)
        {
            data.EligibleForClick = true;
            data.Delta = Vector2.Zero;
            data.Dragging = false;
            data.UseDragThreshold = true;
            data.PressPosition = data.Position;
            data.PointerPressRaycast = data.PointerCurrentRaycast;
            DeselectIfSelectionChanged(over, data);
            var newPressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDownHandler);
            var newClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            newPressed ??= newClick;
            float now = Time.UnscaledNow;
            if (newPressed is not null && ReferenceEquals(newPressed, data.LastPress) && now - data.ClickTime < 0.3f) data.ClickCount++;
            else data.ClickCount = 1;
            data.PointerPress = newPressed;
            data.RawPointerPress = over;
            data.PointerClick = newClick;
            data.ClickTime = now;
            data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (data.PointerDrag is not null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
        }
        if (released)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (data.PointerClick is not null && ReferenceEquals(data.PointerClick, clickHandler) && data.EligibleForClick)
                ExecuteEvents.Execute(data.PointerClick, data, ExecuteEvents.PointerClickHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
            data.PointerClick = null;
            if (data.PointerDrag is not null && data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
            data.Dragging = false;
            data.PointerDrag = null;
            // Refresh hover: objects passed over while pressing elsewhere now get their enter.
            if (!ReferenceEquals(over, data.PointerEnter))
            {
                HandlePointerExitAndEnter(data, null);
                HandlePointerExitAndEnter(data, over);
            }
        }
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (!data.IsPointerMoving || data.PointerDrag is null) return;
        if (!data.Dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            // A drag of something else cancels the press: no click will follow.
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private bool ShouldStartDrag(PointerEventData data) =>
        !data.UseDragThreshold || (data.PressPosition - data.Position).LengthSquared() >= PixelDragThreshold * PixelDragThreshold;

    private void DeselectIfSelectionChanged(SceneObject? over, BaseEventData data)
    {
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectable, CurrentSelected)) SetSelected(null, data);
    }

    private static void HandlePointerExitAndEnter(PointerEventData data, SceneObject? target)
    {
        if (!target.IsAlive() || !data.PointerEnter.IsAlive())
        {
            // Innermost first: up from the entered object, then whatever else is still hovered.
            if (data.PointerEnter.IsAlive())
            {
                for (var t = data.PointerEnter.Transform; t is not null; t = t.Parent)
                    if (data.Hovered.Remove(t.SceneObject)) ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerExitHandler);
            }
            for (int i = 0; i < data.Hovered.Count; i++) ExecuteEvents.Execute(data.Hovered[i], data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Clear();
            if (!target.IsAlive())
            {
                data.PointerEnter = null;
                return;
            }
        }
        if (ReferenceEquals(data.PointerEnter, target)) return;
        var common = FindCommonRoot(data.PointerEnter, target);
        if (data.PointerEnter.IsAlive())
        {
            for (var t = data.PointerEnter.Transform; t is not null; t = t.Parent)
            {
                if (common is not null && t == common) break;
                ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerExitHandler);
                data.Hovered.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = target;
        for (var t = target.Transform; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerEnterHandler);
            data.Hovered.Add(t.SceneObject);
        }
    }

    private static Transform? FindCommonRoot(SceneObject? a, SceneObject? b)
    {
        if (!a.IsAlive() || !b.IsAlive()) return null;
        for (var x = a.Transform; x is not null; x = x.Parent)
        for (var y = b.Transform; y is not null; y = y.Parent)
            if (x == y) return x;
        return null;
    }

    /// <summary>Sends up and end-drag for a pending press or drag, and exit to everything hovered.</summary>
    private void ReleasePointer()
    {
        var data = _pointer;
        if (data is null) return;
        if (data.PointerPress is not null) ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        if (data.PointerDrag is not null && data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.EligibleForClick = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerClick = null;
        data.PointerDrag = null;
        HandlePointerExitAndEnter(data, null);
        data.PointerCurrentRaycast = default;
        SetSelected(null);
    }

    private sealed class RaycastComparer : IComparer<RaycastResult>
    {
        public int Compare(RaycastResult a, RaycastResult b)
        {
            int pa = a.Module?.SortOrderPriority ?? 0, pb = b.Module?.SortOrderPriority ?? 0;
            if (pa != pb) return pb.CompareTo(pa);
            if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
            if (a.RootId == b.RootId && a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
            return a.Index.CompareTo(b.Index);
        }
    }
}
