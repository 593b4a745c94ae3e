/*
 * Opens each popup, lets game time run and checks what shows at chosen moments, since the banners
 * hide themselves and the defeat return runs in stages. The constructor replaces the view callback
 * with one that allows every screen and records its name, which lets the defeat test count how
 * often the fade was opened.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Screens.Hud;

/// <summary>The area and level-up banners, and the defeat popup's return to the start, pressed through the pointer.</summary>
public sealed class BannerAndDefeatTests : HudTest
{
    private readonly List<string> _opened = new();

    public BannerAndDefeatTests() : base()
    {
        UIManager.CanShowViewCallBack = id =>
        {
            _opened.Add(ViewID.GetViewName(id));
            return true;
        };
    }

    /// <summary>
    /// Look 0 shows the safe object and look 1 the dungeon object.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_area_banner_shows_the_orange_title_over_the_name_in_its_look_and_hides_itself(int look, bool safe)
    {
        // The title and name travel through statics, so they are set before Show; only the look is
        // passed as the parameter.
        UI_AreaTipsManager.tileName = safe ? UI_AreaTipsManager.SafeTitle : UI_AreaTipsManager.DungeonTitle;
        UI_AreaTipsManager.areaName = "港口";
        Show(UI_AreaTipsManager.ViewName, look);
        var view = UI_AreaTipsManager.Instance!.View!;
        string expected = "<size=50%><color=#FF9700>" + UI_AreaTipsManager.tileName + "</color></size>\n港口";
        Assert.Equal(expected, view.text!.Text);
        // Both labels get the text whichever look is shown; the look decides only which object is
        // active.
        Assert.Equal(expected, view.dungeonText!.Text);
        Assert.Equal(safe, view.safeObj!.ActiveSelf);
        Assert.Equal(!safe, view.dungeonObj!.ActiveSelf);
        RunSeconds(3f);
        Assert.False(UIHelper.IsShow(UI_AreaTipsManager.ViewName));
    }

    [Fact]
    public void The_level_banner_reads_the_new_level_restarts_when_opened_again_and_hides_itself()
    {
        Show(UI_LevelupPopupManager.ViewName, 11);
        RunSeconds(1f);
        // Reopened one second in. The check 1.5 s later is 2.5 s after the first opening and finds
        // the banner still up, and 3 s after the second it has gone.
        UIHelper.ShowView(UI_LevelupPopupManager.ViewName, 12);
        Host.Step();
        var view = UI_LevelupPopupManager.Instance!.View!;
        Assert.Equal("12", view.levelText!.Text);
        Assert.Equal("等级达到12", view.levelUpText!.Text);
        RunSeconds(1.5f);
        Assert.True(UIHelper.IsShow(UI_LevelupPopupManager.ViewName));
        RunSeconds(1.5f);
        Assert.False(UIHelper.IsShow(UI_LevelupPopupManager.ViewName));
    }

    [Fact]
    public void The_level_banner_bursts_its_sparks_each_time_it_opens()
    {
        Show(UI_LevelupPopupManager.ViewName, 3);
        var sparks = UI_LevelupPopupManager.Instance!.View!.particle!.GetComponent<ParticleImage>()!;
        RunSeconds(0.1f);
        Assert.True(sparks.ParticleCount > 0, "no spark flew when the banner opened");
        // The sparks must first die out, so that a count above zero after the second opening can
        // come only from a new burst.
        RunSeconds(3f);
        Assert.Equal(0, sparks.ParticleCount);
        Show(UI_LevelupPopupManager.ViewName, 4);
        RunSeconds(0.1f);
        Assert.True(sparks.ParticleCount > 0, "no spark flew when the banner opened again");
    }

    [Fact]
    public void The_defeat_button_pressed_twice_runs_one_return_that_frees_the_party_2_5_s_after_the_press()
    {
        Show(UI_DefeatPopupManager.ViewName);
        var view = UI_DefeatPopupManager.Instance!.View!;
        var button = (RectTransform)view.button!.Transform;
        RunSeconds(0.5f);

        Tap(button);
        // The moments below are measured from here, in real time since startup.
        float pressed = Time.RealtimeSinceStartup;
        void At(float seconds) => Host.StepUntil(() => Time.RealtimeSinceStartup - pressed >= seconds, 100);
        Assert.True(H_HeroManager.locked);
        Assert.Equal(UI_FadeManager.ViewName, _opened[^1]);
        // Calls the handler directly and then taps again, so a repeat must be refused both by the
        // handler itself and through the pointer.
        view.OnButtonClick();
        Tap(button);
        // The stages in order: at 0.8 s the fade covers a popup still open, at 1.2 s the popup is
        // gone, at 1.7 s the fade is gone too but the heroes stay locked, and by 2.7 s they are
        // free.
        At(0.8f);
        Assert.True(UIHelper.IsShow(UI_FadeManager.ViewName));
        Assert.True(UIHelper.IsShow(UI_DefeatPopupManager.ViewName));
        At(1.2f);
        Assert.False(UIHelper.IsShow(UI_DefeatPopupManager.ViewName));
        Assert.True(UIHelper.IsShow(UI_FadeManager.ViewName));
        At(1.7f);
        Assert.False(UIHelper.IsShow(UI_FadeManager.ViewName));
        Assert.True(H_HeroManager.locked);
        At(2.7f);
        Assert.False(H_HeroManager.locked);
        // Looks again well after the end, when a second return started by the repeated presses
        // would still be running.
        At(4f);
        Assert.False(H_HeroManager.locked);
        Assert.Single(_opened, UI_FadeManager.ViewName);
        Assert.False(view.teleporting);
    }
}
