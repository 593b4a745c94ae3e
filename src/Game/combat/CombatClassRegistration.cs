/*
 * Passes a fixed list of skill, summon and buff types to the game's class registry as the module
 * loads, so no start-up code has to call it.
 */
using System.Runtime.CompilerServices;

/// <summary>Enters the skill, summon and buff behaviour classes that table rows may name in the game's class registry.</summary>
internal static class CombatClassRegistration
{
    /// <summary>
    /// The runtime calls this once, before other code in the module runs. The list is written by
    /// hand: a new behaviour class is not entered here until its type is added.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => GameModule.Game.Register(
        typeof(HitSkill),
        typeof(HealSkill),
        typeof(BulletSkill),
        typeof(MoveSkill),
        typeof(Hero_30Skill1),
        typeof(SummonSkill),
        typeof(Hero_38Skill2),
        typeof(Skill_Base_01),
        typeof(SkillSummonBase),
        typeof(Ex_CD_Hp),
        typeof(Ex_CD_State),
        typeof(Ex_HitHeal),
        typeof(Ex_SelfBuff_EnterSkill),
        typeof(Ex_SelfBuff_OnAttack),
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
