/// <summary>The SDK settings of this run, fixed when the SDK controller starts.</summary>
public sealed class VeskSdkData
{
    /// <summary>
    /// Holds the TILEHEROES_SDK_APP_KEY variable when that is non-empty, else the record's appKey.
    /// A variable set to empty text counts as unset, so a deployment can replace a record's
    /// identifier but cannot blank it. A field added to this class also needs its own line in From,
    /// or it keeps its default.
    /// </summary>
    public string appKey = string.Empty;
    /// <summary>
    /// Comes from the settings record alone, as every switch here does: no environment variable
    /// overrides it, and without a record it is false.
    /// </summary>
    public bool useAd;
    public string rewardAdId = string.Empty;
    public string interAdId = string.Empty;
    public string bannerId = string.Empty;
    public string interAdId_2 = string.Empty;
    /// <summary>
    /// May hold a deployment's address, so it falls under DeploymentConfig's rule against logging,
    /// like the identifiers.
    /// </summary>
    public string serviceUrl = string.Empty;
    public bool useOpenAd;
    public bool useInterReward;
    public bool useInterAdDoubleId;
    public bool useIap;
    public string openAdId1 = string.Empty;
    public string openAdId2 = string.Empty;
    public string openAdId3 = string.Empty;
    public string interRewardId = string.Empty;
    public bool useUmeng;
    /// <summary>
    /// Read from SDK_UMENG_ID, whereas UmengGameManager starts its service with the separate
    /// UMENG_APP_KEY setting; changing one leaves the other as it was.
    /// </summary>
    public string umengId = string.Empty;
    /// <summary>
    /// Copied from the record without a range check; 0 when there is no record.
    /// </summary>
    public float interAdTimeInterval;
    public float openAdTimeInterval;

    /// <summary>
    /// The record's switches and intervals, and each identifier from the deployment when it sets one
    /// (the record's own value otherwise; the shipped record leaves them all empty).
    /// </summary>
    public static VeskSdkData From(VeskSDKSettings settings) => new()
    {
        appKey = DeploymentConfig.GetOr("SDK_APP_KEY", settings.appKey),
        useAd = settings.useAd,
        rewardAdId = DeploymentConfig.GetOr("SDK_REWARD_AD_ID", settings.rewardAdId),
        interAdId = DeploymentConfig.GetOr("SDK_INTER_AD_ID", settings.interAdId),
        bannerId = DeploymentConfig.GetOr("SDK_BANNER_ID", settings.bannerId),
        interAdId_2 = DeploymentConfig.GetOr("SDK_INTER_AD_ID_2", settings.interAdId_2),
        serviceUrl = DeploymentConfig.GetOr("SDK_SERVICE_URL", settings.serviceUrl),
        useOpenAd = settings.useOpenAd,
        useInterReward = settings.useInterReward,
        useInterAdDoubleId = settings.useInterAdDoubleId,
        useIap = settings.useIap,
        openAdId1 = DeploymentConfig.GetOr("SDK_OPEN_AD_ID_1", settings.openAdId1),
        openAdId2 = DeploymentConfig.GetOr("SDK_OPEN_AD_ID_2", settings.openAdId2),
        openAdId3 = DeploymentConfig.GetOr("SDK_OPEN_AD_ID_3", settings.openAdId3),
        interRewardId = DeploymentConfig.GetOr("SDK_INTER_REWARD_ID", settings.interRewardId),
        useUmeng = settings.useUmeng,
        umengId = DeploymentConfig.GetOr("SDK_UMENG_ID", settings.umengId),
        interAdTimeInterval = settings.interAdTimeInterval,
        openAdTimeInterval = settings.openAdTimeInterval,
    };
}
