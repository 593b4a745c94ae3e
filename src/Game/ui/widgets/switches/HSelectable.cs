/*
 * Translates pointer and selection callbacks into a SelectionState and hands it to each
 * GraphicItem, which Awake has first let capture its normal look and gating control.
 */
using Engine;
using Engine.UI;

/// <summary>Gives several graphics their own look per pointer state, gated by a control's interactable flag.</summary>
public sealed class HSelectable : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Disabled = 3 }

    public Selectable? selectable;
    public GraphicItem?[] graphics = [];

    protected override void Awake()
    {
        selectable ??= GetComponent<Selectable>();
        // Outside play mode Init is skipped, as it would overwrite the items' configured normal
        // colours and sprites with current ones.
        if (!Application.IsPlaying) return;
        foreach (var item in graphics) item?.Init(selectable);
    }

    public void OnPointerDown(PointerEventData eventData) => SetState(SelectionState.Pressed);
    public void OnPointerUp(PointerEventData eventData) => SetState(SelectionState.Highlighted);
    public void OnPointerEnter(PointerEventData eventData) => SetState(SelectionState.Highlighted);
    public void OnSelect(BaseEventData eventData) => SetState(SelectionState.Highlighted);
    public void OnDeselect(BaseEventData eventData) => SetState(SelectionState.Normal);

    /// <summary>
    /// Leaving the object that is currently selected keeps it highlighted; OnDeselect later returns
    /// it to normal.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData) =>
        SetState(ReferenceEquals(EventSystem.Current?.CurrentSelected, SceneObject) ? SelectionState.Highlighted : SelectionState.Normal);

    public void SetState(SelectionState state)
    {
        foreach (var item in graphics) item?.SetState(state);
    }
}
