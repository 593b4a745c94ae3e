using Engine;
using H_UIFramework;

namespace Game.Tests.screens.hud;

public class ToastTests : HudTest
{
    private static readonly Color Green = new(0.2f, 1f, 0.2f, 1f);

    private static UI_CommonTipsView View => UI_CommonTipsManager.Instance!.View!;

    private void OpenToasts() => Show(UI_CommonTipsManager.ViewName);

    private static void Toast(int type = 1, string content = "+1") => UI_CommonTipsView.ShowData(type, null, "道具", content, Green);

    [Fact]
    public void Nine_toasts_in_one_frame_leave_eight_stacked_newest_at_the_bottom()
    {
        OpenToasts();
        for (int i = 0; i < 9; i++) Toast(content: "+" + i);
        var oldest = UI_CommonTipsView.items[8];
        Host.Step();

        Assert.Equal(8, UI_CommonTipsView.items.Count);
        Assert.DoesNotContain(oldest, UI_CommonTipsView.items);
        Assert.Equal("+8", UI_CommonTipsView.items[0].contentText!.Text);
        Assert.Equal(Green, UI_CommonTipsView.items[0].contentText!.Color);
        var rows = UI_CommonTipsView.items.Select(t => t.rectTransform!.AnchoredPosition.Y).ToList();
        Assert.Equal(rows.OrderBy(y => y), rows);
        Assert.Equal(View.height, rows[1] - rows[0], 0.001f);
    }

    [Fact]
    public void The_stack_rises_one_row_in_a_third_of_a_second_and_settles_at_the_row_height()
    {
        OpenToasts();
        Toast();
        Toast();
        var first = UI_CommonTipsView.items[1];
        Host.Step();
        Assert.Equal(View.y + View.height, first.rectTransform!.AnchoredPosition.Y, 0.001f);
        Host.Step(4);
        Assert.Equal(View.height, View.y);
        Assert.Equal(2 * View.height, first.rectTransform.AnchoredPosition.Y, 0.001f);
    }

    [Fact]
    public void A_toast_lives_five_seconds_then_fades_and_returns_to_its_pool_a_second_later()
    {
        OpenToasts();
        Toast(type: 2);
        var toast = UI_CommonTipsView.items[0];
        RunSeconds(5f);
        Assert.Contains(toast, UI_CommonTipsView.items);
        Host.Step();
        Assert.DoesNotContain(toast, UI_CommonTipsView.items);
        Assert.True(toast.SceneObject.ActiveSelf);
        RunSeconds(1.125f);
        Assert.False(toast.SceneObject.ActiveSelf);

        Toast(type: 2);
        Assert.Same(toast, UI_CommonTipsView.items[0]);
        Toast(type: 4);
        Toast(type: 0);
        Assert.Equal(["Tip_1(Clone)", "Tip_1(Clone)", "Tip_2(Clone)"], UI_CommonTipsView.items.Select(t => t.SceneObject.Name));
    }

    [Fact]
    public void With_the_game_clock_stopped_toasts_neither_age_nor_rise()
    {
        OpenToasts();
        Toast();
        Host.Step();
        float y = View.y;
        Time.TimeScale = 0f;
        RunSeconds(10f);
        Time.TimeScale = 1f;
        Assert.Equal(y, View.y);
        Assert.Single(UI_CommonTipsView.items);
    }
}

public class EarlyToastTests : HudTest
{
    public EarlyToastTests() : base(startUi: false) { }

    [Fact]
    public void A_toast_asked_for_before_the_screen_exists_is_shown_once_it_is_up()
    {
        UI_CommonTipsView.ShowData(3, null, "英雄", "+5", Color.White);
        Assert.Empty(UI_CommonTipsView.items);

        StartUi();
        Assert.True(Host.StepUntil(() => UIManager.inited, 10));
        Show(UI_TopTabManager.ViewName);
        Assert.True(Host.StepUntil(() => UI_CommonTipsView.items.Count == 1, 10));
        Assert.Equal("+5", UI_CommonTipsView.items[0].contentText!.Text);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_toast_asked_for_while_the_screen_loads_opens_it_and_waits_for_it()
    {
        StartUi();
        Assert.True(Host.StepUntil(() => UIManager.inited, 10));
        UI_CommonTipsView.ShowData(1, null, "道具", "+1", Color.White);
        Assert.True(Host.StepUntil(() => UI_CommonTipsView.items.Count == 1, 10));
        Assert.True(UIHelper.IsShow(UI_CommonTipsManager.ViewName));
    }
}

public class TipBarTests : HudTest
{
    public TipBarTests() : base(startUi: true) { }

    private static UI_TipBarView? View => UI_TipBarManager.Instance!.View;

    [Fact]
    public void The_first_tip_of_a_run_shows_once_the_bar_has_loaded_and_a_new_tip_replaces_it()
    {
        UIHelper.ShowTipes("资源不足");
        Assert.True(Host.StepUntil(() => View?.IsInited == true, 10));
        Host.Step();
        Assert.Equal("资源不足", View!.text!.Text);
        Host.Step(2);
        Assert.True(View.bar!.Alpha > 0f);

        UIHelper.ShowTipes("暂未开放");
        Assert.Equal("暂未开放", View.text.Text);
        RunSeconds(3f);
        Assert.Equal(0f, View.bar.Alpha);
    }

    [Fact]
    public void A_too_fast_click_on_a_cool_down_button_reaches_the_tip_bar()
    {
        var obj = new SceneObject("Buy");
        obj.SetActive(false);
        var button = obj.AddComponent<CDButton>();
        button.showTips = true;
        button.tipsText = "{time}后再试";
        obj.SetActive(true);
        var data = new Engine.UI.PointerEventData(null) { Button = Engine.UI.PointerButton.Left };
        button.OnPointerClick(data);
        button.OnPointerClick(data);
        Assert.True(Host.StepUntil(() => View?.text?.Text == "0秒后再试", 10));
    }
}

public class TouchLayerTests : HudTest
{
    private static UI_TouchView View => UI_TouchManager.Instance!.View!;

    [Fact]
    public void The_drag_hint_never_plays_while_dragging_and_plays_two_seconds_after_a_drag_ends()
    {
        Show(UI_TouchManager.ViewName);
        ControllerManager.CallDragStart();
        RunSeconds(5f);
        Assert.False(View.showing);
        Assert.False(View.animator!.Enabled);

        ControllerManager.CallDragEnd();
        RunSeconds(1.875f);
        Assert.False(View.showing);
        RunSeconds(0.25f);
        Assert.True(View.showing && View.animator.Enabled);
        Assert.NotNull(View.SceneObject.Transform.Find(UI_TouchTemplate.JoystickArea));
    }
}
