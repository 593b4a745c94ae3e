using Engine;

/// <summary>The templates of the service objects that the SDK object creates at start-up.</summary>
public static class ServiceTemplates
{
    public const string AnalyticsPath = "Core/Service/Analytics";
    public const string AnalyticsStartPath = "Core/Service/AnalyticsStart";

    public static void Register()
    {
        Assets.RegisterTemplate(AnalyticsPath, () => ServiceObject<AnalyticDataHelper>("Analytics"));
        Assets.RegisterTemplate(AnalyticsStartPath, () => ServiceObject<UmengGameManager>("AnalyticsStart"));
    }

    private static SceneObject ServiceObject<T>(string name) where T : Component, new()
    {
        var service = new SceneObject(name);
        service.AddComponent<T>();
        return service;
    }
}
