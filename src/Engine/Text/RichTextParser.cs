using System.Globalization;
using System.Text;

namespace Engine.Text;

/// <summary>One character (or inline sprite) of a text after its markup has been applied.</summary>
public struct TextChar
{
    public int Codepoint;
    public float Size;
    /// <summary>A colour tag is in force; <see cref="Color"/> then replaces the label's colour (alpha multiplies).</summary>
    public bool HasColor;
    public Color Color;
    /// <summary>Index into the label's sprite sheet, or -1 for a plain character.</summary>
    public int Sprite;

    public readonly bool IsSprite => Sprite >= 0;
}

/// <summary>
/// Applies the markup of rich text: <c>&lt;size=N%&gt;</c> (of the label's size) or <c>&lt;size=N&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>, their closing tags, and <c>&lt;sprite=N&gt;</c>.
/// A tag that is malformed, unknown, or never closed (or a close with no matching open) is drawn as text.
/// </summary>
public static class RichTextParser
{
    private enum TagKind { Size, Color, Sprite }

    private struct Tag
    {
        public int Start, End;
        public TagKind Kind;
        public bool Closing;
        public bool Matched;
        public float Number;
        public Color Color;
    }

    private static readonly List<Tag> s_tags = new();
    private static readonly List<int> s_open = new();
    private static readonly List<float> s_sizes = new();
    private static readonly List<Color> s_colors = new();

    /// <summary>Replaces <paramref name="output"/> with the characters of <paramref name="text"/>.</summary>
    public static void Parse(string text, float baseSize, bool richText, List<TextChar> output)
    {
        output.Clear();
        if (!richText || text.IndexOf('<') < 0)
        {
            for (int i = 0; i < text.Length; i++) output.Add(Plain(Codepoints.Read(text, ref i), baseSize));
            return;
        }
        FindTags(text);
        MatchTags();
        Emit(text, baseSize, output);
    }

    /// <summary>Characters a text shows, not counting the tags that apply.</summary>
    public static int CountVisible(string text)
    {
        var chars = new List<TextChar>();
        Parse(text, 1f, richText: true, chars);
        return chars.Count;
    }

    /// <summary>
    /// The text up to its first <paramref name="visibleCount"/> shown characters, with every tag kept
    /// whole and the tags still open at the cut closed.
    /// </summary>
    public static string VisiblePrefix(string text, int visibleCount)
    {
        FindTags(text);
        MatchTags();
        var result = new StringBuilder(text.Length + 16);
        var open = new List<TagKind>();
        int visible = 0, next = 0;
        for (int i = 0; i < text.Length; i++)
        {
            while (next < s_tags.Count && (s_tags[next].End <= i || !s_tags[next].Matched)) next++;
            if (next < s_tags.Count && s_tags[next].Start == i)
            {
                var tag = s_tags[next++];
                // Past the cut only closing tags still belong to the prefix.
                if (visible == visibleCount && !tag.Closing) break;
                if (tag.Kind == TagKind.Sprite) visible++;
                else if (tag.Closing) open.RemoveAt(open.Count - 1);
                else open.Add(tag.Kind);
                result.Append(text, tag.Start, tag.End - tag.Start);
                i = tag.End - 1;
                continue;
            }
            if (visible == visibleCount) break;
            int start = i;
            Codepoints.Read(text, ref i);
            result.Append(text, start, i - start + 1);
            visible++;
        }
        for (int k = open.Count - 1; k >= 0; k--) result.Append(open[k] == TagKind.Size ? "</size>" : "</color>");
        return result.ToString();
    }

    private static TextChar Plain(int codepoint, float size) => new() { Codepoint = codepoint, Size = size, Sprite = -1 };

    /// <summary>
    /// Collects the tags in one pass: a tag candidate runs from the last "&lt;" before a "&gt;" to that
    /// "&gt;", so a text full of unclosed "&lt;" costs no more than any other text of its length.
    /// </summary>
    private static void FindTags(string text)
    {
        s_tags.Clear();
        int open = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<') open = i;
            else if (c == '>' && open >= 0)
            {
                if (TryReadTag(text.AsSpan(open + 1, i - open - 1), out var tag))
                {
                    tag.Start = open;
                    tag.End = i + 1;
                    s_tags.Add(tag);
                }
                open = -1;
            }
        }
    }

    private static bool TryReadTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        body = body.Trim();
        if (body.Length > 1 && body[0] == '/')
        {
            var name = body[1..].Trim();
            tag.Closing = true;
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) { tag.Kind = TagKind.Size; return true; }
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) { tag.Kind = TagKind.Color; return true; }
            return false;
        }
        int eq = body.IndexOf('=');
        if (eq <= 0) return false;
        var key = body[..eq].Trim();
        var value = body[(eq + 1)..].Trim().Trim('"');
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            tag.Kind = TagKind.Color;
            return TryParseHexColor(value, out tag.Color);
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            tag.Kind = TagKind.Size;
            bool percent = value.EndsWith("%");
            if (percent) value = value[..^1];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n < 0 || !float.IsFinite(n))
                return false;
            tag.Number = percent ? -n : n; // negative marks a percentage until the base size is known
            return true;
        }
        if (key.Equals("sprite", StringComparison.OrdinalIgnoreCase))
        {
            tag.Kind = TagKind.Sprite;
            tag.Matched = true;
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0) return false;
            tag.Number = index;
            return true;
        }
        return false;
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHexColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length is not (7 or 9) || value[0] != '#') return false;
        if (!uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint hex)) return false;
        if (value.Length == 7) hex = (hex << 8) | 0xFF;
        color = Color.FromBytes((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
        return true;
    }

    private static void MatchTags()
    {
        s_open.Clear();
        for (int i = 0; i < s_tags.Count; i++)
        {
            var tag = s_tags[i];
            if (tag.Kind == TagKind.Sprite) continue;
            if (!tag.Closing) { s_open.Add(i); continue; }
            if (s_open.Count == 0) continue;
            int top = s_open[^1];
            if (s_tags[top].Kind != tag.Kind) continue;
            s_open.RemoveAt(s_open.Count - 1);
            MarkMatched(top);
            MarkMatched(i);
        }
    }

    private static void MarkMatched(int index)
    {
        var tag = s_tags[index];
        tag.Matched = true;
        s_tags[index] = tag;
    }

    private static void Emit(string text, float baseSize, List<TextChar> output)
    {
        s_sizes.Clear();
        s_colors.Clear();
        float size = baseSize;
        int next = 0;
        for (int i = 0; i < text.Length; i++)
        {
            while (next < s_tags.Count && (s_tags[next].End <= i || !s_tags[next].Matched)) next++;
            if (next < s_tags.Count && s_tags[next].Start == i)
            {
                var tag = s_tags[next++];
                Apply(tag, baseSize, ref size, output);
                i = tag.End - 1;
                continue;
            }
            var c = Plain(Codepoints.Read(text, ref i), size);
            if (s_colors.Count > 0) { c.HasColor = true; c.Color = s_colors[^1]; }
            output.Add(c);
        }
    }

    private static void Apply(in Tag tag, float baseSize, ref float size, List<TextChar> output)
    {
        switch (tag.Kind)
        {
            case TagKind.Sprite:
                var sprite = new TextChar { Codepoint = 0xFFFC, Size = size, Sprite = (int)tag.Number };
                output.Add(sprite);
                break;
            case TagKind.Size when tag.Closing:
                s_sizes.RemoveAt(s_sizes.Count - 1);
                size = s_sizes.Count > 0 ? s_sizes[^1] : baseSize;
                break;
            case TagKind.Size:
                size = tag.Number < 0 ? baseSize * -tag.Number / 100f : tag.Number;
                s_sizes.Add(size);
                break;
            case TagKind.Color when tag.Closing:
                s_colors.RemoveAt(s_colors.Count - 1);
                break;
            case TagKind.Color:
                s_colors.Add(tag.Color);
                break;
        }
    }
}
