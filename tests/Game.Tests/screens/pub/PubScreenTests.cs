/*
 * Plays the Pub from opening to renewal and checks the screen against the state kept by
 * GachaManager, PlayerManager and HSave. Tests usually call Veteran, then Taken and Hold, then
 * OpenPub, so the screen opens on prepared data. A press on doButton fixes
 * GachaManager.GachaResult at once; the animation then runs to that slot, and the card is
 * installed when Pub.drawing falls back to false. The wall clock moves by Clock.Advance while
 * animations move by host steps, so pool age and animation time are controlled separately.
 */
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Screens.Pub;

/// <summary>The Pub played through the pointer: its opening, the draw and its animation, the price ladder, the timer and renewals.</summary>
public sealed class PubScreenTests : PubTest
{
    /// <summary>
    /// Veteran is left out here because it saves FirstOpenKey, which would suppress the gift. The
    /// balance still being 100 after the second opening proves that the saved key, not the lifetime
    /// of the view, blocks a repeat.
    /// </summary>
    [Fact]
    public void The_first_opening_grants_100_coin_once()
    {
        OpenPub();
        Assert.Equal(100, Held(ResType.eCoin));
        Assert.Equal(1, HSave.LoadInt(UI_PubPopupView.FirstOpenKey, 0, SaveType.eGameInfo));

        TapButton(Pub.backButton!);
        Assert.False(UIHelper.IsShow(UI_PubPopupManager.ViewName));
        OpenPub();
        Assert.Equal(100, Held(ResType.eCoin));
    }

    /// <summary>
    /// The price depends on the draws already made from the pool: 100 coins, then 75 diamonds, then
    /// 400. Holding 74 diamonds for the second draw gives a tip and changes nothing; holding 75
    /// draws and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(0, ResType.eCoin, 100)]
    [InlineData(1, ResType.eDiamond, 75)]
    [InlineData(2, ResType.eDiamond, 400)]
    public void Holding_exactly_the_price_draws_and_one_less_tips_not_enough(int drawsMade, ResType currency, int price)
    {
        Veteran();
        // Taken has to follow Veteran, because dealing a new pool sets the draw count back to 0
        // and clears the taken marks.
        Taken(Enumerable.Range(0, drawsMade).ToArray());
        Hold(currency, price - 1);
        OpenPub();
        TapButton(Pub.doButton!);
        Assert.Equal(new[] { UI_PubPopupView.NotEnoughTip }, Tips);
        Assert.False(Pub.drawing);
        Assert.False(DrawShown);
        Assert.Equal((drawsMade, price - 1), (GachaManager.gachaCount, Held(currency)));

        Hold(currency, price);
        // Waits out the button's half-second cool-down; without it the second tap would be
        // swallowed and the draw would not start.
        RunSeconds(0.5f);
        TapButton(Pub.doButton!);
        Assert.True(Pub.drawing);
        FinishDraw();
        Assert.Equal(0, Held(currency));
        Assert.Single(Tips);
    }

    /// <summary>
    /// One of three cards is taken, so the highlight must visit exactly the other two, whichever
    /// slot is missing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_highlight_never_rests_on_the_taken_card_and_lands_on_the_drawn_slot(int takenSlot)
    {
        Veteran();
        Taken(takenSlot);
        Hold(ResType.eDiamond, 1000);
        OpenPub();
        TapButton(Pub.doButton!);
        // The result is known right after the press, before the animation shows it, so the landing
        // can be compared with it later.
        int drawn = GachaManager.GachaResult;
        Assert.NotEqual(takenSlot, drawn);

        var highlighted = new HashSet<int>();
        int runFrames = 0;
        // Samples the highlight once per step while the run is visible, leaving out the slide
        // before it and the step on which the centre card appears. CardUnderHighlight gives -1
        // between cards, which would become a third entry in the set, so a count of 2 also proves
        // the highlight jumps from card to card.
        while (!Anim.centerObject!.ActiveSelf)
        {
            Host.Step();
            if (!DrawShown || Anim.centerObject.ActiveSelf) continue;
            runFrames++;
            highlighted.Add(CardUnderHighlight());
        }
        Assert.DoesNotContain(takenSlot, highlighted);
        Assert.Equal(2, highlighted.Count);
        Assert.Equal(drawn, CardUnderHighlight());
        // Frames times the fixed step gives the run's length. The upper bound has two extra steps
        // of slack, since the limits are noticed on whole frames.
        float seconds = runFrames * Host.Dt;
        Assert.InRange(seconds, UI_PubDrawAnim.SlowingEndSeconds + UI_PubDrawAnim.LandingSeconds,
            UI_PubDrawAnim.RunLimitSeconds + UI_PubDrawAnim.LandingSeconds + 2 * Host.Dt);

        FinishDraw();
        Assert.Equal(1, GachaManager.gachaResults[drawn].geted);
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// The same press on the mask that cuts the run short must not change the result or install the
    /// card twice, hence the final count of 1.
    /// </summary>
    [Fact]
    public void A_press_during_the_run_lands_on_the_drawn_card_at_once()
    {
        Veteran();
        Hold(ResType.eCoin, 100);
        OpenPub();
        TapButton(Pub.doButton!);
        RunSeconds(1f);
        Assert.True(DrawShown);
        Assert.False(Anim.centerObject!.ActiveSelf);

        Tap((RectTransform)Anim.maskButton!.Transform);
        Assert.True(Anim.centerObject.ActiveSelf);
        Assert.Equal(GachaManager.GachaResult, CardUnderHighlight());
        FinishDraw();
        Assert.Equal(1, GachaManager.gachaCount);
    }

    /// <summary>
    /// With slots 0 and 1 taken, slot 2 is the lone candidate and there is nothing to run between.
    /// The pool then stands fully drawn for a moment, and the test presses inside that gap.
    /// </summary>
    [Fact]
    public void The_third_draw_skips_the_run_and_renews_the_pool_half_a_second_after_it_ignoring_presses_meanwhile()
    {
        Veteran();
        Taken(0, 1);
        Hold(ResType.eDiamond, 400);
        OpenPub();
        long dealt = GachaManager.LastRefreshTime;
        Clock.Advance(10);
        TapButton(Pub.doButton!);
        Assert.True(Host.StepUntil(() => Anim.centerObject!.ActiveSelf, 6), "the lone card was not revealed right after the slide");
        Assert.Equal(2, CardUnderHighlight());

        Assert.True(Host.StepUntil(() => GachaManager.gachaCount == 3, 30));
        // This press meets a count of 3 and an unrenewed pool. It must neither draw nor tip, which
        // the unchanged pair and the empty tips show.
        TapButton(Pub.doButton!);
        Assert.Equal((3, dealt), (GachaManager.gachaCount, GachaManager.LastRefreshTime));
        Assert.Empty(Tips);
        Host.Step(2);
        // The clock was advanced by 10 once and stands still otherwise, so the renewal is stamped
        // dealt + 10 however many frames the draw took.
        Assert.Equal((0, dealt + 10), (GachaManager.gachaCount, GachaManager.LastRefreshTime));
        Assert.Equal(0, Errors);
        Assert.All(GachaManager.gachaResults, card => Assert.Equal(0, card.geted));
    }

    /// <summary>
    /// A 4000 second pool that is 300 seconds old has 3700 left, which is 1 hour, 1 minute and 40
    /// seconds; the text drops the hour. A further 3700 seconds brings the age to exactly 4000, and
    /// the following second of frames lets the timer tick and renew.
    /// </summary>
    [Fact]
    public void The_timer_shows_minutes_and_seconds_without_hours_and_renews_the_pool_when_it_runs_out()
    {
        GameSetting.Instance.UpdatePoolTimer = 4000;
        Veteran();
        Clock.Advance(300);
        OpenPub();
        Host.Step();
        Assert.Equal("1分钟40秒", Pub.timerText!.Text);

        long dealt = GachaManager.LastRefreshTime;
        Clock.Advance(3700);
        RunSeconds(1f);
        Assert.Equal(dealt + 4000, GachaManager.LastRefreshTime);
    }

    /// <summary>
    /// Renewing in the middle of a draw would replace the card that is about to be paid out. The
    /// pool is therefore expired while the draw runs, and the renewal has to wait until the shards
    /// have reached the hero.
    /// </summary>
    [Fact]
    public void A_pool_that_runs_out_of_time_during_a_draw_is_renewed_only_after_the_draw_is_installed()
    {
        Veteran();
        Hold(ResType.eCoin, 100);
        OpenPub();
        long dealt = GachaManager.LastRefreshTime;
        TapButton(Pub.doButton!);
        // Hero and shard count are copied now because the renewal at the end deals other cards
        // into the slots.
        var card = GachaManager.gachaResults[GachaManager.GachaResult];
        (int hero, int shards) = (card.id, card.tcCount);
        int before = H_HeroManager.GetHeroInfo(hero).tc;
        Clock.Advance(GameSetting.Instance.UpdatePoolTimer);
        RunSeconds(2f);
        Assert.True(Pub.drawing);
        Assert.Equal(dealt, GachaManager.LastRefreshTime);

        Assert.True(Host.StepUntil(() => GachaManager.LastRefreshTime != dealt, 120));
        Assert.False(Pub.drawing);
        Assert.Equal(before + shards, H_HeroManager.GetHeroInfo(hero).tc);
        Assert.Equal(0, Held(ResType.eCoin));
    }

    /// <summary>
    /// The age limit is inclusive: 1799 seconds keeps the pool and 1800 renews it. Three taken
    /// cards renew it at any age, here 10 seconds.
    /// </summary>
    [Theory]
    [InlineData(1799, 0, false)]
    [InlineData(1800, 0, true)]
    [InlineData(10, 3, true)]
    public void Opening_renews_an_old_or_emptied_pool_with_the_reveal_and_shows_a_fresh_one_at_once(int age, int taken, bool renewed)
    {
        Veteran();
        Taken(Enumerable.Range(0, taken).ToArray());
        long dealt = GachaManager.LastRefreshTime;
        Clock.Advance(age);
        OpenPub();
        // Taking dealt from both sides leaves the expected shift, which is age for a renewed pool
        // and 0 for a kept one.
        Assert.Equal((renewed ? dealt + age : dealt) - dealt, GachaManager.LastRefreshTime - dealt);
        Assert.Equal(!renewed, Pub.bottomObject!.ActiveSelf);
        Assert.Equal(renewed, Pub.pubCardCells[0].LockPanel!.SceneObject.ActiveSelf);
        // A renewed pool starts with its cards covered and the bottom controls hidden; they come
        // back when the reveal is over. For a fresh pool the condition holds from the start.
        Assert.True(Host.StepUntil(() => Pub.bottomObject.ActiveSelf, 45));
        Assert.False(Pub.pubCardCells[2].LockPanel!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The price is that of one draw times the multiplier. The second draw also shows a struck-out
    /// price of twice the amount: at x3, 3 * 75 = 225 beside 450. The other draws use the plain
    /// price label, so SafeObj and noSafeObj are never shown together.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "100", null)]
    [InlineData(0, 3, "300", null)]
    [InlineData(1, 1, "75", "150")]
    [InlineData(1, 2, "150", "300")]
    [InlineData(1, 3, "225", "450")]
    [InlineData(2, 2, "800", null)]
    [InlineData(2, 3, "1200", null)]
    public void The_price_shown_follows_the_ladder_as_the_selectors_are_pressed(int drawsMade, int multiplier, string paid, string? crossedOut)
    {
        Veteran();
        Taken(Enumerable.Range(0, drawsMade).ToArray());
        OpenPub();
        Tap(Pub.countImages[multiplier - 1].RectTransform);
        RunSeconds(0.625f);

        Assert.Equal(drawsMade == 0 ? (int)ResType.eCoin : (int)ResType.eDiamond, Pub.resType!.index);
        Assert.Equal(crossedOut is not null, Pub.SafeObj!.ActiveSelf);
        Assert.Equal(crossedOut is null, Pub.noSafeObj!.ActiveSelf);
        if (crossedOut is null) Assert.Equal(paid, Pub.resCount!.Text);
        else Assert.Equal((paid, crossedOut), (Pub.SafeRealResCount!.Text, Pub.SafeSourceResCount!.Text));
        for (int i = 0; i < Pub.countImages.Count; i++)
            Assert.Equal(i + 1 == multiplier ? PubColors.SelectorOn : PubColors.SelectorOff, Pub.countImages[i].Color);
        Assert.Equal(drawsMade == 0, Pub.FirstFrame!.ActiveSelf);
    }

    /// <summary>
    /// The code presses x3 and then x1. For a card of 10 shards, the number is still between 10 and
    /// 20 just after the x3 press and reaches 30 after 0.625 seconds; after the x1 press it is
    /// between 20 and 30 and ends at 10. The ranges prove that it counts from the old value instead
    /// of jumping.
    /// </summary>
    [Fact]
    public void Switching_to_x1_counts_the_shards_down_from_three_times_and_to_x2_up_from_once()
    {
        Veteran();
        OpenPub();
        var card = Pub.pubCardCells[0];
        int shards = card.result!.tcCount;
        Tap(Pub.countImages[2].RectTransform);
        Assert.InRange(ShardsShown(card), shards, 2 * shards);
        RunSeconds(0.625f);
        Assert.Equal(3 * shards, ShardsShown(card));

        RunSeconds(0.5f);
        Tap(Pub.countImages[0].RectTransform);
        Assert.InRange(ShardsShown(card), 2 * shards, 3 * shards);
        RunSeconds(0.625f);
        Assert.Equal(shards, ShardsShown(card));
    }

    /// <summary>
    /// Without Veteran the player has drawn no pools, so the scripted first draw applies. The 100
    /// coins that pay for it are the first-opening gift, which is why 0 remain. The pool is renewed
    /// after this one draw instead of after three.
    /// </summary>
    [Fact]
    public void A_new_player_s_first_draw_raises_the_pool_counter_gives_the_scripted_hero_renews_the_pool_and_points_at_the_back_button()
    {
        OpenPub();
        Assert.True(Host.StepUntil(() => Pub.bottomObject!.ActiveSelf, 40));
        Assert.Equal(UI_PubPopupView.FirstDrawGuideStep, GuideManager.id);
        Assert.Equal(Pub.doButton!.SceneObject, GuideManager.targetFocusInfo!.gameObejct);
        TapButton(Pub.doButton);
        Assert.Equal(1, HSave.LoadInt(GachaManager.PoolsDrawnKey, 0, SaveType.eGameInfo));
        Assert.Equal(2, GachaManager.GachaResult);
        FinishDraw();
        Assert.Contains(H_HeroManager.NewHeroView, Opened);
        Assert.Equal((1, 13), (H_HeroManager.GetHeroInfo(1).lv, H_HeroManager.GetHeroInfo(1).tc));
        Assert.Equal(0, Held(ResType.eCoin));
        Assert.Equal((0, 1, 13), (GachaManager.gachaCount, GachaManager.gachaResults[0].id, GachaManager.gachaResults[0].tcCount));

        Assert.True(Host.StepUntil(() => Pub.bottomObject!.ActiveSelf, 45));
        Assert.False(GuideManager.isClickDoGachaBtn);
        Assert.True(GuideManager.guideDic[SystemType.Portrait]);
        Assert.Equal(Pub.backButton!.SceneObject, GuideManager.targetFocusInfo!.gameObejct);
        Assert.Equal(GuideManager.FocusViewName, Opened[^1]);

        TapButton(UI_NewHeroPopupManager.Instance!.View!.closeButton!); // the new hero first, then the focus's hole
        Assert.False(UIHelper.IsShow(UI_NewHeroPopupManager.ViewName));
        Host.Step();
        // The Portrait guide stays active until the back button is pressed, so that press has to
        // come after the new-hero popup above it has closed.
        TapButton(Pub.backButton);
        Assert.Equal(UI_PubPopupView.BtnAnimView, Opened[^1]);
        Assert.False(GuideManager.guideDic[SystemType.Portrait]);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_refresh_button_works_only_before_a_card_is_taken_and_abandoning_renews_at_any_time()
    {
        Veteran();
        Taken(1);
        OpenPub();
        Assert.False(Pub.FirstFrame!.ActiveSelf);
        // Calls the handler directly instead of tapping, so the refusal must come from the
        // handler's own check and not from the hidden frame.
        Pub.OnRefreshButtonClick();
        Host.Step(2);
        Assert.False(UIHelper.IsShow(UI_PubResetManager.ViewName));

        Clock.Advance(5);
        TapButton(Pub.abandonButton!);
        Assert.Equal((0, Now), (GachaManager.gachaCount, GachaManager.LastRefreshTime));
    }

    [Fact]
    public void A_card_of_a_hero_past_the_level_table_shows_a_full_shard_bar()
    {
        Veteran();
        int hero = GachaManager.gachaResults[0].id;
        // The level is set on the saved state before opening, since the cell is filled from it. A
        // level without a table row must give a full bar rather than a failed lookup.
        HSave.LoadHeroState(hero)!.lv = 99;
        OpenPub();
        var card = Pub.pubCardCells[0];
        Assert.Equal((1f, "99"), (card.tcFill!.FillAmount, card.levelText!.Text));
        Assert.False(card.newTips!.ActiveSelf);
    }

    /// <summary>
    /// Measures between two ticks because a tick may build new timer text. Waiting for timer == 1f
    /// starts the measurement just after a tick, and the 6 steps must end before the next one. The
    /// counter covers the current thread alone, so work on other threads does not disturb it.
    /// </summary>
    [Fact]
    public void A_shown_pub_allocates_nothing_between_its_timer_ticks_nor_while_the_highlight_runs()
    {
        Veteran();
        Hold(ResType.eCoin, 100);
        OpenPub();
        RunSeconds(2f);
        Assert.True(Host.StepUntil(() => Pub.timer == 1f, 10));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(6);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        TapButton(Pub.doButton!);
        Assert.True(Host.StepUntil(() => DrawShown, 10));
        Assert.True(Host.StepUntil(() => Pub.timer == 1f, 10));
        before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(6);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the measured steps lay within the run and not after the landing.
        Assert.False(Anim.centerObject!.ActiveSelf);
    }

    /// <summary>
    /// The search wraps around and may return its own start: with 0 and 2 taken, every start gives
    /// 1. With all three taken it must stop after one round and return the start, or the animation
    /// would loop forever.
    /// </summary>
    [Fact]
    public void The_highlight_search_ends_when_every_card_is_taken()
    {
        Veteran();
        Taken(0, 2);
        Assert.Equal((1, 1, 1), (UI_PubDrawAnim.GetNext(0), UI_PubDrawAnim.GetNext(1), UI_PubDrawAnim.GetNext(2)));
        Taken(0, 1, 2);
        Assert.Equal((0, 2), (UI_PubDrawAnim.GetNext(0), UI_PubDrawAnim.GetNext(2)));
    }

    /// <summary>
    /// Matches by position with a tolerance of 0.01, as the highlight holds no slot number; -1
    /// means it rests on no card.
    /// </summary>
    private static int CardUnderHighlight()
    {
        var at = Anim.maskRect!.Position;
        for (int i = 0; i < Pub.pubCardCells.Length; i++)
            if (System.Numerics.Vector3.Distance(Pub.pubCardCells[i].Transform.Position, at) < 0.01f) return i;
        return -1;
    }

    /// <summary>
    /// The label carries a small "x" in size markup before the number. That exact markup has to be
    /// removed first, or the parse throws.
    /// </summary>
    private static int ShardsShown(UIPubCardCell card) =>
        int.Parse(card.countText!.Text.Replace("<size=55%>x</size>", string.Empty), System.Globalization.CultureInfo.InvariantCulture);
}
