using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.World;

namespace Engine.Tests;

public class RenderShownRegionTests : EngineTest
{
    /// <summary>A 40 x 30 texture, transparent but for a 6 x 4 blob at (20, 10).</summary>
    private static Texture Blob()
    {
        var texture = new Texture("blob", 40, 30);
        for (int y = 10; y < 14; y++) for (int x = 20; x < 26; x++) texture.SetPixel(x, y, new Color(1f, 1f, 1f, 0.2f));
        return texture;
    }

    [Theory]
    [InlineData(0, 0, 40, 30, 19, 9, 27, 15)] // the blob and one transparent pixel round it
    [InlineData(22, 0, 18, 12, 22, 9, 27, 12)] // a region cutting the blob keeps to its own edges
    [InlineData(0, 20, 40, 10, 0, 20, 40, 30)] // nothing shows: kept whole, the texture may be filled later
    [InlineData(0.5f, 0, 30, 30, 0.5f, 0, 30.5f, 30)] // off whole pixels: kept as it is
    [InlineData(10, 5, 40, 30, 10, 5, 50, 35)] // reaching outside the texture: kept as it is
    public void A_region_is_cut_down_to_what_shows(float x, float y, float w, float h, float x0, float y0, float x1, float y1)
    {
        Assert.Equal(Rect.MinMax(x0, y0, x1, y1), ShownRegion.Of(Blob(), new Rect(x, y, w, h)));
    }

    [Fact]
    public void A_turned_quad_draws_its_shown_part_where_the_whole_quad_puts_those_pixels_and_follows_texture_changes()
    {
        var texture = Blob();
        var source = new Rect(0, 0, 40, 30);
        // The texture turned by 30 degrees and stretched twice along its width, with its top-left corner at (100, 50).
        var across = new Vector2(MathF.Cos(0.5236f), MathF.Sin(0.5236f)) * 2f;
        var down = new Vector2(-across.Y, across.X) / 2f;
        Vector2 At(float u, float v) => new Vector2(100, 50) + across * u + down * v;
        var whole = new Quad(At(0, 0), At(40, 0), At(40, 30), At(0, 30));
        var list = new WorldDrawList();
        var recorder = new QuadRecorder();
        void Draw()
        {
            list.Begin(Matrix3x2.Identity, new Rect(0, 0, 540, 960), ~0);
            list.AddPixelQuad(texture, source, whole, Color.White);
            list.Submit(recorder);
        }

        Draw();
        var (shown, corners) = recorder.Quads.Single();
        Assert.Equal(Rect.MinMax(19, 9, 27, 15), shown);
        AssertNear(At(19, 9), corners.TopLeft);
        AssertNear(At(27, 9), corners.TopRight);
        AssertNear(At(27, 15), corners.BottomRight);
        AssertNear(At(19, 15), corners.BottomLeft);

        texture.SetPixel(0, 29, Color.White);
        texture.Apply();
        Draw();
        Assert.Equal(Rect.MinMax(0, 9, 27, 30), recorder.Quads[1].Source);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
