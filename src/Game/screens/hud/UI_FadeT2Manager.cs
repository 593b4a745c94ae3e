using H_UIFramework;

/// <summary>The second transition cover, with two looks chosen by the open parameter (0 look T1, other T2).</summary>
public sealed class UI_FadeT2Manager : ViewMBase<UI_FadeT2Manager, UI_FadeT2View>
{
    public const string ViewName = "UI_FadeT2";
    public const int Layer = 7;

    public UI_FadeT2Manager()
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
