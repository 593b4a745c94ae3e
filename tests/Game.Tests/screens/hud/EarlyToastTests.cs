/*
 * Checks that a toast requested too early is kept and not lost. One test asks before the interface
 * has been started, the other once it is initialised but the toast screen is not yet open.
 */
using Engine;
using H_UIFramework;

namespace Game.Tests.Screens.Hud;

public class EarlyToastTests : HudTest
{
    /// <summary>
    /// Leaves the interface unstarted, so each test chooses when to call StartUi.
    /// </summary>
    public EarlyToastTests() : base(startUi: false) { }

    [Fact]
    public void A_toast_asked_for_before_the_screen_exists_is_shown_once_it_is_up()
    {
        UI_CommonTipsView.ShowData(3, null, "英雄", "+5", Color.White);
        // With no screen to hold it, the request makes no item yet.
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
        // No Show call follows, so the request itself must open the toast screen.
        UI_CommonTipsView.ShowData(1, null, "道具", "+1", Color.White);
        Assert.True(Host.StepUntil(() => UI_CommonTipsView.items.Count == 1, 10));
        Assert.True(UIHelper.IsShow(UI_CommonTipsManager.ViewName));
    }
}
