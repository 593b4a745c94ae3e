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

    /// <summary>Kept for the SDK's callers; nothing sets it: the controller loads the record by name.</summary>
    public static VeskSDKSettings? Instance { get; }

    public string AppKey { get => appKey; set => appKey = value; }
    public bool UseAd { get => useAd; set => useAd = value; }
    public string RewardAdId { get => rewardAdId; set => rewardAdId = value; }
    public string InterAdId { get => interAdId; set => interAdId = value; }
    public string BannerId { get => bannerId; set => bannerId = value; }
    public string InterAdId_2 { get => interAdId_2; set => interAdId_2 = value; }
    public string ServiceUrl { get => serviceUrl; set => serviceUrl = value; }
    public bool UseOpenAd { get => useOpenAd; set => useOpenAd = value; }
    public bool UseInterReward { get => useInterReward; set => useInterReward = value; }
    public bool UseInterAdDoubleId { get => useInterAdDoubleId; set => useInterAdDoubleId = value; }
    public bool UseIap { get => useIap; set => useIap = value; }
    public string OpenAdId1 { get => openAdId1; set => openAdId1 = value; }
    public string OpenAdId2 { get => openAdId2; set => openAdId2 = value; }
    public string OpenAdId3 { get => openAdId3; set => openAdId3 = value; }
    public string InterRewardId { get => interRewardId; set => interRewardId = value; }
    public float InterAdTimeInterval { get => interAdTimeInterval; set => interAdTimeInterval = value; }
    public float OpenAdTimeInterval { get => openAdTimeInterval; set => openAdTimeInterval = value; }
    public bool UseShuShu { get => useShuShu; set => useShuShu = value; }
    public bool UseAppsFlyer { get => useAppsFlyer; set => useAppsFlyer = value; }
    public bool UseUmeng { get => useUmeng; set => useUmeng = value; }
    public string UmengId { get => umengId; set => umengId = value; }

    /// <summary>The record is content shipped with the game: there is nothing to save on the desktop.</summary>
    public Task SaveAsync() => Task.CompletedTask;
}
