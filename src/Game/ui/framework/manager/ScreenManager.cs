namespace H_UIFramework;

/// <summary>
/// The usual screen pair: the manager installs the name, layer and template path of its row in
/// <see cref="Screens"/>, and opens and hides through the base and then the view's CallShowView/CallHideView.
/// </summary>
public abstract class ScreenManager<T, TView> : ViewMBase<T, TView>
    where T : ScreenManager<T, TView>
    where TView : ViewBase, new()
{
    protected ScreenManager() => Install(Screens.Of(typeof(T)));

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
