using Engine;
using Engine.UI;

/// <summary>
/// A transparent catcher that hands each pointer and drag event on to what lies underneath it: the
/// nearest object only with <see cref="PenetrateOneLayer"/>, else every one, nearest first. The event
/// goes to those objects themselves, not to their parents.
/// </summary>
public sealed class TouchPenetrate : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool PenetrateOneLayer = true;

    private readonly List<RaycastResult> results = new();

    public void OnPointerEnter(PointerEventData eventData) => PassEvent(eventData, ExecuteEvents.PointerEnterHandler);
    public void OnPointerExit(PointerEventData eventData) => PassEvent(eventData, ExecuteEvents.PointerExitHandler);
    public void OnPointerDown(PointerEventData eventData) => PassEvent(eventData, ExecuteEvents.PointerDownHandler);
    public void OnPointerUp(PointerEventData eventData) => PassEvent(eventData, ExecuteEvents.PointerUpHandler);
    public void OnPointerClick(PointerEventData eventData) => PassEvent(eventData, ExecuteEvents.PointerClickHandler);
    public void OnBeginDrag(PointerEventData eventData) => PassEvent(eventData, ExecuteEvents.BeginDragHandler);
    public void OnDrag(PointerEventData eventData) => PassEvent(eventData, ExecuteEvents.DragHandler);
    public void OnEndDrag(PointerEventData eventData) => PassEvent(eventData, ExecuteEvents.EndDragHandler);

    public void PassEvent<T>(PointerEventData data, ExecuteEvents.EventFunction<T> handler) where T : class, IEventSystemHandler
    {
        var system = data.EventSystem ?? EventSystem.Current;
        if (system is null) return;
        system.RaycastAll(data, results);
        var current = data.PointerCurrentRaycast.Object;
        try
        {
            foreach (var result in results)
            {
                if (result.Object is not { } target || ReferenceEquals(target, current)) continue;
                ExecuteEvents.Execute(target, data, handler);
                if (PenetrateOneLayer) break;
            }
        }
        finally { results.Clear(); }
    }
}
