/// <summary>What an iso area marks.</summary>
public enum IsoAreaType
{
    eSafeArea = 0,
    eDungeon = 1,
    eFog = 2,
}
