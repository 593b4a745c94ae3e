using HConfig;

/// <summary>A row of "WorldBuff": a permanent bonus earned by hero levels and training.</summary>
public class WorldBuffDataItem : ConfigDataBase
{
    public string? des;
    public WorldBuffType buffType;
    public BuffTargetUnitType targetUnitType;
    public PropertyType propertyType;
    public float value;
}
