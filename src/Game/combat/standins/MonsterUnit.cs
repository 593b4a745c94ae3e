/// <summary>A monster on the map: a fighting unit that may stand inside a locked fog area.</summary>
public class MonsterUnit : SkillTargetUnit
{
    public bool InFogArea;
}
