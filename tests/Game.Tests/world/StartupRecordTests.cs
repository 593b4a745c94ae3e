/*
 * Replays game launches over one data folder to check what start-up stores and reads back.
 * Relaunch puts a new headless engine in _launch, clears the game's state and loads the saves
 * again, so whatever survives it came from disk. The A/B tests call FixABTestGroup under a chosen
 * version; the login tests replace HGameManager.Today and call CheckFirstLogin. Saves must be
 * loaded before either call, and the quest table is set up anew after each relaunch.
 */
using Engine;

namespace Game.Tests.World;

/// <summary>What start-up writes to the game file: the A/B group of the version and the date of the last counted login.</summary>
public sealed class StartupRecordTests : GameTest
{
    /// <summary>
    /// The engine of the current launch; LoadSaves steps this one, because Host stays the engine of
    /// the first launch.
    /// </summary>
    private Engine.Hosting.HeadlessHost _launch;

    public StartupRecordTests() => _launch = Host;

    private void LoadSaves()
    {
        var load = GameTools.StartToolCoroutine(HSave.Load());
        while (!load.IsDone) _launch.Step();
    }

    /// <summary>A later launch: a fresh engine over the same data folder, its saves read again.</summary>
    private void Relaunch()
    {
        _launch = new Engine.Hosting.HeadlessHost(0.125f);
        // The new engine has to point at the same folder before the saves are read, or it would
        // not find the earlier launch's files.
        Application.PersistentDataPath = DataDir;
        GameTools.Clear();
        LoadSaves();
    }

    [Fact]
    public void The_ab_group_is_drawn_once_per_version_and_kept_on_the_next_launch()
    {
        string version = Application.Version;
        try
        {
            Application.Version = "1.2.3";
            LoadSaves();
            HGameManager.FixABTestGroup();
            Assert.Equal("AB_TestVar_1.2.3", HGameManager.ABTestKeyValue);
            Assert.Equal(0, HGameManager.ABTestIndex);

            // The first draw gave 0, so a stored 7 shows that the next launch reads the record
            // instead of drawing again.
            HSave.SaveInt("AB_TestVar_1.2.3", 7, SaveType.eGameInfo);
            HSave.Save(SaveType.eGameInfo);
            Relaunch();
            HGameManager.FixABTestGroup();
            Assert.Equal(7, HGameManager.ABTestIndex);

            Application.Version = "1.2.4";
            HGameManager.FixABTestGroup();
            Assert.Equal(0, HGameManager.ABTestIndex);
            Relaunch();
            // The default of -1 separates a stored 0 from a missing key. The test did not save by
            // hand here, so FixABTestGroup itself must have written the file.
            Assert.Equal(0, HSave.LoadInt("AB_TestVar_1.2.4", -1, SaveType.eGameInfo));
        }
        finally
        {
            // The version is shared by the whole process, so it is restored even when an assert
            // fails.
            Application.Version = version;
        }
    }

    [Theory]
    [InlineData("{ \"weights\": [] }")]
    [InlineData(null)]
    public void A_missing_or_empty_ab_record_is_tracked_as_an_error_and_start_up_goes_on(string? record)
    {
        var content = Directory.CreateDirectory(Path.Combine(DataDir, "content", "Setting"));
        // A null record leaves the folder without the file, which is the missing case; the other
        // case has a file with no weights.
        if (record is not null) File.WriteAllText(Path.Combine(content.FullName, "ABTestSetting.json"), record);
        string root = Assets.ContentRoot;
        var tracked = new List<(Event_DataType Type, Dictionary<string, object>? Properties)>();
        void Capture(Event_DataType type, Dictionary<string, object>? properties) => tracked.Add((type, properties));
        AnalyticDataHelper.Tracked += Capture;
        try
        {
            LoadSaves();
            // The content root is switched only after the saves are loaded, so the group lookup is
            // what meets the bad record.
            Assets.ContentRoot = content.Parent!.FullName;
            HGameManager.FixABTestGroup();
        }
        finally
        {
            Assets.ContentRoot = root;
            AnalyticDataHelper.Tracked -= Capture;
        }
        var error = Assert.Single(tracked);
        Assert.Equal(Event_DataType.abTestError, error.Type);
        Assert.False(string.IsNullOrEmpty(error.Properties!["ErrorInfo"] as string));
        // No group is stored on failure, so the error does not settle the group for this version.
        Assert.False(HSave.KeyExists(HGameManager.ABTestKeyValue, SaveType.eGameInfo));
    }

    /// <summary>A launch's quest table: a daily and a weekly login quest, and a weekly kill quest.</summary>
    private static void StartQuests()
    {
        var table = HConfigManager.GetDataConllection<InstantQuestDataCollection>("InstantQuest")!;
        // Type 0 marks a daily quest and type 1 a weekly one. The table must be filled before
        // InstantQuestManager.Init runs.
        table.SetData(1, new InstantQuestDataItem { id = 1, questType = InstantQuestType.eLoginGame, targetCount = 1, type = 0 });
        table.SetData(51, new InstantQuestDataItem { id = 51, questType = InstantQuestType.eLoginGame, targetCount = 5, type = 1 });
        table.SetData(53, new InstantQuestDataItem { id = 53, questType = InstantQuestType.eKillMonster, targetCount = 300, type = 1 });
        InstantQuestManager.Init();
    }

    private static (int Daily, int Weekly, int Kills) Logins() =>
        (InstantQuestManager.GetQuestInfo(1)!.count, InstantQuestManager.GetQuestInfo(51)!.count, InstantQuestManager.GetQuestInfo(53)!.count);

    [Fact]
    public void A_second_launch_on_the_same_day_counts_no_login_even_without_another_save()
    {
        HGameManager.Today = () => new DateTime(2024, 3, 4);
        LoadSaves();
        StartQuests();
        HGameManager.Instance.CheckFirstLogin();
        Assert.Equal((1, 1, 0), Logins());

        // No save is requested before this relaunch, so the counts and the login date must already
        // have been written by CheckFirstLogin.
        Relaunch();
        StartQuests();
        // The time differs but the calendar day is the same, so the login must not count again.
        HGameManager.Today = () => new DateTime(2024, 3, 4, 23, 0, 0);
        HGameManager.Instance.CheckFirstLogin();
        Assert.Equal((1, 1, 0), Logins());
        Assert.Equal("2024-3-4", HSave.LoadString("loginData", SaveType.eGameInfo));

        InstantQuestManager.QuestChange(InstantQuestType.eKillMonster, 7, -1);
        HGameManager.Today = () => new DateTime(2024, 3, 5);
        HGameManager.Instance.CheckFirstLogin();
        // On the next day of the same week the weekly login count rises from 1 to 2, and the 7
        // kills are kept.
        Assert.Equal((1, 2, 7), Logins());
    }

    [Fact]
    public void The_weekly_quests_reset_on_the_first_launch_of_a_new_week_even_when_its_monday_was_missed()
    {
        HGameManager.Today = () => new DateTime(2024, 3, 7);
        LoadSaves();
        StartQuests();
        HGameManager.Instance.CheckFirstLogin();
        InstantQuestManager.QuestChange(InstantQuestType.eKillMonster, 40, -1);
        Assert.Equal((1, 1, 40), Logins());

        Relaunch();
        StartQuests();
        // The first launch was on a Thursday and this one is on the following Tuesday. The reset
        // therefore has to compare weeks rather than wait for a Monday: kills drop from 40 to 0
        // and the weekly login restarts at 1.
        HGameManager.Today = () => new DateTime(2024, 3, 12);
        HGameManager.Instance.CheckFirstLogin();
        Assert.Equal((1, 1, 0), Logins());
    }
}
