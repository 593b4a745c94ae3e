/*
 * Checks what tilemap layers put into the world draw list, in both render modes. Individual mode
 * gives one quad per visible cell, while cached layers are baked into region images that are
 * reused until a tile or the zoom changes. The tests fill maps of 200 by 200 cells, call Build to
 * collect commands for a camera and Submit to draw them, then read the commands and bake counts.
 * The zoom test steps the host instead, so that limits counted in frames apply.
 */
using System.Numerics;
using Engine.Tilemaps;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

public class TilemapRenderingTests : EngineTest
{
    private const int MapSide = 200;
    private readonly Tile _grass = new("Grass", SolidSprite("grass"));

    /// <summary>
    /// Builds a Ground map under a Grid with each cell filled. Index i becomes cell (i % 200, i /
    /// 200), so 201 is cell (1, 1).
    /// </summary>
    private (Tilemap Map, TilemapRenderer Renderer) MakeFilledMap(TilemapRenderMode mode)
    {
        var grid = new SceneObject("Grid");
        grid.AddComponent<Grid>();
        var obj = new SceneObject("Ground");
        obj.Transform.SetParent(grid.Transform);
        var map = obj.AddComponent<Tilemap>();
        var renderer = obj.AddComponent<TilemapRenderer>();
        renderer.Mode = mode;
        var cells = new Vector2Int[MapSide * MapSide];
        for (int i = 0; i < cells.Length; i++) cells[i] = new Vector2Int(i % MapSide, i / MapSide);
        map.SetTiles(cells, Enumerable.Repeat<TileBase?>(_grass, cells.Length).ToArray());
        return (map, renderer);
    }

    /// <summary>Cells whose diamond sprite (1 × 0.5 units on the cell's centre) reaches into the view.</summary>
    private static List<Vector2Int> CellsTouching(Rect view)
    {
        // Tests each cell of the map by brute force, which gives an expected result independent of
        // the renderer's own choice of visible cells.
        var cells = new List<Vector2Int>();
        for (int x = 0; x < MapSide; x++)
        for (int y = 0; y < MapSide; y++)
        {
            var c = GridGeometry.Isometric.CellCenterToLocal(new Vector2Int(x, y));
            if (new Rect(c.X - 0.5f, c.Y - 0.25f, 1f, 0.5f).Overlaps(view)) cells.Add(new Vector2Int(x, y));
        }
        return cells;
    }

    [Fact]
    public void Only_cells_in_view_become_quads_each_sorted_by_its_height()
    {
        MakeFilledMap(TilemapRenderMode.Individual);
        var camera = MakeCamera(new Vector2(10, 30), size: 5);
        var list = new WorldDrawList();
        list.Build(camera);

        Assert.Equal(CellsTouching(camera.ViewRect).Count, list.CommandCount);
        Assert.InRange(list.CommandCount, 100, 1000); // of 40,000 cells
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        // Screen Y grows downward, so a cell higher in the world has a smaller top. Ascending tops
        // therefore mean that far cells are drawn before near ones.
        var tops = list.CommandsInOrder().Select(c => c.Corners.TopLeft.Y).ToList();
        Assert.All(list.CommandsInOrder(), c =>
            Assert.True(Rect.MinMax(c.Corners.TopLeft.X, c.Corners.TopLeft.Y, c.Corners.BottomRight.X, c.Corners.BottomRight.Y).Overlaps(screen)));
        Assert.Equal(tops.OrderBy(t => t).ToList(), tops); // farther cells (higher up the screen) first
    }

    /// <summary>
    /// Follows the bake count through one change at a time. Each check needs its own Build and
    /// Submit, because the count covers just the latest round.
    /// </summary>
    [Fact]
    public void A_cached_layer_tiles_the_view_with_quads_that_never_overlap_and_bakes_only_what_changed()
    {
        var (map, renderer) = MakeFilledMap(TilemapRenderMode.Chunk);
        var camera = MakeCamera(new Vector2(10, 50), size: 30);
        var list = new WorldDrawList();
        list.Build(camera);
        list.Submit(Host.Renderer);

        var quads = list.CommandsInOrder().Select(c => Rect.MinMax(c.Corners.TopLeft.X, c.Corners.TopLeft.Y, c.Corners.BottomRight.X, c.Corners.BottomRight.Y)).ToList();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        Assert.InRange(quads.Count, 4, 40); // a screen of 200 x 200 cells, in a few dozen quads
        Assert.All(quads, q => Assert.True(q.Overlaps(screen)));
        for (int i = 0; i < quads.Count; i++)
        for (int j = i + 1; j < quads.Count; j++)
            Assert.False(quads[i].Overlaps(quads[j]), $"quads {i} and {j} overlap");
        // Together with the overlap check, this shows the quads have enough area for the whole
        // screen without counting any part twice.
        Assert.True(quads.Sum(q => q.Width * q.Height) >= screen.Width * screen.Height);
        // On the first draw nothing is cached, so each quad costs one bake and leaves one cached
        // region.
        Assert.Equal(quads.Count, list.BakeCount);
        Assert.Equal(quads.Count, renderer.CachedRegionCount);

        list.Build(camera);
        list.Submit(Host.Renderer);
        Assert.Equal(0, list.BakeCount);

        map.SetTile(new Vector2Int(199, 0), null); // the far right corner, well outside the view
        list.Build(camera);
        list.Submit(Host.Renderer);
        Assert.Equal(0, list.BakeCount);

        // A cell inside one region, then one on the line between two regions.
        map.SetTile(map.WorldToCell(new Vector3(8, 44, 0)), null);
        list.Build(camera);
        list.Submit(Host.Renderer);
        Assert.Equal(1, list.BakeCount);
        // This is cell (88, 88), centred on x = 0, where two regions meet. Its diamond shows in
        // both images, so both must be baked again.
        map.SetTile(map.WorldToCell(new Vector3(0, 44.25f, 0)), null); // its diamond spans x -0.5 .. 0.5
        list.Build(camera);
        list.Submit(Host.Renderer);
        Assert.Equal(2, list.BakeCount);
    }

    /// <summary>
    /// A changed zoom makes the cached images the wrong scale, and rebaking them is spread over
    /// several frames by MaxRescalesPerFrame.
    /// </summary>
    [Fact]
    public void A_new_zoom_rebakes_a_few_regions_a_frame_and_unseen_regions_are_let_go()
    {
        var (_, renderer) = MakeFilledMap(TilemapRenderMode.Chunk);
        var camera = MakeCamera(new Vector2(10, 50), size: 60);
        Host.Step();
        // There must be more regions than the limit, or the next frame could not reach the limit
        // exactly.
        Assert.True(renderer.CachedRegionCount > TilemapRenderer.MaxRescalesPerFrame);

        camera.OrthographicSize = 59f; // zoom in a little: the same regions, none new
        Host.Step();
        Assert.Equal(TilemapRenderer.MaxRescalesPerFrame, WorldRenderPass.Instance.LastFrame.Bakes);
        Assert.True(Host.StepUntil(() => WorldRenderPass.Instance.LastFrame.Bakes == 0, 10));

        // The map's leftmost diamond ends near x = -100, so at -400 no region is in view and each
        // one ages until it is evicted.
        camera.Transform.Position = new Vector3(-400, 0, -10); // off the map's left corner: nothing to draw
        Host.Step(TilemapRenderer.EvictAfterFrames + 2);
        Assert.Equal(0, WorldRenderPass.Instance.LastFrame.Quads);
        Assert.Equal(0, renderer.CachedRegionCount);
    }

    /// <summary>
    /// Adds a layer holding grass where the predicate is true. The render mode keeps its default,
    /// which is the cached one that the callers rely on.
    /// </summary>
    private Tilemap AddLayer(Transform grid, string name, int order, Func<int, int, bool> filled)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(grid);
        var map = obj.AddComponent<Tilemap>();
        obj.AddComponent<TilemapRenderer>().SortingOrder = order;
        var cells = new List<Vector2Int>();
        for (int x = 0; x < MapSide; x++)
        for (int y = 0; y < MapSide; y++)
            if (filled(x, y)) cells.Add(new Vector2Int(x, y));
        map.SetTiles(cells.ToArray(), Enumerable.Repeat<TileBase?>(_grass, cells.Count).ToArray());
        return map;
    }

    /// <summary>
    /// Neighbouring cached layers in the sorting order are baked into one image per region, even
    /// when they fill different cells. Anything sorting between two of them must break the stack,
    /// or it would be drawn above or below both.
    /// </summary>
    [Fact]
    public void Cached_layers_next_to_each_other_share_one_image_per_region_until_something_sorts_between_them()
    {
        var grid = new SceneObject("Grid");
        grid.AddComponent<Grid>();
        AddLayer(grid.Transform, "Water", -30, (_, _) => true);
        AddLayer(grid.Transform, "Ground", -20, (x, y) => (x + y) % 3 != 0);
        var fog = AddLayer(grid.Transform, "Fog", -10, (x, _) => x < 100);
        var camera = MakeCamera(new Vector2(10, 50), size: 30);
        var list = new WorldDrawList();
        list.Build(camera);
        list.Submit(Host.Renderer);
        int regions = list.CommandCount;
        Assert.InRange(regions, 4, 40);
        // Three layers with a single bake per region show that they share images; separate images
        // would need more bakes than there are regions.
        Assert.Equal(regions, list.BakeCount);

        // A sprite sorting between ground and fog splits the stack: the first two still share, fog is drawn apart.
        MakeSprite("Banner", new Vector2(10, 50), SolidSprite("banner"), order: -15);
        list.Build(camera);
        list.Submit(Host.Renderer);
        var drawn = DrawnTextures(list);
        int banner = drawn.IndexOf("banner");
        // The banner's index equals the number of quads before it, so Water and Ground still need
        // just one quad per region. A shared image carries the name of its lowest layer.
        Assert.Equal(regions, banner);
        Assert.All(drawn.Take(banner), n => Assert.StartsWith("Water region", n));
        Assert.All(drawn.Skip(banner + 1), n => Assert.StartsWith("Fog region", n));

        // A tinted layer keeps its tint on its own quads rather than baking it in.
        fog.Color = new Color(1, 1, 1, 0.5f);
        list.Build(camera);
        Assert.All(list.CommandsInOrder().Where(c => c.Target?.Name.StartsWith("Fog") == true), c => Assert.Equal(0.5f, c.Tint.A));
    }

    [Fact]
    public void A_cached_region_draws_only_the_part_its_tiles_reach()
    {
        var grid = new SceneObject("Grid");
        grid.AddComponent<Grid>();
        AddLayer(grid.Transform, "Patch", 0, (x, y) => x is >= 20 and < 24 && y is >= 20 and < 24);
        var camera = MakeCamera(new Vector2(0, 10), size: 10);
        var list = new WorldDrawList();
        list.Build(camera);
        list.Submit(Host.Renderer);

        // Cells 20..23 by 20..23: their diamonds' bounds span 4 x 2 units, far less than a region of 16 x 8.
        float ppu = camera.PixelsPerUnit;
        // Centres run over x -1.5..1.5 and y 10.25..11.75, so with half a diamond on each side the
        // patch covers x -2..2 and y 10..12, or 8 square units. It crosses the region line at x =
        // 0, hence the sum over quads. Multiplying by ppu twice turns units into pixels.
        float area = list.CommandsInOrder().Sum(c => MathF.Abs((c.Corners.BottomRight.X - c.Corners.TopLeft.X) * (c.Corners.BottomRight.Y - c.Corners.TopLeft.Y)));
        Assert.InRange(area, 8f * ppu * ppu * 0.99f, 8f * ppu * ppu * 1.05f);
    }
}
