/*
 * Checks when HUD buttons appear. A saved unlock key opens a button, but a flag in the static
 * GuideManager.guideDic holds it back while its announcement is pending. The announcement popup
 * queues requests, flies a copy of the button to a landing mark, then clears the flag and shows
 * the real button. Timing is tested by sampling just before and just after the expected moment.
 */
using Engine;
using H_UIFramework;

namespace Game.Tests.Screens.Inner;

public class RightTabAndUnlockTests : InnerTest
{
    /// <summary>
    /// Throws until the popup has loaded, so callers first wait for IsShow or ViewIsLoad.
    /// </summary>
    private static UI_BtnAnimPopupView Announcement => UI_BtnAnimPopupManager.Instance!.View!;

    [Fact]
    public void The_map_and_quest_buttons_follow_their_unlock_keys_and_a_pending_quest_announcement()
    {
        HSave.SaveInt(UI_InnerRightTab.MapUnlockKey, 1, SaveType.eQuestInfo);
        HSave.SaveInt(UI_InnerRightTab.QuestUnlockKey, 1, SaveType.eQuestInfo);
        // Both keys are saved as 1, so this flag is the one difference between the visible map
        // button and the hidden quest button.
        GuideManager.guideDic[SystemType.Quest] = true;
        Show(UI_InnerManager.ViewName);
        Assert.True(Right.mapBtnObj!.ActiveSelf);
        Assert.False(Right.questBtnObj!.ActiveSelf);
        Assert.True(Right.optionBtnObj!.ActiveSelf && Right.mailBtnObj!.ActiveSelf && Right.bagBtnObj!.ActiveSelf);
        Assert.Same(Right.mapBtnObj, GuideManager.GetSystemBtn(SystemType.Map));
        Assert.Same(Bottom.ReturnButtonObj, GuideManager.GetSystemBtn(SystemType.Return));
    }

    [Fact]
    public void Announcements_asked_together_play_in_turn_each_unlocking_its_own_button()
    {
        Show(UI_InnerManager.ViewName);
        Assert.False(Right.mapBtnObj!.ActiveSelf);
        // Sets both flags, so the asserts below can show that the end of the map announcement
        // clears the map flag and leaves the quest button hidden.
        GuideManager.guideDic[SystemType.Map] = GuideManager.guideDic[SystemType.Quest] = true;
        UIHelper.ShowView(UI_BtnAnimPopupManager.ViewName, (int)SystemType.Map);
        UIHelper.ShowView(UI_BtnAnimPopupManager.ViewName, (int)SystemType.Quest);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_BtnAnimPopupManager.ViewName), 10));
        Assert.Equal("世界地图", Announcement.nameText!.Text);
        Assert.True(Announcement.mapBtnObj!.ActiveSelf);
        Assert.False(Announcement.questBtnObj!.ActiveSelf);

        // The button must turn up between 2.625 s and 2.875 s, when the flying copy has come to
        // rest exactly on its landing mark.
        RunSeconds(2.625f);
        Assert.False(Right.mapBtnObj.ActiveSelf);
        RunSeconds(0.25f);
        Assert.True(Right.mapBtnObj.ActiveSelf);
        Assert.False(GuideManager.guideDic[SystemType.Map]);
        Assert.Equal(Announcement.targetMapBtnObj!.Transform.Position, Announcement.mapBtnObj.Transform.Position);

        // The popup already shows the second name at this point, so the queue moves on as soon as
        // the first announcement ends.
        Assert.Equal("日常任务", Announcement.nameText.Text);
        Assert.False(Right.questBtnObj!.ActiveSelf);
        RunSeconds(3f);
        Assert.True(Right.questBtnObj.ActiveSelf);
        Assert.False(GuideManager.guideDic[SystemType.Quest]);
        Assert.False(UIHelper.IsShow(UI_BtnAnimPopupManager.ViewName));
        Assert.Equal(0, UI_BtnAnimPopupManager.Instance!.PendingCount);
    }

    [Fact]
    public void The_portrait_announcement_starts_guide_step_forty_as_its_copy_flies_and_then_shows_the_portrait_button()
    {
        HSave.SaveInt(UI_InnerBottomTab.GachaCountKey, 1, SaveType.eGameInfo);
        GuideManager.guideDic[SystemType.Portrait] = true;
        Show(UI_InnerManager.ViewName);
        Assert.False(Bottom.PortraitButtonObj!.ActiveSelf);
        UIHelper.ShowView(UI_BtnAnimPopupManager.ViewName, (int)SystemType.Portrait);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_BtnAnimPopupManager.ViewName), 10));
        Assert.Equal("伙伴列表", Announcement.nameText!.Text);
        // Three moments in order: no guide step at 1.875 s, the step started by 2.125 s, the real
        // button visible by 3.125 s. The guide therefore starts while the button is still on its
        // way.
        RunSeconds(1.875f);
        Assert.NotEqual(UI_BtnAnimPopupView.PortraitGuideStep, GuideManager.id);
        RunSeconds(0.25f);
        Assert.Equal(UI_BtnAnimPopupView.PortraitGuideStep, GuideManager.id);
        RunSeconds(1f);
        Assert.True(Bottom.PortraitButtonObj.ActiveSelf);
    }

    [Fact]
    public void The_landing_marks_lie_over_the_hud_buttons()
    {
        HSave.SaveInt(UI_InnerBottomTab.GachaCountKey, 1, SaveType.eGameInfo);
        Own(1, 2, 3, 4, 5);
        HSave.SaveInt(UI_InnerRightTab.MapUnlockKey, 1, SaveType.eQuestInfo);
        HSave.SaveInt(UI_InnerRightTab.QuestUnlockKey, 1, SaveType.eQuestInfo);
        Show(UI_InnerManager.ViewName);
        // Loads the popup without playing an announcement, so the marks are measured at rest. The
        // wait tests ViewIsLoad first because Announcement cannot be read before that.
        UIHelper.PreLoadView(UI_BtnAnimPopupManager.ViewName);
        Assert.True(Host.StepUntil(() => UIHelper.ViewIsLoad(UI_BtnAnimPopupManager.ViewName) && Announcement.IsInited, 10));
        var pairs = new (SceneObject? Mark, SceneObject? Button)[]
        {
            (Announcement.targetMapBtnObj, Right.mapBtnObj), (Announcement.targetQuestBtnObj, Right.questBtnObj),
            (Announcement.targetPortraitBtnObj, Bottom.PortraitButtonObj), (Announcement.targetBonfireBtnObj, Bottom.PopupObject),
            (Announcement.targetReturnBtnObj, Bottom.ReturnButtonObj), (Announcement.targetCampFrameBtnObj, Bottom.CampButtonObj),
        };
        foreach (var (mark, button) in pairs)
        {
            var markBox = RectOf(mark);
            var buttonBox = RectOf(button);
            Assert.True(System.Numerics.Vector3.Distance(markBox.Position, buttonBox.Position) < 0.01f, mark!.Name);
            // The mark's width is multiplied by its own scale: a mark 200 wide at scale 0.5 would
            // fit a button 100 wide. Height is not compared.
            Assert.Equal(buttonBox.SizeDelta.X, markBox.SizeDelta.X * markBox.LocalScale.X, 0.01f);
        }
    }

    [Fact]
    public void The_challenge_button_waits_for_the_dungeon_gate_and_shows_within_a_second_of_its_opening()
    {
        Show(UI_InnerManager.ViewName);
        Host.Step();
        Assert.False(Right.challengeBtnObj!.ActiveSelf);
        HSave.SaveInt(HudPlaces.ChallengeUnlockKey, 1, SaveType.eQuestInfo);
        // Slightly over a second, enough for the button to notice the saved key without the view
        // being shown again.
        RunSeconds(1.125f);
        Assert.True(Right.challengeBtnObj.ActiveSelf);
        var unlock = Right.challengeBtnObj.GetComponent<UI_ConditionUnloclObj>()!;
        Assert.False(unlock.register);

        // With register now false, the button must be visible straight after reopening, with no
        // further wait.
        UIHelper.HideView(UI_InnerManager.ViewName, false);
        Show(UI_InnerManager.ViewName);
        Assert.True(Right.challengeBtnObj.ActiveSelf);
    }
}
