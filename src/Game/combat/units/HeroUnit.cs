using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The fighting unit of one hero of the party (side 0, fighting monsters). Its properties come from its
/// "Hero" row, its level and the world buffs, and its two skills change with its level. When idle it
/// fights, else harvests a tree or ore on screen, else follows the party's centre; while the player drags
/// it runs in formation round the centre; when it dies it says a line and later revives by the centre.
/// </summary>
public class HeroUnit : SkillTargetUnit
{
    public const string OnHeroCountChanged = "OnHeroCountChanged";

    private const float HarvestReach = 1.2f;
    private const float HarvestStopDistance = 0.8f;
    private const float FollowSlack = 0.5f;
    private const float DragStopDistance = 0.8f;
    private const float FormationKeepRadius = 3f;
    private const float FormationJitter = 0.2f;
    private const float DragCatchUpDistance = 8f;
    private const float DragCatchUpSpeed = 8f;
    private const float DragCatchUpStopDistance = 0.5f;
    private const float DragFacingBand = 0.1f;
    private const float TeleportReviveDistance = 6f;
    private const float ReviveSettleSeconds = 0.5f;
    private const float StartMut = 70f;
    private const float NearMut = 5f;

    public HeroConfigItem? configItem;
    public HeroInfoState? ownerState;
    public Transform? centerTarget;
    public int level;
    public bool draging;
    public Vector3 targetOffset;
    public int index;
    public float targetOffsetMagnitude;
    public float targetMut = StartMut;
    public float currentMut = StartMut;
    public float distance = StartMut;
    private bool reviving;

    public override float findRound => GameSetting.Instance.heroFindingRadius;

    public override void Init(SceneObject _owner)
    {
        unitType = 0;
        targetUnitType = 1;
        reviving = false;
        base.Init(_owner);
    }

    public void InstallData(HeroConfigItem _configItem)
    {
        configItem = _configItem;
        attackRound = _configItem.atkrange;
        InstallAttackID(_configItem.atkid);
        skillCom = new SkillCom();
        skillCom.Init(this);
        pluckC = new PluckCom();
        pluckC.Init(this);
    }

    /// <summary>Applies the saved state: level, base properties, full hit points and the skills of the level.</summary>
    public void InstallState(HeroInfoState heroState)
    {
        ownerState = heroState;
        level = H_HeroManager.OverideHeroLv(heroState);
        var row = configItem;
        unitPro.Clear();
        if (row is not null)
        {
            unitPro.SetRowStats(row.atk + row.atkup * level, row.hp + row.hpup * level, row.movespeed, row.critratio, row.dodgetate);
        }
        hp = hpMax = (int)GetProperty(PropertyType.eHp);
        RefreshAnimationSpeed();
        UpdateSkillState();
    }

    /// <summary>Ends the running cast and refills both slots for the current level.</summary>
    public void UpdateSkillState()
    {
        if (skillCom is null) return;
        skillCom.EndCurrentSkill();
        skillCom.InstallSkill_1(GetSkill1ID());
        skillCom.InstallSkill_2(GetSkill2ID());
    }

    public int GetSkill1ID() => SkillIdsForLevel(Row, level).Slot1;

    public int GetSkill2ID() => SkillIdsForLevel(Row, level).Slot2;

    /// <summary>The two skill ids a row gives at a level: slot 2 opens at 10, each slot steps up a version every 20 levels.</summary>
    public static (int Slot1, int Slot2) SkillIdsForLevel(HeroConfigItem? row, int level)
    {
        if (row is null) return (0, 0);
        int slot1 = level < 20 ? row.skid_1 : level < 40 ? row.skid_1v2 : row.skid_1v3;
        int slot2 = level < 10 ? 0 : level < 30 ? row.skid_2 : level < 50 ? row.skid_2v2 : row.skid_2v3;
        return (slot1, slot2);
    }

    public bool CheckResUnit()
    {
        if (!HGameManager.InScreen(Position) || !unitObject.IsAlive())
        {
            targetResUnit = null;
            return false;
        }
        targetResUnit = UnitManager.GetResUnit(unitObject.Transform, findRound);
        return targetResUnit is not null;
    }

    /// <summary>The hero's idle step: fight, else harvest, else follow the centre.</summary>
    public override void CheckIdle()
    {
        if (draging) targetUnit = null;
        else
        {
            base.CheckIdle();
            if (targetUnit is not null) return;
            if (CheckResUnit())
            {
                var res = targetResUnit!;
                if (!InReach(res.Position, HarvestReach))
                {
                    target = res.unitObject?.Transform;
                    SwitchState(STState.eMove);
                }
                else if (pluckC is not null && pluckC.cdtimer <= 0f) SwitchState(STState.ePluck);
                stopDic = HarvestStopDistance;
                return;
            }
        }
        target = centerTarget;
        if (!centerTarget.IsAlive()) return;
        if (!InReach(centerTarget.Position, stopDic + FollowSlack)) SwitchState(STState.eMove);
        else if (state != STState.eIdle) SwitchState(STState.eIdle);
    }

    /// <summary>Enters the drag formation: a hero near the centre keeps its place, one far off is given a place by the centre.</summary>
    public void DragStart(int i)
    {
        index = i;
        if (isDead) return;
        var centre = CentrePosition;
        var dir = Position - centre;
        float r = GameRandom.Range(-FormationJitter, FormationJitter);
        float m = dir.Length();
        if (m < FormationKeepRadius) r += m;
        targetOffsetMagnitude = r;
        targetOffset = m > 1e-5f ? dir / m * r : Vector3.Zero;
        distance = Vector3.Distance(Position, centre + targetOffset);
        if (distance > 8f) currentMut = 150f;
        else if (distance > 5f) currentMut = 100f;
        else if (distance > 3f) currentMut = 40f;
        else targetMut = currentMut = NearMut;
        draging = true;
        stopDic = DragStopDistance;
        targetUnit = null;
        target = null;
        targetResUnit = null;
        SwitchState(STState.eControll);
    }

    /// <summary>The drag step: run to the hero's place round the centre, smoothed, or catch up fast from far away.</summary>
    public override void CheckControll(float deltaTime)
    {
        var here = Position;
        var centre = CentrePosition;
        var d = here - centre;
        float dLength = d.Length();
        if (dLength > FormationKeepRadius) targetOffset = d / dLength * targetOffsetMagnitude;
        var place = centre + targetOffset;
        var toPlace = place - here;
        distance = toPlace.Length();
        fmc.StartFmc();
        if (distance < DragCatchUpDistance)
        {
            currentMut += (targetMut - currentMut) * Math.Clamp(deltaTime, 0f, 1f);
            float f = currentMut > 0f ? Math.Clamp(distance / currentMut, 0f, 1f) : 1f;
            var step = toPlace * f;
            CheckRotation(step);
            fmc.Drive(fmc.MoveSpeed, 0f, here + step);
        }
        else fmc.Drive(DragCatchUpSpeed, DragCatchUpStopDistance, place);
    }

    public void CheckRotation(Vector3 veloctity)
    {
        if (unitObject.IsAlive()) FindingMoveCom.Face(unitObject.Transform, veloctity, DragFacingBand);
    }

    public void DragEnd(int i)
    {
        if (isDead) return;
        draging = false;
        SwitchState(STState.eIdle);
    }

    public override float GetSingleProperty(PropertyType pType) =>
        base.GetSingleProperty(pType) + (configItem is null ? 0 : WorldBuffManager.GetProperty(configItem, pType));

    public override void OnDead()
    {
        base.OnDead();
        if (H_HeroManager.overrideHeroDead is { } hook)
        {
            hook(this);
            return;
        }
        PlayTalk(SimpleTalkManager.GetStr(SimpleTalkType.eDead, 100));
        UIHelper.SendMVCMsg(OnHeroCountChanged);
    }

    /// <summary>The revive timer: one revive, with the teleport presentation, once the revive time has passed.</summary>
    public override void CheckDead()
    {
        if (DungeonManager.inDungeon || H_HeroManager.NotRevive || reviving) return;
        deadTime += Time.DeltaTime;
        if (deadTime < GameSetting.Instance.heroReviveTime) return;
        Revive(true);
    }

    /// <summary>Brings the hero back at full health; with the teleport presentation a hero far from the centre is put beside it first.</summary>
    public virtual void Revive(bool doTeleportAnim)
    {
        reviving = true;
        hp = hpMax;
        targetUnit = null;
        isDead = false;
        buffc.Clear();
        if (doTeleportAnim) GameTools.StartToolCoroutine(ReviveRoutine());
        else FinishRevive();
    }

    public void PlayTalk(string? str)
    {
        if (string.IsNullOrEmpty(str)) return;
        GameTools.DelayInvoke(() =>
        {
            if (unitObject.IsAlive()) SimpleTalkManager.PlayTalk(unitObject, str);
        }, GameRandom.Range(0f, 1f));
    }

    public void UpdateHpMax() => hpMax = (int)GetProperty(PropertyType.eHp);

    public void SetCenterTarget(Transform? center) => centerTarget = center;

    /// <summary>Puts a dead hero 1 to 4 units from the centre, toward the side it lay on, on walkable ground.</summary>
    public void PlaceNearCentre()
    {
        var centre = CentrePosition;
        var away = Position - centre;
        float length = away.Length();
        var direction = length > 1e-5f ? away / length : Vector3.Zero;
        fmc.SetPosition(MapManager.WalkableSpot(centre, direction, GameRandom.Range(1, 5)));
    }

    private HeroConfigItem? Row => ownerState is not null ? H_HeroManager.GetHeroRow(ownerState.id) ?? configItem : configItem;

    private Vector3 CentrePosition => centerTarget.IsAlive() ? centerTarget.Position : Position;

    private IEnumerator ReviveRoutine()
    {
        if (centerTarget.IsAlive() && !InReach(centerTarget.Position, TeleportReviveDistance))
        {
            PlaceNearCentre();
            PlayState(IdleState);
            TeleportIn();
        }
        yield return new WaitForSeconds(ReviveSettleSeconds);
        FinishRevive();
    }

    private void FinishRevive()
    {
        reviving = false;
        draging = ControllerManager.draging;
        fmc.ActiveAgent();
        PlayState(IdleState);
        if (draging)
        {
            SwitchState(STState.eControll);
            DragStart(index);
        }
        else SwitchState(STState.eIdle);
        UIHelper.SendMVCMsg(OnHeroCountChanged);
    }
}
