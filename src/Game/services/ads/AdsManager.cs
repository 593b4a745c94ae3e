using System.Collections;
using Engine;
using VeskGameLibs;

/// <summary>
/// The advert manager on its service object: asks the advert network for rewarded adverts within the daily
/// limit and turns the network's callbacks into the listener lists below. One rewarded request is in flight
/// at a time, from the request until the advert closes or the request fails; a second request meanwhile is
/// refused, so a reward always belongs to the request that asked for it.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public const string TotalAdvShowKey = "total_adv_show";

    /// <summary>Seconds to wait for an advert to open once the network was asked to show it.</summary>
    public const float OpenTimeOutSeconds = 10f;

    /// <summary>Seconds before a rewarded advert that was not ready is asked for once more.</summary>
    public const float ShowRetrySeconds = 3f;

    private sealed class State
    {
        public AdsManager? instance;
    }

    private static State s = new();

    static AdsManager() => Runtime.Resetting += () => s = new();

    public static AdsManager? Instance => s.instance;

    /// <summary>The advert network, wired in the service template; may be absent.</summary>
    public AdNetwork? mAdNetwork;

    public AdPlayState mAdPlayState = AdPlayState.NONE;
    public string currentAdPosition = string.Empty;
    public string currentAdType = string.Empty;
    public string event_situation = string.Empty;

    /// <summary>Placement and source of the advert last handed to the network.</summary>
    public string mRewardType = string.Empty;
    public object? mFromSource;

    /// <summary>A rewarded advert completed.</summary>
    public readonly AdListenerList m_onRewardAdDidClose = new();
    /// <summary>A rewarded advert closed before its reward.</summary>
    public readonly AdListenerList m_onRewardAdNoCompleteClose = new();
    /// <summary>A rewarded request or show failed.</summary>
    public readonly AdListenerList m_onRewardAdFail = new();
    /// <summary>The day's rewarded adverts are used up.</summary>
    public readonly AdListenerList m_onDayAdvCountUpperlimit = new();
    /// <summary>No advert became ready within the wait window.</summary>
    public readonly AdListenerList m_onAdNotReady = new();

    /// <summary>The wait window in seconds for an advert to become ready.</summary>
    public H_ActionR<float>? m_onAdWatingWnd;
    /// <summary>Run when a wait window ends.</summary>
    public H_Action? m_onAdWatingWndClose;

    /// <summary>Daily limit of rewarded adverts; a request runs while the day's count is at most this.</summary>
    public int Adv_Max => 50;

    /// <summary>The rewarded request in flight, from its acceptance until the advert closes or the request fails.</summary>
    private sealed class RewardRequest(string type, H_Action<string>? fail)
    {
        public readonly string type = type;
        public readonly H_Action<string>? fail = fail;
        public bool opened;
    }

    private RewardRequest? rewardRequest;

    /// <summary>A rewarded advert has been asked for and has not yet closed or failed.</summary>
    public bool IsRewardRequestPending => rewardRequest is not null;

    protected override void Awake() => Init();

    protected override void Start()
    {
        if (mAdNetwork is not null) mAdNetwork.init();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s.instance, this)) s.instance = null;
    }

    protected override void Update()
    {
        mAdPlayState = mAdPlayState switch
        {
            AdPlayState.Load => AdPlayState.PLAY,
            AdPlayState.FAIL or AdPlayState.CLOSE => AdPlayState.NONE,
            var state => state,
        };
    }

    /// <summary>Becomes the advert manager and clears the interstitial stamps, as the wake does.</summary>
    public void Init()
    {
        s.instance = this;
        StampInterstitialTimes();
    }

    /// <summary>
    /// Asks for a rewarded advert of placement <paramref name="type"/>. A VIP gets the completed-advert list at
    /// once. Past the daily limit the limit and failure lists fire and <paramref name="failCallback"/> is told.
    /// Otherwise the request waits for the network to have an advert ready, then shows it.
    /// </summary>
    public void TryShowRewardAds(string type, string? page, string event_situation, H_Action<string>? failCallback, object? source, bool wait)
    {
        if (IsRewardRequestPending)
        {
            Log.Warning("A rewarded advert is already in progress; the request for \"" + type + "\" is refused");
            return;
        }
        if (DataManager.IsVIP)
        {
            m_onRewardAdDidClose.Invoke();
            m_onRewardAdDidClose.RemoveAllListeners();
            return;
        }
        if (DataManager.DayAdvCount > Adv_Max)
        {
            m_onDayAdvCountUpperlimit.Invoke();
            m_onRewardAdFail.Invoke();
            m_onRewardAdDidClose.RemoveAllListeners();
            failCallback?.Invoke("limit");
            return;
        }
        SetPosition(page, event_situation);
        AnalyticDataHelper.Track(Event_DataType.adv_request_load, new Dictionary<string, object> { ["adType"] = 1 });
        AnalyticHelper.FireEvent("gt_ad_request", new Dictionary<string, object> { ["adType"] = 1, ["ad_type"] = "adv" },
            new[] { FireEventType.Firebase });
        rewardRequest = new RewardRequest(type, failCallback);
        StartRoutine(NotAvailableToDo(type, source, wait));
    }

    private void SetPosition(string? page, string situation)
    {
        currentAdPosition = page ?? string.Empty;
        event_situation = situation;
    }

    /// <summary>Waits up to the wait window for an advert to be ready, asking the network to cache one every 2 s.</summary>
    private IEnumerator NotAvailableToDo(string type, object? source, bool wait)
    {
        if (!IsAdVideoAvailable())
        {
            float window = m_onAdWatingWnd?.Invoke() ?? 0f;
            mAdNetwork?.cacheAdVideo();
            float elapsed = 0f, recacheAt = 2f;
            while (!IsAdVideoAvailable())
            {
                elapsed += Time.DeltaTime;
                if (elapsed > window) break;
                yield return null;
                if (elapsed > recacheAt)
                {
                    recacheAt += 2f;
                    mAdNetwork?.cacheAdVideo();
                }
            }
            m_onAdWatingWndClose?.Invoke();
        }
        if (IsAdVideoAvailable())
        {
            AnalyticHelper.FireEvent("gt_ad_send", SendData("ad_available"), new[] { FireEventType.Firebase });
            ShowRewardAds(type, source, wait);
        }
        else
        {
            m_onAdNotReady.Invoke();
            FailRequest("error");
            AnalyticHelper.FireEvent("gt_ad_send", SendData("ad_not_available"), new[] { FireEventType.Firebase });
        }
    }

    private static Dictionary<string, object> SendData(string code) =>
        new() { ["adType"] = 1, ["ad_type"] = "adv", ["ad_code"] = code };

    /// <summary>Shows a ready advert; one that is not ready is asked for once more 3 s later when <paramref name="wait"/> is set.</summary>
    public void ShowRewardAds(string type, object? src, bool wait)
    {
        if (mAdNetwork is null)
        {
            FailRequest("error");
            return;
        }
        if (mAdNetwork.isAdVideoAvailable())
        {
            mAdNetwork.showAdVideo(type);
            mRewardType = type;
            mFromSource = src;
            GameLog.Debug("(GameLog)=>展示奖励视频 {0}", type);
            if (rewardRequest is not null) StartRoutine(OpenTimeOut(rewardRequest));
            return;
        }
        GameLog.Debug("(GameLog)=>展示奖励视频失败 {0}", type);
        mAdNetwork.cacheAdVideo();
        if (wait) StartRoutine(RetryShow(type, src));
        else FailRequest("error");
    }

    private IEnumerator RetryShow(string type, object? src)
    {
        yield return new WaitForSeconds(ShowRetrySeconds);
        ShowRewardAds(type, src, false);
    }

    /// <summary>A network that never reports the advert open must not hold the request for the rest of the run.</summary>
    private IEnumerator OpenTimeOut(RewardRequest request)
    {
        yield return new WaitForSecondsRealtime(OpenTimeOutSeconds);
        if (!ReferenceEquals(rewardRequest, request) || request.opened) yield break;
        Log.Warning("The advert network never opened the rewarded advert \"" + request.type + "\"; the request fails");
        m_onRewardAdFail.Invoke();
        FailRequest("timeout");
    }

    /// <summary>Ends the request in flight without a reward and tells its caller.</summary>
    private void FailRequest(string error)
    {
        var request = rewardRequest;
        rewardRequest = null;
        m_onRewardAdDidClose.RemoveAllListeners();
        request?.fail?.Invoke(error);
    }

    public bool IsAdVideoAvailable() => mAdNetwork is not null && mAdNetwork.isAdVideoAvailable();

    // ---- network callbacks of rewarded adverts --------------------------------------------------------

    public void RewardedVideoAdDidOpen()
    {
        LogState("Ad Set state ....");
        AnalyticHelper.FireEvent("gt_ad_show", new Dictionary<string, object>
        {
            ["ad_type"] = "adv", ["ad_position"] = currentAdPosition, ["ad_position_type"] = currentAdType,
        }, new[] { FireEventType.Firebase, FireEventType.Appflyers });
        Preferences.SetInt(TotalAdvShowKey, Preferences.GetInt(TotalAdvShowKey) + 1);
        mAdPlayState = AdPlayState.Load;
        VeskGameLibs.DataManager.CanShowOpenAd = false;
        if (rewardRequest is not null) rewardRequest.opened = true;
    }

    public void RewardedVideoAdDidGiven(string msg)
    {
        LogState("Given!!! Ad Set state....");
        mAdPlayState = AdPlayState.GIVEN;
    }

    /// <summary>
    /// A completed advert counts toward the day and fires the completed list once; an advert closed early fires
    /// the closed-early list. Either way the request ends and its reward listener is gone.
    /// </summary>
    public void RewardedVideoAdDidClose()
    {
        LogState("Ad Set state ....");
        bool given = mAdPlayState == AdPlayState.GIVEN;
        rewardRequest = null;
        if (given)
        {
            DataManager.ResetAdvAdiLimitValue();
            DataManager.DayAdvCount = DataManager.DayAdvCount + 1;
            m_onRewardAdDidClose.Invoke();
            m_onRewardAdDidClose.RemoveAllListeners();
        }
        else
        {
            m_onRewardAdDidClose.RemoveAllListeners();
            m_onRewardAdNoCompleteClose.Invoke();
            m_onRewardAdNoCompleteClose.RemoveAllListeners();
        }
        AnalyticHelper.FireEvent("gt_ad_show_end", ShowEndData(given ? "success" : "skip"), new[] { FireEventType.Firebase });
        mAdPlayState = AdPlayState.CLOSE;
        VeskGameLibs.DataManager.CanShowOpenAd = true;
    }

    public void RewardedVideoAdShowFailedEvent(string msg)
    {
        LogState("Ad Set state ....");
        mAdPlayState = AdPlayState.FAIL;
        AnalyticHelper.FireEvent("gt_ad_show_end", ShowEndData("fail"), new[] { FireEventType.Firebase });
        m_onRewardAdFail.Invoke();
        VeskGameLibs.DataManager.CanShowOpenAd = true;
        FailRequest("fail");
    }

    public void RewardedVideoAdSkipped()
    {
        LogState("Ad Set state ....");
        mAdNetwork?.cacheAdVideo();
    }

    public void RewardedVideoAdDidClick()
    {
        LogState("Ad Set state ....");
        AnalyticHelper.FireEvent("adv_adclick", new Dictionary<string, object> { ["adType"] = 1, ["ad_position"] = currentAdPosition },
            new[] { FireEventType.Firebase });
    }

    /// <summary>The end-of-show data; its keys "ad_position_type " and "result " end in a blank, as the service expects.</summary>
    private Dictionary<string, object> ShowEndData(string result) => new()
    {
        ["ad_type"] = "adv", ["ad_position"] = currentAdPosition, ["ad_position_type "] = currentAdType, ["result "] = result,
    };

    private void LogState(string prefix) => GameLog.Debug(prefix + mAdPlayState);

    // ---- listener helpers -------------------------------------------------------------------------------

    public void AddRewardedViewCallback(H_Action action) => Replace(m_onRewardAdDidClose, action);

    public void AddRewardedViewNoCompleteCallback(H_Action action) => Replace(m_onRewardAdNoCompleteClose, action);

    public void AddRewardAdFailCallback(H_Action action) => Replace(m_onRewardAdFail, action);

    private static void Replace(AdListenerList list, H_Action action)
    {
        list.RemoveAllListeners();
        list.AddListener(action);
    }

    public void ClearAllAdCallback() => RemoveAllRewardListeners();

    public void RemoveAllRewardListeners()
    {
        m_onRewardAdDidClose.RemoveAllListeners();
        m_onRewardAdNoCompleteClose.RemoveAllListeners();
        m_onRewardAdFail.RemoveAllListeners();
    }

    public void SetAdPosition(string adPos, string adType)
    {
        currentAdPosition = adPos;
        currentAdType = adType;
    }

    public void ShowDebugView() => mAdNetwork?.showDebugView();
}
