/// <summary>The material records the game ships, by the path they load from.</summary>
public static class MaterialPaths
{
    public const string UnitSprite = "Mat/UnitSprite";
    public const string UIGray = "Mat/UIGray";
    public const string InstancedSprite = "Mat/InstancedSprite";
    public const string InstancedSpriteLightProbe = "Mat/InstancedSpriteLightProbe";
}
