/*
 * Lists the collection classes that HConfigManager.Init can find by the type name in a settings
 * entry; a class left out here resolves to null there, and its table is skipped without a message.
 */
using System.Runtime.CompilerServices;

/// <summary>Enters the table collection classes in the game's class registry, in the order of the tables.</summary>
internal static class ConfigClassRegistration
{
    /// <summary>
    /// The runtime calls this before any other code of the module touches a static field or method,
    /// so no start-up code has to call it before the lookups.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => GameModule.Game.Register(
        typeof(HeroDataCollection),
        typeof(MonsterDataCollection),
        typeof(AttackDataCollection),
        typeof(SkillDataCollection),
        typeof(BulletDataCollection),
        typeof(EffectDataCollection),
        typeof(BuffDataCollection),
        typeof(SkillSummonDataCollection),
        typeof(WorldBuffDataCollection),
        typeof(RewardDataCollection),
        typeof(RewardGroupDataCollection),
        typeof(InventoryDataCollection),
        typeof(MonsterBuildPointDataCollection),
        typeof(MainQuestDataCollection),
        typeof(InstantQuestDataCollection),
        typeof(MapDataCollection),
        typeof(DungeonDataCollection),
        typeof(EquipDataCollection),
        typeof(EquipAttributeDataCollection),
        typeof(EquipAttributeGroupDataCollection),
        typeof(TreasureDataCollection),
        typeof(GuideDataCollection),
        typeof(SkillExDataCollection));
}
