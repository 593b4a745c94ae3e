using HConfig;

/// <summary>
/// One choice of a treasure box: the normal reward and the advert reward. A table entry gives both the
/// same kind; a box whose two rewards were rolled from reward groups keeps each reward's own kind.
/// </summary>
public struct TreasureInstanceData
{
    /// <summary>The kind of the normal reward (0 resource, 1 item, 2 equipment; 3 in a table entry: both ids are reward groups).</summary>
    public int inventoryMode;
    /// <summary>The kind of the advert reward.</summary>
    public int adInventoryMode;
    public int normalID;
    public int normalCount;
    public int adID;
    public int adCount;
    public int weight;

    public TreasureInstanceData(int _normalID, int _normalCount, int _adID, int _adCount, int _inventoryMode, int _weight)
    {
        inventoryMode = _inventoryMode;
        adInventoryMode = _inventoryMode;
        normalID = _normalID;
        normalCount = _normalCount;
        adID = _adID;
        adCount = _adCount;
        weight = _weight;
    }
}

/// <summary>A row of "Treasure": a treasure box of a level.</summary>
public class TreasureDataItem : ConfigDataBase
{
    public int level;
    public string? rewards;
    public List<TreasureInstanceData>? datas;
    public GachaPool? gachaPool;

    /// <summary>Builds the choices and their pool from the groups {normalID,normalCount,adID,adCount,inventoryMode,weight}, then releases the text.</summary>
    public void Init()
    {
        datas = WeightedGroups.Parse("Treasure", id, nameof(rewards), rewards, 6, 5,
            group => new TreasureInstanceData(group[0], group[1], group[2], group[3], group[4], group[5]), out gachaPool);
        rewards = null;
    }

    /// <summary>The choice at a position the pool drew.</summary>
    public TreasureInstanceData GetTreasureResult(int index) => datas![index];
}
