/*
 * Tracks whether a control is hovered, pressed, selected and usable, and turns that into one look
 * at a time. The pointer and selection handlers set a flag and call
 * EvaluateAndTransitionToSelectionState, which passes CurrentSelectionState to DoStateTransition;
 * property setters and changes in the groups above get there through OnSetProperty. The handlers'
 * path stops while the control is not interactable, so the disabled look comes from OnSetProperty
 * or from OnEnable. OnEnable rereads the groups and the selection and OnDisable clears the flags
 * and the look, so overrides of either need to call the base.
 */
using Engine.Animation;

namespace Engine.UI;

/// <summary>
/// Base of the controls: interactable (together with every canvas group above), a look per state shown
/// by its transition, and the pointer and selection handlers. Every handler and
/// <see cref="DoStateTransition"/> is virtual; overrides call the base to keep the states right.
/// </summary>
public class Selectable : UIBehaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] private bool _interactable = true;
    /// <summary>
    /// Cached result of walking the canvas groups above, so IsInteractable stays cheap. It is
    /// reread on enable, on a canvas group change and on a change of parent.
    /// </summary>
    private bool _groupsAllowInteraction = true;
    [SerializeField] private Transition _transition = Transition.ColorTint;
    [SerializeField] private ColorBlock _colors = ColorBlock.Default;
    [SerializeField] private SpriteState _spriteState;
    [SerializeField] private AnimationTriggers _animationTriggers = AnimationTriggers.Default;
    [SerializeField] private Graphic? _targetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // A control that becomes unusable gives up the selection, but only if it holds it, so
            // another object's selection is left alone.
            if (!value && EventSystem.Current is { } system && ReferenceEquals(system.CurrentSelected, SceneObject)) system.SetSelected(null);
            OnSetProperty();
        }
    }

    /// <summary>
    /// These setters do not compare with the old value: each assignment on an active control shows
    /// the current state again.
    /// </summary>
    public Transition Transition { get => _transition; set { _transition = value; OnSetProperty(); } }
    public ColorBlock Colors { get => _colors; set { _colors = value; OnSetProperty(); } }
    public SpriteState SpriteState { get => _spriteState; set { _spriteState = value; OnSetProperty(); } }
    public AnimationTriggers AnimationTriggers { get => _animationTriggers; set { _animationTriggers = value; OnSetProperty(); } }

    /// <summary>The graphic tinted or swapped by the transition.</summary>
    public Graphic? TargetGraphic { get => _targetGraphic; set { _targetGraphic = value; OnSetProperty(); } }

    public Image? Image => _targetGraphic as Image;

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public virtual bool IsInteractable() => _interactable && _groupsAllowInteraction;

    /// <summary>
    /// The order of the checks is the priority. A selected control held down under the pointer is
    /// Pressed, turns Selected on release, and shows Highlighted only once it has lost the
    /// selection.
    /// </summary>
    protected SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Makes this the selected object of the event system.</summary>
    public virtual void Select()
    {
        if (EventSystem.Current is { } system) system.SetSelected(SceneObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // Only an interactable control takes the selection, but the press is recorded either way.
        // If the control becomes interactable while the button is still held, it therefore shows
        // Pressed.
        if (IsInteractable() && EventSystem.Current is { } system) system.SetSelected(SceneObject, eventData);
        IsPointerDown = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        EvaluateAndTransitionToSelectionState();
    }

    /// <summary>Shows a state: the colour tint, sprite swap or animation trigger of the transition.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        switch (_transition)
        {
            case Transition.ColorTint:
                // The multiplier scales alpha as well as the colour: the default disabled alpha of
                // 128/255 (about 0.5) with a multiplier of 0.5 gives about 0.25.
                StartColorTween(_colors.For(state) * new Color(_colors.ColorMultiplier, _colors.ColorMultiplier, _colors.ColorMultiplier, _colors.ColorMultiplier), instant);
                break;
            case Transition.SpriteSwap:
                DoSpriteSwap(_spriteState.For(state));
                break;
            case Transition.Animation:
                TriggerAnimation(_animationTriggers.For(state));
                break;
        }
    }

    protected void StartColorTween(Color target, bool instant) =>
        _targetGraphic?.CrossFadeColor(target, instant ? 0f : _colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);

    protected void DoSpriteSwap(Sprite? sprite)
    {
        // The swap has an effect only when the target graphic is an Image; null removes the
        // override.
        if (Image is { } image) image.OverrideSprite = sprite;
    }

    protected void TriggerAnimation(string trigger)
    {
        var animator = GetComponent<Animator>();
        if (animator is null || !animator.IsActiveAndEnabled) return;
        // Clears all five triggers before setting one, so a trigger left over from an earlier
        // state cannot compete with the new one.
        var t = _animationTriggers;
        animator.ResetTrigger(t.Normal);
        animator.ResetTrigger(t.Highlighted);
        animator.ResetTrigger(t.Pressed);
        animator.ResetTrigger(t.Selected);
        animator.ResetTrigger(t.Disabled);
        animator.SetTrigger(trigger);
    }

    protected void EvaluateAndTransitionToSelectionState()
    {
        // The flags are already updated when this returns early, so the right state appears once
        // the control is usable again.
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        DoStateTransition(CurrentSelectionState, instant: false);
    }

    /// <summary>Without a target graphic the control takes the graphic on its own object.</summary>
    protected override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        _groupsAllowInteraction = CanvasGroup.AllowsInteraction(Transform);
        // The selection may have moved while the control was disabled, so it is read from the
        // event system and not from earlier events.
        HasSelection = EventSystem.Current is { } system && ReferenceEquals(system.CurrentSelected, SceneObject);
        IsPointerDown = false;
        DoStateTransition(CurrentSelectionState, instant: true);
    }

    protected override void OnDisable()
    {
        // Calls the transition helpers directly because DoStateTransition returns when the object
        // is inactive in the hierarchy, which would leave the last tint or sprite in place.
        IsPointerInside = IsPointerDown = HasSelection = false;
        switch (_transition)
        {
            case Transition.ColorTint: StartColorTween(Color.White, instant: true); break;
            case Transition.SpriteSwap: DoSpriteSwap(null); break;
            case Transition.Animation: TriggerAnimation(_animationTriggers.Normal); break;
        }
    }

    protected override void OnCanvasGroupChanged() => RefreshGroups();

    protected override void OnTransformParentChanged() => RefreshGroups();

    private void RefreshGroups()
    {
        bool allows = CanvasGroup.AllowsInteraction(Transform);
        // Group notifications also arrive for changes that do not affect interaction, such as
        // BlocksRaycasts; stopping here avoids restarting the transition for them.
        if (allows == _groupsAllowInteraction) return;
        _groupsAllowInteraction = allows;
        OnSetProperty();
    }

    private void OnSetProperty()
    {
        // Unlike EvaluateAndTransitionToSelectionState, this does not test IsInteractable, so that
        // a control that was just switched off can show Disabled.
        if (IsActiveAndEnabled) DoStateTransition(CurrentSelectionState, instant: false);
    }
}
