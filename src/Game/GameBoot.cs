using Engine;

namespace Game;

/// <summary>What the host runs once the engine is up.</summary>
public static class GameBoot
{
    public static void Start()
    {
        Runtime.AddRenderPass(new PlaceholderPass());
        ServiceTemplates.Register();
        UiTemplates.Register();
        HudTemplates.Register();
        SdkObjectStandIn.Create();
        BootSceneBuilder.Register();
        SceneManager.LoadSceneAsync(BootSceneBuilder.SceneName);
    }
}
