namespace H_UIFramework;

/// <summary>
/// The usual screen pair: the manager installs the template "UI/" + name + "/" + name (or a given path),
/// records its layer, and opens and hides through the base and then the view's CallShowView/CallHideView.
/// </summary>
public abstract class ScreenManager<T, TView> : ViewMBase<T, TView>
    where T : ScreenManager<T, TView>
    where TView : ViewBase, new()
{
    protected ScreenManager(string name, int layer = 2, string? templatePath = null)
    {
        Install(templatePath ?? TemplatePathOf(name), name);
        if (layer != 2) UIManager.Instance.SetViewLayer(name, layer);
    }

    public static string TemplatePathOf(string name) => "UI/" + name + "/" + name;

    /// <summary>The screen's view once it has been loaded.</summary>
    public TView? View => m_View;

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
