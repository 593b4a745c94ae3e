/*
 * Checks how LocalizationSetting loads texts and sprites per language. The Setting helper writes a
 * key list, a list of language codes and one text file per language, then runs Init;
 * LoadLocaliztion pairs the rows of a language file with the keys by position. A language that is
 * not listed or has no file falls back to English, and faults are logged instead of thrown. The
 * sprite test builds its groups in memory and needs no files.
 */
using Engine;
using Game.Tests.Runtime.Config;

namespace Game.Tests.Runtime.Localization;

public class LocalizationSettingTests : TableContentTest
{
    /// <summary>
    /// The files are written before Init so that they exist when the setting looks for them. A code
    /// listed in codes but not passed in languages has no file, which the fallback tests rely on.
    /// </summary>
    private LocalizationSetting Setting(string keys, string codes, params (string Code, string Text)[] languages)
    {
        WriteContent("Setting/Localization/key.csv", keys);
        WriteContent("Setting/Localization/lkey.csv", codes);
        foreach (var (code, text) in languages) WriteContent("Setting/Localization/" + code + ".csv", text);
        var setting = new LocalizationSetting();
        setting.Init();
        return setting;
    }

    [Fact]
    public void Codes_with_exactly_two_parts_are_listed_and_an_unknown_code_loads_english()
    {
        // The fr line has three parts, so it is not listed, and loading it gives the English text
        // even though fr.csv exists.
        var setting = Setting("title\n", "en,English\nCN,简体中文\nfr,Français,extra\n", ("en", "Heroes\n"), ("CN", "英雄\n"), ("fr", "Héros\n"));

        Assert.Equal(new[] { "en", "CN" }, LocalizationSetting.disNameDic.Keys);
        Assert.True(setting.ContainLocalization("CN"));
        Assert.False(setting.ContainLocalization("fr"));
        Assert.Equal("英雄", setting.LoadLocaliztion("CN")["title"]);
        Assert.Equal("Heroes", setting.LoadLocaliztion("fr")["title"]);
        Assert.Equal("Heroes", setting.LoadLocaliztion(null)["title"]);
    }

    [Fact]
    public void Texts_are_unquoted_and_may_hold_commas_quotes_and_line_breaks()
    {
        // Row c spans two lines of the file but counts as one row, because the break is inside
        // quotes.
        var setting = Setting("a\nb\nc\n", "en,English\n", ("en", "\"say \"\"hi\"\"\"\n\"one,two\"\n\"line\nbreak\"\n"));
        var texts = setting.LoadLocaliztion("en");
        Assert.Equal("say \"hi\"", texts["a"]);
        Assert.Equal("one,two", texts["b"]);
        // The break is written as a bare line feed and comes back as carriage return plus line
        // feed.
        Assert.Equal("line\r\nbreak", texts["c"]);
    }

    [Fact]
    public void A_short_file_or_an_empty_row_leaves_the_last_keys_without_text_and_is_logged()
    {
        // Reading ends at the empty row, so the file counts as one row. Key b gets no text, and
        // neither does c, although C follows in the file.
        var setting = Setting("a\nb\nc\n", "en,English\n", ("en", "A\n\nC\n"));
        var texts = setting.LoadLocaliztion("en");
        Assert.Equal(new[] { "a" }, texts.Keys);
        Assert.Equal("本地化文件en有1行,键表有3个键,只读取前1个", Logged.Single(l => l.Level == LogLevel.Warning).Text);
    }

    [Fact]
    public void A_longer_file_stops_at_the_last_key()
    {
        // Rows B and C have no key and are ignored, but the mismatch still logs one warning.
        var setting = Setting("a\n", "en,English\n", ("en", "A\nB\nC\n"));
        Assert.Equal(new Dictionary<string, string> { ["a"] = "A" }, setting.LoadLocaliztion("en"));
        Assert.Single(Logged, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_broken_row_is_logged_and_leaves_only_its_key_without_text()
    {
        // The z after the closing quote breaks row 2. The row still uses up its position, so C
        // goes to c and does not slide to b.
        var setting = Setting("a\nb\nc\n", "en,English\n", ("en", "A\n\"x,y\"z\nC\n"));
        var texts = setting.LoadLocaliztion("en");
        Assert.Equal(new[] { "a", "c" }, texts.Keys);
        Assert.Equal("本地化文件en第2行格式不正确,键b没有文本", Logged.Single(l => l.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void A_listed_language_without_a_file_falls_back_to_english()
    {
        // CN is listed but has no file, so this reaches the fallback by a different way than an
        // unlisted code does.
        var setting = Setting("a\n", "en,English\nCN,简体中文\n", ("en", "A\n"));
        Assert.Equal("A", setting.LoadLocaliztion("CN")["a"]);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text == "本地化文件缺失,改用英文:CN");
    }

    [Fact]
    public void Without_an_english_file_the_texts_are_empty_and_the_fault_is_logged()
    {
        // With no English file there is nothing left to fall back to, so the result is an empty
        // dictionary and an error in the log.
        var setting = Setting("a\n", "en,English\n");
        Assert.Empty(setting.LoadLocaliztion("en"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "缺少英文本地化文件:Setting/Localization/en");
    }

    [Fact]
    public void Sprite_groups_fall_back_to_their_first_sprite_and_a_group_without_items_stops_the_build()
    {
        var logo = Sprite.FromTexture(new Texture("logo", 2, 2));
        var setting = new LocalizationSetting
        {
            sprites = new[]
            {
                new LocalizationSprites
                {
                    // The en item has no sprite of its own and takes that of the group's first
                    // item, logo.
                    Key = "logo",
                    sprites = { new LocalizationSpriteItem { LocalizationKey = "CN", sprite = logo }, new LocalizationSpriteItem { LocalizationKey = "en" } },
                },
                new LocalizationSprites { Key = "empty" },
                new LocalizationSprites { Key = "after", sprites = { new LocalizationSpriteItem { LocalizationKey = "en", sprite = logo } } },
            },
        };
        // The group named empty has no first sprite to fall back to, so the build ends there with
        // a logged error. What was built before it stays, while the valid group after it is never
        // reached.
        setting.LoadLocalizationSprite();

        Assert.Same(logo, setting.localizationSpriteDic["en"]["logo"]);
        Assert.Same(logo, setting.localizationSpriteDic["CN"]["logo"]);
        Assert.False(setting.localizationSpriteDic["en"].ContainsKey("after"));
        Assert.StartsWith("加载本地化图片失败:", Logged.Single(l => l.Level == LogLevel.Error).Text);
    }
}
