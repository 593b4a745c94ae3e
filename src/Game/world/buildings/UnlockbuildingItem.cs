/*
 * Gives an unlock building its look and pays out what unlocking it brings, according to
 * buildingType. InitBuilding places the captive if there is one and calls Refresh, which picks the
 * look from the unlocked state and the conditions. OnUnlock opens the screen tied to certain keys
 * and starts GetReward, which frees the hero or pays the resource, reports to the main quest and
 * refreshes the look again. While an UnlockBuild look is still hidden, WaitUnlock stays hooked to
 * GameTools.toolsUpdate until it can be shown.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Navigation;

/// <summary>
/// The unlock building of the map scenes: a captive hero to free, a building that pays a reward once, or a
/// building whose look (and screen) appears when its conditions pass. Special keys open the screen of the
/// system they unlock.
/// </summary>
public sealed class UnlockbuildingItem : BaseBuildingItem
{
    public const string ThanksLine = "谢谢！";
    public const int HeroJoinEffectId = 99906;
    public const string NewHeroView = "UI_NewHeroPopup";
    private static readonly Vector3 CaptiveOffset = new(0f, 0.39f, 0f);

    public BCondition[] displayCondition = Array.Empty<BCondition>();
    public BCondition[] interactiveCondition = Array.Empty<BCondition>();
    public BuildingType buildingType;
    public int targeId;
    public ResType rewardType;
    public int rewardCount;
    public SceneObject? lockObj;
    public SceneObject? unlockObj;
    /// <summary>
    /// True exactly while WaitUnlock is subscribed, so repeated Refresh calls cannot subscribe it
    /// twice.
    /// </summary>
    private bool waiting;

    public override bool CanShow() => base.CanShow() && BCondition.Pass(displayCondition) && BCondition.Pass(interactiveCondition);

    protected override void InitBuilding()
    {
        if (buildingType == BuildingType.UnlockHero) PlaceCaptive();
        Refresh();
    }

    private void PlaceCaptive()
    {
        var row = H_HeroManager.GetHeroRow(targeId);
        // Any animator below the building, active or not, counts as a figure already in place, so
        // no second captive is created.
        if (row is null || string.IsNullOrEmpty(row.prefab) || FirstAnimator() is not null) return;
        var figure = InstanceHelper.InstantiateObjectSync(row.prefab, false);
        if (figure is null) return;
        figure.Transform.SetParent(Transform, false);
        // Navigation agents are stripped before the pose is set; the captive is a display figure
        // that has to stay at its offset.
        foreach (var agent in figure.GetComponentsInChildren<NavAgent>(true)) EngineObject.Destroy(agent);
        figure.Transform.LocalRotation = Quaternion.Identity;
        figure.Transform.LocalPosition = CaptiveOffset;
        // The captive lies in this animation until FreeHero switches it to Idle.
        FirstAnimator()?.Play("Die");
    }

    private Animator? FirstAnimator() => SceneObject.GetComponentInChildren<Animator>(true);

    /// <summary>
    /// Can be called repeatedly: the look is worked out afresh from IsUnlocked and the conditions.
    /// An UnlockBuild whose display condition fails shows neither object and waits; an unlocked one
    /// is shown whatever the condition says.
    /// </summary>
    public void Refresh()
    {
        bool unlocked = IsUnlocked;
        switch (buildingType)
        {
            case BuildingType.UnlockBuild:
                if (unlocked || BCondition.Pass(displayCondition)) ShowLook(unlocked);
                else
                {
                    lockObj?.SetActive(false);
                    unlockObj?.SetActive(false);
                    if (!waiting)
                    {
                        waiting = true;
                        GameTools.toolsUpdate += WaitUnlock;
                    }
                }
                break;
            case BuildingType.GetRes:
                // The objects are swapped only when both exist; a building with just an animator
                // shows its state through the animation alone.
                if (lockObj is not null && unlockObj is not null) ShowLook(unlocked);
                FirstAnimator()?.Play(unlocked ? "Active" : "Idle");
                break;
            case BuildingType.UnlockHero:
                SceneObject.SetActive(!unlocked);
                break;
        }
    }

    private void ShowLook(bool unlocked)
    {
        lockObj?.SetActive(!unlocked);
        unlockObj?.SetActive(unlocked);
    }

    /// <summary>
    /// Runs on each tools update until the building is unlocked or its display condition passes,
    /// shows the matching look once and unsubscribes. A destroyed building only unsubscribes.
    /// </summary>
    public void WaitUnlock()
    {
        if (!this.IsAlive())
        {
            StopWaiting();
            return;
        }
        bool unlocked = IsUnlocked;
        if (!unlocked && !BCondition.Pass(displayCondition)) return;
        ShowLook(unlocked);
        StopWaiting();
    }

    private void StopWaiting()
    {
        if (!waiting) return;
        waiting = false;
        GameTools.toolsUpdate -= WaitUnlock;
    }

    protected override void OnDestroy()
    {
        // The subscription sits on GameTools, not on this object, so it must be taken back or it
        // would outlast the building.
        StopWaiting();
        base.OnDestroy();
    }

    /// <summary>
    /// Keys outside the switch open no screen and go straight to the reward. GetReward runs as a
    /// coroutine of its own, so this returns without waiting for it.
    /// </summary>
    protected override float OnUnlock()
    {
        switch (key)
        {
            case "Teleport1": ShowUnlockAnimation(SystemType.Map, 0); break;
            case "Building7": ShowUnlockAnimation(SystemType.Quest, 1); break;
            case "Building10": UIHelper.ShowView("UI_TrainingPopup", 0); break;
            case "Building2": UIHelper.ShowView("UI_PubPopup", 0); break;
            case "NPC5":
                GuideManager.id = 51;
                GuideManager.ShowGuide();
                break;
        }
        GameTools.StartToolCoroutine(GetReward());
        return 3f;
    }

    private static void ShowUnlockAnimation(SystemType system, int param)
    {
        // The flag is true only during the ShowView call, so code run inside that call sees the
        // system as on; afterwards it is false whatever it was before.
        GuideManager.guideDic[system] = true;
        UIHelper.ShowView("UI_BtnAnimPopup", param);
        GuideManager.guideDic[system] = false;
    }

    /// <summary>
    /// Stops the hero's movement and agent before writing the position, so neither works against
    /// it. The caller must activate the agent again, as FreeHero does at its end.
    /// </summary>
    public static void UpdateAnimPos(HeroUnit hero, Vector3 position)
    {
        hero.fmc.StopFmc();
        hero.fmc.UnActiveAgent();
        if (hero.unitObject.IsAlive()) hero.unitObject.Transform.Position = position;
    }

    private IEnumerator GetReward()
    {
        switch (buildingType)
        {
            case BuildingType.UnlockHero:
                yield return FreeHero();
                break;
            case BuildingType.GetRes:
                FirstAnimator()?.Play("Active");
                if (rewardCount != 0) PayReward();
                if (lockObj is not null && unlockObj is not null)
                {
                    yield return new WaitForSeconds(2f);
                    ShowLook(true);
                }
                break;
            case BuildingType.UnlockBuild:
                if (rewardCount != 0) PayReward();
                break;
        }
        // Reported only after the branch above is done; for a hero that means after the popup has
        // closed and the heroes are unlocked.
        MainQuestManager.BuildingUnlock(key);
        if (this.IsAlive()) Refresh();
        yield return null;
    }

    /// <summary>
    /// Swaps the captive figure for the real hero on the same spot and holds the hero lock until
    /// the hero can walk.
    /// </summary>
    private IEnumerator FreeHero()
    {
        var captive = FirstAnimator();
        H_HeroManager.Lock(true);
        // Uses the position of the animator's parent, which leaves out the figure's own offset;
        // without an animator or parent the building's position serves.
        var spot = captive is not null && captive.Transform.Parent is { } parent ? parent.Position : Transform.Position;
        if (captive is not null)
        {
            captive.Play("Idle");
            captive.SceneObject.SetActive(false);
        }
        HeroUnit? hero = null;
        if (targeId > 0)
        {
            H_HeroManager.AddHeroTc(targeId, 1);
            // The instance is looked up after the hero was added. It stays null if none is
            // registered, and the steps below check for that.
            H_HeroManager.allInGameHeroInstance.TryGetValue(targeId, out hero);
            if (hero is not null)
            {
                UpdateAnimPos(hero, spot);
                hero.PlayTalk(ThanksLine);
                EffectMananger.PlayNormalEffect(hero.unitObject, HeroJoinEffectId, spot);
                UpdateAnimPos(hero, spot);
            }
            // Puts the hero back on the spot after each of the next two frames, undoing any move
            // made in between.
            for (int frame = 0; frame < 2; frame++)
            {
                yield return null;
                if (hero is not null && hero.unitObject.IsAlive()) UpdateAnimPos(hero, spot);
            }
        }
        yield return new WaitForSeconds(2f);
        while (UIHelper.IsShow(NewHeroView)) yield return null;
        yield return new WaitForSeconds(1f);
        if (this.IsAlive()) SceneObject.SetActive(false);
        if (hero is not null && hero.unitObject.IsAlive())
        {
            // The agent was off until now. The spot is clamped to the map first, and both the
            // object and the movement controller get the same point.
            var p = MapManager.ClampPos(spot);
            hero.unitObject.Transform.Position = p;
            hero.fmc.ActiveAgent();
            hero.fmc.SetPosition(p);
        }
        // Reached even if the building or the hero is gone by now, so the lock taken at the top is
        // given back.
        H_HeroManager.Unlock();
    }

    private void PayReward()
    {
        var row = InventoryManager.GetData_ItemAndRes((int)rewardType);
        // A resource without a data row is shown with an empty name; the amount is paid all the
        // same.
        UI_CommonTipsView.ShowData(1, InventoryManager.GetIcon_ItemAndRes((int)rewardType), row?.name ?? string.Empty,
            rewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture), GameSetting.Instance.QWhiteColor);
        UI_ResAnimView.PlayAnim_Type0((int)rewardType, Transform.Position);
        PlayerManager.Instance.AddRes(rewardType, rewardCount, true, 2f, 0.8f);
    }
}
