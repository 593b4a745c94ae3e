using System.Collections;
using System.Globalization;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The Pub's pool renewal before any card is taken: paid with one refresh item while the player has one,
/// otherwise with the tuning record's amount of a resource, or with a rewarded advert while advert renewals
/// are left. A paid renewal tells the Pub to renew over the bus and closes the popup; the advert's reward
/// handler does the same once the advert has been watched.
/// </summary>
public sealed class UI_PubResetView : ViewBase
{
    public const string NotEnoughTip = "资源不足";

    public Button? adButton;
    public Button? itemButton;
    public Button? giveUpButton;
    public Label? adCountText;
    public Label? ItemCountText;
    public Label? needCountText;
    public Image? resIcon;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        adButton?.OnClick.AddListener(OnAdButtonClick);
        itemButton?.OnClick.AddListener(OnItemButtonClick);
        giveUpButton?.OnClick.AddListener(OnGiveUpButtonClick);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        var setting = GameSetting.Instance;
        int left = GachaManager.GetAdRefreshCount();
        if (adCountText is not null) adCountText.Text = "(" + Text(left) + "/" + Text(setting.gachaRefreshAdCount) + ")";
        if (adButton is not null) adButton.Interactable = left > 0;

        int items = InventoryManager.GetItemCount(setting.gachaRefreshItemId);
        if (items <= 0)
        {
            if (resIcon is not null) resIcon.OverrideSprite = InventoryManager.GetIcon_ItemAndRes((int)setting.gachaRefreshResType);
            if (needCountText is not null) needCountText.Text = Text(setting.gachaRefreshResCount);
            if (ItemCountText is not null) ItemCountText.Text = string.Empty;
        }
        else
        {
            if (resIcon is not null) resIcon.OverrideSprite = InventoryManager.GetItemIcon(InventoryManager.GetData_ItemAndRes(setting.gachaRefreshItemId)?.icon);
            if (needCountText is not null) needCountText.Text = "1";
            if (ItemCountText is not null) ItemCountText.Text = "x" + Text(items);
        }
    }

    /// <summary>The item first; without one the resource (not counted for the quests); with neither a tip, and the popup stays.</summary>
    public void OnItemButtonClick()
    {
        var setting = GameSetting.Instance;
        if (InventoryManager.GetItemCount(setting.gachaRefreshItemId) >= 1)
        {
            InstantQuestManager.QuestChange(InstantQuestType.eRefreshPup, 1, -1);
            InventoryManager.ChangeItem(setting.gachaRefreshItemId, -1);
        }
        else if (PlayerManager.Instance.GetResCount(setting.gachaRefreshResType) >= setting.gachaRefreshResCount)
            PlayerManager.Instance.AddRes(setting.gachaRefreshResType, -setting.gachaRefreshResCount, false, 2f, 0.8f);
        else
        {
            UIHelper.ShowTipes(NotEnoughTip);
            return;
        }
        UIHelper.SendMVCMsg(UI_PubPopupManager.DoPubRefreshMessage);
        UIHelper.HideView(UI_PubResetManager.ViewName, false);
    }

    public void OnAdButtonClick()
    {
        if (GachaManager.GetAdRefreshCount() > 0) AdsManagerEX.TryShowRewardAds(AdsManager.Instance, AdType.RefreshGachaPool, null, null);
    }

    public void OnGiveUpButtonClick() => UIHelper.HideView(UI_PubResetManager.ViewName, false);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
