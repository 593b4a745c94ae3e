/*
 * Pins the CSV dialect of HSerializationTool at its three levels. LoadCSVLine cuts a text into
 * rows, ToLine cuts a row into cells, and DeserializationSync skips the free first row, binds the
 * second as column names and builds a map of objects by id. Broken structure throws
 * FormatException, while a bad id only costs its row and logs an error.
 */
using System.Globalization;
using Engine;
using HConfig;

namespace Game.Tests.Runtime.Config;

public class CsvDialectTests : GameTest
{
    public class Row : ConfigDataBase
    {
        /// <summary>
        /// The non-zero start value tells a missing cell, which leaves 9, from an empty or
        /// unreadable one, which writes 0.
        /// </summary>
        public int count = 9;
        public float rate;
        public string? label;
        public PropertyType property;
        public List<int>? notAColumn;
    }

    /// <summary>
    /// Q stands for a double quote to keep the inline data readable, so these test texts cannot
    /// contain a real capital Q.
    /// </summary>
    private static string Q(string text) => text.Replace('Q', '"');

    /// <summary>
    /// Inside a quoted cell a doubled quote gives one quote: "say""hi""" becomes say"hi". A cell of
    /// just two quotes is not read as empty but keeps both characters, and a quote in the middle of
    /// an unquoted cell is plain text.
    /// </summary>
    [Theory]
    [InlineData("5,Qa,bQ,7", new[] { "5", "a,b", "7" })]
    [InlineData("1,QsayQQhiQQQ", new[] { "1", "sayQhiQ" })]
    [InlineData("QQQQ", new[] { "Q" })]
    [InlineData("QQQxQ", new[] { "Qx" })]
    [InlineData("3,QQ", new[] { "3", "QQ" })]
    [InlineData("a,,b,", new[] { "a", "", "b", "" })]
    [InlineData(" x ,y Q z", new[] { " x ", "y Q z" })]
    public void Cells_follow_the_quoting_rules(string row, string[] cells) =>
        Assert.Equal(cells.Select(Q), HSerializationTool.ToLine(Q(row)));

    [Fact]
    public void An_unterminated_quoted_cell_is_an_error_in_a_row_and_dropped_at_the_end_of_a_text()
    {
        var error = Assert.Throws<FormatException>(() => HSerializationTool.ToLine(Q("1,Qabc")));
        Assert.Equal("本地化表数据格式不正确", error.Message);
        // The same open quote that throws in ToLine makes LoadCSVLine drop the unfinished last row
        // silently.
        Assert.Equal(new[] { "a" }, HSerializationTool.LoadCSVLine(Q("a\n1,Qabc")));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void A_quoted_cell_over_lines_reaches_the_cell_joined_by_crlf(string terminator)
    {
        var rows = HSerializationTool.LoadCSVLine(Q("1,Qline one" + terminator + "line twoQ,x" + terminator + "2,y"));
        Assert.Equal(2, rows.Count);
        // Whichever line ending the text uses, a break inside quotes becomes CRLF, while a break
        // outside ends the row.
        Assert.Equal(new[] { "1", "line one\r\nline two", "x" }, HSerializationTool.ToLine(rows[0]));
    }

    [Fact]
    public void The_first_empty_line_ends_the_text_but_blank_looking_lines_do_not()
    {
        // Everything after the first empty line is lost, here 2,b. A line holding a space or only
        // commas counts as a row.
        Assert.Equal(new[] { "h1", "id,name", "1,a" }, HSerializationTool.LoadCSVLine("h1\nid,name\n1,a\n\n2,b"));
        Assert.Equal(new[] { "a", " ", ",,", "b" }, HSerializationTool.LoadCSVLine("a\r\n \r\n,,\r\nb\r\n"));
        Assert.Empty(HSerializationTool.LoadCSVLine(""));
    }

    [Fact]
    public void A_long_multi_line_cell_is_one_row()
    {
        const int lines = 50_000;
        var text = "1,\"" + string.Join("\n", Enumerable.Repeat("a line of text", lines)) + "\"\n2,end";
        var rows = HSerializationTool.LoadCSVLine(text);
        Assert.Equal(2, rows.Count);
        Assert.Equal(lines, HSerializationTool.ToLine(rows[0])[1].Split("\r\n").Length);
    }

    [Fact]
    public void Columns_bind_by_name_without_case_and_cells_convert_by_kind()
    {
        // Row 2 has 1.5 for an int, which gives 0, and keeps 77 although the enum does not name
        // it. Row 3 ends early, so count stays 9 and label null. Row 4 has an empty count and x
        // for a float, and both become 0.
        var map = HSerializationTool.DeserializationSync<Row>("T", "free text\nID,Name,COUNT,rate,label,property,notAColumn,extra\n" +
            "1, a , 12 ,1.5e2,\"x,y\",3,5,z\n" +
            "2,b,1.5,,,77\n" +
            "3,c\n" +
            "4,d,,x\n");
        Assert.Equal(new[] { 1, 2, 3, 4 }, map.Keys);
        Assert.Equal((" a ", 12, 150f, "x,y", PropertyType.eHpPtc), (map[1].name, map[1].count, map[1].rate, map[1].label, map[1].property));
        Assert.Null(map[1].notAColumn);
        Assert.Equal((0, 0f, "", (PropertyType)77), (map[2].count, map[2].rate, map[2].label, map[2].property));
        Assert.Equal(9, map[3].count);
        Assert.Null(map[3].label);
        Assert.Equal((0, 0f), (map[4].count, map[4].rate));
    }

    [Fact]
    public void Numbers_parse_the_same_under_any_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // German reads 2,5 as two and a half and 1.000 as a thousand. Neither may happen here,
            // so both cells give 0.
            var map = HSerializationTool.DeserializationSync<Row>("T", "t\nid,rate,count\n1,2.5,-3\n2,\"2,5\",1.000\n");
            Assert.Equal((2.5f, -3), (map[1].rate, map[1].count));
            Assert.Equal((0f, 0), (map[2].rate, map[2].count));
        }
        finally
        {
            // The culture belongs to the thread and would otherwise leak into later tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Rows_with_a_bad_or_repeated_id_are_logged_and_dropped_and_the_first_wins()
    {
        var map = HSerializationTool.DeserializationSync<Row>("Hero", "t\nid,label\n7,first\n0,zero\n7,second\n-2,neg\n8,ok\n");
        // Ids must be positive and unused. Zero and negative ids are logged with the same
        // duplicate-key message as a real repeat.
        Assert.Equal(new[] { 7, 8 }, map.Keys);
        Assert.Equal("first", map[7].label);
        Assert.Equal(new[] { "读取Hero配置表出现重复key:0", "读取Hero配置表出现重复key:7", "读取Hero配置表出现重复key:-2" },
            Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public void A_header_with_a_trailing_space_binds_nothing()
    {
        // Column names are not trimmed, so "id " matches no field and both rows are refused for
        // lack of a valid id.
        var map = HSerializationTool.DeserializationSync<Row>("T", "t\nid ,label\n1,a\n2,b\n");
        Assert.Empty(map);
        Assert.Equal(2, Errors);
    }

    /// <summary>
    /// Names match without case, so id and ID clash. In the last text one row with characters after
    /// a closing quote fails the whole table, including the good row before it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("only a free row\n")]
    [InlineData("t\nid,ID\n1,2\n")]
    [InlineData("t\nid,label\n1,a\n2,\"b,c\"d\n")]
    public void A_table_without_a_header_with_a_repeated_name_or_with_broken_quoting_fails(string text) =>
        Assert.Throws<FormatException>(() => HSerializationTool.DeserializationSync<Row>("T", text));

    [Fact]
    public void A_header_only_table_is_empty_without_error()
    {
        Assert.Empty(HSerializationTool.DeserializationSync<Row>("T", "t\nid,name\n"));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void InstallObject_sets_a_field_by_its_kind()
    {
        var row = new Row();
        HSerializationTool.InstallObject(row, typeof(Row).GetField(nameof(Row.count))!, " 41 ");
        HSerializationTool.InstallObject(row, typeof(Row).GetField(nameof(Row.property))!, "8");
        // A field kind without a conversion is left untouched and does not throw.
        HSerializationTool.InstallObject(row, typeof(Row).GetField(nameof(Row.notAColumn))!, "1,2");
        Assert.Equal((41, PropertyType.eCritRatePtc), (row.count, row.property));
        Assert.Null(row.notAColumn);
    }
}
