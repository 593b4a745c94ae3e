/// <summary>Places the row's area summon on each gathered target at the attack event.</summary>
public class SummonSkill : SkillInstanceBase
{
    public int summonID;

    public override void Init(SkillTargetUnit _ownerUnit, int id, int _hitSourceType)
    {
        base.Init(_ownerUnit, id, _hitSourceType);
        summonID = (int)dataItem.param_1;
    }

    public override void OnAttack()
    {
        base.OnAttack();
        if (summonID <= 0) return;
        for (int i = 0; i < targetUnits.Count; i++)
            SkillSummonManager.PlaySkillSummon(summonID, ownerUnit, targetUnits[i], this, hitSourceType);
    }
}
