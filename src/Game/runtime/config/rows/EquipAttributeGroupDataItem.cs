using HConfig;

/// <summary>A row of "EquipAttributeGroup": a weighted draw of attributes (or of further groups when <see cref="idType"/> is not 0).</summary>
public class EquipAttributeGroupDataItem : ConfigDataBase
{
    public int idType;
    public int count;
    public int samplingmode;
    public string? rewardsweight;
    public GachaPool? gachaPool;
    private List<RewardResult>? gachaItems;

    /// <summary>Builds the pool and its lines from the groups {id,weight}, then releases the text.</summary>
    public void Init()
    {
        gachaItems = WeightedGroups.Parse("EquipAttributeGroup", id, nameof(rewardsweight), rewardsweight, 2, 1,
            group => new RewardResult(group[0], 1, group[1], 0), out gachaPool);
        rewardsweight = null;
    }

    /// <summary>The line at a position the pool drew.</summary>
    public RewardResult GetRewardResult(int index) => gachaItems![index];
}
