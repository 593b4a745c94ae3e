/*
 * Tests how pointer events and screen taps drive animators, tweens, pooled effects and anchors.
 * The pointer tests call the handlers of a component directly with event data from Over, while the
 * tap test presses a button through Input.Next and lets the stepped frame deliver it. Animated and
 * State work as a pair around one list of state names. Time moves only through Host.Step, an
 * eighth of a second a frame, so ages and durations can be counted in frames.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Tests.Ui.Widgets;

public class PointerAnimationTests : GameTest
{
    public PointerAnimationTests() : base(dt: 0.125f) { }

    private static Animator Animated(SceneObject obj)
    {
        var controller = new AnimatorController("button");
        // Keep these names identical to the list in State, whose First call throws when the
        // current state is not in it.
        foreach (var name in new[] { "Idle", "Enter", "Exit", "Down", "Up", "Cick" })
            controller.AddState(name, new AnimationClip(name) { Length = 1f });
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static PointerEventData Over(SceneObject? obj) =>
        new(null) { PointerCurrentRaycast = new RaycastResult { Object = obj } };

    /// <summary>
    /// Steps one frame before reading, so that a state requested by a handler has taken effect.
    /// Reading therefore also moves time on by 0.125 s.
    /// </summary>
    private string State(Animator animator)
    {
        Host.Step();
        var info = animator.GetCurrentStateInfo(0);
        return new[] { "Idle", "Enter", "Exit", "Down", "Up", "Cick" }.First(info.IsName);
    }

    [Fact]
    public void A_press_dragged_off_and_released_outside_keeps_the_pressed_state()
    {
        var obj = new SceneObject("button");
        obj.AddComponent<RectTransform>();
        var animator = Animated(obj);
        var pointer = obj.AddComponent<UIPointerAnimator>();
        Host.Step();
        pointer.OnPointerEnter(Over(obj));
        Assert.Equal("Enter", State(animator));
        pointer.OnPointerDown(Over(obj));
        // While the press is held, neither the exit nor a release over nothing changes the state.
        // The release does end the press, which is why the second exit below plays "Exit".
        pointer.OnPointerExit(Over(null));
        pointer.OnPointerUp(Over(null));
        Assert.Equal("Down", State(animator));
        pointer.OnPointerExit(Over(null));
        Assert.Equal("Exit", State(animator));
    }

    [Fact]
    public void A_control_that_is_not_interactable_plays_nothing_but_still_ends_the_press()
    {
        var obj = new SceneObject("button");
        obj.AddComponent<RectTransform>();
        var button = obj.AddComponent<Button>();
        button.Interactable = false;
        var animator = Animated(obj);
        var pointer = obj.AddComponent<UIPointerAnimator>();
        Host.Step();
        pointer.OnPointerDown(Over(obj));
        pointer.OnPointerUp(Over(obj));
        Assert.Equal("Idle", State(animator));
        button.Interactable = true;
        // An exit during a held press would be swallowed, as the test above shows, so reaching
        // "Exit" here proves that the release was registered although nothing played.
        pointer.OnPointerExit(Over(null));
        Assert.Equal("Exit", State(animator));
    }

    [Fact]
    public void Pointer_tween_elements_play_their_player_and_force_the_group()
    {
        var obj = new SceneObject("card");
        obj.SetActive(false);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<CanvasGroup>();
        var tween = obj.AddComponent<HTweenAlpha>();
        tween.tweenGroup = 1;
        var player = obj.AddComponent<HPlayTween>();
        var pointer = obj.AddComponent<UIPointerTween>();
        obj.SetActive(true);
        Host.Step();
        // Enabled is the evidence that a play happened, so it is switched off before the handlers
        // run.
        tween.Enabled = false;
        pointer.onDown = new PointerTweenElement { tweenType = PointerTweenType.eTween, playTween = player, tweenGroup = 1 };
        pointer.OnPointerDown(Over(obj));
        // An eTween element plays its own tween field, so with that still null the press starts
        // nothing, even though a player is set.
        Assert.False(tween.Enabled);
        pointer.onDown.tween = tween;
        pointer.OnPointerDown(Over(obj));
        Assert.True(tween.Enabled);
        Assert.Equal(1, player.tweenGroup);
        // This element has no tween of its own; the tween can only be enabled through the player.
        pointer.onClick = new PointerTweenElement { playTween = player, forward = true };
        tween.Enabled = false;
        pointer.OnPointerClick(Over(obj));
        Assert.True(tween.Enabled);
    }

    [Fact]
    public void Tap_effects_retire_after_their_life_in_game_time_and_are_reused()
    {
        var root = new SceneObject("fx");
        root.SetActive(false);
        var container = root.AddComponent<RectTransform>();
        var sample = new SceneObject("spark");
        sample.AddComponent<RectTransform>();
        var taps = root.AddComponent<ScreenTapFX>();
        taps.fxSample = sample;
        taps.fxContainer = container;
        root.SetActive(true);
        Assert.False(sample.ActiveSelf);

        // Holds the button for one frame and lifts it for the next, so a step must follow before
        // another Tap counts as a new press.
        void Tap()
        {
            Input.Next.Buttons[0] = true;
            Host.Step();
            Input.Next.Buttons[0] = false;
        }
        Tap();
        Host.Step();
        Tap();
        Host.Step();
        Tap();
        Assert.Equal(3, taps.activatedFXList.Count);
        Assert.All(taps.activatedFXList, fx => Assert.True(fx.ActiveSelf));
        // The taps landed on frames 1, 3 and 5, and this reaches frame 10. Their ages are 9, 7 and
        // 5 frames, or 1.125, 0.875 and 0.625 s, and only the oldest has retired.
        Host.Step(5);
        Assert.Equal(2, taps.activatedFXList.Count);
        Assert.Single(taps.pool);
        Time.TimeScale = 0f;
        try
        {
            Host.Step(20);
            Assert.Equal(2, taps.activatedFXList.Count);
        }
        finally { Time.TimeScale = 1f; }
        // Four running frames bring the last tap to the same nine frames of age; the twenty paused
        // ones did not count.
        Host.Step(4);
        Assert.Empty(taps.activatedFXList);
        // Copied before the next tap, because that tap takes its effect out of the pool.
        var pooled = taps.pool.ToArray();
        Tap();
        Assert.Contains(taps.activatedFXList[0], pooled);
        Assert.Equal(3, pooled.Length);
    }

    [Fact]
    public void The_safe_area_of_a_screen_without_a_notch_spans_it()
    {
        var obj = new SceneObject("SafeArea");
        var rect = obj.AddComponent<RectTransform>();
        // Both anchors start in the centre, so the full span asserted below has to come from
        // SafeArea, which applies it as it is added, without a frame step.
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
        obj.AddComponent<SafeArea>();
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
    }
}
