using H_UIFramework;

/// <summary>
/// The skeleton every screen manager follows: install the template path and name in the constructor
/// (and record a layer key for a screen not drawn on layer 2), then open and hide through the base and
/// let the view run its own show and hide.
/// </summary>
public class _Template_Manager : ViewMBase<_Template_Manager, _Template_View>
{
    public const string ViewName = "_Template_";

    public _Template_Manager() => Install("UI/" + ViewName + "/" + ViewName, ViewName);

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
