using H_UIFramework;

/// <summary>
/// The skeleton every screen manager follows: install its row of the screen table in the constructor,
/// then open and hide through the base and let the view run its own show and hide.
/// </summary>
public class _Template_Manager : ViewMBase<_Template_Manager, _Template_View>
{
    public const string ViewName = "_Template_";

    public _Template_Manager() => Install(Screens.Of(typeof(_Template_Manager)));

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
