/*
 * Follows a rewarded advert request from the call to its outcome: paid out, closed early, failed,
 * timed out, refused or granted without an advert. Tests set up saved counts and the scripted
 * network, send a request, then step frames so that the network's callbacks reach the manager.
 * Results are read from the saved refresh count, the day and total counters, the published
 * messages, the tips and the network's call list. Most of that is state shared through static
 * managers, so the setup has to come before the request.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Services.Ads;

public sealed class RewardedAdvertTests : AdvertTest
{
    private const string Finished = AdsInit.RewardVideoPlayFinishMsg;

    [Fact]
    public void A_completed_advert_grants_its_reward_once_counts_the_day_hides_the_overlay_and_announces_it()
    {
        // The starting count is saved before the request, so the fall from 3 to 2 shows that one
        // reward was granted.
        HSave.SaveInt(AdsInit.AdRefreshCountKey, 3, SaveType.eGameInfo);
        Request(AdType.RefreshGachaPool);
        Assert.True(Manager.IsRewardRequestPending);
        Assert.True(Host.StepUntil(() => WaitShown, 10));
        Settle();

        Assert.Contains("showAdVideo RefreshGachaPool", Network.Calls);
        Assert.Equal(2, AdRefreshesLeft);
        // The order matters: the reward's own message comes first, and the general finish message
        // follows with the advert type and the source.
        Assert.Equal(new[] { AdsInit.PubRefreshMsg, Finished + ":RefreshGachaPool,null" }, Messages);
        Assert.Equal((1, 1), (DataManager.DayAdvCount, Preferences.GetInt(AdsManager.TotalAdvShowKey)));
        Assert.False(WaitShown);
        Assert.Empty(Tips);

        AdCallbacks.Send(nameof(AdsManager.RewardedVideoAdDidGiven));
        AdCallbacks.Send(nameof(AdsManager.RewardedVideoAdDidClose));
        Assert.Equal(2, AdRefreshesLeft);
        Assert.Equal(2, Messages.Count);
    }

    /// <summary>
    /// The two counters differ. Closing early still reports an open, so the total goes up by 1
    /// while the day's count stays 0 and no tip appears. A failed show never opens, so both stay 0
    /// and the error tip is shown.
    /// </summary>
    [Theory]
    [InlineData(AdScript.CloseEarly, 1, false)]
    [InlineData(AdScript.ShowFails, 0, true)]
    public void An_advert_that_does_not_pay_out_grants_nothing_now_or_on_a_late_callback(AdScript script, int opened, bool errorTip)
    {
        HSave.SaveInt(AdsInit.AdRefreshCountKey, 3, SaveType.eGameInfo);
        Network.Script = script;
        Request(AdType.RefreshGachaPool);
        Settle();

        Assert.Equal(3, AdRefreshesLeft);
        Assert.Empty(Messages);
        Assert.Equal((0, opened), (DataManager.DayAdvCount, Preferences.GetInt(AdsManager.TotalAdvShowKey)));
        Assert.False(WaitShown);
        Assert.Equal(errorTip ? new[] { AdsManagerEX.AdErrorTip } : [], Tips);

        AdCallbacks.Send(nameof(AdsManager.RewardedVideoAdDidGiven));
        AdCallbacks.Send(nameof(AdsManager.RewardedVideoAdDidClose));
        Assert.Equal(3, AdRefreshesLeft);
        Assert.Empty(Messages);
    }

    /// <summary>
    /// The second case starts at 0 and must stay there, so an advert watched with no refreshes left
    /// cannot make the count negative.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void The_pub_refreshes_left_fall_by_one_per_advert_and_never_below_none(int left, int after)
    {
        HSave.SaveInt(AdsInit.AdRefreshCountKey, left, SaveType.eGameInfo);
        Request(AdType.RefreshGachaPool);
        Settle();
        Assert.Equal(after, AdRefreshesLeft);
    }

    [Fact]
    public void A_ready_advert_is_shown_in_the_frame_of_the_request_without_the_wait_window()
    {
        int windowsClosed = 0;
        Manager.m_onAdWatingWndClose = () => windowsClosed++;
        Request(AdType.FbExRes);
        // No frame is stepped between the request and this check, so the show must have been
        // called within the request itself.
        Assert.Equal("showAdVideo FbExRes", Network.Calls[^1]);
        Assert.Equal(0, windowsClosed);
    }

    [Fact]
    public void Without_a_ready_advert_the_request_waits_two_seconds_then_tips_the_error()
    {
        // With nothing ready, the request stays pending while the network is asked to load an
        // advert.
        Network.Available = false;
        string? failure = null;
        AdsManagerEX.TryShowRewardAds(Manager, AdType.CampPremium, error => failure = error, null);
        // 1.875 s is just inside the two-second wait, and the further 0.25 s brings it to 2.125 s,
        // just past it. The two checks fix the limit from both sides.
        RunSeconds(1.875f);
        Assert.True(Manager.IsRewardRequestPending);
        Assert.True(WaitShown);
        Assert.Empty(Tips);

        RunSeconds(0.25f);
        Assert.False(Manager.IsRewardRequestPending);
        Assert.Equal(new[] { AdsManagerEX.AdErrorTip }, Tips);
        Assert.Equal("error", failure);
        Assert.False(WaitShown);
        // One load request covers the whole wait; it is not repeated on each frame.
        Assert.Equal(1, Network.Calls.Count(c => c == "cacheAdVideo"));
        Assert.DoesNotContain(Network.Calls, c => c.StartsWith("showAdVideo", StringComparison.Ordinal));
        Assert.Empty(Messages);
    }

    /// <summary>
    /// The limit is 50 and is compared before the advert is counted: at 50 one more may run and
    /// brings the count to 51, and at 51 the request is refused.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(51, false)]
    public void The_day_allows_adverts_while_its_count_is_at_most_the_limit_and_refuses_at_once_beyond(int countToday, bool runs)
    {
        DataManager.ResetAdvAdiLimitValue();
        // Set after the reset, so that the reset cannot overwrite the count under test.
        DataManager.DayAdvCount = countToday;
        int limitFired = 0, failFired = 0;
        Manager.m_onDayAdvCountUpperlimit.AddListener(() => limitFired++);
        Manager.m_onRewardAdFail.AddListener(() => failFired++);

        Request(AdType.FbExRes);
        Assert.Equal(runs, Manager.IsRewardRequestPending);
        if (runs)
        {
            Settle();
            Assert.Equal(countToday + 1, DataManager.DayAdvCount);
            Assert.Equal(new[] { Finished + ":FbExRes,null" }, Messages);
        }
        else
        {
            Assert.Equal((1, 1), (limitFired, failFired));
            Assert.Equal(new[] { AdsManagerEX.AdErrorTip }, Tips);
            Assert.False(WaitShown);
            // A few more frames make sure that the refused request does not start an advert or
            // send a message later.
            Host.Step(5);
            Assert.Empty(Messages);
            Assert.DoesNotContain(Network.Calls, c => c.StartsWith("showAdVideo", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Fifty_one_adverts_play_in_a_day_and_the_next_is_refused_until_the_next_day()
    {
        // The counts before these requests run from 0 to 50, all within the limit of 50, so 51
        // adverts play and the 52nd request is refused.
        for (int i = 0; i < 51; i++)
        {
            Request(AdType.CampExRes);
            Settle();
        }
        Assert.Equal(51, DataManager.DayAdvCount);
        Request(AdType.CampExRes);
        Assert.False(Manager.IsRewardRequestPending);
        Assert.Equal(51, Messages.Count);

        // A full day on the manual clock starts the count again, so the next advert makes it 1 and
        // not 52.
        Clock.Advance(TimeSpan.FromDays(1).TotalSeconds);
        Request(AdType.CampExRes);
        Settle();
        Assert.Equal(1, DataManager.DayAdvCount);
    }

    [Fact]
    public void A_VIP_is_granted_at_once_without_an_advert_or_a_count()
    {
        Preferences.SetInt(DataManager.IsVIPKey, 1);
        DataManager.ResetAdvAdiLimitValue();
        // 60 is beyond the limit, so an ordinary player would be refused here. The VIP gets the
        // finish message with no frame stepped, and the count stays at 60.
        DataManager.DayAdvCount = 60;
        Request(AdType.CampExRes);

        Assert.Equal(new[] { Finished + ":CampExRes,null" }, Messages);
        Assert.False(Manager.IsRewardRequestPending);
        Assert.False(WaitShown);
        Assert.Equal(60, DataManager.DayAdvCount);
        Assert.DoesNotContain(Network.Calls, c => c.StartsWith("showAdVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_request_while_one_is_showing_is_refused_and_the_first_keeps_its_purpose_and_source()
    {
        HSave.SaveInt(AdsInit.AdRefreshCountKey, 3, SaveType.eGameInfo);
        var source = new object();
        AdsManagerEX.TryShowRewardAds(Manager, AdType.RefreshGachaPool, null, "pub");
        // Two frames let the first advert reach the network before the second request arrives,
        // while its callbacks are still being delivered one per frame.
        Host.Step(2);
        Assert.Contains("showAdVideo RefreshGachaPool", Network.Calls);
        AdsManagerEX.TryShowRewardAds(Manager, AdType.CampPremium, null, source);
        Settle();

        Assert.Equal(2, AdRefreshesLeft);
        // The first request's type and its "pub" source survive. Had the second request replaced
        // them, the wrong reward would be granted when the advert paid out.
        Assert.Equal(new[] { AdsInit.PubRefreshMsg, Finished + ":RefreshGachaPool,pub" }, Messages);
        Assert.Equal(1, Network.Calls.Count(c => c.StartsWith("showAdVideo", StringComparison.Ordinal)));
        Assert.Equal(AdType.RefreshGachaPool, AdsInit.adType);
    }

    [Fact]
    public void A_network_that_never_opens_its_advert_frees_the_request_after_its_time_out()
    {
        // The silent script reports nothing after the show, so only the manager's own time-out can
        // free the request. It is checked half a second before and half a second after the limit.
        Network.Script = AdScript.Silent;
        Request(AdType.CampExRes);
        RunSeconds(AdsManager.OpenTimeOutSeconds - 0.5f);
        Assert.True(Manager.IsRewardRequestPending);
        RunSeconds(1f);
        Assert.False(Manager.IsRewardRequestPending);
        Assert.Equal(new[] { AdsManagerEX.AdErrorTip }, Tips);

        Network.Script = AdScript.Complete;
        // A new request must work after the time-out, and a single message shows that the
        // timed-out one never paid.
        Request(AdType.CampExRes);
        Settle();
        Assert.Single(Messages);
    }

    [Fact]
    public void Only_the_known_callback_names_reach_the_manager()
    {
        Assert.Equal(14, AdCallbacks.Names.Count());
        // Destroy is not among the accepted names, so Send returns false and logs a warning
        // instead of calling it.
        Assert.False(AdCallbacks.Send("Destroy"));
        Assert.True(HasLog(LogLevel.Warning, "unknown callback \"Destroy\""));
        Assert.True(AdCallbacks.Send(nameof(AdsManager.RewardedVideoAdDidOpen)));
        // An accepted callback is only queued by Send; the manager's state changes on the next
        // frame.
        Assert.Equal(AdPlayState.Load, Manager.mAdPlayState);
        Host.Step();
        Assert.Equal(AdPlayState.PLAY, Manager.mAdPlayState);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_box_reward_goes_to_a_box_still_on_the_map_and_only_once(bool onMap, bool recycled)
    {
        var box = TreasureManager.CreatTreasure()!;
        box.Play(new TreasureInstanceData(3, 100, 3, 300, 0, 1), Vector3.Zero, 0);
        // An inactive box stands for one that left the map while the advert played. Only the
        // active one pays its 300 coins; the other gives a warning and no coins.
        box.SceneObject.SetActive(onMap);
        UI_TreasureBoxManager.currentTreasureInstance = box;
        Request(AdType.Box);
        Settle();

        // The reference is cleared in both cases, so a later advert cannot pay for the same box
        // again.
        Assert.Null(UI_TreasureBoxManager.currentTreasureInstance);
        Assert.Equal(recycled ? 300 : 0, PlayerManager.Instance.coin);
        Assert.Equal(!onMap, HasLog(LogLevel.Warning, "no longer on the map"));
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(new[] { Finished + ":Box,null" }, Messages);
    }
}
