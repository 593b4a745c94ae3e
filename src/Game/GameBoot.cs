using Engine;

namespace Game;

/// <summary>What the host runs once the engine is up: registers the game's templates and scenes and loads the boot scene.</summary>
public static class GameBoot
{
    public static void Start()
    {
        Register();
        Runtime.AddRenderPass(new LogoStandInPass());
        SceneManager.LoadScene(BootScene.Name);
    }

    /// <summary>The code templates and scenes the start-up and the map switch load by name.</summary>
    public static void Register()
    {
        ServiceTemplates.Register();
        UiTemplates.Register();
        GameCore.RegisterTemplate();
        SDKInit.RegisterTemplate();
        CameraPosManager.RegisterTemplate();
        MapScenes.Register();
        BootScene.Register();
    }
}
