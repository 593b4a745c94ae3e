using Engine;

/// <summary>
/// A buff behaviour, one shared object per class: it holds no per-unit data, all of that lives in the
/// <see cref="BuffState"/> it makes. The base keeps a timed state with the row's lasting and closing effects.
/// </summary>
public class BuffBase
{
    /// <summary>Makes the state of a new add; null when the behaviour keeps nothing.</summary>
    public virtual BuffState? DoAddBuff(BuffCom buffCom, int id, int sourceUnitId, float lifeTime, int hitSourceType)
    {
        var state = BuffManager.GetNullState();
        state.lifeTimer = lifeTime;
        state.sourceUnitId = sourceUnitId;
        state.id = id;
        state.hitSourceType = hitSourceType;
        state.intervalTimer = 0f;
        state.index = 0;
        var row = BuffManager.GetData(id);
        if (row is { addEffect: > 0 } && buffCom.ownerUnit?.unitObject is { } unitObject && unitObject.IsAlive())
            state.stateEffect = EffectMananger.PlayNormalEffect(unitObject, row.addEffect, unitObject.Transform.Position);
        return state;
    }

    /// <summary>One update of a state; true when it has run out.</summary>
    public virtual bool Update(BuffCom buffCom, BuffState value, float deltaTime)
    {
        value.lifeTimer -= deltaTime;
        return value.lifeTimer <= 0f;
    }

    public virtual void DoRemoveBuff(BuffCom buffCom, BuffState state)
    {
        var row = BuffManager.GetData(state.id);
        if (row is { removeEffect: > 0 } && buffCom.ownerUnit?.unitObject is { } unitObject && unitObject.IsAlive())
            EffectMananger.PlayNormalEffect(unitObject, row.removeEffect, unitObject.Transform.Position);
        if (state.stateEffect is { } effect)
        {
            EffectMananger.Recycle(1, row?.addEffect ?? 0, effect);
            state.stateEffect = null;
        }
    }

    /// <summary>The flat type an applier-relative type is applied as: attack and hit-point percentages become attack and hit points, pet damage becomes damage.</summary>
    public static PropertyType GetPT(PropertyType pType) => pType switch
    {
        PropertyType.eAtkPtc => PropertyType.eAtk,
        PropertyType.eHpPtc => PropertyType.eHp,
        PropertyType.eDamagePet => PropertyType.eDamage,
        _ => pType,
    };

    /// <summary>Whether the amount of the type is a percentage of the applier's own property.</summary>
    public static bool IsSourceRelative(PropertyType pType) => pType is PropertyType.eAtkPtc or PropertyType.eHpPtc or PropertyType.eDamagePet;

    /// <summary>The amount a pair adds: a percentage of the applier's attack, hit points or damage, or the value itself.</summary>
    public static float GetRealPropertyValue(Unit sourceUnit, PropertyType pType, float value) => pType switch
    {
        PropertyType.eAtkPtc => sourceUnit.GetProperty(PropertyType.eAtk) / 100f * value,
        PropertyType.eHpPtc => sourceUnit.GetProperty(PropertyType.eHp) / 100f * value,
        PropertyType.eDamagePet => sourceUnit.GetProperty(PropertyType.eDamage) / 100f * value,
        _ => value,
    };
}
