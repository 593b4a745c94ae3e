using HConfig;

/// <summary>One choice of a treasure box: the normal reward and the advert reward.</summary>
public struct TreasureInstanceData
{
    public int inventoryMode;
    public int normalID;
    public int normalCount;
    public int adID;
    public int adCount;
    public int weight;

    public TreasureInstanceData(int _normalID, int _normalCount, int _adID, int _adCount, int _inventoryMode, int _weight)
    {
        inventoryMode = _inventoryMode;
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
