/// <summary>A cast that only animates, turns and plays its enter and trigger effects.</summary>
public class Skill_Base_01 : SkillInstanceBase
{
}
