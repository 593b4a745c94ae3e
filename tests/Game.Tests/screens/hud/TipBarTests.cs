/*
 * Checks the tip bar from both ends: direct ShowTipes calls, and a CDButton clicked twice too
 * quickly. The view may need some frames to load, so the tests step the host until it is ready
 * before reading it.
 */
using Engine;
using H_UIFramework;

namespace Game.Tests.Screens.Hud;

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
        var bar = View.tween!.SceneObject.GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.True(bar.Alpha > 0f);

        // No frame runs between this call and the check, so a loaded bar must change its text at
        // once.
        UIHelper.ShowTipes("暂未开放");
        Assert.Equal("暂未开放", View.text.Text);
        RunSeconds(3f);
        Assert.Equal(0f, bar.Alpha, 0.001f);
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
        // Same frame as the first click, so this one falls in the cool-down; the time left shows
        // as 0秒.
        button.OnPointerClick(data);
        Assert.True(Host.StepUntil(() => View?.text?.Text == "0秒后再试", 10));
    }
}
