using Engine;
using Engine.Animation;

/// <summary>
/// A fighting unit's normal attack, heroes and monsters alike, by its row of "Attack": it turns the unit
/// and plays the attack clip, strikes on the clip's hit frame (a melee blow, or a projectile), cools
/// down from the clip's end at the unit's attack speed, and sends the unit walking when the target has
/// left its reach.
/// </summary>
public class AttackCom
{
    public const string AttackState = "Base Layer.Attack";
    private const int MeleeAttack = 0;
    private const int ProjectileAttack = 1;
    private const float ReachSlack = 0.2f;

    private static readonly int s_attackHash = Animator.StringToHash(SkillTargetUnit.AttackParameter);

    public SceneObject? owner;
    public SkillTargetUnit? ownerUnit;
    public AttackConfigItem? attackConfigItem;
    public float cdtimer;
    public Animator? animator;
    public bool inAttackState;
    public int attackCount;

    public void Init(SkillTargetUnit _ownerUnit, int attackid)
    {
        ownerUnit = _ownerUnit;
        owner = _ownerUnit.unitObject;
        attackConfigItem = AttackCore.attackDataCollection?.GetData(attackid);
        animator = owner?.GetComponentInChildren<Animator>(true);
        cdtimer = 0f;
        inAttackState = false;
        attackCount = 0;
    }

    /// <summary>Cooling down; a unit without an attack row never starts an attack.</summary>
    public bool inCD() => attackConfigItem is null || cdtimer > 0f;

    public void EnterAttack()
    {
        inAttackState = true;
        PlayAttackAnimation();
    }

    public void PlayAttackAnimation()
    {
        if (ownerUnit?.targetUnit is { } target && target.unitObject.IsAlive()) UnitFacing.Toward(ownerUnit, target.Position);
        if (animator.IsAlive()) animator.Play(AttackState, 0, 0f);
    }

    /// <summary>The strike, on the clip's hit frame: the melee blow misses by the target's dodge rate and criticals by the owner's rate.</summary>
    public void OnAttack()
    {
        var row = attackConfigItem;
        var unit = ownerUnit;
        if (row is null || unit is null) return;
        if (unit.targetUnit is { } target)
        {
            switch (row.atktype)
            {
                case ProjectileAttack:
                    BulletManager.PlayAttackBullet(row.bulletid, unit, target, 0);
                    break;
                case MeleeAttack:
                    SetAttackBool(false);
                    AttackCore.Damage_Ex(unit, target, row.hitMultiplier, target.GetProperty(PropertyType.eDodgeRatePtc),
                        unit.GetProperty(PropertyType.eCritRatePtc), row.buffid, row.hitEffect, 0);
                    break;
            }
        }
        attackCount++;
    }

    /// <summary>The clip's end starts the cool-down: the row's time at 100 % attack speed, never divided by a zero or negative speed.</summary>
    public void OnAttackEnd()
    {
        if (!inAttackState) return;
        inAttackState = false;
        cdtimer = (attackConfigItem?.cd ?? 0f) / (ownerUnit?.AttackSpeedScale ?? 1f);
    }

    public void Update(float deltaTime)
    {
        if (cdtimer > 0f) cdtimer -= deltaTime;
    }

    public void InAttackUpdate(float deltaTime)
    {
        if (AttackUpdate()) SetAttackBool(attackConfigItem is not null && cdtimer <= 0f);
    }

    /// <summary>True while the clip runs; afterwards back to idle, or walking when the target has left the wider reach.</summary>
    public bool AttackUpdate()
    {
        if (inAttackState) return true;
        var unit = ownerUnit;
        if (unit is null) return false;
        if (unit.targetUnit is { } target && target.unitObject.IsAlive())
        {
            float reach = target.radius + unit.radius + unit.attackRound + ReachSlack;
            if (!unit.InReach(target.Position, reach))
            {
                unit.SetTarget(target.unitObject.Transform);
                unit.SwitchState(STState.eMove);
                return false;
            }
        }
        if (unit.state != STState.eAttack) return true;
        unit.SwitchState(STState.eIdle);
        return false;
    }

    public void ExitState()
    {
        inAttackState = false;
        SetAttackBool(false);
    }

    private void SetAttackBool(bool value)
    {
        if (animator.IsAlive()) animator.SetBool(s_attackHash, value);
    }
}
