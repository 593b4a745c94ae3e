using System.Text;

// The initial Latin letters of Chinese text, from the code-page 936 (GB2312/GBK) codes: the first level of
// GB2312 (the 3,755 common characters) is ordered by reading, so the code's place among the letters' lower
// bounds gives the initial.
public partial class GameTools
{
    private static readonly int[] SpellLowerBounds =
    {
        45217, 45253, 45761, 46318, 46826, 47010, 47297, 47614, 48119, 48119, 49062, 49324, 49896,
        50371, 50614, 50622, 50906, 51387, 51446, 52218, 52698, 52698, 52698, 52980, 53689, 54481,
    };

    private const int SpellUpperBound = 55290;

    private static readonly Lazy<Encoding> CodePage936 = new(() =>
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        return Encoding.GetEncoding(936);
    });

    /// <summary>
    /// "*" for nothing; a leading Latin letter in upper case; the text itself when it takes fewer than two bytes
    /// in code page 936; otherwise the letter whose range holds the first two bytes' code, or "*" when none does.
    /// </summary>
    public static string GetFirSpell(string? cnChar)
    {
        if (cnChar is null) return "*";
        if (cnChar.Length > 0 && char.IsAsciiLetter(cnChar[0])) return char.ToUpperInvariant(cnChar[0]).ToString();
        var bytes = CodePage936.Value.GetBytes(cnChar);
        if (bytes.Length < 2) return cnChar;
        int code = bytes[0] * 256 + bytes[1];
        for (int letter = 0; letter < SpellLowerBounds.Length; letter++)
        {
            int upper = letter + 1 < SpellLowerBounds.Length ? SpellLowerBounds[letter + 1] : SpellUpperBound;
            if (SpellLowerBounds[letter] <= code && code < upper) return ((char)('A' + letter)).ToString();
        }
        return "*";
    }

    /// <summary>
    /// The initials of a text: each Latin letter in upper case, each Chinese character (U+4E00 to U+9FA5) by
    /// the initial of its reading; everything else is dropped, and so is a character outside the first level
    /// of GB2312, whose order is not by reading. Nothing and the empty text come back as they are.
    /// </summary>
    public static string? GetChinSpell(string? strText)
    {
        if (string.IsNullOrEmpty(strText)) return strText;
        var initials = new StringBuilder(strText.Length);
        Span<byte> bytes = stackalloc byte[4];
        foreach (char c in strText)
        {
            if (char.IsAsciiLetter(c)) initials.Append(char.ToUpperInvariant(c));
            else if (c is >= '\u4E00' and <= '\u9FA5' && InitialOf(c, bytes) is { } initial) initials.Append(initial);
        }
        return initials.ToString();
    }

    private static char? InitialOf(char c, Span<byte> bytes)
    {
        if (CodePage936.Value.GetBytes(new ReadOnlySpan<char>(in c), bytes) < 2) return null;
        int code = bytes[0] * 256 + bytes[1];
        for (int letter = 0; letter < SpellLowerBounds.Length; letter++)
        {
            int upper = letter + 1 < SpellLowerBounds.Length ? SpellLowerBounds[letter + 1] : SpellUpperBound;
            if (SpellLowerBounds[letter] <= code && code < upper) return (char)('A' + letter);
        }
        return null;
    }
}
