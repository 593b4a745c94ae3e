using System.Reflection;
using Engine;
using Game.Tests.Runtime.Config;
using HConfig;

namespace Game.Tests.Content;

/// <summary>
/// A strict reading of the shipped tables, beside the game's lenient one (which skips an unknown column and
/// reads a bad number as 0): here every column name must be a field of the row, every non-empty number cell
/// must parse, and every behaviour class a row names must be found in the class registry.
/// </summary>
public class StrictTablesTests : ConfigReadTest
{
    /// <summary>The columns that name a behaviour class.</summary>
    private static readonly (string Table, string Column)[] s_scriptColumns =
    {
        ("Skill", "skillScript"), ("SkillSummon", "script"), ("Buff", "script"), ("SkillEx", "script"),
    };

    /// <summary>Script cells that are markers rather than classes: "group" makes an extension row a list of others.</summary>
    private static readonly HashSet<string> s_markers = new(StringComparer.OrdinalIgnoreCase) { "group" };

    public StrictTablesTests() => ReadTables(ShippedTablesTests.Keys);

    public static IEnumerable<object[]> Tables => ShippedTablesTests.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_column_is_a_field_of_the_row_and_every_number_cell_parses(string key)
    {
        var rowType = RowType(key);
        var (header, rows) = Read(key);
        var fields = rowType.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .ToDictionary(f => f.Name.ToLowerInvariant(), StringComparer.Ordinal);
        var problems = new List<string>();
        var columns = new List<(int Index, FieldInfo Field)>();
        for (int i = 0; i < header.Count; i++)
        {
            if (header[i].Length == 0) continue;
            if (fields.TryGetValue(header[i].ToLowerInvariant(), out var field) && CellValue.KindOf(field.FieldType) != CellKind.Other)
                columns.Add((i, field));
            else problems.Add($"column \"{header[i]}\" is no field of {rowType.Name}");
        }
        for (int r = 0; r < rows.Count; r++)
            foreach (var (index, field) in columns)
            {
                if (index >= rows[r].Count || rows[r][index].Trim().Length == 0) continue;
                string cell = rows[r][index];
                bool parses = CellValue.KindOf(field.FieldType) switch
                {
                    CellKind.Integer or CellKind.Enumeration => CellValue.TryParseInt(cell, out _),
                    CellKind.Float => CellValue.TryParseFloat(cell, out _),
                    _ => true,
                };
                if (!parses) problems.Add($"row {r + 1}, column \"{header[index]}\": \"{cell}\" is not a number");
            }
        Assert.True(problems.Count == 0, key + ":\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_class_a_row_names_is_found_in_the_class_registry()
    {
        var problems = new List<string>();
        foreach (var (table, column) in s_scriptColumns)
        {
            var (header, rows) = Read(table);
            int index = header.FindIndex(h => string.Equals(h, column, StringComparison.OrdinalIgnoreCase));
            Assert.True(index >= 0, $"{table} has no column {column}");
            foreach (var name in rows.Where(r => index < r.Count).Select(r => r[index].Trim()).Where(n => n.Length > 0).Distinct())
            {
                if (!s_markers.Contains(name) && GameModule.Game.GetType(name) is null)
                    problems.Add($"{table}.{column} names \"{name}\", which is not in the class registry");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static Type RowType(string key)
    {
        for (var t = HConfigManager.GetDataConllection(key)!.GetType(); t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(DataCollectionBase<>)) return t.GetGenericArguments()[0];
        throw new InvalidOperationException(key + " has no row type");
    }

    /// <summary>The header and the data rows of a table, split as the game splits them.</summary>
    private static (List<string> Header, List<List<string>> Rows) Read(string key)
    {
        var text = Assets.LoadText("Config-Utf8/" + key)?.Text;
        Assert.NotNull(text);
        var reader = new CsvRowReader(text);
        bool hasHeader = reader.TryRead(out _) & reader.TryRead(out var headerRow);
        Assert.True(hasHeader, key + " has no header row");
        var header = new List<string>();
        HSerializationTool.SplitCells(headerRow, header);
        var rows = new List<List<string>>();
        while (reader.TryRead(out var line))
        {
            var cells = new List<string>();
            HSerializationTool.SplitCells(line, cells);
            rows.Add(cells);
        }
        return (header, rows);
    }
}
