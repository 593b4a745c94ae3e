/// <summary>The base summon behaviour, and the behaviour of a summon row that names no class.</summary>
public class SkillSummonBase
{
}
