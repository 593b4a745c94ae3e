/// <summary>Buffs the units round the caster at every attack event of a cast.</summary>
public class Ex_SelfBuff_OnAttack : SelfBuffExBase
{
    public override void Init(SkillInstanceBase _skillInstance, SkillExDataItem _skillExData)
    {
        base.Init(_skillInstance, _skillExData);
        type = SkillExType.eOnAttack;
    }

    public override void OnAttack() => BuffTargets();
}
