using System.Collections;
using Engine;
using VeskGameLibs;

/// <summary>Interstitial adverts between screens, kept 20 s apart and within a daily limit, and the banner switch.</summary>
public sealed partial class AdsManager
{
    public const string TotalAdiShowKey = "total_adi_show";

    /// <summary>Fewest seconds between two interstitials.</summary>
    public const float InterstitialGapSeconds = 20f;

    /// <summary>The page whose interstitial prefers the older placement.</summary>
    public const string SettlementPage = "SettlementWnd";

    public DateTime m_LastIntersTime;
    public DateTime m_prepareIntersTime;
    public DateTime m_settlementIntersTime;

    /// <summary>Daily limit of interstitials; a request runs while the day's count is at most this.</summary>
    public int Adi_Max => 20;

    /// <summary>False while a request is trying to show an interstitial.</summary>
    public bool AdiAvailable { get; private set; } = true;

    /// <summary>Run when an interstitial closes or fails to display.</summary>
    public H_Action? ShowIntersAdCallback;

    /// <summary>Told true when a banner should show and false when it should hide.</summary>
    public H_Action<bool>? m_onShowBanner;

    private void StampInterstitialTimes() => m_LastIntersTime = m_prepareIntersTime = m_settlementIntersTime = DateTime.MinValue;

    public float GetShowInterPastTime() => SecondsSince(m_LastIntersTime);

    public float GetShowPrepareIntersPastTime() => SecondsSince(m_prepareIntersTime);

    public float GetShowSettlementInterPastTime() => SecondsSince(m_settlementIntersTime);

    private static float SecondsSince(DateTime stamp) => (float)(WallClock.Now - stamp).TotalSeconds;

    /// <summary>
    /// Shows an interstitial unless the gap, the user's flags, the daily limit or the network's placements
    /// refuse it; every refusal calls <paramref name="failCallback"/>. <paramref name="isWait"/> has no effect.
    /// </summary>
    public void ShowInterstitialVideo(string type, string page, string event_situation, H_Action? succeessCallback, H_Action? failCallback, bool isWait)
    {
        if (GetShowInterPastTime() < InterstitialGapSeconds)
        {
            failCallback?.Invoke();
            AnalyticDataHelper.Track(Event_DataType.adi_show_timelimit, new Dictionary<string, object> { ["page"] = 1, ["song_id"] = 1 });
            return;
        }
        SetPosition(page, event_situation);
        if (DataManager.IsVIP || DataManager.RemoveInterAd)
        {
            failCallback?.Invoke();
            return;
        }
        if (DataManager.DayAdiCount > Adi_Max)
        {
            Log.Error("插屏展示大于" + Adi_Max + "次，不展示");
            failCallback?.Invoke();
            return;
        }
        AdiAvailable = false;
        AnalyticHelper.FireEvent("gt_ad_request", new Dictionary<string, object> { ["adType"] = 1, ["ad_type"] = "adi" },
            new[] { FireEventType.Firebase });
        if (TryShowPlacement(type, page, succeessCallback)) return;
        AdiAvailable = true;
        failCallback?.Invoke();
        StartRoutine(PrepareVideo(0f, false));
        GameLog.Debug("(GameLog)=>展示激励视频失败 {0}", type);
    }

    /// <summary>With two placements the settlement page tries the older one first and every other page the newer one.</summary>
    private bool TryShowPlacement(string type, string page, H_Action? success)
    {
        var network = mAdNetwork;
        if (network is null) return false;
        bool Old()
        {
            if (!network.isInterstitialVideoAvailable()) return false;
            ShowOldInterAd(type, success);
            return true;
        }
        bool New()
        {
            if (!network.isInterstitialVideoAvailable_New()) return false;
            ShowNewInterAd(type, success);
            return true;
        }
        if (!SdkController.Instance.SdkData.useInterAdDoubleId) return Old();
        return page == SettlementPage ? Old() || New() : New() || Old();
    }

    private void ShowOldInterAd(string type, H_Action? success) => ShowInterAd(type, success, newPlacement: false);

    private void ShowNewInterAd(string type, H_Action? success) => ShowInterAd(type, success, newPlacement: true);

    private void ShowInterAd(string type, H_Action? success, bool newPlacement)
    {
        AnalyticHelper.FireEvent("adi_isready", new Dictionary<string, object> { ["ready"] = 1 }, new[] { FireEventType.ShuShu });
        m_LastIntersTime = WallClock.Now;
        if (newPlacement) mAdNetwork!.showInterstitialVideo_New();
        else mAdNetwork!.showInterstitialVideo();
        success?.Invoke();
        AdiAvailable = true;
        Log.Info("(GameLog)=>展示奖励视频 " + type);
    }

    public bool IsInterstitVideoAvailable() => mAdNetwork is not null && mAdNetwork.isInterstitialVideoAvailable();

    /// <summary>Asks the network to cache an interstitial, and on a first load a rewarded advert when none is ready.</summary>
    public IEnumerator PrepareVideo(float delay, bool isFirstLoad)
    {
        var network = mAdNetwork;
        if (network is null) yield break;
        if (!network.isInitialized) yield return new WaitForSeconds(0.1f);
        if (delay > 0f) yield return new WaitForSeconds(delay);
        network.cacheInterstitialVideo();
        if (isFirstLoad && !network.isAdVideoAvailable()) network.cacheAdVideo();
    }

    public void CheckAdLoad() => StartRoutine(PrepareVideo(1f, true));

    public void FirstLoadPrepareVideo() => StartRoutine(PrepareVideo(1f, true));

    // ---- network callbacks of interstitials --------------------------------------------------------------

    public void InterstitialAdReadyEvent() => GameLog.Debug("(AdsManager) InterstitialAdReadyEvent");

    public void InterstitialAdShowEvent(string msg)
    {
        mAdPlayState = AdPlayState.Load;
        LogInterstitialState();
        Preferences.SetInt(TotalAdiShowKey, Preferences.GetInt(TotalAdiShowKey) + 1);
        VeskGameLibs.DataManager.CanShowOpenAd = false;
    }

    public void InterstitialAdClickedEvent(string msg)
    {
        LogInterstitialState();
        AnalyticHelper.FireEvent("adi_adclick", new Dictionary<string, object> { ["ad_position"] = currentAdPosition },
            new[] { FireEventType.Firebase });
    }

    public void InterstitialAdClosedEvent()
    {
        StartRoutine(PrepareVideo(0f, false));
        mAdPlayState = AdPlayState.CLOSE;
        LogInterstitialState();
        ShowIntersAdCallback?.Invoke();
        DataManager.ResetAdvAdiLimitValue();
        DataManager.DayAdiCount = DataManager.DayAdiCount + 1;
        VeskGameLibs.DataManager.CanShowOpenAd = true;
    }

    public void InterstitialAdShowFailedEvent()
    {
        mAdPlayState = AdPlayState.FAIL;
        LogInterstitialState();
        VeskGameLibs.DataManager.CanShowOpenAd = true;
    }

    public void InterstitialAdLoadFailedEvent(string msg) => LogInterstitialState();

    public void InterstitialAdDisplayFailEvent() => Instance?.ShowIntersAdCallback?.Invoke();

    public void SdkInitFinishEvent(bool result, string msg) { }

    private void LogInterstitialState() => GameLog.Debug("Ad Inters Set state ...." + mAdPlayState);

    // ---- banner ---------------------------------------------------------------------------------------------

    /// <summary>The network's banner state; without a network there is no banner.</summary>
    public BANNER_STATUS GetBannerStatus() => mAdNetwork?.bannerStatus ?? BANNER_STATUS.FAILED;

    public void CreateBanner(string adUnitIdentifier) { }

    /// <summary>Marks the banner shown and tells the banner listener, unless the user is a VIP or adverts are off.</summary>
    public void ShowBanner()
    {
        if (DataManager.IsVIP || !GameCore.OpenAds || mAdNetwork is null) return;
        mAdNetwork.bannerStatus = BANNER_STATUS.SHOWED;
        m_onShowBanner?.Invoke(true);
    }

    /// <summary>As <see cref="ShowBanner"/>, once the player has finished a game.</summary>
    public void ShowBannerNotFirst()
    {
        if (DataManager.IsVIP || DataManager.FinishGameTimes <= 0) return;
        ShowBanner();
    }

    public void HideBanner()
    {
        if (mAdNetwork is not null) mAdNetwork.bannerStatus = BANNER_STATUS.HIDE;
        m_onShowBanner?.Invoke(false);
    }
}
