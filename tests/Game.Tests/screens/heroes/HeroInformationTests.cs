/*
 * Checks the hero information popup: level-up button, figures, world-buff rows, skills and the
 * first-look gift. The constructor adds skills, buffs and a table of buff steps, then marks the
 * first look as done so that it does not disturb the other tests. A test gives the player a hero
 * with Own, sets meat and player level, and opens the popup with the hero's id. Outcomes are read
 * from the view, the saved hero state, and the Tips and Opened records of the base class.
 */
using System.Text;
using Engine;
using Engine.UI;

namespace Game.Tests.Screens.Heroes;

public sealed class HeroInformationTests : HeroScreenTest
{
    /// <summary>
    /// Each line gives the hero level at which a buff starts. Levels 2 and 4 carry the skill buffs
    /// 91 and 92, the others property buffs; 9 and 12 lie above the heroes used here.
    /// </summary>
    private const string WorldBuffSteps = "heroLevel,worldBuffId\n1,11\n2,91\n3,12\n4,92\n5,11\n9,12\n12,11\n";

    public HeroInformationTests()
    {
        var skills = HConfigManager.GetDataConllection<SkillDataCollection>("Skill")!;
        skills.SetData(101, new SkillDataItem { id = 101, name = "斩击", des_main = "挥砍", des_2 = "二阶", des_3 = "三阶", icon = "skill_101" });
        skills.SetData(111, new SkillDataItem { id = 111, name = "冲锋", des_main = "冲锋", icon = "skill_111" });
        AttackCore.Init();
        var buffs = HConfigManager.GetDataConllection<WorldBuffDataCollection>("WorldBuff")!;
        buffs.SetData(11, new WorldBuffDataItem { id = 11, name = "战士之力", des = "战士攻击力+5", buffType = WorldBuffType.eProperty, value = 5 });
        buffs.SetData(12, new WorldBuffDataItem { id = 12, name = "战士体魄", des = "自身体力+8%", buffType = WorldBuffType.eProperty, value = 8 });
        // The value of a skill buff picks the skill: 1 is the hero's first (101), 2 the second
        // (111). That skill's name replaces {s} in the description.
        buffs.SetData(91, new WorldBuffDataItem { id = 91, name = "技能强化", des = "{s}升级", buffType = WorldBuffType.eSkillUp, value = 1 });
        buffs.SetData(92, new WorldBuffDataItem { id = 92, name = "技能解锁", des = "解锁{s}", buffType = WorldBuffType.eSkillUp, value = 2 });
        GameSetting.Instance.T1WorldBuff = new TextAsset("WorldBuff_T1", Encoding.UTF8.GetBytes(WorldBuffSteps));
        // Type 1 makes the T1 steps apply to all nine heroes.
        foreach (var id in Enumerable.Range(1, 9)) Row(id).herotype = 1;
        WorldBuffManager.Init();
        // Marks the first look as done; otherwise opening hero 1 would add 10 meat and bring up
        // the tutorial focus.
        HSave.SaveInt(UI_HeroInformationPopupView.FirstOpenKey, 1, SaveType.eGameInfo);
        PlayerManager.Instance.level = 5;
    }

    private static UI_HeroInformationPopupView Info => UI_HeroInformationPopupManager.Instance!.View!;

    private void OpenInfo(int id) => Show(UI_HeroInformationPopupManager.ViewName, id);

    private void PressLevelUp() => Tap(Info.updateButton!.levelButton!.RectTransform);

    /// <summary>
    /// The first three cases each fall short by one in a single requirement: 14 of 15 shards,
    /// player level 4 of 5, 79 of 80 meat. Hero levels 4 and 7 are both refused as the maximum,
    /// however much is held.
    /// </summary>
    [Theory]
    [InlineData(2, 14, 40, 5, UI_HeroInformationPopupView.ShardsShortTip)]
    [InlineData(3, 20, 80, 4, UI_HeroInformationPopupView.PlayerLevelShortTip)]
    [InlineData(3, 20, 79, 5, UI_HeroInformationPopupView.MeatShortTip)]
    [InlineData(4, 99, 999, 99, UI_HeroInformationPopupView.MaxLevelTip)]
    [InlineData(7, 99, 999, 99, UI_HeroInformationPopupView.MaxLevelTip)]
    public void A_refused_level_up_tips_the_first_thing_missing_and_changes_nothing(int level, int shards, int meat, int playerLevel, string tip)
    {
        Own(1, level, shards);
        PlayerManager.Instance.meat = meat;
        PlayerManager.Instance.level = playerLevel;
        OpenInfo(1);
        // A locked button hides the press: only the tutorial focus can still call it.
        if (Info.updateButton!.lockObj!.ActiveSelf) Info.OnLevelUpButtonClick();
        else PressLevelUp();

        Assert.Equal(new[] { tip }, Tips);
        // The saved shards and level and the player's meat must match the starting values, so a
        // refusal may not pay part of the price.
        var state = HSave.LoadHeroState(1)!;
        Assert.Equal((level, shards, meat), (state.lv, state.tc, PlayerManager.Instance.meat));
    }

    /// <summary>
    /// In the first case meat is short as well, but the lock wins over the upgrade face. Missing
    /// meat turns the price red, while missing shards change the button's colour.
    /// </summary>
    [Theory]
    [InlineData(2, 15, 39, 5, "lock", false)]
    [InlineData(2, 15, 39, 2, "upgrade", true)]
    [InlineData(2, 14, 40, 2, "upgrade", false)]
    [InlineData(0, 0, 40, 2, "get", false)]
    [InlineData(4, 0, 0, 1, "max", false)]
    public void The_level_up_button_shows_the_face_of_the_heros_state(int level, int shards, int meat, int unlockShort, string face, bool redCost)
    {
        Own(1, level, shards);
        PlayerManager.Instance.meat = meat;
        // unlockShort is a switch, not the level itself: 5 sets the player to level 1, below the 2
        // this step needs, and other values set level 5.
        PlayerManager.Instance.level = unlockShort == 5 ? 1 : 5;
        OpenInfo(1);
        var button = Info.updateButton!;
        Assert.Equal(face == "lock", button.lockObj!.ActiveSelf);
        Assert.Equal(face != "lock", button.activeObj!.ActiveSelf);
        if (face == "lock")
        {
            Assert.Equal("2", button.unlockLevel!.Text);
            // The remaining faces sit on the active object, which is off while locked, so there is
            // nothing more to compare.
            return;
        }
        Assert.Equal(face == "upgrade", button.UpgradeObject!.ActiveSelf);
        Assert.Equal(face == "get", button.GetObject!.ActiveSelf);
        Assert.Equal(face == "max", button.MaxObject!.ActiveSelf);
        if (face != "upgrade") return;
        Assert.Equal(redCost ? "<color=#FF2D2D>40</color>" : "40", button.resCountText!.Text);
        Assert.Equal(shards >= 15 ? button.activeColor : button.unActiveColor, button.levelUpButtonImage!.Color);
    }

    [Fact]
    public void A_level_up_pays_and_counts_the_figures_up_to_their_new_values_in_yellow_and_plays_the_figures_clip()
    {
        // Leaving level 2 costs 15 shards and 40 meat, so 20 and 100 become 5 and 60.
        Own(1, 2, 20);
        PlayerManager.Instance.meat = 100;
        OpenInfo(1);
        var row = Row(1);
        int power2 = H_HeroManager.GetHeroPower(1, 2);
        Assert.Equal(power2.ToString(), Info.combatPowerText!.Text);
        Assert.Equal(H_HeroManager.GetHeroAtk(row, 2) + " <color=#44FF00>+1.5</color>", Info.offensePowerText!.Text);
        Assert.Equal(("Lv.2", "20/15"), (Info.levelText!.Text, Info.curCountText!.Text));

        PressLevelUp();
        // The new level's world buffs count in the new figures.
        int power3 = H_HeroManager.GetHeroPower(1, 3), atk3 = H_HeroManager.GetHeroAtk(row, 3);
        Assert.True(power3 > power2);
        var state = HSave.LoadHeroState(1)!;
        Assert.Equal((3, 5, 60), (state.lv, state.tc, PlayerManager.Instance.meat));
        // The bar already measures against the next step: 5 of 20 shards is 0.25.
        Assert.Equal(("Lv.3", "5/20", 0.25f), (Info.levelText.Text, Info.curCountText.Text, Info.curCountFill!.FillAmount));
        Assert.True(Info.infoBarAnim![UI_HeroInformationPopupView.PropertyClip]!.IsPlaying);
        Assert.Equal(UI_HeroInformationPopupView.CountColor, Info.combatPowerText.Color);
        // Right after the press the figure is still counting, so it lies between the old power and
        // one below the new. The save and level text have changed at once.
        int shown = int.Parse(Info.combatPowerText.Text);
        Assert.InRange(shown, power2, power3 - 1);

        // 0.75 s is enough for the count to finish; the exact figure and the white colour are
        // back.
        RunSeconds(0.75f);
        Assert.Equal(power3.ToString(), Info.combatPowerText.Text);
        Assert.Equal(atk3 + " <color=#44FF00>+1.5</color>", Info.offensePowerText.Text);
        Assert.Equal(Color.White, Info.combatPowerText.Color);
    }

    [Fact]
    public void Another_heros_change_refreshes_the_popup_without_the_figures_clip()
    {
        Own(1, 2, 0);
        Own(2, 1, 10);
        PlayerManager.Instance.meat = 100;
        OpenInfo(1);
        // The popup shows hero 1 while hero 2 rises, so the change reaches the popup but must not
        // start the clip.
        H_HeroManager.LevelUp(2);
        Assert.Equal(2, HSave.LoadHeroState(2)!.lv);
        Assert.False(Info.infoBarAnim![UI_HeroInformationPopupView.PropertyClip]!.IsPlaying);
    }

    [Fact]
    public void The_world_buff_rows_lock_above_the_heros_level_unlock_and_glow_at_it_and_name_the_skill_they_raise()
    {
        Own(1, 3, 0);
        OpenInfo(1);
        var cells = Info.cells;
        // The rows follow the step table, so index 1 is Lv.2 and index 3 is Lv.4. With the hero at
        // level 3, index 2 is the latest one unlocked.
        Assert.Equal(new[] { "Lv.1", "Lv.2", "Lv.3", "Lv.4", "Lv.5", "Lv.9", "Lv.12" }, cells.Select(c => c.levelText!.Text));
        Assert.Equal("<color=#00EDFE>斩击</color>升级", cells[1].desText!.Text);
        Assert.Equal("解锁<color=#00EDFE>冲锋</color>", cells[3].desText!.Text);
        Assert.False(cells[2].lockObject!.ActiveSelf);
        Assert.True(cells[2].loopAnim![UI_HeroInformationSlotCell.LoopClip]!.IsPlaying);
        Assert.Equal(Color.White, cells[2].desText!.Color);
        Assert.True(cells[3].lockObject!.ActiveSelf);
        Assert.Equal(0.5f, cells[3].desText!.Color.A);
        Assert.False(cells[3].loopAnim![UI_HeroInformationSlotCell.LoopClip]!.IsPlaying);

        RunSeconds(0.5f);
        // A short burst may have stopped emitting by now with particles still alive, so either
        // sign counts. Row 5 needs level 9 and must have none.
        Assert.True(cells[0].showParicleSys!.IsPlaying || cells[0].showParicleSys!.ParticleCount > 0);
        Assert.Equal(0, cells[5].showParicleSys!.ParticleCount);
    }

    [Fact]
    public void The_skills_show_their_levels_as_stars_and_a_press_opens_their_description()
    {
        Own(1, 3, 0);
        OpenInfo(1);
        var first = Info.heroInformationSkillBlockCells[0];
        var second = Info.heroInformationSkillBlockCells[1];
        // Buff 91 at level 2 raises the first skill to 2, which lights two of three stars. Buff 92
        // needs level 4, so the second skill is still at 0 and its icon is grey.
        Assert.Equal(("斩击", 2), (first.skillNameText!.Text, first.skillLv));
        Assert.Equal(new[] { 1, 1, 0 }, first.starArray.Select(s => s.index));
        Assert.Equal(0, second.skillLv);
        Assert.Same(UIMaterial.Grey, second.skillIcon!.Material);

        Tap(first.button!.RectTransform);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_SkillInfoManager.ViewName), 10));
        Assert.Equal((101, 2), (UI_SkillInfoManager.skillID, UI_SkillInfoManager.skilllv));
    }

    [Fact]
    public void A_hero_not_owned_sends_the_player_to_the_pub_closing_the_roster_and_the_popup()
    {
        // The roster's tutorial focus has been shown already, so nothing covers the popup.
        HSave.SaveInt(UI_HeroManagementCell.FirstOpenKey, 1, SaveType.eGameInfo);
        Show(UI_HeroManagementManager.ViewName);
        // Hero 5 is never given to the player, so the level-up button leads to the pub instead of
        // paying.
        OpenInfo(5);
        PressLevelUp();
        Host.Step();
        Assert.False(UIHelper.IsShow(UI_HeroManagementManager.ViewName));
        Assert.False(UIHelper.IsShow(UI_HeroInformationPopupManager.ViewName));
        Assert.Equal(UI_PubPopupManager.ViewName, Opened.Last());
    }

    [Fact]
    public void The_first_look_at_hero_1_gives_10_meat_once_and_points_at_the_level_up_button()
    {
        // Clearing the flag brings the first look back: 5 meat becomes 15 on opening.
        HSave.SaveInt(UI_HeroInformationPopupView.FirstOpenKey, 0, SaveType.eGameInfo);
        Own(1, 1, 0);
        PlayerManager.Instance.meat = 5;
        OpenInfo(1);
        Assert.Equal(15, PlayerManager.Instance.meat);
        Assert.Same(Info.levelUpBtnObj, GuideManager.targetFocusInfo!.gameObejct);
        Assert.Contains(GuideManager.FocusViewName, Opened);

        UIHelper.HideView(UI_HeroInformationPopupManager.ViewName, false);
        Host.Step();
        // The flag is now saved, so the second opening must leave the meat at 15.
        OpenInfo(1);
        Assert.Equal(15, PlayerManager.Instance.meat);
    }
}
