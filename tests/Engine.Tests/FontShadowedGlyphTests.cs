using System.Numerics;
using Engine.Text;

namespace Engine.Tests;

/// <summary>A font keeps one shadowed copy of a glyph per shadow colour and offset at each pixel height, made once.</summary>
public class FontShadowedGlyphTests
{
    [Theory]
    [InlineData('7')]
    [InlineData(0x4E00)]
    public void Each_shadow_at_a_height_gets_its_own_copy_made_once_and_the_plain_glyph_stays_as_it_was(int codepoint)
    {
        var font = Font.Load("Shadow store test", "Fonts/DejaVuSans", "Fonts/DroidSansFallbackFull");
        var plain = font.GetBitmap(codepoint, 30f)!.Value;
        var shadows = new[]
        {
            BakedShadow.At(new Color(0.08f, 0.04f, 0.04f), new Vector2(0.03f, -0.03f), 100f),
            BakedShadow.At(new Color(0.08f, 0.04f, 0.04f), new Vector2(0.03f, -0.03f), 110f),
            BakedShadow.At(new Color(0.08f, 0.04f, 0.04f), new Vector2(-0.05f, 0.02f), 100f),
            BakedShadow.At(new Color(0.5f, 0f, 0f), new Vector2(0.03f, -0.03f), 100f),
            BakedShadow.At(Color.Black, new Vector2(0.03f, -0.03f), 100f),
        };
        var first = shadows.Select(s => font.GetBitmap(codepoint, 30f, s)!.Value).ToArray();

        Assert.Equal(shadows.Length, first.Select(b => b.Region).Distinct().Count());
        Assert.DoesNotContain(plain.Region, first.Select(b => b.Region));
        // The shadow reaches right and down (y down): the copy grows that way and keeps the glyph's corner.
        Assert.Equal(plain.OffsetX, first[0].OffsetX);
        Assert.Equal(plain.OffsetY, first[0].OffsetY);
        Assert.True(first[0].Region.PixelRect.Width > plain.Region.PixelRect.Width);
        Assert.True(first[2].OffsetX < plain.OffsetX);

        // Asked again, in another order and with another height between, each is the copy made the first time
        // (a copy made again would lie elsewhere on the page).
        foreach (int i in new[] { 4, 2, 0, 3, 1 })
        {
            font.GetBitmap(codepoint, 45f, shadows[i]);
            Assert.Equal(first[i], font.GetBitmap(codepoint, 30f, shadows[i]));
        }
        Assert.Equal(plain, font.GetBitmap(codepoint, 30f));
        Assert.Equal(plain, font.GetBitmap(codepoint, 30f, default));
        Assert.Equal(first[0], font.GetBitmap(codepoint, 30.01f, shadows[0]));
    }
}
