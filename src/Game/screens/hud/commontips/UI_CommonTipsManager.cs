using H_UIFramework;

/// <summary>The toast screen "UI_CommonTips" on layer 7.</summary>
public sealed class UI_CommonTipsManager : ViewMBase<UI_CommonTipsManager, UI_CommonTipsView>
{
    public const string ViewName = "UI_CommonTips";
    public const int Layer = 7;

    public UI_CommonTipsManager()
    {
        Install("UI/" + ViewName + "/" + ViewName, ViewName);
        UIManager.Instance.SetViewLayer(ViewName, Layer);
    }

    public UI_CommonTipsView? View => m_View;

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
