/*
 * Checks the static UIHelper calls that work without a started interface: callback registration,
 * message box texts, service hooks and the error handling around ShowView. The constructor passes
 * startUi as false, so view ids such as 7 or 1000 serve as plain keys here. Callbacks are
 * registered under an id and fired directly through the Call methods, while the hooks are observed
 * through static members of UIManager.
 */
using Engine;
using H_UIFramework;

namespace Game.Tests.Ui;

public class UIHelperTests : UiFrameworkTest
{
    public UIHelperTests() : base(startUi: false) { }

    [Fact]
    public void Callback_handles_start_at_1_in_every_run_and_are_shared_by_the_nine_lists()
    {
        // Three different lists give the handles 1, 2 and 3, so they draw on one counter. The test
        // relies on that counter starting afresh for it.
        Assert.Equal(1, UIHelper.RegisterViewOpen(1000, () => { }));
        Assert.Equal(2, UIHelper.RegisterPanelHide("UI_X", _ => { }));
        Assert.Equal(3, UIHelper.RegisterWidgetClose(1000, _ => { }));
    }

    [Fact]
    public void Unregistering_removes_only_the_handle_of_that_view_and_a_callback_may_remove_itself_while_it_runs()
    {
        var calls = new List<string>();
        int self = 0;
        // The lambda captures the variable and not its value, so when it runs self holds the
        // handle returned here instead of 0.
        self = UIHelper.RegisterViewOpen(7, () =>
        {
            calls.Add("self");
            UIHelper.UnregisterViewOpen(7, self);
        });
        int other = UIHelper.RegisterViewOpen(8, () => calls.Add("other"));
        UIHelper.RegisterViewOpen(7, () => calls.Add("second"));
        // This handle belongs to view 8, so removing it under view 7 must do nothing. The first
        // call for 7 gives self and second, the next one second alone, and 9 has no callbacks.
        UIHelper.UnregisterViewOpen(7, other);
        UIHelper.CallViewOpen(7);
        UIHelper.CallViewOpen(7);
        UIHelper.CallViewOpen(9);
        Assert.Equal(new[] { "self", "second", "second" }, calls);
    }

    [Fact]
    public void Named_callbacks_get_the_part_name_and_a_failing_one_is_logged_without_stopping_the_rest()
    {
        var names = new List<string>();
        UIHelper.RegisterWidgetOpen(5, _ => throw new InvalidOperationException());
        UIHelper.RegisterWidgetOpen(5, names.Add);
        UIHelper.CallWidgetOpen(5, "Bar");
        Assert.Equal(new[] { "Bar" }, names);
        Assert.Equal(1, Errors);
    }

    /// <summary>
    /// Sequences are read from left to right and a consumed backslash starts no new one: two
    /// backslashes and an n become one backslash and an n, not a line break. Unknown sequences and
    /// a lone trailing backslash stay as written.
    /// </summary>
    [Theory]
    [InlineData(@"a\nb", "a\nb")]
    [InlineData(@"tab\there", "tab\there")]
    [InlineData(@"back\\slash", @"back\slash")]
    [InlineData(@"say \""hi\""", "say \"hi\"")]
    [InlineData(@"unknown \q and \u41", @"unknown \q and \u41")]
    [InlineData(@"trailing\", @"trailing\")]
    [InlineData(@"\\n", @"\n")]
    [InlineData("", "")]
    public void Message_box_texts_are_unescaped_for_four_sequences_and_never_throw(string written, string shown)
    {
        ParamStruct<int, string, string, H_Action, string, H_Action, string>? received = null;
        UIManager.ShowMessageCallBack += p => received = p;
        UIHelper.ShowMessageBox(MessageBoxType.eYesNo, written, written, () => { }, "确认", () => { }, "取消");
        Assert.Equal(4, received!.Value.t1);
        Assert.Equal(shown, received.Value.t2);
        Assert.Equal(shown, received.Value.t3);
        Assert.Equal("取消", received.Value.t7);
    }

    [Fact]
    public void Service_hooks_without_subscribers_do_nothing_and_the_short_progress_form_has_an_empty_minor_text()
    {
        UIHelper.ShowTipes("lost");
        UIHelper.ShowWaitPanel("lost");
        UIHelper.CloseMessageBox();
        string? minor = null;
        UIManager.OnPropressUpdate.Add((_, m, _, _, _) => minor = m);
        UIHelper.UpdatePropress("main", 0.5f, true, 1f);
        Assert.Equal(string.Empty, minor);
        UIHelper.ShowMessageBox_Buy("t", "m", () => { }, "y", () => { }, "n", "99");
        Assert.Empty(Logged);
    }

    [Fact]
    public void An_error_raised_while_opening_or_hiding_is_logged_and_the_caller_goes_on()
    {
        UIManager.CanShowViewCallBack = _ => throw new InvalidOperationException("gate broke");
        UIHelper.ShowView("UI_Any", 0);
        // The overload by id has to catch the gate's exception just as the one by name does, hence
        // two log entries.
        UIHelper.ShowView(ViewID.GetViewID("UI_Any"), 0);
        Assert.Equal(2, Logged.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("显示UI失败:", StringComparison.Ordinal)));
    }
}
