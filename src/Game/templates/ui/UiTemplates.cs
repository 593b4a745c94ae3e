using Engine;

/// <summary>Registers the interface templates built in code under their asset paths.</summary>
public static class UiTemplates
{
    public static void Register()
    {
        Assets.RegisterTemplate(UiRootTemplate.Path, UiRootTemplate.Build);
        MessageBoxTemplate.Register();
        Assets.RegisterTemplate("UI/" + _Template_Manager.ViewName + "/" + _Template_Manager.ViewName,
            () => ScreenTemplate.NewScreen<_Template_View>(_Template_Manager.ViewName));
    }
}
