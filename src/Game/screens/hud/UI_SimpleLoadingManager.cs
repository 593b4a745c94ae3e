using H_UIFramework;

/// <summary>A loading screen with template content only; nothing in the game opens it.</summary>
public sealed class UI_SimpleLoadingManager : ViewMBase<UI_SimpleLoadingManager, UI_SimpleLoadingView>
{
    public const string ViewName = "UI_SimpleLoading";

    public UI_SimpleLoadingManager() => Install("UI/" + ViewName + "/" + ViewName, ViewName);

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
