/*
 * Turns a text and its settings into lines and glyph positions. Build has RichTextParser fill a
 * character list, BreakLines cuts that list into index spans, and a last pass drops lines that
 * don't fit, aligns the rest and has PlaceLine emit glyphs. Breaking, measuring and placing all
 * take widths from Advance, so they agree on where a line ends. Results stay in the instance's
 * lists until its next Build replaces them.
 */
using System.Numerics;

namespace Engine.Text;

/// <summary>
/// A visible character placed by <see cref="TextLayout"/>: <see cref="X"/> is the pen position from the
/// rectangle's left edge and <see cref="Baseline"/> the distance of its baseline below the top edge.
/// Inline sprites carry their sprite and box size.
/// </summary>
public struct PlacedGlyph
{
    public int Codepoint;
    public float X;
    public float Baseline;
    public float Size;
    public bool HasColor;
    public Color Color;
    public Sprite? Sprite;
    /// <summary>
    /// Set for sprites only; a plain character leaves both at 0.
    /// </summary>
    public float Width;
    public float Height;
}

/// <summary>One laid-out line: its glyph range, width (without trailing spaces) and vertical placement.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width, float Top, float Baseline, float Height);

/// <summary>
/// Breaks and places a (rich) text inside a rectangle: wrapping at spaces and between CJK characters,
/// explicit line breaks, alignment, line spacing and optional truncation. The buffers are kept, so
/// laying out again allocates nothing once they are large enough.
/// </summary>
public sealed class TextLayout
{
    private struct LineSpan
    {
        /// <summary>
        /// Indices into _chars, End exclusive; a line break character belongs to no span.
        /// </summary>
        public int Start, End;
        public float Width, Ascent, Descent, MaxSize;
    }

    private static readonly TextLayout s_measure = new();

    private readonly List<TextChar> _chars = new();
    private readonly List<LineSpan> _spans = new();
    private readonly List<PlacedGlyph> _glyphs = new();
    private readonly List<TextLine> _lines = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines kept.</summary>
    public float Height { get; private set; }

    /// <summary>Size of a text laid out with these settings (a shared buffer: main thread only).</summary>
    public static Vector2 Measure(string text, in TextSettings settings)
    {
        s_measure.Build(text, settings, placeGlyphs: false);
        return new Vector2(s_measure.Width, s_measure.Height);
    }

    /// <summary>
    /// Without a font the result is empty: no lines and zero size. With placeGlyphs false the lines
    /// and size are still computed, but each line has a GlyphCount of 0. RichTextParser works in
    /// static lists, so builds must not overlap on different threads, even on separate instances.
    /// </summary>
    public void Build(string? text, in TextSettings settings, bool placeGlyphs = true)
    {
        _glyphs.Clear();
        _lines.Clear();
        _spans.Clear();
        Width = Height = 0;
        var font = settings.Font;
        if (font is null) return;
        RichTextParser.Parse(text ?? string.Empty, settings.FontSize, settings.RichText, _chars);
        var sprites = settings.Sprites ?? TextSpriteSheet.Default;
        BreakLines(font, sprites, settings);

        // Zero or negative spacing counts as 1, so a default settings value doesn't collapse the
        // lines onto each other.
        float spacing = settings.LineSpacing > 0 ? settings.LineSpacing : 1f;
        float total = 0;
        int kept = 0;
        for (; kept < _spans.Count; kept++)
        {
            var span = _spans[kept];
            if (settings.Truncate && total + span.Ascent + span.Descent > settings.Extents.Y + 0.01f) break;
            total += LineHeight(font, span, spacing);
        }
        Height = total;
        // Goes negative when the lines are taller than the rectangle: middle alignment then
        // overflows equally at top and bottom.
        float top = (settings.Extents.Y - total) * settings.Alignment.Vertical();
        float horizontal = settings.Alignment.Horizontal();

        for (int l = 0; l < kept; l++)
        {
            var span = _spans[l];
            float height = LineHeight(font, span, spacing);
            float baseline = top + span.Ascent;
            float x = (settings.Extents.X - span.Width) * horizontal;
            int first = _glyphs.Count;
            if (placeGlyphs) PlaceLine(font, sprites, span, x, baseline);
            _lines.Add(new TextLine(first, _glyphs.Count - first, span.Width, top, baseline, height));
            Width = Math.Max(Width, span.Width);
            top += height;
        }
    }

    /// <summary>
    /// Spacing scales the whole height while the baseline stays one ascent below the top, so extra
    /// space falls under the line.
    /// </summary>
    private static float LineHeight(Font font, in LineSpan span, float spacing) =>
        (span.Ascent + span.Descent + font.LineGap * span.MaxSize) * spacing;

    private void BreakLines(Font font, TextSpriteSheet? sprites, in TextSettings settings)
    {
        float maxWidth = settings.Wrap ? settings.Extents.X : float.PositiveInfinity;
        // lastBreak is the last character that may end the current line, or -1 when there is none
        // yet.
        int lineStart = 0, lastBreak = -1;
        float pen = 0;
        for (int k = 0; k < _chars.Count; k++)
        {
            var c = _chars[k];
            if (c.Codepoint == '\n')
            {
                EndLine(font, sprites, lineStart, k, settings.FontSize);
                lineStart = k + 1;
                pen = 0;
                lastBreak = -1;
                continue;
            }
            bool space = IsSpace(c.Codepoint);
            // A wide character also allows a break before itself, noted ahead of the width test so
            // that it can wrap itself. Closing punctuation gets none, as it must not start a line.
            if (!space && k > lineStart && Codepoints.IsWideScript(c.Codepoint) && !Codepoints.IsClosingPunctuation(c.Codepoint))
                lastBreak = k - 1;
            float advance = Advance(font, sprites, c);
            // Spaces never force a wrap but hang past the edge, and a line's first character
            // always stays, so each line makes progress however narrow the rectangle.
            if (!space && k > lineStart && pen + advance > maxWidth + 0.001f)
            {
                // With no break available the word is cut before this character. At width 50 and
                // 10 per character, "abc defg" overflows at "e"; the break after the space ends
                // the line there, and "d" moves down.
                int end = lastBreak >= lineStart ? lastBreak + 1 : k;
                EndLine(font, sprites, lineStart, end, settings.FontSize);
                lineStart = end;
                while (lineStart < k && IsSpace(_chars[lineStart].Codepoint)) lineStart++;
                pen = 0;
                // Characters carried to the new line are measured again; they all follow the last
                // break, so none of them offers another.
                for (int j = lineStart; j < k; j++) pen += Advance(font, sprites, _chars[j]);
                lastBreak = -1;
            }
            pen += advance;
            if (space || (Codepoints.IsWideScript(c.Codepoint) && !(k + 1 < _chars.Count && Codepoints.IsClosingPunctuation(_chars[k + 1].Codepoint))))
                lastBreak = k;
        }
        // Runs even with nothing left, so an empty text or a trailing line break yields an empty
        // line.
        EndLine(font, sprites, lineStart, _chars.Count, settings.FontSize);
    }

    private void EndLine(Font font, TextSpriteSheet? sprites, int start, int end, float baseSize)
    {
        float width = 0, trimmed = 0, maxSize = 0;
        for (int j = start; j < end; j++)
        {
            var c = _chars[j];
            width += Advance(font, sprites, c);
            if (!IsSpace(c.Codepoint)) trimmed = width;
            maxSize = Math.Max(maxSize, c.Size);
        }
        // An empty line has no characters to size it and takes the label's font size.
        if (end == start) maxSize = baseSize;
        _spans.Add(new LineSpan
        {
            Start = start, End = end, Width = trimmed,
            Ascent = maxSize * font.Ascent, Descent = maxSize * font.Descent, MaxSize = maxSize,
        });
    }

    private void PlaceLine(Font font, TextSpriteSheet? sprites, in LineSpan span, float x, float baseline)
    {
        float pen = x;
        for (int j = span.Start; j < span.End; j++)
        {
            var c = _chars[j];
            float advance = Advance(font, sprites, c);
            // Spaces and control characters give no glyph, yet the pen still moves by their
            // advance.
            bool visible = c.IsSprite || (!IsSpace(c.Codepoint) && c.Codepoint >= 0x20 && c.Codepoint != 0x7F);
            if (visible)
            {
                var glyph = new PlacedGlyph
                {
                    Codepoint = c.Codepoint, X = pen, Baseline = baseline, Size = c.Size,
                    HasColor = c.HasColor, Color = c.Color,
                };
                if (c.IsSprite)
                {
                    glyph.Sprite = sprites?[c.Sprite];
                    glyph.Width = advance;
                    glyph.Height = c.Size * (font.Ascent + font.Descent);
                }
                // A sprite missing from the sheet is dropped; its advance is 0, so it leaves no
                // hole.
                if (!c.IsSprite || glyph.Sprite is not null) _glyphs.Add(glyph);
            }
            pen += advance;
        }
    }

    private static float Advance(Font font, TextSpriteSheet? sprites, in TextChar c)
    {
        if (!c.IsSprite)
        {
            // Must precede the control character test, which would give a tab no width.
            if (c.Codepoint == '\t') return font.GetAdvance(' ', c.Size) * 4;
            return c.Codepoint < 0x20 ? 0 : font.GetAdvance(c.Codepoint, c.Size);
        }
        var sprite = sprites?[c.Sprite];
        if (sprite is null || sprite.Rect.Height <= 0) return 0;
        // Sprites are as tall as ascent plus descent and keep their proportions: at height 24, a
        // 32 by 16 sprite advances 48.
        return c.Size * (font.Ascent + font.Descent) * sprite.Rect.Width / sprite.Rect.Height;
    }

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;
}
