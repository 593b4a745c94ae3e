using Engine;

/// <summary>
/// Starts the analytics service once per run, when the first such component wakes. The application key is a
/// deployment setting ("TILEHEROES_UMENG_APP_KEY"), empty unless the deployment sets it.
/// </summary>
public sealed class UmengGameManager : Behaviour
{
    public const string AppKeySetting = "UMENG_APP_KEY";
    public const string ChannelId = "umeng";

    static UmengGameManager()
    {
        Runtime.Resetting += () => Instance = null;
    }

    /// <summary>The first component that woke in this run.</summary>
    public static UmengGameManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is not null) return;
        Instance = this;
        Init();
    }

    /// <summary>Starts the service with the application key and the channel; its own logging only in debug builds.</summary>
    public void Init()
    {
        LocalUmengAnalytics.StartWithAppKeyAndChannelId(DeploymentConfig.Get(AppKeySetting), ChannelId);
        LocalUmengAnalytics.SetLogEnabled(GameCore.DebugBuild);
    }

    public static void ADShouldShowEvent(ADType type, string ad_name) => FunnelEvent("AD_SHOULD_SHOW", type, ad_name);
    public static void ADShownEvent(ADType type, string ad_name) => FunnelEvent("AD_SHOWN", type, ad_name);
    public static void ADClickEvent(ADType type, string ad_name) => FunnelEvent("AD_CLICK", type, ad_name);
    public static void ADCloseEvent(ADType type, string ad_name) => FunnelEvent("AD_CLOSE", type, ad_name);

    private static void FunnelEvent(string eventId, ADType type, string ad_name) =>
        LocalUmengAnalytics.Event(eventId, new Dictionary<string, string> { ["ad_type"] = type.ToString(), ["ad_name"] = ad_name });
}
