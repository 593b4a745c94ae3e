using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Screens.Pub;

/// <summary>
/// A new player's first recruit played as a player taps it, through the guide's lines and focus: the new hero's
/// popup closes at a tap however long the player looks at it, and the focus on the back button comes after it.
/// </summary>
public sealed class FirstRecruitGuideTests : PubTest
{
    public FirstRecruitGuideTests()
    {
        HConfigManager.ReadConfigSync(GuideManager.TableKey, false);
        GuideManager.Init();
    }

    private static UI_FocusPopupView Focus => UI_FocusPopupManager.Instance!.View!;

    private static UI_NewHeroPopupView NewHero => UI_NewHeroPopupManager.Instance!.View!;

    private static bool Shown(string name) => UIHelper.IsShow(name);

    private bool FocusReady => Shown(UI_FocusPopupManager.ViewName) && Focus.focusBtn!.Interactable;

    /// <summary>Next on every guide line, half a second apart as the dialogue box asks.</summary>
    private void ReadLines()
    {
        Assert.True(Host.StepUntil(() => Shown(GuideManager.DialogViewName), 60), "the guide's lines never came");
        for (int line = 0; line < 10 && Shown(GuideManager.DialogViewName); line++)
        {
            RunSeconds(0.6f);
            Tap(UI_DialogPopupManager.Instance!.View!.onClickButton!.RectTransform);
        }
        Assert.False(Shown(GuideManager.DialogViewName));
    }

    /// <summary>The focus's hole over its target, tapped once the mask is ready.</summary>
    private void TapFocus(Component expected)
    {
        Assert.True(Host.StepUntil(() => FocusReady, 600), "the focus never became ready");
        Assert.Same(expected.SceneObject, GuideManager.targetFocusInfo!.gameObejct);
        Tap((RectTransform)expected.Transform);
        Assert.False(Shown(UI_FocusPopupManager.ViewName));
    }

    [Theory]
    [InlineData(0.3f, 0f)]   // taps too early, then at once again
    [InlineData(1.5f, 0f)]   // closes as soon as it may
    [InlineData(4f, 0.5f)]   // closes just before the renewed pool is shown
    [InlineData(6f, 0f)]     // looks at the hero until the pool is back
    [InlineData(12f, 1f)]    // waits long, then taps twice
    public void The_new_hero_popup_closes_at_a_tap_and_the_focus_on_the_back_button_follows_it(float look, float skipDrawAfter)
    {
        OpenPub();
        ReadLines();
        TapFocus(Pub.doButton!);
        Assert.True(Pub.drawing);
        if (skipDrawAfter > 0f)
        {
            RunSeconds(0.5f + skipDrawAfter);
            Tap(Anim.maskButton!.RectTransform);
        }
        Assert.True(Host.StepUntil(() => Shown(UI_NewHeroPopupManager.ViewName), 800), "the new hero was never shown");

        RunSeconds(look);
        var press = (RectTransform)NewHero.closeButton!.Transform;
        Tap(press);
        for (int again = 0; again < 5 && Shown(UI_NewHeroPopupManager.ViewName); again++)
        {
            RunSeconds(1f);
            Tap(press);
        }
        Assert.False(Shown(UI_NewHeroPopupManager.ViewName), "the new hero's popup did not close at a tap");

        TapFocus(Pub.backButton!);
        Assert.False(Shown(UI_PubPopupManager.ViewName));
        Assert.False(Shown(UI_NewHeroPopupManager.ViewName));
        Assert.Equal(UI_PubPopupView.BtnAnimView, Opened[^1]);
        Assert.Equal(0, Errors);
    }
}
