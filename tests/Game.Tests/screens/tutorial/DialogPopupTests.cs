/*
 * Checks the dialog box that types a speaker's line and waits for a press on its next button.
 * ShowDialog takes the line whether the box is not loaded, hidden or already typing, and a newer
 * line replaces the older. A press completes the text first and then runs OnNextCallBack if one is
 * set. While the box is shown, the touch layer is fully transparent, and hiding the box brings it
 * back.
 */
using Engine;
using Game.Tests.Screens.Hud;
using H_UIFramework;

namespace Game.Tests.Screens.Tutorial;

public class DialogPopupTests : HudTest
{
    /// <summary>
    /// Its 25 characters at 0.1 s each give 2.5 s of typing, the length the timings below rely on.
    /// </summary>
    private const string Line25 = "村长有话对你说，请仔细听好了，这里是港口小镇的入口";

    private static UI_DialogPopupView View => UI_DialogPopupManager.Instance!.View!;

    private static DialogItem Item(string des) =>
        new() { name = "村长", des = des, stand = Assets.LoadSprite("altas/herostand#hero_2") };

    /// <summary>
    /// Being shown is not enough: the view must also have finished its initialisation before the
    /// tests touch its fields.
    /// </summary>
    private bool Opened() => Host.StepUntil(() => UIHelper.IsShow(UI_DialogPopupManager.ViewName) && View.IsInited, 20);

    [Fact]
    public void A_first_line_opens_the_box_and_types_at_a_tenth_of_a_second_a_character_over_a_faded_touch_layer()
    {
        Assert.Equal(25, Line25.Length);
        Show(UI_TouchManager.ViewName);
        var item = Item(Line25);
        UI_DialogPopupView.ShowDialog(item);
        Assert.True(Opened());
        Assert.Equal("村长", View.nameText!.Text);
        Assert.Same(item.stand, View.icon!.OverrideSprite);
        Assert.Equal(0f, UI_TouchManager.Instance!.View!.GetCanvasGroup().Alpha);

        // At 1.25 s the text is a part of the line: at least one character, but not all 25.
        RunSeconds(1.25f);
        Assert.InRange(View.msgText!.Text.Length, 1, 24);
        Assert.StartsWith(View.msgText.Text, Line25);
        // The typing eases out (the tween library's default), so it lasts the line's 2.5 s and slows to its end.
        RunSeconds(1f);
        Assert.True(View.tweenerCore!.IsPlaying);
        // The runs add up to 1.25 + 1 + 0.375 = 2.625 s, just past the 2.5 s of typing; at 2.25 s
        // it was still playing.
        RunSeconds(0.375f);
        Assert.True(View.tweenerCore.IsComplete);
        Assert.Equal(Line25, View.msgText.Text);

        UIHelper.HideView(UI_DialogPopupManager.ViewName, false);
        Assert.Equal(1f, UI_TouchManager.Instance.View.GetCanvasGroup().Alpha);
    }

    [Fact]
    public void Next_during_typing_shows_the_whole_line_and_then_runs_the_callback()
    {
        UI_DialogPopupView.ShowDialog(Item(Line25));
        Assert.True(Opened());
        RunSeconds(0.5f);
        string? seenByCallback = null;
        int calls = 0;
        // Keeps the text as it stands when the callback runs, which proves that the line was
        // completed before the call and not after it.
        UI_DialogPopupView.OnNextCallBack = () => { calls++; seenByCallback = View.msgText!.Text; };

        Tap(View.onClickButton!.RectTransform);

        Assert.Equal((1, Line25), (calls, seenByCallback));
        Assert.True(UIHelper.IsShow(UI_DialogPopupManager.ViewName));
    }

    [Fact]
    public void A_line_for_a_loaded_hidden_box_opens_it_and_arrives_by_message_and_replaces_the_typing_line()
    {
        UI_DialogPopupView.ShowDialog(Item(Line25));
        Assert.True(Opened());
        UIHelper.HideView(UI_DialogPopupManager.ViewName, false);

        // The box is already loaded, so it is shown as soon as the call returns, with no steps in
        // between.
        UI_DialogPopupView.ShowDialog(Item("第二句"));
        Assert.True(UIHelper.IsShow(UI_DialogPopupManager.ViewName));
        Assert.False(UI_DialogPopupView.callInShow);
        RunSeconds(0.25f);
        // The first line's typing, 2.5 s long, was stopped: it never writes over the second.
        UI_DialogPopupView.ShowDialog(Item("第三句话"));
        // Longer than the 2.5 s of the first line, so any typing left over from it would have
        // shown itself by now.
        RunSeconds(3f);
        Assert.Equal("第三句话", View.msgText!.Text);
    }

    [Fact]
    public void Next_without_a_callback_only_completes_the_line()
    {
        UI_DialogPopupView.ShowDialog(Item(Line25));
        Assert.True(Opened());
        // No callback is set in this test, and the press must still finish the line without
        // logging an error.
        Tap(View.onClickButton!.RectTransform);
        Assert.Equal(Line25, View.msgText!.Text);
        Assert.Equal(0, Errors);
    }
}
