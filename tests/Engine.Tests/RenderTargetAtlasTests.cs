using System.Numerics;
using Engine.Rendering;
using Engine.Tilemaps;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

public class RenderTargetAtlasTests : EngineTest
{
    private static RenderTexture[] Textures(int count, int width, int height) =>
        Enumerable.Range(0, count).Select(i => new RenderTexture($"t{i}", width, height)).ToArray();

    [Theory]
    [InlineData(1152, 576, 3, 6)] // a busy view's ground regions: 18 slots of 1154 x 578
    [InlineData(100, 50, 16, 1)] // small images: one row of 16
    [InlineData(4096, 300, 1, 13)] // a slot wider than a page's side still gets a page of its own width
    [InlineData(5000, 5000, 1, 1)]
    public void Slots_of_one_size_share_pages_with_their_gutters_apart_and_inside_the_page(int width, int height, int columns, int rows)
    {
        var atlas = new TargetAtlas();
        int perPage = columns * rows;
        var textures = Textures(perPage + 1, width, height);
        var slots = textures.Select(t => atlas.Place(t, out _)).ToArray();

        var page = slots[0].Page;
        Assert.Equal((columns, rows), (page.Columns, page.Rows));
        Assert.All(slots.Take(perPage), s => Assert.Same(page, s.Page));
        Assert.NotSame(page, slots[^1].Page); // one more than fits opens a second page
        Assert.Equal(2, atlas.PageCount);
        for (int i = 0; i < perPage; i++)
        {
            var outer = slots[i].Outer;
            Assert.True(outer.X >= 0 && outer.Y >= 0 && outer.Right <= page.Width && outer.Bottom <= page.Height, $"slot {i} leaves the page");
            Assert.Equal((width, height), (slots[i].Inner.Width, slots[i].Inner.Height));
            for (int j = i + 1; j < perPage; j++)
                Assert.True(slots[j].Outer.ClippedTo(page.Width, page.Height) is var o
                            && (o.X >= outer.Right || o.Right <= outer.X || o.Y >= outer.Bottom || o.Bottom <= outer.Y), $"slots {i} and {j} overlap");
        }

        // Another size never shares a page with these.
        var other = atlas.Place(new RenderTexture("other", width + 1, height), out _);
        Assert.DoesNotContain(other.Page, slots.Select(s => s.Page));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 5)]
    [InlineData(4, 3)]
    public void The_gutter_copies_give_every_gutter_pixel_its_nearest_edge_pixel(int width, int height)
    {
        var atlas = new TargetAtlas();
        atlas.Place(new RenderTexture("first", width, height), out _);
        var slot = atlas.Place(new RenderTexture("second", width, height), out _); // not at the page's corner
        var page = slot.Page;
        var pixels = new int[page.Width * page.Height];
        Array.Fill(pixels, -1);
        var inner = slot.Inner;
        for (int y = inner.Y; y < inner.Bottom; y++)
        for (int x = inner.X; x < inner.Right; x++)
            pixels[y * page.Width + x] = y * 1000 + x;

        Span<(PixelArea From, PixelArea To)> copies = stackalloc (PixelArea, PixelArea)[TargetSlot.GutterCopyCount];
        TargetSlot.GutterCopies(slot.Inner, copies);
        foreach (var (from, to) in copies)
        {
            Assert.Equal((from.Width, from.Height), (to.Width, to.Height));
            Assert.True(from.Right <= to.X || to.Right <= from.X || from.Bottom <= to.Y || to.Bottom <= from.Y, "a copy overlaps its source");
            for (int y = 0; y < from.Height; y++)
            for (int x = 0; x < from.Width; x++)
                pixels[(to.Y + y) * page.Width + to.X + x] = pixels[(from.Y + y) * page.Width + from.X + x];
        }

        var outer = slot.Outer;
        for (int y = 0; y < page.Height; y++)
        for (int x = 0; x < page.Width; x++)
        {
            bool inOuter = x >= outer.X && x < outer.Right && y >= outer.Y && y < outer.Bottom;
            int expected = inOuter
                ? Math.Clamp(y, inner.Y, inner.Bottom - 1) * 1000 + Math.Clamp(x, inner.X, inner.Right - 1)
                : -1; // nothing outside the slot's ring is written
            Assert.Equal(expected, pixels[y * page.Width + x]);
        }
    }

    [Fact]
    public void A_slot_maps_its_texture_pixels_onto_the_page_bottom_up()
    {
        var atlas = new TargetAtlas();
        atlas.Place(new RenderTexture("first", 100, 50), out _);
        var slot = atlas.Place(new RenderTexture("second", 100, 50), out _);
        var (u0, v0, u1, v1) = slot.Uv(new Rect(10, 5, 20, 40));

        float w = slot.Page.Width, h = slot.Page.Height;
        Assert.Equal((slot.X + 10) / w, u0, 6);
        Assert.Equal((slot.X + 30) / w, u1, 6);
        Assert.Equal((slot.Y + 50 - 5) / h, v0, 6); // the texture's top row is the slot's last stored row
        Assert.Equal((slot.Y + 50 - 45) / h, v1, 6);
    }

    [Fact]
    public void A_resized_texture_moves_to_a_slot_of_its_size_and_freed_slots_and_pages_are_given_back()
    {
        var atlas = new TargetAtlas();
        var textures = Textures(3, 64, 32);
        var slots = textures.Select(t => atlas.Place(t, out _)).ToArray();
        Assert.Equal(slots[1], atlas.Place(textures[1], out var none)); // drawn again at its size: the same slot
        Assert.Null(none);

        textures[1].Resize(128, 64);
        Assert.False(atlas.TryGet(textures[1], out _)); // not drawn at its new size yet
        var moved = atlas.Place(textures[1], out var emptied);
        Assert.Null(emptied); // its old page still holds the others
        Assert.Equal((128, 64), (moved.Width, moved.Height));
        Assert.True(atlas.TryGet(textures[1], out var found) && found == moved);

        // The freed slot is the next one taken at the old size.
        var newcomer = new RenderTexture("newcomer", 64, 32);
        Assert.Equal(slots[1].Inner, atlas.Place(newcomer, out _).Inner);

        // A page is given back once its last slot goes, whether released or destroyed.
        Assert.Same(moved.Page, atlas.Release(textures[1]));
        Assert.Null(atlas.Release(textures[1]));
        EngineObject.DestroyImmediate(textures[0]);
        var destroyed = new List<RenderTexture>();
        atlas.CollectDestroyed(destroyed);
        Assert.Equal(new[] { textures[0] }, destroyed);
        Assert.Null(atlas.Release(textures[0]));
        Assert.Null(atlas.Release(textures[2]));
        Assert.Same(slots[0].Page, atlas.Release(newcomer));
        Assert.Equal(0, atlas.PageCount);
    }

    private static (Tilemap Map, Camera Camera) GroundInView(float cameraSize)
    {
        var grid = new SceneObject("Grid");
        grid.AddComponent<Grid>();
        var obj = new SceneObject("Ground");
        obj.Transform.SetParent(grid.Transform);
        var map = obj.AddComponent<Tilemap>();
        obj.AddComponent<TilemapRenderer>();
        var grass = new Tile("Grass", SolidSprite("grass"));
        var cells = new Vector2Int[200 * 200];
        for (int i = 0; i < cells.Length; i++) cells[i] = new Vector2Int(i % 200, i / 200);
        map.SetTiles(cells, Enumerable.Repeat<TileBase?>(grass, cells.Length).ToArray());
        return (map, MakeCamera(new Vector2(10, 50), cameraSize));
    }

    [Fact]
    public void The_ground_draws_its_regions_from_shared_pages_one_draw_a_page_through_rebakes_and_zooms()
    {
        var (map, camera) = GroundInView(cameraSize: 31);
        Host.Step();
        var renderer = (NullRenderer)Host.Renderer;
        int regions = WorldRenderPass.Instance.LastFrame.Bakes;
        Assert.InRange(regions, TilemapRenderer.MaxRescalesPerFrame + 1, TargetAtlas.SlotsPerPage); // more than a zoom redraws in one frame
        Assert.Equal(1, renderer.RenderTexturePages);
        Host.Step();
        Assert.Equal(regions, Host.Renderer.LastFrameCounts.Quads);
        Assert.Equal(1, Host.Renderer.LastFrameCounts.Draws); // every region of the view in one draw call

        // A tile changed: its region is drawn again into its own slot.
        map.SetTile(map.WorldToCell(new Vector3(10, 50, 0)), null);
        Host.Step();
        Assert.Equal(1, WorldRenderPass.Instance.LastFrame.Bakes);
        Host.Step();
        Assert.Equal(1, renderer.RenderTexturePages);
        Assert.Equal(1, Host.Renderer.LastFrameCounts.Draws);

        // A new zoom moves the regions a few a frame to a page of their new size; the old page goes once the
        // last region on it, one the closer view no longer shows, is let go.
        camera.OrthographicSize = 30f;
        Host.Step();
        Assert.Equal(2, renderer.RenderTexturePages);
        Assert.True(Host.StepUntil(() => WorldRenderPass.Instance.LastFrame.Bakes == 0, 10));
        Host.Step(TilemapRenderer.EvictAfterFrames + 2);
        Assert.Equal(1, renderer.RenderTexturePages);
        Assert.Equal(1, Host.Renderer.LastFrameCounts.Draws);
    }
}
