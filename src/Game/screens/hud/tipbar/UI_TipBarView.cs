using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// One line of text on a bar whose tween group brings it in, keeps it and takes it out. A new tip
/// replaces the text at once and plays the group again; a tip raised while the bar was still loading is
/// shown as soon as it is ready.
/// </summary>
public sealed class UI_TipBarView : ViewBase
{
    public UI_TipBarManager? m;
    public Label? text;
    public HPlayTween? tween;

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
        if (tween.IsAlive()) tween.PlayForward();
    }
}
