/// <summary>One entry of what a spawner may spawn. The reward overrides are not stored in map assets.</summary>
[BS(1)]
public class SpawnerDatas
{
    [BS(1)] public int type;
    [BS(2)] public string key = string.Empty;
    [BS(3)] public int unitID;
    [BS(4)] public int level;
    public int fixedID;
    public int randomID;
}
