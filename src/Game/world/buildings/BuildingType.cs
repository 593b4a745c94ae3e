/// <summary>What unlocking an unlock building does.</summary>
public enum BuildingType
{
    UnlockHero = 0,
    GetRes = 1,
    UnlockBuild = 2,
}
