/*
 * Drives the top-up popup and checks which button it offers, what each press pays and when it
 * closes. A ladder is a row of steps, each with a number of advert presses and an amount; a step
 * of 0 presses is free. Tests open the popup either with its shipped ladder or through OpenWith,
 * press buttons, then compare the player's coins with the view and with GetResCounters. Those
 * counters hold the steps done and the presses made for one resource, and they outlive the popup.
 */
using Game.Tests.Screens.Quests;
using H_UIFramework;

namespace Game.Tests.Screens.TopUp;

/// <summary>The resource top-up, pressed through the pointer as a player would.</summary>
public sealed class TopUpScreenTests : PopupTest
{
    private const int Coin = (int)ResType.eCoin;
    private const int Diamond = (int)ResType.eDiamond;

    /// <summary>
    /// Read afresh on each use, and valid only once the popup has been shown.
    /// </summary>
    private static UI_GetResPopupView View => UI_GetResPopupManager.Instance!.View!;

    private static bool IsOpen => UIHelper.IsShow(UI_GetResPopupManager.ViewName);

    private static int Coins => PlayerManager.Instance.GetResCount(ResType.eCoin);


    /// <summary>Opens the screen on a resource with its ladder replaced by <paramref name="steps"/>.</summary>
    private void OpenWith(int type, params AdAndResInfo[] steps)
    {
        // The popup must be open first, because the ladder is set on its live view. Refresh then
        // redraws the face from the new steps; without it the shipped ladder's text would stay.
        Show(UI_GetResPopupManager.ViewName, type);
        View.getResInfos = new() { new GetResInfo((ResType)type, steps) };
        View.Refresh();
    }

    [Fact]
    public void A_free_step_then_a_step_of_three_presses_pays_100_then_200_and_closes()
    {
        OpenWith(Coin, new AdAndResInfo(0, 100), new AdAndResInfo(3, 200));
        Assert.True(Shown(View.freeGetBtn));
        Assert.False(Shown(View.adGetBtn));
        Assert.Equal("x100", View.numText!.Text);
        Assert.Equal(UI_GetResPopupView.FreeTip, View.tipsText!.Text);

        Press(View.freeGetBtn);
        Assert.Equal(100, Coins);
        Assert.True(IsOpen);
        Assert.True(Shown(View.adGetBtn));
        Assert.False(Shown(View.freeGetBtn));
        Assert.Equal("x200", View.numText.Text);
        Assert.Equal("<size=120%>获取</size>\n<size=90%>(<color=#FF0000>0</color>/3)</size>", View.btnText!.Text);

        // The three presses only fill the counter from 0/3 to 3/3. The coins stay at 100 until a
        // fourth press collects the step.
        for (int press = 0; press < 3; press++) Press(View.adGetBtn);
        Assert.Equal("<size=120%>获取</size>\n<size=90%>(3/3)</size>", View.btnText.Text);
        Assert.Equal(100, Coins);

        Press(View.adGetBtn);
        Assert.Equal(300, Coins);
        Assert.False(IsOpen);
        // Two steps are done, and the press count is back at 0 for the next step.
        Assert.Equal((2, 0), (GetResCounters.Steps(ResType.eCoin), GetResCounters.Presses(ResType.eCoin)));
    }

    [Fact]
    public void After_ten_steps_the_ladder_is_sold_out_and_its_last_step_repeats_until_then()
    {
        OpenWith(Coin, new AdAndResInfo(0, 10), new AdAndResInfo(0, 15));
        // The first press pays 10 and the next eight pay 15 each, since the second and last step
        // repeats. The tenth step is still on offer afterwards, so the text reads x15.
        for (int step = 0; step < 9; step++) Press(View.freeGetBtn);
        Assert.Equal("x15", View.numText!.Text);
        Press(View.freeGetBtn);

        Assert.True(Shown(View.nullBtn));
        Assert.False(Shown(View.freeGetBtn));
        Assert.False(Shown(View.adGetBtn));
        Assert.Equal(UI_GetResPopupView.SoldOutTip, View.tipsText!.Text);
        Assert.Equal(10 + 9 * 15, Coins);

        // The buttons are hidden by now, so the handlers are called directly: they too must refuse
        // to pay once the ladder is sold out.
        View.OnFreeGetBtnClick();
        View.OnADGetBtnClick();
        Assert.Equal(10 + 9 * 15, Coins);
    }

    [Fact]
    public void A_free_step_pays_the_amount_shown_not_the_first_steps()
    {
        OpenWith(Coin, new AdAndResInfo(0, 100), new AdAndResInfo(0, 250));
        Press(View.freeGetBtn);
        Assert.Equal("x250", View.numText!.Text);
        Press(View.freeGetBtn);
        Assert.Equal(350, Coins);
    }

    [Fact]
    public void Coin_and_diamond_keep_their_own_counters_through_closing_and_reopening()
    {
        Show(UI_GetResPopupManager.ViewName, Coin);
        Assert.Equal("x200", View.numText!.Text);
        // The free step pays, then one advert press fills the next step to 1/1. The popup is
        // closed before that step is collected.
        Press(View.freeGetBtn);
        Press(View.adGetBtn);
        Assert.Equal("<size=120%>获取</size>\n<size=90%>(1/1)</size>", View.btnText!.Text);
        Press(View.closeBtn);
        Assert.False(IsOpen);

        Show(UI_GetResPopupManager.ViewName, Diamond);
        Assert.True(Shown(View.freeGetBtn));
        Assert.Equal("x10", View.numText.Text);
        Press(View.closeBtn);

        Show(UI_GetResPopupManager.ViewName, Coin);
        Assert.True(Shown(View.adGetBtn));
        Assert.Equal("x300", View.numText.Text);
        Assert.Equal("<size=120%>获取</size>\n<size=90%>(1/1)</size>", View.btnText.Text);
        Host.Step();
        // The key ends in the resource's number. Coin has one step and one press stored; its
        // default of -1 makes a missing key fail, while diamond's default of 0 lets a key that was
        // never written pass.
        Assert.Equal((1, 1, 0, 0), (HSave.LoadInt("GetResCount3", -1, SaveType.eGameInfo), HSave.LoadInt("GetResADCount3", -1, SaveType.eGameInfo),
            HSave.LoadInt("GetResCount4", 0, SaveType.eGameInfo), HSave.LoadInt("GetResADCount4", 0, SaveType.eGameInfo)));
    }

    [Fact]
    public void The_first_login_of_a_day_starts_both_ladders_again()
    {
        // Coin is left part way, at 7 steps and 2 presses, and diamond at the tenth step, where
        // its ladder is sold out. The date is set before the login check, which must bring both
        // back to 0.
        GetResCounters.Store(ResType.eCoin, 7, 2);
        GetResCounters.Store(ResType.eDiamond, 10, 0);
        HGameManager.Today = () => new DateTime(2024, 3, 4);
        HGameManager.Instance.CheckFirstLogin();

        Show(UI_GetResPopupManager.ViewName, Diamond);
        Assert.True(Shown(View.freeGetBtn));
        Assert.Equal((0, 0, 0), (GetResCounters.Steps(ResType.eCoin), GetResCounters.Presses(ResType.eCoin), GetResCounters.Steps(ResType.eDiamond)));
    }

    [Fact]
    public void A_resource_without_a_ladder_shows_the_sold_out_face_and_pays_nothing()
    {
        // Meat is resource 0, the number named in the expected warning. The direct handler calls
        // at the end show that nothing is paid even without a visible button.
        Show(UI_GetResPopupManager.ViewName, (int)ResType.eMeat);
        Assert.True(Shown(View.nullBtn));
        Assert.False(Shown(View.freeGetBtn));
        Assert.False(Shown(View.adGetBtn));
        Assert.Equal(UI_GetResPopupView.SoldOutTip, View.tipsText!.Text);
        Assert.True(HasLog(Engine.LogLevel.Warning, "no top-up steps for resource 0"));
        View.OnFreeGetBtnClick();
        View.OnADGetBtnClick();
        Assert.Equal(0, PlayerManager.Instance.GetResCount(ResType.eMeat));
    }
}
