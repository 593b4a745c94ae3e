/// <summary>
/// A hero's harvesting stroke until the harvesting system lands: it plays the gather state once and
/// returns the hero to idle without striking the tree or ore.
/// </summary>
public class PluckCom
{
    private const float DefaultCoolDown = 1f;

    public SkillTargetUnit? owner;
    public float cdtimer;

    public void Init(SkillTargetUnit unit)
    {
        owner = unit;
        cdtimer = 0f;
    }

    public void Update(float deltaTime)
    {
        if (cdtimer > 0f) cdtimer -= deltaTime;
    }

    public void EnterAttack() => owner?.SetAnimatorBool(SkillTargetUnit.PluckParameter, true);

    public void ExitState() => owner?.SetAnimatorBool(SkillTargetUnit.PluckParameter, false);

    public void InAttackUpdate(float deltaTime)
    {
        if (owner?.targetResUnit is null || owner.targetResUnit.isDead) owner?.SwitchState(STState.eIdle);
    }

    public void OnAttack() { }

    public void OnAttackEnd()
    {
        cdtimer = DefaultCoolDown;
        owner?.SwitchState(STState.eIdle);
    }
}
