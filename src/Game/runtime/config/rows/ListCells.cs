/// <summary>
/// The parsers of the list cells of table rows, run once on a row's first use. Plain lists are split at
/// commas; brace groups follow each other, "{a,b}{c,d}", and are split at each closing brace. A number
/// that does not parse counts 0 and a group with too few numbers is skipped, as the rows expect; both are
/// logged with the table, the row id and the column so that the data can be mended.
/// </summary>
internal static class ListCells
{
    /// <summary>A comma list of floats; an empty or absent text gives an empty list.</summary>
    public static List<float> Floats(string table, int rowId, string column, string? text)
    {
        var values = new List<float>();
        if (string.IsNullOrEmpty(text)) return values;
        foreach (var piece in text.Split(','))
        {
            if (!CellValue.TryParseFloat(piece, out float value)) ReportNumber(table, rowId, column, piece);
            values.Add(value);
        }
        return values;
    }

    /// <summary>A comma list of integers with the empty entries left out.</summary>
    public static List<int> Integers(string table, int rowId, string column, string? text)
    {
        var values = new List<int>();
        if (string.IsNullOrEmpty(text)) return values;
        foreach (var piece in text.Split(','))
        {
            if (piece.Length == 0) continue;
            if (!CellValue.TryParseInt(piece, out int value)) ReportNumber(table, rowId, column, piece);
            values.Add(value);
        }
        return values;
    }

    /// <summary>The brace groups of the text, each cut to its first <paramref name="minimum"/> numbers; shorter groups are left out.</summary>
    public static List<int[]> Groups(string table, int rowId, string column, string? text, int minimum)
    {
        var groups = new List<int[]>();
        foreach (var numbers in GroupPieces(table, rowId, column, text, minimum))
        {
            var group = new int[minimum];
            for (int i = 0; i < minimum; i++) group[i] = Int(table, rowId, column, numbers[i]);
            groups.Add(group);
        }
        return groups;
    }

    /// <summary>The comma-split pieces of each brace group that has at least <paramref name="minimum"/> of them.</summary>
    public static List<string[]> GroupPieces(string table, int rowId, string column, string? text, int minimum)
    {
        var groups = new List<string[]>();
        if (string.IsNullOrEmpty(text)) return groups;
        foreach (var piece in text.Split('}'))
        {
            if (piece.Length == 0) continue;
            var numbers = piece.Replace("{", string.Empty).Split(',');
            if (numbers.Length < minimum)
            {
                DbgManager.LogWarning($"配置表{table} id={CellValue.Format(rowId)} 列{column}: 分组\"{piece}}}\"只有{CellValue.Format(numbers.Length)}个数字,少于{CellValue.Format(minimum)}个,已跳过");
                continue;
            }
            groups.Add(numbers);
        }
        return groups;
    }

    /// <summary>A comma list of integers that keeps only the pieces that read as one.</summary>
    public static List<int> ReadableIntegers(string table, int rowId, string column, string? text)
    {
        var values = new List<int>();
        if (string.IsNullOrEmpty(text)) return values;
        foreach (var piece in text.Split(','))
        {
            if (piece.Length == 0) continue;
            if (CellValue.TryParseInt(piece, out int value)) values.Add(value);
            else DbgManager.LogWarning($"配置表{table} id={CellValue.Format(rowId)} 列{column}: \"{piece}\"不是整数,已跳过");
        }
        return values;
    }

    /// <summary>An integer piece of a group; 0 (logged) when it does not parse.</summary>
    public static int Int(string table, int rowId, string column, string piece)
    {
        if (!CellValue.TryParseInt(piece, out int value)) ReportNumber(table, rowId, column, piece);
        return value;
    }

    /// <summary>A float piece of a group; 0 (logged) when it does not parse.</summary>
    public static float Float(string table, int rowId, string column, string piece)
    {
        if (!CellValue.TryParseFloat(piece, out float value)) ReportNumber(table, rowId, column, piece);
        return value;
    }

    private static void ReportNumber(string table, int rowId, string column, string piece) =>
        DbgManager.LogWarning($"配置表{table} id={CellValue.Format(rowId)} 列{column}: 数字\"{piece}\"无法解析,按0处理");
}
