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

    /// <summary>The entry's label, such as "[05]    ID: 301"; nothing in the game reads it.</summary>
    public string Name =>
        "[" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "]    ID: " +
        unitID.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
