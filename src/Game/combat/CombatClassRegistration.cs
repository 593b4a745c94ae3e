using System.Runtime.CompilerServices;

/// <summary>Enters the skill and summon behaviour classes that table rows may name in the game's class registry.</summary>
internal static class CombatClassRegistration
{
    [ModuleInitializer]
    internal static void Register() => GameModule.Game.Register(
        typeof(HitSkill),
        typeof(SkillSummonBase));
}
