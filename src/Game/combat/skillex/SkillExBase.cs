/// <summary>The base of the skill extensions: behaviour added at fixed hooks of one skill of one unit, with nothing done at any hook by default.</summary>
public class SkillExBase
{
    public SkillExType type;
    public SkillExDataItem skillExData = null!;
    public SkillInstanceBase skillInstance = null!;
    public SkillTargetUnit owner = null!;

    public virtual void Init(SkillInstanceBase _skillInstance, SkillExDataItem _skillExData)
    {
        skillInstance = _skillInstance;
        skillExData = _skillExData;
        owner = _skillInstance.ownerUnit;
        _skillExData.Init();
    }

    public virtual float GetCD(SkillDataItem dataItem) => dataItem.cd;

    public virtual void Update(float deltaTime) { }

    public virtual void Clear() { }

    public virtual void ExitSkill() { }

    public virtual void EnterSkill() { }

    public virtual void ModifyDamage(SkillTargetUnit source, ref int hitType, ref int floatTextType, ref int hit, ref int effectID,
        ref int healCount, ref int buffId) { }

    public virtual void PreOnAttack() { }

    public virtual void OnAttack() { }

    /// <summary>The row's parameter at <paramref name="index"/>, or 0 when the row has fewer.</summary>
    protected float Param(int index) => skillExData.paramList is { } list && index < list.Count ? list[index] : 0f;

    protected int ParamCount => skillExData.paramList?.Count ?? 0;
}
