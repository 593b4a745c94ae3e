using System.Numerics;
using Engine;

/// <summary>
/// A projectile in flight, bound for that flight to a pooled object. It takes its multiplier, buff and
/// hit effect from the attack row of a normal attack or from the skill that fired it, and strikes through
/// the hit resolution without ever missing. Each kind overrides the flight.
/// </summary>
public abstract class BulletBase
{
    private const float ShootRise = 0.3f;

    public BulletConfigItem? bulletConfigItem;
    public SceneObject? bulletInstance;
    public SkillTargetUnit? ownerUnit;
    public SkillTargetUnit? skillTargetUnit;
    public Vector3 targetPos;
    public Vector3 startPos;
    public float timer;
    public bool inLifeTime;
    public bool attackMode;
    public AttackConfigItem? attackConfigItem;
    public SkillInstanceBase? skillInstance;
    public Func<float>? GetAttackMultiplierOverride;
    public Func<int>? GetBuffOverride;
    public Func<int>? GetHitEffectIDOverride;
    public BulletTrigger? bulletTrigger;
    public int hitSourceType;

    public virtual void Init(BulletTrigger _bulletTrigger, SceneObject obj, int bulletID)
    {
        bulletTrigger = _bulletTrigger;
        bulletInstance = obj;
        bulletConfigItem = AttackCore.bulletdataCollection?.GetData(bulletID);
        inLifeTime = true;
    }

    public virtual void InstallAttack(SkillTargetUnit owner, SkillTargetUnit target)
    {
        CommonInstall(owner, target);
        attackMode = true;
        attackConfigItem = owner.atkc?.attackConfigItem;
        InstallData();
    }

    public virtual void InstallSkill(SkillTargetUnit owner, SkillTargetUnit target, SkillInstanceBase instanceBase)
    {
        CommonInstall(owner, target);
        skillInstance = instanceBase;
        attackMode = false;
        InstallData();
    }

    /// <summary>The kind's preparation of its flight; every field of the kind is set here, so a pooled object starts like a new one.</summary>
    protected abstract void InstallData();

    private void CommonInstall(SkillTargetUnit owner, SkillTargetUnit target)
    {
        ownerUnit = owner;
        skillTargetUnit = target;
        timer = 0f;
        startPos = ShootPosition() + new Vector3(0f, ShootRise, 0f);
        targetPos = target.Position;
        if (bulletInstance.IsAlive()) bulletInstance.Transform.Position = startPos;
    }

    /// <summary>Where the owner's shoot point stands now, else the owner itself.</summary>
    protected Vector3 ShootPosition() =>
        ownerUnit?.shootPoint is { } point && point.IsAlive() ? point.Position : ownerUnit?.Position ?? Vector3.Zero;

    public virtual void UpdateTargetPosition() { }

    public virtual float GetATKMultiplier() =>
        GetAttackMultiplierOverride?.Invoke() ?? (attackMode ? attackConfigItem?.hitMultiplier ?? 0 : skillInstance?.GetHitMulltiplier() ?? 0f);

    public virtual int GetTargetUnitType() =>
        bulletConfigItem?.hitType is 0 or 1 or 2 ? ownerUnit?.targetUnitType ?? 0 : ownerUnit?.unitType ?? 0;

    public virtual int GetHitEffectID() =>
        GetHitEffectIDOverride?.Invoke() ?? (attackMode ? attackConfigItem?.hitEffect ?? 0 : skillInstance?.GetHitEffectId() ?? 0);

    public virtual int GetBuffID() => GetBuffOverride?.Invoke() ?? (attackMode ? attackConfigItem?.buffid ?? 0 : skillInstance?.GetBuffId() ?? 0);

    public virtual void OnRecycle()
    {
        inLifeTime = false;
        bulletConfigItem = null;
        bulletInstance = null;
        ownerUnit = null;
        skillTargetUnit = null;
        attackConfigItem = null;
        skillInstance = null;
        GetAttackMultiplierOverride = null;
        GetBuffOverride = null;
        GetHitEffectIDOverride = null;
    }

    public virtual void Update(float deltaTime)
    {
        if (!inLifeTime) return;
        timer += deltaTime;
        if (timer > (bulletConfigItem?.duration ?? 0f)) BulletManager.Recycle(this);
    }

    public Vector3 GetTargetPosition() => targetPos;

    public Vector3 Position => bulletInstance.IsAlive() ? bulletInstance.Transform.Position : startPos;

    /// <summary>Moves the object and turns its up axis along the step.</summary>
    protected void MoveTo(Vector3 position, bool rotate)
    {
        if (!bulletInstance.IsAlive()) return;
        var transform = bulletInstance.Transform;
        var step = position - transform.Position;
        transform.Position = position;
        if (rotate && (step.X != 0f || step.Y != 0f))
            transform.LocalEulerAngles = new Vector3(0f, 0f, AttackCore.BoxAngle(new Vector2(step.X, step.Y)));
    }

    protected void ResetRotation()
    {
        if (bulletInstance.IsAlive()) bulletInstance.Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected void PlayImpact()
    {
        if (bulletConfigItem is { hitEffect: > 0 } row && bulletInstance.IsAlive())
            EffectMananger.PlayEffect(bulletInstance, row.hitEffect, Position);
    }

    /// <summary>Strikes where the projectile came down; false for a hit type that strikes nothing.</summary>
    protected bool LandingStrike()
    {
        if (ownerUnit is not { } owner || bulletConfigItem is not { } row) return false;
        float multiplier = GetATKMultiplier();
        int buff = GetBuffID();
        int hitEffect = GetHitEffectID();
        float crit = owner.GetProperty(PropertyType.eCritRatePtc);
        var point = Position;
        switch (row.hitType)
        {
            case 0: AttackCore.HitSingle(owner, point, row.hitRadius, multiplier, -1f, crit, buff, hitEffect, hitSourceType); return true;
            case 1:
                AttackCore.Hit_RangeCommon(owner, point, row.hitRadius, multiplier, -1f, crit, buff, hitEffect, 0, owner.targetUnitType,
                    hitSourceType);
                return true;
            case 3: AttackCore.HealSingle(owner, point, row.hitRadius, multiplier, buff, hitEffect, hitSourceType); return true;
            case 4: AttackCore.HealRange(owner, point, row.hitRadius, multiplier, buff, hitEffect, 0, hitSourceType); return true;
            default: return false;
        }
    }

    /// <summary>The flight time to a point <paramref name="distance"/> away, never under half a second nor past the row's lifetime less half a second.</summary>
    public static float ArcDuration(float distance, float speed, float duration)
    {
        float time = speed > 0f ? distance / speed : float.MaxValue;
        return time < 0.5f ? 0.5f : MathF.Min(time, duration - 0.5f);
    }

    /// <summary>The unit vector from one point to another; zero when they coincide.</summary>
    public static Vector3 Heading(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length <= 1e-5f ? Vector3.Zero : d / length;
    }
}
