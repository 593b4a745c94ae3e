using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests;

public class RenderWindowBatchTests
{
    /// <summary>Quads as "texture" or "texture+" (with an effect that shows), runs as "texture@first" or "texture@first+".</summary>
    [Theory]
    [InlineData("1 1 1", "1@0")]
    [InlineData("1 1+ 1", "1@0+")]
    [InlineData("1+ 2 2", "1@0+ 2@1")]
    [InlineData("1 2+ 1", "1@0 2@1+ 1@2")]
    [InlineData("3 3 3+", "3@0+")]
    public void A_run_takes_the_effect_shader_only_when_one_of_its_quads_shows_an_effect(string quads, string runs)
    {
        var batch = new WindowQuadBatch();

        foreach (var quad in quads.Split(' '))
            batch.Add(uint.Parse(quad.TrimEnd('+')), quad.EndsWith('+'));

        var held = Enumerable.Range(0, batch.RunCount).Select(batch.RunAt)
            .Select(r => $"{r.Texture}@{r.First}{(r.Effects ? "+" : "")}");
        Assert.Equal(runs, string.Join(' ', held));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(0.001f, 0f, 1f, false)] // a flash too faint for a byte draws nothing: the plain shader draws the same
    [InlineData(0.5f, 0f, 0f, false)]   // a flash of a transparent colour likewise
    [InlineData(0.01f, 0f, 1f, true)]
    [InlineData(0f, 0.5f, 1f, true)]
    public void An_effect_shows_when_its_bytes_change_a_pixel(float flash, float grey, float flashAlpha, bool shows)
    {
        var bytes = SpriteEffectShader.Encode(new SpriteEffect(new Color(1f, 0f, 0f, flashAlpha), flash, grey));

        Assert.Equal(shows, SpriteEffectShader.Shows(bytes));
    }

    [Theory]
    [InlineData(100f, 40f, 0f, 0f, 823f, 823f, true)]
    [InlineData(-3f, 7f, 2f, 5f, 64f, 64f, true)]
    [InlineData(100.0001f, 39.9998f, 0f, 0f, 64f, 64f, true)]  // float noise well under a byte of bilinear weight
    [InlineData(100.3f, 40f, 0f, 0f, 64f, 64f, false)]         // between pixels: bilinear blends two texels
    [InlineData(100f, 40f, 0.5f, 0f, 64f, 64f, false)]         // half a texel into the image
    [InlineData(100f, 40f, 0f, 0f, 822.857f, 823f, false)]     // a hair narrower than the image: drawn scaled
    public void An_upright_quad_maps_texels_onto_pixels_only_at_whole_pixels_and_scale_one(
        float x, float y, float sourceX, float sourceY, float width, float sourceWidth, bool expected)
    {
        var source = new Rect(sourceX, sourceY, sourceWidth, 32f);
        var corners = Quad.FromRect(new Rect(x, y, width, 32f));

        Assert.Equal(expected, RaylibRenderer.MapsTexelsOntoPixels(corners, source));
    }

    [Fact]
    public void A_turned_or_mirrored_quad_of_the_same_size_does_not_map_texels_onto_pixels()
    {
        var source = new Rect(0f, 0f, 20f, 10f);
        var upright = Quad.FromRect(new Rect(50f, 10f, 20f, 10f));
        var mirrored = new Quad(upright.TopRight, upright.TopLeft, upright.BottomLeft, upright.BottomRight);
        var turned = new Quad(new Vector2(50, 10), new Vector2(50, 30), new Vector2(40, 30), new Vector2(40, 10));

        Assert.True(RaylibRenderer.MapsTexelsOntoPixels(upright, source));
        Assert.False(RaylibRenderer.MapsTexelsOntoPixels(mirrored, source));
        Assert.False(RaylibRenderer.MapsTexelsOntoPixels(turned, source));
    }
}
