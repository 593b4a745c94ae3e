/*
 * Plays guide chains from the real config tables and checks where each one leaves the player. A
 * test sets the static step id, opens the dialogue box, presses Next through the lines and then
 * looks at the focus view. GuideManager holds the shared state: the current id, the prepared focus
 * targets and the registered system buttons. A chain may end with no focus, on a target prepared
 * beforehand, or on a button that is registered only later.
 */
using Engine;
using Engine.UI;
using Game.Tests.Screens.Hud;
using H_UIFramework;

namespace Game.Tests.Systems.Guide;

/// <summary>The shipped guide chains played through the dialogue box's Next, and what each chain's end points the focus at.</summary>
public sealed class GuideChainTests : HudTest
{
    /// <summary>
    /// Counts runs of the prepared target's step; one press must make it exactly 1.
    /// </summary>
    private int _focusClicks;

    public GuideChainTests()
    {
        // The enumerator is drained by hand, so no frames are needed. The guide rows are read
        // before GuideManager starts, and the hero rows serve the portrait lookup.
        var init = HConfigManager.Init();
        while (init.MoveNext()) { }
        HConfigManager.ReadConfigSync("Guide", false);
        HConfigManager.ReadConfigSync("Hero", false);
        GuideManager.Init();
    }

    private static UI_DialogPopupView Dialog => UI_DialogPopupManager.Instance!.View!;

    /// <summary>The top bar's coin button stands for a control a screen prepares as the focus target.</summary>
    private RectTransform Control()
    {
        Show(UI_TopTabManager.ViewName);
        return UI_TopTabManager.Instance!.View!.addCoinButton!.RectTransform;
    }

    private FocusInfo Target(RectTransform control) => new() { gameObejct = control.SceneObject, showFinger = true, onFocusClick = () => _focusClicks++ };

    /// <summary>
    /// Overwriting the static id lets a test enter at any step, because ShowGuide works from it.
    /// The box has 10 frames to open, and one more passes before its text is read.
    /// </summary>
    private void Start(int step)
    {
        GuideManager.id = step;
        GuideManager.ShowGuide();
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(GuideManager.DialogViewName), 10), "the dialogue box did not open");
        Host.Step();
    }

    /// <summary>Next, as a player taps it: the button refuses taps closer than half a second apart.</summary>
    private void Next()
    {
        RunSeconds(0.6f);
        Tap(Dialog.onClickButton!.RectTransform);
    }

    private string? Line => UI_DialogPopupView.dialogItem?.des;

    /// <summary>
    /// Expected lines come from the same table the game reads, so rewording a guide line does not
    /// break the tests.
    /// </summary>
    private static string Des(int step) => GuideManager.Instance!.GetGuideInfo(step)!.des!;

    [Fact]
    public void A_new_game_starts_at_step_one_and_the_welcome_chain_ends_without_a_focus()
    {
        Assert.Equal(1, GuideManager.id);
        Start(GuideManager.id);
        Assert.Equal(Des(1), Line);
        Next();
        Assert.Equal(Des(2), Line);
        // The second line shows hero 2, so its picture must be the very icon the hero table leads
        // to.
        Assert.Same(H_HeroManager.GetHeroIcon(H_HeroManager.GetHeroRow(2)!), UI_DialogPopupView.dialogItem!.stand);
        Next();
        Assert.Equal(Des(3), Line);
        Next();
        Host.Step(2);

        Assert.False(UIHelper.IsShow(GuideManager.DialogViewName));
        Assert.False(UIHelper.IsShow(GuideManager.FocusViewName));
        // The end of the chain must drop the Next callback and store NoChain, written to the file
        // as -1, so the save no longer points at step 1.
        Assert.Null(UI_DialogPopupView.OnNextCallBack);
        Assert.Equal(GuideManager.NoChain, GuideManager.id);
        Assert.Contains("\"Guide\":-1", File.ReadAllText(Path.Combine(DataDir, "Save_QuestInfo.save")));
        Assert.Empty(Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Theory]
    [InlineData(10, false)] // the training screen's left cell
    [InlineData(30, false)] // the Pub's draw button
    [InlineData(20, true)]  // the training info panel: the focus moves to the right-hand cell prepared earlier
    public void A_chain_that_ends_on_a_prepared_target_opens_the_focus_and_a_press_on_it_runs_the_step(int start, bool second)
    {
        var control = Control();
        var prepared = Target(control);
        // Here the first target is empty and its step throws, so the test passes only if the chain
        // switches to targetFocusInfo2 and the press runs that target's own click.
        if (second)
        {
            GuideManager.targetFocusInfo = new FocusInfo();
            GuideManager.OnFocusClick = () => throw new InvalidOperationException("the first target's step");
            GuideManager.targetFocusInfo2 = prepared;
        }
        else
        {
            GuideManager.targetFocusInfo = prepared;
            GuideManager.OnFocusClick = prepared.onFocusClick;
        }

        Start(start);
        Next();
        Assert.Equal(Des(start + 1), Line);
        Next();
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(GuideManager.FocusViewName), 10), "the focus did not open");
        Assert.False(UIHelper.IsShow(GuideManager.DialogViewName));
        // For chain 20 this shows that the second target has taken the place of the first.
        Assert.Same(prepared, GuideManager.targetFocusInfo);
        // The mask gets a quarter of a second to settle on the control before its inner rectangle
        // is compared.
        RunSeconds(0.25f);
        Assert.Same(control, UI_FocusPopupManager.Instance!.View!.maskManager!.inner_trans);

        Tap(control);
        Assert.Equal(1, _focusClicks);
        Assert.False(UIHelper.IsShow(GuideManager.FocusViewName));
        Assert.Equal(GuideManager.NoChain, GuideManager.id);
        Assert.Empty(Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public void The_party_chain_points_at_the_party_button_and_waits_for_a_HUD_that_has_not_registered_it()
    {
        var button = Control();
        int opened = 0;
        Start(40);
        Next();
        Next();
        Host.Step(2);
        // No portrait button is registered yet, so the chain's end leaves the focus closed and
        // logs a warning, but the request stays pending.
        Assert.False(UIHelper.IsShow(GuideManager.FocusViewName));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("头像按钮"));

        // The first registration wins for both the action and the button: the throwing action must
        // never run, and the second object must not replace the first.
        GuideManager.AddSystemAction(SystemType.Portrait, () => opened++);
        GuideManager.AddSystemAction(SystemType.Portrait, () => throw new InvalidOperationException("a second registration"));
        GuideManager.AddSystemBtn(SystemType.Portrait, button.SceneObject);
        GuideManager.AddSystemBtn(SystemType.Portrait, new SceneObject("Another"));
        Assert.Same(button.SceneObject, GuideManager.GetSystemBtn(SystemType.Portrait));
        // Registering the button is enough to open the focus; no further Next is pressed.
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(GuideManager.FocusViewName), 10), "the focus did not open once the button came");
        Assert.False(GuideManager.targetFocusInfo!.showFinger);
        RunSeconds(0.25f);

        Tap(button);
        Assert.Equal(1, opened);
        Assert.Empty(Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public void A_step_without_a_row_or_a_focus_without_a_target_is_logged_as_a_warning_and_skipped()
    {
        Start(1);
        // No row has id 77, so ShowGuide must leave the open box on step 1's line.
        GuideManager.id = 77;
        GuideManager.ShowGuide();
        Assert.Equal(Des(1), Line);

        // This target names no object. Chain 10 still plays both its lines, and only the focus at
        // its end is skipped.
        GuideManager.targetFocusInfo = new FocusInfo();
        Start(10);
        Next();
        Next();
        Host.Step(2);
        Assert.False(UIHelper.IsShow(GuideManager.FocusViewName));
        // One warning is for the missing row and one for the missing target.
        Assert.Equal(2, Logged.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("引导")));
        Assert.Empty(Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }
}
