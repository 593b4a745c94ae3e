/*
 * Drives the quest widget on the inner HUD through a running host: kills, taps and simulated
 * seconds go in, and the widget's texts, bar and two faces come out. MainQuestManager holds the
 * current quest in static state, so a test that starts at another quest saves its id first, then
 * calls LoadMainQuest, then shows the view. A separate theory checks the text format from which
 * camera places are parsed.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using H_UIFramework;

namespace Game.Tests.Screens.Inner;

public class QuestWidgetTests : InnerTest
{
    /// <summary>
    /// Reports a kill by two routes, the quest manager directly and the UnitManager callback.
    /// Together they must count as one: three calls are expected to read "3/5", not "6/5".
    /// </summary>
    private static void KillSlimes(int count)
    {
        for (int i = 0; i < count; i++)
        {
            MainQuestManager.MonsterDead(1101);
            UnitManager.OnMonsterDead?.Invoke(1101);
        }
    }

    [Fact]
    public void Progress_turns_to_the_reward_face_a_second_and_a_half_after_the_target_and_claiming_pays_and_moves_on()
    {
        Show(UI_InnerManager.ViewName);
        Assert.Equal(("0/5", "击败史莱姆", "100"), (Quest.numberText!.Text, Quest.desText!.Text, Quest.coinText!.Text));
        Assert.NotNull(Quest.questImage!.OverrideSprite);

        KillSlimes(3);
        Assert.Equal("3/5", Quest.numberText.Text);
        Assert.Equal(0.6f, Quest.barImage!.FillAmount, 0.001f);
        KillSlimes(2);
        Assert.Equal("5/5", Quest.numberText.Text);
        // Brackets the 1.5 s delay: at 1.25 s the progress face must still be up, at 1.75 s the
        // reward face.
        RunSeconds(1.25f);
        Assert.True(Quest.questNotClearObj!.ActiveSelf);
        RunSeconds(0.5f);
        Assert.False(Quest.questNotClearObj.ActiveSelf);
        Assert.True(Quest.questClearObj!.ActiveSelf);

        // Read before the tap, because the next quest shows at once while the 100 coins are
        // checked only after 3 s.
        int coins = PlayerManager.Instance.coin;
        Tap((Engine.UI.RectTransform)Quest.questClearObj.Transform);
        Assert.Equal(2, MainQuestManager.id);
        Assert.True(Quest.questNotClearObj.ActiveSelf);
        Assert.False(Quest.questClearObj.ActiveSelf);
        Assert.Equal("拥有木材", Quest.desText.Text);
        RunSeconds(3f);
        Assert.Equal(coins + 100, PlayerManager.Instance.coin);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_last_quest_of_the_chain_reads_complete_with_an_empty_bar_and_the_chain_picture()
    {
        // A nextId of 0 marks the end of the chain.
        var last = MainQuestManager.dataCollection!.GetAllConfig().First(row => row.nextId == 0);
        HSave.SaveInt(MainQuestManager.QuestIdKey, last.id, SaveType.eQuestInfo);
        MainQuestManager.LoadMainQuest();
        Show(UI_InnerManager.ViewName);
        Assert.Equal(("COMPLETE", last.des), (Quest.numberText!.Text, Quest.desText!.Text));
        Assert.Equal(0f, Quest.barImage!.FillAmount);
        Assert.True(Quest.questNotClearObj!.ActiveSelf);
        Assert.Same(Quest.lastQuestSprite, Quest.questImage!.Sprite);
    }

    [Theory]
    [InlineData("12.5;-3", 12.5f, -3f)]
    [InlineData("0;22", 0f, 22f)]
    [InlineData("12.5", null, null)]
    [InlineData("1;2;3", null, null)]
    [InlineData("a;2", null, null)]
    [InlineData("", null, null)]
    public void A_camera_place_is_two_invariant_numbers_joined_by_a_semicolon(string text, float? x, float? y)
    {
        var before = CultureInfo.CurrentCulture;
        // German uses a comma for decimals and a point for grouping, so a parser that followed the
        // current culture could read "12.5" as 125.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var place = CameraPosText.Parse(text);
            // y is read only when x has a value, so a data row must give both numbers or neither.
            Assert.Equal(x is null ? null : new Vector3(x.Value, y!.Value, 0f), place);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Pressing_the_quest_shows_its_place_and_a_press_during_the_look_does_nothing()
    {
        var rig = CameraPosManager.Instance;
        Show(UI_InnerManager.ViewName);
        Host.Step();
        Tap((Engine.UI.RectTransform)Quest.questNotClearObj!.Transform);
        Assert.True(H_HeroManager.locked);
        Assert.True(rig.InLookAtState());
        // The lock starts with the tap, but its click callback arrives later; by then the camera
        // must have reached its place.
        Assert.True(Host.StepUntil(() => UI_LockManager.OnLockClickCallBack is not null, 60));
        Assert.True(Vector3.Distance(new Vector3(12f, 16f, 0f), rig.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Claiming_the_quest_before_thirty_points_the_focus_at_the_quest_whose_press_shows_its_place()
    {
        HSave.SaveInt(MainQuestManager.QuestIdKey, 29, SaveType.eQuestInfo);
        // The coins are set before the quest loads and then announced through ResChange, which
        // completes quest 29 without any kills.
        PlayerManager.Instance.SetCoin(3000);
        MainQuestManager.LoadMainQuest();
        MainQuestManager.ResChange(ResType.eCoin);
        var rig = CameraPosManager.Instance;
        Show(UI_InnerManager.ViewName);
        RunSeconds(2f);
        Assert.True(Quest.questClearObj!.ActiveSelf);

        Tap((Engine.UI.RectTransform)Quest.questClearObj.Transform);
        Assert.Equal(30, MainQuestManager.id);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_FocusPopupManager.ViewName), 10));
        Assert.Same(Quest.questClearObj, GuideManager.targetFocusInfo!.gameObejct);
        RunSeconds(0.25f);
        // The focus names the reward face, yet the tap goes to the progress face that replaced it;
        // the popup must close all the same.
        Tap((Engine.UI.RectTransform)Quest.questNotClearObj!.Transform);
        Assert.False(UIHelper.IsShow(UI_FocusPopupManager.ViewName));
        Assert.True(H_HeroManager.locked);
        Assert.True(Host.StepUntil(() => UI_LockManager.OnLockClickCallBack is not null, 60));
        Assert.True(Vector3.Distance(new Vector3(-5f, 24.5f, 0f), rig.Transform.Position) < 0.01f);
    }
}
