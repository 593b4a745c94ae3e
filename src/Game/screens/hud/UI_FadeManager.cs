using H_UIFramework;

/// <summary>The main transition cover, opened while the world changes underneath.</summary>
public sealed class UI_FadeManager : ViewMBase<UI_FadeManager, UI_FadeView>
{
    public const string ViewName = "UI_Fade";
    public const int Layer = 7;

    public UI_FadeManager()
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
