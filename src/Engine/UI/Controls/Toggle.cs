/*
 * Holds an on/off state that a click flips, and fades a graphic to match, separately from the
 * target graphic that shows the pointer states. Each change goes through Set, which lets an active
 * group settle the result before the effect and the event. The toggle is registered with its group
 * only while active: OnEnable registers it and OnDisable removes it but keeps the reference.
 */
namespace Engine.UI;

public enum ToggleTransition { None, Fade }

/// <summary>
/// An on/off control; its graphic (a check mark) shows when on. In a group, turning one on turns the
/// others off, and a group that does not allow switching off keeps one on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn;
    [SerializeField] private ToggleGroup? _group;
    [SerializeField] private Graphic? _graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    [field: SerializeField] public ToggleTransition ToggleTransition { get; set; } = ToggleTransition.Fade;

    /// <summary>Shown when on; takes the current state at once when set.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            PlayEffect(instant: true);
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set => SetToggleGroup(value, setMember: true);
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        InternalToggle();
    }

    protected void InternalToggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected virtual void Set(bool value, bool sendCallback)
    {
        if (_isOn == value) return;
        // Stored before the group is asked, since AnyTogglesOn and the other toggles' own Set read
        // it. With A on, turning B on makes the group turn A off, and A stays off because B
        // already counts as on.
        _isOn = value;
        if (_group is not null && _group.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            if (_isOn || (!_group.AnyTogglesOn() && !_group.AllowSwitchOff))
            {
                // Switching off the last one on is undone here, and the event then carries true.
                _isOn = true;
                _group.NotifyToggleOn(this, sendCallback);
            }
        }
        PlayEffect(ToggleTransition == ToggleTransition.None);
        if (sendCallback) OnValueChanged.Invoke(_isOn);
    }

    private void PlayEffect(bool instant) =>
        _graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f, ignoreTimeScale: true);

    private void SetToggleGroup(ToggleGroup? group, bool setMember)
    {
        _group?.UnregisterToggle(this);
        if (setMember) _group = group;
        // Registers before notifying, because the group ignores a toggle that is not in its list
        // and logs a warning.
        if (group is not null && IsActiveAndEnabled) group.RegisterToggle(this);
        if (group is not null && _isOn && IsActiveAndEnabled) group.NotifyToggleOn(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetToggleGroup(_group, setMember: false);
        PlayEffect(instant: true);
    }

    protected override void Start() => PlayEffect(instant: true);

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }
}
