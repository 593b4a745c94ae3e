using H_UIFramework;

/// <summary>
/// The screen pattern for a screen whose content is still to come: installs an empty template under
/// "UI/" + name + "/" + name (or a given path) on its layer, and opens and hides through the base and the
/// view. A later screen replaces the stand-in's manager and view classes with its own, same names.
/// </summary>
public abstract class StandInScreenManager<T, TView> : ViewMBase<T, TView>
    where T : StandInScreenManager<T, TView>
    where TView : ViewBase, new()
{
    protected StandInScreenManager(string name, int layer = 2, string? templatePath = null)
    {
        Install(templatePath ?? TemplatePathOf(name), name);
        if (layer != 2) UIManager.Instance.SetViewLayer(name, layer);
    }

    public static string TemplatePathOf(string name) => "UI/" + name + "/" + name;

    protected override void OpenView(uint _viewID, int param)
    {
        base.OpenView(_viewID, param);
        m_View?.CallShowView(param);
    }

    public override void HideView(uint _viewID, bool isMemoryRelease)
    {
        base.HideView(_viewID, isMemoryRelease);
        m_View?.CallHideView();
    }
}
