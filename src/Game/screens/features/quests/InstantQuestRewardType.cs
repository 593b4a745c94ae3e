/// <summary>What one line of a quest score box pays.</summary>
public enum InstantQuestRewardType
{
    Coin = 0,
    MapNormal = 1,
    MapHard = 2,
    MapHell = 3,
    HeroTCW = 4,
    HeroTCB = 5,
    Diamond = 6,
    PubRefresh = 7,
}
