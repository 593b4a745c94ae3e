using System.Collections;
using Engine;
using H_UIFramework;

/// <summary>
/// The wait overlay: shown and hidden through the framework's wait hooks, and hidden by itself at the
/// latest 3 s of game time after its last showing.
/// </summary>
public sealed class UI_WaitManager : ViewMBase<UI_WaitManager, UI_WaitView>
{
    public const string ViewName = "UI_Wait";
    public const float TimeOutSeconds = 3f;

    public Routine? timeOutCoroutine;
    public bool Show;

    public UI_WaitManager() => Install(Screens.Of(typeof(UI_WaitManager)));

    public override IEnumerator Init()
    {
        UIManager.ShowWaitCallBack += ShowPanel;
        UIManager.HideWaitCallBack += HidePanel;
        yield return GameTools.StartToolCoroutine(base.Init());
    }

    /// <summary>The framework's show hook; the text is not shown.</summary>
    public void ShowPanel(string t1) => UIHelper.ShowView(ViewName, 0);

    public void HidePanel() => UIHelper.HideView(ViewName, false);

    protected override void OpenView(uint _viewID, int param)
    {
        base.OpenView(_viewID, param);
        StopTimeOut();
        Show = true;
        m_View?.CallShowView(param);
        if (m_View is not null) timeOutCoroutine = m_View.StartRoutine(StartTimeOut());
    }

    public override void HideView(uint _viewID, bool isMemoryRelease)
    {
        base.HideView(_viewID, isMemoryRelease);
        m_View?.CallHideView();
        Show = false;
        StopTimeOut();
    }

    public IEnumerator StartTimeOut()
    {
        yield return new WaitForSeconds(TimeOutSeconds);
        timeOutCoroutine = null;
        if (Show) UIHelper.HideView(ViewName, false);
    }

    private void StopTimeOut()
    {
        if (timeOutCoroutine is not null && m_View.IsAlive()) m_View.StopRoutine(timeOutCoroutine);
        timeOutCoroutine = null;
    }
}
