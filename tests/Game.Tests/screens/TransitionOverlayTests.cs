/*
 * Opens the fade and loading overlays through the UI framework and checks what they show at once
 * and what only after some frames. The base class steps frames of 0.125 seconds, so the frame
 * counts here stand for animation times. Progress travels through UIHelper.UpdatePropress to the
 * event UIManager.OnPropressUpdate, which the loading view watches while it exists.
 */
using Game.Tests.Ui;
using H_UIFramework;

namespace Game.Tests.Screens;

public sealed class TransitionOverlayTests : UiFrameworkTest
{
    /// <summary>
    /// Parameter 0 selects the look T1 and 2 selects T2; exactly one of the two may be active.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void The_second_cover_shows_the_look_of_its_parameter(int param, bool lookT1)
    {
        Open("UI_FadeT2", param);
        var view = (UI_FadeT2View)UI_FadeT2Manager.Instance!.GetView(UI_FadeT2Manager.Instance.viewID)!;
        Assert.Equal(lookT1, view.T1!.ActiveSelf);
        Assert.Equal(!lookT1, view.T2!.ActiveSelf);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_loading_bar_eases_up_drops_at_once_and_writes_the_whole_percent()
    {
        Open("UI_Loading");
        var widget = UI_LoadingManager.Instance!.GetView(UI_LoadingManager.Instance.viewID)!.SceneObject
            .GetComponentInChildren<UI_Loading_Widget>()!;
        Assert.Equal(0f, widget.Progress!.FillAmount);
        Assert.Equal("0%", widget.progressText!.Text);

        UIHelper.UpdatePropress("", 0.3f, false, 0f);
        // Eight frames are one second, enough for the bar to finish easing.
        Host.Step(8);
        Assert.Equal(0.3f, widget.Progress.FillAmount, 3);
        UIHelper.UpdatePropress("", 0.6f, false, 0f);
        // The text jumps to the new value at once while the bar is still on its way: between the
        // two after 0.25 seconds, there after 0.75.
        Assert.Equal("60%", widget.progressText.Text);
        Host.Step(2);
        Assert.InRange(widget.Progress.FillAmount, 0.3f, 0.6f);
        Host.Step(4);
        Assert.Equal(0.6f, widget.Progress.FillAmount, 3);

        UIHelper.UpdatePropress("", 0.2f, false, 0f);
        // Read without a step in between, because a lower value is set directly and not eased.
        Assert.Equal(0.2f, widget.Progress.FillAmount);
        UIHelper.UpdatePropress("", 0.305f, false, 0f);
        // 0.305 is 30.5 percent and is shown as 30, not 31.
        Assert.Equal("30%", widget.progressText.Text);

        UIHelper.HideView("UI_Loading", false);
        Host.Step(2);
        UIHelper.UpdatePropress("", 0.99f, false, 0f);
        // A hidden bar ignores reports, so the text keeps its last value instead of showing 99%.
        Assert.Equal("30%", widget.progressText.Text);
    }

    [Fact]
    public void The_loading_bar_opens_on_the_progress_reported_before_it_opened()
    {
        UIHelper.UpdatePropress("", 0.6f, false, 0f);
        Open("UI_Loading");
        var widget = UI_LoadingManager.Instance!.GetView(UI_LoadingManager.Instance.viewID)!.SceneObject
            .GetComponentInChildren<UI_Loading_Widget>()!;
        // No frame is stepped after opening, so the view has to take up the last reported progress
        // by itself and without easing from zero.
        Assert.Equal(0.6f, widget.Progress!.FillAmount, 3);
        Assert.Equal("60%", widget.progressText!.Text);
    }

    [Fact]
    public void A_destroyed_view_stops_watching_what_it_watched()
    {
        Open("UI_Loading");
        Assert.NotNull(UIManager.OnPropressUpdate.Raise);
        UIHelper.UnloadView("UI_Loading");
        Host.Step(2);
        // Raise is null once nobody listens. Had the view stayed subscribed, the report below
        // would reach a destroyed object.
        Assert.Null(UIManager.OnPropressUpdate.Raise);
        UIHelper.UpdatePropress("", 0.5f, false, 0f);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_fade_swaps_in_its_animated_character_when_show_ends_and_the_still_one_on_each_open_and_hide()
    {
        Open("UI_Fade");
        var view = (UI_FadeView)UI_FadeManager.Instance!.GetView(UI_FadeManager.Instance.viewID)!;
        Assert.True(view.CharacterNormal!.ActiveSelf);
        Assert.False(view.CharacterAnim!.ActiveSelf);
        var group = view.Transform.Find("Content")!.SceneObject.GetComponent<Engine.UI.CanvasGroup>()!;
        Host.Step(2);
        // A quarter of a second in, the fade is under way; after 0.75 seconds it is opaque, and
        // only then do the characters swap.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Host.Step(4);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.False(view.CharacterNormal.ActiveSelf);
        Assert.True(view.CharacterAnim.ActiveSelf);

        // Showing the view again while it is open must bring back the still character at once,
        // before any frame.
        UIHelper.ShowView("UI_Fade", 0);
        Assert.True(view.CharacterNormal.ActiveSelf);
        Assert.False(view.CharacterAnim.ActiveSelf);
        UIHelper.HideView("UI_Fade", false);
        Assert.True(view.CharacterNormal.ActiveSelf);
        Assert.Equal("Hide", Assert.Single(view.playAnim!.States, s => s.IsPlaying).Name);
        Assert.Equal(0, Errors);
    }
}
