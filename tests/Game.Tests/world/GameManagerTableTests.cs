/*
 * Checks HGameManager's small pure lookups and its visible-area test with tables of inputs and
 * expected outputs. No boot is needed. The last two tests set static state themselves before they
 * call the method that reads it.
 */
using System.Numerics;

namespace Game.Tests.World;

public sealed class GameManagerTableTests : GameTest
{
    /// <summary>
    /// Limits belong to the lower class: 5001 gives level 1 but 5000 gives level 2, and 1001 gives
    /// level 3 but 1000 gives level 4. The engine's own level runs the other way, from 2 down to 0.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 2, 60)]
    [InlineData(5001, 1, 2, 60)]
    [InlineData(5000, 2, 1, 60)]
    [InlineData(3000, 3, 0, 40)]
    [InlineData(1001, 3, 0, 40)]
    [InlineData(1000, 4, 0, 45)]
    [InlineData(0, 4, 0, 45)]
    public void Quality_and_frame_rate_follow_the_memory_size(int megabytes, int level, int engineLevel, int frameRate) =>
        Assert.Equal((level, engineLevel, frameRate), HGameManager.QualityForMemory(megabytes));

    /// <summary>
    /// Unknown has a code of its own, while a number cast to the enum without a matching case gives
    /// an empty string.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Finnish, "fu")]
    [InlineData(SystemLanguage.Norwegian, "nn")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh")]
    [InlineData(SystemLanguage.Unknown, "unknown")]
    [InlineData((SystemLanguage)99, "")]
    public void Device_languages_map_to_their_codes(SystemLanguage language, string code) =>
        Assert.Equal(code, HGameManager.MachineLanguage(language));

    [Theory]
    [InlineData("en", "en")]
    [InlineData("CN", "CN")]
    [InlineData("zh", "CN")]
    [InlineData("", "CN")]
    [InlineData(null, "CN")]
    public void A_language_the_settings_do_not_list_falls_back_to_CN(string? code, string expected)
    {
        var setting = new LocalizationSetting();
        // The list of languages is static and its keys are matched exactly, so "zh" is not found
        // and becomes "CN", as null and the empty string do.
        LocalizationSetting.disNameDic = new Dictionary<string, string> { ["en"] = "English", ["CN"] = "简体中文" };
        Assert.Equal(expected, HGameManager.ChooseLanguage(code, setting));
    }

    /// <summary>
    /// Shortening starts at 10000 and rounds down, not towards zero: 12345 gives 12K, but -12345 is
    /// -12.345 thousand and gives -13K. In the same way int.MinValue, about -2.15 billion, gives
    /// -3G.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(-9999, "-9999")]
    [InlineData(10000, "10K")]
    [InlineData(12345, "12K")]
    [InlineData(-12345, "-13K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1M")]
    [InlineData(9999999, "9M")]
    [InlineData(1500000000, "1G")]
    [InlineData(int.MinValue, "-3G")]
    public void Numbers_are_written_compactly(int value, string text) =>
        Assert.Equal(text, HGameManager.ConvertToKMG(value));

    [Fact]
    public void The_visible_rectangle_includes_its_edges_and_ignores_depth()
    {
        HGameManager.worldMinPoint = new Vector3(-5f, -3f, 0f);
        HGameManager.worldMaxPoint = new Vector3(5f, 3f, 0f);
        // This is a corner of the rectangle, so both edges must count as inside, and a depth of 99
        // must not matter.
        Assert.True(HGameManager.InScreen(new Vector3(-5f, 3f, 99f)));
        Assert.True(HGameManager.InScreen(new Vector3(5f, -3f, -99f)));
        Assert.False(HGameManager.InScreen(new Vector3(5.01f, 0f, 0f)));
        Assert.False(HGameManager.InScreen(new Vector3(0f, -3.01f, 0f)));
    }
}
