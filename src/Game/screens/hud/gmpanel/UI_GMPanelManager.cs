using H_UIFramework;

/// <summary>The test panel "UI_GMPanel" of debug builds, on the default layer.</summary>
public sealed class UI_GMPanelManager : ViewMBase<UI_GMPanelManager, UI_GMPanelView>
{
    public const string ViewName = "UI_GMPanel";

    public UI_GMPanelManager() => Install("UI/" + ViewName + "/" + ViewName, ViewName);

    public UI_GMPanelView? View => m_View;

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
