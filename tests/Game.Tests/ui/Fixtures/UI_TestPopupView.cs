/*
 * Journals its show and hide calls, its registered open, close and hide actions, and the Probe
 * handler that each message form reaches. The entries go to UiJournal in call order, where tests
 * compare them.
 */
using System.Collections;
using System.Globalization;
using H_UIFramework;
using MVC.Interfaces;

namespace Game.Tests.Ui.Fixtures;

public sealed class UI_TestPopupView : ViewBase
{
    /// <summary>
    /// Shared by all instances and raised only once the base Init has finished, so it counts
    /// completed set-ups; tests must compare against a known start value.
    /// </summary>
    public static int InitCount;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        InitCount++;
        AddExlubedUI(UI_TestSlowManager.Name);
    }

    protected override IEnumerator OnInit()
    {
        RegisterOnOpenEvent(() => UiJournal.Add("popup:open-action"));
        RegisterOnCloseEvent(() => UiJournal.Add("popup:close-action"));
        RegisterOnHideEvent(() => UiJournal.Add("popup:hide-action"));
        yield break;
    }

    public override void CallShowView(int param)
    {
        // Journaled before the base call, so this entry precedes those written during it.
        UiJournal.Add("popup:show " + param.ToString(CultureInfo.InvariantCulture));
        base.CallShowView(param);
    }

    public override void CallHideView()
    {
        UiJournal.Add("popup:hide");
        base.CallHideView();
    }

    [NHandle("Probe")]
    private void ProbeNotification(INotification notification) => UiJournal.Add("view:params " + notification.Parameter!.Length.ToString(CultureInfo.InvariantCulture));

    [NHandle("Probe")]
    public void ProbePlain() => UiJournal.Add("view");

    [NHandle("Probe")]
    private void ProbeInt(int value) => UiJournal.Add("view:int " + value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The invariant culture keeps the text the same on every machine: 1.5 is written "1.5", never
    /// "1,5".
    /// </summary>
    [NHandle("Probe")]
    private void ProbeFloat(float value) => UiJournal.Add("view:float " + value.ToString(CultureInfo.InvariantCulture));

    [NHandle("Probe")]
    private void ProbeText(string value) => UiJournal.Add("view:text " + value);

    /// <summary>
    /// Exists to be left out: a "bool" entry in the journal would show that a message was delivered
    /// here.
    /// </summary>
    [NHandle("Probe")]
    private void NotBoundBool(bool value) => UiJournal.Add("bool");

    [NHandle("Probe")]
    private void NotBoundTwo(int a, int b) => UiJournal.Add("two");

    /// <summary>
    /// NHandleTables leaves static methods out, so the mark has no effect here.
    /// </summary>
    [NHandle("Probe")]
    private static void NotBoundStatic() => UiJournal.Add("static");

    /// <summary>
    /// Throws so that tests can see, from the "widget:boom" and "manager:boom" entries, whether the
    /// other handlers still run.
    /// </summary>
    [NHandle("Boom")]
    private void Boom() => throw new InvalidOperationException("boom");
}
