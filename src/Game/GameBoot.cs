using Engine;

namespace Game;

/// <summary>
/// What the host runs once the engine is up: registers the game's templates and scenes and loads the boot
/// scene (the boot screens' own sample scene when the message-box sample is asked for).
/// </summary>
public static class GameBoot
{
    public static void Start()
    {
        Register();
        SceneManager.LoadScene(BootSampleDriver.askOnLogoFinish ? BootSceneBuilder.SceneName : BootScene.Name);
    }

    /// <summary>The code templates and scenes the start-up and the map switch load by name.</summary>
    public static void Register()
    {
        ServiceTemplates.Register();
        UiTemplates.Register();
        GameCore.RegisterTemplate();
        SDKInit.RegisterTemplate();
        CameraPosManager.RegisterTemplate();
        H_HeroManager.RegisterTemplate();
        MapScenes.Register();
        BootSceneBuilder.Register();
        BootScene.Register();
    }
}
