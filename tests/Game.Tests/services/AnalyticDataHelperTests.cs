/*
 * Tests the analytics helper, whose static calls depend on a component having woken on a scene
 * object. A test usually wakes one through Wake, steps the host so that it starts, then moves a
 * hand-set clock and sends pause or quit notices. Results are read back from Preferences, where
 * the switch, the user type and the running totals are kept, and from the captured log. Settings
 * that the helper reads while waking or starting have to be in place before Wake is called.
 */
using Engine;

namespace Game.Tests.Services;

public class AnalyticDataHelperTests : GameTest
{
    private const string TotalKey = "total_game_time";
    private readonly TestWallClock _clock;

    public AnalyticDataHelperTests()
    {
        _clock = new TestWallClock(new DateTime(2024, 3, 1, 12, 0, 0));
    }

    /// <summary>
    /// The object is switched off before the component is added, so the component does not wake
    /// until DefaultOpen holds the wanted value. Added to an active object, it would wake with its
    /// own default and the argument would come too late.
    /// </summary>
    private static AnalyticDataHelper Wake(bool defaultOpen = true)
    {
        var service = new SceneObject("Analytics");
        service.SetActive(false);
        var helper = service.AddComponent<AnalyticDataHelper>();
        helper.DefaultOpen = defaultOpen;
        service.SetActive(true);
        return helper;
    }

    /// <summary>
    /// The query runs again on each read, so one test can read it before and after a call and see
    /// the difference.
    /// </summary>
    private IEnumerable<string> Unregistered => Logged.Where(l => l.Level == LogLevel.Error && l.Text.StartsWith(AnalyticDataHelper.UnregisteredKeyMessage)).Select(l => l.Text);

    [Fact]
    public void Events_before_the_component_wakes_pass_silently_and_afterwards_an_unregistered_one_is_logged()
    {
        AnalyticDataHelper.Track((Event_DataType)90, null);
        AnalyticDataHelper.Track(Event_DataType.game_Init, null);
        Assert.Empty(Logged);

        // From here only unregistered-key errors are compared, so other lines logged while waking
        // do not matter.
        Wake();
        AnalyticDataHelper.Track(Event_DataType.abTestError, new() { ["ErrorInfo"] = "x" });
        Assert.Empty(Unregistered);
        AnalyticDataHelper.Track((Event_DataType)90, null);
        Assert.Equal(new[] { "上报错误,未注册的Key:90" }, Unregistered);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_first_run_stores_the_switch_from_DefaultOpen(bool defaultOpen, int stored)
    {
        Wake(defaultOpen);
        // The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(stored, Preferences.GetInt(AnalyticDataHelper.SwitchKey, -1));
        Assert.Equal(defaultOpen, AnalyticDataHelper.OpenTrack);
    }

    [Fact]
    public void Two_play_segments_of_10_s_add_20_s_to_the_total()
    {
        Wake();
        Host.Step();
        // 10 s run up to the pause, the 300 s spent paused are left out, and 10 s more run up to
        // the quit: 10 + 10 = 20.
        _clock.Advance(10);
        Engine.Runtime.NotifyPause(true);
        _clock.Advance(300);
        Engine.Runtime.NotifyPause(false);
        _clock.Advance(10);
        Engine.Runtime.NotifyQuit();

        Assert.Equal("20", Preferences.GetString(TotalKey));
        Assert.Equal(20, AnalyticDataHelper.GetDouble(TotalKey));
        Assert.Equal(1, AnalyticDataHelper.onApplicationPauseTimes);
    }

    [Fact]
    public void A_stored_switch_of_0_checks_nothing_and_keeps_the_totals()
    {
        // The switch has to be stored before the wake. Wake passes DefaultOpen as true here, so
        // the test also shows that a stored 0 wins over it.
        Preferences.SetInt(AnalyticDataHelper.SwitchKey, 0);
        Wake();
        Host.Step();
        _clock.Advance(10);
        Engine.Runtime.NotifyPause(true);
        AnalyticDataHelper.Track((Event_DataType)90, null);
        AnalyticDataHelper.SetAddInt(UserProperty.total_adv_show, 1);

        Assert.False(Preferences.HasKey(TotalKey));
        Assert.False(Preferences.HasKey("total_adv_show"));
        Assert.False(Preferences.HasKey(AnalyticDataHelper.UserTypeKey));
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_segment_ending_before_it_began_adds_nothing_and_an_unreadable_total_counts_as_0()
    {
        Preferences.SetString(TotalKey, "not a number");
        Wake();
        Host.Step();
        // The segment now measures -3600 s, so nothing is added and the unreadable text is not
        // even rewritten.
        _clock.Advance(-3600);
        AnalyticDataHelper.RecordGameTime();
        Assert.Equal("not a number", Preferences.GetString(TotalKey));

        // The call above also moved the segment's start to the set-back time. Measured from the
        // old start this segment would still be negative; instead it gives 0 + 5 = 5.
        _clock.Advance(5);
        AnalyticDataHelper.RecordGameTime();
        Assert.Equal("5", Preferences.GetString(TotalKey));
    }

    [Fact]
    public void Start_stores_the_user_type_and_names_the_channel_after_the_group()
    {
        var helper = Wake();
        Host.Step();
        // 1 March 2024 is day 61 of a leap year (31 + 29 + 1), so 62 is stored.
        Assert.Equal(_clock.Now.DayOfYear + 1, Preferences.GetInt(AnalyticDataHelper.UserTypeKey));
        Assert.Equal("A_" + Application.Version, helper.Channel);
        Assert.True(AnalyticDataHelper.isOle);

        int index = HGameManager.ABTestIndex;
        try
        {
            // The index is set before the second wake because the channel name is built from it by
            // the time the first step ends. The finally block puts the shared value back for later
            // tests.
            HGameManager.ABTestIndex = 30;
            var other = Wake();
            Host.Step();
            Assert.Equal("30_" + Application.Version, other.Channel);
        }
        finally
        {
            HGameManager.ABTestIndex = index;
        }
        Assert.Empty(Unregistered);
    }

    [Fact]
    public void Int_totals_add_up_under_their_property_name()
    {
        Wake();
        AnalyticDataHelper.SetAddInt(UserProperty.total_adv_show, 1);
        AnalyticDataHelper.SetAddInt(UserProperty.total_adv_show, 2);
        Assert.Equal(3, Preferences.GetInt("total_adv_show"));
    }

    [Fact]
    public void The_stored_total_is_the_same_text_under_every_culture()
    {
        Wake();
        using (new CultureScope("de-DE"))
        {
            // Assigning adds to the stored total instead of replacing it: 12.5, then 12.5 + 0.25 =
            // 12.75. German and French both write a decimal comma, so culture-bound formatting
            // would store "12,5".
            AnalyticDataHelper.SetAddTotalGameTime = 12.5;
            Assert.Equal("12.5", Preferences.GetString(TotalKey));
        }
        using (new CultureScope("fr-FR"))
        {
            AnalyticDataHelper.SetAddTotalGameTime = 0.25;
            Assert.Equal("12.75", Preferences.GetString(TotalKey));
            Assert.Equal(12.75, AnalyticDataHelper.GetDouble(TotalKey));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Error_reports_reach_the_log_only_in_a_debug_build(bool debugBuild)
    {
        bool saved = GameCore.DebugBuild;
        try
        {
            GameCore.DebugBuild = debugBuild;
            Wake();
            AnalyticDataHelper.LogError("SaveBase is Null:eGameInfo");
            AnalyticDataHelper.LogException(new IOException("disk full"));

            var errors = Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
            if (!debugBuild)
            {
                Assert.Empty(errors);
                return;
            }
            Assert.Equal(2, errors.Count);
            Assert.Equal("SaveBase is Null:eGameInfo", errors[0]);
            // Only the start is compared, because the logged text may go on after the exception's
            // type and message.
            Assert.StartsWith("System.IO.IOException: disk full", errors[1]);
        }
        finally
        {
            GameCore.DebugBuild = saved;
        }
    }

    [Fact]
    public void A_failing_log_listener_does_not_reach_the_reporter()
    {
        // Nothing is asserted: the test passes when neither call below lets the listener's
        // exception out.
        Action<LogLevel, string, EngineObject?> failing = (_, _, _) => throw new InvalidOperationException("listener");
        Log.MessageLogged += failing;
        try
        {
            Wake();
            AnalyticDataHelper.LogError("boom");
            AnalyticDataHelper.Track((Event_DataType)91, null);
        }
        finally
        {
            Log.MessageLogged -= failing;
        }
    }
}
