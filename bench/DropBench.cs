using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using HConfig;

namespace Bench;

/// <summary>
/// A frame of a fight in which a kill drops two reward groups every 12 frames (rolled, granted and shown
/// as pooled pickups), so that about a hundred pickups are in the air or flying into the party at any
/// time; the game file is written at the end of each frame with drops.
/// </summary>
[MemoryDiagnoser]
public class DropBench
{
    private HeadlessHost _host = null!;
    private string _dataDir = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        _dataDir = Path.Combine(Path.GetTempPath(), "bench-drops-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Application.PersistentDataPath = _dataDir;
        _host = new HeadlessHost(1f / 60f);
        var load = HSave.Load();
        while (load.MoveNext()) { }
        Put<RewardDataCollection, RewardConfigDataItem>("Reward",
            new RewardConfigDataItem { id = 1, count = 1, inventoryMode = 0, itemsweight = "{3,5,50}{3,8,35}{3,12,15}" },
            new RewardConfigDataItem { id = 2, count = 1, inventoryMode = 0, itemsweight = "{0,3,60}{0,6,40}" },
            new RewardConfigDataItem { id = 3, count = 1, inventoryMode = 1, itemsweight = "{-1,0,88}{101,1,12}" });
        Put<RewardGroupDataCollection, RewardGroupConfigDataItem>("RewardGroup",
            new RewardGroupConfigDataItem { id = 1, count = 2, rewardsweight = "{1,1,50}{2,1,50}" },
            new RewardGroupConfigDataItem { id = 2, count = 1, rewardsweight = "{-1,0,60}{3,1,40}" });
        Put<InventoryDataCollection, InventoryDataItem>("Inventory",
            new InventoryDataItem { id = 1, icon = "res_0" }, new InventoryDataItem { id = 4, icon = "res_3" },
            new InventoryDataItem { id = 101, name = "普通地图", icon = "item_101" });
        PlayerManager.Init();
        RewardManager.Init();
        InventoryManager.Init();
        EquipManager.Init();
        DroppedItemManager.Init();
        for (int i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>One frame; every 12th starts with a kill's drops.</summary>
    [Benchmark]
    public void FrameOfAFightWithPickups() => Frame();

    private void Frame()
    {
        if (++_frame % 12 == 0)
        {
            DroppedItemManager.DropRewardGroup(1, Vector3.Zero);
            DroppedItemManager.DropRewardGroup(2, Vector3.Zero);
        }
        _host.Step();
    }

    private static void Put<TCollection, TRow>(string key, params TRow[] rows) where TCollection : IDataCollectionBaseInstance, new() where TRow : ConfigDataBase
    {
        var collection = HConfigManager.GetDataConllection<TCollection>(key)!;
        foreach (var row in rows) collection.SetData(row.id, row);
    }
}
