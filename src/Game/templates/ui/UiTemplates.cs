using Engine;

/// <summary>Registers the interface templates built in code under their asset paths: the root canvas and every screen.</summary>
public static class UiTemplates
{
    public static void Register()
    {
        Assets.RegisterTemplate(UiRootTemplate.Path, UiRootTemplate.Build);
        Screens.RegisterTemplates();
    }
}
