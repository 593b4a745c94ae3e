using System.Numerics;
using Engine.Tilemaps;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

public class TilemapRenderingTests : EngineTest
{
    private const int MapSide = 200;
    private readonly Tile _grass = new("Grass", SolidSprite("grass"));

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
        var tops = list.CommandsInOrder().Select(c => c.Corners.TopLeft.Y).ToList();
        Assert.All(list.CommandsInOrder(), c =>
            Assert.True(Rect.MinMax(c.Corners.TopLeft.X, c.Corners.TopLeft.Y, c.Corners.BottomRight.X, c.Corners.BottomRight.Y).Overlaps(screen)));
        Assert.Equal(tops.OrderBy(t => t).ToList(), tops); // farther cells (higher up the screen) first
    }

    [Fact]
    public void Chunks_in_view_are_baked_once_and_then_cost_one_quad_each()
    {
        var (map, renderer) = MakeFilledMap(TilemapRenderMode.Chunk);
        var camera = MakeCamera(new Vector2(10, 30), size: 5);
        Host.Step();
        var first = WorldRenderPass.Instance.LastFrame;
        var needed = CellsTouching(camera.ViewRect).Select(c => (c.X / 16, c.Y / 16)).Distinct().Count();
        Assert.InRange(first.Quads, needed, needed + 6);
        Assert.Equal(first.Quads, first.Bakes);
        Assert.Equal(first.Quads, renderer.CachedChunkCount);
        Assert.True(first.Quads < 169 / 4, $"{first.Quads} of 169 chunks drawn");
        Assert.Equal(first.Quads * 256, first.BakedQuads);

        Host.Step();
        Assert.Equal(new WorldFrameStats(first.Quads, 0, 0), WorldRenderPass.Instance.LastFrame);

        map.SetTile(map.WorldToCell(new Vector3(10, 30, 0)), null);
        Host.Step();
        Assert.Equal(1, WorldRenderPass.Instance.LastFrame.Bakes);
        Assert.Equal(255, WorldRenderPass.Instance.LastFrame.BakedQuads);
    }

    [Fact]
    public void A_new_zoom_rebakes_a_few_chunks_a_frame_and_unseen_chunks_are_let_go()
    {
        var (_, renderer) = MakeFilledMap(TilemapRenderMode.Chunk);
        var camera = MakeCamera(new Vector2(10, 30), size: 8);
        Host.Step();
        int cached = renderer.CachedChunkCount;
        Assert.True(cached > TilemapRenderer.MaxRescalesPerFrame);

        camera.OrthographicSize = 7.5f; // zoom in a little: the same chunks, none new
        Host.Step();
        Assert.Equal(TilemapRenderer.MaxRescalesPerFrame, WorldRenderPass.Instance.LastFrame.Bakes);
        Assert.True(Host.StepUntil(() => WorldRenderPass.Instance.LastFrame.Bakes == 0, 10));

        camera.Transform.Position = new Vector3(-80, 0, -10); // off the map's left corner: nothing to draw
        Host.Step(TilemapRenderer.EvictAfterFrames + 2);
        Assert.Equal(0, WorldRenderPass.Instance.LastFrame.Quads);
        Assert.Equal(0, renderer.CachedChunkCount);
    }
}
