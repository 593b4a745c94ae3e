/*
 * Collects the costs of a fog area in instalments and plays the unlock once nothing is left to
 * pay. A tap runs DoClick, which pays through BuildingPayment, waits for the icons, copies the new
 * remainders into the FogIsoArea and either ends there or goes on to fade, unlock and
 * self-destruction. The remaining amounts live in the area, not here; the bar texts are drawn from
 * them. DoClick holds the camera lock, which EndSequence has to release on each way out.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>
/// The unlock point of a fog area: it takes the area's costs in instalments, and once they are paid off it
/// lifts the fog under a fade and removes itself.
/// </summary>
public sealed class MagicareaItem : IBuildingItem
{
    public const string FadeView = "UI_FadeT2";
    public const float FadeDelay = 1.8f;

    public Transform? uiPoint;
    public FogIsoArea? fogIsoArea;
    public Animator? animState;
    public string disName = "迷雾";
    /// <summary>
    /// True while the item is registered in the grid. It lets Remove run from both DoClick and
    /// OnDestroy with only the first call taking effect.
    /// </summary>
    public bool added;
    public WorldUIBar_ResUnlock? uibar;
    public int unlockLevel;
    public bool locked;

    protected override void Awake()
    {
        uiPoint ??= Transform.Find(BaseBuildingItem.UIRootName);
        animState ??= SceneObject.GetComponent<Animator>();
    }

    protected override void OnDestroy() => Remove();

    /// <summary>
    /// Awake does not register the item, so Add has to be called separately; the anchor position at
    /// that moment is what the grid receives.
    /// </summary>
    public void Add()
    {
        added = true;
        GridManager.AddBuildingItem(getUIPoint(), this);
    }

    public void Remove()
    {
        if (!added) return;
        added = false;
        GridManager.RemoveBuildingItem(this);
    }

    public void Init(FogIsoArea area) => fogIsoArea = area;

    /// <summary>
    /// Without an area only the active state decides; with one, its interactive condition must pass
    /// too.
    /// </summary>
    public override bool CanShow() => SceneObject.ActiveInHierarchy && (fogIsoArea is null || BCondition.Pass(fogIsoArea.interactiveCondition));

    public override Vector3 getUIPoint() => uiPoint.IsAlive() ? uiPoint!.Position : Transform.Position;

    public override string getDisName() => disName;

    public override void InstallUI(WorldUIBar bar)
    {
        uibar = bar as WorldUIBar_ResUnlock;
        if (uibar is null || fogIsoArea is null) return;
        // The level is copied from the area here, and OnClick tests this copy rather than the
        // area.
        unlockLevel = fogIsoArea.unlockLevel;
        uibar.SetLockLevel(unlockLevel);
        animState?.Play("Base Layer.Idle");
        if (PlayerManager.Instance.level < unlockLevel) return;
        uibar.SetResCount(Math.Min(fogIsoArea.needRes.Count, 2));
        UpdateText();
    }

    public void UpdateText()
    {
        if (uibar is not null && fogIsoArea is not null)
            BuildingPayment.ShowCosts(uibar, fogIsoArea.needRes, fogIsoArea.currentNeedCount_1, fogIsoArea.currentNeedCount_2);
    }

    public void UpdateTextColor()
    {
        if (uibar is not null && fogIsoArea is not null)
            BuildingPayment.ColourCosts(uibar, fogIsoArea.needRes, fogIsoArea.currentNeedCount_1, fogIsoArea.currentNeedCount_2);
    }

    public override void UpdateUI(WorldUIBar bar) => UpdateTextColor();

    public override void Clear() { }

    public override void OnClick()
    {
        if (locked || fogIsoArea is null || fogIsoArea.needRes.Count == 0 || PlayerManager.Instance.level < unlockLevel) return;
        GameTools.StartToolCoroutine(DoClick());
    }

    private WorldUIBar_ResUnlock? BoundBar => uibar is not null && uibar.item == this ? uibar : null;

    private IEnumerator DoClick()
    {
        var area = fogIsoArea!;
        string key = area.key;
        CameraPosManager.locked = true;
        // The old amounts are kept as the start of the countdown, since the area's own fields are
        // replaced only after the animation.
        int remain1 = area.currentNeedCount_1, remain2 = area.currentNeedCount_2;
        // Pay calls the callback as soon as one cost is paid, before the first wait, so later taps
        // stop at the locked test. With 10 and 5 due and 10 and 3 held, it returns 0 and 2: not
        // unlocked, and the next tap skips the first cost.
        var paid = BuildingPayment.Pay(key, area.needRes, remain1, remain2, Transform.Position, () => locked = true);
        yield return new WaitForSeconds(BuildingPayment.StartPause);
        // The item may be destroyed during any wait. The camera lock is static and would outlive
        // it, so it is released before leaving.
        if (!this.IsAlive()) { EndSequence(); yield break; }

        if (BoundBar is { } counting) BuildingPayment.CountDown(counting, paid, remain1, remain2);
        if (paid.Unlocked) CameraPosManager.Instance.SwitchToCamera(Transform, BaseBuildingItem.CameraMoveSeconds, null);
        // Wait is the longer of the two flights, so both countdowns are over before the bar
        // closes.
        yield return new WaitForSeconds(paid.Wait);
        if (!this.IsAlive()) { EndSequence(); yield break; }

        if (paid.Unlocked) BoundBar?.CloseItem();
        yield return new WaitForSeconds(BaseBuildingItem.ClosePause);
        if (!this.IsAlive()) { EndSequence(); yield break; }

        if (paid.Unlocked)
        {
            BuildingPayment.SaveUnlocked(key, paid.Rows);
            // Paired with Unlock near the end. From here on the sequence no longer breaks off when
            // the item dies, so that the heroes are released in any case.
            H_HeroManager.Lock(true);
            animState?.Play("Base Layer.Action");
            // Leaves the grid now, although the object itself lives on until the fade is over.
            Remove();
        }
        if (area.IsAlive())
        {
            area.currentNeedCount_1 = paid.New1;
            area.currentNeedCount_2 = paid.New2;
        }
        HSave.Save(SaveType.eQuestInfo);

        if (!paid.Unlocked)
        {
            yield return new WaitForSeconds(BaseBuildingItem.PartialEndPause);
            EndSequence();
            yield break;
        }
        yield return new WaitForSeconds(FadeDelay);
        UIHelper.ShowView(FadeView, 2);
        yield return new WaitForSeconds(0.3f);
        // Lifts the fog 0.3 seconds after the fade view is shown and a second before it is hidden,
        // so the change happens behind it. The local key is used, which does not depend on the
        // area still existing.
        IsoAreaManager.Unlock(key);
        yield return new WaitForSeconds(1f);
        UIHelper.HideView(FadeView, false);
        yield return new WaitForSeconds(1f);
        CameraPosManager.Instance.SwitchToCamera(H_HeroManager.Instance?.centerPoint?.Transform, BaseBuildingItem.CameraMoveSeconds, null);
        yield return new WaitForSeconds(1f);
        H_HeroManager.Unlock();
        if (this.IsAlive()) EngineObject.Destroy(SceneObject);
        EndSequence();
    }

    private void EndSequence()
    {
        CameraPosManager.locked = false;
        locked = false;
    }
}
