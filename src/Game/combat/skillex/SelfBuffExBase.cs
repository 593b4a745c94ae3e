/// <summary>The shared part of the extensions that gather units round the caster and buff them.</summary>
public abstract class SelfBuffExBase : SkillExBase
{
    private const int NeededParams = 5;

    public float range;
    public int targetUnitType;
    public int priorityType;
    public int targetCount;
    public int buffID;
    public List<SkillTargetUnit> targetList = new();
    public int hitSourceType;

    public override void Init(SkillInstanceBase _skillInstance, SkillExDataItem _skillExData)
    {
        // The base call comes first because Param and ParamCount read the skillExData it stores.
        base.Init(_skillInstance, _skillExData);
        hitSourceType = _skillInstance.hitSourceType;
        // A row with fewer than five parameters leaves range, targetCount, buffID and the other
        // targeting fields at their defaults, yet BuffTargets still runs with them.
        if (ParamCount < NeededParams) return;
        range = Param(0);
        targetUnitType = (int)Param(1);
        priorityType = (int)Param(2);
        targetCount = (int)Param(3);
        buffID = (int)Param(4);
    }

    protected void BuffTargets()
    {
        // The list is a field passed by ref, so one list is carried from call to call.
        AttackCore.GetTarget(owner, range, targetUnitType, priorityType, targetCount, ref targetList);
        for (int i = 0; i < targetList.Count; i++)
            BuffManager.AddBuff(targetList[i].buffc, buffID, owner.instanceID, hitSourceType);
    }
}
