using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// One line of text on a bar that comes in, stays and leaves. A new tip replaces the text at once and
/// plays the bar again; a tip raised while the bar was still loading is shown as soon as it is ready.
/// </summary>
public sealed class UI_TipBarView : ViewBase
{
    // The bar's enter-stay-leave, played here until the template carries its tween group.
    private const float FadeSeconds = 0.2f;
    private const float StaySeconds = 1.5f;

    public UI_TipBarManager? m;
    public Label? text;
    public CanvasGroup? bar;

    private IEnumerator? playing;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        m = managerBase as UI_TipBarManager;
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        if (!string.IsNullOrEmpty(m?.tipText)) ShowTip();
    }

    [NHandle(UI_TipBarManager.ShowTipsMessage)]
    public void ShowTip()
    {
        if (text.IsAlive()) text.Text = m?.tipText ?? string.Empty;
        PlayForward();
    }

    private void PlayForward()
    {
        if (!bar.IsAlive()) return;
        if (playing is not null) StopRoutine(playing);
        playing = EnterStayLeave(bar);
        StartRoutine(playing);
    }

    private IEnumerator EnterStayLeave(CanvasGroup group)
    {
        Tweens.Kill(group);
        var enter = group.FadeTo(1f, FadeSeconds);
        yield return new WaitWhile(() => enter.IsActive);
        yield return new WaitForSeconds(StaySeconds);
        var leave = group.FadeTo(0f, FadeSeconds);
        yield return new WaitWhile(() => leave.IsActive);
        playing = null;
    }
}
