/*
 * Checks how text is broken into lines, aligned and mixed with sprites, and how glyph bitmaps are
 * packed into atlas pages. Most tests go through Lay, which builds a layout at size 20 in a box
 * 100 high, and then read its lines and glyphs. Expected widths are computed from the font's own
 * metrics, so the tests do not hard-code glyph sizes, apart from the full-width Chinese characters
 * taken as 20 wide.
 */
using System.Numerics;
using Engine.Text;

namespace Engine.Tests;

public class TextLayoutTests
{
    private static readonly Font Font = Font.Default;

    private static TextLayout Lay(string text, float width, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = true)
    {
        var settings = TextSettings.For(Font, 20f);
        settings.Extents = new Vector2(width, 100);
        settings.Alignment = alignment;
        settings.Wrap = wrap;
        var layout = new TextLayout();
        layout.Build(text, settings);
        return layout;
    }

    /// <summary>
    /// Rebuilds a line's text from its glyph range. Spaces dropped at a wrap lie outside that
    /// range, so they do not appear in the result.
    /// </summary>
    private static string Line(TextLayout layout, int line) =>
        string.Concat(Enumerable.Range(layout.Lines[line].FirstGlyph, layout.Lines[line].GlyphCount)
            .Select(i => char.ConvertFromUtf32(layout.Glyphs[i].Codepoint)));

    private static string[] Lines(TextLayout layout) => Enumerable.Range(0, layout.Lines.Count).Select(l => Line(layout, l)).ToArray();

    [Fact]
    public void The_bundled_font_covers_latin_and_chinese_with_real_metrics()
    {
        foreach (var c in "Aa0.,!?确认取消英雄等级，。")
            Assert.True(Font.HasCharacter(c), $"no glyph for {c}");
        // A Chinese character is one em wide, so its advance equals the font size. The wrapping
        // tests rely on this when they give widths as multiples of 20.
        Assert.Equal(20f, Font.GetAdvance('确', 20f), 1);
        float i = Font.GetAdvance('i', 20f), m = Font.GetAdvance('M', 20f);
        Assert.True(i > 3 && i < m && m < 20, $"i {i}, M {m}");
        Assert.Equal(Font.MeasureWidth("Hero", 20f), Lay("Hero", 1000).Width, 3);
    }

    [Fact]
    public void Latin_wraps_at_spaces_and_trailing_spaces_do_not_count()
    {
        float word = Font.MeasureWidth("Hello", 20f);
        // Room for "Hello", its space and half a space more: the trailing space fits, the next
        // word does not.
        var layout = Lay("Hello world again", word + Font.GetAdvance(' ', 20f) * 1.5f);

        Assert.Equal(3, layout.Lines.Count);
        Assert.Equal("Hello", Line(layout, 0));
        Assert.Equal("world", Line(layout, 1));
        Assert.Equal(word, layout.Lines[0].Width, 3);
    }

    /// <summary>
    /// A width of 70 holds three characters of 20. In the second text the full stop would be fourth
    /// and would open line two, so the character before it moves down with it, leaving two on the
    /// first line.
    /// </summary>
    [Fact]
    public void Chinese_breaks_between_any_characters_but_not_before_closing_punctuation()
    {
        Assert.Equal(new[] { "英雄等", "级提升", "了。好" }, Lines(Lay("英雄等级提升了。好", 20f * 3.5f)));
        Assert.Equal(new[] { "英雄", "等。好" }, Lines(Lay("英雄等。好", 20f * 3.5f)));
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_inside_it()
    {
        // The spare half pixel keeps float rounding from pushing the fourth letter to the next
        // line.
        var layout = Lay("ABCDEFGHIJ", Font.MeasureWidth("ABCD", 20f) + 0.5f);

        Assert.Equal(new[] { "ABCD", "EFGH", "IJ" }, Lines(layout));
    }

    /// <summary>
    /// The fractions h and v say how much of the free space lies before the text: 0 puts it at the
    /// left or top, 0.5 splits the space evenly, 1 puts it all in front.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_lines_in_the_rectangle(TextAnchor alignment, float h, float v)
    {
        var layout = Lay("Hi\nthere", 300, alignment);
        float lineHeight = Font.LineHeight * 20f;

        Assert.Equal(2 * lineHeight, layout.Height, 3);
        Assert.Equal((100 - 2 * lineHeight) * v, layout.Lines[0].Top, 3);
        // Read from the second line, as each line is shifted by its own free width, not by that of
        // the widest line.
        Assert.Equal((300 - layout.Lines[1].Width) * h, layout.Glyphs[layout.Lines[1].FirstGlyph].X, 3);
        Assert.Equal(layout.Lines[0].Top + Font.Ascent * 20f, layout.Lines[0].Baseline, 3);
    }

    [Fact]
    public void Inline_sprites_take_the_line_height_at_their_aspect()
    {
        var texture = new Texture("icons", 64, 32);
        // Index 0 is an empty entry and index 1 is twice as wide as high. Index 7, used in the
        // text, is past the end and yields no glyph, so three remain: a, the sprite and b.
        var sheet = new TextSpriteSheet(new Sprite?[] { null, new("wide", texture, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f)) });
        var settings = TextSettings.For(Font, 20f);
        settings.Extents = new Vector2(500, 100);
        settings.Sprites = sheet;
        var layout = new TextLayout();

        layout.Build("a<sprite=1>b<sprite=7>", settings);

        var sprite = layout.Glyphs[1];
        float height = (Font.Ascent + Font.Descent) * 20f;
        Assert.Equal(3, layout.Glyphs.Count);
        Assert.Equal(height, sprite.Height, 3);
        Assert.Equal(height * 2f, sprite.Width, 3);
        Assert.Equal(Font.GetAdvance('a', 20f) + sprite.Width, layout.Glyphs[2].X, 3);
    }

    [Fact]
    public void Glyphs_rasterised_on_demand_fill_atlas_pages_without_overlapping()
    {
        var font = Font.Load("Atlas test", "Fonts/DroidSansFallbackFull");
        var placed = new List<(Texture Page, Rect Box)>();
        // 120 glyphs at size 96 are more than one page takes, which the page count below confirms.
        for (int cp = 0x4E00; cp < 0x4E00 + 120; cp++)
        {
            var bitmap = font.GetBitmap(cp, 96f);
            Assert.NotNull(bitmap);
            placed.Add((bitmap!.Value.Region.Page, bitmap.Value.Region.PixelRect));
        }

        Assert.True(font.AtlasPageCount >= 2);
        // Boxes are compared within a page only, since equal coordinates on two pages do not
        // collide.
        foreach (var group in placed.GroupBy(p => p.Page))
        {
            var boxes = group.Select(p => p.Box).ToArray();
            for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
                Assert.False(boxes[i].Overlaps(boxes[j]), $"{boxes[i]} overlaps {boxes[j]}");
        }
        // Asking again for the first glyph, after later pages were opened, must still give the
        // page it was first placed on.
        Assert.Same(placed[0].Page, font.GetBitmap(0x4E00, 96f)!.Value.Region.Page);
    }
}
