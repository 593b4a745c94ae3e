using H_UIFramework;

namespace Game.Tests.Ui.Fixtures;

/// <summary>A screen on overlay layer 105 with a hide delay of 0.375 s and an initialisation that spans a frame.</summary>
public sealed class UI_TestSlowManager : ViewMBase<UI_TestSlowManager, UI_TestSlowView>
{
    public const string Name = "UI_TestSlow";
    public const int Layer = 105;

    public static int Constructed;

    public UI_TestSlowManager()
    {
        Constructed++;
        Install("UI/" + Name + "/" + Name, Name);
        UIManager.Instance.SetViewLayer(Name, Layer);
    }

    public UI_TestSlowView? View => m_View;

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
