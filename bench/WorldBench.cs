/*
 * Measures building the world's draw list over a repeatable synthetic scene. Setup fills the
 * grid's layers through Layer, scatters the units by Hash and places the camera; the benchmarks
 * then rebuild the one shared list, and only the panning one also submits it. Panning moves the
 * camera and the crowd benchmark moves the units, and neither puts them back. Each returns the
 * command count, so the work has a used result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Tilemaps;
using Engine.World;

namespace Bench;

/// <summary>
/// Building the world's draw list for one 1280 × 720 view of a 200 × 200 isometric map with six tile
/// layers (four cached in regions, two drawn tile by tile so that they sort with units) and 500 sprites.
/// </summary>
[MemoryDiagnoser]
public class WorldBench
{
    private const int MapSide = 200;
    private HeadlessHost _host = null!;
    private Camera _camera = null!;
    private readonly WorldDrawList _list = new();
    private readonly List<SceneObject> _crowd = new();
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "bench-world");
        _host = new HeadlessHost(1f / 60f, 1280, 720);
        var grid = new SceneObject("Grid").AddComponent<Grid>();
        // The last argument is the pivot's height as a fraction of the sprite's. Road (0.5 × 34),
        // bush, rock and tree all have it 17 pixels up, and ground has 46 − 29 = 17 pixels on its
        // other side, so differently sized tiles share one anchor line.
        var ground = new Tile("ground", MakeSprite("ground", 66, 46, 29f / 46f));
        var flat = new Tile("road", MakeSprite("road", 66, 34, 0.5f));
        var bush = new Tile("bush", MakeSprite("bush", 66, 50, 17f / 50f));
        var rock = new Tile("rock", MakeSprite("rock", 66, 64, 17f / 64f));
        var tree = new Tile("tree", MakeSprite("tree", 80, 112, 17f / 112f));
        Layer(grid, "ground", -40, TilemapRenderMode.Chunk, (x, y) => ground);
        // Two strips along the map's low edges: 200² − 198² = 796 tiles.
        Layer(grid, "water", -50, TilemapRenderMode.Chunk, (x, y) => x < 2 || y < 2 ? flat : null);
        Layer(grid, "road", -30, TilemapRenderMode.Chunk, (x, y) => x % 20 == 0 || y % 20 == 0 ? flat : null);
        Layer(grid, "decoDown", -20, TilemapRenderMode.Chunk, (x, y) => Hash(x, y) % 19 == 0 ? bush : null);
        Layer(grid, "block", 0, TilemapRenderMode.Individual, (x, y) => Hash(x, y) % 31 == 1 ? rock : null);
        Layer(grid, "deco", 0, TilemapRenderMode.Individual, (x, y) => Hash(x, y) % 13 == 2 ? tree : null);

        var unit = MakeSprite("unit", 64, 64, 6f / 64f);
        for (int i = 0; i < 500; i++)
        {
            var obj = new SceneObject("unit" + i);
            // The second argument only separates the two coordinates. Unit 0 hashes to 49084 and
            // 98168, so it stands in cell (84, 168); units may share a cell.
            var cell = new Vector2Int(Hash(i, 1) % MapSide, Hash(i, 2) % MapSide);
            obj.Transform.Position = grid.GetCellCenterWorld(cell);
            obj.AddComponent<SpriteRenderer>().Sprite = unit;
            _crowd.Add(obj);
        }

        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 50, -10);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.OrthographicSize = 7f;
        _host.Step(2);
    }

    /// <summary>A still camera: the cached regions are only looked up.</summary>
    [Benchmark]
    public int BuildDrawList()
    {
        _list.Build(_camera);
        return _list.CommandCount;
    }

    /// <summary>A camera panning a third of a unit a frame, new regions drawn as they come into view (into the null renderer).</summary>
    [Benchmark]
    public int BuildAndSubmitWhilePanning()
    {
        _step++;
        // X runs from -30 to 29.07 in steps of 0.33, then jumps back to -30 on every 180th call.
        _camera.Transform.Position = new Vector3(-30 + (_step % 180) * 0.33f, 50, -10);
        _list.Build(_camera);
        _list.Submit(_host.Renderer);
        return _list.CommandCount;
    }

    /// <summary>All 500 sprites inside the view at once.</summary>
    [Benchmark]
    public int BuildDrawListWithTheCrowdInView()
    {
        // Rows of 25, by integer division: unit 0 goes to (-5.6, 44) and unit 499 to (5.2, 55.4),
        // around the (0, 50) where Setup puts the camera.
        for (int i = 0; i < _crowd.Count; i++)
            _crowd[i].Transform.Position = new Vector3((i % 25) * 0.45f - 5.6f, 50 + (i / 25) * 0.6f - 6f, 0);
        _list.Build(_camera);
        return _list.CommandCount;
    }

    private static void Layer(Grid grid, string name, int order, TilemapRenderMode mode, Func<int, int, TileBase?> pick)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(grid.Transform, worldPositionStays: false);
        var map = obj.AddComponent<Tilemap>();
        var renderer = obj.AddComponent<TilemapRenderer>();
        renderer.SortingOrder = order;
        renderer.Mode = mode;
        var cells = new List<Vector2Int>();
        var tiles = new List<TileBase?>();
        for (int x = 0; x < MapSide; x++)
        for (int y = 0; y < MapSide; y++)
        {
            var tile = pick(x, y);
            // Skipped cells go into neither list, so cells and tiles stay paired by index for the
            // single SetTiles call.
            if (tile is null) continue;
            cells.Add(new Vector2Int(x, y));
            tiles.Add(tile);
        }
        map.SetTiles(cells.ToArray(), tiles.ToArray());
    }

    private static Sprite MakeSprite(string name, int width, int height, float pivotY) =>
        new(name, new Texture(name, width, height), new Rect(0, 0, width, height), new Vector2(0.5f, pivotY), 64f);

    /// <summary>
    /// Depends on nothing but its arguments, so each run gets the same map. The unsigned arithmetic
    /// keeps the result within 0 to 100002, which lets callers take a remainder and use it as a
    /// cell index without a negative case.
    /// </summary>
    private static int Hash(int x, int y) => (int)(((uint)x * 73856093u ^ (uint)y * 19349663u) % 100003u);
}
