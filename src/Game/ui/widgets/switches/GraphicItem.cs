/*
 * Holds one graphic's looks for the pointer states and shows the one asked for. Init runs first:
 * it stores the gating Selectable and, by transition, finds the animator or image or saves the
 * current colour or sprite as the normal look. SetState then maps a state to a colour, sprite or
 * animation name, with a non-interactable Selectable overriding the request. HSelectable drives
 * both, calling Init from Awake and SetState from its pointer and selection handlers.
 */
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>One graphic's look per pointer state in an <see cref="HSelectable"/>: a tint, a sprite or an animation state.</summary>
[Serializable]
public sealed class GraphicItem
{
    public Graphic? targetGraphic;
    public Animator? animator;
    public Image? image;
    public Selectable? selectable;
    public Transition transition = Transition.ColorTint;
    public string normalTrigger = "Normal";
    public string highlightedTrigger = "Highlighted";
    public string pressedTrigger = "Pressed";
    public string disabledTrigger = "Disabled";
    public Sprite? normalSprite;
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;
    public Color normalColor = new(1f, 1f, 1f, 1f);
    public Color highlightedColor = new(1f, 1f, 1f, 1f);
    public Color pressedColor = new(0.7843f, 0.7843f, 0.7843f, 1f);
    public Color disabledColor = new(0.7843f, 0.7843f, 0.7843f, 0.5f);

    /// <summary>Captures what the normal look is from the graphic as it stands.</summary>
    public void Init(Selectable? _selectable)
    {
        if (targetGraphic is null) return;
        selectable = _selectable;
        switch (transition)
        {
            case Transition.Animation:
                animator = targetGraphic.GetComponent<Animator>();
                break;
            case Transition.SpriteSwap:
                // A graphic that is not an Image leaves this null, and SetState then changes
                // nothing for SpriteSwap.
                image = targetGraphic as Image;
                // Replaces any configured normalSprite, so returning to normal brings back what
                // the image showed at Init.
                if (image is not null) normalSprite = image.ActiveSprite;
                break;
            case Transition.ColorTint:
                // SetState assigns colours outright rather than multiplying, so the graphic's own
                // colour has to be kept here.
                normalColor = targetGraphic.Color;
                break;
        }
    }

    /// <summary>A non-interactable control always shows the disabled look.</summary>
    public void SetState(HSelectable.SelectionState state)
    {
        if (targetGraphic is null) return;
        // Read afresh on each call, but a change of the flag alone repaints nothing until the next
        // call.
        if (selectable is not null && !selectable.IsInteractable()) state = HSelectable.SelectionState.Disabled;
        switch (transition)
        {
            case Transition.ColorTint:
                targetGraphic.Color = state switch
                {
                    HSelectable.SelectionState.Highlighted => highlightedColor,
                    HSelectable.SelectionState.Pressed => pressedColor,
                    HSelectable.SelectionState.Disabled => disabledColor,
                    _ => normalColor,
                };
                break;
            case Transition.SpriteSwap:
                if (image is not null)
                    image.OverrideSprite = state switch
                    {
                        HSelectable.SelectionState.Highlighted => highlightedSprite,
                        HSelectable.SelectionState.Pressed => pressedSprite,
                        HSelectable.SelectionState.Disabled => disabledSprite,
                        _ => normalSprite,
                    };
                break;
            case Transition.Animation:
                string trigger = state switch
                {
                    HSelectable.SelectionState.Highlighted => highlightedTrigger,
                    HSelectable.SelectionState.Pressed => pressedTrigger,
                    HSelectable.SelectionState.Disabled => disabledTrigger,
                    _ => normalTrigger,
                };
                // A name the animator has no state for is skipped; a known one plays from time 0,
                // restarting if it is already running.
                if (animator is not null && animator.HasState(-1, Animator.StringToHash(trigger))) animator.Play(trigger, -1, 0f);
                break;
        }
    }
}
