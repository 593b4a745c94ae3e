/*
 * Checks the rich text parser, which turns a tagged string into a flat list of characters, each
 * carrying its own size, colour and sprite index. Parse runs it with a base size of 20, and Shown
 * turns the list back into text, so one comparison reveals which tags were consumed and which
 * stayed as characters. The last test covers the prefix and count functions, which work on the
 * tagged string itself.
 */
using Engine.Text;

namespace Engine.Tests;

public class TextRichTextTests
{
    private static List<TextChar> Parse(string text, float size = 20f)
    {
        var chars = new List<TextChar>();
        RichTextParser.Parse(text, size, richText: true, chars);
        return chars;
    }

    /// <summary>
    /// Sprites are written as [index] to tell them apart from a sprite tag that was left as text.
    /// </summary>
    private static string Shown(List<TextChar> chars) =>
        string.Concat(chars.Select(c => c.IsSprite ? $"[{c.Sprite}]" : char.ConvertFromUtf32(c.Codepoint)));

    [Fact]
    public void Size_and_colour_tags_apply_to_the_text_between_them()
    {
        var chars = Parse("<size=50%><color=#FF9700>安全区</color></size>\nB");

        Assert.Equal("安全区\nB", Shown(chars));
        Assert.All(chars.Take(3), c =>
        {
            Assert.Equal(10f, c.Size);
            Assert.True(c.HasColor);
            Assert.Equal(Color.FromBytes(0xFF, 0x97, 0x00), c.Color);
        });
        // Index 4 is B: three Chinese characters and the line break, which counts as a character,
        // come before it.
        Assert.Equal(20f, chars[4].Size);
        Assert.False(chars[4].HasColor);
    }

    [Fact]
    public void Nested_tags_restore_the_outer_values_and_sprites_are_inline()
    {
        var chars = Parse("<size=30>a<size=200%>b</size>c</size><color=#00FF0080>d</color><sprite=5>e");

        Assert.Equal("abcd[5]e", Shown(chars));
        // A percentage is taken from the base size, not the enclosing tag: 200% inside size 30
        // gives 40, not 60. Closing it returns to 30.
        Assert.Equal(new[] { 30f, 40f, 30f, 20f, 20f, 20f }, chars.Select(c => c.Size));
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), chars[3].Color);
    }

    /// <summary>
    /// A tag that cannot be used stays in the output character for character. In the last case the
    /// closing tag does not match the open one, so neither takes effect.
    /// </summary>
    [Theory]
    [InlineData("10 <color=#5AFF5A>+5")]
    [InlineData("</color>x")]
    [InlineData("<b>bold</b>")]
    [InlineData("<color=green>x</color>")]
    [InlineData("<size=abc>x</size>")]
    [InlineData("<sprite=-1>")]
    [InlineData("a < b > c")]
    [InlineData("<size=50%>x</color>")]
    public void Unclosed_unknown_or_malformed_tags_draw_as_text(string text)
    {
        var chars = Parse(text);

        Assert.Equal(text, Shown(chars));
        Assert.All(chars, c => Assert.False(c.HasColor));
    }

    [Theory]
    [InlineData("<")]
    [InlineData("<a")]
    [InlineData("< ")]
    public void A_long_text_of_unclosed_brackets_parses_in_time_proportional_to_its_length(string unit)
    {
        // The tail holds a valid pair after all the unclosed brackets, so the parser cannot pass
        // by giving up early. Searching to the end from each of 320,000 brackets would take some
        // 50 billion steps.
        string text = string.Concat(Enumerable.Repeat(unit, 320_000 / unit.Length)) + "<size=50%>x</size>>";
        var chars = new List<TextChar>();
        var best = TimeSpan.MaxValue;
        // The fastest of three runs counts, which discounts warm-up and pauses. The list is
        // reused, and the count below holds only if Parse empties it first.
        for (int run = 0; run < 3; run++)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            RichTextParser.Parse(text, 20f, richText: true, chars);
            if (clock.Elapsed < best) best = clock.Elapsed;
        }

        Assert.True(best < TimeSpan.FromMilliseconds(200), $"320,000 characters took {best.TotalMilliseconds} ms");
        Assert.Equal(text.Length - "<size=50%></size>".Length, chars.Count);
        // The last character is the stray bracket, the one before it is the x at half size, and
        // the third from the end is still filler at the base size.
        Assert.Equal(10f, chars[^2].Size);
        Assert.Equal(20f, chars[^3].Size);
    }

    [Fact]
    public void An_unclosed_tag_shows_while_a_matched_one_in_the_same_text_applies()
    {
        var chars = Parse("<color=#FF0000>x</color> <size=50%>y");

        Assert.Equal("x <size=50%>y", Shown(chars));
        Assert.True(chars[0].HasColor);
        Assert.All(chars.Skip(1), c => Assert.Equal(20f, c.Size));
    }

    [Fact]
    public void With_rich_text_off_every_tag_is_text()
    {
        var chars = new List<TextChar>();
        RichTextParser.Parse("<color=#FF0000>x</color>", 20f, richText: false, chars);

        Assert.Equal("<color=#FF0000>x</color>", Shown(chars));
    }

    /// <summary>
    /// Count is in visible characters, where a sprite is one and tags are none: a, b, c, d, the
    /// sprite, e and f make 7. A tag is copied only once something after it is shown, so a count of
    /// 5 stops before the size tag.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "<color=#FF0000>ab</color>")]
    [InlineData(4, "<color=#FF0000>abc</color>d")]
    [InlineData(5, "<color=#FF0000>abc</color>d<sprite=1>")]
    [InlineData(6, "<color=#FF0000>abc</color>d<sprite=1><size=50%>e</size>")]
    public void A_visible_prefix_keeps_tags_whole_and_closes_the_open_ones(int count, string expected)
    {
        const string text = "<color=#FF0000>abc</color>d<sprite=1><size=50%>ef</size>";

        Assert.Equal(expected, RichTextParser.VisiblePrefix(text, count));
        Assert.Equal(7, RichTextParser.CountVisible(text));
    }
}
