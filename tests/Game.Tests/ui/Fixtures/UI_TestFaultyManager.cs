/*
 * Opens and hides through the base class first and then passes the call to the view, if there is
 * one.
 */
using H_UIFramework;

namespace Game.Tests.Ui.Fixtures;

/// <summary>A screen whose view fails where the test asks it to.</summary>
public sealed class UI_TestFaultyManager : ViewMBase<UI_TestFaultyManager, UI_TestFaultyView>
{
    public const string Name = "UI_TestFaulty";

    public UI_TestFaultyManager() => Install("UI/" + Name + "/" + Name, Name);

    /// <summary>
    /// Exposes the inherited loading flag, so a test can see whether a failed set-up leaves the
    /// screen loading.
    /// </summary>
    public bool IsLoading => isLoading;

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
