using Engine;

/// <summary>The screens that start-up preloads or opens before their content is built, and their empty templates.</summary>
public static class StandInScreens
{
    public static readonly (Type Manager, string Name, string TemplatePath, Func<SceneObject> Build)[] All =
    {
        Screen<UI_WorldUIManager, UI_WorldUIView>(UI_WorldUIManager.ViewName),
        Screen<UI_InnerManager, UI_InnerView>(UI_InnerManager.ViewName),
        Screen<UI_PubPopupManager, UI_PubPopupView>(UI_PubPopupManager.ViewName),
        Screen<UI_HpbarManager, UI_HpbarView>(UI_HpbarManager.ViewName),
        Screen<UI_ResAnimManager, UI_ResAnimView>(UI_ResAnimManager.ViewName),
        Screen<UI_LevelupPopupManager, UI_LevelupPopupView>(UI_LevelupPopupManager.ViewName),
        Screen<UI_TreasureBoxManager, UI_TreasureBoxView>(UI_TreasureBoxManager.ViewName),
    };

    public static IEnumerable<Type> ManagerTypes => All.Select(s => s.Manager);

    /// <summary>
    /// Hands over only the build functions; no scene object is created here.
    /// </summary>
    public static void RegisterTemplates()
    {
        foreach (var screen in All) Assets.RegisterTemplate(screen.TemplatePath, screen.Build);
    }

    /// <summary>
    /// Without a templatePath the name is used twice, so "UI_Inner" gives "UI/UI_Inner/UI_Inner";
    /// the lambda makes a new root on each call.
    /// </summary>
    private static (Type, string, string, Func<SceneObject>) Screen<TManager, TView>(string name, string? templatePath = null)
        where TView : H_UIFramework.ViewBase, new() =>
        (typeof(TManager), name, templatePath ?? "UI/" + name + "/" + name, () => ScreenTemplate.NewScreen<TView>(name));
}
