/*
 * Drives screens through load, show, hide and unload with the static UIHelper calls and checks
 * what each stage leaves behind. A test issues a call, lets frames pass with Host.Step or the
 * inherited Open, then reads the fixture journal, the log, the loaded and shown flags, or the
 * view's layer and canvas group. Loading and delayed hiding take frames, so the number of steps
 * between two calls is part of what is tested. The Slow fixture is still initialising after one
 * step, and a hide takes effect on it at the third step after the request.
 */
using Engine;
using Game.Tests.Ui.Fixtures;
using H_UIFramework;

namespace Game.Tests.Ui;

public class ScreenLifecycleTests : UiFrameworkTest
{
    [Fact]
    public void Showing_an_unloaded_screen_loads_it_hidden_then_initialises_it_once_and_opens_it_once_with_the_parameter()
    {
        UIHelper.ShowView(Popup, 3);
        // ShowView returns before the view exists. One step then covers the load, the
        // initialisation and the opening.
        Assert.False(UIHelper.ViewIsLoad(Popup));
        Host.Step();
        Assert.Equal(1, UI_TestPopupView.InitCount);
        Assert.Equal(new[] { "popup:show 3" }, Journal.Where(e => e.StartsWith("popup:show", StringComparison.Ordinal)));
        Assert.True(UIHelper.IsShow(Popup));
        var view = PopupView!;
        Assert.Same(UIManager.GetRoot(UIManager.DefaultViewLayer), view.Transform.Parent);
        AssertDrawn(view);
        Assert.True(view.GetCanvasGroup().BlocksRaycasts);
        Assert.True(view.GetGraphicRaycaster()!.Enabled);
        Assert.Same(UIManager.GetRoot(UI_TestSlowManager.Layer), UIManager.GetRoot(5));
    }

    [Fact]
    public void A_second_show_during_the_load_keeps_the_first_parameter()
    {
        UIHelper.ShowView(Popup, 3);
        // The manager is still loading for the first call, so this one is skipped with an info log
        // and its 5 is dropped.
        UIHelper.ShowView(Popup, 5);
        Assert.True(HasLog(LogLevel.Info, "加载中! 跳过显示:UI_TestPopupView"));
        Host.Step(3);
        Assert.Equal(new[] { "popup:show 3" }, Journal.Where(e => e.StartsWith("popup:show", StringComparison.Ordinal)));
        Assert.Equal(1, UI_TestPopupView.InitCount);
    }

    [Fact]
    public void A_show_during_a_preload_opens_with_the_parameter_held_before()
    {
        UIHelper.PreLoadView(Popup);
        // The preload has already put the screen into its loading state, so the 5 is not taken
        // over. The load still ends in an open, with the value held before, here 0.
        UIHelper.ShowView(Popup, 5);
        Host.Step();
        Assert.Equal("popup:show 0", Journal.Single(e => e.StartsWith("popup:show", StringComparison.Ordinal)));
    }

    [Fact]
    public void Showing_a_shown_screen_opens_it_again_and_it_stays_once_in_the_shown_set()
    {
        Open(Popup, 1);
        // IsShow is already true here, so the journal is the proof that show ran again. The single
        // hide below must then clear the shown flag, which a duplicate entry could keep set.
        Open(Popup, 2);
        Assert.Equal(new[] { "popup:show 1", "popup:show 2" }, Journal.Where(e => e.StartsWith("popup:show", StringComparison.Ordinal)));
        UIHelper.HideView(Popup, false);
        Assert.False(UIHelper.IsShow(Popup));
    }

    [Fact]
    public void A_hidden_view_stays_alive_on_the_undrawn_layer_at_alpha_0_without_raycasts_and_still_gets_messages()
    {
        Open(Popup);
        var view = PopupView!;
        UIHelper.HideView(Popup, false);
        Host.Step();
        // The object must stay active; it disappears through its layer, alpha and raycast
        // settings, which AssertHidden reads.
        Assert.True(view.SceneObject.ActiveSelf);
        AssertHidden(view);
        // The filter keeps journal order, so the sequence is tested too: hide action, hide, close
        // action.
        Assert.Equal(new[] { "popup:hide-action", "popup:hide", "popup:close-action" },
            Journal.Where(e => e is "popup:hide" or "popup:hide-action" or "popup:close-action"));
        Journal.Clear();
        UIHelper.SendMVCMsg("Probe");
        Assert.Contains("view", Journal);
        Assert.Contains("widget:PanelWidget", Journal);
    }

    [Fact]
    public void A_hide_with_a_delay_then_an_open_within_the_delay_never_deactivates_the_view()
    {
        Open(Slow);
        var view = SlowView!;
        UIHelper.HideView(Slow, false);
        // Two steps are still inside the delay, which ends on the third. The open has to cancel
        // the pending hide, and the six steps after it run past the moment at which that hide
        // would have fired.
        Host.Step(2);
        Assert.Equal(Layers.UI, view.SceneObject.Layer);
        Open(Slow);
        Host.Step(6);
        AssertDrawn(view);
        Assert.DoesNotContain("slow:hide-action", Journal);
    }

    [Fact]
    public void Of_two_hides_within_the_delay_the_first_ones_release_flag_runs_after_the_delay_counted_from_the_second()
    {
        Open(Slow);
        var view = SlowView!;
        UIHelper.HideView(Slow, false);
        Host.Step(2);
        // This request restarts the delay, but its release flag is ignored. With hides at step 0
        // and step 2 the view is still drawn at step 4, although the first delay would have ended
        // at step 3, and it is hidden at step 5. The first flag was false, so the view survives.
        UIHelper.HideView(Slow, true);
        Host.Step(2);
        Assert.Equal(Layers.UI, view.SceneObject.Layer);
        Host.Step();
        AssertHidden(view);
        Assert.False(view.IsDestroyed);
        Assert.Single(Journal, "slow:hide-action");
    }

    [Fact]
    public void A_hide_with_release_runs_the_close_step_destroys_the_view_and_the_next_show_creates_it_again()
    {
        Open(Popup);
        var first = PopupView!;
        int closed = 0;
        UIHelper.RegisterViewClose(Popup, () => closed++);
        UIHelper.HideView(Popup, true);
        // The close callback and the drop to alpha 0 happen inside the HideView call; the
        // destruction is checked two steps later.
        Assert.Equal(1, closed);
        Assert.Contains("popup:close-action", Journal);
        Assert.Equal(0f, first.GetCanvasGroup().Alpha);
        Host.Step(2);
        Assert.True(first.IsDestroyed);
        Assert.False(UIHelper.ViewIsLoad(Popup));
        Assert.Contains("popup:hide-action", Journal);
        Assert.Equal(0, Errors);

        Open(Popup, 4);
        Assert.NotSame(first, PopupView);
        Assert.Equal(2, UI_TestPopupView.InitCount);
        Journal.Clear();
        UIHelper.SendMVCMsg("Probe");
        // A destroyed view still on the message bus would answer as well, so one entry shows that
        // the new view alone is subscribed.
        Assert.Single(Journal, "view");
    }

    [Fact]
    public void A_hide_with_release_after_a_delay_unloads_the_view_once_the_delay_has_passed()
    {
        Open(Slow);
        var view = SlowView!;
        UIHelper.HideView(Slow, true);
        Host.Step(3);
        Assert.True(view.IsDestroyed);
        Assert.Null(SlowView);
    }

    /// <summary>
    /// With 0 the hide arrives before any frame of the load has run; with 1 the view exists but is
    /// still initialising. Either way the load runs to its end and leaves the screen loaded, not
    /// shown and at alpha 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_hide_while_the_screen_loads_reaches_its_manager_and_the_screen_never_opens(int framesBeforeHide)
    {
        UIHelper.ShowView(Slow, 0);
        Host.Step(framesBeforeHide);
        UIHelper.HideView(Slow, false);
        Host.Step(5);
        Assert.True(UIHelper.ViewIsLoad(Slow));
        Assert.False(UIHelper.IsShow(Slow));
        Assert.DoesNotContain("slow:show", Journal);
        Assert.Equal(0f, SlowView!.GetCanvasGroup().Alpha);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_hide_with_release_while_the_view_initialises_discards_it_and_the_next_show_makes_a_new_one()
    {
        UIHelper.ShowView(Slow, 0);
        Host.Step();
        var halfMade = SlowView!;
        // The test depends on this state: one step creates the view but does not finish its
        // initialisation, so the release below hits a half-made view.
        Assert.False(halfMade.IsInited);
        UIHelper.HideView(Slow, true);
        Host.Step(5);
        Assert.True(halfMade.IsDestroyed);
        Assert.False(UIHelper.ViewIsLoad(Slow));
        Assert.DoesNotContain("slow:show", Journal);
        Open(Slow);
        Assert.NotSame(halfMade, SlowView);
        Assert.Equal(0, Errors);
    }

    [Theory]
    [InlineData(FaultPlace.BaseInit)]
    [InlineData(FaultPlace.OwnInit)]
    [InlineData(FaultPlace.OnInit)]
    public void A_view_that_fails_to_initialise_is_logged_by_name_discarded_and_the_next_show_tries_again(FaultPlace place)
    {
        UI_TestFaultyView.FailAt = place;
        UIHelper.ShowView(Faulty, 0);
        Host.Step(2);
        Assert.True(HasLog(LogLevel.Error, Faulty + " could not be created"));
        // A loading flag left set would make the next show be skipped as already loading, so a
        // failed load has to clear it too.
        Assert.False(UI_TestFaultyManager.Instance!.IsLoading);
        Assert.False(UIHelper.IsShow(Faulty));
        Assert.False(UIHelper.ViewIsLoad(Faulty));

        UI_TestFaultyView.FailAt = FaultPlace.None;
        Open(Faulty);
        Assert.True(UI_TestFaultyManager.Instance.GetView(0)!.IsInited);
    }

    [Fact]
    public void A_screen_on_an_unknown_layer_key_is_logged_by_name_and_can_be_shown_once_its_key_is_fixed()
    {
        // Key 42 has no layer root, so the view cannot be placed. Key 7 has one, and the later
        // show works without restarting the interface.
        UIManager.Instance.SetViewLayer(Faulty, 42);
        UIHelper.ShowView(Faulty, 0);
        Host.Step(2);
        Assert.True(HasLog(LogLevel.Error, Faulty + " cannot be placed"));
        Assert.False(UI_TestFaultyManager.Instance!.IsLoading);
        UIManager.Instance.SetViewLayer(Faulty, 7);
        Open(Faulty);
        Assert.Same(UIManager.GetRoot(7), UI_TestFaultyManager.Instance.GetView(0)!.Transform.Parent);
    }

    [Fact]
    public void Unknown_names_and_unloaded_screens_are_handled_without_errors_reaching_the_caller()
    {
        UIHelper.ShowView("UI_NoSuchScreen", 0);
        Assert.True(HasLog(LogLevel.Error, "尝试根据ID获取UI失败,此UIID仍未注册:"));
        Assert.True(HasLog(LogLevel.Error, "ViewName:UI_NoSuchScreen"));
        // The count is taken after the unknown name has been logged, so the comparison isolates
        // the hide of an unloaded screen, which must add no error. Unloading such a screen does
        // log one.
        int errors = Errors;
        UIHelper.HideView(Popup, false);
        Assert.Equal(errors, Errors);
        UIHelper.UnloadView(Popup);
        Assert.True(HasLog(LogLevel.Error, "UnLoad出错!  ViewID:" + ViewID.GetViewID(Popup) + "  Error:"));
    }

    [Fact]
    public void A_refusing_gate_leaves_the_screen_untouched_and_logs_nothing()
    {
        // The gate is asked with the view id and returns false for Popup alone. A refusal is a
        // normal outcome, so the show ends without a load and without a log entry.
        UIManager.CanShowViewCallBack = id => id != ViewID.GetViewID(Popup);
        UIHelper.ShowView(Popup, 0);
        Host.Step(2);
        Assert.False(UIHelper.ViewIsLoad(Popup));
        Assert.Empty(Logged);
    }

    [Fact]
    public void Unloading_a_shown_screen_keeps_it_in_the_shown_set_until_it_is_hidden()
    {
        Open(Popup);
        // Loaded and shown are separate records: unloading clears the first and leaves the second,
        // so IsShow can be true for a screen that has no view.
        UIHelper.UnloadView(Popup);
        Assert.True(UIHelper.IsShow(Popup));
        Assert.False(UIHelper.ViewIsLoad(Popup));
        UIHelper.HideView(Popup, false);
        Assert.False(UIHelper.IsShow(Popup));
    }

    [Fact]
    public void Hiding_all_but_one_hides_every_other_shown_screen()
    {
        Open(Popup);
        Open(Slow);
        Open(Faulty);
        // The argument names the screen to keep, not the one to clear.
        UIHelper.ClearAllUI(Slow);
        Assert.True(UIHelper.IsShow(Slow));
        Assert.False(UIHelper.IsShow(Popup));
        Assert.False(UIHelper.IsShow(Faulty));
    }

    [Fact]
    public void A_shown_excluded_view_fades_out_while_the_view_shows_and_back_when_it_hides()
    {
        Open(Popup);
        UIHelper.HideView(Popup, false);
        Open(Slow);
        Open(Popup);
        Assert.Equal(0f, SlowView!.GetCanvasGroup().Alpha);
        UIHelper.HideView(Popup, false);
        Assert.Equal(1f, SlowView.GetCanvasGroup().Alpha);

        UIHelper.HideView(Slow, false);
        // Four steps carry Slow past its delay, so it is truly hidden when Popup opens and closes
        // again. Hiding Popup must not bring back a view that was not shown, hence alpha 0 at the
        // end.
        Host.Step(4);
        Open(Popup);
        UIHelper.HideView(Popup, false);
        Assert.Equal(0f, SlowView.GetCanvasGroup().Alpha);
    }

    [Fact]
    public void Preloading_a_list_goes_through_every_piece_in_order_and_then_calls_back_once()
    {
        int finished = 0;
        // The empty piece between the commas is handled as a name: it logs an error that ends in
        // an empty view name, and the list goes on to Faulty. The callback runs once for the list,
        // not once per piece.
        UIHelper.PreloadViewArray(Popup + ",," + Faulty, () => finished++);
        Host.Step(6);
        Assert.Equal(1, finished);
        Assert.True(UIHelper.ViewIsLoad(Popup));
        Assert.True(UIHelper.ViewIsLoad(Faulty));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.EndsWith(" ViewName:", StringComparison.Ordinal));
        Assert.False(UIHelper.IsShow(Popup));
    }
}
