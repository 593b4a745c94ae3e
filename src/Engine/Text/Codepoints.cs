using System.Text;

namespace Engine.Text;

/// <summary>Walks a string by Unicode scalar values.</summary>
public static class Codepoints
{
    /// <summary>
    /// The character at <paramref name="index"/>; a surrogate pair moves <paramref name="index"/> to its
    /// second half so that a caller's loop increment steps past it. An unpaired surrogate reads as U+FFFD.
    /// </summary>
    public static int Read(string text, ref int index)
    {
        var status = Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out int consumed);
        index += consumed - 1;
        return status == System.Buffers.OperationStatus.Done ? rune.Value : 0xFFFD;
    }

    /// <summary>CJK ideographs, kana and Hangul: lines may break before or after any of them.</summary>
    public static bool IsWideScript(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Closing punctuation that must not start a line.</summary>
    public static bool IsClosingPunctuation(int cp) =>
        cp is '，' or '。' or '、' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '》' or '〉'
            or ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '％' or '%';
}
