/*
 * Plays the revive offer from the party's fall to its end: the countdown, paying in diamonds,
 * watching an advert and giving up. ReviveTest puts prices, three revives and one dead hero into
 * static managers, and PartyFalls then opens the screen whose buttons the two sealed classes
 * press. ReviveScreenTests keeps the default network, while DesktopAdvertTests asks the base class
 * for the desktop one, whose placeholder advert is a view with its own close and skip buttons.
 * Timers advance with the host's frames, so the exact values checked depend on how many frames
 * have been stepped.
 */
using Engine;
using H_UIFramework;

namespace Game.Tests.Services.Ads;

/// <summary>The revive offer after the whole party has fallen, played through the pointer.</summary>
public abstract class ReviveTest : AdvertTest
{
    protected readonly HeroUnit Hero = new() { isDead = true };
    protected readonly List<string> Opened = new();

    /// <summary>
    /// Prices and counts are set here, before a test calls PartyFalls, because the offer's texts
    /// are built from them. A test that needs another count changes reviveCount before the fall.
    /// </summary>
    protected ReviveTest(bool desktopNetwork = false) : base(desktopNetwork)
    {
        var setting = GameSetting.Instance;
        (setting.ReviveUICD, setting.ReviveCount) = (10f, 3);
        (setting.Revive_DiamondCount_1, setting.Revive_DiamondCount_2, setting.Revive_DiamondCount_3) = (20, 40, 80);
        H_HeroManager.allInGameHeroInstance[1] = Hero;
        H_HeroManager.reviveCount = 3;
        // Records the name of each view that asks to open and lets it open. Opened[^1] is
        // therefore the latest view asked for, which is how the defeat popup is recognised.
        UIManager.CanShowViewCallBack = id =>
        {
            Opened.Add(ViewID.GetViewName(id));
            return true;
        };
    }

    /// <summary>
    /// Looked up again on each use and not checked for null, so the screen must have been opened
    /// first.
    /// </summary>
    protected static UI_ReviveView View => UI_ReviveManager.Instance!.View!;

    protected static bool ReviveShown => UIHelper.IsShow(UI_ReviveManager.ViewName);

    /// <summary>The party falls as the hero manager would report it: frozen, then the offer opens.</summary>
    protected void PartyFalls()
    {
        // Set again on each call because a revive clears it, which lets one test make the party
        // fall twice.
        Hero.isDead = true;
        // The false is not the lock state: the heroes are locked after this call, and they stay
        // locked if the player gives up.
        H_HeroManager.Lock(false);
        Show(UI_ReviveManager.ViewName);
    }
}

public sealed class ReviveScreenTests : ReviveTest
{
    [Fact]
    public void The_countdown_reads_9_after_its_first_frame_stops_with_game_time_and_gives_up_at_0()
    {
        PartyFalls();
        Assert.Equal(10f, View.timer);
        Assert.Equal("10", View.cdTimer!.Text);
        // One frame lasts 0.125 s, so the timer goes from 10 to 9.875. The text drops the fraction
        // and reads 9, and the image fill is 9.875 / 10 = 0.9875.
        Host.Step();
        Assert.Equal("9", View.cdTimer.Text);
        Assert.Equal(0.9875f, View.cdImage!.FillAmount, 0.0001f);

        Time.TimeScale = 0f;
        // The time scale is static, so it is restored even if a step throws; otherwise later tests
        // would run with frozen time.
        try { Host.Step(40); }
        finally { Time.TimeScale = 1f; }
        Assert.Equal(9.875f, View.timer, 0.0001f);

        // 9.875 - 9.75 leaves 0.125 s, which already reads as 0 while the offer is still open. The
        // single frame after it uses up the rest and opens the defeat popup.
        RunSeconds(9.75f);
        Assert.Equal("0", View.cdTimer.Text);
        Assert.True(ReviveShown);
        Assert.DoesNotContain(UI_ReviveView.DefeatPopupView, Opened);
        Host.Step();
        Assert.False(ReviveShown);
        Assert.Equal(UI_ReviveView.DefeatPopupView, Opened[^1]);
        Assert.True(Hero.isDead);
        Assert.True(H_HeroManager.locked);
    }

    /// <summary>
    /// The price rises as revives are used up: 3 left costs 20, 2 left costs 40 and 1 left costs
    /// 80. Counts outside 1 to 3, here 0 and 5, get the highest price.
    /// </summary>
    [Theory]
    [InlineData(3, 20)]
    [InlineData(2, 40)]
    [InlineData(1, 80)]
    [InlineData(0, 80)]
    [InlineData(5, 80)]
    public void The_price_follows_the_revives_left(int revivesLeft, int price)
    {
        H_HeroManager.reviveCount = revivesLeft;
        Assert.Equal(price, UI_ReviveView.GetDiamondCount());
    }

    [Fact]
    public void Paying_the_exact_price_revives_the_party_and_the_next_fall_costs_more_than_is_left()
    {
        // Exactly the first price, so this checks the boundary where the balance equals the cost:
        // the text is white and the purchase leaves 0.
        PlayerManager.Instance.SetDiamond(20);
        PartyFalls();
        Assert.Equal(("20", Color.White), (View.diamondButtonText!.Text, View.diamondButtonText.Color));
        Assert.Equal("<size=150%>复活</size>\n(3/3)", View.adButtonText!.Text);

        Press(View.diamondButton!);
        Assert.False(ReviveShown);
        Assert.False(Hero.isDead);
        Assert.Equal((0, 2), (PlayerManager.Instance.GetResCount(ResType.eDiamond), H_HeroManager.reviveCount));
        // The lock outlives the closing of the screen; it is checked as released only after these
        // five frames of 0.125 s.
        RunSeconds(0.625f);
        Assert.False(H_HeroManager.locked);

        PartyFalls();
        // The balance is 0 and the second price is 40, so the price is drawn in red as soon as the
        // offer opens.
        Assert.Equal(("40", new Color(1f, 0f, 0f, 1f)), (View.diamondButtonText.Text, View.diamondButtonText.Color));
        Assert.Equal("<size=150%>复活</size>\n(2/3)", View.adButtonText.Text);
        // One diamond short of the price of 40. The press must give the tip and leave diamonds,
        // revives and hero untouched.
        PlayerManager.Instance.SetDiamond(39);
        float before = View.timer;
        Press(View.diamondButton!);
        Assert.Equal(new[] { UI_ReviveView.NotEnoughTip }, Tips);
        Assert.True(ReviveShown);
        Assert.True(Hero.isDead);
        Assert.Equal((39, 2), (PlayerManager.Instance.GetResCount(ResType.eDiamond), H_HeroManager.reviveCount));
        // A refused payment does not pause the offer; the countdown has moved on during the press.
        Assert.True(View.timer < before);
    }

    [Fact]
    public void Watching_the_advert_holds_the_countdown_and_revives_the_party_once_it_pays_out()
    {
        PlayerManager.Instance.SetDiamond(100);
        PartyFalls();
        Press(View.adButton!);
        Assert.True(Manager.IsRewardRequestPending);
        float held = View.timer;
        // With 100 diamonds the price of 20 could be paid, so only the pending advert can explain
        // why this press spends nothing. Without that block the player could pay twice for one
        // revive.
        Press(View.diamondButton!);
        Assert.Equal(100, PlayerManager.Instance.GetResCount(ResType.eDiamond));
        Assert.Equal(held, View.timer);

        Settle();
        Assert.False(ReviveShown);
        Assert.False(Hero.isDead);
        Assert.Equal(2, H_HeroManager.reviveCount);
        Assert.Equal(1, DataManager.DayAdvCount);
        // The message joins the advert type and the request's source; the revive request passes no
        // source, hence null.
        Assert.Equal(new[] { AdsInit.RewardVideoPlayFinishMsg + ":Revive,null" }, Messages);
    }

    [Theory]
    [InlineData(AdScript.CloseEarly)]
    [InlineData(AdScript.ShowFails)]
    public void An_advert_that_does_not_pay_out_leaves_the_offer_and_its_countdown_going(AdScript script)
    {
        Network.Script = script;
        PartyFalls();
        Press(View.adButton!);
        float held = View.timer;
        Settle();
        // The countdown resumes from the held value, not from 10, and at most one frame of 0.125 s
        // has passed when Settle returns. The two further steps show that it is really running
        // again.
        Assert.InRange(held - View.timer, 0f, 0.125f);
        Host.Step(2);
        Assert.True(View.timer < held);
        Assert.True(ReviveShown);
        Assert.True(Hero.isDead);
        Assert.Equal(3, H_HeroManager.reviveCount);
        Assert.Empty(Messages);
    }

    [Fact]
    public void The_last_revive_leaves_none_and_the_count_never_goes_below_none()
    {
        H_HeroManager.reviveCount = 1;
        PlayerManager.Instance.SetDiamond(80);
        PartyFalls();
        Assert.Equal("<size=150%>复活</size>\n(1/3)", View.adButtonText!.Text);
        Press(View.diamondButton!);
        Assert.Equal((0, 0), (H_HeroManager.reviveCount, PlayerManager.Instance.GetResCount(ResType.eDiamond)));
        // Called directly with none left, since the count must stop at 0 and not become -1.
        H_HeroManager.UseRevive();
        Assert.Equal(0, H_HeroManager.reviveCount);
    }

    [Fact]
    public void Giving_up_opens_the_defeat_popup_and_keeps_the_revives()
    {
        PartyFalls();
        Press(View.giveupButton!);
        Assert.False(ReviveShown);
        Assert.Equal(UI_ReviveView.DefeatPopupView, Opened[^1]);
        Assert.Equal(3, H_HeroManager.reviveCount);
        Assert.False(View.inLifetime);
    }
}

public sealed class DesktopAdvertTests : ReviveTest
{
    /// <summary>
    /// The base class picks the network, so the choice has to be passed up through the constructor.
    /// </summary>
    public DesktopAdvertTests() : base(desktopNetwork: true) { }

    private static UI_LocalAdView Advert => UI_LocalAdManager.Instance!.View!;

    [Fact]
    public void The_placeholder_advert_plays_then_offers_its_close_button_which_revives_the_party()
    {
        PartyFalls();
        Press(View.adButton!);
        // The advert view opens some frames after the press, so wait for it, up to 20 frames,
        // before touching Advert.
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_LocalAdManager.ViewName), 20));
        Host.Step();
        Assert.Equal(AdPlayState.PLAY, Manager.mAdPlayState);
        Assert.False(Advert.closeButton!.SceneObject.ActiveSelf);
        Assert.True(Advert.skipButton!.SceneObject.ActiveSelf);

        // The reward is already marked as given when the play time ends, but the offer stays open.
        // The revive and the close of the offer follow only when the close button is pressed.
        RunSeconds(UI_LocalAdView.PlaySeconds);
        Assert.True(Advert.closeButton.SceneObject.ActiveSelf);
        Assert.Equal(AdPlayState.GIVEN, Manager.mAdPlayState);
        Assert.True(ReviveShown);

        Press(Advert.closeButton);
        Assert.False(UIHelper.IsShow(UI_LocalAdManager.ViewName));
        Assert.False(ReviveShown);
        Assert.False(Hero.isDead);
        Assert.Equal((2, 1), (H_HeroManager.reviveCount, DataManager.DayAdvCount));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Skipping_the_placeholder_advert_closes_it_without_the_revive()
    {
        PartyFalls();
        Press(View.adButton!);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_LocalAdManager.ViewName), 20));
        // Skipping before the play time is over ends the request without a reward: three revives
        // remain, the day's count stays 0 and the offer is still there to use.
        Press(Advert.skipButton!);

        Assert.False(UIHelper.IsShow(UI_LocalAdManager.ViewName));
        Assert.False(Manager.IsRewardRequestPending);
        Assert.True(ReviveShown);
        Assert.True(Hero.isDead);
        Assert.Equal((3, 0), (H_HeroManager.reviveCount, DataManager.DayAdvCount));
        Assert.False(WaitShown);
    }

    [Fact]
    public void An_interstitial_plays_on_the_placeholder_and_counts_when_closed()
    {
        Manager.ShowInterstitialVideo("Inter", "MainWnd", string.Empty, null, null, false);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_LocalAdManager.ViewName), 20));
        // An interstitial offers no skip button, unlike the rewarded advert, so the full play time
        // must run before it can be closed.
        Assert.False(Advert.skipButton!.SceneObject.ActiveSelf);
        RunSeconds(UI_LocalAdView.PlaySeconds);
        Press(Advert.closeButton!);
        Assert.Equal((1, 1), (DataManager.DayAdiCount, Preferences.GetInt(AdsManager.TotalAdiShowKey)));
    }
}
