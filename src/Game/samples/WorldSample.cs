using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Tilemaps;
using Engine.World;

namespace Game.Samples;

/// <summary>
/// The world rendering sample: a generated island drawn from the shipped tiles, with its town,
/// resources and units cycling their frames, and bursts of drops flying into a walking hero; the camera is
/// dragged with the mouse and zoomed with the wheel. Started with --world-sample.
/// </summary>
public static class WorldSample
{
    public static void Boot()
    {
        var camera = BuildIsland();
        var tools = new SceneObject("Sample");
        tools.AddComponent<CameraDrag>().Camera = camera;
        tools.AddComponent<SampleStats>();
        tools.AddComponent<HeroPreview>().Show("Sprite/Unit/Hero_50");
        FollowHero("Hero_50");
        tools.AddComponent<SampleDrops>();
    }

    /// <summary>Lets a standing hero stand for the party, so that the sample's drops fly into it.</summary>
    private static void FollowHero(string name)
    {
        H_HeroManager.Init();
        if (H_HeroManager.Instance is { } party) party.centerPoint = SceneObject.Find(name);
    }

    /// <summary>The island with its town and units, and the camera over the town; other samples draw their screens over it.</summary>
    public static Camera BuildIsland()
    {
        Runtime.ClearColor = new Color(0.29f, 0.63f, 0.85f);
        var layout = IslandLayout.Build();

        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 7f;
        var grid = new SceneObject("Grid").AddComponent<Grid>();
        var center = grid.GetCellCenterWorld(layout.TownCenter);
        cameraObject.Transform.Position = new Vector3(center.X, center.Y, -10f);

        PaintLayer(grid, "water", layout.Water, -50, TilemapRenderMode.Chunk);
        PaintLayer(grid, "ground", layout.Ground, -40, TilemapRenderMode.Chunk);
        PaintLayer(grid, "road", layout.Road, -30, TilemapRenderMode.Chunk);
        PaintLayer(grid, "decoDown", layout.DecoDown, -20, TilemapRenderMode.Chunk);
        PaintLayer(grid, "block", layout.Block, 0, TilemapRenderMode.Individual);
        PaintLayer(grid, "deco", layout.Deco, 0, TilemapRenderMode.Individual);
        PaintLayer(grid, "fog", layout.Fog, 50, TilemapRenderMode.Chunk);

        BakeNavigation(layout);
        SampleTown.Populate(grid, layout);
        return camera;
    }

    /// <summary>Ground and road are walkable, unless a block or a tall decoration stands on the cell.</summary>
    private static void BakeNavigation(IslandLayout layout)
    {
        var walkable = layout.Ground.Keys.Concat(layout.Road.Keys)
            .Where(c => !layout.Block.ContainsKey(c) && !layout.Deco.ContainsKey(c))
            .Distinct();
        new SceneObject("Navigation").AddComponent<NavSurface>().Grid = NavGrid.Bake(walkable, IsoGridLayout.Default);
    }

    private static void PaintLayer(Grid grid, string name, Dictionary<Vector2Int, string> cells, int order, TilemapRenderMode mode)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(grid.Transform, worldPositionStays: false);
        var map = obj.AddComponent<Tilemap>();
        var renderer = obj.AddComponent<TilemapRenderer>();
        renderer.SortingOrder = order;
        renderer.Mode = mode;
        var tiles = new Dictionary<string, TileBase?>();
        var positions = new Vector2Int[cells.Count];
        var assets = new TileBase?[cells.Count];
        int i = 0;
        foreach (var (cell, path) in cells)
        {
            if (!tiles.TryGetValue(path, out var tile)) tiles[path] = tile = Assets.Load<TileBase>("MapTile/" + path);
            positions[i] = cell;
            assets[i++] = tile;
        }
        map.SetTiles(positions, assets);
    }
}
