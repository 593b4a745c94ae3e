/*
 * Checks the helpers of GameTools and TimeHelp against values worked out by hand or by a plain
 * .NET call: random rolls, vector ranges, size texts, Chinese initials, files and folders, Unix
 * time, scene lookups and stopwatches. The tests do not build on one another; from GameTest they
 * take the DataDir folder for files, Host for stepping frames, and Logged and Errors for what was
 * reported. Exact random results are tested by seeding GameRandom first, because the expected
 * value comes from a System.Random with the same seed.
 */
using System.Numerics;
using System.Text;
using Engine;

namespace Game.Tests.Runtime.Tools;

public class GameToolsHelperTests : GameTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(50)]
    [InlineData(99)]
    [InlineData(100)]
    [InlineData(-5)]
    [InlineData(150)]
    public void Percentage_rolls_succeed_when_the_seeded_draw_is_at_most_the_percentage(int percent)
    {
        for (int seed = 0; seed < 200; seed++)
        {
            GameRandom.InitState(seed);
            // Next(0, 100) draws 0 to 99 and the roll wins on "at most", so 1 percent wins on 0
            // and 1. Zero needs its own case, since a draw of 0 would otherwise win it. Out of
            // range values need none: -5 is below every draw and 150 above.
            bool expected = percent switch
            {
                0 => false,
                100 => true,
                _ => new Random(seed).Next(0, 100) <= percent,
            };
            Assert.Equal(expected, GameTools.RandomBool(percent));
            // The first roll may have used up a draw, so the seed is set again to give the float
            // version the same one.
            GameRandom.InitState(seed);
            Assert.Equal(expected, GameTools.RandomBoolFloat(percent));
        }
    }

    [Fact]
    public void Roll_edges_hold_over_many_draws()
    {
        GameRandom.InitState(7);
        var draws = Enumerable.Range(0, 2000).ToList();
        // 99 is the highest possible draw, so 99 percent already wins every time.
        Assert.All(draws, _ => Assert.True(GameTools.RandomBool(99)));
        // A comparison with NaN is false, so a NaN percentage has to lose whatever is drawn.
        Assert.All(draws, _ => Assert.False(GameTools.RandomBoolFloat(float.NaN)));
        Assert.All(draws, _ => Assert.InRange(GameTools.RandomSelect(3), 0, 2));
        for (int seed = 0; seed < 200; seed++)
        {
            GameRandom.InitState(seed);
            // Draws are whole numbers, so of 0 to 99 only 0 is at most 0.5: half a percent wins as
            // often as one draw in a hundred.
            Assert.Equal(new Random(seed).Next(0, 100) == 0, GameTools.RandomBoolFloat(0.5f));
        }
    }

    [Fact]
    public void Range_tests_compare_squared_lengths()
    {
        // The vector's squared length is 9 + 16 = 25. Against 4.9 squared, 24.01, it is longer;
        // against 5 squared, 25, it is equal, and equal does not count as longer.
        Assert.True(GameTools.RangeMath.Long(new Vector3(3, 4, 0), 4.9f));
        Assert.False(GameTools.RangeMath.Long(new Vector3(3, 4, 0), 5f));
        Assert.True(GameTools.RangeMath.Long(new Vector2(1, 1), 1f));
        // With two vectors their squared lengths are compared, here 4 against 2.
        Assert.True(GameTools.RangeMath.Long(new Vector3(2, 0, 0), new Vector3(0, 1, 1)));
        Assert.Equal(5f, GameTools.RangeMath.Distance(new Vector3(1, 1, 1), new Vector3(4, 5, 1)));
    }

    /// <summary>
    /// The unit changes on reaching 1024, not after it: 1023 stays in bytes, 1024 is 1.00 Kb, and
    /// 1536 / 1024 gives 1.50. A negative size never reaches the next unit and stays in bytes.
    /// </summary>
    [Theory]
    [InlineData(1023L, "1023.00 Byte")]
    [InlineData(-5L, "-5.00 Byte")]
    [InlineData(1024L, "1.00 Kb")]
    [InlineData(1536L, "1.50 Kb")]
    [InlineData(1048576L, "1.00 Mb")]
    [InlineData(1073741824L, "1.00 Gb")]
    public void Sizes_count_in_units_of_1024_with_two_decimals(long size, string text) =>
        Assert.Equal(text, GameTools.CountSize(size));

    /// <summary>
    /// A leading letter or Chinese character decides the result whatever follows it. A lone digit
    /// comes back as it is, while "12" gives the star. Empty text stays empty, but null gives the
    /// star too.
    /// </summary>
    [Theory]
    [InlineData("abc", "A")]
    [InlineData("z中", "Z")]
    [InlineData("中", "Z")]
    [InlineData("国", "G")]
    [InlineData("好人", "H")]
    [InlineData("阿", "A")]
    [InlineData("1", "1")]
    [InlineData("", "")]
    [InlineData("12", "*")]
    [InlineData(null, "*")]
    public void First_spell_is_the_initial_by_code_page_936(string? text, string initial) =>
        Assert.Equal(initial, GameTools.GetFirSpell(text));

    /// <summary>
    /// Letters are put in upper case, while digits, spaces and punctuation drop out: "中国abc123"
    /// becomes Z, G, ABC. Null stays null here, unlike in GetFirSpell, which turns it into a star.
    /// </summary>
    [Theory]
    [InlineData("中国abc123", "ZGABC")]
    [InlineData("一好人", "YHR")]
    [InlineData("英雄 Hero!", "YXHERO")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void The_initials_of_a_text_read_each_chinese_character_and_keep_latin_letters(string? text, string? initials) =>
        Assert.Equal(initials, GameTools.GetChinSpell(text));

    [Fact]
    public void Files_are_written_as_utf8_with_a_mark_read_back_without_it_and_digested()
    {
        // The folders "deep" and "er" are not made here, so FileWrite has to create them on the
        // way.
        var file = Path.Combine(DataDir, "deep", "er", "note.txt");
        GameTools.FileWrite(file, "英雄 hero");
        var bytes = File.ReadAllBytes(file);
        // These three bytes are the UTF-8 byte order mark. ExistsFile and GetFileSize count them
        // as content; FileRead leaves them out.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        Assert.Equal("英雄 hero", GameTools.FileRead(file));
        Assert.True(GameTools.ExistsFile(file, out var content));
        Assert.Equal(bytes, content);
        Assert.Equal(bytes.Length, GameTools.GetFileSize(file));

        // A missing file is an ordinary answer for these two, empty text or false with null
        // content, whereas Md5file below throws.
        Assert.Equal(string.Empty, GameTools.FileRead(Path.Combine(DataDir, "none.txt")));
        Assert.False(GameTools.ExistsFile(Path.Combine(DataDir, "none.txt"), out var none));
        Assert.Null(none);

        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", GameTools.Md5String(""));
        // Written as raw bytes because FileWrite would put its mark in front, and the digest would
        // no longer be the known one for "abc".
        File.WriteAllBytes(file, Encoding.UTF8.GetBytes("abc"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", GameTools.Md5file(file));
        var error = Assert.ThrowsAny<Exception>(() => GameTools.Md5file(Path.Combine(DataDir, "none.bin")));
        Assert.StartsWith("md5file() fail, error:", error.Message);
    }

    [Fact]
    public void Directories_are_created_tested_and_deleted()
    {
        var dir = Path.Combine(DataDir, "a", "b");
        GameTools.File_CreateDirectory(dir);
        Assert.True(GameTools.File_ExistsDirectory(dir));
        GameTools.File_DeleteDirectory(dir);
        Assert.False(GameTools.File_ExistsDirectory(dir));
        // Folder "a" is still inside DataDir, since only "b" was deleted, and a folder with
        // content is refused rather than emptied.
        Assert.ThrowsAny<IOException>(() => GameTools.File_DeleteDirectory(DataDir));
    }

    /// <summary>
    /// 4102444800 exceeds 2147483647, the largest 32-bit signed value, so seconds squeezed into an
    /// int would fail on that row. The expected time is converted to local time as well, which
    /// keeps the test independent of the machine's time zone.
    /// </summary>
    [Theory]
    [InlineData(1_700_000_000L)]
    [InlineData(0L)]
    [InlineData(4_102_444_800L)]
    public void Unix_seconds_round_trip_through_local_time_past_2038(long seconds)
    {
        var local = TimeHelp.GetDateTimeFrom1970Ticks(seconds);
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(seconds).LocalDateTime, local);
        Assert.Equal(seconds, TimeHelp.ConvertDateTimeToInt(local));
    }

    [Fact]
    public void Time_stamps_cut_to_length_read_milliseconds_and_test_nearness()
    {
        var moment = TimeHelp.GetDateTimeFrom1970Ticks(1_700_000_000);
        // The stamp is the seconds as text, cut from the right: 5 keeps "17000". A length beyond
        // its ten digits returns it whole.
        Assert.Equal("17000", TimeHelp.GetTimeStamp(moment, 5));
        Assert.Equal("1700000000", TimeHelp.GetTimeStamp(moment, 40));
        // Thirteen digits are read as milliseconds: 1700000000 seconds and 123 ms.
        Assert.Equal(moment.AddMilliseconds(123), TimeHelp.ConvertStringToDateTime("1700000000123"));
        // Text that is no number falls back to the start of 1970 and reports the single error
        // counted below.
        Assert.Equal(TimeHelp.GetDateTimeFrom1970Ticks(0), TimeHelp.ConvertStringToDateTime("soon"));
        Assert.Equal(1, Errors);

        long now = TimeHelp.ConvertDateTimeToInt(DateTime.Now);
        // A tolerance of 1 accepts a distance of 30 seconds and refuses 120, so it is not counted
        // in seconds.
        Assert.True(TimeHelp.IsTime(now + 30, 1));
        Assert.False(TimeHelp.IsTime(now + 120, 1));
        var stamp = TimeHelp.GetTimeStamp(DateTime.Now, 8);
        // Eight digits leave out the last two, so the stamp changes every 100 seconds. If that
        // happens between the calls, IsTime may rightly say no; the second half allows for it.
        Assert.True(TimeHelp.IsTime(stamp) || TimeHelp.GetTimeStamp(DateTime.Now, 8) != stamp);
        Assert.False(TimeHelp.IsTime("00000000"));
    }

    [Fact]
    public void Children_are_found_by_path_and_by_name_depth_first_inactive_ones_included()
    {
        var root = new SceneObject("root").Transform;
        var a = GameTools.FindOrCreat(root, "a");
        var b = GameTools.FindOrCreat(a, "b");
        var c = GameTools.FindOrCreat(root, "c");
        // Switched off before the lookups, so that finding "b" below proves inactive objects are
        // searched too.
        b.SceneObject.SetActive(false);

        Assert.Same(b, GameTools.FindOrCreat(root, "a/b"));
        // An existing path is followed, but a missing one is not built step by step: the whole
        // text becomes the name of one direct child of the root.
        var slashed = GameTools.FindOrCreat(root, "a/x");
        Assert.Equal("a/x", slashed.Name);
        Assert.Same(root, slashed.Parent);

        Assert.Same(b, GameTools.FindChildWithEqualsName(root, "b"));
        // The search covers what lies below the root, not the root itself.
        Assert.Null(GameTools.FindChildWithEqualsName(root, "root"));
        Assert.Same(a, GameTools.FindChildWithContainsName(root, "a"));
        Assert.Same(c, GameTools.FindChildWithContainsName(root, "c"));
        Assert.Equal("root/a/b", GameTools.GetPath(b, "/"));
        Assert.NotNull(GameTools.FindOrCreatComponent<Marker>(a, "b"));
        // The first call attached Marker to the existing "b"; the second has to return that one
        // instead of adding another.
        Assert.Same(b.GetComponent<Marker>(), GameTools.FindOrCreatComponent<Marker>(a, "b"));
    }

    [Fact]
    public void Local_paths_leave_out_the_parent_and_fail_for_objects_outside_it()
    {
        var p = new SceneObject("P").Transform;
        var b = GameTools.FindOrCreat(p, "B");
        var c = GameTools.FindOrCreat(b, "C");
        var outside = new SceneObject("O").Transform;

        Assert.True(GameTools.GetLocalPath(p, b, out var direct));
        Assert.Equal("B", direct);
        Assert.True(GameTools.GetLocalPath(p, c, out var deep));
        Assert.Equal("B/C", deep);
        // On failure the out text is still filled, here with the outside object's own name, so
        // callers must go by the returned bool.
        Assert.False(GameTools.GetLocalPath(p, outside, out var none));
        Assert.Equal("O", none);
        Assert.False(GameTools.GetLocalPath(p, p, out _));
    }

    [Fact]
    public void Object_helpers_report_absent_objects_and_treat_destroyed_ones_as_null()
    {
        GameTools.SetActive(null, true);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "尝试设置Null的对象");

        var obj = GameTools.FindOrNewSceneObject("solo");
        Assert.Same(obj, GameTools.FindOrNewSceneObject("solo"));
        Assert.False(GameTools.IsNull(obj));
        GameTools.DestroySceneObject(obj);
        // Destruction takes effect with the frame, so the object still counts as present until the
        // host has stepped.
        Assert.False(GameTools.IsNull(obj));
        Host.Step();
        Assert.True(GameTools.IsNull(obj));
        Assert.True(GameTools.IsNull(null));
    }

    [Fact]
    public void A_recycled_stopwatch_comes_back_as_it_was()
    {
        var sw = GameTools.GetStopWatch();
        sw.Start();
        GameTools.RecyclStopWatch(sw);
        Assert.Same(sw, GameTools.GetStopWatch());
        // Recycling does not stop the watch: whoever gets it next receives it still running.
        Assert.True(sw.IsRunning);
        // No time has passed on a new stopwatch, and zero elapsed does not exceed a limit of zero.
        Assert.False(GameTools.TimeJudge(new System.Diagnostics.Stopwatch(), 0f));
    }

    public sealed class Marker : Behaviour { }
}
