/// <summary>No cool-down while the caster's hit points are below a share of its maximum.</summary>
public class Ex_CD_Hp : SkillExBase
{
    public float hpPer;

    public override void Init(SkillInstanceBase _skillInstance, SkillExDataItem _skillExData)
    {
        base.Init(_skillInstance, _skillExData);
        type = SkillExType.eSkillCD;
        hpPer = Param(0) / 100f;
    }

    public override float GetCD(SkillDataItem dataItem) => hpPer * owner.GetHPMax() > owner.GetHP() ? 0f : dataItem.cd;
}
