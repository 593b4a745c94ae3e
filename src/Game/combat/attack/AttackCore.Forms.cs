using System.Numerics;
using Engine;
using Engine.Physics;

// The area forms: one unit near a point, the units within a radius or a sector, and a turned box.
public static partial class AttackCore
{
    private const float RadiansToDegrees = 57.29578f;
    private const float BoxCastDistance = 10f;

    /// <summary>One enemy near a point: the owner itself when it stands there, else the first found.</summary>
    public static void HitSingle(SkillTargetUnit ownerUnit, Vector3 position, float hitRadius, float damageMultiplier, float miss, float crit,
        int buff, int hitEffect, int hitSourceType)
    {
        if (Single(ownerUnit, position, ownerUnit.targetUnitType, hitRadius) is { } target)
            Damage_Ex(ownerUnit, target, damageMultiplier, miss, crit, buff, hitEffect, hitSourceType);
    }

    /// <summary>One ally near a point: a healer standing inside the radius heals itself.</summary>
    public static void HealSingle(SkillTargetUnit ownerUnit, Vector3 position, float hitRadius, float damageMultiplier, int buff, int hitEffect,
        int hitSourceType)
    {
        if (Single(ownerUnit, position, ownerUnit.unitType, hitRadius) is { } target)
            HealCommon(ownerUnit, target, damageMultiplier, buff, hitEffect, hitSourceType);
    }

    public static void HitRange(SkillTargetUnit ownerUnit, Vector3 position, float hitRadius, float damageMultiplier, float miss, float crit,
        int buff, int hitEffect, int maxCount, int hitSourceType) =>
        Hit_RangeCommon(ownerUnit, position, hitRadius, damageMultiplier, miss, crit, buff, hitEffect, maxCount, ownerUnit.targetUnitType,
            hitSourceType);

    /// <summary>The units of the owner's own side within a radius, the owner included.</summary>
    public static void HitRange_Self(SkillTargetUnit ownerUnit, Vector3 position, float hitRadius, float damageMultiplier, float miss, float crit,
        int buff, int hitEffect, int maxCount, int hitSourceType) =>
        Hit_RangeCommon(ownerUnit, position, hitRadius, damageMultiplier, miss, crit, buff, hitEffect, maxCount, ownerUnit.unitType,
            hitSourceType);

    /// <summary>The first <paramref name="maxCount"/> units of a side within a radius (all for 0, none below 0), each with a fresh value.</summary>
    public static void Hit_RangeCommon(SkillTargetUnit ownerUnit, Vector3 position, float hitRadius, float damageMultiplier, float miss,
        float crit, int buff, int hitEffect, int maxCount, int targetUnitType, int hitSourceType)
    {
        var list = s._tempHitArray;
        UnitManager.GetSkillTargetRange(position, targetUnitType, hitRadius, list);
        int count = Processed(list.Count, maxCount);
        for (int i = 0; i < count; i++) Damage_Ex(ownerUnit, list[i], damageMultiplier, miss, crit, buff, hitEffect, hitSourceType);
    }

    public static void HealRange(SkillTargetUnit ownerUnit, Vector3 position, float hitRadius, float multiplier, int buffId, int hitEffect,
        int maxCount, int hitSourceType)
    {
        var list = s._tempHitArray;
        UnitManager.GetSkillTargetRange(position, ownerUnit.unitType, hitRadius, list);
        int count = Processed(list.Count, maxCount);
        for (int i = 0; i < count; i++) HealCommon(ownerUnit, list[i], multiplier, buffId, hitEffect, hitSourceType);
    }

    public static void HitSector(SkillTargetUnit ownerUnit, Vector3 targetPos, Vector3 selfPosition, float rangeRadius, float rangeAngle,
        float multiplier, float miss, float crit, int buffId, int hitEffect, int hitSourceType)
    {
        var list = Sector(ownerUnit, targetPos, selfPosition, ownerUnit.targetUnitType, rangeRadius, rangeAngle);
        for (int i = 0; i < list.Count; i++) Damage_Ex(ownerUnit, list[i], multiplier, miss, crit, buffId, hitEffect, hitSourceType);
    }

    public static void HealSector(SkillTargetUnit ownerUnit, Vector3 targetPos, Vector3 selfPosition, float rangeRadius, float rangeAngle,
        float multiplier, int buffId, int hitEffect, int hitSourceType)
    {
        var list = Sector(ownerUnit, targetPos, selfPosition, ownerUnit.unitType, rangeRadius, rangeAngle);
        for (int i = 0; i < list.Count; i++) HealCommon(ownerUnit, list[i], multiplier, buffId, hitEffect, hitSourceType);
    }

    /// <summary>
    /// Every unit whose collider overlaps a box reaching <paramref name="height"/> from the self position
    /// toward the target, <paramref name="width"/> wide; the caller's layers choose the side. A unit with
    /// two colliders in the box is hit twice; at most <see cref="BoxHitCapacity"/> colliders are found.
    /// </summary>
    public static void HitBox(SkillTargetUnit ownerUnit, Vector3 targetPos, Vector3 selfPosition, float width, float height, float multiplier,
        float miss, float crit, int buffId, int hitEffect, int layerMask, int hitSourceType)
    {
        var d = new Vector2(targetPos.X - selfPosition.X, targetPos.Y - selfPosition.Y);
        float length = d.Length();
        var n = length > 1e-5f ? d / length : Vector2.Zero;
        var centre = new Vector2(selfPosition.X, selfPosition.Y) + n * (height / 2f);
        var results = s.results;
        int found = Physics2D.BoxCast(centre, new Vector2(width, height), BoxAngle(d), Vector2.Zero, BoxCastDistance, results, layerMask);
        for (int i = 0; i < found; i++)
        {
            var unit = UnitManager.GetUnit(results[i].SceneObject.InstanceId);
            if (unit is null || unit.isDead) continue;
            Damage_Ex(ownerUnit, unit, multiplier, miss, crit, buffId, hitEffect, hitSourceType);
        }
    }

    /// <summary>The signed angle in degrees from the world's up axis to <paramref name="d"/>: negative toward +x, 0 for a null vector.</summary>
    public static float BoxAngle(Vector2 d)
    {
        float length = d.Length();
        if (length < 1e-15f) return 0f;
        float angle = MathF.Acos(Math.Clamp(d.Y / length, -1f, 1f)) * RadiansToDegrees;
        return d.X > 0f ? -angle : angle;
    }

    private static SkillTargetUnit? Single(SkillTargetUnit ownerUnit, Vector3 position, int unitType, float hitRadius)
    {
        var list = s._tempHitArray;
        UnitManager.GetSkillTargetRange(position, unitType, hitRadius, list);
        if (list.Count == 0) return null;
        return list.Contains(ownerUnit) ? ownerUnit : list[0];
    }

    private static List<SkillTargetUnit> Sector(SkillTargetUnit ownerUnit, Vector3 targetPos, Vector3 selfPosition, int unitType, float radius,
        float angle)
    {
        var owner = ownerUnit.Position;
        var forward = new Vector3(targetPos.X - owner.X, targetPos.Y - owner.Y, 0f);
        var list = s._tempHitArray;
        UnitManager.GetSkillTargetSector(selfPosition, forward, unitType, radius, angle, list);
        return list;
    }

    private static int Processed(int found, int maxCount) => maxCount < 0 ? 0 : maxCount == 0 ? found : Math.Min(found, maxCount);
}
