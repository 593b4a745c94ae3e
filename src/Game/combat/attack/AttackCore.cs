using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>
/// The one place where a blow, a projectile, a summon, a skill or a buff becomes damage or healing. It
/// rolls miss and critical, applies the target's flat and percentage reductions and hands the result to
/// the target's property store, which deducts, shows the number and handles death. It also holds the
/// tables the attack component, the projectiles and the skill slots read, and chooses skill targets.
/// Everything runs on the main thread; the scratch lists are shared, so no form may start another.
/// </summary>
public static partial class AttackCore
{
    public const int BoxHitCapacity = 100;
    private const float CriticalFactor = 1.5f;

    private sealed class State
    {
        public AttackDataCollection? attackDataCollection;
        public BulletDataCollection? bulletdataCollection;
        public SkillDataCollection? skillDataCollection;
        public readonly QueryBuffer<CastHit2D> results = new(BoxHitCapacity);
        public readonly List<SkillTargetUnit> _tempHitArray = new();
        public List<SkillTargetUnit>? tempTargetUnits;
    }

    private static State s = new();

    static AttackCore() => Runtime.Resetting += () => s = new State();

    public static AttackDataCollection? attackDataCollection => s.attackDataCollection;
    public static BulletDataCollection? bulletdataCollection => s.bulletdataCollection;
    public static SkillDataCollection? skillDataCollection => s.skillDataCollection;

    /// <summary>Fetches the three combat tables; start-up calls it once the tables are read and before any unit exists.</summary>
    public static void Init()
    {
        s.attackDataCollection = HConfigManager.GetDataConllection<AttackDataCollection>("Attack");
        s.bulletdataCollection = HConfigManager.GetDataConllection<BulletDataCollection>("Bullet");
        s.skillDataCollection = HConfigManager.GetDataConllection<SkillDataCollection>("Skill");
    }

    /// <summary>
    /// Resolves one hit: −1 for a miss, 0 for an absent or dead target, the raw value when it is 0 or
    /// less, else the value after the critical and the reductions. The on-hit buff is queued once: by the
    /// property store when the blow is dealt, here when there was no blow to deal.
    /// </summary>
    public static int Hit_Common(SkillTargetUnit? sourceUnit, SkillTargetUnit? target, float miss, float crit, int buffId, int hitEffect,
        int attackValue, int hitSourceType)
    {
        if (target is null || target.isDead) return 0;
        if (GameTools.RandomBoolFloat(miss))
        {
            var at = target.GetUIPoint();
            FloatTextManager.FloatMissText(new Vector3(at.X, at.Y, 0f));
            return -1;
        }
        if (attackValue <= 0)
        {
            QueueBuff(sourceUnit, target, buffId, hitSourceType);
            return attackValue;
        }
        bool critical = GameTools.RandomBoolFloat(crit);
        int value = critical ? (int)(attackValue * CriticalFactor) : attackValue;
        value = (int)(value - target.GetProperty(PropertyType.eDamageReduction));
        value = (int)(value * (1f - target.GetProperty(PropertyType.eDamageReductionPtc) / 100f));
        target.unitPro.Hit(sourceUnit, SpriteEffect.Hit, critical ? FloatTextKind.Critical : FloatTextKind.Normal, value, hitEffect,
            hitSourceType, buffId);
        return value;
    }

    /// <summary>A hit worth <paramref name="multiplier"/> percent of the source's attack.</summary>
    public static int Damage_Ex(SkillTargetUnit sourceUnit, SkillTargetUnit? target, float multiplier, float miss, float crit, int buffId,
        int hitEffect, int hitSourceType) =>
        Hit_Common(sourceUnit, target, miss, crit, buffId, hitEffect, RawValue(sourceUnit, multiplier), hitSourceType);

    /// <summary>Damage of a fixed value: no roll, no reduction, no buff.</summary>
    public static void Damage_Buff(SkillTargetUnit? source, SkillTargetUnit? target, int type, int value, int hitEffect, int hitSourceType)
    {
        if (target is null || target.isDead) return;
        target.unitPro.Hit(source, SpriteEffect.Hit, type, value, hitEffect, hitSourceType, 0);
    }

    public static void Heal_Buff(SkillTargetUnit? source, SkillTargetUnit? target, int value, int hitEffect, int hitSourceType)
    {
        if (target is null || target.isDead) return;
        target.unitPro.Heal(source, value, hitEffect, hitSourceType);
    }

    /// <summary>Healing of <paramref name="multiplier"/> percent of the source's attack, then the buff; healing never misses.</summary>
    public static void HealCommon(SkillTargetUnit source, SkillTargetUnit? target, float multiplier, int buffId, int hitEffect, int hitSourceType)
    {
        if (target is null || target.isDead) return;
        target.unitPro.Heal(source, RawValue(source, multiplier), hitEffect, hitSourceType);
        QueueBuff(source, target, buffId, hitSourceType);
    }

    /// <summary>The point of a quadratic curve through control point <paramref name="p1"/>; t is not clamped.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>Whether the point's x and y lie inside the rectangle, bounds included; z is ignored.</summary>
    public static bool InRange(Vector2 minPoint, Vector2 maxPoint, Vector3 point) =>
        point.X >= minPoint.X && point.X <= maxPoint.X && point.Y >= minPoint.Y && point.Y <= maxPoint.Y;

    /// <summary>The side a hit type aims at: hit types 0, 1 and 2 the enemy side, every other the unit's own.</summary>
    public static int GetTargetUnitTypeForHitType(SkillTargetUnit skillTargetUnit, int hitType) =>
        hitType is 0 or 1 or 2 ? skillTargetUnit.targetUnitType : skillTargetUnit.unitType;

    private static int RawValue(SkillTargetUnit source, float multiplier) => (int)(multiplier / 100f * (float)source.GetAttack());

    private static void QueueBuff(SkillTargetUnit? source, SkillTargetUnit target, int buffId, int hitSourceType)
    {
        if (buffId > 0 && source is not null) BuffManager.AddBuff(target.buffc, buffId, source.instanceID, hitSourceType);
    }
}
