using Engine;

/// <summary>The first scene the game loads: the boot screens and the boot component.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register() =>
        SceneManager.RegisterBuilder(Name, _ =>
        {
            BootSceneBuilder.BuildScreens();
            new SceneObject("MainStart").AddComponent<MainStart>();
        });
}
