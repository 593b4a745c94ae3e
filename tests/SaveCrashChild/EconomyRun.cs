using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Hosting;
using HConfig;

namespace SaveCrashChild;

/// <summary>
/// Helper for the economy crash and restart tests: a run of frames that gain and pay across the game,
/// inventory and equipment files. Frame n does the same things whatever the process (the random
/// generator is seeded with n), prints the state it leaves, and the end of the frame saves it. A new
/// process on the same folder goes on from the frame the files hold.
/// </summary>
public static class EconomyRun
{
    public const string SerialKey = "EconSerial";
    public const int ItemId = 201;
    public const int EquipId = 7201;
    private const float Dt = 1f / 30f;

    /// <summary>Arguments: data folder, "economy", and optionally the number of frames after which to stop.</summary>
    public static int Run(string[] args)
    {
        var host = new HeadlessHost(Dt);
        Load(args[0]);
        int stopAfter = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : int.MaxValue;
        int serial = Serial;
        for (int done = 0; done < stopAfter; done++)
        {
            Frame(++serial);
            Console.Out.WriteLine(State());
            Console.Out.Flush();
            host.Step();
        }
        return 0;
    }

    /// <summary>Loads the store from the folder and starts the economy managers on the run's tables.</summary>
    public static void Load(string dataDir)
    {
        Application.PersistentDataPath = dataDir;
        var load = HSave.Load();
        while (load.MoveNext()) { }
        Tables();
        PlayerManager.Init();
        RewardManager.Init();
        InventoryManager.Init();
        EquipManager.Init();
        DroppedItemManager.Init();
        TreasureManager.Init();
    }

    public static int Serial => HSave.LoadInt(SerialKey, 0, SaveType.eGameInfo);

    /// <summary>One frame's gains and payments; each payment and its effect land in different files.</summary>
    public static void Frame(int n)
    {
        GameRandom.InitState(n);
        var player = PlayerManager.Instance;
        player.AddExp(GameRandom.Range(5, 60));
        player.AddResWithMax(ResType.eCoin, GameRandom.Range(10, 40));
        DroppedItemManager.DropResInstance(ResType.eWood, GameRandom.Range(1, 6), Vector3.Zero);
        DroppedItemManager.DropRewardGroup(1, Vector3.Zero);
        if (player.coin >= 30)
        {
            player.AddRes(ResType.eCoin, -30);
            InventoryManager.ChangeItem(ItemId, 1);
        }
        if (n % 3 == 0 && player.wood >= 12)
        {
            player.AddRes(ResType.eWood, -12);
            EquipManager.AddEquip(EquipId);
        }
        if (n % 5 == 0)
        {
            TreasureManager.DoTreasure(Vector3.Zero, 0);
            if (TreasureInstance.instance_Type0 is { } box)
            {
                TreasureManager.GetReward(box);
                box.Recycle();
            }
        }
        if (n % 7 == 0 && InventoryManager.GetItemCount(ItemId) >= 2)
        {
            InventoryManager.ChangeItem(ItemId, -2);
            player.AddRes(ResType.eDiamond, 1);
        }
        HSave.SaveInt(SerialKey, n, SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
    }

    /// <summary>Every value the frames change, in one line that starts with the frame's number.</summary>
    public static string State()
    {
        var p = PlayerManager.Instance;
        int[] values =
        {
            Serial, p.level, p.exp, p.meat, p.wood, p.ore, p.coin, p.diamond,
            InventoryManager.GetItemCount(ItemId), EquipManager.GetEquipCount(EquipType.eWeapon), TreasureManager.BoxCount,
        };
        return string.Join("|", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
    }

    private static void Tables()
    {
        Put<RewardDataCollection, RewardConfigDataItem>("Reward",
            new RewardConfigDataItem { id = 1, count = 1, inventoryMode = 0, itemsweight = "{3,5,50}{0,3,50}" },
            new RewardConfigDataItem { id = 2, count = 1, inventoryMode = 1, itemsweight = "{201,1,100}" },
            new RewardConfigDataItem { id = 3, count = 1, inventoryMode = 2, itemsweight = "{7201,1,100}" });
        Put<RewardGroupDataCollection, RewardGroupConfigDataItem>("RewardGroup",
            new RewardGroupConfigDataItem { id = 1, count = 2, rewardsweight = "{1,1,60}{2,1,20}{3,1,20}" },
            new RewardGroupConfigDataItem { id = 92, count = 1, rewardsweight = "{3,1,100}" },
            new RewardGroupConfigDataItem { id = 93, count = 1, rewardsweight = "{2,1,100}" });
        Put<InventoryDataCollection, InventoryDataItem>("Inventory", new InventoryDataItem { id = ItemId, name = "券", icon = "item_201" });
        Put<EquipDataCollection, EquipDataItem>("Equip", new EquipDataItem
        {
            id = EquipId, name = "剑", quality = QualityType.ePurple, icon = "equip_7201", MainEquipAttributeId = 1,
        });
        Put<EquipAttributeDataCollection, EquipAttributeDataItem>("EquipAttribute", new EquipAttributeDataItem { id = 1, min = 1, max = 5 });
        Put<TreasureDataCollection, TreasureDataItem>("Treasure", new TreasureDataItem { id = 1, level = 1, rewards = "{3,100,3,300,0,40}{92,1,93,1,3,60}" });
    }

    private static void Put<TCollection, TRow>(string key, params TRow[] rows) where TCollection : IDataCollectionBaseInstance, new() where TRow : ConfigDataBase
    {
        var collection = HConfigManager.GetDataConllection<TCollection>(key)!;
        foreach (var row in rows) collection.SetData(row.id, row);
    }
}
