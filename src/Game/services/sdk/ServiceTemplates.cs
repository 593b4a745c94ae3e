using Engine;

/// <summary>The templates of the service objects that the SDK object creates at start-up.</summary>
public static class ServiceTemplates
{
    public const string AnalyticsPath = "Core/Service/Analytics";
    public const string AnalyticsStartPath = "Core/Service/AnalyticsStart";
    public const string AdsPath = "Core/Service/Ads";

    public static void Register()
    {
        Assets.RegisterTemplate(AnalyticsPath, () => ServiceObject<AnalyticDataHelper>("Analytics"));
        Assets.RegisterTemplate(AnalyticsStartPath, () => ServiceObject<UmengGameManager>("AnalyticsStart"));
        Assets.RegisterTemplate(AdsPath, BuildAds);
    }

    /// <summary>The advert manager wired to the desktop advert network.</summary>
    private static SceneObject BuildAds()
    {
        var service = new SceneObject("Ads");
        var network = service.AddComponent<LocalAdNetwork>();
        service.AddComponent<AdsManager>().mAdNetwork = network;
        return service;
    }

    private static SceneObject ServiceObject<T>(string name) where T : Component, new()
    {
        var service = new SceneObject(name);
        service.AddComponent<T>();
        return service;
    }
}
