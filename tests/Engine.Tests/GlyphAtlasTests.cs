/*
 * Packs 4,000 random rectangles into one GlyphAtlas and checks that each region lies wholly inside
 * its page. The page count at the end shows that pages really filled up, so their edges were met.
 */
using Engine.Text;

namespace Engine.Tests;

public class GlyphAtlasTests
{
    [Fact]
    public void Glyphs_of_many_sizes_fill_pages_to_the_bottom_without_leaving_a_page()
    {
        var atlas = new GlyphAtlas("Sizes");
        var random = new Random(3);
        // One shared buffer serves each glyph: the largest draw is 119 x 239 = 28,441 bytes, as
        // Next leaves out its upper bound.
        var coverage = new byte[300 * 300];
        for (int i = 0; i < 4000; i++)
        {
            int width = random.Next(4, 120), height = random.Next(4, 240);
            var region = atlas.Add(width, height, coverage.AsSpan(0, width * height));
            Assert.NotNull(region);
            var rect = region.Value.PixelRect;
            Assert.True(rect.XMin >= 0 && rect.YMin >= 0 && rect.XMax <= region.Value.Page.Width && rect.YMax <= region.Value.Page.Height,
                $"glyph {width}x{height} placed at {rect} outside its page");
        }
        Assert.True(atlas.PageCount > 3);
    }
}
