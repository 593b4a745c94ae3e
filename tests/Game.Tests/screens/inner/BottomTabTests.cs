/*
 * Checks the bottom tab of the main HUD: hero count, button visibility, cool-downs and the bonfire
 * popup. Tests prepare saves, owned heroes and a party, show the inner screen, then drive it with
 * taps, WalkTo and messages. WalkTo decides whether the party stands in the safe area, which
 * blocks camp and return but allows the bonfire. A cool-down is stored as its end in real time,
 * and the tab draws what is left of it as frames run.
 */
using Engine;
using H_UIFramework;

namespace Game.Tests.Screens.Inner;

public class BottomTabTests : InnerTest
{
    [Fact]
    public void The_hero_count_reads_living_heroes_over_the_party_limit_and_follows_the_count_message()
    {
        // The portrait button depends on this saved count, so it is written before the screen
        // opens.
        HSave.SaveInt(UI_InnerBottomTab.GachaCountKey, 1, SaveType.eGameInfo);
        Own(2);
        Party(4, dead: 1);
        Show(UI_InnerManager.ViewName);
        Assert.Equal("3/5", Bottom.heroCount!.Text);
        Assert.True(Bottom.PortraitButtonObj!.ActiveSelf);

        // Party fills keys from 1 and only key 1 is fallen, so the death of 2 takes the living
        // from 3 to 2; the message then refreshes the label.
        H_HeroManager.allInGameHeroInstance[2].isDead = true;
        UIHelper.SendMVCMsg(HeroUnit.OnHeroCountChanged);
        Assert.Equal("2/5", Bottom.heroCount.Text);
    }

    [Fact]
    public void Buttons_follow_training_the_first_draw_and_their_pending_announcements()
    {
        Show(UI_InnerManager.ViewName);
        Assert.True(Bottom.CampButtonObj!.ActiveSelf);
        Assert.True(Bottom.ReturnButtonObj!.ActiveSelf);
        Assert.False(Bottom.PortraitButtonObj!.ActiveSelf);

        HSave.SaveInt(UI_InnerBottomTab.GachaCountKey, 1, SaveType.eGameInfo);
        // True here hides the return button, while the saved draw count shows the portrait one;
        // the event makes the tab apply both.
        GuideManager.guideDic[SystemType.Return] = true;
        H_HeroManager.CallHeroInfoUpdateEvent();
        Assert.True(Bottom.PortraitButtonObj.ActiveSelf);
        Assert.False(Bottom.ReturnButtonObj.ActiveSelf);
    }

    [Fact]
    public void Camp_and_return_do_nothing_inside_a_safe_area_where_their_icons_are_grey()
    {
        Show(UI_InnerManager.ViewName);
        WalkTo(InTown);
        Assert.True(Bottom.inSafeArea);
        // A material on the icon gives the grey look; null is the normal one.
        Assert.NotNull(Bottom.CampIcon!.Material);
        Assert.NotNull(Bottom.ReturnIcon!.Material);

        Tap(Bottom.CampButton!.RectTransform);
        Tap(Bottom.ReturnButton!.RectTransform);
        // An end time of 0 means no cool-down began, and the portal key must stay unsaved too.
        Assert.Equal((0f, 0f), (Bottom.targetCampOpenTime, Bottom.targetRetruenOpenTime));
        Assert.False(HSave.LoadBool(PortalManager.GetPortalKey(), false, SaveType.eGameInfo));

        WalkTo(OutOfTown);
        RunSeconds(1f); // past the buttons' own half-second between presses
        Assert.Null(Bottom.CampIcon.Material);
        Tap(Bottom.ReturnButton.RectTransform);
        Tap(Bottom.CampButton.RectTransform);
        Assert.True(HSave.LoadBool(PortalManager.GetPortalKey(), false, SaveType.eGameInfo));
        Assert.Equal(OutOfTown.X, HSave.LoadFloat(PortalManager.GetPortalKey() + "_x", 0f, SaveType.eGameInfo));
        Assert.True(Bottom.targetCampOpenTime > Time.RealtimeSinceStartup);
        Assert.False(UIHelper.IsShow(UI_TipBarManager.ViewName));
    }

    [Fact]
    public void The_return_cool_down_fills_with_the_real_time_left_ignores_clicks_and_goes_at_its_end()
    {
        Show(UI_InnerManager.ViewName);
        WalkTo(OutOfTown);
        Assert.False(Bottom.ReturnCD!.SceneObject.ActiveSelf);
        Tap(Bottom.ReturnButton!.RectTransform);
        float end = Bottom.targetRetruenOpenTime;
        Assert.Equal(60f, end - Time.RealtimeSinceStartup, 0.5f);

        RunSeconds(30f);
        Assert.True(Bottom.ReturnCD.SceneObject.ActiveSelf);
        // 30 of 60 seconds left gives 0.5; the tap that follows must not push the end back.
        Assert.Equal(0.5f, Bottom.ReturnCD.FillAmount, 0.02f);
        Tap(Bottom.ReturnButton.RectTransform);
        Assert.Equal(end, Bottom.targetRetruenOpenTime);

        RunSeconds(31f);
        Assert.False(Bottom.ReturnCD.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_camp_by_any_road_restarts_the_camp_cool_down_and_hides_the_bottom_tab_and_touch_layer_until_it_ends()
    {
        Show(UI_TouchManager.ViewName);
        Show(UI_InnerManager.ViewName);
        // Sent without a press on the camp button, so the cool-down has to start from the message
        // itself.
        UIHelper.SendMVCMsg(UI_InnerManager.EnterCampMessage);
        Assert.True(Bottom.targetCampOpenTime > Time.RealtimeSinceStartup + 100f);
        Assert.False(Bottom.isActive);
        Assert.Equal(0f, Bottom.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        Assert.False(UIHelper.IsShow(UI_TouchManager.ViewName));

        UIHelper.SendMVCMsg(UI_InnerManager.ExitCampMessage);
        Assert.True(Bottom.isActive);
        Assert.True(UIHelper.IsShow(UI_TouchManager.ViewName));
        Host.Step();
        Assert.True(Bottom.CampCD!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bonfire_needs_five_owned_heroes_and_its_first_safe_area_entry_announces_it_once()
    {
        // Four heroes are one short of the five needed; the fifth counts once the update event is
        // raised.
        Own(1, 2, 3, 4);
        Show(UI_InnerManager.ViewName);
        WalkTo(InTown);
        Assert.False(Bottom.PopupObject!.ActiveSelf);

        Own(5);
        H_HeroManager.CallHeroInfoUpdateEvent();
        Assert.True(Bottom.PopupObject.ActiveSelf);
        WalkTo(OutOfTown);
        Assert.False(Bottom.PopupObject.ActiveSelf);

        WalkTo(InTown);
        Assert.True(Bottom.PopupObject.ActiveSelf);
        Assert.Equal(1, HSave.LoadInt(H_HeroManager.BonfireShownKey, 0, SaveType.eGameInfo));
        // The announcement opens on this entry, is gone three seconds later, and must stay closed
        // on the next entry because the flag is now saved.
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_BtnAnimPopupManager.ViewName), 10));
        Assert.Equal(SystemType.Bonfire, UI_BtnAnimPopupManager.Instance!.View!.curType);
        RunSeconds(3f);
        Assert.False(UIHelper.IsShow(UI_BtnAnimPopupManager.ViewName));

        WalkTo(OutOfTown);
        WalkTo(InTown);
        Host.Step(3);
        Assert.False(UIHelper.IsShow(UI_BtnAnimPopupManager.ViewName));
    }
}
