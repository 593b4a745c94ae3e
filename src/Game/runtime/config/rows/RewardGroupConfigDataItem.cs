using HConfig;

/// <summary>A row of "RewardGroup": a weighted draw of "Reward" rows.</summary>
public class RewardGroupConfigDataItem : ConfigDataBase
{
    public int count;
    public int samplingmode;
    public string? rewardsweight;
    public GachaPool? gachaPool;
    private List<RewardResult>? gachaItems;

    /// <summary>Builds the pool and its lines from the groups {rewardId,count,weight}, then releases the text.</summary>
    public void Init()
    {
        gachaItems = WeightedGroups.Parse("RewardGroup", id, nameof(rewardsweight), rewardsweight, 3, 2,
            group => new RewardResult(group[0], group[1], group[2], 0), out gachaPool);
        rewardsweight = null;
    }

    /// <summary>The line at a position the pool drew.</summary>
    public RewardResult GetRewardResult(int index) => gachaItems![index];
}
