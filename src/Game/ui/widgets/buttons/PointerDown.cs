using Engine;
using Engine.UI;

/// <summary>Raises <see cref="onPointDown"/> on every pointer press on its object.</summary>
public sealed class PointerDown : Behaviour, IPointerDownHandler
{
    public readonly UIEvent<PointerEventData> onPointDown = new();

    public void OnPointerDown(PointerEventData eventData) => onPointDown.Invoke(eventData);
}
