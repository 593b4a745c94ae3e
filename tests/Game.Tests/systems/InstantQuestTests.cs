/*
 * Runs InstantQuestManager over five quests, three daily and two weekly, written to the table
 * before Init builds its two lists. QuestChange reports an action and raises the counts of the
 * matching quests, QuestFinish claims one quest, and ClearFinish resets one family. Counts, claims
 * and the opened boxes of the bars live in the quest save, so the tests look at the manager, the
 * save store and the file on disk.
 */
namespace Game.Tests.Systems;

/// <summary>Daily and weekly quests: counting with the monster filter, the cap, claims, resets and the file.</summary>
public sealed class InstantQuestTests : EconomyTest
{
    public InstantQuestTests()
    {
        // Quests 1 and 51 share an action across both families, while 2 and 54 share one but
        // differ in monster type.
        Rows<InstantQuestDataCollection>("InstantQuest",
            Quest(1, InstantQuestType.eUsePup, 3, daily: true),
            Quest(2, InstantQuestType.eKillMonster, 30, daily: true, monsterType: 0),
            Quest(3, InstantQuestType.eGetResource, 200, daily: true),
            Quest(51, InstantQuestType.eUsePup, 10, daily: false),
            Quest(54, InstantQuestType.eKillMonster, 10, daily: false, monsterType: 2));
        InstantQuestManager.Init();
    }

    /// <summary>
    /// A type of 0 makes the quest daily and 1 weekly, the same numbers ClearFinish takes.
    /// </summary>
    private static InstantQuestDataItem Quest(int id, InstantQuestType type, int target, bool daily, int monsterType = 0) =>
        new() { id = id, questType = type, targetCount = target, scorecount = 20, type = daily ? 0 : 1, monsterType = monsterType };

    /// <summary>
    /// Only for ids that exist: GetQuestInfo gives null for an unknown one and this would throw.
    /// </summary>
    private static int Count(int id) => InstantQuestManager.GetQuestInfo(id)!.count;

    [Fact]
    public void A_kill_counts_only_the_quests_of_its_monster_type_and_a_pub_draw_counts_daily_and_weekly()
    {
        // Kills of types 2, 0 and 1 in turn. Each quest counts exactly one, so monster type 0 is a
        // type like the others and not a wildcard, and the kill of type 1 counts nowhere.
        InstantQuestManager.QuestChange(InstantQuestType.eKillMonster, 1, 2);
        InstantQuestManager.QuestChange(InstantQuestType.eKillMonster, 1, 0);
        InstantQuestManager.QuestChange(InstantQuestType.eKillMonster, 1, 1);
        Assert.Equal((1, 1), (Count(2), Count(54)));

        // Actions that involve no monster pass -1 as the monster type.
        InstantQuestManager.QuestChange(InstantQuestType.eUsePup, 1, -1);
        Assert.Equal((1, 1), (Count(1), Count(51)));
        Assert.Equal(new[] { 1, 2, 3 }, InstantQuestManager.dayQuestDataInfoList.Select(q => q.item.id));
        Assert.Equal(new[] { 51, 54 }, InstantQuestManager.weekQuestDataInfoList.Select(q => q.item.id));
    }

    [Fact]
    public void Counts_stop_at_the_target_a_claim_needs_it_and_a_claimed_quest_keeps_its_count()
    {
        InstantQuestManager.QuestChange(InstantQuestType.eGetResource, 250, -1);
        Assert.Equal(200, Count(3));

        InstantQuestManager.QuestChange(InstantQuestType.eUsePup, 2, -1);
        // Two of three are done, so this claim is refused.
        InstantQuestManager.QuestFinish(1);
        Assert.False(InstantQuestManager.GetQuestInfo(1)!.finish);
        // 2 plus 5 is cut to the target of 3, after which the claim goes through.
        InstantQuestManager.QuestChange(InstantQuestType.eUsePup, 5, -1);
        InstantQuestManager.QuestFinish(1);
        // Once claimed, neither a gain nor a loss moves the count from 3.
        InstantQuestManager.QuestChange(InstantQuestType.eUsePup, 1, -1);
        InstantQuestManager.QuestChange(InstantQuestType.eUsePup, -4, -1);
        Assert.Equal(3, Count(1));
        Assert.True(InstantQuestManager.GetQuestInfo(1)!.finish);

        // An unknown id is ignored and creates no entry.
        InstantQuestManager.QuestFinish(999);
        Assert.Null(InstantQuestManager.GetQuestInfo(999));
    }

    [Fact]
    public void Clearing_a_family_resets_its_quests_and_the_boxes_of_its_bar_only()
    {
        InstantQuestManager.QuestChange(InstantQuestType.eUsePup, 3, -1);
        InstantQuestManager.QuestFinish(1);
        // Marks all five boxes of both bars as opened, so that a reset reaching the wrong bar
        // would show.
        foreach (string bar in new[] { "qBoxOpenedDay", "qBoxOpenedWeek" })
            for (int i = 0; i < 5; i++) HSave.SaveBool(bar + i, true, SaveType.eQuestInfo);

        InstantQuestManager.ClearFinish(0);
        Assert.Equal((0, false, 3), (Count(1), InstantQuestManager.GetQuestInfo(1)!.finish, Count(51)));
        // The default passed is the opposite of the expected value here and below, so a missing
        // key would fail the check instead of passing unnoticed.
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(HSave.LoadBool("qBoxOpenedDay" + i, true, SaveType.eQuestInfo)));
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(HSave.LoadBool("qBoxOpenedWeek" + i, false, SaveType.eQuestInfo)));

        InstantQuestManager.ClearFinish(1);
        Assert.Equal(0, Count(51));
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(HSave.LoadBool("qBoxOpenedWeek" + i, true, SaveType.eQuestInfo)));
    }

    [Fact]
    public void Every_count_and_claim_reaches_the_quest_file_by_the_end_of_its_frame_and_survives_a_restart()
    {
        InstantQuestManager.QuestChange(InstantQuestType.eKillMonster, 1, 0);
        // Saves are gathered during a frame and written at its end, so the file is read only after
        // a step.
        Host.Step();
        Assert.Contains("\"qCount2\":1", FileText(SaveType.eQuestInfo));

        for (int kill = 0; kill < 4; kill++) InstantQuestManager.QuestChange(InstantQuestType.eKillMonster, 1, 2);
        InstantQuestManager.QuestChange(InstantQuestType.eUsePup, 3, -1);
        InstantQuestManager.QuestFinish(1);
        Host.Step();

        Restart();
        // The restart forgets the tables; the rows must be back before Init joins them with the
        // saved counts.
        Rows<InstantQuestDataCollection>("InstantQuest",
            Quest(1, InstantQuestType.eUsePup, 3, daily: true), Quest(2, InstantQuestType.eKillMonster, 30, daily: true, monsterType: 0),
            Quest(54, InstantQuestType.eKillMonster, 10, daily: false, monsterType: 2));
        InstantQuestManager.Init();
        Assert.Equal((3, 1, 4), (Count(1), Count(2), Count(54)));
        Assert.True(InstantQuestManager.GetQuestInfo(1)!.finish);
    }

    [Fact]
    public void The_shipped_quests_let_each_period_reach_its_100_points_and_count_only_actions_the_game_raises()
    {
        ReadShippedTables("InstantQuest");
        // Runs again to rebuild both lists after the shipped table has been read.
        InstantQuestManager.Init();
        // The quests of each period must add up to at least 100 points, or its bar could not be
        // filled.
        Assert.InRange(InstantQuestManager.dayQuestDataInfoList.Sum(q => q.item.scorecount), 100, 200);
        Assert.InRange(InstantQuestManager.weekQuestDataInfoList.Sum(q => q.item.scorecount), 100, 200);
        Assert.All(InstantQuestManager.dayQuestDataInfoList.Concat(InstantQuestManager.weekQuestDataInfoList), q =>
        {
            Assert.DoesNotContain(q.item.questType, new[] { InstantQuestType.eTowerFight, InstantQuestType.eDungeonMonster });
            Assert.InRange(q.item.targetCount, 1, 1000);
        });
    }

    /// <summary>
    /// Weeks run from Monday to Sunday: 4 and 10 March 2024 share one, and 10 and 11 March do not.
    /// A week may span two years, as 30 December 2024 and 5 January 2025 do. An earlier week also
    /// counts as new, as does a last login that is empty or not a date.
    /// </summary>
    [Theory]
    [InlineData("2024-3-7", 2024, 3, 12, true)]
    [InlineData("2024-3-4", 2024, 3, 10, false)]
    [InlineData("2024-3-10", 2024, 3, 11, true)]
    [InlineData("2024-12-30", 2025, 1, 5, false)]
    [InlineData("2023-12-31", 2024, 1, 1, true)]
    [InlineData("2024-3-12", 2024, 3, 5, true)]
    [InlineData("", 2024, 3, 5, true)]
    [InlineData("not a date", 2024, 3, 5, true)]
    public void A_new_week_is_a_different_monday_based_week_from_the_last_login(string last, int year, int month, int day, bool expected) =>
        Assert.Equal(expected, InstantQuestManager.IsNewWeek(last, new DateTime(year, month, day, 9, 30, 0)));
}
