using System.Reflection;
using HConfig;

/// <summary>
/// The game's one CSV dialect. Cells are split at every comma; a cell may be wrapped in quotes, with a
/// doubled quote standing for one quote inside it; a quoted cell may run over several lines, which then
/// reach the cell joined by CR LF; the text ends at its first empty line. Nothing is trimmed.
/// <para>
/// A configuration table is row 0 free text, row 1 the column names (matched to the row type's fields
/// without regard to case) and one data row per line after that. Stateless: safe on any thread.
/// </para>
/// </summary>
public static class HSerializationTool
{
    /// <summary>The message of the error raised for a quoted cell that never closes.</summary>
    public const string BrokenQuoteMessage = "本地化表数据格式不正确";

    private const char Quote = '"';

    /// <summary>
    /// The logical rows of the text, in order. A row whose count of quotes is odd takes the next line
    /// with it; an empty line ends the text; a row left open at the end is dropped.
    /// </summary>
    public static List<string> LoadCSVLine(string text)
    {
        var rows = new List<string>();
        var reader = new CsvRowReader(text);
        while (reader.TryRead(out var row)) rows.Add(row.ToString());
        return rows;
    }

    /// <summary>The cells of one row, left to right, unquoted. Raises <see cref="BrokenQuoteMessage"/> for a quoted cell that never closes.</summary>
    public static List<string> ToLine(string newDataLine)
    {
        var cells = new List<string>();
        SplitCells(newDataLine, cells);
        return cells;
    }

    /// <summary>
    /// Appends the cells of a row to <paramref name="cells"/>: the row is split at every comma, and a piece
    /// that opens a quoted cell takes the following pieces until one ends in an odd run of quotes.
    /// </summary>
    internal static void SplitCells(ReadOnlySpan<char> row, List<string> cells)
    {
        bool open = false;
        int openStart = 0;
        int start = 0;
        while (true)
        {
            int comma = row[start..].IndexOf(',');
            int end = comma < 0 ? row.Length : start + comma;
            var piece = row[start..end];
            if (open)
            {
                if (IfOddEndQuota(piece))
                {
                    cells.Add(GetHandleData(row[openStart..end]));
                    open = false;
                }
            }
            else if (piece.Length == 0 || piece[0] != Quote)
            {
                cells.Add(piece.ToString());
            }
            else if (!IfOddStartQuota(piece))
            {
                cells.Add(GetHandleData(piece));
            }
            else if (piece.Length >= 3 && IfOddEndQuota(piece) && piece.Count(Quote) is var quotes && (quotes & 1) == 0)
            {
                // A whole quoted cell; with no quote but its outer pair there is nothing to unescape.
                cells.Add(quotes == 2 ? piece[1..^1].ToString() : Unescape(piece[1..^1]));
            }
            else
            {
                open = true;
                openStart = start;
            }
            if (comma < 0) break;
            start = end + 1;
        }
        if (open) throw new FormatException(BrokenQuoteMessage);
    }

    /// <summary>
    /// The rows of a configuration table by id, in the order they were accepted. Raises an error when the
    /// text has no column-name row, when a row's quoting is broken, or when a column name repeats. A row
    /// whose id is below 1 or already taken is logged and dropped.
    /// </summary>
    public static OrderedDictionary<int, T> DeserializationSync<T>(string key, string configText) where T : ConfigDataBase, new()
    {
        var reader = new CsvRowReader(configText);
        if (!reader.TryRead(out _) || !reader.TryRead(out var headerRow)) throw new FormatException("配置表" + key + "没有列名行");
        var cells = new List<string>();
        SplitCells(headerRow, cells);
        var columns = RowColumns<T>.Bind(key, cells);
        var map = new OrderedDictionary<int, T>();
        while (reader.TryRead(out var line))
        {
            cells.Clear();
            SplitCells(line, cells);
            var row = RowColumns<T>.Create();
            foreach (var (index, setter) in columns)
                if (index < cells.Count) setter(row, cells[index]);
            if (row.id < 1 || !map.TryAdd(row.id, row))
                Engine.Log.Error("读取" + key + "配置表出现重复key:" + CellValue.Format(row.id));
        }
        return map;
    }

    /// <summary><see cref="DeserializationSync{T}"/>, handing the map to <paramref name="callback"/> on the calling thread.</summary>
    public static void Deserialization_Thread<T>(string key, string configText, H_Action<OrderedDictionary<int, T>> callback)
        where T : ConfigDataBase, new() =>
        callback(DeserializationSync<T>(key, configText));

    /// <summary>Sets one column of a row from its cell: numbers that do not parse give 0; other kinds of field are left alone.</summary>
    public static void InstallObject(object targetObject, FieldInfo fieldInfo, string value)
    {
        var kind = CellValue.KindOf(fieldInfo.FieldType);
        if (kind == CellKind.Other) return;
        fieldInfo.SetValue(targetObject, CellValue.Convert(kind, fieldInfo.FieldType, value));
    }

    /// <summary>One cell unquoted: a quoted cell loses its outer quotes and its doubled quotes become single.</summary>
    private static string GetHandleData(ReadOnlySpan<char> cell)
    {
        if (cell.Length < 2) return cell.ToString();
        bool quoted = IfOddStartQuota(cell) || (cell.Length >= 3 && cell[0] == Quote);
        return quoted ? Unescape(cell[1..^1]) : cell.ToString();
    }

    private static string Unescape(ReadOnlySpan<char> inner)
    {
        if (inner.IndexOf("\"\"") < 0) return inner.ToString();
        Span<char> text = inner.Length <= 512 ? stackalloc char[inner.Length] : new char[inner.Length];
        int length = 0;
        for (int i = 0; i < inner.Length; i++)
        {
            text[length++] = inner[i];
            if (inner[i] == Quote && i + 1 < inner.Length && inner[i + 1] == Quote) i++;
        }
        return new string(text[..length]);
    }

    private static bool IfOddStartQuota(ReadOnlySpan<char> text)
    {
        int run = 0;
        while (run < text.Length && text[run] == Quote) run++;
        return (run & 1) == 1;
    }

    private static bool IfOddEndQuota(ReadOnlySpan<char> text)
    {
        int run = 0;
        while (run < text.Length && text[text.Length - 1 - run] == Quote) run++;
        return (run & 1) == 1;
    }
}
