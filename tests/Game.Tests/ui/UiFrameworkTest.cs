/*
 * Brings the interface to a known state before a test and holds the shared steps and checks of the
 * UI tests. The static constructor registers the fixtures once; each construction then resets the
 * fixtures' static state and, unless startUi is false, runs Init_UI as a coroutine until it
 * reports ready. Derived tests open screens with Open and read the outcome through Journal, HasLog
 * and the view accessors.
 */
using Engine;
using Engine.UI;
using Game.Tests.Ui.Fixtures;
using H_UIFramework;

namespace Game.Tests.Ui;

/// <summary>A fresh engine with the interface started: every manager created and the layer roots built.</summary>
public abstract class UiFrameworkTest : GameTest
{
    protected const string Popup = UI_TestPopupManager.Name;
    protected const string Slow = UI_TestSlowManager.Name;
    protected const string Faulty = UI_TestFaultyManager.Name;

    static UiFrameworkTest() => UiFixtures.Register();

    protected UiFrameworkTest(bool startUi = true)
    {
        // The journal, the counter and the fault switch are static, so values from an earlier test
        // would otherwise carry over.
        UiJournal.Entries.Clear();
        UI_TestPopupView.InitCount = 0;
        UI_TestFaultyView.FailAt = FaultPlace.None;
        if (!startUi) return;
        GameTools.StartToolCoroutine(UIManager.Init_UI());
        Assert.True(Host.StepUntil(() => UIManager.inited, 10));
    }

    protected static List<string> Journal => UiJournal.Entries;

    /// <summary>
    /// Instance is set once the manager has been created, so the interface must be started first.
    /// The view is null while none is loaded.
    /// </summary>
    protected static UI_TestPopupView? PopupView => UI_TestPopupManager.Instance!.View;

    protected static UI_TestSlowView? SlowView => UI_TestSlowManager.Instance!.View;

    /// <summary>Shows the screen and steps until its view is open.</summary>
    protected void Open(string name, int param = 0)
    {
        UIHelper.ShowView(name, param);
        // For a screen already shown this condition holds from the start, so it says nothing about
        // a repeated opening.
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(name), 10), name + " did not open");
    }

    protected bool HasLog(LogLevel level, string part) => Logged.Any(l => l.Level == level && l.Text.Contains(part, StringComparison.Ordinal));

    protected static void AssertHidden(ViewBase view)
    {
        Assert.Equal(Layers.IgnoreDisplay, view.SceneObject.Layer);
        Assert.Equal(0f, view.GetCanvasGroup().Alpha);
        Assert.False(view.GetCanvasGroup().BlocksRaycasts);
        Assert.False(view.GetGraphicRaycaster()!.Enabled);
    }

    protected static void AssertDrawn(ViewBase view)
    {
        Assert.Equal(Layers.UI, view.SceneObject.Layer);
        Assert.Equal(1f, view.GetCanvasGroup().Alpha);
    }
}
