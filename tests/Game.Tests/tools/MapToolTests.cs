/*
 * Checks the path from a JSON map description to the binary map asset the game loads. The
 * description is parsed, then built into a MapData, and the command-line tool serialises that
 * model into the content folder. Faulty input must stop with a MapDescriptionException when the
 * builder is called directly, and with exit code 1 when it goes through the tool.
 */
using System.Numerics;
using Engine;
using Game.Tests.Runtime.Binary;
using MapTool;

namespace Game.Tests.Tools;

public class MapToolTests : GameTest
{
    private static MapData Build(string json) => MapAssetBuilder.Build(MapDescription.Parse(json));

    [Fact]
    public void A_description_becomes_the_map_model_with_blocks_expanded_and_later_entries_winning()
    {
        var map = SampleMap.Build();
        Assert.Equal(40 * 40, map.WaterMap.Count);
        // The ground block is 24 cells wide from 8, so it ends at 8 + 24 - 1 = 31. Cell (12, 12)
        // holds tile 2 from a later entry, and the count stays at 576 because that entry replaces
        // the cell instead of adding one.
        Assert.Equal(24 * 24, map.GroundMap.Count);
        Assert.Equal(new Vector3Int(8, 8, 1), map.GroundMap[0]);
        Assert.Equal(new Vector3Int(12, 12, 2), map.GroundMap.Single(c => c.X == 12 && c.Y == 12));
        Assert.Equal(new Vector3Int(31, 31, 1), map.GroundMap[^1]);
        Assert.Equal(new Vector2(0f, 8.5f), map.startPoint);

        var monsters = map.MonsterSpawners.Single();
        Assert.Equal(9, monsters.IncludeTiles.Count);
        Assert.Equal((6, 0, 30f), (monsters.BaseCount, monsters.MaxCount, monsters.spawnTime));
        Assert.Equal(new[] { 1101, 1102 }, monsters.SpawnerDatas.Select(d => d.unitID));
        Assert.Equal("矿石", map.ResSpawners[1].SpawnerDatas.Single().key);
        // A spawn entry without a key gets an empty string, not null.
        Assert.Equal(string.Empty, map.MonsterSpawners[0].SpawnerDatas[1].key);
        // The level is padded to two digits, so 5 shows as 05.
        Assert.Equal("[05]    ID: 301", new SpawnerDatas { level = 5, unitID = 301 }.Name);
    }

    /// <summary>
    /// A layer entry is x, y and tile, optionally followed by width and height. Coordinates end at
    /// 32767, so a block at 32767 with width 2 is refused for its last cell. The span is measured
    /// over all layers together: -32768 in one and 32767 in another make 65536 cells, far above
    /// 1024.
    /// </summary>
    [Theory]
    [InlineData("{\"id\": 0}", "id")]
    [InlineData("{\"id\": 1, \"startPoint\": [1]}", "startPoint")]
    [InlineData("{\"id\": 1, \"layers\": {\"Ground\": []}}", "unknown layer")]
    [InlineData("{\"id\": 1, \"layers\": {\"GroundMap\": [[1, 2]]}}", "layers.GroundMap[0]")]
    [InlineData("{\"id\": 1, \"layers\": {\"GroundMap\": [[0, 0, 1], [40000, 0, 1]]}}", "layers.GroundMap[1]: x 40000")]
    [InlineData("{\"id\": 1, \"layers\": {\"RoadMap\": [[32767, 0, 1, 2, 1]]}}", "x + width - 1")]
    [InlineData("{\"id\": 1, \"layers\": {\"RoadMap\": [[0, 0, -1]]}}", "negative")]
    [InlineData("{\"id\": 1, \"layers\": {\"RoadMap\": [[0, 0, 1, 0, 5]]}}", "width and height")]
    [InlineData("{\"id\": 1, \"layers\": {\"RoadMap\": [[0, 0, 1, 5000, 5000]]}}", "at most")]
    [InlineData("{\"id\": 1, \"layers\": {\"GroundMap\": [[0, 0, 1], [16384, 16384, 1]]}}", "layers: its cells span from (0, 0) to (16384, 16384), 16385 x 16385 cells; a map spans at most 1024 cells a side")]
    [InlineData("{\"id\": 1, \"layers\": {\"GroundMap\": [[-32768, 0, 1]], \"DecoMap\": [[32767, 0, 1]]}}", "65536 x 1 cells")]
    [InlineData("{\"id\": 1, \"monsterSpawners\": [{\"includeTiles\": [[1, 2, 3]]}]}", "monsterSpawners[0].includeTiles[0]")]
    [InlineData("{\"id\": 1, \"monsterSpawners\": [{\"baseCount\": 40000}]}", "baseCount")]
    [InlineData("{\"id\": 1, \"tiles\": []}", "tiles")]
    [InlineData("{\"id\": 1,", "")]
    public void A_faulty_description_is_refused_with_a_message_that_points_at_the_fault(string json, string expected)
    {
        var error = Assert.Throws<MapDescriptionException>(() => Build(json));
        // Matching only part of the message ties the test to the place it names, such as
        // layers.GroundMap[1], and leaves the wording free.
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void The_tool_writes_each_description_as_a_map_asset_under_the_content_folder()
    {
        var folder = Path.Combine(DataDir, "tool");
        Directory.CreateDirectory(folder);
        var description = Path.Combine(folder, "island.json");
        File.WriteAllText(description, SampleMap.Description);

        Assert.Equal(0, MapTool.Program.Main(["--content", folder, description]));
        // The output name comes from the id 7 in the description, not from island.json. The bytes
        // are compared first, then read back and compared as a model.
        var asset = File.ReadAllBytes(Path.Combine(folder, "Map", "MapData_7.bytes"));
        Assert.Equal(SampleMap.AssetBytes(), asset);
        BinarySerializeTests.AssertSameMap(SampleMap.Build(), BinarySerialize.Deserialize<MapData>(asset));

        // A description with a bad id must come back as exit code 1, not as an exception out of
        // Main.
        File.WriteAllText(description, "{\"id\": -3}");
        Assert.Equal(1, MapTool.Program.Main(["--content", folder, description]));
    }
}
