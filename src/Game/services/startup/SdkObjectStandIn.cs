using Engine;

/// <summary>
/// Stands in for the game start-up's SDK object: a kept object "SDK" with the service objects as its
/// children, created at once rather than a few frames apart.
/// </summary>
public static class SdkObjectStandIn
{
    private static readonly string[] s_services = { ServiceTemplates.AnalyticsPath, ServiceTemplates.AnalyticsStartPath };

    public static SceneObject Create()
    {
        var sdk = new SceneObject("SDK");
        EngineObject.DontDestroyOnLoad(sdk);
        foreach (var path in s_services) Assets.Load<Template>(path)?.Instantiate(sdk.Transform);
        return sdk;
    }
}
