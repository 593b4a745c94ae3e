/*
 * Provides one map as text, as a MapData and as asset bytes, each derived from the one before it,
 * so the binary tests have real content even when no map folder exists.
 */
using MapTool;

namespace Game.Tests.Runtime.Binary;

/// <summary>A small but complete map, written through the map tool as an author would write one.</summary>
public static class SampleMap
{
    /// <summary>
    /// All six layers and both spawner lists have content, so a round trip that loses one is
    /// noticed. Tile entries have two, three, four or five numbers, and some spawners omit
    /// maxCount, spawnTime, key or unitId, so the parser has to accept the short forms and the
    /// comment line.
    /// </summary>
    public const string Description = """
        {
          // A harbour island: water all round, a ground block, a road and some decoration.
          "id": 7,
          "startPoint": [0, 8.5],
          "layers": {
            "WaterMap": [[0, 0, 3, 40, 40]],
            "GroundMap": [[8, 8, 1, 24, 24], [12, 12, 2]],
            "RoadMap": [[8, 18, 4, 24, 1]],
            "BlockMap": [[20, 20, 5, 2, 2]],
            "DecoMap": [[10, 10, 6], [11, 10, 6]],
            "DecoMapDown": [[14, 9, 7]]
          },
          "monsterSpawners": [
            { "spawnerType": 0, "includeTiles": [[25, 12, 3, 3]], "baseCount": 6, "maxCount": 0, "spawnTime": 30,
              "entries": [{ "type": 0, "key": "", "unitId": 1101, "level": 1 }, { "type": 0, "unitId": 1102, "level": 2 }] }
          ],
          "resSpawners": [
            { "spawnerType": 1, "includeTiles": [[10, 24], [12, 24]], "baseCount": 2, "spawnTime": 90.5,
              "entries": [{ "type": 1, "key": "TREE", "unitId": 0, "level": 0 }] },
            { "spawnerType": 1, "includeTiles": [[16, 26]], "baseCount": 1, "maxCount": 1,
              "entries": [{ "type": 1, "key": "矿石", "level": 1 }] }
          ]
        }
        """;

    public static MapData Build() => MapAssetBuilder.Build(MapDescription.Parse(Description));

    public static byte[] AssetBytes() => MapAssetBuilder.ToAssetBytes(Build());
}
