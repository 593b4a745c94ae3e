using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>
/// A unit that moves and fights: the common base of heroes and monsters. It owns the parts of a fighting
/// unit (movement, normal attack, harvesting, skills, buffs) and runs the small state machine that decides
/// each frame whether the unit looks for an enemy, walks, attacks, casts, harvests, follows a drag or lies
/// dead. Its owners tick it: the party manager its heroes, the grid window its monsters.
/// </summary>
public class SkillTargetUnit : Unit
{
    public const string AttackParameter = "Attack";
    public const string PluckParameter = "Pluck";
    public const string MoveParameter = "Move";
    public const string DieState = "Base Layer.Die";
    public const string IdleState = "Base Layer.Idle";

    /// <summary>The slowest a unit's animation may run, in attack-speed points: a zero or negative attack speed never freezes it.</summary>
    public const float MinAttackSpeedPtc = 10f;

    private const float NoTargetStopDistance = 1.2f;
    private const float ReachSlack = 0.2f;
    private const float ArriveGrace = 0.1f;
    private const int StuckSteps = 5;

    protected static readonly int AttackHash = Animator.StringToHash(AttackParameter);
    private static readonly int s_pluckHash = Animator.StringToHash(PluckParameter);
    private static readonly int s_moveHash = Animator.StringToHash(MoveParameter);

    public Action? OnCallAttack;
    public Vector2Int centerGrid { get; set; }
    public FindingMoveCom fmc = new();
    public AttackCom? atkc;
    public SkillCom? skillCom;
    public PluckCom? pluckC;
    public BuffCom buffc = new();
    public Animator? animationDriver;
    public SkillTargetUnit? targetUnit;
    public ResUnit? targetResUnit;
    public float radius;
    public Transform? target;
    public STState state;
    public event Action? onClear;
    public float attackRound = 1.5f;
    public float stopDic;
    public Vector3 oldPos;
    public int checkSameCount;
    public Transform? shootPoint;
    public float swIdleTimer;
    public bool stoped;
    public float waitCD;
    public float deadTime;

    /// <summary>The enemy search radius.</summary>
    public virtual float findRound => 10f;

    public override void Init(SceneObject _owner)
    {
        base.Init(_owner);
        fmc = new FindingMoveCom();
        fmc.Init(this);
        buffc = new BuffCom();
        buffc.Init(this);
        animationDriver = _owner.GetComponentInChildren<Animator>(true);
        var animationObject = animationDriver?.SceneObject ?? _owner;
        shootPoint = animationObject.Transform.Find("ShootPoint");
        uiPoint = animationObject.Transform.Find("UnitUI");
        var relay = animationObject.GetComponent<AnimationEventRelay>() ?? animationObject.AddComponent<AnimationEventRelay>();
        relay.onAttackEvent = OnAttack;
        relay.onAttackEndEvent = OnAttackEnd;
        stoped = false;
        state = STState.eIdle;
    }

    public void InstallAttackID(int _attackID)
    {
        atkc = new AttackCom();
        atkc.Init(this, _attackID);
    }

    public virtual bool canCallSkil() => skillCom is not null && skillCom.CanSkill();

    public virtual int GetAttack() => (int)GetProperty(PropertyType.eAtk);

    public virtual void OnAttack()
    {
        switch (state)
        {
            case STState.eSkill: skillCom?.OnAttack(); break;
            case STState.ePluck: pluckC?.OnAttack(); break;
            case STState.eAttack: atkc?.OnAttack(); break;
        }
    }

    public virtual void OnAttackEnd()
    {
        switch (state)
        {
            case STState.eSkill: skillCom?.OnAttackEnd(); break;
            case STState.ePluck: pluckC?.OnAttackEnd(); break;
            case STState.eAttack: atkc?.OnAttackEnd(); break;
        }
    }

    /// <summary>Keeps a living enemy or looks for the nearest one.</summary>
    public virtual bool FindSkillTarget()
    {
        if (targetUnit is { isDead: true }) targetUnit = null;
        if (CampManager.inCamp && !HGameManager.InScreen(Position))
        {
            targetUnit = null;
            return false;
        }
        if (targetUnit is null && unitObject.IsAlive())
            targetUnit = UnitManager.GetSkillTarget(Position, unitType, targetUnitType, findRound, null);
        if (targetUnit is not null && !targetUnit.unitObject.IsAlive()) targetUnit = null;
        return targetUnit is not null;
    }

    /// <summary>The idle step: walk to an enemy out of reach; in reach, a skill before a normal attack.</summary>
    public virtual void CheckIdle()
    {
        if (!FindSkillTarget())
        {
            stopDic = NoTargetStopDistance;
            return;
        }
        if (!InReach(targetUnit!.Position, attackRound + ReachSlack))
        {
            target = targetUnit.unitObject!.Transform;
            SwitchState(STState.eMove);
        }
        else if (canCallSkil()) skillCom!.CallSkill();
        else if (OnCallAttack is not null) OnCallAttack();
        else if (atkc is not null && !atkc.inCD()) SwitchState(STState.eAttack);
        stopDic = attackRound;
    }

    public virtual void OnExitState(STState state) { }

    public virtual void SwitchState(STState _state)
    {
        var old = state;
        switch (old)
        {
            case STState.ePluck: pluckC?.ExitState(); break;
            case STState.eAttack: atkc?.ExitState(); break;
            case STState.eSkill: skillCom?.ExitState(); break;
        }
        OnExitState(old);
        state = _state;
        switch (_state)
        {
            case STState.eIdle:
                SetLocomotion(0f);
                break;
            case STState.eMove:
            case STState.eControll:
                SetLocomotion(1f);
                break;
            case STState.eAttack:
                atkc?.EnterAttack();
                break;
            case STState.ePluck:
                pluckC?.EnterAttack();
                break;
        }
    }

    public virtual void CheckDead() { }

    /// <summary>One frame of the unit.</summary>
    public virtual void Update(float deltaTime)
    {
        if (state == STState.eDead)
        {
            CheckDead();
            return;
        }
        if (waitCD > 0f)
        {
            waitCD -= Time.DeltaTime;
            return;
        }
        if (H_HeroManager.locked) return;
        skillCom?.Update(deltaTime);
        if (!stoped)
        {
            switch (state)
            {
                case STState.eIdle: CheckIdle(); break;
                case STState.eMove: CheckMove(); break;
                case STState.eAttack: atkc?.InAttackUpdate(deltaTime); break;
                case STState.ePluck: pluckC?.InAttackUpdate(deltaTime); break;
                case STState.eControll: CheckControll(deltaTime); break;
            }
            fmc.UpdateState(state);
        }
        atkc?.Update(deltaTime);
        buffc.Update(deltaTime);
        pluckC?.Update(deltaTime);
    }

    public virtual void SetFindingPos()
    {
        if (target.IsAlive()) fmc.findingPos = target.Position;
    }

    /// <summary>The walking step: leave the walk 0.1 s after arriving or losing the target; give up after five steps stuck.</summary>
    public virtual void CheckMove()
    {
        SetFindingPos();
        if (!target.IsAlive() || !fmc.FindTarget(stopDic))
        {
            swIdleTimer -= Time.DeltaTime;
            if (swIdleTimer <= 0f) SwitchState(STState.eIdle);
        }
        else swIdleTimer = ArriveGrace;

        if (target.IsAlive() && state == STState.eMove)
        {
            var here = Position;
            if (Vector3.DistanceSquared(here, oldPos) < 1e-10f)
            {
                checkSameCount++;
                if (checkSameCount == StuckSteps)
                {
                    target = null;
                    SwitchState(STState.eIdle);
                }
            }
            else checkSameCount = 0;
            oldPos = here;
        }
        fmc.CheckRotation();
    }

    public virtual void CheckControll(float deltaTime) { }

    public virtual void ExitRange() { }

    public override void OnDead()
    {
        isDead = true;
        targetUnit = null;
        target = null;
        deadTime = 0f;
        SwitchState(STState.eDead);
        fmc.OnDead();
        PlayState(DieState);
    }

    public override void Clear()
    {
        buffc.Clear();
        skillCom?.Clear();
        onClear?.Invoke();
    }

    public virtual void ClearState()
    {
        targetUnit = null;
        target = null;
        fmc.StopFmc();
        SwitchState(STState.eIdle);
    }

    /// <summary>Frozen by a stun-like buff: the unit keeps its state, its animation and walking stand.</summary>
    public void Stop(SkillTargetUnit? sourceUnit)
    {
        stoped = true;
        RefreshAnimationSpeed();
        fmc.Stop();
    }

    public void Continue(SkillTargetUnit? sourceUnit)
    {
        stoped = false;
        fmc.Continue();
        unitPro.UpdatePropertyCallback();
    }

    public void TeleportOut()
    {
        if (unitObject.IsAlive()) TeleportEffect.PlayOutEffect(unitObject, Position);
        if (animationDriver.IsAlive()) animationDriver.SceneObject.GetOrAdd<TeleportCharacterEffect>().PlayOutEffect();
        PlaySpriteEffectLong(SpriteEffect.White, 1.5f);
    }

    public void TeleportIn()
    {
        if (unitObject.IsAlive()) TeleportEffect.PlayInEffect(unitObject, Position);
        if (animationDriver.IsAlive()) animationDriver.SceneObject.GetOrAdd<TeleportCharacterEffect>().PlayInEffect();
        PlaySpriteEffectLong(SpriteEffect.White, 0.5f);
    }

    public void SetTarget(Transform? _target) => target = _target;

    public Transform? GetShootPoint() => shootPoint;

    /// <summary>The animation runs at the attack speed (never below the floor), or stands while the unit is frozen.</summary>
    public void RefreshAnimationSpeed()
    {
        if (!animationDriver.IsAlive()) return;
        animationDriver.Speed = stoped ? 0f : AttackSpeedScale;
    }

    /// <summary>The attack speed as a multiplier, floored so that nothing divides by zero or runs backwards.</summary>
    public float AttackSpeedScale => MathF.Max(GetProperty(PropertyType.eAtkSpeedPtc), MinAttackSpeedPtc) / 100f;

    /// <summary>Within <paramref name="distance"/> of a point: "farther than" is strict, so the edge counts as in reach.</summary>
    public bool InReach(Vector3 point, float distance) => Vector3.DistanceSquared(Position, point) <= distance * distance;

    public void SetAnimatorBool(int hash, bool value)
    {
        if (animationDriver.IsAlive()) animationDriver.SetBool(hash, value);
    }

    public void PlayState(string stateName)
    {
        if (animationDriver.IsAlive()) animationDriver.Play(stateName);
    }

    private void SetLocomotion(float move)
    {
        if (!animationDriver.IsAlive()) return;
        animationDriver.SetBool(AttackHash, false);
        animationDriver.SetBool(s_pluckHash, false);
        animationDriver.SetFloat(s_moveHash, move);
    }
}
