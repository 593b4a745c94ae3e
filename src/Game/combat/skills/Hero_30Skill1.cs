using Engine;

/// <summary>Two dashes in one cast: when the first ends the caster turns to its target and the skill animation starts again for the second.</summary>
public class Hero_30Skill1 : MoveSkill
{
    private const int Dashes = 2;

    public int attackCount;

    public override void EnterSkill()
    {
        base.EnterSkill();
        attackCount = 0;
    }

    protected override void OnDashFinished()
    {
        attackCount++;
        if (attackCount != 1) return;
        if (mainSkillTarget is { } target) CheckRotation(target.Position);
        if (ownerUnit.animationDriver.IsAlive()) ownerUnit.animationDriver.Play(SkillCom.Skill1State, 0, 0f);
    }

    public override bool OnAttackEnd()
    {
        if (attackCount < Dashes) return false;
        ownerUnit.waitCD = DashPause;
        return true;
    }
}
