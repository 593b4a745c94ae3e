using System.Globalization;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A save of a game record holding 10,000 keys (the JSON text alone, the save as the frame pays for it,
/// and the save waited for until the crash-safe write with its backup is on disk, which is what the frame
/// paid while the writes were made on it), the same for a frame that saves two small records, and the
/// read of a 256 × 256 map asset.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private string _dataDir = null!;
    private byte[] _mapAsset = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        _dataDir = Path.Combine(Path.GetTempPath(), "bench-save-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Application.PersistentDataPath = _dataDir;
        var load = HSave.Load();
        while (load.MoveNext()) { }
        for (int i = 0; i < 10_000; i++)
        {
            string key = "key" + i.ToString(CultureInfo.InvariantCulture);
            switch (i % 4)
            {
                case 0: HSave.SaveInt(key, i * 37, SaveType.eGameInfo); break;
                case 1: HSave.SaveFloat(key, i / 7f, SaveType.eGameInfo); break;
                case 2: HSave.SaveString(key, "港口" + i.ToString(CultureInfo.InvariantCulture), SaveType.eGameInfo); break;
                default: HSave.SaveBool(key, i % 8 == 3, SaveType.eGameInfo); break;
            }
        }
        for (int i = 0; i < 150; i++)
        {
            string key = "small" + i.ToString(CultureInfo.InvariantCulture);
            HSave.SaveInt(key, i, SaveType.eQuestInfo);
            HSave.SaveInt(key, i * 3, SaveType.eHeroInfo);
        }
        HSave.Save(SaveType.eGameInfo);
        HSave.Save(SaveType.eQuestInfo);
        HSave.Save(SaveType.eHeroInfo);
        HSave.WaitForWrites();
        _mapAsset = BinarySerialize.Serialize(Map256()).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        HSave.WaitForWrites();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark]
    public int GameRecordWith10000KeysToJson() => HSave.sGameInfo!.ToJson().Length;

    [Benchmark]
    public void SaveGameRecordWith10000Keys() => HSave.Save(SaveType.eGameInfo);

    [Benchmark]
    public void SaveGameRecordWith10000KeysToDisk()
    {
        HSave.Save(SaveType.eGameInfo);
        HSave.WaitForWrites();
    }

    [Benchmark]
    public void SaveFrameOfTwoSmallRecords() => SaveFrameOfTwoSmallRecordsHandedOver();

    [Benchmark]
    public void SaveFrameOfTwoSmallRecordsToDisk()
    {
        SaveFrameOfTwoSmallRecordsHandedOver();
        HSave.WaitForWrites();
    }

    [Benchmark]
    public int ReadMapAsset256x256() => BinarySerialize.Deserialize<MapData>(_mapAsset).GroundMap.Count;

    private static void SaveFrameOfTwoSmallRecordsHandedOver()
    {
        HSave.SaveSoon(SaveType.eQuestInfo);
        HSave.SaveSoon(SaveType.eHeroInfo);
        HSave.SavePending();
    }

    /// <summary>A full ground layer of 256 × 256 cells, decoration on one cell in eight, and twenty spawners.</summary>
    private static MapData Map256()
    {
        var map = new MapData();
        for (int y = 0; y < 256; y++)
        {
            for (int x = 0; x < 256; x++)
            {
                map.GroundMap.Add(new Vector3Int(x, y, 1 + (x + y) % 4));
                if ((x + y) % 8 == 0) map.DecoMap.Add(new Vector3Int(x, y, 20));
            }
        }
        for (int s = 0; s < 20; s++)
        {
            var spawner = new Save_SpawnerMapData { BaseCount = 6, spawnTime = 30f };
            for (int t = 0; t < 16; t++) spawner.IncludeTiles.Add(new Vector2Int(s * 10 + t % 4, 40 + t / 4));
            spawner.SpawnerDatas.Add(new SpawnerDatas { type = 0, unitID = 1101 + s, level = 1 });
            map.MonsterSpawners.Add(spawner);
        }
        return map;
    }
}
