/*
 * Covers the way from the tile table and map bytes to painted layers and a walkable grid.
 * TileMapping reads the table's rows and loads tiles on demand; MapBuild decodes a map, checks it,
 * paints each cell through that mapping and can then bake the navigation grid. Faulty input is met
 * at both stages: a bad table row costs that row only, while a bad map is refused whole, before
 * anything is painted.
 */
using Engine;
using Engine.Tilemaps;

namespace Game.Tests.World;

public sealed class MapBuildTests : GameTest
{
    [Fact]
    public void Tile_table_rows_give_id_path_and_lower_layer_flag()
    {
        var mapping = new TileMapping();
        // The heading row is not skipped: its "id" is no number, so it is stored under 0. The row
        // "7" has no path and is dropped, and the flag "x" is no number and counts as 0, so only
        // tile 13 goes to the lower layer.
        mapping.Load("id,path\n12,Ground/grass\n13,Deco/bush,1\n7\n14,Deco/tree,x\n");
        Assert.Equal(new[] { 0, 12, 13, 14 }, mapping.tileData.Keys.Order());
        Assert.Equal("Ground/grass", mapping.tileData[12].path);
        Assert.Equal(0, mapping.tileData[12].down);
        Assert.Equal(0, mapping.tileData[14].down);
        Assert.Equal(new[] { "Deco/bush" }, mapping.tileDownCache);
    }

    [Fact]
    public void A_tile_that_fails_to_load_is_remembered_as_none()
    {
        var mapping = new TileMapping();
        mapping.Load("1,Ground/Grass\n2,Ground/NoSuchTile\n");
        var grass = mapping.GetTile(1);
        Assert.NotNull(grass);
        // The second request must return the same object, so a loaded tile is cached.
        Assert.Same(grass, mapping.GetTile(1));
        Assert.Null(mapping.GetTile(2));
        int logged = Logged.Count;
        // The failure is cached too, so asking again neither retries the load nor logs anything
        // more.
        Assert.Null(mapping.GetTile(2));
        Assert.Equal(logged, Logged.Count);
        Assert.Null(mapping.GetTile(99));
        // An id that is missing from the table gives null without leaving a cache entry, unlike a
        // listed tile that fails to load.
        Assert.False(mapping.tileDic.ContainsKey(99));
    }

    [Fact]
    public void The_shipped_maps_paint_their_layers_and_bake_a_walkable_grid()
    {
        var build = new SceneObject("Grid").AddComponent<MapBuild>();
        build.groupMap = Layer("GroundMap");
        build.waterMap = Layer("WaterMap");
        build.blockMap = Layer("BlockMap");
        build.roadMap = Layer("RoadMap");
        build.decoMap = Layer("DecoMap");
        build.decoMapDown = Layer("DecoMapDown");

        Assert.True(build.OpenAsset(Assets.LoadText("Map/MapData_1")!.Bytes, "Map/MapData_1"));
        // Holds only if each ground cell has its own position and a tile that loads, since a
        // repeated position or a missing tile would lower the count.
        Assert.Equal(build.mapData!.GroundMap.Count, build.groupMap.TileCount);
        Assert.True(build.waterMap.TileCount > 0);
        var cell = build.mapData.GroundMap[0];
        // A cell's Z is the tile id, while X and Y are its place on the layer.
        Assert.Equal(TileMapping.Instance.GetTile(cell.Z), build.groupMap.GetTile(new Vector2Int(cell.X, cell.Y)));

        // The grid is baked from the opened map, so this has to follow OpenAsset.
        var nav = build.BuildNavGrid();
        Assert.True(nav.IsWalkable(new Vector2Int(14, 14)));
        Assert.False(nav.IsWalkable(new Vector2Int(2, 2)));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Unreadable_map_bytes_are_refused_with_their_path()
    {
        var build = new SceneObject("Grid").AddComponent<MapBuild>();
        build.groupMap = Layer("GroundMap");
        Assert.False(build.OpenAsset(new byte[] { 1, 0, 0, 0, 200, 1, 2 }, "Map/MapData_Broken"));
        // A refusal leaves no half-loaded map behind: the data stays null and the layer empty.
        Assert.Null(build.mapData);
        Assert.Equal(0, build.groupMap.TileCount);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("\"Map/MapData_Broken\""));
    }

    [Fact]
    public void A_row_with_broken_quoting_is_logged_and_skipped_and_the_other_rows_stand()
    {
        var mapping = new TileMapping();
        mapping.Load("1,Ground/Grass\n99,\"Ground/Grass\"x,1\n2,Deco/bush,1\n");
        Assert.Equal(new[] { 1, 2 }, mapping.tileData.Keys.Order());
        Assert.Equal(new[] { "Deco/bush" }, mapping.tileDownCache);
        // Rows are counted from 1, so the broken middle row is reported as row 2.
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("\"Setting/TileData\" row 2"));
    }

    [Theory]
    [InlineData(16384, 16384)]
    [InlineData(-32768, 32767)]
    public void A_map_whose_cells_span_too_far_is_refused_with_a_plain_message(int farX, int farY)
    {
        var map = new MapData();
        map.GroundMap.Add(new Vector3Int(0, 0, 1));
        // Each layer holds a single cell and spans nothing on its own. Only the two layers
        // measured together, from 0 to 16384 for instance, exceed the limit of 1024.
        map.RoadMap.Add(new Vector3Int(farX, farY, 1));
        var build = new SceneObject("Grid").AddComponent<MapBuild>();
        build.groupMap = Layer("GroundMap");
        build.roadMap = Layer("RoadMap");

        // The map goes through the real serializer, so its bytes are readable and the refusal
        // comes from its size alone.
        Assert.False(build.OpenAsset(BinarySerialize.Serialize(map).ToArray(), "Map/MapData_Far"));
        Assert.Null(build.mapData);
        // Counts cannot be negative, so a sum of zero means that both layers are empty.
        Assert.Equal(0, build.groupMap.TileCount + build.roadMap.TileCount);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("\"Map/MapData_Far\" is refused")
                                     && l.Text.Contains("a map spans at most 1024 cells a side"));
    }

    private static Tilemap Layer(string name) => new SceneObject(name).AddComponent<Tilemap>();
}
