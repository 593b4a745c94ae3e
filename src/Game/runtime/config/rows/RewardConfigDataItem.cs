using HConfig;

/// <summary>A row of "Reward": a weighted draw of reward lines, all of the row's <see cref="inventoryMode"/>.</summary>
public class RewardConfigDataItem : ConfigDataBase
{
    public int count;
    public int samplingmode;
    public int inventoryMode;
    public string? itemsweight;
    public GachaPool? gachaPool;
    private List<RewardResult>? gachaItems;

    /// <summary>Builds the pool and its lines from the groups {id,count,weight}, then releases the text.</summary>
    public void Init()
    {
        gachaItems = WeightedGroups.Parse("Reward", id, nameof(itemsweight), itemsweight, 3, 2,
            group => new RewardResult(group[0], group[1], group[2], inventoryMode), out gachaPool);
        itemsweight = null;
    }

    /// <summary>The line at a position the pool drew.</summary>
    public RewardResult GetRewardResult(int index) => gachaItems![index];
}
