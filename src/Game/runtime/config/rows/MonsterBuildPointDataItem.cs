using HConfig;

/// <summary>A row of "MonsterBuildPoint": a monster that a build point may spawn from a party power on.</summary>
public class MonsterBuildPointDataItem : ConfigDataBase
{
    public int powerMin;
    public int monsterId;
    public int pointId;
}
