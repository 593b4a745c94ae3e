/*
 * Tests the small helpers that the game and its library share or each have a copy of: singletons,
 * levelled logging, version comparison, device and screen checks, first-open timing and content
 * locks. The game's copy is called as global::Utils and the library's as VeskGameLibs.Utils, and
 * some tests compare the two. Most expected values sit on either side of a limit. Time-based tests
 * move a hand-set clock and read the stored first-open time back from Preferences.
 */
using Engine;
using VeskGameLibs;

namespace Game.Tests.Services;

public class UtilityLibraryTests : GameTest
{
    /// <summary>
    /// An empty subclass is enough to exercise the plain Singleton base. SdkController covers the
    /// other kind, which lives on a named scene object.
    /// </summary>
    private sealed class Registry : Singleton<Registry> { }

    [Fact]
    public void The_singleton_bases_make_one_instance_each()
    {
        Assert.Same(Registry.Instance, Registry.Instance);

        var controller = SdkController.Instance;
        Assert.Same(controller, SdkController.Instance);
        Assert.Equal("SdkController(Singleton) ", controller.SceneObject.Name);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void Debug_lines_print_only_while_the_level_is_at_most_1(int level, bool prints)
    {
        // The level is shared by all callers, so it is saved here and restored even when the
        // assertion fails.
        var saved = GameLog.DebugLevel;
        try
        {
            GameLog.DebugLevel = (EDebugLevel)level;
            GameLog.Debug("展示奖励视频 {0}", "Revive");
            Assert.Equal(prints, Logged.Contains((LogLevel.Info, "[DEBUG]--展示奖励视频 Revive")));
        }
        finally
        {
            GameLog.DebugLevel = saved;
        }
    }

    [Fact]
    public void Each_level_has_its_prefix_and_severity_and_formats_without_the_culture()
    {
        using var culture = new CultureScope("de-DE");
        GameLog.Info("{0}", 1.5);
        GameLog.Warn("w");
        // Without arguments the text is not formatted, so the braces come through as written.
        GameLog.Error("e {0}");
        GameLog.Exception(new InvalidOperationException());
        // Four calls give three lines: the bare exception adds none here. The number keeps its
        // point although German would write 1,5.
        Assert.Equal(new[] { (LogLevel.Info, "[INFO]--1.5"), (LogLevel.Warning, "[WARN]--w"), (LogLevel.Error, "[ERROR]--e {0}") }, Logged);
    }

    [Theory]
    [InlineData("1.2.3", "1.2.4", true)]
    [InlineData("1.3.0", "1.2.9", false)]
    [InlineData("1.2", "9.9.9", false)]
    [InlineData("1.2.3", "2.0", false)]
    [InlineData("2.0.0", "10.0.0", true)]
    [InlineData("1.2.3", "1.2.3", false)]
    [InlineData("1.2.3.9", "1.2.4", true)]
    public void Versions_compare_their_first_three_parts_as_numbers(string source, string target, bool newer)
    {
        Assert.Equal(newer, BuildUtils.CheckIsNewVersion(source, target));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_version_part_that_is_not_a_number_is_logged_and_not_newer()
    {
        Assert.False(BuildUtils.CheckIsNewVersion("1.x.3", "1.2.4"));
        var error = Assert.Single(Logged, l => l.Level == LogLevel.Error).Text;
        Assert.StartsWith("parse version error. clientversion: 1.x.3 serverversion: 1.2.4\n ", error);
    }

    /// <summary>
    /// Memory is in megabytes and only whole multiples of 1024 count: 3071 / 1024 gives 2, and 3072
    /// gives 3.
    /// </summary>
    [Theory]
    [InlineData(2047, 1)]
    [InlineData(2048, 2)]
    [InlineData(3071, 2)]
    [InlineData(3072, 3)]
    [InlineData(4095, 3)]
    [InlineData(4096, 4)]
    public void Device_levels_follow_whole_gigabytes_of_memory(int memorySize, int level)
    {
        Assert.Equal(level, VeskGameLibs.Utils.DeviceLevelFor(memorySize));
    }

    [Fact]
    public void Both_copies_log_the_device_level()
    {
        int level = global::Utils.DeviceLevel();
        // The real level depends on the machine that runs the test, so only its range is fixed and
        // the two copies are compared with each other.
        Assert.InRange(level, 1, 4);
        Assert.Equal(level, VeskGameLibs.Utils.DeviceLevel());
        Assert.Contains(Logged, l => l.Text.StartsWith("DeviceLevel:" + level + ", memorySize:"));
        // The library's copy logs through GameLog, which adds the prefix; the game's copy writes
        // the bare text.
        Assert.Contains(Logged, l => l.Text.StartsWith("[DEBUG]--DeviceLevel:" + level + ", memorySize:"));
    }

    [Fact]
    public void The_first_open_time_is_kept_until_the_clock_goes_back_before_it()
    {
        var clock = new TestWallClock(new DateTime(2024, 5, 1, 10, 0, 0));
        global::Utils.SetTimeWhenFirstOpen("FirstOpen");
        int stored = Preferences.GetInt("FirstOpen");
        // The time is stored as whole seconds since 1 January 2020, here 136720800.
        Assert.Equal((int)(clock.Now - new DateTime(2020, 1, 1)).TotalSeconds, stored);

        clock.Advance(90);
        global::Utils.SetTimeWhenFirstOpen("FirstOpen");
        Assert.Equal(stored, Preferences.GetInt("FirstOpen"));
        Assert.Equal(90f, global::Utils.GetTimeByFirstOpen("FirstOpen"));

        // The clock now stands 3510 s before the stored time (90 - 3600), so the next call stores
        // the present time and the elapsed time starts again at 0.
        clock.Advance(-3600);
        global::Utils.SetTimeWhenFirstOpen("FirstOpen");
        Assert.Equal(0f, global::Utils.GetTimeByFirstOpen("FirstOpen"));
    }

    [Fact]
    public void Content_locks_open_by_type_flag_or_time_since_first_open()
    {
        var clock = new TestWallClock(new DateTime(2024, 5, 1, 10, 0, 0));
        global::Utils.ForceSetTimeFirstOpen("FirstOpen");
        // The third argument is the lock type. Type 1 is open at once, type 6 opens when the given
        // seconds since first open have passed, and type 2 needs the stored flag.
        Assert.True(global::Utils.CheckUnlock("Skin", 3, 1, 0, "FirstOpen"));
        Assert.False(global::Utils.CheckUnlock("Skin", 3, 6, 600, "FirstOpen"));
        Assert.False(global::Utils.CheckUnlock("Skin", 3, 2, 0, "FirstOpen"));

        // Exactly 600 s is already enough for a wait of 600.
        clock.Advance(600);
        Assert.True(global::Utils.CheckUnlock("Skin", 3, 6, 600, "FirstOpen"));
        // The flag's key is the name followed by the id, "Skin" + 3.
        Preferences.SetInt("Skin3", 1);
        Assert.True(global::Utils.CheckUnlock("Skin", 3, 2, 0, "FirstOpen"));
    }

    [Fact]
    public void Screens_wider_than_0_6_of_their_height_are_pads()
    {
        Assert.False(global::Utils.IsPad());
        // 768 / 1024 = 0.75, above 0.6. The check before it relies on the test host's narrower
        // default screen.
        Screen.SetSize(768, 1024);
        Assert.True(global::Utils.IsPad());
    }

    [Fact]
    public void The_desktop_country_code_is_Error()
    {
        Assert.Equal("Error", PlatformCallMgr.Instance.PlatformCall.GetCountryCode());
        Assert.Equal("Error", global::Utils.GetCountryCode());
        Assert.Equal("Error", VeskGameLibs.Utils.GetMobileCountryCode());
        Assert.Equal(string.Empty, PhoneBridge.Login());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_opening_advert_wait_moves_only_in_the_library_and_only_when_opening_adverts_are_used(bool useOpenAd)
    {
        var clock = new TestWallClock(new DateTime(2024, 5, 1, 10, 0, 0));
        var controller = SdkController.Instance;
        controller.m_veskSDkSettings = new VeskSDKSettings { useOpenAd = useOpenAd };
        // Init copies useOpenAd into the data in use, so it has to follow the assignment of the
        // record.
        controller.Init();
        var before = VeskGameLibs.DataManager.LastOpenAdTime;

        global::Utils.SetOpenAdWaitTime(30, false);
        Assert.Equal(before, VeskGameLibs.DataManager.LastOpenAdTime);
        VeskGameLibs.Utils.SetOpenAdWaitTime(30, false);
        // With opening adverts on, the library's copy sets the time to now plus 30 s. The game's
        // copy above left it alone in both cases.
        Assert.Equal(useOpenAd ? clock.Now.AddSeconds(30) : before, VeskGameLibs.DataManager.LastOpenAdTime);
    }
}
