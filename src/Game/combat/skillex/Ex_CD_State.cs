/// <summary>No cool-down while the caster's current target carries a state of one status.</summary>
public class Ex_CD_State : SkillExBase
{
    public int statcType;

    public override void Init(SkillInstanceBase _skillInstance, SkillExDataItem _skillExData)
    {
        base.Init(_skillInstance, _skillExData);
        type = SkillExType.eSkillCD;
        statcType = (int)Param(0);
    }

    public override float GetCD(SkillDataItem dataItem) =>
        owner.targetUnit is { } target && (uint)statcType < (uint)target.buffc.stateLv.Length && target.buffc.stateLv[statcType] > 0
            ? 0f
            : dataItem.cd;
}
