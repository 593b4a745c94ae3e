/// <summary>The hook an extension occupies on its skill; a skill holds at most one extension per hook.</summary>
public enum SkillExType
{
    eSkillCD = 0,
    eSkillEvent = 1,
    eOnAttack = 2,
    eModifyDamage = 3,
}
