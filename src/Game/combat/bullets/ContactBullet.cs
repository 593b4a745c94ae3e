using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>
/// The kinds that strike what they touch: a contact with a living unit of the aimed side hits or heals it
/// (or everyone round the projectile) and ends the flight, or, piercing, hits each unit it enters and flies on.
/// </summary>
public abstract class ContactBullet : BulletBase
{
    public bool callBoom;
    public Vector3 targetDirection;
    public Dictionary<int, float> cdCache = new();
    public bool singleEvent;
    private readonly Action<Collider2D> onContact;

    protected ContactBullet() => onContact = OnContact;

    /// <summary>The mark a piercing hit leaves on a unit: 0 lets it be hit again on its next entry, more holds it off until the table is cleared.</summary>
    protected abstract float PierceMark { get; }

    public override void Init(BulletTrigger _bulletTrigger, SceneObject obj, int bulletID)
    {
        base.Init(_bulletTrigger, obj, bulletID);
        _bulletTrigger.onContact += onContact;
        cdCache.Clear();
    }

    public override void OnRecycle()
    {
        if (bulletTrigger is not null) bulletTrigger.onContact -= onContact;
        base.OnRecycle();
    }

    public override void UpdateTargetPosition() => targetDirection = Heading(ShootPosition(), targetPos);

    private void OnContact(Collider2D collider)
    {
        if (!inLifeTime || ownerUnit is not { } owner || bulletConfigItem is not { } row) return;
        var obj = collider.SceneObject;
        int layer = GetTargetUnitType() switch { 0 => UnitManager.HeroLayer, 1 => UnitManager.MonsterLayer, _ => -1 };
        if (layer < 0 || obj.Layer != layer) return;
        if (UnitManager.GetUnit(obj.InstanceId) is not { isDead: false } unit) return;
        float multiplier = GetATKMultiplier();
        int buff = GetBuffID();
        int hitEffect = GetHitEffectID();
        float crit = owner.GetProperty(PropertyType.eCritRatePtc);
        PlayImpact();
        int value = (int)(multiplier / 100f * owner.GetAttack());
        if (!singleEvent)
        {
            if (!cdCache.TryGetValue(obj.InstanceId, out float mark) || mark <= 0f)
            {
                cdCache[obj.InstanceId] = PierceMark;
                AttackCore.Hit_Common(owner, unit, -1f, crit, buff, hitEffect, value, hitSourceType);
            }
            return;
        }
        switch (row.hitType)
        {
            case 0: AttackCore.Hit_Common(owner, unit, -1f, crit, buff, hitEffect, value, hitSourceType); break;
            case 1:
                AttackCore.Hit_RangeCommon(owner, Position, row.hitRadius, multiplier, -1f, crit, buff, hitEffect, 0, owner.targetUnitType,
                    hitSourceType);
                break;
            case 3: AttackCore.HealCommon(owner, unit, multiplier, buff, hitEffect, hitSourceType); break;
            case 4: AttackCore.HealRange(owner, Position, row.hitRadius, multiplier, buff, hitEffect, 0, hitSourceType); break;
            default: return;
        }
        BulletManager.Recycle(this);
    }
}
