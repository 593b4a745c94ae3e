using System.Numerics;
using Engine;

/// <summary>
/// The base of the skill behaviours that skill rows name; a unit's skill slot installs one per skill. It
/// owns the shared flow of a cast: the animation, the enter effect, the gathering of targets, the turning
/// of the caster, the trigger effect and the extensions hooked into each moment. Subclasses override the
/// few moments where their skill differs.
/// </summary>
public abstract class SkillInstanceBase
{
    private const float GatherSlack = 0.2f;
    private const float SkillPause = 0.5f;
    private const float RadiansToDegrees = 57.29578f;

    public SkillDataItem dataItem = null!;
    public SkillTargetUnit ownerUnit = null!;
    public int hitSourceType;
    public EffectBase? StateEffect;
    public Dictionary<SkillExType, SkillExBase> skillExDic = new();
    public List<SkillTargetUnit> targetUnits = new();

    /// <summary>The first gathered target, else the caster's current target.</summary>
    public SkillTargetUnit? mainSkillTarget => targetUnits.Count > 0 ? targetUnits[0] : ownerUnit.targetUnit;

    public virtual void Init(SkillTargetUnit _ownerUnit, int id, int _hitSourceType)
    {
        ownerUnit = _ownerUnit;
        hitSourceType = _hitSourceType;
        dataItem = AttackCore.skillDataCollection!.GetData(id)!;
        targetUnits = new List<SkillTargetUnit>();
        skillExDic = new Dictionary<SkillExType, SkillExBase>();
        SkillExManager.InstallSkillEx(this, dataItem.skillEx);
    }

    public virtual float GetCD() => GetSkillEx(SkillExType.eSkillCD) is { } ex ? ex.GetCD(dataItem) : dataItem.cd;

    public virtual void EnterSkill()
    {
        ownerUnit.PlayState(hitSourceType == 2 ? SkillCom.Skill2State : SkillCom.Skill1State);
        if (dataItem.entereffet != 0 && ownerUnit.unitObject.IsAlive())
        {
            var effect = EffectMananger.PlayNormalEffect(ownerUnit.unitObject, dataItem.entereffet, ownerUnit.Position);
            if (effect is not null && EffectMananger.GetNormalConfigItem(dataItem.entereffet) is { lifetime: 0 }) StateEffect = effect;
        }
        foreach (var ex in skillExDic.Values) ex.EnterSkill();
        AttackCore.GetTarget(ownerUnit, ownerUnit.attackRound + GatherSlack, dataItem.targetUnitType, dataItem.priorityType,
            dataItem.targetUnitCount, ref targetUnits);
        if (mainSkillTarget is { } target) CheckRotation(target.Position);
    }

    /// <summary>The attack event: the base only plays the trigger effect toward the main target.</summary>
    public virtual void OnAttack()
    {
        if (mainSkillTarget is { } target) PlayTriggerEffect(ownerUnit.Position, target.Position, dataItem.triggereffect);
    }

    /// <summary>The end of the animation: a short pause, and the cast is over.</summary>
    public virtual bool OnAttackEnd()
    {
        ownerUnit.waitCD = SkillPause;
        return true;
    }

    public virtual float GetHitMulltiplier() => dataItem.hitMultiplier;

    public virtual int GetBuffId() => dataItem.buffid;

    public virtual int GetHitEffectId() => dataItem.hiteffet;

    protected virtual void PlayTriggerEffect(Vector3 selfPosition, Vector3 targetPosition, int triggerEffectId)
    {
        if (triggerEffectId < 1) return;
        var effect = EffectMananger.PlayNormalEffect(ownerUnit.unitObject, triggerEffectId, selfPosition);
        if (effect is null || !effect.IsAlive()) return;
        var transform = effect.Transform;
        switch (dataItem.tefxlookat)
        {
            case 0:
                transform.LocalEulerAngles = new Vector3(0f, 0f, TriggerAngle(selfPosition, targetPosition));
                break;
            case 2:
                transform.LocalEulerAngles = Vector3.Zero;
                transform.LocalScale = targetPosition.X > selfPosition.X ? new Vector3(-1f, 1f, 1f) : Vector3.One;
                break;
        }
    }

    /// <summary>The angle in degrees that turns an effect's up axis toward the target: negative toward +x, 0 for a target on the caster.</summary>
    public static float TriggerAngle(Vector3 selfPosition, Vector3 targetPosition)
    {
        var d = new Vector2(targetPosition.X - selfPosition.X, targetPosition.Y - selfPosition.Y);
        float length = d.Length();
        if (length < 1e-15f) return 0f;
        float angle = MathF.Acos(Math.Clamp(d.Y / length, -1f, 1f)) * RadiansToDegrees;
        return targetPosition.X > selfPosition.X ? -angle : angle;
    }

    public virtual void Clear()
    {
        foreach (var ex in skillExDic.Values) ex.Clear();
        RemoveStateEffect();
    }

    public virtual void ExitSkill()
    {
        RemoveStateEffect();
        foreach (var ex in skillExDic.Values) ex.ExitSkill();
    }

    public virtual void Update(float deltaTime)
    {
        foreach (var ex in skillExDic.Values) ex.Update(deltaTime);
    }

    public SkillExBase? GetSkillEx(SkillExType exType) => skillExDic.GetValueOrDefault(exType);

    /// <summary>Initialises the extension, then keeps it only when its hook is still free: the first of a type wins.</summary>
    public void InstallSkillEx(SkillExBase _skillEx, SkillExDataItem _skillExDataItem)
    {
        _skillEx.Init(this, _skillExDataItem);
        skillExDic.TryAdd(_skillEx.type, _skillEx);
    }

    /// <summary>Faces the caster toward a point: mirrored in x when the point lies to its right.</summary>
    public void CheckRotation(Vector3 targetPos)
    {
        if (!ownerUnit.unitObject.IsAlive()) return;
        var transform = ownerUnit.unitObject.Transform;
        float s = transform.LocalScale.Z;
        transform.LocalScale = targetPos.X < ownerUnit.Position.X ? new Vector3(s, s, s) : new Vector3(-s, s, s);
    }

    public void RemoveStateEffect()
    {
        if (StateEffect is null) return;
        EffectMananger.Recycle(1, dataItem.entereffet, StateEffect);
        StateEffect = null;
    }

    public void CallExOnAttackPre() => GetSkillEx(SkillExType.eOnAttack)?.PreOnAttack();

    public void CallExOnAttack() => GetSkillEx(SkillExType.eOnAttack)?.OnAttack();

    /// <summary>The critical chance the caster's hits roll with.</summary>
    protected float CasterCrit => ownerUnit.GetProperty(PropertyType.eCritRatePtc);
}
