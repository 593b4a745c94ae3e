/// <summary>
/// A fighting unit's two skill slots until the skill system lands. No unit is given one yet, so every
/// caller meets an absent component; the members are the ones the unit layer calls.
/// </summary>
public class SkillCom
{
    public bool CanSkill() => false;

    public void CallSkill() { }

    public void Update(float deltaTime) { }

    public void ExitState() { }

    public void OnAttack() { }

    public void OnAttackEnd() { }

    public void Clear() { }

    public void InstallSkill_1(int id) { }

    public void InstallSkill_2(int id) { }

    /// <summary>Ends the running cast, if any.</summary>
    public void EndCurrentSkill() { }

    /// <summary>Lets the attacking slot's damage extension change a blow before it lands.</summary>
    public void ModifyDamage(SkillTargetUnit source, int hitSourceType, ref int hitType, ref int floatTextType, ref int hit,
        ref int effectID, ref int healCount, ref int buffId) { }
}
