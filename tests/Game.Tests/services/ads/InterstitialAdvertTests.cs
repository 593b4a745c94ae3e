/*
 * Tests when the advert manager shows an interstitial and which placement it uses, against a
 * scripted network that records each call by name. Show makes a request whose callbacks append
 * "shown" or "failed" to one list, so the list gives the results in order of request. The limits
 * covered are the gap between adverts, the daily count, the player's flags and the readiness of
 * the placements. Time moves only when a test advances the clock, so requests made without that
 * fall at the same moment.
 */
using Engine;

namespace Game.Tests.Services.Ads;

public sealed class InterstitialAdvertTests : AdvertTest
{
    private readonly List<string> outcome = new();

    private void Show(string page = "MainWnd") =>
        Manager.ShowInterstitialVideo("Inter", page, string.Empty, () => outcome.Add("shown"), () => outcome.Add("failed"), false);

    /// <summary>
    /// The prefix also matches "showInterstitialVideo_New", so shows on both placements are
    /// counted.
    /// </summary>
    private int Shows => Network.Calls.Count(c => c.StartsWith("showInterstitialVideo", StringComparison.Ordinal));

    [Theory]
    [InlineData(19.9, "failed", true)]
    [InlineData(20.0, "shown", false)]
    public void Interstitials_keep_twenty_seconds_apart(double secondsLater, string result, bool timeLimitTracked)
    {
        var tracked = new List<Event_DataType>();
        AnalyticDataHelper.Tracked += (type, _) => tracked.Add(type);
        Show();
        Assert.Equal(new[] { "shown" }, outcome);

        Clock.Advance(secondsLater);
        Show();
        Assert.Equal(result, outcome[1]);
        Assert.Equal(timeLimitTracked, tracked.Contains(Event_DataType.adi_show_timelimit));
        Assert.Equal(timeLimitTracked ? 1 : 2, Shows);
    }

    [Theory]
    [InlineData(20, "shown")]
    [InlineData(21, "failed")]
    public void The_day_allows_interstitials_while_its_count_is_at_most_the_limit(int countToday, string result)
    {
        // The reset comes first, so that the count set next is the one the request is judged by.
        DataManager.ResetAdvAdiLimitValue();
        DataManager.DayAdiCount = countToday;
        Show();
        Assert.Equal(new[] { result }, outcome);
        // A count of 20 still passes; 21 is refused, and only then is the limit logged.
        Assert.Equal(result == "failed", HasLog(LogLevel.Error, "插屏展示大于20次，不展示"));
    }

    [Fact]
    public void A_closed_interstitial_counts_toward_the_day_and_the_user_flags_refuse_them()
    {
        Show();
        AdCallbacks.Send(nameof(AdsManager.InterstitialAdShowEvent));
        AdCallbacks.Send(nameof(AdsManager.InterstitialAdClosedEvent));
        Assert.Equal((1, 1), (DataManager.DayAdiCount, Preferences.GetInt(AdsManager.TotalAdiShowKey)));

        // 30 s is past the 20 s gap, so the refusal that follows can only come from RemoveInterAd.
        Clock.Advance(30);
        DataManager.RemoveInterAd = true;
        Show();
        Assert.Equal(new[] { "shown", "failed" }, outcome);
        Assert.Equal(1, Shows);
    }

    [Theory]
    [InlineData(false, "SettlementWnd", true, true, "showInterstitialVideo")]
    [InlineData(false, "MainWnd", false, true, null)]
    [InlineData(true, "SettlementWnd", true, true, "showInterstitialVideo")]
    [InlineData(true, "SettlementWnd", false, true, "showInterstitialVideo_New")]
    [InlineData(true, "MainWnd", true, true, "showInterstitialVideo_New")]
    [InlineData(true, "MainWnd", true, false, "showInterstitialVideo")]
    public void The_placement_is_chosen_by_the_page(bool doublePlacement, string page, bool oldReady, bool newReady, string? shown)
    {
        SdkController.Instance.SdkData.useInterAdDoubleId = doublePlacement;
        (Network.OldPlacementReady, Network.NewPlacementReady) = (oldReady, newReady);
        Show(page);
        Assert.Equal(shown is null ? new[] { "failed" } : ["shown"], outcome);
        // SingleOrDefault throws on a second match, so this also proves that no request tried both
        // placements.
        Assert.Equal(shown, Network.Calls.SingleOrDefault(c => c.StartsWith("showInterstitialVideo", StringComparison.Ordinal)));
        Assert.True(Manager.AdiAvailable);
    }

    [Fact]
    public void A_request_with_no_placement_ready_fails_caches_at_once_and_takes_no_gap()
    {
        Network.OldPlacementReady = false;
        Show();
        Host.Step();
        Assert.Equal(new[] { "failed" }, outcome);
        Assert.Contains("cacheInterstitialVideo", Network.Calls);

        Network.OldPlacementReady = true;
        // The clock has not moved since the failed request. Success here shows that only an advert
        // actually shown starts the 20 s gap.
        Show();
        Assert.Equal("shown", outcome[1]);
    }

    [Fact]
    public void The_page_entry_reports_the_outcome_to_the_callers_callbacks()
    {
        AdsManagerEX.ShowInterstitialVideoWithPage(Manager, AdType.FbExRes, "MainWnd", () => outcome.Add("finish"), () => outcome.Add("fail"), false);
        Host.Step();
        // The second request comes at the same clock time as the first, so the gap refuses it and
        // the fail callback runs.
        AdsManagerEX.ShowInterstitialVideoWithPage(Manager, AdType.FbExRes, "MainWnd", () => outcome.Add("finish"), () => outcome.Add("fail"), false);
        Host.Step();
        Assert.Equal(new[] { "finish", "fail" }, outcome);
    }

    [Fact]
    public void Banners_follow_the_switches_and_only_record_their_state()
    {
        var told = new List<bool>();
        Manager.m_onShowBanner = told.Add;
        GameSetting.Instance.OpenAds = true;
        Manager.ShowBannerNotFirst();
        // No game has been finished yet, so nothing is reported even though adverts are switched
        // on. Storing a count of 1 below lifts that.
        Assert.Empty(told);

        Preferences.SetInt(DataManager.FinishGameTimesKey, 1);
        Manager.ShowBannerNotFirst();
        Assert.Equal(BANNER_STATUS.SHOWED, Manager.GetBannerStatus());
        Manager.HideBanner();
        GameSetting.Instance.OpenAds = false;
        // With adverts switched off this call reports nothing, so the list ends with the false
        // from HideBanner and the state stays HIDE.
        Manager.ShowBanner();
        Assert.Equal(new[] { true, false }, told);
        Assert.Equal(BANNER_STATUS.HIDE, Manager.GetBannerStatus());
    }
}
