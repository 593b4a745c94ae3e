/// <summary>
/// What a rewarded advert is watched for. The value's name is the placement handed to the advert network.
/// </summary>
public enum AdType
{
    Revive = 0,
    Box = 1,
    RefreshGachaPool = 2,
    FbExRes = 3,
    CampExRes = 4,
    CampPremium = 5,
}
