/// <summary>Heals the caster's side at the attack event: each gathered target, a circle at the caster, a circle at each target, or a sector.</summary>
public class HealSkill : SkillInstanceBase
{
    /// <summary>
    /// Selects the branch in OnAttack. A value outside 0 to 3 heals nothing, though the trigger
    /// effect still plays.
    /// </summary>
    public int rangeType;
    public float rangeRadius;
    public float rangeAngle;
    public int t2EffectID;

    public override void Init(SkillTargetUnit _ownerUnit, int id, int _hitSourceType)
    {
        base.Init(_ownerUnit, id, _hitSourceType);
        rangeType = (int)dataItem.param_1;
        rangeRadius = dataItem.param_2;
        rangeAngle = dataItem.param_3;
        t2EffectID = (int)dataItem.param_4;
    }

    public override void OnAttack()
    {
        // Without a main target the trigger effect is skipped too. The main target may be the
        // caster's current target while targetUnits is empty; then cases 0 and 2 loop over
        // nothing, but 1 and 3 still heal.
        if (mainSkillTarget is not { } main) return;
        var selfPos = ownerUnit.Position;
        float multiplier = GetHitMulltiplier();
        int buffId = GetBuffId();
        int hitEffect = GetHitEffectId();
        switch (rangeType)
        {
            case 0:
                for (int i = 0; i < targetUnits.Count; i++)
                    AttackCore.HealCommon(ownerUnit, targetUnits[i], multiplier, buffId, hitEffect, hitSourceType);
                break;
            case 1:
                AttackCore.HealRange(ownerUnit, selfPos, rangeRadius, multiplier, buffId, hitEffect, dataItem.targetUnitCount, hitSourceType);
                break;
            case 2:
                for (int i = 0; i < targetUnits.Count; i++)
                {
                    var target = targetUnits[i];
                    var centre = target.Position;
                    if (t2EffectID > 0) EffectMananger.PlayNormalEffect(target.unitObject, t2EffectID, centre);
                    // Each circle gets the full targetUnitCount, not a share of it.
                    AttackCore.HealRange(ownerUnit, centre, rangeRadius, multiplier, buffId, hitEffect, dataItem.targetUnitCount, hitSourceType);
                }
                break;
            case 3:
                // The target's position goes before the caster's; both are Vector3, so a swap
                // would still compile.
                AttackCore.HealSector(ownerUnit, main.Position, selfPos, rangeRadius, rangeAngle, multiplier, buffId, hitEffect, hitSourceType);
                break;
        }
        // The base plays the row's trigger effect toward the main target, here after the heal
        // calls.
        base.OnAttack();
    }
}
