/*
 * Passes show and hide on to the view after the base class has handled them, and journals the
 * Probe and Boom messages that reach the manager itself.
 */
using H_UIFramework;

namespace Game.Tests.Ui.Fixtures;

/// <summary>A screen on the default layer with a panel, widgets and handlers of every form.</summary>
public sealed class UI_TestPopupManager : ViewMBase<UI_TestPopupManager, UI_TestPopupView>
{
    public const string Name = "UI_TestPopup";

    public UI_TestPopupManager() => Install("UI/" + Name + "/" + Name, Name);

    /// <summary>
    /// Null while no view is loaded, so tests can read the live view or its absence.
    /// </summary>
    public UI_TestPopupView? View => m_View;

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

    [NHandle("Probe")]
    private void OnProbe() => UiJournal.Add("manager");

    [NHandle("Boom")]
    private void AfterBoom() => UiJournal.Add("manager:boom");
}
