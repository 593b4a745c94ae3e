/// <summary>The base of the skill behaviours that skill rows name; the skill slot of a unit installs one per skill.</summary>
public abstract class SkillInstanceBase
{
}
