using Engine;

/// <summary>The first scene the game loads: the logo and the boot component.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register() =>
        SceneManager.RegisterBuilder(Name, _ =>
        {
            new SceneObject("Logo").AddComponent<PreLoadLogoStandIn>();
            new SceneObject("MainStart").AddComponent<MainStart>();
        });
}
