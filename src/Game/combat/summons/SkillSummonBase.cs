using Engine;
using Engine.World;

/// <summary>
/// An area summon, bound for its life to a pooled object: at a fixed interval it damages or heals the
/// units round it, for the row's duration. It may stand where it was placed or follow a unit, and one
/// that follows ends when that unit is cleared. The base behaviour of a summon row that names no class.
/// </summary>
public class SkillSummonBase
{
    private const float LifeSlack = 0.2f;

    public SkillSummonDataItem? configItem;
    public SceneObject? instanceObj;
    public SkillTargetUnit? ownerUnit;
    public SkillTargetUnit? skillTargetUnit;
    public float timer;
    public bool inLifeTime;
    public float intervalTimer;
    public SkillInstanceBase? skillInstance;
    public Func<float>? GetAttackMultiplierOverride;
    public Func<int>? GetBuffOverride;
    public Func<int>? GetHitEffectIDOverride;
    public ParticleSystem[] particleSystems = Array.Empty<ParticleSystem>();
    public int hitSourceType;
    private readonly Action recycleThis;
    private SkillTargetUnit? followed;

    public SkillSummonBase() => recycleThis = RecycleThis;

    public virtual void Init(SceneObject obj, int skillSummonID, int _hitSourceType)
    {
        instanceObj = obj;
        particleSystems = SkillSummonManager.ParticlesOf(obj);
        configItem = SkillSummonManager.dataCollection?.GetData(skillSummonID);
        hitSourceType = _hitSourceType;
        inLifeTime = true;
    }

    public virtual void InstallSkill(SkillTargetUnit owner, SkillTargetUnit target, SkillInstanceBase? instanceBase)
    {
        ownerUnit = owner;
        skillTargetUnit = target;
        timer = 0f;
        followed = null;
        switch (configItem?.bornType)
        {
            case 0: Follow(owner); break;
            case 1: Place(owner); break;
            case 2: Place(target); break;
            case 3: Follow(target); break;
        }
        skillInstance = instanceBase;
        intervalTimer = 0f;
    }

    private void Place(SkillTargetUnit unit)
    {
        if (instanceObj.IsAlive()) instanceObj.Transform.Position = unit.Position;
    }

    private void Follow(SkillTargetUnit unit)
    {
        followed = unit;
        unit.onClear += recycleThis;
        if (!instanceObj.IsAlive()) return;
        if (unit.unitObject.IsAlive()) instanceObj.Transform.SetParent(unit.unitObject.Transform, true);
        Place(unit);
    }

    public virtual float GetATKMultiplier() => GetAttackMultiplierOverride?.Invoke() ?? configItem?.hitMultiplier ?? 0;

    public virtual int GetTargetUnitType() =>
        configItem?.hitType is 0 or 1 or 2 ? ownerUnit?.targetUnitType ?? 0 : ownerUnit?.unitType ?? 0;

    public virtual int GetHitEffectID() => GetHitEffectIDOverride?.Invoke() ?? configItem?.hiteffect ?? 0;

    public virtual int GetBuffID() => GetBuffOverride?.Invoke() ?? configItem?.buffid ?? 0;

    public virtual void OnRecycle()
    {
        inLifeTime = false;
        configItem = null;
        instanceObj = null;
        ownerUnit = null;
        skillTargetUnit = null;
        skillInstance = null;
        followed = null;
    }

    /// <summary>One pulse: the trigger effect, then the hit or heal round the summon.</summary>
    public virtual void CallTriggerEffect()
    {
        if (configItem is not { } row || ownerUnit is not { } owner) return;
        var centre = instanceObj.IsAlive() ? instanceObj.Transform.Position : owner.Position;
        if (row.triggereffect > 0) EffectMananger.PlayNormalEffect(instanceObj, row.triggereffect, centre);
        float multiplier = GetATKMultiplier();
        int buff = GetBuffID();
        int hitEffect = GetHitEffectID();
        float crit = owner.GetProperty(PropertyType.eCritRatePtc);
        switch (row.hitType)
        {
            case 0: AttackCore.HitSingle(owner, centre, row.radius, multiplier, -1f, crit, buff, hitEffect, hitSourceType); break;
            case 1:
                AttackCore.Hit_RangeCommon(owner, centre, row.radius, multiplier, -1f, crit, buff, hitEffect, row.maxCount, owner.targetUnitType,
                    hitSourceType);
                break;
            case 3: AttackCore.HealSingle(owner, centre, row.radius, multiplier, buff, hitEffect, hitSourceType); break;
            case 4: AttackCore.HealRange(owner, centre, row.radius, multiplier, buff, hitEffect, row.maxCount, hitSourceType); break;
        }
    }

    /// <summary>The pulse falls when the countdown has run out, then the countdown restarts; the summon ends after its duration.</summary>
    public virtual void Update(float deltaTime)
    {
        if (!inLifeTime || configItem is not { } row) return;
        timer += deltaTime;
        if (intervalTimer <= 0f)
        {
            intervalTimer = row.interval;
            CallTriggerEffect();
        }
        else intervalTimer -= deltaTime;
        if (timer > row.duration + LifeSlack) RecycleThis();
    }

    /// <summary>Ends the summon: no longer tied to the unit it followed, its particles left to fade, its object handed back later.</summary>
    public void RecycleThis()
    {
        if (!inLifeTime) return;
        if (followed is not null) followed.onClear -= recycleThis;
        followed = null;
        foreach (var system in particleSystems)
            if (system.IsAlive()) system.Stop();
        SkillSummonManager.Recycle(this);
    }
}
