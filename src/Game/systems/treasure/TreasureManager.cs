using System.Numerics;
using Engine;
using HConfig;

/// <summary>
/// Treasure boxes: a monster that carries one leaves a box where it dies, holding a normal reward and
/// an advert reward rolled from the "Treasure" row for the player's level. Boxes are limited by a saved
/// budget that only falls; while it is used up no box is placed. Only one box from monster deaths stands
/// at a time: a new one replaces it.
/// </summary>
public static class TreasureManager
{
    public const string TableKey = "Treasure";
    public const string BoxCountKey = "TreasureBoxCount";
    /// <summary>A table entry whose ids are reward groups, resolved when the box is placed.</summary>
    public const int RewardGroupMode = 3;

    private sealed class State
    {
        public TreasureDataCollection? dataCollection;
        public List<TreasureDataItem> tDataItem = new();
        public readonly Dictionary<int, TreasureInstance> TreasureInstanceCache = new();
        public readonly List<RewardResult> lines = new();
    }

    private static State s = new();

    static TreasureManager() => Runtime.Resetting += () => s = new State();

    public static TreasureDataCollection? dataCollection => s.dataCollection;

    /// <summary>Every row, by level from the lowest.</summary>
    public static IReadOnlyList<TreasureDataItem> tDataItem => s.tDataItem;

    public static void Init()
    {
        ManagerInitLog.Record(nameof(TreasureManager));
        s.dataCollection = HConfigManager.GetDataConllection<TreasureDataCollection>(TableKey);
        s.TreasureInstanceCache.Clear();
        s.tDataItem = (s.dataCollection?.GetAllData() ?? new List<ConfigDataBase>()).OfType<TreasureDataItem>().OrderBy(row => row.level).ToList();
    }

    /// <summary>Boxes the player may still open.</summary>
    public static int BoxCount => HSave.LoadInt(BoxCountKey, GameSetting.Instance.TreasureBoxMax, SaveType.eGameInfo);

    /// <summary>Places a box at the position, unless the budget is used up; type 0 is the single box of monster deaths.</summary>
    public static void DoTreasure(Vector3 position, int type)
    {
        if (BoxCount <= 0) return;
        var row = GetCurrentLevelTreasureID();
        if (row is null)
        {
            DbgManager.LogError("获取不到指定ID的宝箱:" + PlayerManager.Instance.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (row.gachaPool is null) row.Init();
        int index = row.gachaPool!.Ramdom();
        if (index == GachaPool.None)
        {
            DbgManager.LogError($"Treasure {row.id} has no rewards; no box is placed");
            return;
        }
        var data = row.GetTreasureResult(index);
        if (data.inventoryMode == RewardGroupMode) data = ResolveGroups(data);
        CreatTreasure()?.Play(data, position, type);
    }

    /// <summary>
    /// Rolls both reward groups of an entry and keeps the first line of each: the normal reward from
    /// the first group, the advert reward from the second, each with its own kind (a missing or empty line gives nothing).
    /// </summary>
    private static TreasureInstanceData ResolveGroups(TreasureInstanceData entry)
    {
        var normal = FirstLine(entry.normalID);
        var advert = FirstLine(entry.adID);
        return new TreasureInstanceData
        {
            inventoryMode = normal?.inventoryMode ?? 0,
            normalID = normal?.id ?? 0,
            normalCount = normal?.count ?? 0,
            adInventoryMode = advert?.inventoryMode ?? 0,
            adID = advert?.id ?? 0,
            adCount = advert?.count ?? 0,
            weight = 0,
        };
    }

    private static RewardResult? FirstLine(int groupId)
    {
        var lines = s.lines;
        lines.Clear();
        RewardManager.DoRewardGroup(groupId, lines);
        RewardResult? first = lines.Count > 0 && lines[0].id >= 0 ? lines[0] : null;
        lines.Clear();
        return first;
    }

    /// <summary>The last row below the player's level; the first row when none is below, none for an empty table.</summary>
    public static TreasureDataItem? GetCurrentLevelTreasureID()
    {
        var rows = s.tDataItem;
        if (rows.Count == 0) return null;
        int level = PlayerManager.Instance.level;
        TreasureDataItem chosen = rows[0];
        foreach (var row in rows)
        {
            if (row.level >= level) break;
            chosen = row;
        }
        return chosen;
    }

    public static TreasureInstance? CreatTreasure()
    {
        var obj = HObjectPool.GetPrefab_Template(GameSetting.Instance.TreasureItemPrefab);
        if (obj is null) return null;
        if (!s.TreasureInstanceCache.TryGetValue(obj.InstanceId, out var box))
        {
            box = obj.GetComponent<TreasureInstance>() ?? obj.AddComponent<TreasureInstance>();
            s.TreasureInstanceCache[obj.InstanceId] = box;
        }
        return box;
    }

    public static void RecycleTreasure(TreasureInstance box)
    {
        if (GameSetting.Instance.TreasureItemPrefab is { } template && box.IsAlive()) HObjectPool.PusPrefab(template, box.SceneObject);
    }

    /// <summary>One box fewer to open; saved with this frame's other changes.</summary>
    public static void AddCount()
    {
        HSave.SaveInt(BoxCountKey, BoxCount - 1, SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
    }

    /// <summary>Opens the box with its normal reward: resources stop at the storage cap.</summary>
    public static void GetReward(TreasureInstance box)
    {
        AddCount();
        var data = box.treasureInstanceData;
        Grant(box, data.inventoryMode, data.normalID, data.normalCount, capped: true);
    }

    /// <summary>Opens the box with its advert reward: resources are added without the cap.</summary>
    public static void GetRewardAD(TreasureInstance box)
    {
        AddCount();
        var data = box.treasureInstanceData;
        Grant(box, data.adInventoryMode, data.adID, data.adCount, capped: false);
    }

    private static void Grant(TreasureInstance box, int mode, int id, int count, bool capped)
    {
        switch (mode)
        {
            case 0:
                UI_ResAnimView.PlayAnim_Type0(id, box.Transform.Position);
                if (capped) PlayerManager.Instance.AddResWithMax((ResType)id, count, true, 2f, 0.8f);
                else PlayerManager.Instance.AddRes((ResType)id, count, true, 2f, 0.8f);
                break;
            case 1 when id >= PlayerManager.FirstItemId:
                InventoryManager.ChangeItem(id, count);
                break;
            case 2 when id > 0:
                EquipManager.AddEquip(id);
                break;
        }
    }
}
