/*
 * Runs TrainingManager on hand-written tracks of nine left and three right steps, with a few world
 * buffs for them to grant. The constructor fills the tables and settings and starts
 * WorldBuffManager, but leaves TrainingManager.Init to the tests, so that they can swap the tracks
 * first. Unlocking raises leftIndex or rightIndex, the number of steps taken, and passes the
 * step's buff on. The effect is read back through WorldBuffManager.GetProperty or the manager's
 * own flags and counts.
 */
namespace Game.Tests.Systems;

/// <summary>The two training tracks: their index maps, unlocking, the effects and what the game file keeps.</summary>
public sealed class TrainingTests : EconomyTest
{
    /// <summary>
    /// Track rows follow this column order: "1,101,0,2,10" is level 1, buff 101, icon 0, at a cost
    /// of 10 of resource 2.
    /// </summary>
    private const string Header = "lv,buffid,iconIndex,resType,resCount";

    public TrainingTests()
    {
        Rows<HeroDataCollection>("Hero", Hero(1, 2));
        // Ids from 101 serve the left track and ids from 201 the right. Row 101 targets only eT1,
        // which lets a test show that training applies it whatever the target.
        Rows<WorldBuffDataCollection>("WorldBuff",
            Buff(101, WorldBuffType.eProperty, BuffTargetUnitType.eT1, PropertyType.eAtk, 5),
            Buff(102, WorldBuffType.eProperty, BuffTargetUnitType.eAll, PropertyType.eHp, 30),
            Buff(103, WorldBuffType.eSkillUp, BuffTargetUnitType.eAll, PropertyType.eAtk, 1),
            Buff(201, WorldBuffType.eHeroMax, BuffTargetUnitType.eAll, PropertyType.eAtk, 0),
            Buff(202, WorldBuffType.ePortal, BuffTargetUnitType.eAll, PropertyType.eAtk, 0),
            Buff(203, WorldBuffType.eBonfire, BuffTargetUnitType.eAll, PropertyType.eAtk, 0));
        var setting = GameSetting.Instance;
        // Header-only tables, so no hero-level buff adds to the sums the tests check.
        setting.T1WorldBuff = setting.T2WorldBuff = setting.T3WorldBuff = Csv("T", "heroLevel,worldBuffId");
        // Three rows per level. Buff 999 has no row on purpose, and the last step is paid with
        // item 801 instead of a resource.
        setting.Training_Left = Csv("Left", Header, "1,101,0,2,10", "1,102,1,3,100", "1,103,2,1,40", "2,101,0,1,80", "2,102,1,3,200",
            "2,103,2,2,80", "3,101,0,2,120", "3,999,1,3,300", "3,102,2,801,3");
        setting.Training_Right = Csv("Right", Header, "1,201,0,3,300", "2,202,1,3,500", "3,201,2,3,800");
        WorldBuffManager.Init();
    }

    private static HeroConfigItem Row => HConfigManager.GetDataConllection<HeroDataCollection>("Hero")!.GetData(1)!;

    [Fact]
    public void The_index_maps_mark_the_last_left_step_of_each_level_and_place_the_right_steps_beside_them()
    {
        TrainingManager.Init();
        // Level n ends at left index 3n - 1, so level 2 ends at 5. Level 0 maps to -1, the place
        // before the first step.
        Assert.Equal(new Dictionary<int, int> { [0] = -1, [1] = 2, [2] = 5, [3] = 8 }, TrainingManager.levelAndIndex);
        Assert.Equal(new Dictionary<int, int> { [-1] = 0, [2] = 1, [5] = 2, [8] = 3 }, TrainingManager.indexAndLevel);
        // Right steps are keyed by the left index they stand beside: the level 2 step, buff 202,
        // is found under 5.
        Assert.Equal(new[] { 2, 5, 8 }, TrainingManager.rightDic.Keys.Order());
        Assert.Equal(202, TrainingManager.rightDic[5].buffid);
        Assert.Equal((801, 3), (TrainingManager.left[8].resType, TrainingManager.left[8].resCount));
    }

    [Fact]
    public void The_shipped_left_track_has_three_steps_per_level_and_every_step_names_a_world_buff()
    {
        var setting = GameSetting.Instance;
        // The shipped tracks must be in the settings before Init, which builds the lists and maps
        // from them.
        setting.Training_Left = Engine.Assets.LoadText("Setting/Csv/Training_Left");
        setting.Training_Right = Engine.Assets.LoadText("Setting/Csv/Training_Right");
        ReadShippedTables("WorldBuff");
        TrainingManager.Init();
        Assert.Equal(45, TrainingManager.left.Count);
        for (int level = 1; level <= 15; level++) Assert.Equal(3 * level - 1, TrainingManager.levelAndIndex[level]);
        // These are the last left indexes of levels 1, 2, 3, 5, 7, 10 and 13, so not every level
        // has a right step.
        Assert.Equal(new[] { 2, 5, 8, 14, 20, 29, 38 }, TrainingManager.rightDic.Keys.Order());
        Assert.DoesNotContain(Logged, l => l.Text.StartsWith("无法获取世界Buff:"));
        Assert.Equal((2, 10), (TrainingManager.left[0].resType, TrainingManager.left[0].resCount));
        // Meat, wood and ore stop at their 2000 cap, so no step may ask for more of them at once.
        Assert.All(TrainingManager.left.Concat(TrainingManager.right), step =>
            Assert.True(step.resType is 3 or 4 or >= 100 || step.resCount <= 2000, $"a step asks for {step.resCount} of {step.resType}"));
    }

    [Fact]
    public void A_fresh_save_unlocks_nothing_and_offers_the_first_right_step_beside_its_level()
    {
        TrainingManager.Init();
        Assert.Equal((0, 0, 0), (TrainingManager.leftIndex, TrainingManager.rightIndex, TrainingManager.HeroCount));
        Assert.False(TrainingManager.ActivePortal);
        Assert.False(TrainingManager.ActiveBonfire);
        Assert.Equal(2, TrainingManager.rightIndex_UI);
        Assert.Equal(0, WorldBuffManager.GetProperty(Row, PropertyType.eAtk));
    }

    [Fact]
    public void Unlocking_left_steps_raises_every_hero_s_bonus_at_once_whatever_the_row_s_target_and_reaches_the_file()
    {
        TrainingManager.Init();
        int told = 0;
        // Subscribed after Init, so the count covers the unlock alone.
        H_HeroManager.onHeroInfoChange.Add(() => told++);
        TrainingManager.UnlockLeft();
        Assert.Equal(5, WorldBuffManager.GetProperty(Row, PropertyType.eAtk));
        Assert.Equal(1, told);
        Assert.True(HSave.IsSavePending(SaveType.eGameInfo));
        Host.Step();
        Assert.Contains("\"Train_L\":1", FileText(SaveType.eGameInfo));

        TrainingManager.UnlockLeft();
        TrainingManager.UnlockLeft();
        // Steps two and three grant buffs 102 and 103. The first adds 30 health, and the skill
        // buff leaves attack at 5.
        Assert.Equal((5, 30), (WorldBuffManager.GetProperty(Row, PropertyType.eAtk), WorldBuffManager.GetProperty(Row, PropertyType.eHp)));
        Assert.Equal(3, TrainingManager.leftIndex);
    }

    [Fact]
    public void Right_steps_add_party_slots_and_the_two_buttons_and_the_last_one_moves_the_offer_past_the_track()
    {
        TrainingManager.Init();
        TrainingManager.UnlockRight();
        // One step is taken, so the offer moves on to the level 2 step at left index 5.
        Assert.Equal((1, 5), (TrainingManager.HeroCount, TrainingManager.rightIndex_UI));
        TrainingManager.UnlockRight();
        Assert.True(TrainingManager.ActivePortal);
        Assert.False(TrainingManager.ActiveBonfire);
        TrainingManager.UnlockRight();
        // Steps one and three both grant buff 201, hence two slots. With no right step left, the
        // offer is 9, one past the last left index.
        Assert.Equal((2, 9), (TrainingManager.HeroCount, TrainingManager.rightIndex_UI));

        // A fourth call on a track of three changes neither the index nor the saved count.
        TrainingManager.UnlockRight();
        Assert.Equal(3, TrainingManager.rightIndex);
        Assert.Equal(3, HSave.LoadInt(TrainingManager.RightKey, 0, SaveType.eGameInfo));
    }

    [Fact]
    public void A_step_without_a_world_buff_row_is_logged_and_grants_nothing_and_the_counts_survive_a_restart()
    {
        TrainingManager.Init();
        // The eighth step is the one naming buff 999. It grants nothing but still counts, as
        // leftIndex is 8 after the restart.
        for (int i = 0; i < 8; i++) TrainingManager.UnlockLeft();
        Assert.Contains(Logged, l => l.Text == "无法获取世界Buff:999");
        TrainingManager.UnlockRight();
        TrainingManager.UnlockRight();
        Host.Step();

        Restart();
        Rows<HeroDataCollection>("Hero", Hero(1, 2));
        Rows<WorldBuffDataCollection>("WorldBuff", Buff(101, WorldBuffType.eProperty, BuffTargetUnitType.eAll, PropertyType.eAtk, 5),
            Buff(202, WorldBuffType.ePortal, BuffTargetUnitType.eAll, PropertyType.eAtk, 0));
        var setting = GameSetting.Instance;
        // Every left step now grants buff 101, so the attack bonus tells how many steps were
        // applied again: 8 * 5 = 40.
        setting.Training_Left = Csv("Left", Header, "1,101,0,2,10", "1,101,1,3,100", "1,101,2,1,40", "2,101,0,1,80", "2,101,1,3,200",
            "2,101,2,2,80", "3,101,0,2,120", "3,101,1,3,300", "3,101,2,801,3");
        setting.Training_Right = Csv("Right", Header, "1,201,0,3,300", "2,202,1,3,500", "3,201,2,3,800");
        // The buff manager starts first, because TrainingManager.Init hands it the buffs of the
        // steps already taken.
        WorldBuffManager.Init();
        TrainingManager.Init();
        Assert.Equal((8, 2), (TrainingManager.leftIndex, TrainingManager.rightIndex));
        Assert.Equal(40, WorldBuffManager.GetProperty(Row, PropertyType.eAtk));
        Assert.True(TrainingManager.ActivePortal);
        // Two right steps are taken, so the third is on offer beside left index 8.
        Assert.Equal(8, TrainingManager.rightIndex_UI);
    }
}
