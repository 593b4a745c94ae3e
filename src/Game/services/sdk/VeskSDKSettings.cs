/// <summary>
/// The SDK layer's switches and identifiers (the settings record "VeskSDKSettings"). The shipped record carries
/// switches only: identifiers and addresses come from the deployment (<see cref="DeploymentConfig"/>).
/// </summary>
public sealed class VeskSDKSettings
{
    public const string AssetPath = "VeskSDKSettings";

    public string appKey = string.Empty;
    public bool useAd;
    public string rewardAdId = string.Empty;
    public string interAdId = string.Empty;
    public string bannerId = string.Empty;
    public string interAdId_2 = string.Empty;
    public string serviceUrl = string.Empty;
    public bool useOpenAd;
    public bool useInterReward;
    public bool useInterAdDoubleId;
    public bool useIap;
    public string openAdId1 = string.Empty;
    public string openAdId2 = string.Empty;
    public string openAdId3 = string.Empty;
    public string interRewardId = string.Empty;
    public float interAdTimeInterval;
    public float openAdTimeInterval;
    public bool useShuShu;
    public bool useAppsFlyer;
    public bool useUmeng;
    public string umengId = string.Empty;
    public bool useBigo;
    public string bigoId = string.Empty;
}
