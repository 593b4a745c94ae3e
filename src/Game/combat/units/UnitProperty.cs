using System.Numerics;
using Engine;
/// <summary>
/// The property store of one unit: a base layer written when the unit's data is installed and a buff
/// layer that the buff component rebuilds. Both are arrays indexed by <see cref="PropertyType"/>, so an
/// absent property reads 0. Every blow and every heal of the game ends here.
/// </summary>
public class UnitProperty
{
    public const int Count = 15;

    public Unit? owner;
    public readonly float[] propertyDic = new float[Count];
    public readonly float[] buffPropertyDic = new float[Count];

    public void Init(Unit _ownerUnit)
    {
        owner = _ownerUnit;
        Array.Clear(propertyDic);
        Array.Clear(buffPropertyDic);
    }

    public void SetProperty(PropertyType propertyType, float value)
    {
        if (IsKnown(propertyType)) propertyDic[(int)propertyType] = value;
    }

    /// <summary>Empties the base layer; the buff layer belongs to the buff component.</summary>
    public void Clear() => Array.Clear(propertyDic);

    /// <summary>
    /// Sets the base figures a unit row gives, with every percentage and bonus at nothing and the attack
    /// speed at its normal 100 %.
    /// </summary>
    public void SetRowStats(float atk, float hp, float moveSpeed, float critRate, float dodgeRate)
    {
        SetProperty(PropertyType.eAtk, atk);
        SetProperty(PropertyType.eHp, hp);
        SetProperty(PropertyType.eAtkPtc, 0f);
        SetProperty(PropertyType.eHpPtc, 0f);
        SetProperty(PropertyType.eDamage, 0f);
        SetProperty(PropertyType.eDamagePet, 0f);
        SetProperty(PropertyType.eMoveSpeed, moveSpeed);
        SetProperty(PropertyType.eMoveSpeedPtc, 0f);
        SetProperty(PropertyType.eAtkSpeedPtc, 100f);
        SetProperty(PropertyType.eCritRatePtc, critRate);
        SetProperty(PropertyType.eDodgeRatePtc, dodgeRate);
    }

    public virtual float GetBaseProperty(PropertyType pType) =>
        IsKnown(pType) ? propertyDic[(int)pType] + buffPropertyDic[(int)pType] : 0f;

    /// <summary>Carries out a blow that the hit resolution has already decided.</summary>
    public void Hit(SkillTargetUnit? source, int hitType, int floatTextType, int hit, int effectID, int hitSourceType, int buffId)
    {
        var unit = owner;
        if (unit is null) return;
        int healCount = 0;
        if (hit >= 1 && source is not null)
        {
            float ratio = source.GetProperty(PropertyType.eSuckBloodPtc) / 100f;
            if (ratio > 0f) healCount = (int)(ratio * hit);
        }
        if (source?.skillCom is { } skills && hitSourceType is 1 or 2)
            skills.ModifyDamage(source, hitSourceType, ref hitType, ref floatTextType, ref hit, ref effectID, ref healCount, ref buffId);
        if (unit is SkillTargetUnit fighter && buffId >= 1 && source is not null)
            BuffManager.AddBuff(fighter.buffc, buffId, source.instanceID, hitSourceType);
        if (healCount != 0 && source is { isDead: false })
            source.unitPro.Heal(source, healCount, 0, hitSourceType);
        if (hit >= 1)
        {
            var at = unit.GetUIPoint();
            FloatTextManager.FloatText(new Vector3(at.X, at.Y, 0f), floatTextType, hit);
            unit.Damage(hit);
        }
        PlayHitEffect(hitType, effectID);
        if (unit.GetHP() < 1) unit.OnDead();
    }

    /// <summary>Carries out a heal; a value of 0 does nothing at all.</summary>
    public void Heal(SkillTargetUnit? source, int value, int effectId, int hitSourceType)
    {
        var unit = owner;
        if (value == 0 || unit is null) return;
        var at = unit.GetUIPoint();
        FloatTextManager.FloatHealText(new Vector3(at.X, at.Y, 0f), value);
        unit.Heal(value);
        PlayHitEffect(SpriteEffect.Heal, effectId);
    }

    public void PlayHitEffect(int spriteEffect, int effectID)
    {
        if (owner is null) return;
        owner.PlaySpriteEffect(spriteEffect);
        if (effectID > 0 && owner.unitObject is { } unitObject && unitObject.IsAlive())
            EffectMananger.PlayEffect(unitObject, effectID, unitObject.Transform.Position);
    }

    /// <summary>A fighting unit's animation runs at its attack speed, or stands while the unit is frozen.</summary>
    public void UpdatePropertyCallback()
    {
        if (owner is SkillTargetUnit fighter) fighter.RefreshAnimationSpeed();
    }

    private static bool IsKnown(PropertyType type) => (uint)type < (uint)Count;
}
