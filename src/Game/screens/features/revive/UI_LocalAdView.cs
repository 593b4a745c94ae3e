using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The placeholder advert: it plays for <see cref="PlaySeconds"/> of real time with the seconds left shown,
/// then offers its close button. A rewarded advert reports its open, its reward once played through, and
/// its close; it can be skipped before the end, which closes it without the reward. Each event goes back
/// through the advert network's callback names, as a real network's platform side would send them.
/// </summary>
public sealed class UI_LocalAdView : ViewBase
{
    public const float PlaySeconds = 3f;

    public Label? kindText;
    public Label? countText;
    public Label? statusText;
    public Button? closeButton;
    public Button? skipButton;

    private bool rewarded;
    private bool open;
    private bool playing;
    private float left;
    private int shownSecond = -1;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        closeButton?.OnClick.AddListener(OnCloseButtonClick);
        skipButton?.OnClick.AddListener(OnSkipButtonClick);
    }

    /// <summary>Plays one advert at a time: a show while one is playing leaves it playing.</summary>
    public override void CallShowView(int param)
    {
        if (open) return;
        base.CallShowView(param);
        rewarded = param == UI_LocalAdManager.Rewarded;
        open = true;
        playing = true;
        left = PlaySeconds;
        shownSecond = -1;
        if (kindText is not null) kindText.Text = rewarded ? "奖励广告" : "插屏广告";
        if (statusText is not null) statusText.Text = rewarded ? "看完广告即可获得奖励" : "广告结束后可关闭";
        closeButton?.SceneObject.SetActive(false);
        skipButton?.SceneObject.SetActive(rewarded);
        ShowSecondsLeft();
        AdCallbacks.Send(rewarded ? nameof(AdsManager.RewardedVideoAdDidOpen) : nameof(AdsManager.InterstitialAdShowEvent));
    }

    protected override void Update()
    {
        if (!playing) return;
        left -= Time.UnscaledDeltaTime;
        ShowSecondsLeft();
        if (left > 0f) return;
        playing = false;
        if (rewarded) AdCallbacks.Send(nameof(AdsManager.RewardedVideoAdDidGiven), "reward");
        if (statusText is not null) statusText.Text = rewarded ? "已获得奖励" : "广告已结束";
        skipButton?.SceneObject.SetActive(false);
        closeButton?.SceneObject.SetActive(true);
    }

    private void ShowSecondsLeft()
    {
        int second = Math.Max(0, (int)MathF.Ceiling(left));
        if (second == shownSecond || countText is null) return;
        shownSecond = second;
        countText.Text = second.ToString(CultureInfo.InvariantCulture);
    }

    public void OnCloseButtonClick() => UIHelper.HideView(UI_LocalAdManager.ViewName, false);

    /// <summary>Leaves a rewarded advert before its end: it closes without the reward.</summary>
    public void OnSkipButtonClick() => UIHelper.HideView(UI_LocalAdManager.ViewName, false);

    /// <summary>However the advert leaves the screen, the network reports it closed, once.</summary>
    public override void CallHideView()
    {
        base.CallHideView();
        playing = false;
        if (!open) return;
        open = false;
        AdCallbacks.Send(rewarded ? nameof(AdsManager.RewardedVideoAdDidClose) : nameof(AdsManager.InterstitialAdClosedEvent));
    }
}
