using H_UIFramework;

/// <summary>The boot's loading screen: its bar follows the progress that start-up reports.</summary>
public sealed class UI_LoadingManager : ViewMBase<UI_LoadingManager, UI_LoadingView>
{
    public const string ViewName = "UI_Loading";
    public const int Layer = 6;

    public UI_LoadingManager()
    {
        Install("UI/" + ViewName + "/" + ViewName, ViewName);
        UIManager.Instance.SetViewLayer(ViewName, Layer);
    }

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
