/// <summary>A summon skill of its own name; it behaves exactly like <see cref="SummonSkill"/>.</summary>
public class Hero_38Skill2 : SummonSkill
{
}
