/*
 * Pins down the JSON text of the save records in both directions. ToJson is compared with exact
 * strings, since member order, number format and escapes are all part of the file format.
 * SaveJsonReader is then given text through the Read helper, either what ToJson produced or
 * hand-written input, to show what survives, what is tolerated and what is refused. No files are
 * involved; the records are built in memory and the errors they log are counted through Errors.
 */
using System.Text;
using System.Text.Json;

namespace Game.Tests.Runtime.Save;

/// <summary>The exact text of the save files, and what the reader accepts and refuses.</summary>
public class SaveJsonTextTests : GameTest
{
    /// <summary>
    /// Turns text into UTF-8 bytes, parses them and runs Init on the new record before the test
    /// looks at it. Exceptions from the parser pass straight through, which the malformed cases
    /// depend on.
    /// </summary>
    private static T Read<T>(string json) where T : Save_Base, new()
    {
        var record = SaveJsonReader.ReadRecord<T>(Encoding.UTF8.GetBytes(json));
        record.Init();
        return record;
    }

    /// <summary>
    /// The shared maps are written even when empty and in a fixed order. A record with a map of its
    /// own puts it in front, so adding or moving a map changes the text of every such file.
    /// </summary>
    [Fact]
    public void Empty_records_have_their_own_map_first_then_the_four_base_maps()
    {
        const string baseMaps = "\"StringDic\":{},\"IntDic\":{},\"FloatDic\":{},\"BoolDic\":{}";
        Assert.Equal("{" + baseMaps + "}", new Save_GameInfo().ToJson());
        Assert.Equal("{" + baseMaps + "}", new Save_QuestInfo().ToJson());
        Assert.Equal("{\"HeroStateDic\":{}," + baseMaps + "}", new Save_HeroInfo().ToJson());
        Assert.Equal("{\"cacheDic\":{}," + baseMaps + "}", new Save_InventoryInfo().ToJson());
        Assert.Equal("{\"cacheDic\":{}," + baseMaps + "}", new Save_EquipInfo().ToJson());
    }

    [Fact]
    public void Hero_inventory_and_equipment_entries_are_written_member_by_member_in_order()
    {
        var heroes = new Save_HeroInfo();
        heroes.SetHeroState(7, new HeroInfoState(7, 1, 5));
        // Asking for an unknown hero adds an entry with that id and zeros, which is why -1 appears
        // in the output. Entries follow the order of insertion, so 7 comes before -1.
        heroes.GetHeroState(-1);
        Assert.Equal("{\"HeroStateDic\":{\"7\":{\"id\":7,\"lv\":1,\"tc\":5},\"-1\":{\"id\":-1,\"lv\":0,\"tc\":0}},\"StringDic\":{},\"IntDic\":{},\"FloatDic\":{},\"BoolDic\":{}}",
            heroes.ToJson());

        var inventory = new Save_InventoryInfo();
        var slot = inventory.GetInventoryState(3);
        slot.i = 205;
        slot.c = 5;
        Assert.Equal("{\"cacheDic\":{\"3\":{\"i\":205,\"c\":5}},\"StringDic\":{},\"IntDic\":{},\"FloatDic\":{},\"BoolDic\":{}}", inventory.ToJson());

        var equipment = new Save_EquipInfo();
        // Each member from lo to v3 gets a different number, counting up in the order of the
        // expected text, so two swapped members would show.
        var piece = equipment.GetEquipState(2);
        (piece.lo, piece.jd, piece.lv, piece.mi, piece.mv, piece.i1, piece.v1, piece.i2, piece.v2, piece.i3, piece.v3, piece.i, piece.c) =
            (1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 7101, 1);
        Assert.Equal("{\"cacheDic\":{\"2\":{\"lo\":1,\"jd\":2,\"lv\":3,\"mi\":4,\"mv\":5,\"i1\":6,\"v1\":7,\"i2\":8,\"v2\":9,\"i3\":10,\"v3\":11,\"i\":7101,\"c\":1}}," +
            "\"StringDic\":{},\"IntDic\":{},\"FloatDic\":{},\"BoolDic\":{}}", equipment.ToJson());
    }

    /// <summary>
    /// Seven significant digits are kept, so 1.2345678 becomes 1.234568. The plain form ends where
    /// the exponent reaches seven or falls below -4: 9999999 is written out but 15000000 becomes
    /// 1.5E+07, and 0.0001 is plain while 0.00001 becomes 1E-05.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(3f, "3")]
    [InlineData(2.5f, "2.5")]
    [InlineData(0.5f, "0.5")]
    [InlineData(2.25f, "2.25")]
    [InlineData(0.00002f, "2E-05")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(1.5e7f, "1.5E+07")]
    [InlineData(9999999f, "9999999")]
    [InlineData(1.2345678f, "1.234568")]
    [InlineData(-0.75f, "-0.75")]
    [InlineData(123456.7f, "123456.7")]
    public void Floats_use_the_invariant_general_form_with_seven_significant_digits(float value, string text)
    {
        var record = new Save_GameInfo();
        record.SetFloat("f", value);
        Assert.Equal("{\"StringDic\":{},\"IntDic\":{},\"FloatDic\":{\"f\":" + text + "},\"BoolDic\":{}}", record.ToJson());
        // The value read back is compared with the parsed text and not with the input, because
        // digits beyond the seventh are lost on writing.
        Assert.Equal(float.Parse(text, System.Globalization.CultureInfo.InvariantCulture), Read<Save_GameInfo>(record.ToJson()).FloatDic["f"]);
    }

    [Fact]
    public void Floats_ignore_the_current_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting uses a comma as the decimal mark, and 2,5 would break the JSON. The
        // old culture is put back in the finally block so that a failed assertion cannot leave it
        // changed for later code.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var record = new Save_GameInfo();
            record.SetFloat("f", 2.5f);
            record.SetInt("i", -1234567);
            Assert.Contains("\"f\":2.5", record.ToJson());
            Assert.Contains("\"i\":-1234567", record.ToJson());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Strings_escape_everything_outside_printable_ascii_in_upper_case_hex_and_read_back()
    {
        var record = new Save_GameInfo();
        record.SetString("name", "港口岛");
        record.SetString("marks", "a\"b\\c\n\r\t\f\bd\u0001\u007f~é");
        record.SetString("none", null);
        record.SetString("键", "x");
        record.SetBool("on", true);
        record.SetBool("off", false);
        string json = record.ToJson();
        Assert.Equal("{\"StringDic\":{\"name\":\"\\u6E2F\\u53E3\\u5C9B\"," +
                     "\"marks\":\"a\\\"b\\\\c\\n\\r\\t\\f\\bd\\u0001\\u007F~\\u00E9\"," +
                     "\"none\":null,\"\\u952E\":\"x\"},\"IntDic\":{},\"FloatDic\":{},\"BoolDic\":{\"on\":true,\"off\":false}}", json);
        Assert.True(json.All(c => c is >= ' ' and <= '~'));

        var back = Read<Save_GameInfo>(json);
        Assert.Equal("港口岛", back.StringDic["name"]);
        Assert.Equal("a\"b\\c\n\r\t\f\bd\u0001\u007f~é", back.StringDic["marks"]);
        Assert.Null(back.StringDic["none"]);
        // The key exists with a null value, so GetString gives an empty string and not the
        // default, which is meant for missing keys. The map itself still holds null.
        Assert.Equal(string.Empty, back.GetString("none", "default"));
        Assert.Equal("x", back.StringDic["键"]);
        Assert.Equal(new[] { "name", "marks", "none", "键" }, back.StringDic.Keys);
    }

    /// <summary>
    /// JSON has no notation for NaN or infinity, and writing either would make the whole file
    /// unreadable. Each bad value costs one logged error and becomes 0, while its neighbour keeps
    /// its own value.
    /// </summary>
    [Fact]
    public void A_non_finite_float_is_written_as_zero_and_logged_so_the_file_stays_readable()
    {
        var record = new Save_GameInfo();
        record.SetFloat("nan", float.NaN);
        record.SetFloat("inf", float.PositiveInfinity);
        record.SetFloat("ok", 1f);
        string json = record.ToJson();
        Assert.Contains("\"FloatDic\":{\"nan\":0,\"inf\":0,\"ok\":1}", json);
        Assert.Equal(2, Errors);
        Assert.Contains(Logged, l => l.Text.Contains("\"nan\""));
        Assert.Equal(0f, Read<Save_GameInfo>(json).FloatDic["nan"]);
    }

    // Test data attributes cannot carry a lone surrogate, so the cases are picked by index.
    private static readonly (string Value, string ReadBack)[] s_surrogateCases =
    {
        ("a\uD800b", "a\uFFFDb"),
        ("\uDC00", "\uFFFD"),
        ("end\uD83D", "end\uFFFD"),
        ("\uDE00\uD83D", "\uFFFD\uFFFD"),
        ("ok \uD83D\uDE00", "ok \uD83D\uDE00"),
    };

    /// <summary>
    /// A surrogate half without its partner is not valid Unicode text. Each such half becomes one
    /// U+FFFD, so two halves in the wrong order give two of them, while the correct pair in the
    /// last case passes through whole.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_unpaired_surrogate_half_is_written_as_the_replacement_character_so_the_text_reads_back(int index)
    {
        var (value, readBack) = s_surrogateCases[index];
        var record = new Save_GameInfo();
        record.SetString("name", value);
        // The same text is used as a key too, since keys go through the same escaping and a bad
        // one would damage the file just as much.
        record.SetString(value, "key");
        string json = record.ToJson();
        Assert.True(json.All(c => c is >= ' ' and <= '~'));

        var back = Read<Save_GameInfo>(json);
        Assert.Equal(readBack, back.StringDic["name"]);
        Assert.Equal("key", back.StringDic[readBack]);
    }

    /// <summary>
    /// The largest float is about 3.4e38, so 3.5e38 is just outside. Such a number is well-formed
    /// JSON, and the reader gives up that one value and logs it rather than refusing the record;
    /// the entries around it load as usual.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("3.5e38")]
    public void A_number_beyond_the_float_range_reads_as_zero_and_is_logged(string number)
    {
        var record = Read<Save_GameInfo>("{\"FloatDic\":{\"far\":" + number + ",\"near\":2.5},\"IntDic\":{\"a\":1}}");
        Assert.Equal(0f, record.FloatDic["far"]);
        Assert.Equal(2.5f, record.FloatDic["near"]);
        Assert.Equal(1, record.IntDic["a"]);
        Assert.Equal(1, Errors);
    }

    [Fact]
    public void The_reader_takes_white_space_any_member_order_unknown_members_and_missing_maps()
    {
        const string json = """
            {
              "IntDic" : { "Level" : 3 , "Neg" : -2 },
              "Extra" : { "deep" : [1, {"x": null}] },
              "cacheDic" : { "-1" : { "c" : 4, "i" : 101, "Index" : 99, "zz" : true }, "+5": {} },
              "StringDic" : {}
            }
            """;
        var record = Read<Save_InventoryInfo>(json);
        Assert.Equal(3, record.IntDic["Level"]);
        Assert.Equal(-2, record.IntDic["Neg"]);
        Assert.Empty(record.FloatDic);
        Assert.Empty(record.BoolDic);
        var slot = record.cacheDic[-1];
        // The slot takes Index from its key, -1, and ignores the 99 in the text, which is skipped
        // like the unknown member zz.
        Assert.Equal((101, 4, -1), (slot.i, slot.c, slot.Index));
        // Keys are parsed as integers with an optional sign, so "+5" is found under 5.
        Assert.Equal(5, record.cacheDic[5].Index);
        Assert.DoesNotContain("Index", record.ToJson());
    }

    /// <summary>
    /// Covers broken structure, repeated names, values of the wrong type and text after the closing
    /// brace. Names are compared after parsing where keys are numbers, so "7" and "07" clash. The
    /// value 3000000000 exceeds the int maximum of 2147483647 and fails the whole read, unlike a
    /// float out of range, which becomes 0.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("{\"IntDic\":{\"a\":1,\"a\":2}}")]
    [InlineData("{\"IntDic\":{},\"IntDic\":{}}")]
    [InlineData("{\"IntDic\":{\"a\":1.5}}")]
    [InlineData("{\"IntDic\":{\"a\":3000000000}}")]
    [InlineData("{\"IntDic\":{\"a\":\"1\"}}")]
    [InlineData("{\"BoolDic\":{\"a\":1}}")]
    [InlineData("{\"StringDic\":{\"a\":2}}")]
    [InlineData("{\"FloatDic\":{\"a\":\"x\"}}")]
    [InlineData("{\"IntDic\":null}")]
    [InlineData("{\"HeroStateDic\":{\"seven\":{}}}")]
    [InlineData("{\"HeroStateDic\":{\"7\":{},\"07\":{}}}")]
    [InlineData("{\"HeroStateDic\":{\"7\":{\"lv\":true}}}")]
    [InlineData("{} {}")]
    [InlineData("{\"IntDic\":{}} x")]
    public void Malformed_or_mistyped_text_fails_the_read(string json)
    {
        // ThrowsAny also accepts subclasses, which matters because the JSON library throws a type
        // derived from JsonException for syntax errors.
        Assert.ThrowsAny<JsonException>(() => Read<Save_HeroInfo>(json));
    }

    /// <summary>
    /// Reads a fixed text rather than one made by ToJson, so a change made to writer and reader
    /// together would still be caught. It includes the escaped string and the exponent form of a
    /// float that the writer produces.
    /// </summary>
    [Fact]
    public void A_hero_record_reads_back_field_for_field()
    {
        var record = Read<Save_HeroInfo>("{\"HeroStateDic\":{\"7\":{\"id\":7,\"lv\":1,\"tc\":5}},\"StringDic\":{\"s\":\"\\u6E2F\"},\"IntDic\":{\"H0\":7},\"FloatDic\":{\"t\":1.5E+07},\"BoolDic\":{\"FirstStart\":true}}");
        var hero = record.HeroStateDic[7];
        Assert.Equal((7, 1, 5), (hero.id, hero.lv, hero.tc));
        Assert.Equal("港", record.StringDic["s"]);
        Assert.Equal(7, record.IntDic["H0"]);
        Assert.Equal(1.5e7f, record.FloatDic["t"]);
        Assert.True(record.BoolDic["FirstStart"]);
    }
}
