/*
 * Opens a screen on a tap and, for a production site, moves the waiting resource to the player.
 * OnClick picks the screen by buildingItemType. UpdateUI drives the site: it refreshes the amount
 * on the bar and then calls AutoCollect, so collecting happens only when the bar is updated. The
 * last shown numbers are cached to avoid rewriting an unchanged text, and Clear resets them.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// A building that opens a screen when tapped. As a production site it also shows the waiting amount and
/// collects it while the party stands within <see cref="CollectRadius"/> and the storage has room.
/// </summary>
public sealed class WorldBuildingItem : IBuildingItem
{
    public const string NotOpenTip = "暂未开放";
    public const string GatheringView = "UI_GatheringPopup";
    public const float CollectRadius = 5f;

    public WorldBuildingItemType buildingItemType;
    public string uiName = string.Empty;
    public int param;
    public ResType resType;
    public string buildingName = string.Empty;
    public bool addOnCreate = true;
    public Transform? uiPoint;
    /// <summary>
    /// -1 means nothing shown yet, so the first update with real amounts writes the text.
    /// </summary>
    public int lastMax = -1;
    public int lastCount = -1;
    public WorldUIBar? uibar;

    protected override void Awake()
    {
        uiPoint ??= Transform.Find(BaseBuildingItem.UIRootName);
        if (addOnCreate) WorldBuildingManager.Instance.Add(this);
    }

    protected override void OnDestroy()
    {
        if (addOnCreate) WorldBuildingManager.Instance.Remove(this);
    }

    public override bool CanShow() => SceneObject.ActiveInHierarchy;

    public override Vector3 getUIPoint() => uiPoint.IsAlive() ? uiPoint!.Position : Transform.Position;

    public override string getDisName() => buildingName;

    public override void InstallUI(WorldUIBar bar) => uibar = bar;

    public override void Clear()
    {
        uibar = null;
        // Forgetting the numbers makes the next bar get its text even if the amounts have not
        // changed meanwhile.
        lastMax = lastCount = -1;
    }

    public WorldUIBar? GetUIItem() => uibar;

    public int GetCurrentValue() => ResSiteManager.GetCount(resType);

    public int GetMaxValue() => ResSiteManager.GetMax(resType);

    public override void OnClick()
    {
        switch (buildingItemType)
        {
            case WorldBuildingItemType.eResSite:
                if (!UIHelper.HasView(GatheringView))
                {
                    UIHelper.ShowTipes(NotOpenTip);
                    return;
                }
                // The four listed resources overwrite param with their page of the gathering
                // screen; any other resource keeps the value it was configured with.
                param = resType switch
                {
                    ResType.eMeat => 0,
                    ResType.eWood => (int)GatherUIType.Tree,
                    ResType.eOre => (int)GatherUIType.Mine,
                    ResType.eCoin => (int)GatherUIType.Gold,
                    _ => param,
                };
                UIHelper.ShowView(GatheringView, param);
                break;
            case WorldBuildingItemType.eUI:
                // A view that is not registered leads to the not-open tip instead of an attempt to
                // show it.
                if (UIHelper.HasView(uiName)) UIHelper.ShowView(uiName, param);
                else UIHelper.ShowTipes(NotOpenTip);
                break;
        }
    }

    public override void UpdateUI(WorldUIBar bar)
    {
        if (buildingItemType != WorldBuildingItemType.eResSite) return;
        int max = ResSiteManager.GetMax(resType), count = ResSiteManager.GetCount(resType);
        // Formats the text only when one of the two amounts differs from what was last shown.
        if (max != lastMax || count != lastCount)
        {
            if (bar is WorldUIBar_Res { resText: { } text })
                text.Text = RewardManager.GetRewardSprite(resType) + count.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
            lastMax = max;
            lastCount = count;
        }
        AutoCollect();
    }

    private void AutoCollect()
    {
        if (!H_HeroManager.inited || !ResSiteManager.IsSite(resType)) return;
        var player = PlayerManager.Instance;
        int have = player.GetResCount(resType), cap = player.GetResMax(resType);
        // A cap of 0 means unlimited storage; otherwise a full storage ends the collecting here.
        if (cap != 0 && have >= cap) return;
        int waiting = ResSiteManager.GetCount(resType);
        if (waiting <= 0) return;
        var centre = H_HeroManager.Instance?.centerPoint;
        // Compares squares to avoid a root, and the edge counts as inside: a party 3 and 4 units
        // away on two axes has 25 against 25 and still collects.
        if (!centre.IsAlive() || Vector3.DistanceSquared(centre!.Transform.Position, Transform.Position) > CollectRadius * CollectRadius) return;
        // Takes only what fits. With a cap of 100, 90 held and 25 waiting, the amount is 10;
        // without a cap it is all 25.
        int amount = cap >= 1 ? Math.Min(waiting, cap - have) : waiting;
        var anim = UI_ResAnimView.GetResAnimCount(amount);
        float rate = anim.t1, flyTime = anim.t2;
        UI_ResAnimView.PlayAnim_Type1((int)resType, Transform, rate, flyTime);
        player.AddResWithMax(resType, amount, true, 0.1f, flyTime + 0.5f);
        // The site is charged the same amount the player was given, so what did not fit is left
        // for a later update.
        ResSiteManager.Collect(resType, amount);
    }
}
