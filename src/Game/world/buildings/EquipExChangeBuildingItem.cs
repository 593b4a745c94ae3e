/*
 * Takes one resource in instalments and drops a reward group each time the total is reached.
 * OnClick works out the payment from the saved amount, takes the resource and writes the new
 * remainder before anything is shown. It then starts DoCount, which waits for the icons, counts
 * the text down and drops the reward. The locked flag spans both, so a second tap is ignored until
 * DoCount has finished.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The exchange building: the player feeds it one resource; each time the fed amount reaches the total it
/// drops a reward group and starts over. What remains to feed is kept in the quest file under <see cref="Key"/>.
/// </summary>
public sealed class EquipExChangeBuildingItem : IBuildingItem
{
    public Transform? uiPoint;
    public bool addOnCreate = true;
    public ResType resType;
    public int needResCount;
    public int rewardGroupID;
    /// <summary>
    /// Holds the amount as last shown, not as last saved: it keeps the old value while the icons
    /// fly, because DoCount counts the text down from it.
    /// </summary>
    public int currentNeedCount;
    public string Key = string.Empty;
    public int unlockLevel;
    public string disName = string.Empty;
    public WorldUIBar_ResUnlock? uibar;
    public bool locked;

    protected override void Awake()
    {
        uiPoint ??= Transform.Find(BaseBuildingItem.UIRootName);
        if (addOnCreate) Add();
    }

    protected override void OnDestroy()
    {
        if (addOnCreate) Remove();
    }

    public void Add() => WorldBuildingManager.Instance.Add(this);

    public void Remove() => WorldBuildingManager.Instance.Remove(this);

    public override bool CanShow() => SceneObject.ActiveInHierarchy;

    public override Vector3 getUIPoint() => uiPoint.IsAlive() ? uiPoint!.Position : Transform.Position;

    public override string getDisName() => disName;

    /// <summary>
    /// Falls back on the full needResCount when nothing is saved under Key, so a building that was
    /// never fed starts at its total.
    /// </summary>
    private int SavedNeed => HSave.LoadInt(Key, needResCount, SaveType.eQuestInfo);

    public override void InstallUI(WorldUIBar bar)
    {
        uibar = bar as WorldUIBar_ResUnlock;
        currentNeedCount = SavedNeed;
        if (uibar is null) return;
        uibar.SetResCount(1);
        uibar.SetLockLevel(unlockLevel);
        // Below the unlock level the bar gets only its level requirement; icon and amount stay
        // unset, and OnClick refuses under the same condition.
        if (PlayerManager.Instance.level < unlockLevel) return;
        if (uibar.resIcon_1 is not null) uibar.resIcon_1.OverrideSprite = InventoryManager.GetIcon_ItemAndRes((int)resType);
        UpdateText();
    }

    public override void UpdateUI(WorldUIBar bar) { }

    public override void Clear() { }

    public void UpdateText()
    {
        if (uibar?.resCount_1 is { } text) text.Text = currentNeedCount.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnClick()
    {
        if (locked || PlayerManager.Instance.level < unlockLevel) return;
        currentNeedCount = SavedNeed;
        int have = PlayerManager.Instance.GetResCount(resType);
        if (have <= 0) return;
        // Never takes more than is still needed. With 30 left and 50 held it pays 30 and the round
        // is complete; with 20 held it pays 20 and 10 stay open.
        int paid = Math.Min(have, currentNeedCount);
        var anim = UI_ResAnimView.GetResAnimCount(paid);
        float rate = anim.t1, flyTime = anim.t2;
        UI_ResAnimView.PlayAnim_Type1_WorldTarget((int)resType, H_HeroManager.GetCenterHeroTransform(), Transform.Position, rate, flyTime);
        locked = true;
        PlayerManager.Instance.AddRes(resType, -paid, true, BuildingPayment.DeductDelay, flyTime);
        int remaining = currentNeedCount - paid;
        // A finished round saves the full total again, so the next round is already on record
        // while the text still counts down to 0.
        bool rewarded = remaining <= 0;
        // The payment and what is left to feed are written together, before the presentation.
        HSave.SaveInt(Key, rewarded ? needResCount : remaining, SaveType.eQuestInfo);
        HSave.Save(SaveType.eQuestInfo);
        GameTools.StartToolCoroutine(DoCount(remaining, flyTime, rewarded));
    }

    private IEnumerator DoCount(int remaining, float flyTime, bool rewarded)
    {
        yield return new WaitForSeconds(0.3f);
        if (!this.IsAlive()) yield break;
        // A bar can be bound to another item during the waits, so its text is touched only while
        // it still belongs to this one.
        if (uibar is not null && uibar.item == this && uibar.resCount_1 is not null)
            UIEx.DoCount(uibar.resCount_1, currentNeedCount, Math.Max(0, remaining), WorldUIBarLook.Green, flyTime);
        yield return new WaitForSeconds(flyTime + 0.3f);
        if (!this.IsAlive()) yield break;
        // The shown amount catches up with the saved one only after the flight; the text itself
        // follows half a second later, so the player sees the 0 first.
        currentNeedCount = rewarded ? needResCount : remaining;
        if (rewarded) DroppedItemManager.DropRewardGroup(rewardGroupID, Transform.Position);
        yield return new WaitForSeconds(0.5f);
        if (!this.IsAlive()) yield break;
        if (uibar is not null && uibar.item == this) UpdateText();
        locked = false;
    }
}
