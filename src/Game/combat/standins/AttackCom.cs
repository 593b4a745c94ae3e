/// <summary>
/// The normal attack of a fighting unit until the attack system lands: it keeps the unit's attack state
/// and animation, waits for the clip's end, cools down and never strikes.
/// </summary>
public class AttackCom
{
    private const float DefaultCoolDown = 1f;

    public SkillTargetUnit? owner;
    public int attackID;
    public float cdTimer;

    public void Init(SkillTargetUnit unit, int _attackID)
    {
        owner = unit;
        attackID = _attackID;
        cdTimer = 0f;
    }

    public bool inCD() => cdTimer > 0f;

    public void Update(float deltaTime)
    {
        if (cdTimer > 0f) cdTimer -= deltaTime;
    }

    public void EnterAttack() => owner?.SetAnimatorBool(SkillTargetUnit.AttackParameter, true);

    public void ExitState() => owner?.SetAnimatorBool(SkillTargetUnit.AttackParameter, false);

    /// <summary>A target that died or left reach ends the attack.</summary>
    public void InAttackUpdate(float deltaTime)
    {
        if (owner is null) return;
        var target = owner.targetUnit;
        if (target is null || target.isDead || !owner.InReach(target.Position, owner.attackRound)) owner.SwitchState(STState.eIdle);
    }

    public void OnAttack() { }

    public void OnAttackEnd()
    {
        cdTimer = DefaultCoolDown;
        owner?.SwitchState(STState.eIdle);
    }
}
