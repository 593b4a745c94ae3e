using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// Switches an animator to a named state on the pointer events of its object. A press keeps its state
/// while the pointer leaves, and a release outside the pressed object plays no release state.
/// </summary>
public sealed class UIPointerAnimator : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float NormalizedTransition = 0.1f;

    public Animator? targetAnimator;
    public bool PlayAudio = true;
    public string PointerEnterAnim = "Enter";
    public string PointerExitAnim = "Exit";
    public string PointerDownAnim = "Down";
    public string PointerUpAnim = "Up";
    public string PointerClickAnim = "Cick";

    private Selectable? selectable;
    private SceneObject? downObject;

    protected override void Start()
    {
        selectable = GetComponent<Selectable>();
        if (!targetAnimator.IsAlive()) targetAnimator = GetComponent<Animator>();
    }

    public void OnPointerEnter(PointerEventData eventData) => Switch(PointerEnterAnim);

    public void OnPointerDown(PointerEventData eventData)
    {
        downObject = eventData.PointerCurrentRaycast.Object;
        Switch(PointerDownAnim);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (downObject is null) Switch(PointerExitAnim);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (downObject is not null && eventData.PointerCurrentRaycast.Object == downObject) Switch(PointerUpAnim);
        downObject = null;
    }

    public void OnPointerClick(PointerEventData eventData) => Switch(PointerClickAnim);

    private void Switch(string state)
    {
        if (selectable.IsAlive() && !selectable.Interactable) return;
        if (!targetAnimator.IsAlive()) return;
        AnimatorFades.CrossFadeNormalized(targetAnimator, state, NormalizedTransition);
    }
}
