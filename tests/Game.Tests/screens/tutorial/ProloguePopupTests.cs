/*
 * Checks the prologue panel, which types lines beside a picture and hides by itself. ShowDialog
 * may be called before the panel is loaded; the line is then kept and typed once the panel opens.
 * Each new line stops the typing of the one before and starts the five-second wait again. The
 * picture is chosen by the icon type and the icon's name.
 */
using Engine;
using Game.Tests.Screens.Hud;
using H_UIFramework;

namespace Game.Tests.Screens.Tutorial;

public class ProloguePopupTests : HudTest
{
    private static UI_ProloguePopupView View => UI_ProloguePopupManager.Instance!.View!;

    private static PrologueItem Line(string des, int iconType = 0, string icon = "hero_2") =>
        new() { iconType = iconType, icon = icon, des = des };

    [Fact]
    public void A_line_sent_before_the_panel_loads_is_typed_when_it_opens_with_the_hero_picture()
    {
        // Makes sure that the panel really is not loaded yet, or the test would not cover the
        // waiting line.
        Assert.False(UIHelper.ViewIsLoad(UI_ProloguePopupManager.ViewName));
        UI_ProloguePopupView.ShowDialog(Line("雨下得真大"));
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_ProloguePopupManager.ViewName), 20));
        RunSeconds(1f);
        Assert.Equal("雨下得真大", View.dialog!.Text);
        Assert.Equal("hero_2", View.prologueIcon!.OverrideSprite!.Name);
        Assert.True(UIHelper.IsShow(UI_ProloguePopupManager.ViewName));
    }

    /// <summary>
    /// Type 1 finds the npc picture and type 0 the hero picture. Any picture for type 2 would be
    /// wrong, even though hero_7 exists under type 0.
    /// </summary>
    [Theory]
    [InlineData(1, "npc_902", "npc_902")]
    [InlineData(0, "hero_7", "hero_7")]
    [InlineData(2, "hero_7", null)]
    public void The_picture_comes_from_the_atlas_of_the_icon_type(int iconType, string icon, string? shown) =>
        Assert.Equal(shown, UI_ProloguePopupView.Picture(Line("", iconType, icon))?.Name);

    [Fact]
    public void The_panel_hides_five_real_seconds_after_its_last_line_even_with_the_game_clock_stopped()
    {
        UI_ProloguePopupView.ShowDialog(Line("第一句"));
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_ProloguePopupManager.ViewName), 20));
        RunSeconds(3f);
        UI_ProloguePopupView.ShowDialog(Line("第二句"));
        // Stops the game clock, so only a wait in real time can still hide the panel.
        Time.TimeScale = 0f;
        try
        {
            // This is 7.75 s after the first line but 4.75 s after the second, so the panel is
            // still shown only if the second line restarted the wait. Another 0.5 s passes the 5 s
            // mark.
            RunSeconds(4.75f);
            Assert.True(UIHelper.IsShow(UI_ProloguePopupManager.ViewName));
            RunSeconds(0.5f);
            Assert.False(UIHelper.IsShow(UI_ProloguePopupManager.ViewName));
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void A_new_line_stops_the_typing_of_the_one_before()
    {
        UI_ProloguePopupView.ShowDialog(Line("这一句很长很长很长很长很长很长很长很长很长"));
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_ProloguePopupManager.ViewName), 20));
        UI_ProloguePopupView.ShowDialog(Line("短句"));
        // Time enough for leftover typing of the long line to overwrite the short one, if it had
        // not been stopped.
        RunSeconds(2f);
        Assert.Equal("短句", View.dialog!.Text);
    }
}
