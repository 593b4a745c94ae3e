using H_UIFramework;

/// <summary>
/// The tip bar "UI_TipBar" on layer 106: it takes every floating tip of the game through the tip hook,
/// opens the bar when needed and hands the text on to the view.
/// </summary>
public sealed class UI_TipBarManager : ScreenManager<UI_TipBarManager, UI_TipBarView>
{
    public const string ViewName = "UI_TipBar";
    public const string ShowTipsMessage = "ShowTips";

    /// <summary>The last tip text.</summary>
    public string tipText = string.Empty;

    public UI_TipBarManager() => UIManager.ShowTipCallBack += ShowTips;

    public void ShowTips(string obj)
    {
        if (!UIHelper.IsShow(ViewName)) UIHelper.ShowView(ViewName, 0);
        tipText = obj;
        UIHelper.SendMVCMsg(ShowTipsMessage);
    }
}
