/*
 * Deals a skill's damage at each attack event of its cast. Init copies the hit's shape from the
 * skill row, and EnterSkill gathers targets through the base class and rewinds the multi-hit
 * index. Each OnAttack then settles its values, hands the chosen form of hit to AttackCore and
 * plays the trigger effect. The index carries over between attack events, so EnterSkill must run
 * before the first one of a cast.
 */
using System.Numerics;

/// <summary>
/// The plain hit skill, and the behaviour of a skill row that names no class: at each attack event one
/// form of hit (single, circle at the caster, circle at each target, sector or box), with the values of
/// the next entry of the row's multi-hit list when it has one.
/// </summary>
public class HitSkill : SkillInstanceBase
{
    public int rangeType;
    public float rangeRadius;
    public float rangeAngle;
    public int t2EffectID;
    public float offset;
    public int index;

    public override void Init(SkillTargetUnit _ownerUnit, int id, int _hitSourceType)
    {
        base.Init(_ownerUnit, id, _hitSourceType);
        rangeType = (int)dataItem.param_1;
        rangeRadius = dataItem.param_2;
        rangeAngle = dataItem.param_3;
        t2EffectID = (int)dataItem.param_4;
        offset = dataItem.param_5;
        dataItem.InitBattakList();
    }

    public override void EnterSkill()
    {
        base.EnterSkill();
        // Without this a second cast would carry on from the entry where the last one stopped.
        index = 0;
    }

    public override void OnAttack()
    {
        if (mainSkillTarget is not { } main) return;
        var selfPos = ownerUnit.Position;
        var targetPos = main.Position;
        float multiplier = GetHitMulltiplier();
        float miss = -1f;
        float crit = CasterCrit;
        int buffId = GetBuffId();
        int hitEffect = GetHitEffectId();
        int triggerEffect = dataItem.triggereffect;
        var list = dataItem.tempAttackItems;
        if (list is { Count: > 0 })
        {
            // Extra attack events repeat the last entry: with 3 entries, five events use entries
            // 0, 1, 2, 2, 2.
            if (index >= list.Count) index = list.Count - 1;
            var entry = list[index];
            // The entry replaces all six values, so what the row, the getters and CasterCrit
            // supplied above no longer counts.
            multiplier = entry.multiplier;
            miss = entry.miss;
            crit = entry.crit;
            buffId = entry.buffId;
            hitEffect = entry.hitEffect;
            triggerEffect = entry.triggerEffect;
            index++;
        }
        switch (rangeType)
        {
            case 0:
                for (int i = 0; i < targetUnits.Count; i++)
                    AttackCore.Damage_Ex(ownerUnit, targetUnits[i], multiplier, miss, crit, buffId, hitEffect, hitSourceType);
                break;
            case 1:
                AttackCore.HitRange(ownerUnit, Offset(selfPos, targetPos, offset), rangeRadius, multiplier, miss, crit, buffId, hitEffect,
                    dataItem.targetUnitCount, hitSourceType);
                break;
            case 2:
                for (int i = 0; i < targetUnits.Count; i++)
                {
                    var target = targetUnits[i];
                    var centre = target.Position;
                    if (t2EffectID > 0) EffectMananger.PlayNormalEffect(target.unitObject, t2EffectID, centre);
                    AttackCore.HitRange(ownerUnit, centre, rangeRadius, multiplier, miss, crit, buffId, hitEffect, dataItem.targetUnitCount,
                        hitSourceType);
                }
                break;
            case 3:
                AttackCore.HitSector(ownerUnit, targetPos, selfPos, rangeRadius, rangeAngle, multiplier, miss, crit, buffId, hitEffect,
                    hitSourceType);
                break;
            case 4:
                // Here rangeAngle is passed as the box's width and rangeRadius as its length, the
                // order MoveSkill uses for damageWidth and moveDistance.
                AttackCore.HitBox(ownerUnit, targetPos, Offset(selfPos, targetPos, offset), rangeAngle, rangeRadius, multiplier, miss, crit,
                    buffId, hitEffect, UnitManager.GetUnitLayerMask(ownerUnit.targetUnitType), hitSourceType);
                break;
        }
        // Called directly instead of through base.OnAttack, which would play the row's own trigger
        // effect rather than the entry's.
        PlayTriggerEffect(selfPos, targetPos, triggerEffect);
    }

    /// <summary>The point <paramref name="distance"/> from <paramref name="from"/> toward <paramref name="to"/>; unmoved for no distance or coinciding points.</summary>
    public static Vector3 Offset(Vector3 from, Vector3 to, float distance)
    {
        // The distance is not clamped: from (0,0,0) toward (3,4,0), 2 gives (1.2,1.6,0), 10
        // overshoots to (6,8,0), and a negative value moves away from the target.
        if (distance == 0f) return from;
        var d = to - from;
        float length = d.Length();
        // Guards the division, which would give NaN for coinciding points.
        return length <= 1e-5f ? from : from + d / length * distance;
    }
}
