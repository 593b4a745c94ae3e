using HConfig;

// The collections of the combat tables that add nothing to the generic collection.

public class HeroDataCollection : DataCollectionBase<HeroConfigItem>;

public class MonsterDataCollection : DataCollectionBase<MonsterConfigItem>;

public class AttackDataCollection : DataCollectionBase<AttackConfigItem>;

public class BulletDataCollection : DataCollectionBase<BulletConfigItem>;

/// <summary>Serves two tables, "HitEffect" and "NormalEffect", as two separate collections.</summary>
public class EffectDataCollection : DataCollectionBase<EffectConfigItem>;

public class BuffDataCollection : DataCollectionBase<BuffDataItem>;

public class MonsterBuildPointDataCollection : DataCollectionBase<MonsterBuildPointDataItem>;

public class SkillExDataCollection : DataCollectionBase<SkillExDataItem>;
