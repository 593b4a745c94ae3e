using H_UIFramework;

/// <summary>The top bar "UI_TopTab" on layer 3.</summary>
public sealed class UI_TopTabManager : ViewMBase<UI_TopTabManager, UI_TopTabView>
{
    public const string ViewName = "UI_TopTab";
    public const int Layer = 3;

    public UI_TopTabManager()
    {
        Install("UI/" + ViewName + "/" + ViewName, ViewName);
        UIManager.Instance.SetViewLayer(ViewName, Layer);
    }

    public UI_TopTabView? View => m_View;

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
