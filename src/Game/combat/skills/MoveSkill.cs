using System.Numerics;
using Engine;

/// <summary>
/// A dash: at the attack event the whole path is hit at once as a box, then the caster runs its length
/// frame by frame. The dash keeps running after the cast has ended, since the skill stays the unit's
/// current one. A dash without a positive time is instant: the box is hit and the caster stays.
/// </summary>
public class MoveSkill : SkillInstanceBase
{
    protected const float DashPause = 0.5f;

    public float moveDistance;
    public float moveTime;
    public float damageWidth;
    public Vector3 targetVector;
    public Vector3 startPos;
    public bool started;
    public float timer;
    public float speed;

    public override void Init(SkillTargetUnit _ownerUnit, int id, int _hitSourceType)
    {
        base.Init(_ownerUnit, id, _hitSourceType);
        moveDistance = dataItem.param_1;
        moveTime = dataItem.param_2;
        damageWidth = dataItem.param_3;
        speed = moveTime > 0f ? moveDistance / moveTime : 0f;
    }

    public override void OnAttack()
    {
        base.OnAttack();
        CallAttack();
    }

    /// <summary>Starts one dash from where the caster stands toward the main target.</summary>
    public void CallAttack()
    {
        if (mainSkillTarget is not { } main) return;
        startPos = ownerUnit.Position;
        var targetPos = main.Position;
        var d = targetPos - startPos;
        float length = d.Length();
        targetVector = length <= 1e-5f ? Vector3.Zero : d / length;
        timer = 0f;
        started = moveTime > 0f;
        AttackCore.HitBox(ownerUnit, targetPos, startPos, damageWidth, moveDistance, GetHitMulltiplier(), -1f, CasterCrit, GetBuffId(),
            GetHitEffectId(), UnitManager.GetUnitLayerMask(ownerUnit.targetUnitType), hitSourceType);
    }

    public override void Update(float deltaTime)
    {
        base.Update(deltaTime);
        if (!started) return;
        timer += deltaTime;
        if (ownerUnit.fmc.pathAgent is { Enabled: true } agent && agent.IsAlive()) agent.Move(targetVector * (deltaTime * speed));
        if (timer >= moveTime)
        {
            ownerUnit.waitCD = DashPause;
            started = false;
            OnDashFinished();
        }
    }

    /// <summary>Called once as each dash reaches its end.</summary>
    protected virtual void OnDashFinished() { }
}
