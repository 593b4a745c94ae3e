using H_UIFramework;

/// <summary>The main HUD: its widgets are found on the template; during a camp the bottom tab and the touch layer stand down.</summary>
public sealed class UI_InnerView : ViewBase
{
    [NHandle(UI_InnerManager.EnterCampMessage)]
    public void OnEnterCamp()
    {
        DeactivateWidget(UI_InnerBottomTab.WidgetName);
        UIHelper.HideView(UI_TouchManager.ViewName, false);
    }

    [NHandle(UI_InnerManager.ExitCampMessage)]
    public void OnExitCamp()
    {
        ActiveWidget(UI_InnerBottomTab.WidgetName);
        UIHelper.ShowView(UI_TouchManager.ViewName, 0);
    }
}
