using H_UIFramework;

/// <summary>
/// The tip bar "UI_TipBar" on layer 106: it takes every floating tip of the game through the tip hook,
/// opens the bar when needed and hands the text on to the view.
/// </summary>
public sealed class UI_TipBarManager : ViewMBase<UI_TipBarManager, UI_TipBarView>
{
    public const string ViewName = "UI_TipBar";
    public const int Layer = 106;
    public const string ShowTipsMessage = "ShowTips";

    /// <summary>The last tip text.</summary>
    public string tipText = string.Empty;

    public UI_TipBarManager()
    {
        UIManager.Instance.SetViewLayer(ViewName, Layer);
        UIManager.ShowTipCallBack += ShowTips;
        Install("UI/" + ViewName + "/" + ViewName, ViewName);
    }

    public UI_TipBarView? View => m_View;

    public void ShowTips(string obj)
    {
        if (!UIHelper.IsShow(ViewName)) UIHelper.ShowView(ViewName, 0);
        tipText = obj;
        UIHelper.SendMVCMsg(ShowTipsMessage);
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
