using System.Runtime.CompilerServices;

/// <summary>Enters the skill, summon and buff behaviour classes that table rows may name in the game's class registry.</summary>
internal static class CombatClassRegistration
{
    [ModuleInitializer]
    internal static void Register() => GameModule.Game.Register(
        typeof(HitSkill),
        typeof(SkillSummonBase),
        typeof(Buff_0),
        typeof(Buff_1),
        typeof(Buff_2),
        typeof(Buff_3),
        typeof(Buff_4),
        typeof(Buff_5),
        typeof(Buff_6),
        typeof(Buff_7),
        typeof(Buff_8),
        typeof(B_Dispel),
        typeof(B_Group),
        typeof(B_MultipleAttack),
        typeof(B_Ridicule),
        typeof(B_Drag));
}
