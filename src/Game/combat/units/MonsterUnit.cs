using System.Numerics;
using Engine;

/// <summary>
/// A monster: the fighting unit of side 1. Its stats come from its "Monster" row, its level and the
/// number of living heroes. Idle, it wanders round the point where it was placed; inside a still-locked
/// fog area it never finds a target; in a dungeon run it searches the whole map; when its grid cell
/// leaves the active window it walks home. Its death counts quests, drops rewards and pays experience.
/// Units are pooled: everything a previous life left behind is reset when the unit is installed.
/// </summary>
public class MonsterUnit : SkillTargetUnit
{
    private const float FirstIdleSeconds = 2f;
    private const float PatrolPauseMin = 1.5f;
    private const float PatrolPauseMax = 3.5f;
    private const float PatrolReach = 3f;
    private const float AgentStopDistance = 1f;
    private const float ReachSlack = 0.2f;
    private const float ArriveGrace = 0.1f;
    private const float DungeonSearchFactor = 9999f;
    private const float BarHoldSeconds = 1.5f;
    private const int FullExpGap = 4;

    public Vector3 centerPos;
    public bool inPatrol;
    public bool delOnDead;
    public int level;
    public MonsterConfigItem? configItem;
    public SpawnerInstance? SpawnerInstance;
    public float PatrolTime;
    public bool staticIdle;
    public float idleTimer = FirstIdleSeconds;
    public int overideFixedId = -1;
    public int overideRandomId = -1;

    /// <summary>Counts the unit's lives: each install starts a new one, so a recycle or a build point can tell a reused unit from the one it knew.</summary>
    public int generation;

    /// <summary>The life whose recycling has been started, and the life whose object has gone back to the pool; -1 for none.</summary>
    public int recycleLife = -1;
    public int returnedLife = -1;

    public override float findRound =>
        GameSetting.Instance.monsterFindingRadius * (DungeonManager.inDungeon ? DungeonSearchFactor : 1f);

    public override void Init(SceneObject _owner)
    {
        unitType = 1;
        targetUnitType = 0;
        base.Init(_owner);
    }

    /// <summary>Stats, attack, skills, home and fog flag for a life of the row at a level.</summary>
    public void InstallData(MonsterConfigItem row, int lv)
    {
        generation++;
        ResetLastLife();
        configItem = row;
        level = lv;

        int hpValue = MonsterHp(row, lv, LivingHeroes());
        hpValue = H_MonsterMananger.OverideMonsterHp(this, hpValue);
        float atk = H_MonsterMananger.OverideMonsterAtk(this, row.atk + lv * row.atkup);

        unitPro.SetRowStats(atk, hpValue, row.movespeed, row.critratio, row.dodgetate);
        hp = hpMax = (int)GetProperty(PropertyType.eHp);
        RefreshAnimationSpeed();

        attackRound = row.atkrange;
        InstallAttackID(row.atkid);
        InstallSkillID(row);

        centerPos = Position;
        overideFixedId = overideRandomId = -1;
        InFogArea = false;
        if (!DungeonManager.inDungeon && IsoAreaManager.FindFogArea(centerPos) is { } fog)
        {
            InFogArea = true;
            fog.AddMonster(this);
        }
    }

    /// <summary>
    /// A row's hit points at a level: base plus growth, and for each living hero beyond <c>powerMin</c>
    /// another <c>powerUp</c>.
    /// </summary>
    public static int MonsterHp(MonsterConfigItem row, int lv, int livingHeroes)
    {
        int value = row.hp + lv * row.hpup;
        if (livingHeroes > row.powerMin) value += (livingHeroes - row.powerMin) * row.powerUp;
        return value;
    }

    /// <summary>
    /// The experience of a kill: the row's full amount within 4 levels of its <c>expLevel</c>, then 10 %
    /// less for each further level of the gap either way, nothing from 14 on.
    /// </summary>
    public static int KillExp(int exp, int expLevel, int playerLevel)
    {
        int gap = Math.Abs(expLevel - playerLevel);
        if (gap <= FullExpGap) return exp;
        float factor = MathF.Min((gap - FullExpGap) * 0.1f, 1f);
        return (int)((1f - factor) * exp);
    }

    public void InstallSkillID(MonsterConfigItem row)
    {
        skillCom = new SkillCom();
        skillCom.Init(this);
        skillCom.InstallSkill_1(row.skillid1);
        skillCom.InstallSkill_2(row.skillid2);
    }

    public void SetDelOnDead(bool value) => delOnDead = value;

    public override bool FindSkillTarget() => !InFogArea && base.FindSkillTarget();

    /// <summary>The common idle step, then, when the pause has run out, a patrol walk (which replaces a chase begun this frame).</summary>
    public override void CheckIdle()
    {
        base.CheckIdle();
        inPatrol = false;
        idleTimer -= Time.DeltaTime;
        if (idleTimer <= 0f && !staticIdle)
        {
            idleTimer = GameRandom.Range(PatrolPauseMin, PatrolPauseMax);
            FindNextMovePos();
        }
    }

    /// <summary>Starts a walk to a fresh point within 3 of home, timed to take as long as the straight line at the current speed.</summary>
    public void FindNextMovePos()
    {
        SwitchState(STState.eMove);
        inPatrol = true;
        var point = centerPos + new Vector3(GameRandom.Range(-PatrolReach, PatrolReach), GameRandom.Range(-PatrolReach, PatrolReach), 0f);
        float speed = fmc.MoveSpeed;
        // A unit that cannot move ends the walk at once rather than patrolling forever.
        PatrolTime = speed > 0f ? Vector3.Distance(Position, point) / speed : 0f;
        fmc.findingPos = point;
        target = null;
        targetResUnit = null;
        targetUnit = null;
        fmc.Drive(speed, AgentStopDistance, point);
    }

    public override void SetFindingPos()
    {
        if (target is not null) base.SetFindingPos();
    }

    public override void CheckMove()
    {
        SetAnimatorBool(AttackHash, false);
        if (!inPatrol)
        {
            base.CheckMove();
            return;
        }
        PatrolTime -= Time.DeltaTime;
        if (PatrolTime <= 0f)
        {
            inPatrol = false;
            SwitchState(STState.eIdle);
        }
        if (fmc.FindTarget(stopDic)) swIdleTimer = ArriveGrace;
        else
        {
            swIdleTimer -= Time.DeltaTime;
            if (swIdleTimer <= 0f)
            {
                targetUnit = null;
                SwitchState(STState.eIdle);
            }
        }
        fmc.CheckRotation();
    }

    /// <summary>Walks home; never during a dungeon run or while the party is locked.</summary>
    public override void ExitRange()
    {
        if (DungeonManager.inDungeon || H_HeroManager.locked) return;
        fmc.findingPos = centerPos;
        target = null;
        targetResUnit = null;
        targetUnit = null;
        fmc.Drive(fmc.MoveSpeed, AgentStopDistance, centerPos);
        SwitchState(STState.eMove);
        fmc.CheckRotation();
    }

    /// <summary>The death road: the spawn is told, the death event raised, then quests, drops, box, kill count and experience.</summary>
    public override void OnDead()
    {
        base.OnDead();
        SpawnerInstance?.OnDead();
        H_MonsterMananger.OnMonsterDead(this);
        lastShowTime = Time.RealtimeSinceStartup - GameSetting.Instance.hpbarDuration + BarHoldSeconds;
        var row = configItem;
        if (row is not null)
        {
            if (DungeonManager.inDungeon) DungeonManager.OnMonsterDead(this);
            else PayKill(row);
            PayExp(row);
        }
        if (delOnDead) H_MonsterMananger.RecycleMonster(this);
    }

    private void PayKill(MonsterConfigItem row)
    {
        var at = Position;
        InstantQuestManager.QuestChange(InstantQuestType.eKillMonster, 1, row.monsterType);
        int fixedGroup = overideFixedId > 0 ? overideFixedId : row.fixedID;
        if (fixedGroup >= 1) DroppedItemManager.DropRewardGroup(fixedGroup, at);
        int randomGroup = overideRandomId > 0 ? overideRandomId : row.randomID;
        if (randomGroup >= 1) DroppedItemManager.DropRewardGroup(randomGroup, at);
        if (row.treasure != 0) TreasureManager.DoTreasure(at, 0);
        UnitManager.MonsterDead(row.id);
    }

    private void PayExp(MonsterConfigItem row)
    {
        var player = PlayerManager.Instance;
        int amount = KillExp(row.exp, row.expLevel, player.level);
        if (amount < 1) return;
        var at = GetUIPoint();
        FloatTextManager.FloatExpText(new Vector3(at.X, at.Y, 0f), amount);
        player.AddExp(amount);
    }

    /// <summary>What a pooled unit would otherwise carry over from the life before.</summary>
    private void ResetLastLife()
    {
        SpawnerInstance = null;
        staticIdle = false;
        delOnDead = false;
        idleTimer = FirstIdleSeconds;
        inPatrol = false;
        PatrolTime = 0f;
        swIdleTimer = 0f;
        waitCD = 0f;
        checkSameCount = 0;
        target = null;
        targetUnit = null;
        targetResUnit = null;
    }

    private static int LivingHeroes()
    {
        int live = 0;
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values)
            if (!hero.isDead) live++;
        return live;
    }
}
