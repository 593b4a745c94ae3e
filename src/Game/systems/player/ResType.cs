/// <summary>The player's resources (and the two pseudo kinds used by rewards).</summary>
public enum ResType
{
    eMeat = 0,
    eWood = 1,
    eOre = 2,
    eCoin = 3,
    eDiamond = 4,
    eExp = 901,
    eOther = 999,
}
