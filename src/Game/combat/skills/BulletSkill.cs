using System.Numerics;
using Engine;

/// <summary>Fires the row's projectile at each gathered target at the attack event: one straight at it, or a fan of several round its direction.</summary>
public class BulletSkill : SkillInstanceBase
{
    private const float DefaultFan = 60f;
    private const float DegreesToRadians = MathF.PI / 180f;

    public int bulletID;
    public int bulletCount;
    public float angle;

    public override void Init(SkillTargetUnit _ownerUnit, int id, int _hitSourceType)
    {
        base.Init(_ownerUnit, id, _hitSourceType);
        bulletID = (int)dataItem.param_1;
        bulletCount = Math.Max(1, (int)dataItem.param_2);
        angle = dataItem.param_3 == 0f ? DefaultFan : dataItem.param_3;
    }

    public override void OnAttack()
    {
        for (int i = 0; i < targetUnits.Count; i++)
        {
            var target = targetUnits[i];
            if (!target.unitObject.IsAlive()) continue;
            if (bulletCount == 1) Fire(target, target.Position);
            else Fan(target);
        }
        base.OnAttack();
    }

    private void Fan(SkillTargetUnit target)
    {
        var origin = ownerUnit.shootPoint.IsAlive() ? ownerUnit.shootPoint.Position : ownerUnit.Position;
        var v = target.Position - origin;
        float step = FanStep(angle, bulletCount);
        for (int i = 0; i < bulletCount; i++)
            Fire(target, origin + Rotate(v, step * i - angle / 2f));
    }

    /// <summary>The angle between neighbouring projectiles of a fan; a full circle leaves no double at its ends.</summary>
    public static float FanStep(float angle, int count) => angle == 360f ? angle / count : angle / (count - 1);

    /// <summary>A vector turned about the view axis by degrees.</summary>
    public static Vector3 Rotate(Vector3 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * DegreesToRadians);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }

    private void Fire(SkillTargetUnit target, Vector3 aim)
    {
        if (BulletManager.PlaySkillBullet(bulletID, ownerUnit, target, this, hitSourceType) is not { } bullet) return;
        bullet.targetPos = aim;
        bullet.UpdateTargetPosition();
    }
}
