/*
 * Fails during set-up at the place named by FailAt: within the base Init, after it, or in OnInit.
 */
using System.Collections;
using H_UIFramework;

namespace Game.Tests.Ui.Fixtures;

public enum FaultPlace { None, BaseInit, OwnInit, OnInit }

public sealed class UI_TestFaultyView : ViewBase
{
    /// <summary>
    /// Static, so the choice holds for later instances until a test sets it back to None.
    /// </summary>
    public static FaultPlace FailAt;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        // Plants a null resource item before the base Init runs over the list.
        if (FailAt == FaultPlace.BaseInit) asyncResourceItems = [null!];
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        if (FailAt == FaultPlace.OwnInit) throw new InvalidOperationException("own set-up failed");
    }

    protected override IEnumerator OnInit()
    {
        if (FailAt == FaultPlace.OnInit) throw new InvalidOperationException("OnInit failed");
        yield break;
    }
}
