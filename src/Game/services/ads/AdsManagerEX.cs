using System.Collections;
using Engine;

/// <summary>
/// The game's advert entries: a rewarded advert for a purpose, whose reward <see cref="AdsInit"/> applies,
/// and an interstitial whose outcome reaches the caller's two callbacks.
/// </summary>
public static class AdsManagerEX
{
    public const string AdErrorTip = "Ad Error";

    /// <summary>Seconds a rewarded request waits for an advert to become ready.</summary>
    public const float AdWaitingSeconds = 2f;

    /// <summary>Longest wait, in seconds, for an interstitial request to record its outcome.</summary>
    public const float InterstitialResultSeconds = 2f;

    private sealed class State
    {
        public bool callEndEvent;
        public bool failed;
        public H_Action? finishCallback;
        public H_Action? failedCallback;
    }

    private static State s = new();

    static AdsManagerEX() => Runtime.Resetting += () => s = new();

    public static bool callEndEvent => s.callEndEvent;

    public static bool failed => s.failed;

    /// <summary>A rewarded advert is being asked for, waited for or watched.</summary>
    public static bool IsRewardRequestPending => AdsManager.Instance is { } manager && manager.IsRewardRequestPending;

    /// <summary>
    /// Asks for a rewarded advert for <paramref name="adType"/>: shows the wait overlay and makes the reward of
    /// that purpose the one listener of a completed advert. A failure hides the overlay, tips "Ad Error" and
    /// passes the error to <paramref name="failCallback"/>. While another rewarded advert is in progress the
    /// request is refused and nothing changes.
    /// </summary>
    public static void TryShowRewardAds(AdsManager? adsManager, AdType adType, H_Action<string>? failCallback, object? source)
    {
        if (!adsManager.IsAlive())
        {
            Log.Error("There is no advert manager to ask for a rewarded advert (" + adType + ")");
            UIHelper.ShowTipes(AdErrorTip);
            failCallback?.Invoke("error");
            return;
        }
        if (adsManager.IsRewardRequestPending)
        {
            Log.Warning("A rewarded advert is already in progress; the request for " + adType + " is refused");
            return;
        }
        AdsInit.adType = adType;
        AdsInit.mFromSource = source;
        adsManager.m_onRewardAdDidClose.RemoveAllListeners();
        adsManager.m_onRewardAdDidClose.AddListener(AdsInit.OnRewardPlayFinsish);
        adsManager.AddRewardedViewNoCompleteCallback(UIHelper.HideWaitPanel);
        adsManager.m_onAdWatingWnd = OnAdWating;
        UIHelper.ShowWaitPanel(string.Empty);
        adsManager.TryShowRewardAds(adType.ToString(), AdsInit.currentPage, string.Empty, error =>
        {
            UIHelper.HideWaitPanel();
            UIHelper.ShowTipes(AdErrorTip);
            failCallback?.Invoke(error);
        }, source, true);
    }

    /// <summary>The wait window of a rewarded request, in seconds.</summary>
    public static float OnAdWating() => AdWaitingSeconds;

    /// <summary>Asks the network to cache a rewarded advert when none is ready.</summary>
    public static void CacheReward(AdsManager? adsManager)
    {
        if (adsManager?.mAdNetwork is { } network && !adsManager.IsAdVideoAvailable()) network.cacheAdVideo();
    }

    /// <summary>Asks the network to cache an interstitial when none is ready.</summary>
    public static void CacheIntersition(AdsManager? adsManager)
    {
        if (adsManager?.mAdNetwork is { } network && !adsManager.IsInterstitVideoAvailable()) network.cacheInterstitialVideo();
    }

    /// <summary>
    /// Asks for an interstitial on <paramref name="page"/> and calls <paramref name="finishCallback"/> or
    /// <paramref name="failedCallback"/> once the request has recorded its outcome (at most 2 s later).
    /// <paramref name="isWait"/> has no effect.
    /// </summary>
    public static void ShowInterstitialVideoWithPage(AdsManager? adsManager, AdType type, string page, H_Action? finishCallback, H_Action? failedCallback, bool isWait)
    {
        if (!adsManager.IsAlive())
        {
            Log.Error("There is no advert manager to ask for an interstitial (" + type + ")");
            failedCallback?.Invoke();
            return;
        }
        s.callEndEvent = false;
        s.finishCallback = finishCallback;
        s.failedCallback = failedCallback;
        adsManager.ShowInterstitialVideo(type.ToString(), page, string.Empty, OnFinishCallback, OnFailedCallback, false);
        GameTools.StartToolCoroutine(ReportInterstitialResult());
    }

    public static void OnFinishCallback()
    {
        s.callEndEvent = true;
        s.failed = false;
    }

    public static void OnFailedCallback()
    {
        s.callEndEvent = true;
        s.failed = true;
    }

    private static IEnumerator ReportInterstitialResult()
    {
        float timer = 0f;
        while (!s.callEndEvent && timer <= InterstitialResultSeconds)
        {
            yield return null;
            timer += Time.DeltaTime;
        }
        if (s.failed) s.failedCallback?.Invoke();
        else s.finishCallback?.Invoke();
    }
}
