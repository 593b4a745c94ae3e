/*
 * Routes each pointer callback with its own element to Handle, which drops it when the Selectable
 * cached by Start is not interactable and otherwise lets PlayTweenElement start the element's
 * player.
 */
using Engine;
using Engine.UI;

/// <summary>Plays a group player per pointer event of its object while its control is interactable.</summary>
public sealed class UIPointerTween : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public PointerTweenElement onClick = new();
    public PointerTweenElement onDown = new();
    public PointerTweenElement onEnter = new();
    public PointerTweenElement onExit = new();
    public PointerTweenElement onUp = new();

    private Selectable? selectable;

    protected override void Start() => selectable = GetComponent<Selectable>();

    public void OnPointerEnter(PointerEventData eventData) => Handle(onEnter);

    public void OnPointerExit(PointerEventData eventData) => Handle(onExit);

    public void OnPointerDown(PointerEventData eventData) => Handle(onDown);

    public void OnPointerUp(PointerEventData eventData) => Handle(onUp);

    public void OnPointerClick(PointerEventData eventData) => Handle(onClick);

    private void Handle(PointerTweenElement element)
    {
        if (selectable.IsAlive() && !selectable.Interactable) return;
        PlayTweenElement(element);
    }

    private static void PlayTweenElement(PointerTweenElement element)
    {
        switch (element.tweenType)
        {
            case PointerTweenType.eTween:
                // Both references must be alive: a destroyed tween silences the element even
                // though only playTween is played.
                if (!element.tween.IsAlive() || !element.playTween.IsAlive()) return;
                // Set before Play so the player already holds this element's group when it starts.
                element.playTween.tweenGroup = element.tweenGroup;
                element.playTween.Play(element.forward);
                break;
            case PointerTweenType.eTweenGrounp:
                // This case leaves tweenGroup unread, so the player keeps the group it already
                // has.
                if (element.playTween.IsAlive()) element.playTween.Play(element.forward);
                break;
        }
    }
}
