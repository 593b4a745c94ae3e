using System.Numerics;
using Engine.Rendering;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

public class RenderCountTests : EngineTest
{
    [Fact]
    public void Sprites_of_small_textures_share_a_page_and_batch_while_a_large_texture_breaks_the_batch()
    {
        MakeCamera(Vector2.Zero, size: 5);
        MakeSprite("a", new Vector2(-2, 1), SolidSprite("a"));
        var flashing = MakeSprite("b", new Vector2(0, 0.5f), SolidSprite("b"));
        flashing.SharedMaterial = new Material("unit", SpriteShader.UnitFlash);
        flashing.Material.SetColor(UnitFlashShader.EffectColorId, Color.Red);
        flashing.Material.SetFloat(UnitFlashShader.EffectTimeId, SceneClock.Now + 10f);
        MakeSprite("c", new Vector2(2, 0), SolidSprite("c"));
        Host.Step();

        var counts = Host.Renderer.LastFrameCounts;
        Assert.Equal(3, counts.Quads);
        Assert.Equal(1, counts.Draws); // three atlases and a flash, one draw call
        Assert.Equal(0, counts.TextureChanges);
        // 64 x 32 pixels at 64 a unit is 1 x 0.5 units; the camera shows 96 screen pixels a unit.
        Assert.Equal(3 * 96 * 48, counts.PixelsFilled, 1);

        var big = new Texture("big", TexturePageLayout.MaxPackedSide + 1, 32);
        MakeSprite("big", new Vector2(0, 0.75f), new Sprite("big", big, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), 64f));
        Host.Step();
        counts = Host.Renderer.LastFrameCounts;
        Assert.Equal(3, counts.Draws); // the page, the large texture on its own, the page again
        Assert.Equal(2, counts.TextureChanges);
    }

    [Fact]
    public void A_page_packs_without_overlap_and_gives_a_destroyed_textures_place_to_the_next_of_its_size()
    {
        var layout = new TexturePageLayout();
        var textures = new List<Texture>();
        for (int i = 0; i < 300; i++)
        {
            var texture = new Texture("t" + i, 64 + i % 7 * 60, 40 + i % 5 * 90);
            textures.Add(texture);
            var slot = layout.SlotOf(texture);
            Assert.NotNull(slot.Page);
            var padded = new Rect(slot.X - 1, slot.Y - 1, texture.Width + 2, texture.Height + 2);
            Assert.True(padded.XMax <= TexturePageLayout.PageSize && padded.YMax <= TexturePageLayout.PageSize);
        }
        foreach (var page in textures.GroupBy(t => layout.SlotOf(t).Page!.Index))
        {
            var rects = page.Select(t => { var s = layout.SlotOf(t); return new Rect(s.X - 1, s.Y - 1, t.Width + 2, t.Height + 2); }).ToList();
            rects.Add(new Rect(0, 0, TexturePageLayout.WhiteSide, TexturePageLayout.WhiteSide));
            for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Overlaps(rects[j]), $"page {page.Key}: {rects[i]} overlaps {rects[j]}");
        }
        Assert.InRange(layout.Pages.Count, 2, 4);

        var gone = textures[5];
        var place = layout.SlotOf(gone);
        EngineObject.DestroyImmediate(gone);
        var destroyed = new List<Texture>();
        layout.CollectDestroyed(destroyed);
        foreach (var t in destroyed) layout.Forget(t);
        Assert.Equal(place, layout.SlotOf(new Texture("same size", gone.Width, gone.Height)));
        Assert.Null(layout.SlotOf(new Texture("large", TexturePageLayout.MaxPackedSide + 1, 8)).Page);
    }

    [Fact]
    public void An_interface_quad_with_every_corner_transparent_costs_nothing()
    {
        UI.UIVertex Corner(float x, float y, byte alpha) => new(new Vector2(x, y), new UI.Color32(255, 255, 255, alpha), Vector2.Zero);
        var clear = new[] { Corner(0, 0, 0), Corner(100, 0, 0), Corner(100, 100, 0), Corner(0, 100, 0) };
        var faint = new[] { Corner(0, 0, 0), Corner(100, 0, 1), Corner(100, 100, 0), Corner(0, 100, 0) };
        int[] quad = { 0, 1, 2, 2, 3, 0 };

        Host.Renderer.BeginFrame(Color.Black);
        Host.Renderer.DrawMesh(null, clear, quad);
        Host.Renderer.EndFrame();
        Assert.Equal(0, Host.Renderer.LastFrameCounts.Quads);

        Host.Renderer.BeginFrame(Color.Black);
        Host.Renderer.DrawMesh(null, faint, quad);
        Host.Renderer.EndFrame();
        Assert.Equal(1, Host.Renderer.LastFrameCounts.Quads);
        Assert.Equal(100 * 100, Host.Renderer.LastFrameCounts.PixelsFilled, 1);
    }
}
