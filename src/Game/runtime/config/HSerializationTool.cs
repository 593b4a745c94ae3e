using System.Reflection;
using System.Text;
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
    private const string RowJoint = "\r\n";

    /// <summary>
    /// The logical rows of the text, in order. A row whose count of quotes is odd takes the next line
    /// with it; an empty line ends the text; a row left open at the end is dropped. Counting is done
    /// per physical line, so a long multi-line cell costs time in proportion to its length.
    /// </summary>
    public static List<string> LoadCSVLine(string text)
    {
        var rows = new List<string>();
        if (string.IsNullOrEmpty(text)) return rows;
        StringBuilder? pending = null;
        bool pendingOdd = false;
        int position = 0;
        while (position < text.Length)
        {
            var rest = text.AsSpan(position);
            int breakAt = rest.IndexOfAny('\r', '\n');
            int length = breakAt < 0 ? rest.Length : breakAt;
            if (length == 0) break;
            var line = rest[..length];
            bool lineOdd = (line.Count(Quote) & 1) == 1;
            if (pending is not null)
            {
                pending.Append(RowJoint).Append(line);
                pendingOdd ^= lineOdd;
                if (!pendingOdd)
                {
                    rows.Add(pending.ToString());
                    pending = null;
                }
            }
            else if (lineOdd)
            {
                pending = new StringBuilder().Append(line);
                pendingOdd = true;
            }
            else
            {
                rows.Add(text.Substring(position, length));
            }
            position = NextLineStart(text, position + length);
        }
        return rows;
    }

    /// <summary>The cells of one row, left to right, unquoted. Raises <see cref="BrokenQuoteMessage"/> for a quoted cell that never closes.</summary>
    public static List<string> ToLine(string newDataLine)
    {
        var cells = new List<string>();
        bool open = false;
        int openStart = 0;
        int start = 0;
        while (true)
        {
            int comma = newDataLine.IndexOf(',', start);
            int end = comma < 0 ? newDataLine.Length : comma;
            var piece = newDataLine.AsSpan(start, end - start);
            if (open)
            {
                if (IfOddEndQuota(piece))
                {
                    cells.Add(GetHandleData(newDataLine.AsSpan(openStart, end - openStart)));
                    open = false;
                }
            }
            else if (!IfOddStartQuota(piece)
                     || (IfOddEndQuota(piece) && piece.Length >= 3 && !IfOddQuota(piece)))
            {
                cells.Add(GetHandleData(piece));
            }
            else
            {
                open = true;
                openStart = start;
            }
            if (comma < 0) break;
            start = comma + 1;
        }
        if (open) throw new FormatException(BrokenQuoteMessage);
        return cells;
    }

    /// <summary>
    /// The rows of a configuration table by id, in the order they were accepted. Raises an error when the
    /// text has no column-name row, when a row's quoting is broken, or when a column name repeats. A row
    /// whose id is below 1 or already taken is logged and dropped.
    /// </summary>
    public static OrderedDictionary<int, T> DeserializationSync<T>(string key, string configText) where T : ConfigDataBase, new()
    {
        var rows = LoadCSVLine(configText);
        if (rows.Count < 2) throw new FormatException("配置表" + key + "没有列名行");
        var columns = RowColumns<T>.Bind(key, ToLine(rows[1]));
        var map = new OrderedDictionary<int, T>(rows.Count - 2);
        for (int r = 2; r < rows.Count; r++)
        {
            var cells = ToLine(rows[r]);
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
        int pair = inner.IndexOf("\"\"");
        if (pair < 0) return inner.ToString();
        var text = new StringBuilder(inner.Length);
        for (int i = 0; i < inner.Length; i++)
        {
            text.Append(inner[i]);
            if (inner[i] == Quote && i + 1 < inner.Length && inner[i + 1] == Quote) i++;
        }
        return text.ToString();
    }

    private static bool IfOddQuota(ReadOnlySpan<char> text) => (text.Count(Quote) & 1) == 1;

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

    /// <summary>The index after the line terminator at <paramref name="at"/> (CR LF, LF or CR).</summary>
    private static int NextLineStart(string text, int at)
    {
        if (at >= text.Length) return at;
        if (text[at] == '\r' && at + 1 < text.Length && text[at + 1] == '\n') return at + 2;
        return at + 1;
    }
}
