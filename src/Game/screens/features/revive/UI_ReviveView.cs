using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The revive offer: pay diamonds, watch a rewarded advert, or give up; a countdown on game time gives up
/// by itself. The countdown holds while the advert is being asked for or watched and goes on when it does
/// not pay out; a paid revive uses up one of the map's revives.
/// </summary>
public sealed class UI_ReviveView : ViewBase
{
    public const string DefeatPopupView = "UI_DefeatPopup";
    public const string NotEnoughTip = "资源不足!";
    public const string ReviveTextFormat = "<size=150%>{0}</size>\n({1}/{2})";
    public const string ReviveWord = "复活";

    public Label? cdTimer;
    public Image? cdImage;
    public Button? adButton;
    public Label? adButtonText;
    public Button? diamondButton;
    public Label? diamondButtonText;
    public Button? giveupButton;

    public bool inLifetime;
    public float timer;

    private int shownSecond = int.MinValue;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        adButton?.OnClick.AddListener(OnAdButtonClick);
        diamondButton?.OnClick.AddListener(OnDiamondButtonClick);
        giveupButton?.OnClick.AddListener(OnGiveupButtonClick);
        PlayScreens.HideUnder(this);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        inLifetime = true;
        timer = GameSetting.Instance.ReviveUICD;
        UpdateInfo();
        UpdateTimer();
    }

    public override void CallHideView()
    {
        base.CallHideView();
        inLifetime = false;
    }

    protected override void Update()
    {
        if (!inLifetime || AdsManagerEX.IsRewardRequestPending) return;
        timer -= Time.DeltaTime;
        UpdateTimer();
        if (timer <= 0f) OnGiveupButtonClick();
    }

    public void UpdateInfo()
    {
        if (adButtonText is not null) adButtonText.Text = GetReviveText();
        int price = GetDiamondCount();
        if (diamondButtonText is null) return;
        diamondButtonText.Color = PlayerManager.Instance.GetResCount(ResType.eDiamond) >= price ? Color.White : new Color(1f, 0f, 0f, 1f);
        diamondButtonText.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The fill runs from 1 to 0 over the countdown; the label shows the whole seconds left and changes only when they do.</summary>
    public void UpdateTimer()
    {
        float total = GameSetting.Instance.ReviveUICD;
        if (cdImage is not null) cdImage.FillAmount = total > 0f ? Math.Clamp(timer / total, 0f, 1f) : 0f;
        int second = (int)timer;
        if (second == shownSecond || cdTimer is null) return;
        shownSecond = second;
        cdTimer.Text = second.ToString(CultureInfo.InvariantCulture);
    }

    public static string GetReviveText() =>
        string.Format(CultureInfo.InvariantCulture, ReviveTextFormat, ReviveWord, H_HeroManager.reviveCount, GameSetting.Instance.ReviveCount);

    /// <summary>The price of a revive falls on the revives left: the first of three is the cheapest.</summary>
    public static int GetDiamondCount() => H_HeroManager.reviveCount switch
    {
        3 => GameSetting.Instance.Revive_DiamondCount_1,
        2 => GameSetting.Instance.Revive_DiamondCount_2,
        _ => GameSetting.Instance.Revive_DiamondCount_3,
    };

    /// <summary>The buttons wait while an advert is in progress, so one fall is never revived or given up twice.</summary>
    private static bool AdvertInProgress => AdsManagerEX.IsRewardRequestPending;

    public void OnGiveupButtonClick()
    {
        if (AdvertInProgress) return;
        UIHelper.HideView(UI_ReviveManager.ViewName, false);
        UIHelper.ShowView(DefeatPopupView, 0);
    }

    public void OnDiamondButtonClick()
    {
        if (AdvertInProgress) return;
        int price = GetDiamondCount();
        if (PlayerManager.Instance.GetResCount(ResType.eDiamond) < price)
        {
            UIHelper.ShowTipes(NotEnoughTip);
            return;
        }
        PlayerManager.Instance.AddRes(ResType.eDiamond, -price, false, 2f, 0.8f);
        H_HeroManager.UseRevive();
        H_HeroManager.ReviveAll();
    }

    public void OnAdButtonClick()
    {
        if (AdvertInProgress) return;
        AdsManagerEX.TryShowRewardAds(AdsManager.Instance, AdType.Revive, null, null);
    }
}
