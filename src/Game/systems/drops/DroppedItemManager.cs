using System.Numerics;
using Engine;

/// <summary>
/// Grants what kills, felled trees and ores, and the exchange building drop, and shows each unit of it
/// as a pooled pickup that pops out of the spot. The gains are credited at once (resources stop at the
/// storage cap); inside a dungeon run or a camp they go through the run's tally, which credits them the
/// same way and counts what was credited for the run's result. The pickups are only a picture of it.
/// </summary>
public static class DroppedItemManager
{
    private const int CoinId = (int)ResType.eCoin;

    private sealed class State
    {
        public readonly Dictionary<int, DropResInstance> instanceCache = new();
        public readonly List<RewardResult> results = new();
    }

    private static State s = new();

    static DroppedItemManager() => Runtime.Resetting += () => s = new State();

    public static void Init() => ManagerInitLog.Record(nameof(DroppedItemManager));

    /// <summary>Rolls the reward group and grants and shows every line at the position.</summary>
    public static void DropRewardGroup(int groupID, Vector3 position)
    {
        var results = s.results;
        results.Clear();
        RewardManager.DoRewardGroup(groupID, results);
        for (int n = 0; n < results.Count; n++)
        {
            var line = results[n];
            if (line.id < 0) continue;
            switch (line.inventoryMode)
            {
                case 2: DropEquip(line, position); break;
                case 1: DropItem(line, position); break;
                case 0: DropResInstance((ResType)line.id, line.count, position); break;
            }
        }
        results.Clear();
    }

    private static void DropEquip(RewardResult line, Vector3 position)
    {
        if (EquipManager.equipDataCollection?.GetData(line.id) is not { } row)
        {
            DbgManager.LogError($"Equip {line.id} of a reward line has no row; nothing dropped");
            return;
        }
        var icon = InventoryManager.GetItemIcon(row.icon);
        for (int k = 0; k < line.count; k++) PlayDropResInstance(line.id, icon, position, (int)row.quality);
        if (ActiveTally is { } tally) tally.CreditEquip(line.id);
        else EquipManager.AddEquip(line.id);
    }

    private static void DropItem(RewardResult line, Vector3 position)
    {
        var row = InventoryManager.GetData_ItemAndRes(line.id);
        var icon = InventoryManager.GetItemIcon(row?.icon);
        int quality = (int)(row?.quality ?? QualityType.eWhite);
        for (int k = 0; k < line.count; k++) PlayDropResInstance(line.id, icon, position, quality);
        if (ActiveTally is { } tally) tally.CreditItem(line.id, line.count);
        else InventoryManager.ChangeItem(line.id, line.count);
    }

    /// <summary>Shows the pickups of a resource and credits it, through the run's tally inside a dungeon or camp.</summary>
    public static void DropResInstance(ResType resType, int addCount, Vector3 position)
    {
        var icon = InventoryManager.GetIcon_ItemAndRes((int)resType);
        for (int k = 0; k < addCount; k++) PlayDropResInstance((int)resType, icon, position, 0);
        if (ActiveTally is { } tally) tally.CreditRes(resType, addCount);
        else PlayerManager.Instance.AddResWithMax(resType, addCount, false, 2f, 0.8f);
    }

    /// <summary>The tally of the dungeon run or camp in progress; null outside both (a run wins when both are set).</summary>
    private static RunTally? ActiveTally => DungeonManager.inDungeon ? DungeonManager.Tally : CampManager.inCamp ? CampManager.Tally : null;

    /// <summary>One pickup flight; a coin inside a dungeon run is handed to the dungeon and stays where it lands.</summary>
    public static void PlayDropResInstance(int itemID, Sprite? sprite, Vector3 position, int quality)
    {
        var pickup = PopDropResItem();
        if (pickup is null) return;
        bool autoHide = true;
        if (itemID == CoinId && DungeonManager.inDungeon)
        {
            DungeonManager.AddDropItem(pickup);
            autoHide = false;
        }
        pickup.Play(itemID, sprite, position, quality, autoHide);
    }

    public static DropResInstance? PopDropResItem()
    {
        var obj = HObjectPool.GetPrefab_Template(GameSetting.Instance.DropResPrefab);
        if (obj is null) return null;
        if (!s.instanceCache.TryGetValue(obj.InstanceId, out var pickup))
        {
            pickup = obj.GetComponent<DropResInstance>() ?? obj.AddComponent<DropResInstance>();
            s.instanceCache[obj.InstanceId] = pickup;
        }
        return pickup;
    }

    public static void Recycle(DropResInstance pickup)
    {
        pickup.OnRecycle();
        if (GameSetting.Instance.DropResPrefab is { } template && pickup.IsAlive()) HObjectPool.PusPrefab(template, pickup.SceneObject);
    }
}
