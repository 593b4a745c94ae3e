/// <summary>The plain hit skill: the behaviour of a skill row that names no class.</summary>
public class HitSkill : SkillInstanceBase
{
}
