using H_UIFramework;

/// <summary>The touch layer "UI_Touch" on layer 0: the joystick's place and its drag hint.</summary>
public sealed class UI_TouchManager : ViewMBase<UI_TouchManager, UI_TouchView>
{
    public const string ViewName = "UI_Touch";
    public const int Layer = 0;

    public UI_TouchManager()
    {
        Install("UI/" + ViewName + "/" + ViewName, ViewName);
        UIManager.Instance.SetViewLayer(ViewName, Layer);
    }

    public UI_TouchView? View => m_View;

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
