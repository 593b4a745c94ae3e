/// <summary>Heals the caster a share of the damage of one chosen blow of each cast (the <c>Index</c>-th), or of every blow for -1.</summary>
public class Ex_HitHeal : SkillExBase
{
    public int Index;
    public int Count;
    public int tempIndex;

    public override void Init(SkillInstanceBase _skillInstance, SkillExDataItem _skillExData)
    {
        base.Init(_skillInstance, _skillExData);
        type = SkillExType.eModifyDamage;
        if (ParamCount < 2) return;
        Index = (int)Param(0);
        Count = (int)Param(1);
    }

    public override void EnterSkill() => tempIndex = 0;

    public override void ModifyDamage(SkillTargetUnit source, ref int hitType, ref int floatTextType, ref int hit, ref int effectID,
        ref int healCount, ref int buffId)
    {
        tempIndex++;
        if (Index == -1 || tempIndex == Index) healCount = (int)(Count / 100f * hit);
    }
}
