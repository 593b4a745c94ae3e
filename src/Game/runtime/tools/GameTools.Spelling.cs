using System.Text;

// The initial Latin letter of a Chinese character, from its code-page 936 (GB2312/GBK) code.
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
}
