using System.Numerics;
using Engine;
using Engine.Tilemaps;

/// <summary>
/// Builds what every map scene holds: the tile grid with its six layers and the map builder, the two
/// start anchors, the four building roots and the spawner component. The map asset paints the layers at
/// set-up; a scene adds its own objects on top.
/// </summary>
public static class MapSceneBuilder
{
    public const string StartPoint = "GameFitstPoint";
    public const string GuideStartPoint = "GameGuideFitstPoint";
    public static readonly string[] BuildingRoots = { "NPC", "building", "CS", "FB" };

    public static MapBuild Build(Vector2 guideStart, Vector2 start)
    {
        var grid = new SceneObject("Grid").AddComponent<Grid>();
        var build = grid.SceneObject.AddComponent<MapBuild>();
        build.waterMap = Layer(grid, "WaterMap", -50, TilemapRenderMode.Chunk);
        build.groupMap = Layer(grid, "GroundMap", -40, TilemapRenderMode.Chunk);
        build.roadMap = Layer(grid, "RoadMap", -30, TilemapRenderMode.Chunk);
        build.decoMapDown = Layer(grid, "DecoMapDown", -20, TilemapRenderMode.Chunk);
        build.blockMap = Layer(grid, "BlockMap", 0, TilemapRenderMode.Individual);
        build.decoMap = Layer(grid, "DecoMap", 0, TilemapRenderMode.Individual);

        Anchor(GuideStartPoint, guideStart);
        Anchor(StartPoint, start);
        foreach (var root in BuildingRoots) new SceneObject(root);
        var spawner = new SceneObject("Spawner").AddComponent<SpawnerMapData>();
        spawner.tileMap = build.groupMap;
        spawner.mapBuild = build;
        return build;
    }

    private static Tilemap Layer(Grid grid, string name, int order, TilemapRenderMode mode)
    {
        var layer = new SceneObject(name);
        layer.Transform.SetParent(grid.Transform, worldPositionStays: false);
        var map = layer.AddComponent<Tilemap>();
        var renderer = layer.AddComponent<TilemapRenderer>();
        renderer.SortingOrder = order;
        renderer.Mode = mode;
        return map;
    }

    private static void Anchor(string name, Vector2 position) =>
        new SceneObject(name).Transform.Position = new Vector3(position, 0f);
}
