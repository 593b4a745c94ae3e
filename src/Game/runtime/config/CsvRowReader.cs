using System.Text;

/// <summary>
/// Walks the logical rows of a text in the game's CSV dialect. A physical line ends at CR LF, LF or CR;
/// a row whose count of quotes is odd takes the next line with it, joined by CR LF; the first empty line
/// ends the text, and a row still open there is dropped. Quotes are counted per physical line, so a long
/// multi-line cell costs time in proportion to its length. A single-line row is handed out as a slice
/// of the text itself, without a copy.
/// </summary>
internal struct CsvRowReader
{
    private const string RowJoint = "\r\n";

    private readonly string _text;
    private int _position;
    private StringBuilder? _pending;

    public CsvRowReader(string text)
    {
        _text = text;
        _position = 0;
        _pending = null;
    }

    /// <summary>The next row, or false at the end of the text.</summary>
    public bool TryRead(out ReadOnlySpan<char> row)
    {
        bool pendingOdd = false;
        _pending?.Clear();
        bool joining = false;
        while (_position < _text.Length)
        {
            var rest = _text.AsSpan(_position);
            int breakAt = rest.IndexOfAny('\r', '\n');
            int length = breakAt < 0 ? rest.Length : breakAt;
            if (length == 0) break;
            int lineStart = _position;
            var line = rest[..length];
            _position = NextLineStart(lineStart + length);
            bool lineOdd = (line.Count('"') & 1) == 1;
            if (joining)
            {
                _pending!.Append(RowJoint).Append(line);
                pendingOdd ^= lineOdd;
                if (pendingOdd) continue;
                row = _pending.ToString();
                return true;
            }
            if (lineOdd)
            {
                (_pending ??= new StringBuilder()).Append(line);
                pendingOdd = true;
                joining = true;
                continue;
            }
            row = _text.AsSpan(lineStart, length);
            return true;
        }
        _position = _text.Length;
        row = default;
        return false;
    }

    /// <summary>The index after the line terminator at <paramref name="at"/> (CR LF, LF or CR).</summary>
    private readonly int NextLineStart(int at)
    {
        if (at >= _text.Length) return at;
        if (_text[at] == '\r' && at + 1 < _text.Length && _text[at + 1] == '\n') return at + 2;
        return at + 1;
    }
}
