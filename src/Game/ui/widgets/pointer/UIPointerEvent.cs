/*
 * Passes each pointer callback with its own event list to Raise, which invokes the list unless the
 * Selectable cached by OnEnable refuses interaction.
 */
using Engine;
using Engine.UI;

/// <summary>Raises a callback list per pointer event of its object while its control is interactable.</summary>
public sealed class UIPointerEvent : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UIEvent onPointerEnter = new();
    public UIEvent onPointerExit = new();
    public UIEvent onPointerDown = new();
    public UIEvent onPointerUp = new();
    public UIEvent onPointerClick = new();

    private Selectable? selectable;

    /// <summary>
    /// Looked up on every enable, so a Selectable added or removed while this was disabled is
    /// noticed.
    /// </summary>
    protected override void OnEnable() => selectable = GetComponent<Selectable>();

    public void OnPointerEnter(PointerEventData eventData) => Raise(onPointerEnter);

    public void OnPointerExit(PointerEventData eventData) => Raise(onPointerExit);

    public void OnPointerDown(PointerEventData eventData) => Raise(onPointerDown);

    public void OnPointerUp(PointerEventData eventData) => Raise(onPointerUp);

    public void OnPointerClick(PointerEventData eventData) => Raise(onPointerClick);

    private void Raise(UIEvent list)
    {
        // An object without a live Selectable has no gate, so its events go through.
        if (selectable.IsAlive() && !selectable.IsInteractable()) return;
        list.Invoke();
    }
}
