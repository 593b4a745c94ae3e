using Engine;

/// <summary>
/// Sits beside a unit's animator: the attack, gather and skill clips call its two methods by name at the
/// hit frame and at the end of the action, and it passes them on to the unit.
/// </summary>
public sealed class AnimationEventRelay : Behaviour
{
    public Action? onAttackEvent;
    public Action? onAttackEndEvent;

    public void OnAttackEvent() => onAttackEvent?.Invoke();

    public void OnAttackEnd() => onAttackEndEvent?.Invoke();
}
