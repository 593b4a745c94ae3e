using System.Collections;
using Engine;

/// <summary>
/// The SDK object on the template "Core/SDK": brings the outside service objects into the game one after
/// another, a configured number of frames apart, as its own children.
/// </summary>
public sealed class SDKInit : Behaviour
{
    public const string TemplatePath = "Core/SDK";

    public List<Template?> SDKItem = new();
    public List<int> waitFrame = new();

    /// <summary>Registers the SDK template with the service templates in their start-up order.</summary>
    public static void RegisterTemplate() =>
        Assets.RegisterTemplate(TemplatePath, () =>
        {
            var sdk = new SceneObject("SDK");
            var init = sdk.AddComponent<SDKInit>();
            foreach (var path in new[] { ServiceTemplates.AnalyticsPath, ServiceTemplates.AnalyticsStartPath, ServiceTemplates.AdsPath })
            {
                init.SDKItem.Add(Assets.Load<Template>(path));
                init.waitFrame.Add(1);
            }
            return sdk;
        });

    public IEnumerator Init_SDK()
    {
        yield return null;
        for (int i = 0; i < SDKItem.Count; i++)
        {
            var item = SDKItem[i];
            if (item is null) continue;
            InstanceHelper.InstantiateObjectSync(item, Transform);
            int frames = i < waitFrame.Count ? waitFrame[i] : 1;
            for (int f = 0; f < frames; f++) yield return null;
        }
    }
}
