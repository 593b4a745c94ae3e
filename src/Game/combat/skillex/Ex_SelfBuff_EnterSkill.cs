/// <summary>Buffs the units round the caster once, as each cast starts.</summary>
public class Ex_SelfBuff_EnterSkill : SelfBuffExBase
{
    public override void Init(SkillInstanceBase _skillInstance, SkillExDataItem _skillExData)
    {
        base.Init(_skillInstance, _skillExData);
        type = SkillExType.eSkillEvent;
    }

    public override void EnterSkill() => BuffTargets();
}
