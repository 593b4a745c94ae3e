/*
 * Checks the queued message boxes of MessageBoxManager, which show one request at a time in a
 * single loaded view. Ask sends a request, button presses are invoked directly, and Host.StepUntil
 * lets frames pass until loading or closing has finished. Most waits compare the message text,
 * because the same yes/no panel serves successive requests. Tests that need a request to appear at
 * once call Preload first, since the first request has to load the view.
 */
using H_UIFramework;

namespace Game.Tests.Ui.Framework;

public class MessageBoxTests : UiFrameworkTest
{
    private static MessageBoxManager Manager => MessageBoxManager.Instance!;

    /// <summary>
    /// Reads the current panel afresh on each use; the cast throws while a panel of another kind is
    /// current, so tests of other kinds go through m_CurrentMessage.
    /// </summary>
    private static MessagePanelYesNo YesNo => (MessagePanelYesNo)Manager.View!.m_CurrentMessage!;

    private static void Ask(string text, H_Action? yes = null, string yesText = "Yes", H_Action? no = null, string noText = "No", int kind = 4) =>
        UIHelper.ShowMessageBoxInt(kind, "Title", text, yes!, yesText, no!, noText);

    /// <summary>Loads the view with a first box and closes it again, so that later requests find it loaded.</summary>
    private void Preload()
    {
        Ask("warm-up");
        // The manager can be showing before its view has loaded, so both conditions are needed
        // before a button can be reached.
        Assert.True(Host.StepUntil(() => Manager.showing && Manager.View?.m_CurrentMessage is not null, 20));
        YesNo.yesButton!.OnClick.Invoke();
        Assert.True(Host.StepUntil(() => !Manager.showing, 20));
    }

    [Fact]
    public void Requests_show_one_after_another_and_the_last_close_leaves_the_view_loaded_and_hidden()
    {
        Preload();
        var order = new List<string>();
        Ask("first", yes: () => order.Add("yes 1"));
        Ask("second", no: () => order.Add("no 2"));
        Assert.True(UIHelper.IsShow(MessageBoxManager.ViewName));
        Assert.Equal("first", YesNo.messageText!.Text);
        YesNo.yesButton!.OnClick.Invoke();
        Assert.Equal(["yes 1"], order);
        // One frame after the press the old text is still there: the next request waits for the
        // close to finish, although the action has already run.
        Host.Step(1);
        Assert.Equal("first", YesNo.messageText!.Text);
        Assert.True(Host.StepUntil(() => YesNo.messageText!.Text == "second", 20));
        Assert.True(Manager.showing);
        YesNo.noButton!.OnClick.Invoke();
        Assert.Equal(["yes 1", "no 2"], order);
        Assert.True(Host.StepUntil(() => !Manager.showing, 20));
        Assert.False(UIHelper.IsShow(MessageBoxManager.ViewName));
        // The view outlives the last close, which is what lets a later request show without
        // loading again.
        Assert.NotNull(Manager.View);
    }

    [Fact]
    public void The_first_request_loads_the_view_and_one_made_meanwhile_follows_it()
    {
        Ask("first");
        Ask("second");
        // Neither request has a panel until the view has loaded; the first then takes it and the
        // second stays queued.
        Assert.True(Host.StepUntil(() => Manager.View?.m_CurrentMessage is not null, 20));
        Assert.Equal("first", YesNo.messageText!.Text);
        YesNo.yesButton!.OnClick.Invoke();
        Assert.True(Host.StepUntil(() => YesNo.messageText!.Text == "second", 20));
    }

    [Fact]
    public void The_yes_action_runs_before_the_close_and_a_box_it_asks_for_follows_in_the_open_view()
    {
        Preload();
        bool showingDuringAction = false;
        Ask("first", yes: () =>
        {
            // Sampled inside the action, because after Invoke returns the close has already begun
            // and the order could no longer be seen.
            showingDuringAction = Manager.showing && !Manager.closing;
            Ask("follow-up");
        });
        YesNo.yesButton!.OnClick.Invoke();
        Assert.True(showingDuringAction);
        bool closedBetween = false;
        Assert.True(Host.StepUntil(() =>
        {
            // The condition runs on each poll, so it also records any moment at which the manager
            // stopped showing between the two boxes.
            closedBetween |= !Manager.showing;
            return YesNo.messageText!.Text == "follow-up";
        }, 20));
        Assert.False(closedBetween);
    }

    [Fact]
    public void A_button_acts_once_and_a_queued_request_is_not_skipped()
    {
        Preload();
        int yes = 0;
        Ask("first", yes: () => yes++);
        Ask("second");
        Ask("third");
        YesNo.yesButton!.OnClick.Invoke();
        YesNo.yesButton!.OnClick.Invoke();
        // The no button is pressed too: one answer disarms both buttons, not just the one pressed.
        YesNo.noButton!.OnClick.Invoke();
        Assert.Equal(1, yes);
        Assert.False(Manager.View!.GetCanvasGroup().BlocksRaycasts);
        Assert.True(Host.StepUntil(() => YesNo.messageText!.Text == "second", 20));
        // Only "third" is left in the queue. Had the extra presses counted as answers, "second"
        // would have been skipped and the count would be 0.
        Assert.Equal(1, Manager.QueuedCount);
    }

    /// <summary>
    /// Each side has a labelled and an unlabelled button, of which exactly one is active. With "OK"
    /// and "", the labelled yes button and the unlabelled no button show.
    /// </summary>
    [Theory]
    [InlineData("", "", true, true)]
    [InlineData("OK", "", false, true)]
    [InlineData("OK", "Cancel", false, false)]
    public void Empty_button_texts_choose_the_buttons_without_label(string yesText, string noText, bool bareYes, bool bareNo)
    {
        Preload();
        Ask("choice", yesText: yesText, noText: noText);
        var panel = YesNo;
        Assert.Equal(bareYes, panel.noTextYseButton!.SceneObject.ActiveSelf);
        Assert.Equal(!bareYes, panel.yesButton!.SceneObject.ActiveSelf);
        Assert.Equal(bareNo, panel.noTextButton!.SceneObject.ActiveSelf);
        Assert.Equal(!bareNo, panel.noButton!.SceneObject.ActiveSelf);
        if (!bareYes) Assert.Equal(yesText, panel.yesButtonLabel!.Text);
    }

    [Fact]
    public void Each_kind_shows_its_panel_and_an_unknown_kind_falls_back_to_the_yes_no_panel()
    {
        Preload();
        Ask("broken", kind: 1);
        Assert.IsType<MessagePanelError>(Manager.View!.m_CurrentMessage);
        Manager.View.m_CurrentMessage!.yesButton!.OnClick.Invoke();
        // The error box must finish closing before the next request, or kind 9 would be queued and
        // the error panel would still be current.
        Assert.True(Host.StepUntil(() => !Manager.showing, 20));
        Ask("odd", kind: 9);
        Assert.IsType<MessagePanelYesNo>(Manager.View.m_CurrentMessage);
    }
}
