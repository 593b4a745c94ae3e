/*
 * Runs a unit's skills from two slots, each pairing a data row with the behaviour made from it.
 * Init must come first, since installing a skill without an owner leaves the slot empty. Update
 * advances the timers, CallSkill starts a ready slot and moves the unit into its skill state, and
 * OnAttack, OnAttackEnd and ExitState pass the later moments to currentSkill. That reference
 * outlives the cast until Clear drops it or another cast replaces it.
 */
using Engine;

/// <summary>
/// A fighting unit's two skill slots: when each is ready (by time or by the unit's count of normal
/// attacks), which is cast (slot 2 first), and the three moments of a cast routed to its behaviour.
/// </summary>
public class SkillCom
{
    public const string Skill1State = "Base Layer.Skill_01";
    public const string Skill2State = "Base Layer.Skill_02";

    public SceneObject? owner;
    public SkillTargetUnit? ownerUnit;
    public SkillDataItem? skillDataItem_1;
    public SkillDataItem? skillDataItem_2;
    public SkillInstanceBase? skill_1;
    public SkillInstanceBase? skill_2;
    public SkillInstanceBase? currentSkill;
    public float cd1;
    public float cd2;
    /// <summary>
    /// The slot of the latest cast, 1 or 2; while it is 0, ClearCD finds no row and does nothing.
    /// </summary>
    public int skillType;

    public void Init(SkillTargetUnit _ownerUnit)
    {
        ownerUnit = _ownerUnit;
        owner = _ownerUnit.unitObject;
    }

    public void InstallSkill_1(int id) => Install(id, 1, ref skillDataItem_1, ref skill_1, ref cd1);

    public void InstallSkill_2(int id) => Install(id, 2, ref skillDataItem_2, ref skill_2, ref cd2);

    private void Install(int id, int slot, ref SkillDataItem? row, ref SkillInstanceBase? skill, ref float timer)
    {
        // Releases the old behaviour's effect and extensions before the slot is emptied.
        // currentSkill is not touched, so a running cast has to be ended first.
        skill?.Clear();
        skill = null;
        row = null;
        if (id <= 0 || ownerUnit is null) return;
        var found = AttackCore.skillDataCollection?.GetData(id);
        if (found is null) return;
        var made = AttackCore.skillDataCollection!.GetSkillBase(found);
        if (made is null) return;
        made.Init(ownerUnit, id, slot);
        // Row and behaviour are set together only after Init, so a slot holds both or neither.
        row = found;
        skill = made;
        // A timed slot therefore waits one full cool-down after it is installed.
        timer = 0f;
    }

    public bool InCD1() => InCD(skillDataItem_1, skill_1, cd1);

    public bool InCD2() => InCD(skillDataItem_2, skill_2, cd2);

    private bool InCD(SkillDataItem? row, SkillInstanceBase? skill, float timer)
    {
        // An empty slot counts as cooling down, which lets CallSkill use currentSkill without a
        // null check.
        if (row is null || skill is null) return true;
        // With a cool-down of 3, type 1 is ready once 3 seconds have built up and type 0 once the
        // unit's attackCount reaches 3. Other types are never ready.
        return row.cdtype switch
        {
            1 => timer < skill.GetCD(),
            0 => (ownerUnit?.atkc?.attackCount ?? 0) < skill.GetCD(),
            _ => true,
        };
    }

    public bool CanSkill() => !InCD1() || !InCD2();

    public void CallSkill()
    {
        if (!InCD2()) { currentSkill = skill_2; skillType = 2; }
        else if (!InCD1()) { currentSkill = skill_1; skillType = 1; }
        else return;
        // The cool-down is not restarted here but in OnAttack, so entering a cast alone does not
        // use it up.
        currentSkill!.EnterSkill();
        ownerUnit!.SwitchState(STState.eSkill);
    }

    public void Update(float deltaTime)
    {
        if (skillDataItem_1 is { cdtype: 1 }) cd1 += deltaTime;
        if (skillDataItem_2 is { cdtype: 1 }) cd2 += deltaTime;
        // Runs in or out of a cast, which is how a MoveSkill dash can finish after its animation.
        currentSkill?.Update(deltaTime);
    }

    public void OnAttack()
    {
        ClearCD(skillType);
        if (currentSkill is null) return;
        currentSkill.CallExOnAttackPre();
        currentSkill.OnAttack();
        currentSkill.CallExOnAttack();
    }

    /// <summary>Restarts a slot's cool-down; a count-based slot restarts the unit's one attack count, shared by both slots.</summary>
    public void ClearCD(int slot)
    {
        var row = slot == 2 ? skillDataItem_2 : slot == 1 ? skillDataItem_1 : null;
        if (row is null) return;
        if (row.cdtype == 1)
        {
            if (slot == 2) cd2 = 0f;
            else cd1 = 0f;
        }
        else if (row.cdtype == 0 && ownerUnit?.atkc is { } attack) attack.attackCount = 0;
    }

    public void OnAttackEnd()
    {
        // A false result keeps the unit in the skill state, as Hero_30Skill1 does until its second
        // dash is done. With no current skill the unit goes idle.
        if (currentSkill is null || currentSkill.OnAttackEnd()) ownerUnit?.SwitchState(STState.eIdle);
    }

    public void ExitState()
    {
        ownerUnit?.PlayState(SkillTargetUnit.IdleState);
        currentSkill?.ExitSkill();
    }

    public void Clear()
    {
        if (currentSkill is null) return;
        // The slot keeps its behaviour, so the skill can be cast again later.
        currentSkill.ExitSkill();
        currentSkill.Clear();
        currentSkill = null;
    }

    /// <summary>Ends the running cast, if any, before the slots are refilled.</summary>
    public void EndCurrentSkill() => Clear();

    /// <summary>Lets the attacking slot's damage extension change a blow before it lands.</summary>
    public void ModifyDamage(SkillTargetUnit source, int hitSourceType, ref int hitType, ref int floatTextType, ref int hit,
        ref int effectID, ref int healCount, ref int buffId)
    {
        // The slot comes from the blow, not from currentSkill, so a late hit still uses the
        // extension of the skill that dealt it.
        var skill = hitSourceType == 2 ? skill_2 : hitSourceType == 1 ? skill_1 : null;
        skill?.GetSkillEx(SkillExType.eModifyDamage)?.ModifyDamage(source, ref hitType, ref floatTextType, ref hit, ref effectID,
            ref healCount, ref buffId);
    }
}
