/*
 * Registers itself with the grid on waking, fills a bar with its costs and turns a tap into a
 * timed payment sequence. Saved values in the quest file decide the state: the key tells whether
 * it is unlocked, and the remaining amounts are reloaded whenever a bar is installed or a payment
 * starts. A payment runs as a tool coroutine, holds the camera lock throughout and hands that lock
 * back through one shared ending. Subclasses add their set-up and unlock presentation by
 * overriding two hooks.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A building unlocked by paying one or two costs in instalments. Each tap pays what the player holds; the
/// remaining amounts are kept in the quest file. Paid off, its key is set, the camera shows it and the
/// subclass runs its own presentation.
/// </summary>
public class BaseBuildingItem : IBuildingItem
{
    public const string UIRootName = "UIRoot";
    public const float CameraMoveSeconds = 0.5f;
    public const float ClosePause = 0.3f;
    public const float PartialEndPause = 0.5f;
    public const float ReturnPause = 1f;

    public Transform? uiPoint;
    public WorldUIBar_ResUnlock? uibar;
    public bool canShow;
    public string disName = string.Empty;
    public string key = string.Empty;
    public int unlockLevel;
    public List<NeedRes> needRes = new();
    public int currentNeedCount_1;
    public int currentNeedCount_2;
    public int mainQuestId = -1;
    public bool added;
    public bool locked;

    protected override void Awake()
    {
        uiPoint ??= Transform.Find(UIRootName);
        Add();
    }

    protected override void OnDestroy() => Remove();

    public void Add()
    {
        added = true;
        GridManager.AddBuildingItem(getUIPoint(), this);
    }

    /// <summary>
    /// The flag makes a second call do nothing, so the removal after an unlock and the later one
    /// from OnDestroy don't clash.
    /// </summary>
    public void Remove()
    {
        if (!added) return;
        added = false;
        GridManager.RemoveBuildingItem(this);
    }

    public virtual void Init() => InitBuilding();

    protected virtual void InitBuilding() { }

    /// <summary>
    /// Starts the subclass's presentation and returns how many seconds the sequence waits before
    /// the camera goes back to the party.
    /// </summary>
    protected virtual float OnUnlock() => 3f;

    public bool IsUnlocked => HSave.LoadInt(key, 0, SaveType.eQuestInfo) != 0;

    public override bool CanShow()
    {
        // A quest id of -1 means no quest limit; with 5, the building shows only while main quest
        // 5 is current.
        canShow = !IsUnlocked && (mainQuestId == -1 || mainQuestId == MainQuestManager.id);
        return canShow && SceneObject.ActiveInHierarchy;
    }

    public override Vector3 getUIPoint() => uiPoint.IsAlive() ? uiPoint!.Position : Transform.Position;

    public override string getDisName() => disName;

    /// <summary>The remaining amounts as saved; a cost never paid into remains whole.</summary>
    public void LoadRemaining()
    {
        // With a cost of 100, a saved 70 loads as 70, and no saved entry loads as 100.
        if (needRes.Count >= 1) currentNeedCount_1 = HSave.LoadInt(BuildingPayment.RemainKey(key, 1), needRes[0].count, SaveType.eQuestInfo);
        if (needRes.Count >= 2) currentNeedCount_2 = HSave.LoadInt(BuildingPayment.RemainKey(key, 2), needRes[1].count, SaveType.eQuestInfo);
    }

    public override void InstallUI(WorldUIBar bar)
    {
        LoadRemaining();
        uibar = bar as WorldUIBar_ResUnlock;
        if (uibar is null) return;
        uibar.SetLockLevel(unlockLevel);
        // Below the required level the bar gets only the lock level, no costs.
        if (PlayerManager.Instance.level < unlockLevel) return;
        uibar.SetResCount(Math.Min(needRes.Count, 2));
        UpdateText();
    }

    public override void UpdateUI(WorldUIBar bar) => UpdateTextColor();

    public override void Clear() { }

    public void UpdateText()
    {
        if (uibar is not null) BuildingPayment.ShowCosts(uibar, needRes, currentNeedCount_1, currentNeedCount_2);
    }

    public void UpdateTextColor()
    {
        if (uibar is not null) BuildingPayment.ColourCosts(uibar, needRes, currentNeedCount_1, currentNeedCount_2);
    }

    public override void OnClick()
    {
        if (locked || PlayerManager.Instance.level < unlockLevel || needRes.Count == 0) return;
        GameTools.StartToolCoroutine(DoClick());
    }

    /// <summary>The bar, only while it is still bound to this building.</summary>
    private WorldUIBar_ResUnlock? BoundBar => uibar is not null && uibar.item == this ? uibar : null;

    private IEnumerator DoClick()
    {
        CameraPosManager.locked = true;
        LoadRemaining();
        // Amounts from before the payment, kept so the bar can count down from them; the fields
        // take the new amounts only after the pauses.
        int remain1 = currentNeedCount_1, remain2 = currentNeedCount_2;
        var paid = BuildingPayment.Pay(key, needRes, remain1, remain2, Transform.Position, () => locked = true);
        yield return new WaitForSeconds(BuildingPayment.StartPause);
        // The building can be destroyed during a wait while this routine runs on, so the locks
        // must be released before leaving.
        if (!this.IsAlive()) { EndSequence(); yield break; }

        if (BoundBar is { } counting) BuildingPayment.CountDown(counting, paid, remain1, remain2);
        yield return new WaitForSeconds(paid.Wait);
        if (!this.IsAlive()) { EndSequence(); yield break; }

        if (paid.Unlocked)
        {
            CameraPosManager.Instance.SwitchToCamera(Transform, CameraMoveSeconds, null);
            BoundBar?.CloseItem();
        }
        yield return new WaitForSeconds(ClosePause);
        if (!this.IsAlive()) { EndSequence(); yield break; }

        if (paid.Unlocked)
        {
            BuildingPayment.SaveUnlocked(key, paid.Rows);
            H_HeroManager.Lock(true);
            // Leaves the grid before the presentation starts, though the object itself stays.
            Remove();
        }
        currentNeedCount_1 = paid.New1;
        currentNeedCount_2 = paid.New2;
        HSave.Save(SaveType.eQuestInfo);

        if (!paid.Unlocked)
        {
            yield return new WaitForSeconds(PartialEndPause);
            EndSequence();
            yield break;
        }
        // OnUnlock runs first, then its result is waited out; with the default 3 seconds plus the
        // return pause of 1, the heroes stay locked for about 4.
        yield return new WaitForSeconds(OnUnlock());
        CameraPosManager.Instance.SwitchToCamera(H_HeroManager.Instance?.centerPoint?.Transform, CameraMoveSeconds, null);
        yield return new WaitForSeconds(ReturnPause);
        H_HeroManager.Unlock();
        EndSequence();
    }

    private void EndSequence()
    {
        CameraPosManager.locked = false;
        locked = false;
    }
}
